using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>What the expert makes of a state: a win or a loss outright, else the goals' progress and what the board holds for later.</summary>
public sealed partial class ExpertBot
{
    // A won state is worth at least this; a lost one is worth Lost. The state of a level in play lies between, near 0 … 10.
    const double Won = 100, Lost = -100;

    // In units of one wanted piece: the specials a move leaves for later, a collect piece's way down, a bomb close to going off.
    const double LineUnits = 2.5, WrappedUnits = 3, CandyUnits = 6, CollectDepthUnits = 0.6, BombPoints = 6;

    static double Value(LevelState s)
    {
        if (s.GoalsReached) return Won + s.MovesLeftWhenGoalsMet + 0.25 * s.StarLevel;
        if (s.HasEnded) return Lost;
        var goals = s.Definition.Goals;
        if (goals.Count == 0) return 0;
        double progress = 0, unit = 0, least = 1;
        int open = 0;
        for (int k = 0; k < goals.Count; k++)
        {
            var g = goals[k];
            if (g.ScoreTask > 0)
            {
                progress += Math.Min(1, s.Score / (double)g.ScoreTask);
                continue;
            }
            if (g.Count <= 0) continue;
            double share = Math.Min(1, s.Collected[k] / (double)g.Count);
            progress += share;
            least = Math.Min(least, share);
            if (s.Collected[k] >= g.Count) continue;
            unit += 1.0 / g.Count;
            open++;
        }
        // The level is won when the goal furthest behind is met: half the value is that goal's progress.
        double v = 5 * progress / goals.Count + 5 * least;
        // A score goal has no pieces: its unit is a cleared cell's share of the target, roughly.
        if (open == 0 && s.ByScore) unit = 60.0 / Math.Max(1, goals[0].ScoreTask);
        else if (open > 0) unit /= open;
        unit *= 10.0 / goals.Count;
        return v + Board(s, unit);
    }

    // Specials waiting on the board, wanted collect pieces by how far down they are, bombs by how soon they go off.
    static double Board(LevelState s, double unit)
    {
        var b = s.Board;
        double v = 0;
        for (int i = 0; i < b.Rows; i++)
        {
            for (int j = 0; j < b.Cols; j++)
            {
                if (!b.TryMiddle(i, j, out var p)) continue;
                if (p.IsCountDownBomb) v -= BombPoints / Math.Max(1, p.Counter) / Math.Max(1, p.Counter);
                else if (p.IsRowClearer || p.IsColumnClearer) v += LineUnits * unit;
                else if (p.IsWrapped) v += WrappedUnits * unit;
                else if (p.IsColourCandy) v += CandyUnits * unit;
                else if (p.IsCollectPiece && s.Wants(p.Id)) v += CollectDepthUnits * unit * (i + 1) / Math.Max(1, b.BottomRow(j) + 1);
            }
        }
        return v;
    }
}
