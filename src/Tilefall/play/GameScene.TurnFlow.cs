using Tilefall.Boards;
using Tilefall.Gravity;
using Tilefall.Moves;
using Tilefall.Platform;
using Tilefall.Rules;

namespace Tilefall.Play;

/// <summary>
/// The turn as one sequence: after the waves, the refill (the gravity parts), then the settlement here,
/// which either queues the next waves or, at rest, runs the end-of-turn rules: count-down bombs, the
/// monster, the goals and endings, and the move search that leads to a hint, a reshuffle or no more moves.
/// </summary>
public partial class GameScene
{
    /// <summary>
    /// The settlement after every refill: detonates time bombs, collects what reached the bottom and
    /// queues new runs; with nothing to destroy the board is at rest and the end-of-turn rules run.
    /// </summary>
    internal IEnumerable<float> Settle(float waitTime)
    {
        var board = Board;
        yield return waitTime;

        SettlementScans.TakeTimeBombs(_pending);
        int bombTasks = _pending.Count;
        if (IsThereItemToCollect) SettlementScans.TakeCollectPieces(_pending, ItemCollectPositions, board.Stacks);
        QueueFallMatches(board.Cells, board.Stacks, board.Rows, board.Cols);
        if (_pending.Count > 0)
        {
            _turn.CountCascade();
            float wait = bombTasks == 0 ? Tunables.TimeTinyDelay : Tunables.TimeSmallDelay;
            StartSequence(Waves.DestroyPending(wait, _pending, board.Stacks));
            yield break;
        }

        _turn.Open();
        _turn.LetHintLapse();
        _selection.Clear();

        if (CountDownBombs())
        {
            _turn.Close();
            Log.Info("Game Over !!! A bomb exploded.");
            OnBombExploded();
            yield break;
        }
        SpreadMonster();

        if (!_turn.GoalsReached) TestGoals();
        if (_turn.GoalsReached)
        {
            _turn.Close();
            StartGoalsReached();
            yield break;
        }
        if (MovesLeft > 0)
        {
            SearchPossibleMove();
            yield break;
        }
        Log.Info("Out of Move.");
        _turn.Close();
        StartOutOfMoves();
    }

    // Waits, then refills the level's own board.
    IEnumerable<float> RefillAfter(float waitTime)
    {
        yield return waitTime;
        _turn.BeginFall();
        Refill.Run();
    }

    // The first refill of the level fills what the intro left empty and ends in the first settlement.
    partial void FirstFall()
    {
        _turn.BeginFall();
        Refill.Run();
    }

    void QueueFallMatches(int[,] bitMap, CellStack[,] matrixInfo, int maxRow, int maxCol)
    {
        var rowMatches = new List<List<Cell>>();
        var colMatches = new List<List<Cell>>();
        MatchFinder.ScanBoardForMatches(rowMatches, colMatches, bitMap, matrixInfo, maxRow, maxCol);
        var crosses = MatchFinder.GetCrossMatches(rowMatches, colMatches);
        var none = new Cell(-1, -1);
        int fall = (int)KillBy.FallMatch;
        if (rowMatches.Count > 0) MatchTasks.AddToItemTaskList(_pending, rowMatches, matrixInfo, (int)MatchDirection.X, fall, none, none);
        if (colMatches.Count > 0) MatchTasks.AddToItemTaskList(_pending, colMatches, matrixInfo, (int)MatchDirection.Y, fall, none, none);
        if (crosses.Count > 0) MatchTasks.AddCrosses(_pending, matrixInfo, crosses, fall, none, none);
    }

    // Every count-down bomb counts down at a rest; true when one has run out. Once the goals are reached
    // bombs no longer count.
    bool CountDownBombs() => IsThereBombCountDown && !_turn.GoalsReached && SettlementScans.CountDownAll();

    /// <summary>
    /// Three or more moves after the level start or the last monster kill, a monster takes one coloured
    /// neighbour at every settlement at rest, until a monster is destroyed.
    /// </summary>
    void SpreadMonster()
    {
        if (!IsThereMonsterItem || MovesAtMonsterKill - MovesLeft <= 2) return;
        SettlementScans.FeedMonster((i, j, z) => ItemPlacer.Place(i, j, (int)ItemAll.Monster0, 0, z, false, false));
    }

    // The board is at rest with moves left: the possible-move search, then a hint, a tutorial hint, or a
    // reshuffle (which takes touches away) when none exists.
    void SearchPossibleMove()
    {
        var found = MoveSearch.FirstMoveCells(Board);
        if (found.Count == 0)
        {
            _turn.Close();
            if (!Reshuffle.CanHelp(Board))
            {
                Endings.NoMoreMoves();
                return;
            }
            Reshuffle.Begin();
            Log.Info("No Possible Match !!!");
            StartReshuffle();
            return;
        }
        Reshuffle.MoveFound();
        if (HasTutorial)
        {
            PresetSuggest();
            return;
        }
        if (!_turn.Hinting)
        {
            // A hint left waiting from before this rest would otherwise pulse old cells beside the new one.
            _turn.HintSequence?.Stop();
            _turn.StartHint(() => StartSequence(PulseWhileHinting(Tunables.TimePeriodSuggestion, found)));
        }
        if (HasOtherTutorial) PresetOther();
    }

    // The reshuffle in the turn: the banner, then the Reshuffle part takes the plain items away and grows
    // new ones, and the board is refilled and settled again, which reshuffles again while no move exists.
    // Touches stay off during a reshuffle.

    // Tells the player, then reshuffles once the banner has gone.
    void StartReshuffle()
    {
        ShowNoPossibleMatchBanner();
        StartSequence(ReshuffleAfter(Tunables.TimeStay + Tunables.TimeDestroy));
    }

    // Waits, takes the plain items away, grows new ones in their cells and then refills; the refill's
    // settlement tests the board again.
    IEnumerable<float> ReshuffleAfter(float waitTime)
    {
        yield return waitTime;
        var cells = Reshuffle.TakePlainItems(Board);
        StartSequence(RegrowAfter(Tunables.TimeDestroy, cells));
        // Touches stay off until the refill's settlement finds the board at rest: a swap accepted while the
        // new items grow would run its pipeline beside this refill.
        StartSequence(Waves.NextAct(2 * Tunables.TimeDestroy));
    }

    // Waits, then grows the new items of a reshuffle in the listed cells.
    IEnumerable<float> RegrowAfter(float waitTime, List<Cell> list)
    {
        yield return waitTime;
        Reshuffle.Regrow(Board, list);
    }

    /// <summary>
    /// The "No more possible matches!" banner: it slides to the screen centre, stays
    /// <see cref="Tunables.TimeStay"/> and leaves below the bottom edge. The reshuffle waits for it.
    /// </summary>
    partial void ShowNoPossibleMatchBanner();

    // What follows a settlement at rest beyond this point belongs to the loss, goal, move-search, hint,
    // reshuffle and tutorial flows; each hook is filled in by the flow it names.

    /// <summary>A count-down bomb ran out (touches are already off): the banner and the loss.</summary>
    partial void OnBombExploded();

    /// <summary>Tells the turn when the goals are met (<see cref="Turn.GoalsReached"/>).</summary>
    partial void TestGoals();

    /// <summary>The goals are met (touches are already off): the banner once, then the goal-complete sequence.</summary>
    partial void StartGoalsReached();

    /// <summary>No moves are left (touches are already off): the banner, the offer of extra moves or the loss.</summary>
    partial void StartOutOfMoves();
}
