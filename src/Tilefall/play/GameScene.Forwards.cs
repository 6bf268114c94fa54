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

    // forwarder: goes when its callers move
    public bool isSoundReady { get => FallSounds.IsReady; set => FallSounds.IsReady = value; }

    // forwarder: goes when its callers move
    public int countFC => FallSounds.LandingCounter;

    // forwarder: goes when its callers move
    public int countSlide => FallSounds.SlideCounter;

    // forwarder: goes when its callers move
    public int countTurnComplete => FallSounds.TurnCompleteCounter;

    // forwarder: goes when its callers move
    public void PlayFallSound() => FallSounds.Landed();

    // forwarder: goes when its callers move
    public void PlaySlideSound() => FallSounds.Slid();

    // forwarder: goes when its callers move
    public void PlayTurnCompleteSound() => FallSounds.TurnCompleted();

    // forwarder: goes when its callers move
    public bool fallVerEnded { get => Refill.VerticalEnded; set => Refill.VerticalEnded = value; }

    // forwarder: goes when its callers move
    public bool fallDiaEnded { get => Refill.DiagonalEnded; set => Refill.DiagonalEnded = value; }

    // forwarder: goes when its callers move (the refill runs on the level's own board)
    public void Fall(int[,] bitMap, MatrixInfo[,] matrixInfo, float dw, int maxRow, int maxCol) => Refill.Run();

    // forwarder: goes when its callers move
    public List<List<ItemMove>> FallVer(int[,] bitMap, MatrixInfo[,] matrixInfo, float cellSize, int maxRow, int maxCol) => Refill.VerticalPass();

    // forwarder: goes when its callers move
    public List<List<ItemMove>> FallDia(int[,] bitMap, MatrixInfo[,] matrixInfo, float cellSize, int maxRow, int maxCol) => Refill.DiagonalPass();

    // forwarder: goes when its callers move
    public List<List<ItemMove>> TopCellCheck(int[,] bitMap, MatrixInfo[,] matrixInfo, float cellSize, int maxRow, int maxCol) => Refill.TopCellPass();

    // forwarder: goes when its callers move
    public static bool IsCellEmpty(int[,] bitMap, MatrixInfo[,] matrixInfo, int i, int j) => FallCells.IsEmpty(bitMap, matrixInfo, i, j);

    // forwarder: goes when its callers move
    public static CELL GetTopCell(int[,] bitMap, int maxRow, int col) => FallCells.TopOf(bitMap, maxRow, col);

    // forwarder: goes when its callers move
    public static CELL FindNextCell_Ver(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int i, int j) =>
        FallCells.RestingCell(bitMap, matrixInfo, maxRow, i, j);

    // forwarder: goes when its callers move
    public static CELL FindFirstHoldingCell_Ver(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int col) =>
        FallCells.LowestHoldingCell(bitMap, matrixInfo, maxRow, col);

    // forwarder: goes when its callers move
    public static bool IsGoodCellToFallIn(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        FallCells.IsGoodToSlideIn(bitMap, matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static bool CanAnyItemFallIn(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        FallCells.CanAnyItemFallIn(bitMap, matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static bool CellAbleToSpawn_ForDia(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        FallCells.IsFedFromAbove(bitMap, matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static List<CELL> ScanFirstPossibleMatch(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        NewMoveSearch().FirstMoveCells(_matrixInfo, _maxRow, _maxCol);

    // forwarder: goes when its callers move
    internal static FoundMove? FindFirstMove(MatrixInfo[,] m, int maxRow, int maxCol) => NewMoveSearch().FindFirst(m, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<CELL> ScanFirstPossibleMatch_5Items_2Lines(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        MoveSearch.FiveInLine(_matrixInfo, _maxRow, _maxCol);

    // forwarder: goes when its callers move
    public static List<CELL> ScanFirstPossibleMatch_4Items_2Lines(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        MoveSearch.FourInLine(_matrixInfo, _maxRow, _maxCol);

    // forwarder: goes when its callers move
    public static List<CELL> ScanFirstPossibleMatch_3Items_1LINE(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        MoveSearch.ThreeAlongLine(_matrixInfo, _maxRow, _maxCol);

    // forwarder: goes when its callers move
    public static List<CELL> ScanFirstPossibleMatch_3Items_2Lines(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        MoveSearch.ThreeFromSide(_matrixInfo, _maxRow, _maxCol);

    // forwarder: goes when its callers move
    public static List<CELL> ScanFirstColorMatch_2Items(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        NewMoveSearch().ColourCandyPair(_matrixInfo, _maxRow, _maxCol);

    // forwarder: goes when its callers move
    public static List<CELL> ScanFirstCombineMatch_2Items(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        NewMoveSearch().SpecialPair(_matrixInfo, _maxRow, _maxCol);

    /// <summary>The swap c0 ↔ c1 can be made and the listed cells would then hold one line.</summary>
    // forwarder: goes when its callers move
    public static bool CheckMatch(MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, CELL _c0, CELL _c1, List<CELL> _checkLst) =>
        IsGoodEnoughToSwap(_matrixInfo, _maxRow, _maxCol, _c0, _c1) && MoveSearch.LinesUp(_matrixInfo, _maxRow, _maxCol, _checkLst);

    // forwarder: goes when its callers move
    public static bool CanMatch(MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, List<CELL> _cellLst) =>
        MoveSearch.LinesUp(_matrixInfo, _maxRow, _maxCol, _cellLst);

    // forwarder: goes when its callers move
    public static bool CanMatchWithColorItem(MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, int i, int j) =>
        NewMoveSearch().CanMatchWithColourCandy(_matrixInfo, _maxRow, _maxCol, i, j);

    // forwarder: goes when its callers move
    public static void CloneLst(List<CELL> srcLst, List<CELL> desLst) => Tilefall.Moves.MoveSearch.CopyCells(srcLst, desLst);

    // forwarder: goes when its callers move
    public const int MAX_RESHUFFLES_IN_A_ROW = Tilefall.Moves.Reshuffle.MaxInARow;

    // forwarder: goes when its callers move
    public int ReshufflesStarted => Reshuffle.Started;

    // forwarder: goes when its callers move
    public List<CELL> RevItems(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol) => Reshuffle.TakePlainItems(Board);

    // forwarder: goes when its callers move (the scan runs on the level's own board)
    public void ScanForTimeBombs(List<ItemTask> itLst, int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol) =>
        SettlementScans.TakeTimeBombs(itLst);

    // forwarder: goes when its callers move
    public static List<SceneObject> ScanForBombCountDown(MatrixInfo[,] matrixInfo, int maxRow, int maxCol) =>
        SettlementScans.CountDownBombs(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static bool IsPossibleEatenItem(MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        SettlementScans.CanBeEaten(matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static List<CELL> FindAllPossibleEatenItemsAround(MatrixInfo[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        SettlementScans.PreyAround(matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static CELL GetEatenCellByMonsterItem(GameRandom random, MatrixInfo[,] matrixInfo, int maxRow, int maxCol) =>
        SettlementScans.MonsterPrey(random, matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public List<ItemTemplateEntry> _itemTemplateLst { get => Catalogues.Items; set => Catalogues = Catalogues with { Items = value }; }

    // forwarder: goes when its callers move
    public List<ItemTemplateEntry> particleLst { get => Catalogues.Effects; set => Catalogues = Catalogues with { Effects = value }; }

    // forwarder: goes when its callers move
    public List<ItemTemplateEntry> _itemUITaskLst { get => Catalogues.GoalIcons; set => Catalogues = Catalogues with { GoalIcons = value }; }

    // forwarder: goes when its callers move
    public List<ItemTemplateEntry> _scoreTxtLst { get => Catalogues.ScoreTexts; set => Catalogues = Catalogues with { ScoreTexts = value }; }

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
