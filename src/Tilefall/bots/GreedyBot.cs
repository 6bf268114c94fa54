using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>
/// The greedy player: the accepted swap that removes the most of what the goals want at once, valued on the board
/// as it stands (no cascade is looked at), a random one among equals.
/// </summary>
public sealed class GreedyBot : IBot
{
    static readonly (int di, int dj)[] _around = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    readonly List<List<(int i, int j)>> _runs = new();

    public CellSwap? Choose(BotBoard board, Lazy<List<CellSwap>> accepted, Random rnd)
    {
        var swaps = accepted.Value;
        if (swaps.Count == 0) return null;
        double best = double.MinValue;
        var top = new List<CellSwap>();
        foreach (var s in swaps)
        {
            double v = Value(board, s) + rnd.NextDouble() * 0.01;
            if (v > best + 1e-9)
            {
                best = v;
                top.Clear();
            }
            if (v >= best - 1e-9) top.Add(s);
        }
        return top[rnd.Next(top.Count)];
    }

    double Value(BotBoard board, CellSwap s)
    {
        var b = board.Board;
        var state = board.State;
        TurnResolver.Exchange(b, s.AI, s.AJ, s.BI, s.BJ);
        try
        {
            double v = 0;
            if (TurnResolver.KindOf(b, s.AI, s.AJ, s.BI, s.BJ) != SwapKind.NormNorm) v += 40;
            board.Rules.RunsThrough(b, s.AI, s.AJ, s.BI, s.BJ, _runs);
            var cleared = new HashSet<(int, int)>();
            var seenTwice = new HashSet<(int, int)>();
            foreach (var run in _runs)
            {
                if (run.Count >= 5) v += 25;
                else if (run.Count == 4) v += 10;
                foreach (var c in run)
                    if (!cleared.Add(c)) seenTwice.Add(c);
            }
            v += 12 * seenTwice.Count;
            var touched = new HashSet<(int, int)>();
            foreach (var (i, j) in cleared)
            {
                v += 1 + CellValue(state, i, j);
                foreach (var (di, dj) in _around)
                {
                    int ni = i + di, nj = j + dj;
                    if (cleared.Contains((ni, nj)) || !touched.Add((ni, nj))) continue;
                    v += NeighbourValue(state, ni, nj);
                }
            }
            // Lower swaps stir more of the board.
            v += 0.05 * Math.Max(s.AI, s.BI);
            return v;
        }
        finally
        {
            TurnResolver.Exchange(b, s.AI, s.AJ, s.BI, s.BJ);
        }
    }

    // What clearing this cell gives: a wanted item, tiles beneath, covers over it, a special going off.
    static double CellValue(LevelState s, int i, int j)
    {
        double v = 0;
        var b = s.Board;
        for (int k = 0; k < b.Count(i, j); k++)
        {
            var o = b.At(i, j, k);
            if (s.Wants(o.Id)) v += 6;
            if (o.IsUnder || o.IsCover) v += 1.5;
            if (o.IsColoured && o.Property is >= 1 and <= 3) v += 4;
            if (o.IsColourCandy) v += 6;
        }
        return v;
    }

    // A blocker or breakable beside a cleared cell is hit by the match.
    static double NeighbourValue(LevelState s, int i, int j)
    {
        var b = s.Board;
        if (!b.IsOn(i, j) || !b.TryTop(i, j, out var top)) return 0;
        bool hit = top.IsStone || top.IsMonster || top.IsBreakablePiece;
        if (!hit) return 0;
        return s.Wants(top.Id) ? 7 : 2;
    }
}
