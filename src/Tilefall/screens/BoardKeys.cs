using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Rules;

namespace Tilefall.Screens;

/// <summary>
/// The keyboard in a level. Arrow keys move a cursor over the cells and Space or Enter taps the item
/// under it, through the same touch handler as a press of the mouse; Escape opens and closes the pause
/// dialog. While a dialog is open, Space or Enter presses its main button. The cursor hides as soon as
/// the mouse is used, and shows again with the next arrow key.
/// </summary>
public sealed class BoardKeys : Component
{
    SceneObject? cursor;
    Engine? engine;
    bool placed;

    /// <summary>The cell under the cursor.</summary>
    public int row, col;

    public bool CursorShown => cursor is { ActiveSelf: true };

    protected internal override void Start()
    {
        engine = Engine;
        engine.Keys.KeyPressed += OnKey;
        engine.Input.PointerPressed += HideCursor;
        UiArt.Register();
        cursor = engine.Create("KeyCursor");
        cursor.Sprite = UiArt.CURSOR;
        cursor.SortOrder = Tunables.SCORE_TXT_ZORDER - 10;
        cursor.SetActive(false);
    }

    protected internal override void OnDestroy()
    {
        if (engine == null) return;
        engine.Keys.KeyPressed -= OnKey;
        engine.Input.PointerPressed -= HideCursor;
        engine = null;
    }

    void HideCursor() => cursor?.SetActive(false);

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
        if (face == null) return;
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
        if (game == null || cursor == null || !face.IsInPlay || game.cellPosArr.Length == 0) return;
        if (!placed || !GameScene.IsValidCell(game.MAX_ROW, game.MAX_COL, row, col))
        {
            row = game.MAX_ROW / 2;
            col = game.MAX_COL / 2;
            placed = true;
        }
        // An arrow shows a hidden cursor where it was, and moves a shown one.
        else if (CursorShown)
        {
            row = Math.Clamp(row + di, 0, game.MAX_ROW - 1);
            col = Math.Clamp(col + dj, 0, game.MAX_COL - 1);
        }
        Place(game);
        cursor.SetActive(true);
    }

    void Place(GameScene game)
    {
        cursor!.Position = game.cellPosArr[row, col];
        float s = game.gDW * 1.02f / SpriteCatalogue.Width(UiArt.CURSOR);
        cursor.Scale = new Vector2(s);
    }

    /// <summary>A tap on the cell under the cursor, as the item's own touch handler takes it.</summary>
    void Tap()
    {
        var game = Find<GameScene>();
        if (game == null || !GameScene.IsValidCell(game.MAX_ROW, game.MAX_COL, row, col)) return;
        var touch = game.matrixInfo[row, col].GetTopItem()?.GetComponent<ItemTouch>();
        if (touch == null) return;
        touch.OnTouchDown();
        touch.OnTouchUp();
    }
}
