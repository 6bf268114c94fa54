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
    public bool touchAllowed
    {
        get => turn.TakesTouches;
        set
        {
            if (value) turn.Open();
            else turn.Close();
        }
    }

    // forwarder: goes when its callers move
    public void SetTouchAllowed(bool b) => touchAllowed = b;

    // forwarder: goes when its callers move
    public bool GetTouchAllowState() => turn.TakesTouches;

    // forwarder: goes when its callers move
    public void HoldTouches(bool hold) => turn.Hold(hold);

    // forwarder: goes when its callers move
    /// <summary>A power is armed: a board touch applies it instead of selecting.</summary>
    public bool touchPowering
    {
        get => turn.PowerArmed;
        set
        {
            if (value) turn.ArmPower();
            else turn.DisarmPower();
        }
    }

    // forwarder: goes when its callers move
    public bool GetTouchPowering() => turn.PowerArmed;

    // forwarder: goes when its callers move
    /// <summary>The end the level is in; tools that play levels read it rather than the log.</summary>
    public LevelEnd EndReason => turn.End;

    // forwarder: goes when its callers move
    /// <summary>
    /// The level is over: the goals are met (the banner, the bonus and the win follow), or a loss has begun
    /// and no moves were bought since. Nothing the player does on the board counts any more.
    /// </summary>
    public bool HasEnded => taskDone || turn.LossBegun;

    // forwarder: goes when its callers move
    public int totalScore
    {
        get => scoring.Total;
        set => scoring.SetTotal(value);
    }

    // forwarder: goes when its callers move
    public static int GetScoreByProp(int _prop) => Scoring.PointsFor(_prop);

    // forwarder: goes when its callers move
    public static int StarLevel(int score, int score3stars) => Scoring.StarLevel(score, score3stars);

    // forwarder: goes when its callers move
    public string MissingGoals() => Goals.Missing();

    // forwarder: goes when its callers move
    public bool DidTaskComplete() => Goals.AreMet();

    // forwarder: goes when its callers move
    public SceneObject ShowAlert(string message) => banners.Show(message);

    // forwarder: goes when its callers move
    public IEnumerable<float> MoveOut(float waitTime, SceneObject obj, Vector2 nextPos, float time) => banners.MoveOut(waitTime, obj, nextPos, time);

    // forwarder: goes when its callers move
    /// <summary>The pending board changes, carried out from the front by the destruction pipeline.</summary>
    public List<ItemTask> itemTaskLst => pending;

    // forwarder: goes when its callers move
    public static void ScanRowForMatches(List<List<CELL>> _matchLst, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _row, int _maxCol) =>
        MatchFinder.ScanRowForMatches(_matchLst, _bitMap, _matrixInfo, _row, _maxCol);

    // forwarder: goes when its callers move
    public static void ScanColForMatches(List<List<CELL>> _matchLst, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _col) =>
        MatchFinder.ScanColForMatches(_matchLst, _bitMap, _matrixInfo, _maxRow, _col);

    // forwarder: goes when its callers move
    public static void ScanBoardForMatches(List<List<CELL>> rows, List<List<CELL>> cols, int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol) =>
        MatchFinder.ScanBoardForMatches(rows, cols, bitMap, matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<CELL>? FirstReadyLine(int[,] bitMap, MatrixInfo[,] matrixInfo, int maxRow, int maxCol) =>
        MatchFinder.FirstReadyLine(bitMap, matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static CELL GetCrossCell(List<CELL> _fLst, List<CELL> _sLst) => MatchFinder.GetCrossCell(_fLst, _sLst);

    // forwarder: goes when its callers move
    public static List<CrossMatches> GetCrossMatches(List<List<CELL>> rowMatches, List<List<CELL>> colMatches) =>
        MatchFinder.GetCrossMatches(rowMatches, colMatches);

    // forwarder: goes when its callers move
    public static bool DoesLstContainCell(List<CELL> _lst, CELL _cell) => MatchFinder.DoesLstContainCell(_lst, _cell);

    // forwarder: goes when its callers move
    public void AddToItemTaskLst(List<ItemTask> _itLst, List<List<CELL>> _cellLst, MatrixInfo[,] _matrixInfo, int dir, int _killedBy, CELL? _fSwap, CELL? _sSwap) =>
        MatchTasks.AddToItemTaskLst(_itLst, _cellLst, _matrixInfo, dir, _killedBy, _fSwap, _sSwap);

    // forwarder: goes when its callers move
    public void AddToItemTaskLst(List<ItemTask> _itLst, List<CELL> _myCellLst, MatrixInfo[,] _matrixInfo, int dir, int _killedBy, CELL? _fSwap, CELL? _sSwap) =>
        MatchTasks.AddToItemTaskLst(_itLst, _myCellLst, _matrixInfo, dir, _killedBy, _fSwap, _sSwap);

    // forwarder: goes when its callers move
    public static void FindMatchIndex(MatrixInfo[,] _matrixInfo, List<CELL> _myCellLst, ref int _swapI, ref int _swapJ) =>
        MatchTasks.FindMatchIndex(_matrixInfo, _myCellLst, ref _swapI, ref _swapJ);

    // forwarder: goes when its callers move
    public void CrossMatches(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, List<CrossMatches> _myCrossMatches, int _killedBy, CELL? _fSwap, CELL? _sSwap) =>
        MatchTasks.AddCrosses(pending, _matrixInfo, _myCrossMatches, _killedBy, _fSwap, _sSwap);

    // forwarder: goes when its callers move
    public void MatchAnalysis(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, List<List<CELL>> _rowMatches, List<List<CELL>> _colMatches, int _killedBy, CELL? _fSwap, CELL? _sSwap)
    {
        MatchTasks.AddSwapRuns(pending, _matrixInfo, _rowMatches, _colMatches, _killedBy, _fSwap, _sSwap);
        StartSequence(KillMatches(Tunables.TIME_SMALL_DELAY, _bitMap, _matrixInfo, _maxRow, _maxCol));
    }

    // forwarder: goes when its callers move
    /// <summary>The armed power, or −1 when none is.</summary>
    public int powerIndex => powers.Armed;

    // forwarder: goes when its callers move
    public void SetTouchPowering(bool _b, int _powerIndex) => powers.Press(_b, _powerIndex);

    // forwarder: goes when its callers move
    public static bool PresetVarRep(Engine engine, bool flag) => Tutorials.OnNewestLevel(engine, flag);

    // forwarder: goes when its callers move
    public SceneObject? blurCoverInst => tutorials.Cover;

    // forwarder: goes when its callers move
    public SceneObject? alertInst => tutorials.Message;

    // forwarder: goes when its callers move
    internal void ShowTutorialCover() => tutorials.ShowCover(presetStr);

    // forwarder: goes when its callers move
    internal void HideTutorialCover() => tutorials.HideCover();

    // forwarder: goes when its callers move
    public Tween GoAndStay(SceneObject item, Vector2 position, float time) => swapMotion.GoAndStay(item, position, time);

    // forwarder: goes when its callers move
    public Tween GoAndBack(SceneObject item, Vector2 position, float time) => swapMotion.GoAndBack(item, position, time);

    // forwarder: goes when its callers move
    public static int SwapType(int[,] _bitMap, MatrixInfo[,] _matrixInfo, CELL _fSwap, CELL _sSwap) => (int)SwapKinds.Of(_matrixInfo, _fSwap, _sSwap);

    // forwarder: goes when its callers move
    public static bool MakesColorCombination(SceneObject partner) => SwapKinds.MakesColorCombination(partner);

    // forwarder: goes when its callers move
    public static int GetRightIdAfterSwap(int _id, int _swapType) => SwapKinds.TargetColour(_id, _swapType);

    // forwarder: goes when its callers move
    void NextActAfter(float waitTime) => waves.NextActAfter(waitTime);

    // forwarder: goes when its callers move
    public IEnumerable<float> NextAct(float waitTime) => waves.NextAct(waitTime);

    // forwarder: goes when its callers move
    public IEnumerable<float> KillMatches(float timeInSecs, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        waves.KillMatches(timeInSecs, _matrixInfo);

    // forwarder: goes when its callers move
    public IEnumerable<float> RevMatches(float timeInSecs, List<ItemTask> _itLst, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        waves.RevMatches(timeInSecs, _itLst, _matrixInfo);

    // forwarder: goes when its callers move
    public void RevMatches(List<ItemTask> _itLst, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        waves.RunWave(_itLst, _matrixInfo, chain: true);

    // forwarder: goes when its callers move
    public IEnumerable<float> JustRevMatches(float timeInSecs, List<ItemTask> _itLst, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        waves.JustRevMatches(timeInSecs, _itLst, _matrixInfo);

    // forwarder: goes when its callers move
    public void DestroyItem(MatrixInfo[,] _matrixInfo, ItemTask _myItemTask, List<ItemTask> _itLst, bool _nextAct) =>
        waves.DestroyItem(_matrixInfo, _myItemTask, _itLst, _nextAct);

    // forwarder: goes when its callers move
    public void ReplaceItem(MatrixInfo[,] _matrixInfo, int _i, int _j, int _id, int _proper, bool _nextAct) =>
        waves.ReplaceItem(_matrixInfo, _i, _j, _id, _proper, _nextAct);

    // forwarder: goes when its callers move
    public void InstParticle(SceneObject template, int _i, int _j, int zOrder) => waves.InstParticle(template, _i, _j, zOrder);

    // forwarder: goes when its callers move
    public void AddExtraItemsForRow(List<ItemTask> _itLst, int _row, int _col, int _killedBy) => waveEffects.AddExtraItemsForRow(_itLst, _row, _col, _killedBy);

    // forwarder: goes when its callers move
    public void AddExtraItemsForCol(List<ItemTask> _itLst, int _row, int _col, int _killedBy) => waveEffects.AddExtraItemsForCol(_itLst, _row, _col, _killedBy);

    // forwarder: goes when its callers move
    public static List<ItemTask> BombEffects(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, int _i, int _j) =>
        WaveEffects.BombEffects(_bitMap, _matrixInfo, _maxRow, _maxCol, _i, _j);

    // forwarder: goes when its callers move
    public static void ItemsToKill(GameRandom random, List<ItemTask> _itemLst, MatrixInfo[,] _matrixInfo, List<CELL> _cellLst, int _swapType, int _killedBy) =>
        WaveEffects.ItemsToKill(random, _itemLst, _matrixInfo, _cellLst, _swapType, _killedBy);

    // forwarder: goes when its callers move
    public static List<CELL> FindAllCellsById(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, int _id) =>
        WaveEffects.FindAllCellsById(_bitMap, _matrixInfo, _maxRow, _maxCol, _id);

    // forwarder: goes when its callers move
    public CELL firstSwap => selection.First;

    // forwarder: goes when its callers move
    public CELL secondSwap => selection.Second;

    // forwarder: goes when its callers move
    public void SetFirstSwap(int i, int j) => selection.SetFirst(i, j);

    // forwarder: goes when its callers move
    public void SetSecondSwap(int i, int j) => selection.SetSecond(i, j);

    // forwarder: goes when its callers move
    public CELL GetFirstSwap() => selection.First;

    // forwarder: goes when its callers move
    public CELL GetSecondSwap() => selection.Second;

    // forwarder: goes when its callers move
    public void ResetSwaps() => selection.Clear();

    // forwarder: goes when its callers move
    public IEnumerable<float> ResetSwaps(float waitTime) => selection.ClearAfter(waitTime);

    // forwarder: goes when its callers move
    public void CheckSwap() => swaps.CheckSwap();

    // forwarder: goes when its callers move
    public void SwapItems(CELL _firstCell, CELL _secCell) => swaps.SwapItems(_firstCell, _secCell);

    // forwarder: goes when its callers move
    public static bool IsGoodEnoughToSwap(MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, CELL _c0, CELL _c1) =>
        SwapResolver.IsGoodEnoughToSwap(_matrixInfo, _maxRow, _maxCol, _c0, _c1);

    // forwarder: goes when its callers move
    public void BuyItemClose(int i)
    {
        if (i == 0) endings.Refused();
    }

    // forwarder: goes when its callers move
    public void AlertNotEnoughCoin() => endings.NotEnoughCoin();

    // forwarder: goes when its callers move
    public void BombExploded() => endings.BombExploded();

    // forwarder: goes when its callers move
    public void NoMoreMoves() => endings.NoMoreMoves();

    // forwarder: goes when its callers move
    public void OutOfMoves() => endings.OutOfMoves();

    // forwarder: goes when its callers move
    public IEnumerable<float> GameLose(float t) => endings.Lose(t);

    // forwarder: goes when its callers move
    public IEnumerable<float> GameWin(float t) => endings.Win(t);

    // forwarder: goes when its callers move
    public IEnumerable<float> ShowAds(float t) => endings.ShowAds(t);

    // forwarder: goes when its callers move
    public static CELL GetFirstSpecialItem(MatrixInfo[,] matrixInfo, int maxRow, int maxCol) => Endings.GetFirstSpecialItem(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    public static List<CELL> GetAllItemCells(MatrixInfo[,] matrixInfo, int maxRow, int maxCol) => Endings.GetAllItemCells(matrixInfo, maxRow, maxCol);

    // forwarder: goes when its callers move
    static void SwitchOnSpecialLook(SceneObject item, int proper) => ItemLooks.SwitchOnSpecial(item, proper);
}
