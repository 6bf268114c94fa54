using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Levels;

/// <summary>
/// Builds the board of a level at its start, one screen to the right where it waits before sliding in:
/// the cell backgrounds and the marks of the collect cells. The pieces are the rules' deal, which the level's
/// view shows.
/// </summary>
public sealed class BoardBuilder
{
    readonly Engine _engine;
    readonly SceneObject _cellBackground;
    readonly SceneObject _collectMark;
    readonly SceneObject _topMask;

    public BoardBuilder(Engine engine, SceneObject cellBackground, SceneObject collectMark, SceneObject topMask)
    {
        _engine = engine;
        _cellBackground = cellBackground;
        _collectMark = collectMark;
        _topMask = topMask;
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
