namespace Tilefall.Model;

/// <summary>What happened on the board, in the order the rules did it; a view plays these with its own timings.</summary>
public enum EventKind
{
    /// <summary>A swap the rules carried out: cells (I, J) and (I2, J2), Value the kind of the pair.</summary>
    Swapped,

    /// <summary>A swap sent back: nothing lined up.</summary>
    Refused,

    /// <summary>A wave of destructions begins; Value is its number in the turn.</summary>
    Wave,

    /// <summary>Piece left cell (I, J), Value the cause; the wave it went in is the last <see cref="Wave"/>.</summary>
    Destroyed,

    /// <summary>A tile under (I, J) broke.</summary>
    LayerHit,

    /// <summary>A piece was made at (I, J): a special left by a line, a combination's bomb, a grown monster.</summary>
    Born,

    /// <summary>The item at (I, J) took a new special kind; Piece is how it is now.</summary>
    Changed,

    /// <summary>A colour candy struck (I2, J2) from (I, J).</summary>
    Struck,

    /// <summary>A piece fell or slid from (I, J) to (I2, J2).</summary>
    Moved,

    /// <summary>A new piece entered the board at (I, J) from above its column; Value is how many cells its column's new pieces fall through.</summary>
    Spawned,

    /// <summary>A pass of the refill ended: what moved and entered since the pass before moves together.</summary>
    FallPass,

    /// <summary>Points paid at (I, J): Value.</summary>
    Paid,

    /// <summary>A goal counted a piece: Value is the goal's index.</summary>
    GoalProgress,

    /// <summary>Count-down bombs counted down at a rest.</summary>
    BombTick,

    /// <summary>The goals were met at this rest; the end bonus follows.</summary>
    GoalsMet,

    /// <summary>A settlement found more to destroy.</summary>
    Cascade,

    /// <summary>No move was left: the plain items were drawn again.</summary>
    Reshuffled,

    /// <summary>The board is at rest.</summary>
    Rest,

    /// <summary>The level ended; Value is the <see cref="LevelOutcome"/>.</summary>
    Ended,
}

/// <summary>One event of a turn.</summary>
public readonly record struct TurnEvent(EventKind Kind, int I, int J, int I2, int J2, Piece Piece, int Value);
