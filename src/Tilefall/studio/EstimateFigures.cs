using System.Globalization;

namespace Tilefall.Studio;

/// <summary>
/// What an estimate has found so far: the share of plays won with its 95 % interval, the star shares of the
/// wins, the moves left on a win and the wins on the last move, the plays bombs ended, the cascades per turn, and
/// the problems the plays and the level's lint met.
/// </summary>
public sealed record EstimateFigures(int Plays, int Target, int Wins, double WinLow, double WinHigh,
    double Star1, double Star2, double Star3, double MovesLeftOnWin, double CascadesPerTurn, IReadOnlyList<string> Problems)
{
    public double WinRate => Plays == 0 ? 0 : Wins / (double)Plays;

    /// <summary>The share of the plays a count-down bomb ended.</summary>
    public double BombLosses { get; init; }

    /// <summary>The share of the wins that met the goals with the last move: a level won that narrowly is won by luck as often as by skill.</summary>
    public double LastMoveWins { get; init; }

    public bool Complete => Plays >= Target;

    public static EstimateFigures None(int target, IReadOnlyList<string> problems) => new(0, target, 0, 0, 1, 0, 0, 0, 0, 0, problems);

    /// <summary>The first line for a panel: plays, the win rate and its interval, the star shares.</summary>
    public string Summary()
    {
        if (Target == 0) return "Estimate: the level cannot be played";
        if (Plays == 0) return $"Estimate: playing {Target} games...";
        string line = $"Estimate {Plays}/{Target}: win {P(WinRate)} % ({P(WinLow)}-{P(WinHigh)} %)";
        return Wins > 0 ? line + $"  |  stars 1/2/3: {P(Star1)}/{P(Star2)}/{P(Star3)} %" : line;
    }

    /// <summary>The second line: moves left and cascades, then the problems, or that none was found.</summary>
    public string Details()
    {
        var parts = new List<string>();
        if (Plays > 0)
        {
            if (Wins > 0) parts.Add("moves left " + MovesLeftOnWin.ToString("F1", CultureInfo.InvariantCulture) + $", {P(LastMoveWins)} % on the last");
            if (BombLosses > 0) parts.Add("bombs end " + (100 * BombLosses).ToString("F1", CultureInfo.InvariantCulture) + " %");
            parts.Add("cascades/turn " + CascadesPerTurn.ToString("F2", CultureInfo.InvariantCulture));
        }
        parts.Add(ProblemLine());
        return string.Join("  |  ", parts.Where(p => p.Length > 0));
    }

    /// <summary>The problems in one line, or that none was found.</summary>
    public string ProblemLine() => Problems.Count == 0 ? (Plays > 0 ? "no problems found" : "") : string.Join(";  ", Problems);

    static string P(double v) => (100 * v).ToString("F0", CultureInfo.InvariantCulture);
}

/// <summary>The Wilson score interval of a share of successes: sound at 0 and at 1, and for few trials.</summary>
public static class Wilson
{
    /// <summary>The normal quantile of a two-sided 95 % interval.</summary>
    public const double Z95 = 1.959963984540054;

    public static (double Low, double High) Interval(int successes, int trials, double z = Z95)
    {
        if (trials <= 0) return (0, 1);
        if (successes < 0 || successes > trials) throw new ArgumentOutOfRangeException(nameof(successes), "successes must lie between 0 and the trials");
        double n = trials, p = successes / n, z2 = z * z;
        double centre = (p + z2 / (2 * n)) / (1 + z2 / n);
        double half = z / (1 + z2 / n) * Math.Sqrt(p * (1 - p) / n + z2 / (4 * n * n));
        // At 0 and at all the formula gives the bound exactly; rounding must not push it past.
        return (successes == 0 ? 0 : Math.Max(0, centre - half), successes == trials ? 1 : Math.Min(1, centre + half));
    }
}
