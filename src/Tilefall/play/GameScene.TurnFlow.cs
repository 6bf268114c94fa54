using Tilefall.Boards;
using Tilefall.Fx;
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
        _events.Clear();
        _resolver.Events = _events;
        move(_resolver);
        _resolver.Events = null;
        Player.Play(_events, this, settleAtOnce);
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
        _events.Clear();
        _resolver.Events = _events;
        bool accepted = _resolver.Swap(State, a.I, a.J, b.I, b.J);
        _resolver.Events = null;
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
        _events.Clear();
        _resolver.Events = _events;
        bool used = _resolver.UsePower(State, power, i, j);
        _resolver.Events = null;
        if (!used) return false;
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
