using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Levels;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// The turn as one sequence: a move goes to the rules, which resolve it at once to the next rest or the level's
/// end; the events it left are then played on screen, and only once they are all shown does the board take the
/// next touch. At rest the hint, the tutorial or the end's flows follow.
/// </summary>
public partial class GameScene
{
    // The first fall of the level fills what the start board left empty and settles it.
    partial void FirstFall()
    {
        _turn.BeginFall();
        Resolve(r => r.Start(State));
    }

    /// <summary>Hands a move to the rules and plays the events it left; nothing else is taken meanwhile.</summary>
    internal void Resolve(Action<TurnResolver> move, bool settleAtOnce = false)
    {
        if (!Rules(r =>
        {
            move(r);
            return true;
        })) return;
        Player.Play(_events, this, settleAtOnce);
    }

    /// <summary>
    /// Runs a move on the rules, recording its events. A level whose board never comes to rest (a schedule that
    /// keeps lining up what it brings) cannot be played: the level stops with the message a level that cannot be
    /// loaded shows, the log says why, and nothing is stored; the game goes on from the map.
    /// </summary>
    bool Rules(Func<TurnResolver, bool> move)
    {
        _events.Clear();
        _resolver.Events = _events;
        try
        {
            return move(_resolver);
        }
        catch (RulesStalledException e)
        {
            _turn.Close();
            _turn.Lose(LevelEnd.NoMoreMoves);
            Log.Error($"Level {CurrLevel + 1}: the board never comes to rest ({e.Message}); the level stops here.");
            StopUnplayable(new LevelLoadError("task_" + CurrLevel, 0, "", "the board never comes to rest: what enters it keeps lining up"));
            return false;
        }
        finally
        {
            _resolver.Events = null;
        }
    }

    /// <summary>The selected swap: refused, or resolved by the rules and played.</summary>
    internal void TrySwap()
    {
        var a = _selection.First;
        var b = _selection.Second;
        if (!AreNeighbours(a, b))
        {
            StartSequence(_selection.ClearAfter(0.0001f));
            return;
        }
        if (!State.TakesMoves || !State.Board.CanSwap(a.I, a.J, b.I, b.J))
        {
            _turn.StopHint();
            return;
        }
        bool accepted = false;
        if (!Rules(r => accepted = r.Swap(State, a.I, a.J, b.I, b.J)) && _turn.LossBegun) return;
        if (!accepted)
        {
            // Sent back: the two items go out and come back, and the board never stopped taking touches.
            SwapMotion.Bounce(a, b, 2 * Tunables.TimeSwap);
            SoundCues.PlayWrongSwapSound(Engine);
            StartSequence(_selection.ClearAfter(2 * Tunables.TimeSwap));
            return;
        }
        _turn.StopHint();
        _turn.BeginSwap();
        ShowMoveSpent();
        if (SwapParTemplate != null)
        {
            Player.Particle(SwapParTemplate, a.I, a.J, Items.GetTopZorder(Board.Stacks, a.I, a.J));
            Player.Particle(SwapParTemplate, b.I, b.J, Items.GetTopZorder(Board.Stacks, b.I, b.J));
        }
        Player.Play(_events, this);
    }

    static bool AreNeighbours(Cell a, Cell b) =>
        (a.I == b.I && Math.Abs(a.J - b.J) == 1) || (a.J == b.J && Math.Abs(a.I - b.I) == 1);

    // A power on a touched cell: the rules make the special, the screen shows it.
    bool UsePower(Power power, int i, int j)
    {
        if (!State.TakesMoves) return false;
        if (!Rules(r => r.UsePower(State, power, i, j))) return false;
        // The hint may point at a move that used the old colour; look again once the change is shown.
        _turn.StopHint();
        _turn.Close();
        Player.Play(_events, this);
        return true;
    }

    /// <summary>Every event is shown and the level waits for a move: the moves and points shown are the rules' own again.</summary>
    void TurnAtRest()
    {
        MovesLeft = State.MovesLeft;
        ShowMoves();
        MendView();
        if (!State.TakesMoves) return;
        _turn.Open();
        _turn.LetHintLapse();
        _selection.Clear();
        SearchPossibleMove();
    }

    /// <summary>Cells whose pictures had to be mended after the last turn; a turn played whole leaves 0.</summary>
    internal int LastMended { get; private set; }

    // The view catches up with the model event by event; anything left over is mended here, and said in the log.
    void MendView()
    {
        LastMended = View.Reconcile(State);
        if (LastMended > 0) Log.Warning($"The board's pictures were mended in {LastMended} places after the turn.");
    }

    // A level that turned out unplayable in play: the board leaves, and the message and the way back take its place.
    void StopUnplayable(LevelLoadError error)
    {
        LoadError = error;
        for (int i = 0; i < Board.Rows; i++)
            for (int j = 0; j < Board.Cols; j++)
                for (int k = 0; k < Board.StackAt(i, j).GetItemCount(); k++) Board.StackAt(i, j).GetItem(k)?.SetActive(false);
        ShowLoadError(error);
        Hud?.OfferWayBack();
    }

    // The level has ended as the rules say: the banner of the end, the offer or the dialogs.
    void LevelEnded(LevelOutcome outcome)
    {
        MovesLeft = State.MovesLeft;
        ShowMoves();
        MendView();
        _turn.Close();
        switch (outcome)
        {
            case LevelOutcome.GoalsMet:
                Endings.Won();
                break;
            case LevelOutcome.BombExploded:
                Log.Info("Game Over !!! A bomb exploded.");
                Endings.BombExploded();
                break;
            case LevelOutcome.NoMoreMoves:
                Endings.NoMoreMoves();
                break;
            default:
                Log.Info("Out of Move.");
                Endings.OutOfMoves();
                break;
        }
    }

    // The board is at rest with moves left: a hint, or a tutorial's hint.
    void SearchPossibleMove()
    {
        var found = PossibleMove();
        if (found.Count == 0) return;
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

    /// <summary>The cells of the first possible move the search finds on the model's board; empty when none.</summary>
    internal List<Cell> PossibleMove()
    {
        var cells = new List<(int i, int j)>();
        MoveSearch.FindFirst(State.Board, cells, null);
        return cells.Select(c => new Cell(c.i, c.j)).ToList();
    }
}
