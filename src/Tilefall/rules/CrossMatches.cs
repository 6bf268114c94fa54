using Tilefall.Boards;

namespace Tilefall.Rules;

/// <summary>The direction a run of matched cells is built in. <c>BRC</c> is declared and never passed.</summary>
public enum MatchDirection
{
    X = 0,
    Y = 1,
    Cross = 2,
    Brc = 3,
}

/// <summary>A row run and a column run sharing one cell: an L, T or plus shape.</summary>
public sealed class CrossMatches
{
    /// <summary>The row run, left to right, the shared cell included.</summary>
    public List<Cell> RowRun { get; set; }

    /// <summary>The column run, top to bottom; it loses the shared cell when the cross is built into tasks.</summary>
    public List<Cell> ColumnRun { get; set; }

    public Cell CrossCell { get; set; }

    public CrossMatches(List<Cell> rowRun, List<Cell> columnRun, Cell crossCell)
    {
        this.RowRun = rowRun;
        this.ColumnRun = columnRun;
        this.CrossCell = crossCell;
    }
}
