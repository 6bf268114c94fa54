using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>How a level came to its end; what the banner and the log line of each end say, as a value.</summary>
public enum LevelEnd { None, GoalsMet, BombExploded, OutOfMoves, NoMoreMoves }

/// <summary>Where a turn on the board stands. Only <see cref="Idle"/> takes swaps.</summary>
public enum TurnPhase
{
    /// <summary>The level is set up and slides in; the first fall has not come to rest.</summary>
    Intro,

    /// <summary>The board waits for the player's swap.</summary>
    Idle,

    /// <summary>An accepted swap and what it set off are under way.</summary>
    Swapping,

    /// <summary>The board refills: items fall, slide and enter from above, and the settlement follows.</summary>
    Falling,

    /// <summary>The board works for itself: a settlement about to end the level, a reshuffle, a power or a shop dialog.</summary>
    Resolving,

    /// <summary>The goals are met or a loss has begun.</summary>
    Ended,
}

/// <summary>What the screens and tools may read of the turn; only the level's own parts move it.</summary>
public interface ITurnView
{
    TurnPhase Phase { get; }

    LevelEnd End { get; }

    bool LossBegun { get; }

    bool PowerArmed { get; }

    bool GoalsReached { get; }

    int Cascades { get; }

    bool Hinting { get; }

    Sequence? HintSequence { get; }

    bool TakesTouches { get; }
}

/// <summary>
/// The one owner of the turn: the phase, the end the level is in, the goals reached, the idle hint, the
/// cascades so far, and the two things beside the phase (the pause holding the board, a power armed and
/// waiting for its touch). Whether a touch is taken is decided here and nowhere else.
/// </summary>
public sealed class Turn : ITurnView
{
    bool _held;

    public TurnPhase Phase { get; private set; } = TurnPhase.Intro;

    /// <summary>
    /// The end the level is in, set where each end begins; None while it plays, and again once moves
    /// bought after running out let play go on.
    /// </summary>
    public LevelEnd End { get; private set; }

    /// <summary>A loss has begun and no moves were bought since.</summary>
    public bool LossBegun { get; private set; }

    /// <summary>A power is armed: a board touch applies it instead of selecting.</summary>
    public bool PowerArmed { get; private set; }

    /// <summary>The goals have been reached; once set it stays set, even when moves are bought.</summary>
    public bool GoalsReached { get; private set; }

    /// <summary>Settlements that found something more to destroy: the cascades of the level so far.</summary>
    public int Cascades { get; private set; }

    /// <summary>The idle hint is wanted; its pulses stop at their next period once it is not.</summary>
    public bool Hinting { get; private set; }

    /// <summary>The sequence of the latest hint, so that a swap or a new hint can stop it; null when stopped.</summary>
    public Sequence? HintSequence { get; private set; }

    /// <summary>Whether a swap touch on the board is taken: the board waits and the pause does not hold it.</summary>
    public bool TakesTouches => Phase == TurnPhase.Idle && !_held;

    /// <summary>The board waits for the player again.</summary>
    public void Open() => Phase = TurnPhase.Idle;

    /// <summary>The board stops taking swaps while it works; a phase already closed keeps its name.</summary>
    public void Close()
    {
        if (Phase == TurnPhase.Idle) Phase = TurnPhase.Resolving;
    }

    /// <summary>A swap was accepted: nothing more is taken until the board comes to rest.</summary>
    public void BeginSwap() => Phase = TurnPhase.Swapping;

    /// <summary>
    /// A refill begins. Only a board already at work says so: the intro keeps its name until the first
    /// rest, an ended level stays ended, and a refill under an open board (a power's) leaves it open.
    /// </summary>
    public void BeginFall()
    {
        if (Phase is TurnPhase.Swapping or TurnPhase.Resolving) Phase = TurnPhase.Falling;
    }

    /// <summary>A settlement found more to destroy: one more cascade.</summary>
    public void CountCascade() => Cascades++;

    /// <summary>The goals are met; the win follows (<see cref="MeetGoals"/>) once the settlement hands over.</summary>
    public void ReachGoals() => GoalsReached = true;

    /// <summary>
    /// A hint starts: it is wanted from now on, before its sequence takes its first step (the sequence asks
    /// at once), and the sequence is kept so that it can be stopped.
    /// </summary>
    public void StartHint(Func<Sequence?> start)
    {
        Hinting = true;
        HintSequence = start();
    }

    /// <summary>The board came to rest: the hint is no longer wanted, and its pulses end at their next period.</summary>
    public void LetHintLapse() => Hinting = false;

    /// <summary>The player acted: a running hint stops at once.</summary>
    public void StopHint()
    {
        if (!Hinting) return;
        Hinting = false;
        HintSequence?.Stop();
        HintSequence = null;
    }

    /// <summary>
    /// The pause holds the board while it is open. The turn goes on deciding underneath (a cascade that
    /// ends while the dialog slides in opens the board, an ending closes it), so letting go gives back
    /// what the turn says now, not what held when the pause was pressed.
    /// </summary>
    public void Hold(bool hold) => _held = hold;

    public void ArmPower() => PowerArmed = true;

    public void DisarmPower() => PowerArmed = false;

    /// <summary>The goals are met: the win follows and the board is no longer the player's.</summary>
    public void MeetGoals()
    {
        End = LevelEnd.GoalsMet;
        Phase = TurnPhase.Ended;
    }

    /// <summary>A loss begins for this reason (the board is already closed where each loss starts).</summary>
    public void Lose(LevelEnd reason)
    {
        End = reason;
        LossBegun = true;
        Phase = TurnPhase.Ended;
    }

    /// <summary>Moves were bought after running out: the loss is called off and play goes on at once.</summary>
    public void Resume()
    {
        LossBegun = false;
        End = LevelEnd.None;
        Open();
    }
}
