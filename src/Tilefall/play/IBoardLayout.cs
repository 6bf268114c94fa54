using System.Numerics;
using Tilefall.Boards;

namespace Tilefall.Play;

/// <summary>What the level's picture parts read of the board: its size, the cells switched on, the pictures' stacks and where cells sit.</summary>
public interface IBoardLayout
{
    int Rows { get; }

    int Cols { get; }

    /// <summary>Cell flags: 0 switched off, 1 on.</summary>
    int[,] Mask { get; }

    /// <summary>The pictures of each cell, background first, on or off.</summary>
    CellStack[,] Stacks { get; }

    /// <summary>World positions of the cell centres.</summary>
    Vector2[,] Centres { get; }

    /// <summary>Cell size in screen pixels.</summary>
    float CellSize { get; }
}
