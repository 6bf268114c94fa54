using Tilefall.Boards;
using Tilefall.Gravity;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

public partial class GameScene
{
    /// <summary>The goals have been reached; once set it stays set.</summary>
    public bool TaskDone { get; set; }

    /// <summary>Settlements that found something more to destroy: the cascades of the level so far.</summary>
    public int Cascades { get; set; }

    /// <summary>
    /// The settlement after every refill: detonates time bombs, collects what reached the bottom and
    /// queues new runs; with nothing to destroy the board is at rest and the end-of-turn rules run.
    /// </summary>
    public IEnumerable<float> FallComplete(float waitTime, int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol)
    {
        yield return waitTime;

        SettlementScans.TakeTimeBombs(ItemTasks);
        int bombTasks = ItemTasks.Count;
        if (IsThereItemToCollect) SettlementScans.TakeCollectPieces(ItemTasks, ItemCollectPositions, matrixInfo);
        QueueFallMatches(bitMap, matrixInfo, maxRow, maxCol);
        if (ItemTasks.Count > 0)
        {
            Cascades++;
            float wait = bombTasks == 0 ? Tunables.TimeTinyDelay : Tunables.TimeSmallDelay;
            StartSequence(RevMatches(wait, ItemTasks, matrixInfo));
            yield break;
        }

        TouchAllowed = true;
        IsSuggesting = false;
        ResetSwaps();

        if (CountDownBombs(matrixInfo, maxRow, maxCol))
        {
            TouchAllowed = false;
            Log.Info("Game Over !!! A bomb exploded.");
            OnBombExploded();
            yield break;
        }
        SpreadMonster(matrixInfo);

        if (!TaskDone) TestGoals();
        if (TaskDone)
        {
            TouchAllowed = false;
            StartGoalsReached();
            yield break;
        }
        if (TotalMove > 0)
        {
            SearchPossibleMove();
            yield break;
        }
        Log.Info("Out of Move.");
        TouchAllowed = false;
        StartOutOfMoves();
    }

    /// <summary>Waits, then refills the level's own board.</summary>
    public IEnumerable<float> NextFall(float waitTime)
    {
        yield return waitTime;
        Refill.Run();
    }

    // The first refill of the level fills what the intro left empty and ends in the first settlement.
    partial void FirstFall() => Refill.Run();

    void QueueFallMatches(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol)
    {
        var rowMatches = new List<List<Cell>>();
        var colMatches = new List<List<Cell>>();
        ScanBoardForMatches(rowMatches, colMatches, bitMap, matrixInfo, maxRow, maxCol);
        var crosses = GetCrossMatches(rowMatches, colMatches);
        var none = new Cell(-1, -1);
        int fall = (int)KillBy.FallMatch;
        if (rowMatches.Count > 0) AddToItemTaskList(ItemTasks, rowMatches, matrixInfo, (int)MatchDirection.X, fall, none, none);
        if (colMatches.Count > 0) AddToItemTaskList(ItemTasks, colMatches, matrixInfo, (int)MatchDirection.Y, fall, none, none);
        if (crosses.Count > 0) CrossMatches(matrixInfo, crosses, fall, none, none);
    }

    /// <summary>
    /// Counts every count-down bomb down, in row-major order, all of them even after one has run out.
    /// True when one has run out. Once the goals are reached bombs no longer count.
    /// </summary>
    bool CountDownBombs(CellStack[,] matrixInfo, int maxRow, int maxCol)
    {
        if (!IsThereBombCountDown || TaskDone) return false;
        bool triggered = false;
        foreach (var bomb in SettlementScans.CountDownBombs(matrixInfo, maxRow, maxCol))
        {
            var counter = bomb.GetComponent<BombCounter>();
            if (counter == null) continue;
            counter.SetCountDown();
            if (counter.IsBombTriggered()) triggered = true;
        }
        return triggered;
    }

    /// <summary>
    /// Three or more moves after the level start or the last monster kill, a monster takes one coloured
    /// neighbour at every settlement at rest, until a monster is destroyed.
    /// </summary>
    void SpreadMonster(CellStack[,] matrixInfo)
    {
        if (!IsThereMonsterItem || TotalMoveSaved - TotalMove <= 2) return;
        var cell = SettlementScans.MonsterPrey();
        if (cell.IsNone) return;
        var prey = matrixInfo[cell.I, cell.J].GetTopItemAndRev();
        if (prey == null) return;
        int z = prey.SortOrder;
        prey.Destroy();
        ItemPlacer.Place(cell.I, cell.J, (int)ItemAll.MONSTER_0, 0, z, false, false);
    }

    // What follows a settlement at rest beyond this point belongs to the loss, goal, move-search, hint,
    // reshuffle and tutorial flows; each hook is filled in by the flow it names.

    /// <summary>A count-down bomb ran out (touches are already off): the banner and the loss.</summary>
    partial void OnBombExploded();

    /// <summary>Sets <see cref="TaskDone"/> when the goals are met.</summary>
    partial void TestGoals();

    /// <summary>The goals are met (touches are already off): the banner once, then the goal-complete sequence.</summary>
    partial void StartGoalsReached();

    /// <summary>
    /// Moves are left: the possible-move search, then a hint, a tutorial hint, or a reshuffle (which takes
    /// touches away). Without it the turn simply ends with touches allowed.
    /// </summary>
    partial void SearchPossibleMove();

    /// <summary>No moves are left (touches are already off): the banner, the offer of extra moves or the loss.</summary>
    partial void StartOutOfMoves();
}
