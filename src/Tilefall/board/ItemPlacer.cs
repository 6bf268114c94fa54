using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>Switches on the look of a coloured item's special kind (a stripe, a wrap, a bomb face).</summary>
public delegate void LookSwitcher(SceneObject item, int property);

/// <summary>
/// Puts new items on the board: each grows into view on top of the stack of its cell, named for the cell.
/// Where the caller asks, the rules go on with their next act once the item has grown.
/// </summary>
public sealed class ItemPlacer
{
    readonly Engine _engine;
    readonly Func<Board> _board;
    readonly Func<Catalogues> _catalogues;
    readonly LookSwitcher _switchOnLook;
    readonly Action<float> _nextActAfter;
    readonly Action<int, int> _bornSound;

    /// <param name="engine">The engine the items are made in, with its log and sounds.</param>
    /// <param name="board">The board the level plays on at the time.</param>
    /// <param name="catalogues">The templates the items are made from.</param>
    /// <param name="switchOnLook">Shows an item's special kind.</param>
    /// <param name="nextActAfter">Starts the rules' next act after a wait.</param>
    /// <param name="bornSound">Plays the sound of an item born during play, by its id and property.</param>
    public ItemPlacer(Engine engine, Func<Board> board, Func<Catalogues> catalogues, LookSwitcher switchOnLook, Action<float> nextActAfter,
        Action<int, int> bornSound)
    {
        _engine = engine;
        _board = board;
        _catalogues = catalogues;
        _switchOnLook = switchOnLook;
        _nextActAfter = nextActAfter;
        _bornSound = bornSound;
    }

    /// <summary>
    /// Places an item of a kind at sort order z, in its cell or, with <paramref name="atStart"/>, where the
    /// cell waits before the board slides in. Null, with an error in the log, when no template has the kind.
    /// </summary>
    public SceneObject? Place(int i, int j, int id, int prop, int z, bool nextAct, bool atStart)
    {
        var template = _catalogues().ItemTemplate(id, prop);
        if (template == null)
        {
            _engine.Log.Error($"No template for item {id}_{prop}; cell ({i}, {j}) stays as it is.");
            return null;
        }
        var item = Grow(template, i, j, id, prop, z, atStart);
        if (Items.IsDefaultNormalItemById(id)) _switchOnLook(item, prop);
        return Finish(item, i, j, nextAct);
    }

    /// <summary>Places an item born during play: the first template of its id, whatever its property, with its sound.</summary>
    public SceneObject? PlaceBorn(int i, int j, int id, int prop, bool nextAct, bool atStart)
    {
        var catalogues = _catalogues();
        var template = Catalogues.FirstById(catalogues.Items, id);
        if (template == null)
        {
            _engine.Log.Error($"No template for item {id}; cell ({i}, {j}) stays as it is.");
            return null;
        }
        var item = Grow(template, i, j, id, prop, Tunables.ItemZorder, atStart);
        _switchOnLook(item, prop);
        _bornSound(id, prop);
        return Finish(item, i, j, nextAct);
    }

    /// <summary>
    /// Makes a new item at a point, belonging to no stack yet, from the board items' catalogue. A count-down
    /// bomb takes a random one of the <paramref name="colours"/> and the level's starting counter, and
    /// <paramref name="countDownBorn"/> is told; an item without a template becomes a plain random colour,
    /// so a refill never leaves a hole it would try to fill again.
    /// </summary>
    public SceneObject MakeLoose(int id, int prop, Vector2 pos, float size, int z, int colours, int countDownStart, Action countDownBorn)
    {
        var items = _catalogues().Items;
        bool countDown = Items.IsBombCountDownByIdProp(id, prop);
        if (countDown) id = Chance.RndInt(_engine, 0, colours);
        var template = Catalogues.ItemTemplate(items, id, prop);
        if (template == null)
        {
            _engine.Log.Error($"No template for item {id}_{prop}; a random colour enters instead.");
            countDown = false;
            id = Chance.RndInt(_engine, 0, colours);
            prop = 0;
            template = Catalogues.ItemTemplate(items, id, prop)
                ?? throw new InvalidOperationException($"The item catalogue has no plain colour {id}.");
        }
        var item = TemplateCopies.InstGO(_engine, template, pos, size, z);
        if (countDown)
        {
            countDownBorn();
            item.GetComponent<BombCounter>()?.Setup(countDownStart);
        }
        Items.SetItemId(item, id);
        Items.SetItemProperty(item, prop);
        if (Items.IsDefaultNormalItemById(id)) _switchOnLook(item, prop);
        return item;
    }

    SceneObject Grow(SceneObject template, int i, int j, int id, int prop, int z, bool atStart)
    {
        var board = _board();
        var pos = atStart ? board.StartPositionOf(i, j) : board.PositionOf(i, j);
        var item = TemplateCopies.InstGOScUp(_engine, template, pos, board.CellSize * Tunables.ItemR, z);
        Items.SetItemId(item, id);
        Items.SetItemProperty(item, prop);
        return item;
    }

    SceneObject Finish(SceneObject item, int i, int j, bool nextAct)
    {
        item.Name = Items.MakeName("item", i, j);
        _board().StackAt(i, j).Add(item);
        if (nextAct) _nextActAfter(Tunables.TimeDestroy);
        return item;
    }
}
