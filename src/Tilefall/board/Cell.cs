namespace Tilefall.Boards;

/// <summary>A reference to one cell; (−1, −1) stands for no cell.</summary>
public sealed class Cell
{
    public int I { get; set; }
    public int J { get; set; }

    /// <summary>0 normally; <see cref="CellProp.Cross"/> where a row match and a column match cross.</summary>
    public int Proper { get; set; }

    /// <summary>0 normally; −1 for a cell whose removal earns no per-item score.</summary>
    public int ScoreSet { get; set; }

    /// <summary>A "none" reference, (−1, −1).</summary>
    public Cell()
        : this(-1, -1)
    {
    }

    public Cell(int i, int j)
    {
        this.I = i;
        this.J = j;
    }

    public bool IsNone => I == -1 && J == -1;

    public override string ToString() => $"({I}, {J})";
}
