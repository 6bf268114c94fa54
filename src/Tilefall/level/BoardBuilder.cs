using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Levels;

/// <summary>Places an item of a kind on top of the stack of (i, j) at sort order z, where the board waits to slide in.</summary>
public delegate SceneObject? StartItemPlacer(int i, int j, int id, int prop, int z);

/// <summary>What the level's listed layers hold that play must watch for.</summary>
public readonly record struct ListedLayers(bool CountDownBombs, bool Monsters, bool CollectPieces);

/// <summary>
/// Builds the board of a level at its start, one screen to the right where it waits before sliding in:
/// the cell backgrounds, the layers the map lists, the random fill and the marks of the collect cells.
/// </summary>
public sealed class BoardBuilder
{
    readonly Engine _engine;
    readonly SceneObject _cellBackground;
    readonly SceneObject _collectMark;
    readonly SceneObject _topMask;
    readonly StartItemPlacer _place;

    /// <param name="engine">Where the objects are made; its screen places the marks, its tweens pulse them.</param>
    /// <param name="cellBackground">The template of a cell background.</param>
    /// <param name="collectMark">The template of the mark over a collect cell.</param>
    /// <param name="topMask">The template of the cover over the screen above the board.</param>
    /// <param name="place">Places one item of the map.</param>
    public BoardBuilder(Engine engine, SceneObject cellBackground, SceneObject collectMark, SceneObject topMask, StartItemPlacer place)
    {
        _engine = engine;
        _cellBackground = cellBackground;
        _collectMark = collectMark;
        _topMask = topMask;
        _place = place;
    }

    /// <summary>Covers the screen above the board, so items entering from above stay hidden until they arrive.</summary>
    public SceneObject PlaceTopMask(float topY)
    {
        var screen = _engine.Screen;
        float w = screen.Width, h = screen.Height;
        var centre = screen.ScreenToWorld(new Vector2(w / 2f, topY + (h - topY) / 2f));
        var mask = _engine.Instantiate(_topMask, centre);
        mask.Scale = new Vector2(w / SpriteCatalogue.Width(_topMask.Sprite), (h - topY) / SpriteCatalogue.Height(_topMask.Sprite));
        mask.SortOrder = Tunables.ItemZorder + Tunables.SpriteMaskZorder;
        mask.Name = "Top Sprite Mask";
        return mask;
    }

    /// <summary>A background at the bottom of the stack of every cell that is on.</summary>
    public void PlaceBackgrounds(Board board)
    {
        for (int i = 0; i < board.Rows; i++)
        {
            for (int j = 0; j < board.Cols; j++)
            {
                if (!board.IsOn(i, j)) continue;
                var bg = TemplateCopies.InstGO(_engine, _cellBackground, board.StartPositionOf(i, j), board.CellSize * Tunables.CellBgR, Tunables.GZorder);
                bg.Name = "bg_" + i + "_" + j;
                board.StackAt(i, j).Add(bg);
            }
        }
    }

