using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>
/// Plays what the game's own possible-move search points at, a random one when it names several; a random accepted
/// swap when it names none the rules accept.
/// </summary>
public sealed class HintBot : IBot
{
    static readonly (int di, int dj)[] _around = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    readonly List<(int i, int j)> _found = new();

    /// <summary>Hints that named no swap the rules accept; the bot fell back to a random swap.</summary>
    public int Misses { get; private set; }

    public CellSwap? Choose(BotBoard board, Lazy<List<CellSwap>> accepted, Random rnd)
    {
        var swaps = HintSwaps(board);
        if (swaps.Count > 0) return swaps[rnd.Next(swaps.Count)];
        Misses++;
        var all = accepted.Value;
        return all.Count == 0 ? null : all[rnd.Next(all.Count)];
    }

    /// <summary>
    /// The swaps that complete what the search finds: for a future line, a listed cell taking the item of a neighbour
    /// outside the list; for neighbouring pairs (a colour candy and its partner, two specials), each pair. Only swaps
    /// the rules would carry out are given.
    /// </summary>
    public List<CellSwap> HintSwaps(BotBoard board)
    {
        var b = board.Board;
        MoveSearch.FindFirst(b, _found, null);
        var found = _found;
        var swaps = new List<CellSwap>();
        if (found.Count >= 3)
        {
            foreach (var (ci, cj) in found)
            {
                foreach (var (di, dj) in _around)
                {
                    int ni = ci + di, nj = cj + dj;
                    if (found.Contains((ni, nj)) || !b.CanSwap(ci, cj, ni, nj)) continue;
                    // The search lists the line as it stands, the moving item at its present cell: after the swap
                    // that item sits at n, so the line to test has n in c's place.
                    var moved = new List<(int i, int j)>(found.Count);
                    foreach (var x in found) moved.Add(x == (ci, cj) ? (ni, nj) : x);
                    TurnResolver.Exchange(b, ci, cj, ni, nj);
                    bool makes = MoveSearch.LinesUp(b, moved);
                    TurnResolver.Exchange(b, ci, cj, ni, nj);
                    if (makes) swaps.Add(new CellSwap(ci, cj, ni, nj));
                }
            }
        }
        if (swaps.Count == 0)
        {
            for (int k = 0; k + 1 < found.Count; k += 2)
            {
                var (a, c) = (found[k], found[k + 1]);
                if (Math.Abs(a.i - c.i) + Math.Abs(a.j - c.j) == 1) swaps.Add(new CellSwap(a.i, a.j, c.i, c.j));
            }
        }
        swaps.RemoveAll(s => !board.Rules.WouldAccept(board.State, s.AI, s.AJ, s.BI, s.BJ));
        return swaps;
    }
}
