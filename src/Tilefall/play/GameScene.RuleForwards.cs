using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

// The old members other code still reads; each forwards to the part that now owns it.
public partial class GameScene
{
    // forwarder: goes when its callers move
    /// <summary>Whether a touch on the board is accepted: the turn allows it and the pause does not hold the board.</summary>
    public bool TouchAllowed
    {
        get => _turn.TakesTouches;
        set
        {
            if (value) _turn.Open();
            else _turn.Close();
        }
    }

    // forwarder: goes when its callers move
    public void SetTouchAllowed(bool b) => TouchAllowed = b;

    // forwarder: goes when its callers move
    public bool GetTouchAllowState() => _turn.TakesTouches;

    // forwarder: goes when its callers move
    public void HoldTouches(bool hold) => _turn.Hold(hold);

    // forwarder: goes when its callers move
    /// <summary>A power is armed: a board touch applies it instead of selecting.</summary>
    public bool TouchPowering
    {
        get => _turn.PowerArmed;
        set
        {
            if (value) _turn.ArmPower();
            else _turn.DisarmPower();
        }
    }

    // forwarder: goes when its callers move
    public bool GetTouchPowering() => _turn.PowerArmed;

    // forwarder: goes when its callers move
    /// <summary>The end the level is in; tools that play levels read it rather than the log.</summary>
    public LevelEnd EndReason => _turn.End;

    // forwarder: goes when its callers move
    /// <summary>
    /// The level is over: the goals are met (the banner, the bonus and the win follow), or a loss has begun
    /// and no moves were bought since. Nothing the player does on the board counts any more.
    /// </summary>
    public bool HasEnded => _turn.GoalsReached || _turn.LossBegun;

    // forwarder: goes when its callers move
    public int TotalScore
    {
        get => _scoring.Total;
        set => _scoring.SetTotal(value);
    }

    // forwarder: goes when its callers move
    public static int GetScoreByProp(int prop) => Scoring.PointsFor(prop);

    // forwarder: goes when its callers move
    public static int StarLevel(int score, int score3stars) => Scoring.StarLevel(score, score3stars);

    // forwarder: goes when its callers move
    public string MissingGoals() => Goals.Missing();

    // forwarder: goes when its callers move
    public bool DidTaskComplete() => Goals.AreMet();

    // forwarder: goes when its callers move
    public SceneObject ShowAlert(string message) => Banners.Show(message);

    // forwarder: goes when its callers move
    public IEnumerable<float> MoveOut(float waitTime, SceneObject obj, Vector2 nextPos, float time) => Banners.MoveOut(waitTime, obj, nextPos, time);

    // forwarder: goes when its callers move
    /// <summary>The pending board changes, carried out from the front by the destruction pipeline.</summary>
    public List<ItemTask> ItemTasks => _pending;

    // forwarder: goes when its callers move
    public static void ScanRowForMatches(List<List<Cell>> matches, int[,] bitMap, CellStack[,] matrixInfo, int row, int maxCol) =>
        MatchFinder.ScanRowForMatches(matches, bitMap, matrixInfo, row, maxCol);

    // forwarder: goes when its callers move
    public static void ScanColForMatches(List<List<Cell>> matches, int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int col) =>
        MatchFinder.ScanColForMatches(matches, bitMap, matrixInfo, maxRow, col);

