namespace Tilefall.Boards;

/// <summary>A reference to one cell; (−1, −1) stands for no cell.</summary>
public sealed class CELL
{
    public int i;
    public int j;

    /// <summary>0 normally; <see cref="CellProp.Cross"/> where a row match and a column match cross.</summary>
    public int proper;

    /// <summary>0 normally; −1 for a cell whose removal earns no per-item score.</summary>
    public int scoreSet;

    /// <summary>A "none" reference, (−1, −1).</summary>
    public CELL()
        : this(-1, -1)
    {
    }

    public CELL(int i, int j)
    {
        this.i = i;
        this.j = j;
    }

    public bool IsNone => i == -1 && j == -1;

    public override string ToString() => $"({i}, {j})";
}
