namespace Tilefall.Bots;

/// <summary>
/// How much the deal decides: the share of the variance of win (1) or loss (0) that lies between deals, from plays
/// grouped by deal. It is the one-way intraclass correlation ICC(1) = (MSB − MSW) / (MSB + (n₀ − 1) MSW), with MSB
/// and MSW the mean squares between and within deals and n₀ the (adjusted) plays per deal, so that the spread of a
/// few replays does not pass for luck. 0 when the deal does not matter, 1 when it alone decides; clamped to [0, 1].
/// </summary>
public static class DealLuck
{
    /// <summary>NaN without two deals of two plays or more, or when every play ended the same way.</summary>
    public static double Share(IEnumerable<(int deal, bool won)> plays)
    {
        var groups = plays.GroupBy(p => p.deal).Select(g => (n: g.Count(), wins: g.Count(p => p.won))).Where(g => g.n > 0).ToList();
        int d = groups.Count;
        int total = groups.Sum(g => g.n);
        if (d < 2 || total <= d) return double.NaN;
        double mean = groups.Sum(g => g.wins) / (double)total;
        double between = groups.Sum(g => g.n * Math.Pow(g.wins / (double)g.n - mean, 2));
        // Within a deal of n plays with w wins, the squares about its mean sum to w (n − w) / n.
        double within = groups.Sum(g => g.wins * (g.n - g.wins) / (double)g.n);
        double msb = between / (d - 1), msw = within / (total - d);
        double n0 = (total - groups.Sum(g => (double)g.n * g.n) / total) / (d - 1);
        double denominator = msb + (n0 - 1) * msw;
        if (denominator <= 0) return double.NaN;
        return Math.Clamp((msb - msw) / denominator, 0, 1);
    }
}
