using System.Numerics;

namespace Tilefall;

// The old names of what the board parts now hold, for the code that has not moved onto the parts yet.
public partial class GameScene
{
    // forwarder: goes when its callers move
    public int MAX_ROW { get => Board.Rows; set => Board = Board.WithRows(value); }

    // forwarder: goes when its callers move
    public int MAX_COL { get => Board.Cols; set => Board = Board.WithCols(value); }

    /// <summary>Cell flags: 0 switched off, 1 on.</summary>
    // forwarder: goes when its callers move
    public int[,] gBitMap { get => Board.Cells; set => Board = Board.WithCells(value); }

    /// <summary>One stack per cell, on or off.</summary>
    // forwarder: goes when its callers move
    public MatrixInfo[,] matrixInfo { get => Board.Stacks; set => Board = Board.WithStacks(value); }

    // forwarder: goes when its callers move
    public Vector2[,] cellPosArr => Board.Positions;

    // forwarder: goes when its callers move
    public Vector2[,] rightCellPosArr => Board.StartPositions;

    // forwarder: goes when its callers move
    public float gDW => Board.CellSize;

    // forwarder: goes when its callers move
    public bool isFallVer => Level.FallsStraight;

    // forwarder: goes when its callers move
    public int score3stars => Level.ThreeStarScore;

    // forwarder: goes when its callers move
    public int bombCountDown => Level.CountDown;

    // forwarder: goes when its callers move
    public IReadOnlyList<MapInfo> mapInfoLst => Level.Layers;

    // forwarder: goes when its callers move
    public IReadOnlyList<FallItemInGame> fallItemInGameLst => Spawner.Remaining;

    // forwarder: goes when its callers move
    public static int GetConstFallItemIndex2(List<FallItemInGame> list, int col) => Spawner.FirstConstant(list, col);

    // forwarder: goes when its callers move
    public static int GetSingleFallItemIndex2(List<FallItemInGame> list, int col) => Spawner.FirstSingle(list, col);

    // forwarder: goes when its callers move
    public static int GetRangeFallItemIndex2(List<FallItemInGame> list, int col) => Spawner.FirstRange(list, col);
}
