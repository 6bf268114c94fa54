using Tilefall.Boards;

namespace Tilefall.Gravity;

/// <summary>
/// What the fall asks of the cells: where an item can go, where new items enter, where nothing will arrive.
/// They read the board as it stands and change nothing, so the predictions of a player model agree with the
/// fall itself.
/// </summary>
public static class FallCells
{
    /// <summary>
    /// An on cell that items can fall into: nothing above its background, or an under tile on top (items
    /// land on tiles, they never stop on them).
    /// </summary>
    public static bool IsEmpty(int[,] cells, CellStack[,] stacks, int i, int j)
    {
        if (cells[i, j] < 1) return false;
        var top = stacks[i, j].GetTopItem();
        return top == null || Items.IsUnderItem(top);
    }

    /// <summary>The highest on cell of a column, or (−1, −1) when the column has none.</summary>
    public static Cell TopOf(int[,] cells, int rows, int col)
    {
        for (int i = 0; i < rows; i++)
            if (cells[i, col] > 0) return new Cell(i, col);
        return new Cell(-1, -1);
    }

    /// <summary>
    /// Where an item at (i, j) comes to rest: the lowest empty cell it reaches, passing through holes in
    /// the board and stopping above a blocker or a taken cell; (−1, −1) when it stays.
    /// </summary>
    public static Cell RestingCell(int[,] cells, CellStack[,] stacks, int rows, int i, int j)
    {
        var found = new Cell(-1, -1);
        for (int k = i + 1; k < rows; k++)
        {
            if (cells[k, j] < 1) continue;
            if (Items.IsBlockingItem(cells, stacks, k, j) || !IsEmpty(cells, stacks, k, j)) break;
            found = new Cell(k, j);
        }
        return found;
    }

    /// <summary>The lowest cell new items must reach in a column, or (−1, −1) when none enters it.</summary>
    public static Cell LowestHoldingCell(int[,] cells, CellStack[,] stacks, int rows, int col)
    {
        var found = new Cell(-1, -1);
        for (int i = 0; i < rows; i++)
        {
            if (cells[i, col] < 1) continue;
            if (IsEmpty(cells, stacks, i, col)) found = new Cell(i, col);
            else if (Items.IsBlockingItem(cells, stacks, i, col)) break;
        }
        return found;
    }

    /// <summary>The empty cells of column col from row bottomRow up to row topRow, lowest first.</summary>
    public static List<Cell> HoldingCells(int[,] cells, CellStack[,] stacks, int topRow, int bottomRow, int col)
    {
        var list = new List<Cell>();
        for (int i = bottomRow; i >= topRow; i--)
            if (IsEmpty(cells, stacks, i, col)) list.Add(new Cell(i, col));
        return list;
    }

    /// <summary>(i, j) may receive a slide: on the board, empty, and out of reach of anything straight above.</summary>
    public static bool IsGoodToSlideIn(int[,] cells, CellStack[,] stacks, int rows, int cols, int i, int j) =>
        Items.IsValidCell(rows, cols, i, j) && IsEmpty(cells, stacks, i, j) && !CanAnyItemFallIn(cells, stacks, rows, cols, i, j);

    /// <summary>Something can still reach (i, j) from straight above: a falling item, or new items from the top.</summary>
    public static bool CanAnyItemFallIn(int[,] cells, CellStack[,] stacks, int rows, int cols, int i, int j)
    {
        var t = TopOf(cells, rows, j);
        if (t.IsNone) return false;
        if (i == t.I) return IsFedFromAbove(cells, stacks, rows, cols, i, j);
        for (int k = i - 1; k >= t.I; k--)
        {
            if (Items.IsBlockingItem(cells, stacks, k, j)) return false;
            if (Items.CanFallItem(stacks, k, j)) return true;
        }
        return IsFedFromAbove(cells, stacks, rows, cols, t.I, j);
    }

    /// <summary>No falling item lies above (i, j) in its column before a blocking cell or the column's top.</summary>
    public static bool NoFallingItemAbove(int[,] cells, CellStack[,] stacks, int rows, int i, int j)
    {
        var t = TopOf(cells, rows, j);
        for (int k = i - 1; k >= 0 && k >= t.I; k--)
        {
            if (Items.CanFallItem(stacks, k, j)) return false;
            if (Items.IsBlockingItem(cells, stacks, k, j)) return true;
        }
        return true;
    }

    /// <summary>
    /// A top cell is fed with new items in diagonal mode when it lies in row 0, or when neither cell
    /// diagonally above it can hold a falling item (such a cell is filled by slides instead).
    /// </summary>
    public static bool IsFedFromAbove(int[,] cells, CellStack[,] stacks, int rows, int cols, int i, int j)
    {
        if (i == 0) return true;
        return !CanHoldFallingItem(cells, stacks, rows, cols, i - 1, j - 1)
            && !CanHoldFallingItem(cells, stacks, rows, cols, i - 1, j + 1);
    }

    /// <summary>(i, j) is an on cell of the board whose top is not unbreakable.</summary>
    public static bool CanHoldFallingItem(int[,] cells, CellStack[,] stacks, int rows, int cols, int i, int j) =>
        Items.IsValidCell(rows, cols, i, j) && cells[i, j] > 0 && !Items.IsUnBreakItem(stacks, i, j);
}
