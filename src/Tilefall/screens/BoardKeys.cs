using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>
/// The keyboard in a level. Arrow keys move a cursor over the cells and Space or Enter taps the item
/// under it, through the same touch handler as a press of the mouse; Escape opens and closes the pause
/// dialog. While a dialog is open, Space or Enter presses its main button. The cursor hides as soon as
/// the mouse is used, and shows again with the next arrow key.
/// </summary>
public sealed class BoardKeys : Component
{
    SceneObject? _cursor;
    Engine? _engine;
    bool _placed;

    /// <summary>The cell under the cursor.</summary>
    public int Row { get; set; }
    public int Col { get; set; }

    public bool CursorShown => _cursor is { ActiveSelf: true };

    protected internal override void Start()
    {
        _engine = Engine;
        _engine.Keys.KeyPressed += OnKey;
        _engine.Input.PointerPressed += HideCursor;
        UiArt.Register();
        _cursor = _engine.Create("KeyCursor");
        _cursor.Sprite = UiArt.Cursor;
        _cursor.SortOrder = Tunables.ScoreTxtZorder - 10;
        _cursor.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (_engine == null) return;
        _engine.Keys.KeyPressed -= OnKey;
        _engine.Input.PointerPressed -= HideCursor;
        _engine = null;
    }

    void HideCursor() => _cursor?.SetActive(false);

    protected internal override bool WantsUpdate => true;

    // A dialog or the end of the level takes the board away from the keys as well.
    protected internal override void Update(float dt)
    {
        if (CursorShown && Find<GameFace>()?.IsInPlay != true) HideCursor();
    }

    void OnKey(TilefallKey key)
    {
        if (!IsAlive) return;
        var face = Find<GameFace>();
        // An advert over the level takes no key, and nothing under it may take one either.
        if (face == null || Ads.HouseScreen.IsOpen(Engine) || face.TakeKey(key)) return;
        switch (key)
        {
            case TilefallKey.Escape:
                face.EscapeKey();
                return;
            case TilefallKey.Enter or TilefallKey.Space:
                var main = face.DefaultButton();
                if (main != null)
                {
                    if (main.Owner.ActiveInHierarchy) main.Click();
                    return;
                }
                if (CursorShown && face.IsInPlay) Tap();
                return;
            case TilefallKey.H:
                face.BtnHint();
                return;
            case >= TilefallKey.D1 and <= TilefallKey.D9:
                face.PowerKey(KeyInput.Digit(key) - 1);
                return;
            case TilefallKey.Up: Move(-1, 0, face); return;
            case TilefallKey.Down: Move(1, 0, face); return;
            case TilefallKey.Left: Move(0, -1, face); return;
            case TilefallKey.Right: Move(0, 1, face); return;
        }
    }

    void Move(int di, int dj, GameFace face)
    {
        var game = Find<GameScene>();
        if (game == null || _cursor == null || !face.IsInPlay || game.Board.Positions.Length == 0) return;
        if (!_placed || !game.Board.IsValid(Row, Col))
        {
            Row = game.Board.Rows / 2;
            Col = game.Board.Cols / 2;
            _placed = true;
        }
        // An arrow shows a hidden cursor where it was, and moves a shown one.
        else if (CursorShown)
        {
            Row = Math.Clamp(Row + di, 0, game.Board.Rows - 1);
            Col = Math.Clamp(Col + dj, 0, game.Board.Cols - 1);
        }
        Place(game);
        _cursor.SetActive(true);
    }

    void Place(GameScene game)
    {
        _cursor!.Position = game.Board.Positions[Row, Col];
        float s = game.Board.CellSize * 1.02f / SpriteCatalogue.Width(UiArt.Cursor);
        _cursor.Scale = new Vector2(s);
    }

    /// <summary>A tap on the cell under the cursor, as the item's own touch handler takes it.</summary>
    void Tap()
    {
        var game = Find<GameScene>();
        if (game == null || !game.Board.IsValid(Row, Col)) return;
        var touch = game.Board.Stacks[Row, Col].GetTopItem()?.GetComponent<ItemTouch>();
        if (touch == null) return;
        touch.OnTouchDown();
        touch.OnTouchUp();
    }
}
