using System.Numerics;
using Tilefall.Boards;

namespace Tilefall.Play;

/// <summary>What the rule parts read of the board: its size, the cells switched on, the stacks and where cells sit.</summary>
public interface IRuleBoard
{
    int Rows { get; }

    int Cols { get; }

    /// <summary>Cell flags: 0 switched off, 1 on.</summary>
    int[,] Mask { get; }

    /// <summary>One stack per cell, on or off.</summary>
    CellStack[,] Cells { get; }

    /// <summary>World positions of the cell centres.</summary>
    Vector2[,] Centres { get; }

    /// <summary>Cell size in screen pixels.</summary>
    float CellSize { get; }
}