    /// <summary>
    /// The layers the map lists, each in its band of sort orders; a cell listed as kept empty is marked so on
    /// its entry, so that the random fill passes it over. Count-down bombs start at <paramref name="countDown"/>.
    /// </summary>
    public ListedLayers PlaceListedLayers(Board board, IReadOnlyList<MapInfo> layers, int countDown)
    {
        bool bombs = false, monsters = false, collect = false;
        foreach (var info in layers)
        {
            if (info.IdProps.Count == 0 || board.Cells[info.I, info.J] <= 0) continue;
            int under = Tunables.GZorder + 1, middle = Tunables.ItemZorder, cover = Tunables.ItemZorder + Tunables.ItemTopZorderRange;
            // A tile lies under the cell's item however the file lists them ("1,0_0,25_0" is a colour on a
            // tile, as a designer who put the tile on last wrote it): play looks for the item above the tiles.
            foreach (var layer in info.IdProps.OrderBy(l => Items.IsUnderItemById(l.Id) ? 0 : 1))
            {
                if (Items.IsUnderItemById(layer.Id))
                {
                    _place(info.I, info.J, layer.Id, layer.Prop, under++);
                    continue;
                }
                if (Items.IsAboveItemById(layer.Id)) _place(info.I, info.J, layer.Id, layer.Prop, cover++);
                else if (layer.Id == Tunables.IdNull && layer.Prop == Tunables.PropNull) info.CellOn = Tunables.PropNull;
                else
                {
                    _place(info.I, info.J, layer.Id, layer.Prop, middle);
                    middle += 2;
                }

                if (Items.IsBombCountDownByIdProp(layer.Id, layer.Prop))
                {
                    bombs = true;
                    board.TopItemAt(info.I, info.J)?.GetComponent<BombCounter>()?.Setup(countDown);
                }
                else if (Items.IsMonsterItemById(layer.Id)) monsters = true;
                else if (Items.IsFallCollectItemById(layer.Id)) collect = true;
            }
        }
        return new ListedLayers(bombs, monsters, collect);
    }

    /// <summary>A random colour that makes no line on the spot in every listed cell left without a middle item.</summary>
    public void RandomFill(Board board, IReadOnlyList<MapInfo> layers, int colourCount)
    {
        foreach (var info in layers)
        {
            if (info.CellOn <= 0 || info.CellOn == Tunables.PropNull || board.Cells[info.I, info.J] <= 0) continue;
            if (Items.IsThereMiddleItem(board.Stacks, info.I, info.J)) continue;
            int id = Items.GetRightRndItem(_engine.Random, colourCount, board.Cells, board.Stacks, board.Rows, board.Cols, info.I, info.J);
            if (id >= 0) _place(info.I, info.J, id, 0, Tunables.ItemZorder);
        }
    }

    /// <summary>
    /// Adds the bottom cell of every column, where collect pieces leave the board, to the collect cells, and
    /// marks every collect cell.
    /// </summary>
    public void PlaceCollectMarks(Board board, List<Cell> cells)
    {
        BottomCells(cells, board.Cells, board.Rows, board.Cols);
        var screen = _engine.Screen;
        float width = board.CellSize * 0.8f * Tunables.ItemR / (screen.Height / Tunables.ScrHeight * 0.9f);
        foreach (var cell in cells)
        {
            var p = screen.WorldToScreen(board.StartPositionOf(cell.I, cell.J));
            var at = screen.ScreenToWorld(new Vector2(p.X, p.Y - 0.7f * board.CellSize));
            var mark = TemplateCopies.InstGOScUp(_engine, _collectMark, at, width, 2 * Tunables.ItemZorder);
            var bg = board.StackAt(cell.I, cell.J).GetItem(0);
            if (bg != null) mark.SetParent(bg, keepWorld: true);
            // The pulse starts once the mark has grown, from the size it has then.
            float full = TemplateCopies.ScaleFor(_collectMark, width);
            _engine.Scheduler.Delay(Tunables.TimeDestroy,
                () => _engine.Tweens.ScaleTo(mark, full * 1.3f, 4f).SetLoops(-1, LoopType.YoYo), mark);
        }
    }

    /// <summary>The lowest on cell of a column, or (−1, −1) when the column has none.</summary>
    public static Cell BottomCell(int[,] cells, int rows, int col)
    {
        for (int i = rows - 1; i >= 0; i--)
            if (cells[i, col] > 0) return new Cell(i, col);
        return new Cell(-1, -1);
    }

    /// <summary>Appends the bottom cell of every column that has one, left to right.</summary>
    public static void BottomCells(List<Cell> list, int[,] cells, int rows, int cols)
    {
        for (int j = 0; j < cols; j++)
        {
            var c = BottomCell(cells, rows, j);
            if (c.I >= 0) list.Add(c);
        }
    }
}
