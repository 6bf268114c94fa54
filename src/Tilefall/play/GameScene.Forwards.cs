using System.Numerics;
using Tilefall.Boards;
using Tilefall.Gravity;
using Tilefall.Levels;
using Tilefall.Moves;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

// The old names of what the board parts now hold, for the code that has not moved onto the parts yet.
public partial class GameScene
{
    // forwarder: goes when its callers move
    public int MaxRow { get => Board.Rows; set => Board = Board.WithRows(value); }

    // forwarder: goes when its callers move
    public int MaxCol { get => Board.Cols; set => Board = Board.WithCols(value); }

    /// <summary>Cell flags: 0 switched off, 1 on.</summary>
    // forwarder: goes when its callers move
    public int[,] BitMap { get => Board.Cells; set => Board = Board.WithCells(value); }

    /// <summary>One stack per cell, on or off.</summary>
    // forwarder: goes when its callers move
    public CellStack[,] Stacks { get => Board.Stacks; set => Board = Board.WithStacks(value); }

    // forwarder: goes when its callers move
    public Vector2[,] CellPositions => Board.Positions;

    // forwarder: goes when its callers move
    public Vector2[,] RightCellPositions => Board.StartPositions;


    // forwarder: goes when its callers move
    public bool IsFallVer => Level.FallsStraight;

    // forwarder: goes when its callers move
    public int Score3stars => Level.ThreeStarScore;

    // forwarder: goes when its callers move
    public int BombCountDown => Level.CountDown;

    // forwarder: goes when its callers move
    public IReadOnlyList<MapInfo> MapInfos => Level.Layers;

    // forwarder: goes when its callers move
    public IReadOnlyList<FallItemInGame> FallItemInGames => Spawner.Remaining;

    // forwarder: goes when its callers move
    public static int GetConstFallItemIndex2(List<FallItemInGame> list, int col) => Spawner.FirstConstant(list, col);

    // forwarder: goes when its callers move
    public static int GetSingleFallItemIndex2(List<FallItemInGame> list, int col) => Spawner.FirstSingle(list, col);

    // forwarder: goes when its callers move
    public static int GetRangeFallItemIndex2(List<FallItemInGame> list, int col) => Spawner.FirstRange(list, col);

    // forwarder: goes when its callers move
    public bool IsSoundReady { get => FallSounds.IsReady; set => FallSounds.IsReady = value; }

    // forwarder: goes when its callers move
    public int CountFC => FallSounds.LandingCounter;

    // forwarder: goes when its callers move
    public int CountSlide => FallSounds.SlideCounter;

    // forwarder: goes when its callers move
    public int CountTurnComplete => FallSounds.TurnCompleteCounter;

    // forwarder: goes when its callers move
    public void PlayFallSound() => FallSounds.Landed();

    // forwarder: goes when its callers move
    public void PlaySlideSound() => FallSounds.Slid();

    // forwarder: goes when its callers move
    public void PlayTurnCompleteSound() => FallSounds.TurnCompleted();

    // forwarder: goes when its callers move
    public bool FallVerEnded { get => Refill.VerticalEnded; set => Refill.VerticalEnded = value; }

    // forwarder: goes when its callers move
    public bool FallDiaEnded { get => Refill.DiagonalEnded; set => Refill.DiagonalEnded = value; }

    // forwarder: goes when its callers move (the refill runs on the level's own board)
    public void Fall() => Refill.Run();

    // forwarder: goes when its callers move
    public List<List<ItemMove>> FallVer() => Refill.VerticalPass();

    // forwarder: goes when its callers move
    public List<List<ItemMove>> FallDia() => Refill.DiagonalPass();

    // forwarder: goes when its callers move
    public List<List<ItemMove>> TopCellCheck() => Refill.TopCellPass();

    // forwarder: goes when its callers move
    public static bool IsCellEmpty(int[,] bitMap, CellStack[,] matrixInfo, int i, int j) => FallCells.IsEmpty(bitMap, matrixInfo, i, j);

    // forwarder: goes when its callers move
    public static Cell GetTopCell(int[,] bitMap, int maxRow, int col) => FallCells.TopOf(bitMap, maxRow, col);

    // forwarder: goes when its callers move
    public static Cell FindNextCellVer(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int i, int j) =>
        FallCells.RestingCell(bitMap, matrixInfo, maxRow, i, j);

    // forwarder: goes when its callers move
    public static Cell FindFirstHoldingCellVer(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int col) =>
        FallCells.LowestHoldingCell(bitMap, matrixInfo, maxRow, col);

