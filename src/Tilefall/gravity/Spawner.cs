using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Gravity;

/// <summary>
/// Decides what each new item entering the board is: a scheduled item when one is due in its column, else a
/// random colour. It owns what is left of the level's schedule: single entries go once they have dropped,
/// range entries once their moves have passed.
/// </summary>
public sealed class Spawner
{
    readonly List<FallItemInGame> _schedule;
    readonly Engine _engine;
    readonly Func<int> _movesLeft;
    readonly Func<int> _colourCount;

    /// <param name="schedule">The level's schedule; the spawner keeps its own copy of the list.</param>
    /// <param name="engine">Its random source draws the colours.</param>
    /// <param name="movesLeft">The moves left now, which the schedule's bounds are counted in.</param>
    /// <param name="colourCount">How many colours random items take now (a level may change it in play).</param>
    public Spawner(IEnumerable<FallItemInGame> schedule, Engine engine, Func<int> movesLeft, Func<int> colourCount)
    {
        _schedule = new List<FallItemInGame>(schedule);
        _engine = engine;
        _movesLeft = movesLeft;
        _colourCount = colourCount;
    }

    /// <summary>The entries of the schedule still to come.</summary>
    public IReadOnlyList<FallItemInGame> Remaining => _schedule;

    /// <summary>
    /// What a new item in a column is, and the sort order it takes. Only the first entry of each kind that
    /// allows the column is looked at. The first kind that fills the slot decides it, so one slot never
    /// receives two items. A single entry is looked at only where <paramref name="singleAllowed"/> (the
    /// highest new item of a vertical refill, every diagonal spawn). Diagonal spawns all take the plain order.
    /// </summary>
    public (int id, int prop, int z) Next(int col, bool singleAllowed, bool dia)
    {
        int plain = Tunables.ItemZorder, raised = dia ? Tunables.ItemZorder : Tunables.ItemZorder + 1;
        var list = _schedule;
        if (list.Count > 0)
        {
            int movesLeft = _movesLeft();
            int c = FirstConstant(list, col);
            if (c >= 0) return (list[c].Id, list[c].Prop, plain);

            if (singleAllowed)
            {
                int s = FirstSingle(list, col);
                if (s >= 0 && movesLeft <= list[s].MoveStep0)
                {
                    var f = list[s];
                    list.RemoveAt(s);
                    return (f.Id, f.Prop, raised);
                }
            }

            int r = FirstRange(list, col);
            if (r >= 0)
            {
                var f = list[r];
                if (movesLeft >= f.MoveStep1 && movesLeft <= f.MoveStep0) return (f.Id, f.Prop, plain);
                if (movesLeft < f.MoveStep1) list.RemoveAt(r);
            }
        }
        return (_engine.Random.Range(0, _colourCount()), 0, raised);
    }

    /// <summary>The first constant entry (bounds −1, −1) that lets items enter the column, or −1.</summary>
    public static int FirstConstant(IReadOnlyList<FallItemInGame> list, int col) =>
        FirstWhere(list, col, f => f.MoveStep0 == -1 && f.MoveStep1 == -1);

    /// <summary>The first single entry (equal bounds of at least 1) that lets items enter the column, or −1.</summary>
    public static int FirstSingle(IReadOnlyList<FallItemInGame> list, int col) =>
        FirstWhere(list, col, f => f.MoveStep0 == f.MoveStep1 && f.MoveStep1 >= 1);

    /// <summary>The first range entry (from above to, to at least 1) that lets items enter the column, or −1.</summary>
    public static int FirstRange(IReadOnlyList<FallItemInGame> list, int col) =>
        FirstWhere(list, col, f => f.MoveStep0 > f.MoveStep1 && f.MoveStep1 >= 1);

    static int FirstWhere(IReadOnlyList<FallItemInGame> list, int col, Func<FallItemInGame, bool> kind)
    {
        for (int k = 0; k < list.Count; k++)
            if (kind(list[k]) && list[k].ColFalls.Contains(col)) return k;
        return -1;
    }
}
