namespace Tilefall.Boards;

/// <summary>A cell of the board, as a plain coordinate; (−1, −1) stands for no cell.</summary>
public readonly record struct Cell(int I, int J)
{
    /// <summary>No cell.</summary>
    public static Cell None => new(-1, -1);

    public bool IsNone => I == -1 && J == -1;

    public override string ToString() => $"({I}, {J})";
}