    // forwarder: goes when its callers move
    public static bool IsGoodCellToFallIn(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        FallCells.IsGoodToSlideIn(bitMap, matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static bool CanAnyItemFallIn(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        FallCells.CanAnyItemFallIn(bitMap, matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static bool CellAbleToSpawnForDia(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        FallCells.IsFedFromAbove(bitMap, matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static List<Cell> ScanFirstPossibleMatch(int[,] _, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        NewMoveSearch().FirstMoveCells(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    internal static FoundMove? FindFirstMove(CellStack[,] m, int maxRow, int maxCol) => NewMoveSearch().FindFirst(m, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<Cell> ScanFirstPossibleMatch5Items2Lines(int[,] _, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        MoveSearch.FiveInLine(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<Cell> ScanFirstPossibleMatch4Items2Lines(int[,] _, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        MoveSearch.FourInLine(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<Cell> ScanFirstPossibleMatch3Items1line(int[,] _, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        MoveSearch.ThreeAlongLine(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<Cell> ScanFirstPossibleMatch3Items2Lines(int[,] _, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        MoveSearch.ThreeFromSide(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<Cell> ScanFirstColorMatch2Items(int[,] _, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        NewMoveSearch().ColourCandyPair(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<Cell> ScanFirstCombineMatch2Items(int[,] _, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        NewMoveSearch().SpecialPair(matrixInfo, maxRow, maxCol);

    /// <summary>The swap c0 ↔ c1 can be made and the listed cells would then hold one line.</summary>
    // forwarder: goes when its callers move
    public static bool CheckMatch(CellStack[,] matrixInfo, int maxRow, int maxCol, Cell c0, Cell c1, List<Cell> checks) =>
        SwapResolver.IsGoodEnoughToSwap(matrixInfo, maxRow, maxCol, c0, c1) && MoveSearch.LinesUp(matrixInfo, maxRow, maxCol, checks);

    // forwarder: goes when its callers move
    public static bool CanMatch(CellStack[,] matrixInfo, int maxRow, int maxCol, List<Cell> cells) =>
        MoveSearch.LinesUp(matrixInfo, maxRow, maxCol, cells);

    // forwarder: goes when its callers move
    public static bool CanMatchWithColorItem(CellStack[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        NewMoveSearch().CanMatchWithColourCandy(matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static void CloneList(List<Cell> srcs, List<Cell> des) => Tilefall.Moves.MoveSearch.CopyCells(srcs, des);

    // forwarder: goes when its callers move
    public const int MaxReshufflesInARow = Tilefall.Moves.Reshuffle.MaxInARow;

    // forwarder: goes when its callers move
    public int ReshufflesStarted => Reshuffle.Started;

    // forwarder: goes when its callers move
    public List<Cell> RevItems() => Reshuffle.TakePlainItems(Board);

    // forwarder: goes when its callers move (the scan runs on the level's own board)
    public void ScanForTimeBombs(List<ItemTask> tasks) =>
        SettlementScans.TakeTimeBombs(tasks);

    // forwarder: goes when its callers move
    public static List<SceneObject> ScanForBombCountDown(CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        SettlementScans.CountDownBombs(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static bool IsPossibleEatenItem(CellStack[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        SettlementScans.CanBeEaten(matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static List<Cell> FindAllPossibleEatenItemsAround(CellStack[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        SettlementScans.PreyAround(matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static Cell GetEatenCellByMonsterItem(GameRandom random, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        SettlementScans.MonsterPrey(random, matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public List<ItemTemplateEntry> ItemTemplates { get => Catalogues.Items; set => Catalogues = Catalogues with { Items = value }; }

    // forwarder: goes when its callers move
    public List<ItemTemplateEntry> Particles { get => Catalogues.Effects; set => Catalogues = Catalogues with { Effects = value }; }

    // forwarder: goes when its callers move
    public List<ItemTemplateEntry> ItemUITasks { get => Catalogues.GoalIcons; set => Catalogues = Catalogues with { GoalIcons = value }; }

    // forwarder: goes when its callers move
    public List<ItemTemplateEntry> ScoreTxts { get => Catalogues.ScoreTexts; set => Catalogues = Catalogues with { ScoreTexts = value }; }

    // forwarder: goes when its callers move
    public SceneObject? GetItemTemplateById(List<ItemTemplateEntry> list, int id) => Catalogues.FirstById(list, id);

    // forwarder: goes when its callers move
    public string? GetUITaskSprite(int id) => Catalogues.GoalIconSprite(id);

    // forwarder: goes when its callers move
    public SceneObject? ItemInitTemplate(int id, int property) => Catalogues.ItemTemplate(id, property);

    // forwarder: goes when its callers move
    public static SceneObject? ItemInitTemplate(List<ItemTemplateEntry> templates, int id, int property) =>
        Catalogues.ItemTemplate(templates, id, property);

    /// <summary>Places a new item on top of the stack of (i, j); it grows into view.</summary>
    // forwarder: goes when its callers move
    public SceneObject? ItemInit(int i, int j, int id, int proper, int zorder, bool nextAct, bool isPosAtRight) =>
        ItemPlacer.Place(i, j, id, proper, zorder, nextAct, isPosAtRight);

    /// <summary>Places an item born during play: the first template of its id, whatever its property.</summary>
    // forwarder: goes when its callers move
    public SceneObject? InstItem(int i, int j, int id, int proper, bool nextAct, bool isPosAtRight) =>
        ItemPlacer.PlaceBorn(i, j, id, proper, nextAct, isPosAtRight);
}
