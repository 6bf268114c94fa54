using Tilefall.Boards;

namespace Tilefall.Model;

public sealed partial class TurnResolver
{
    /// <summary>
    /// What a preview puts where a new item would enter from above: it falls and slides as an item does and never
    /// lines up with anything, so no run is counted on a colour nobody knows yet.
    /// </summary>
    public static readonly Piece Unknown = new((int)ItemAll.FallBreak0, 0, 0, int.MinValue);

    // Set while a preview refills: new items are unknown and draw nothing from the stream or the schedule.
    bool _unknownRefill;

    /// <summary>
    /// Plays a swap on the state as far as the board it leaves before anything new is known: the swap, its waves of
    /// destructions and the fall that follows them (straight falls and slides as the level's rules make them), with
    /// <see cref="Unknown"/> in every cell a new item would fill. No settlement follows, so nothing that comes to
    /// rest is decided. False, with the state unchanged, when the rules refuse the swap. Records no events.
    /// </summary>
    public bool PlayUntilFallen(LevelState state, int ai, int aj, int bi, int bj)
    {
        var events = Events;
        Events = null;
        try
        {
            Begin(state);
            SwapAndClassify(ai, aj, bi, bj, out bool accepted);
            if (!accepted) return false;
            _s.Turns++;
            // A swap that set off nothing stalls the game; a preview has only the fall to show for it.
            while (PendingCount > 0) RunWave(chain: true);
            _unknownRefill = true;
            Refill();
            return true;
        }
        finally
        {
            _unknownRefill = false;
            Events = events;
        }
    }

    /// <summary>The runs of three or more the board holds, each row run and each column run once (a cross is two).</summary>
    public int CountRuns(BoardState board)
    {
        _b = board;
        for (int i = 0; i < board.Rows; i++) RowRuns(_rowRuns, i);
        for (int j = 0; j < board.Cols; j++) ColumnRuns(_columnRuns, j);
        int n = _rowRuns.Count + _columnRuns.Count;
        ReturnRuns();
        return n;
    }
}