    // forwarder: goes when its callers move
    public static void ScanBoardForMatches(List<List<Cell>> rows, List<List<Cell>> cols, int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        MatchFinder.ScanBoardForMatches(rows, cols, bitMap, matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<Cell>? FirstReadyLine(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol) =>
        MatchFinder.FirstReadyLine(bitMap, matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static Cell GetCrossCell(List<Cell> firsts, List<Cell> seconds) => MatchFinder.GetCrossCell(firsts, seconds);

    // forwarder: goes when its callers move
    public static List<CrossMatches> GetCrossMatches(List<List<Cell>> rowMatches, List<List<Cell>> colMatches) =>
        MatchFinder.GetCrossMatches(rowMatches, colMatches);

    // forwarder: goes when its callers move
    public static bool DoesLstContainCell(List<Cell> lst, Cell cell) => MatchFinder.DoesLstContainCell(lst, cell);

    // forwarder: goes when its callers move
    public void AddToItemTaskList(List<ItemTask> tasks, List<List<Cell>> cells, CellStack[,] matrixInfo, int dir, int killedBy, Cell? fSwap, Cell? sSwap) =>
        MatchTasks.AddToItemTaskList(tasks, cells, matrixInfo, dir, killedBy, fSwap, sSwap);

    // forwarder: goes when its callers move
    public void AddToItemTaskList(List<ItemTask> tasks, List<Cell> myCells, CellStack[,] matrixInfo, int dir, int killedBy, Cell? fSwap, Cell? sSwap) =>
        MatchTasks.AddToItemTaskList(tasks, myCells, matrixInfo, dir, killedBy, fSwap, sSwap);

    // forwarder: goes when its callers move
    public static void FindMatchIndex(CellStack[,] matrixInfo, List<Cell> myCells, ref int swapI, ref int swapJ) =>
        MatchTasks.FindMatchIndex(matrixInfo, myCells, ref swapI, ref swapJ);

    // forwarder: goes when its callers move
    public void CrossMatches(CellStack[,] matrixInfo, List<CrossMatches> myCrossMatches, int killedBy, Cell? fSwap, Cell? sSwap) =>
        MatchTasks.AddCrosses(_pending, matrixInfo, myCrossMatches, killedBy, fSwap, sSwap);

    // forwarder: goes when its callers move
    public void MatchAnalysis(CellStack[,] matrixInfo, List<List<Cell>> rowMatches, List<List<Cell>> colMatches, int killedBy, Cell? fSwap, Cell? sSwap)
    {
        MatchTasks.AddSwapRuns(_pending, matrixInfo, rowMatches, colMatches, killedBy, fSwap, sSwap);
        StartSequence(KillMatches(Tunables.TimeSmallDelay, matrixInfo));
    }

    // forwarder: goes when its callers move
    /// <summary>The armed power, or −1 when none is.</summary>
    public int PowerIndex => Powers.Armed;

    // forwarder: goes when its callers move
    public void SetTouchPowering(bool b, int powerIndex) => Powers.Press(b, powerIndex);

    // forwarder: goes when its callers move
    public static bool PresetVarRep(Engine engine, bool flag) => Tutorials.OnNewestLevel(engine, flag);

    // forwarder: goes when its callers move
    public SceneObject? BlurCoverInst => Tutorials.Cover;

    // forwarder: goes when its callers move
    public SceneObject? AlertInst => Tutorials.Message;

    // forwarder: goes when its callers move
    internal void ShowTutorialCover() => Tutorials.ShowCover(PresetStr);

    // forwarder: goes when its callers move
    internal void HideTutorialCover() => Tutorials.HideCover();

    // forwarder: goes when its callers move
    public Tween GoAndStay(SceneObject item, Vector2 position, float time) => SwapMotion.GoAndStay(item, position, time);

    // forwarder: goes when its callers move
    public Tween GoAndBack(SceneObject item, Vector2 position, float time) => SwapMotion.GoAndBack(item, position, time);

    // forwarder: goes when its callers move
    public static int SwapType(CellStack[,] matrixInfo, Cell fSwap, Cell sSwap) => (int)SwapKinds.Of(matrixInfo, fSwap, sSwap);

    // forwarder: goes when its callers move
    public static bool MakesColorCombination(SceneObject partner) => SwapKinds.MakesColorCombination(partner);

    // forwarder: goes when its callers move
    public static int GetRightIdAfterSwap(int id, int swapType) => SwapKinds.TargetColour(id, swapType);

    // forwarder: goes when its callers move
    void NextActAfter(float waitTime) => Waves.NextActAfter(waitTime);

    // forwarder: goes when its callers move
    public IEnumerable<float> NextAct(float waitTime) => Waves.NextAct(waitTime);

    // forwarder: goes when its callers move
    public IEnumerable<float> KillMatches(float timeInSecs, CellStack[,] matrixInfo) =>
        Waves.KillMatches(timeInSecs, matrixInfo);

    // forwarder: goes when its callers move
    public IEnumerable<float> RevMatches(float timeInSecs, List<ItemTask> tasks, CellStack[,] matrixInfo) =>
        Waves.RevMatches(timeInSecs, tasks, matrixInfo);

    // forwarder: goes when its callers move
    public void RevMatches(List<ItemTask> tasks, CellStack[,] matrixInfo) =>
        Waves.RunWave(tasks, matrixInfo, chain: true);

    // forwarder: goes when its callers move
    public IEnumerable<float> JustRevMatches(float timeInSecs, List<ItemTask> tasks, CellStack[,] matrixInfo) =>
        Waves.JustRevMatches(timeInSecs, tasks, matrixInfo);

    // forwarder: goes when its callers move
    public void DestroyItem(CellStack[,] matrixInfo, ItemTask myItemTask, List<ItemTask> tasks, bool nextAct) =>
        Waves.DestroyItem(matrixInfo, myItemTask, tasks, nextAct);

    // forwarder: goes when its callers move
    public void ReplaceItem(CellStack[,] matrixInfo, int i, int j, int proper, bool nextAct) =>
        Waves.ReplaceItem(matrixInfo, i, j, proper, nextAct);

    // forwarder: goes when its callers move
    public void InstParticle(SceneObject template, int i, int j, int zOrder) => Waves.InstParticle(template, i, j, zOrder);

    // forwarder: goes when its callers move
    public void AddExtraItemsForRow(List<ItemTask> tasks, int row, int col, int killedBy) => WaveEffects.AddExtraItemsForRow(tasks, row, col, killedBy);

    // forwarder: goes when its callers move
    public void AddExtraItemsForCol(List<ItemTask> tasks, int row, int col, int killedBy) => WaveEffects.AddExtraItemsForCol(tasks, row, col, killedBy);

    // forwarder: goes when its callers move
    public static List<ItemTask> BombEffects(CellStack[,] matrixInfo, int maxRow, int maxCol, int i, int j) =>
        WaveEffects.BombEffects(matrixInfo, maxRow, maxCol, i, j);

    // forwarder: goes when its callers move
    public static void ItemsToKill(GameRandom random, List<ItemTask> items, CellStack[,] matrixInfo, List<Cell> cells, int swapType, int killedBy) =>
        WaveEffects.ItemsToKill(random, items, matrixInfo, cells, swapType, killedBy);

    // forwarder: goes when its callers move
    public static List<Cell> FindAllCellsById(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol, int id) =>
        WaveEffects.FindAllCellsById(bitMap, matrixInfo, maxRow, maxCol, id);

    // forwarder: goes when its callers move
    public Cell FirstSwap => _selection.First;

    // forwarder: goes when its callers move
    public Cell SecondSwap => _selection.Second;

    // forwarder: goes when its callers move
    public void SetFirstSwap(int i, int j) => _selection.SetFirst(i, j);

    // forwarder: goes when its callers move
    public void SetSecondSwap(int i, int j) => _selection.SetSecond(i, j);

    // forwarder: goes when its callers move
    public Cell GetFirstSwap() => _selection.First;

    // forwarder: goes when its callers move
    public Cell GetSecondSwap() => _selection.Second;

    // forwarder: goes when its callers move
    public void ResetSwaps() => _selection.Clear();

    // forwarder: goes when its callers move
    public IEnumerable<float> ResetSwaps(float waitTime) => _selection.ClearAfter(waitTime);

    // forwarder: goes when its callers move
    public void CheckSwap() => Swaps.CheckSwap();

    // forwarder: goes when its callers move
    public void SwapItems(Cell firstCell, Cell secCell) => Swaps.SwapItems(firstCell, secCell);

    // forwarder: goes when its callers move
    public static bool IsGoodEnoughToSwap(CellStack[,] matrixInfo, int maxRow, int maxCol, Cell c0, Cell c1) =>
        SwapResolver.IsGoodEnoughToSwap(matrixInfo, maxRow, maxCol, c0, c1);

    // forwarder: goes when its callers move
    public void BuyItemClose(int i)
    {
        if (i == 0) Endings.Refused();
    }

    // forwarder: goes when its callers move
    public void AlertNotEnoughCoin() => Endings.NotEnoughCoin();

    // forwarder: goes when its callers move
    public void BombExploded() => Endings.BombExploded();

    // forwarder: goes when its callers move
    public void NoMoreMoves() => Endings.NoMoreMoves();

    // forwarder: goes when its callers move
    public void OutOfMoves() => Endings.OutOfMoves();

    // forwarder: goes when its callers move
    public IEnumerable<float> GameLose(float t) => Endings.Lose(t);

    // forwarder: goes when its callers move
    public IEnumerable<float> GameWin(float t) => Endings.Win(t);

    // forwarder: goes when its callers move
    public IEnumerable<float> ShowAds(float t) => Endings.ShowAds(t);

    // forwarder: goes when its callers move
    public static Cell GetFirstSpecialItem(CellStack[,] matrixInfo, int maxRow, int maxCol) => Endings.GetFirstSpecialItem(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<Cell> GetAllItemCells(CellStack[,] matrixInfo, int maxRow, int maxCol) => Endings.GetAllItemCells(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    static void SwitchOnSpecialLook(SceneObject item, int proper) => ItemLooks.SwitchOnSpecial(item, proper);
}
