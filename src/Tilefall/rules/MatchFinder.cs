using Tilefall.Boards;

namespace Tilefall.Rules;

/// <summary>
/// Finds the lines on a board: runs of three or more of one colour along rows and columns, and the
/// crosses where a row run and a column run share a cell.
/// </summary>
public sealed class MatchFinder
{
    readonly IRuleBoard _board;

    public MatchFinder(IRuleBoard board) => _board = board;

    /// <summary>The runs of row i.</summary>
    public void RowRuns(List<List<Cell>> runs, int i) => ScanRowForMatches(runs, _board.Mask, _board.Cells, i, _board.Cols);

    /// <summary>The runs of column j.</summary>
    public void ColRuns(List<List<Cell>> runs, int j) => ScanColForMatches(runs, _board.Mask, _board.Cells, _board.Rows, j);

    /// <summary>Appends the runs of one row, left to right; runs are maximal and never overlap.</summary>
    public static void ScanRowForMatches(List<List<Cell>> matches, int[,] bitMap, CellStack[,] matrixInfo, int row, int maxCol) =>
        ScanLine(matches, maxCol, k => Items.GetMatchColour(bitMap, matrixInfo, row, k), k => new Cell(row, k));

    /// <summary>Appends the runs of one column, top to bottom.</summary>
    public static void ScanColForMatches(List<List<Cell>> matches, int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int col) =>
        ScanLine(matches, maxRow, k => Items.GetMatchColour(bitMap, matrixInfo, k, col), k => new Cell(k, col));

    /// <summary>Appends the runs of every row to <paramref name="rows"/> and of every column to <paramref name="cols"/>.</summary>
    public static void ScanBoardForMatches(List<List<Cell>> rows, List<List<Cell>> cols, int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol)
    {
        for (int i = 0; i < maxRow; i++) ScanRowForMatches(rows, bitMap, matrixInfo, i, maxCol);
        for (int j = 0; j < maxCol; j++) ScanColForMatches(cols, bitMap, matrixInfo, maxRow, j);
    }

    /// <summary>
    /// The first line of three or more the board holds as play sees it (a fly or a box lines up as its
    /// colour), rows before columns; null when there is none.
    /// </summary>
    public static List<Cell>? FirstReadyLine(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol)
    {
        var runs = new List<List<Cell>>();
        ScanBoardForMatches(runs, runs, bitMap, matrixInfo, maxRow, maxCol);
        return runs.Count > 0 ? runs[0] : null;
    }

    static void ScanLine(List<List<Cell>> matches, int length, Func<int, int> colourAt, Func<int, Cell> cellAt)
    {
        int s = 0;
        while (s <= length - 3)
        {
            int c = colourAt(s);
            if (c < 0)
            {
                s++;
                continue;
            }
            int k = s + 1;
            while (k < length && c <= 5 && colourAt(k) == c) k++;
            int a = Math.Max(k - 1, s + 1);
            if (a - s >= 2)
            {
                var run = new List<Cell>(a - s + 1);
                for (int x = s; x <= a; x++) run.Add(cellAt(x));
                matches.Add(run);
            }
            s = a;
        }
    }

    public static bool IsSameCell(Cell a, Cell b) => a.I == b.I && a.J == b.J;

    /// <summary>The first cell of the first list that the second list also holds, as a new cell; (−1, −1) when none.</summary>
    public static Cell GetCrossCell(List<Cell> firsts, List<Cell> seconds)
    {
        foreach (var f in firsts)
            foreach (var s in seconds)
                if (IsSameCell(f, s)) return new Cell(f.I, f.J);
        return new Cell(-1, -1);
    }

    /// <summary>
    /// Pairs each row run with the first column run it shares a cell with. Paired runs leave both lists, so
    /// that afterwards they hold only the runs that stand alone.
    /// </summary>
    public static List<CrossMatches> GetCrossMatches(List<List<Cell>> rowMatches, List<List<Cell>> colMatches)
    {
        var crosses = new List<CrossMatches>();
        if (rowMatches.Count == 0 || colMatches.Count == 0) return crosses;
        int r = 0;
        while (r < rowMatches.Count)
        {
            bool paired = false;
            for (int c = 0; c < colMatches.Count; c++)
            {
                var cross = GetCrossCell(rowMatches[r], colMatches[c]);
                if (cross.IsNone) continue;
                var row = rowMatches[r];
                var col = colMatches[c];
                rowMatches.RemoveAt(r);
                colMatches.RemoveAt(c);
                crosses.Add(new CrossMatches(row, col, cross));
                paired = true;
                break;
            }
            if (!paired) r++;
        }
        return crosses;
    }

    /// <summary>False for no cell or an empty list.</summary>
    public static bool DoesLstContainCell(List<Cell> lst, Cell cell)
    {
        if (cell.IsNone || lst.Count == 0) return false;
        foreach (var c in lst)
            if (IsSameCell(c, cell)) return true;
        return false;
    }

    /// <summary>Removes the first cell equal to the given one.</summary>
    public static void RemoveFrom(List<Cell> lst, Cell cell)
    {
        int k = lst.FindIndex(c => IsSameCell(c, cell));
        if (k >= 0) lst.RemoveAt(k);
    }
}
