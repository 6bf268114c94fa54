using Tilefall.Boards;

namespace Tilefall.Model;

/// <summary>The powers of the HUD's bar, as the rules apply them to a touched cell.</summary>
public enum Power { ColourCandy = 0, RowClearer = 1, ColumnClearer = 2, Wrap = 3 }

public sealed partial class TurnResolver
{
    /// <summary>
    /// A power applied to the coloured item of a cell: it becomes a colour candy, or takes a special kind (a count-down
    /// bomb is rebuilt as a plain item of its colour first, leaving its counter behind). Blockers, empty cells and the
    /// colour candy refuse it (false, nothing changes). A power uses no move; a candy may leave the board with a move
    /// where it had none, so the search looks again, as at a rest.
    /// </summary>
    public bool UsePower(LevelState state, Power power, int i, int j)
    {
        if (!state.TakesMoves) throw new InvalidOperationException("The level takes no power: it has ended or its goals are met.");
        Begin(state);
        if (!_b.IsInside(i, j)) return false;
        int k = _b.MiddleIndex(i, j);
        if (k < 0 || !_b.At(i, j, k).IsColoured) return false;
        var m = _b.At(i, j, k);
        Piece made;
        if (power == Power.ColourCandy) made = _s.Make((int)ItemAll.DefColor, (int)ItemDefProp.PropNormal);
        else if (m.IsCountDownBomb) made = _s.Make(m.Id, PowerProperty(power));
        else made = m.WithProperty(PowerProperty(power));
        _b.SetAt(i, j, k, made);
        Emit(EventKind.Changed, i, j, piece: made);
        if (power == Power.ColourCandy && !MoveSearch.HasMove(_b))
        {
            var next = CanReshuffle() ? Reshuffled() : End(LevelOutcome.NoMoreMoves);
            Run(next);
        }
        return true;
    }

    /// <summary>
    /// Moves bought: a level that ran out of them plays on from the rest it stopped at. That rest never looked for
    /// a possible swap (running out ends the turn first), so the search runs now and a board without one is
    /// reshuffled, or ends with no more moves, as at any rest.
    /// </summary>
    public void AddMoves(LevelState state, int moves)
    {
        if (moves <= 0 || state.GoalsReached || state.Outcome is not (LevelOutcome.Playing or LevelOutcome.OutOfMoves)) return;
        Begin(state);
        bool resumed = state.Outcome == LevelOutcome.OutOfMoves;
        state.MovesLeft += moves;
        state.Outcome = LevelOutcome.Playing;
        if (!resumed || MoveSearch.HasMove(_b)) return;
        Run(CanReshuffle() ? Reshuffled() : End(LevelOutcome.NoMoreMoves));
    }

    Next Reshuffled()
    {
        Reshuffle();
        return Next.Waves;
    }

    static int PowerProperty(Power power) => power switch
    {
        Power.RowClearer => (int)ItemDefProp.PropX,
        Power.ColumnClearer => (int)ItemDefProp.PropY,
        _ => (int)ItemDefProp.PropCross,
    };
}
