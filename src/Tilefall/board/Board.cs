using System.Numerics;

namespace Tilefall.Boards;

/// <summary>
/// The board of one level: which cells are on, the stack of each cell, where each cell sits on the screen
/// and where it waits one screen to the right before the board slides in, and the cell size in pixels.
/// The size and the layout are fixed when the board is made; the cell flags and the stacks change in play.
/// </summary>
public sealed class Board
{
    readonly int[,] _cells;
    readonly CellStack[,] _stacks;
    readonly Vector2[,] _positions;
    readonly Vector2[,] _startPositions;

    public Board(int rows, int cols, int[,] cells, CellStack[,] stacks, Vector2[,] positions, Vector2[,] startPositions, float cellSize)
    {
        Rows = rows;
        Cols = cols;
        _cells = cells;
        _stacks = stacks;
        _positions = positions;
        _startPositions = startPositions;
        CellSize = cellSize;
    }

    /// <summary>The board a scene holds before its level is read: nine by nine in name, with no cells.</summary>
    public static Board Empty() =>
        new(9, 9, new int[0, 0], new CellStack[0, 0], new Vector2[0, 0], new Vector2[0, 0], 1f);

    /// <summary>
    /// A board for these cell flags with an empty stack on every cell, on or off; the stacks get their
    /// backgrounds when the board is built.
    /// </summary>
    public static Board WithEmptyStacks(int[,] cells, int rows, int cols, Vector2[,] positions, Vector2[,] startPositions, float cellSize)
    {
        var stacks = new CellStack[rows, cols];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                stacks[i, j] = new CellStack();
        return new Board(rows, cols, cells, stacks, positions, startPositions, cellSize);
    }

    public int Rows { get; }
    public int Cols { get; }

    /// <summary>The width of a cell in screen pixels.</summary>
    public float CellSize { get; private set; }

    public bool IsValid(int i, int j) => Items.IsValidCell(Rows, Cols, i, j);

    /// <summary>True for a cell of the board that is switched on.</summary>
    public bool IsOn(int i, int j) => IsValid(i, j) && _cells[i, j] > 0;

    public CellStack StackAt(int i, int j) => _stacks[i, j];

    /// <summary>The world position of a cell centre.</summary>
    public Vector2 PositionOf(int i, int j) => _positions[i, j];

    /// <summary>The world position of a cell while the board waits one screen to the right.</summary>
    public Vector2 StartPositionOf(int i, int j) => _startPositions[i, j];

    /// <summary>The middle item of a cell (see <see cref="Items.GetMiddleItem"/>).</summary>
    public Platform.SceneObject? MiddleItemAt(int i, int j) => Items.GetMiddleItem(_stacks, i, j);

    /// <summary>The top item of a cell, or null when it holds only its background.</summary>
    public Platform.SceneObject? TopItemAt(int i, int j) => _stacks[i, j].GetTopItem();

    /// <summary>The four neighbours of a cell that lie on the board, on or off: up, down, left, right.</summary>
    public IEnumerable<Cell> NeighboursOf(int i, int j)
    {
        if (IsValid(i - 1, j)) yield return new Cell(i - 1, j);
        if (IsValid(i + 1, j)) yield return new Cell(i + 1, j);
        if (IsValid(i, j - 1)) yield return new Cell(i, j - 1);
        if (IsValid(i, j + 1)) yield return new Cell(i, j + 1);
    }

    // The grids themselves, for the code that still takes them as arrays; the grids are shared, not copied.
    internal int[,] Cells => _cells;
    internal CellStack[,] Stacks => _stacks;
    /// <summary>The board takes a new place on the screen (the layout changed shape); what stands on it is moved by its owner.</summary>
    public void Relocate(Vector2[,] positions, Vector2[,] startPositions, float cellSize)
    {
        Array.Copy(positions, _positions, Math.Min(positions.Length, _positions.Length));
        Array.Copy(startPositions, _startPositions, Math.Min(startPositions.Length, _startPositions.Length));
        CellSize = cellSize;
    }

    internal Vector2[,] Positions => _positions;
    internal Vector2[,] StartPositions => _startPositions;

    // Copies that replace one part: what a test does when it puts a fixture board into a built scene.
    internal Board WithRows(int rows) => new(rows, Cols, _cells, _stacks, _positions, _startPositions, CellSize);
    internal Board WithCols(int cols) => new(Rows, cols, _cells, _stacks, _positions, _startPositions, CellSize);
    internal Board WithCells(int[,] cells) => new(Rows, Cols, cells, _stacks, _positions, _startPositions, CellSize);
    internal Board WithStacks(CellStack[,] stacks) => new(Rows, Cols, _cells, stacks, _positions, _startPositions, CellSize);
}
