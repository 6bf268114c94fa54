using Tilefall.Boards;
using Tilefall.Play;
using Tilefall.Rules;

namespace Tilefall.Tools;

/// <summary>
/// Scores every accepted swap by what it removes at once, worked out on the board in place and put back:
/// cells cleared, specials made, special pairs fired, and what the goals still want (the items, the tiles
/// under them, covers over them, blockers beside them). The board cannot be copied with its scene, so
/// cascades are not looked ahead; ties go to a random one.
/// </summary>
public static class GreedyPlayer
{
    static readonly (int di, int dj)[] _around = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    /// <summary>The best of the accepted swaps by what it removes at once; null when there is none.</summary>
    public static (Cell a, Cell b)? Choose(LevelDriver d, List<(Cell a, Cell b)> accepted, Random rnd)
    {
        if (accepted.Count == 0) return null;
        var wanted = Wanted(d.G);
        double best = double.MinValue;
        var top = new List<(Cell, Cell)>();
        foreach (var s in accepted)
        {
            double v = Value(d, s.a, s.b, wanted) + rnd.NextDouble() * 0.01;
            if (v > best + 1e-9)
            {
                best = v;
                top.Clear();
            }
            if (v >= best - 1e-9) top.Add(s);
        }
        return top[rnd.Next(top.Count)];
    }

    // Ids the goals still want; empty for a score level.
    static HashSet<int> Wanted(GameScene g)
    {
        var set = new HashSet<int>();
        foreach (var t in g.TaskInfos)
            if (t.ScoreTask == 0 && t.CountInGame < t.Count) set.Add(t.Id);
        return set;
    }

    static double Value(LevelDriver d, Cell a, Cell b, HashSet<int> wanted)
    {
        var g = d.G;
        g.Swaps.SwapItems(a, b);
        try
        {
            int type = (int)SwapKinds.Of(g.Board.Stacks, a, b);
            double v = 0;
            if (type != (int)SwapType.NormNorm) v += 40;
            var runs = d.RunsThrough(a, b);
            var cleared = new HashSet<(int, int)>();
            var seenTwice = new HashSet<(int, int)>();
            foreach (var run in runs)
            {
                if (run.Count >= 5) v += 25;
                else if (run.Count == 4) v += 10;
                foreach (var c in run)
                    if (!cleared.Add((c.I, c.J))) seenTwice.Add((c.I, c.J));
            }
            v += 12 * seenTwice.Count;
            var touched = new HashSet<(int, int)>();
            foreach (var (i, j) in cleared)
            {
                v += 1 + CellValue(g, i, j, wanted);
                foreach (var (di, dj) in _around)
                {
                    int ni = i + di, nj = j + dj;
                    if (cleared.Contains((ni, nj)) || !touched.Add((ni, nj))) continue;
                    v += NeighbourValue(g, d.Rows, d.Cols, ni, nj, wanted);
                }
            }
            // Lower swaps stir more of the board.
            v += 0.05 * Math.Max(a.I, b.I);
            return v;
        }
        finally
        {
            g.Swaps.SwapItems(a, b);
        }
    }

    // What clearing this cell gives: a wanted item, tiles beneath, covers over it, a special going off.
    static double CellValue(GameScene g, int i, int j, HashSet<int> wanted)
    {
        double v = 0;
        var s = g.Board.Stacks[i, j];
        for (int k = 1; k < s.GetItemCount(); k++)
        {
            var o = s.GetItem(k)!;
            int id = Items.GetItemId(o);
            if (wanted.Contains(id)) v += 6;
            if (Items.IsUnderItem(o) || Items.IsAboveItem(o)) v += 1.5;
            if (Items.IsDefaultNormalItem(o) && Items.GetItemProperty(o) is >= 1 and <= 3) v += 4;
            if (Items.IsColorItem(o)) v += 6;
        }
        return v;
    }

    // A blocker or breakable beside a cleared cell is hit by the match.
    static double NeighbourValue(GameScene g, int rows, int cols, int i, int j, HashSet<int> wanted)
    {
        if (i < 0 || j < 0 || i >= rows || j >= cols || g.Board.Cells[i, j] == 0) return 0;
        var top = g.Board.Stacks[i, j].GetTopItem();
        if (top == null) return 0;
        int id = Items.GetItemId(top);
        bool hit = Items.IsStaticItem(top) || Items.IsMonsterItem(top) || Items.IsFallBreakItem(top);
        if (!hit) return 0;
        return wanted.Contains(id) ? 7 : 2;
    }
}
