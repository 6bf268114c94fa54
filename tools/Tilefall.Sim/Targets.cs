/*
 * Measures how well the levels meet their design by letting bots play them and comparing win
 * rates, luck, bomb endings and stars with fixed limits and with a difficulty curve. Run starts
 * from the findings of the file rules and plays the player bot on levels 0-79 and the other bots
 * on the designed levels only. It then appends one finding per check to that same list, so the
 * printed report and the exit code cover both kinds. Peaks picks its levels from the curve's
 * targets, not from the measured win rates.
 */
using System.Globalization;
using Tilefall.Bots;
using Tilefall.Platform;
using Tilefall.Tools;

namespace Tilefall.Sim;

/// <summary>
/// Every design target of the eighty levels, each with its measured value and whether it holds: the rules the
/// files decide (<see cref="LevelDesignRules"/>), then those that plays decide, played on a given seed — one the
/// levels were not tuned on. The player model plays D deals R times each (the curve from each deal's first play,
/// the luck from all), the expert, the greedy and the random bot play the deals once.
/// </summary>
internal static class Targets
{
    // The peaks' skill is a difference of two win rates; with as many expert plays as greedy ones its standard
    // error is 5 points (with 100 expert plays it was 6), small enough beside the 15 the target asks.
    public const int Deals = 200, Replays = 5, ExpertRuns = 200;

    public static int Run(SimOptions o, TextResources resources, TextWriter w)
    {
        // A --tune curve takes precedence over a --curve one; reading it first makes a missing
        // option fail before the long plays begin.
        var curve = Curve.Read(o.Tune ?? o.CurvePath ?? throw new ArgumentException("--targets needs --curve CURVE, the targets of the win rates"));
        var findings = LevelDesignRules.Check(resources);
        var all = Enumerable.Range(0, 80).ToList();
        var designed = all.Where(n => n >= LevelDesignRules.FirstDesigned).ToList();
        // 200 deals × 5 replays make 1000 runs a level, where run d·5 + r is replay r of deal d.
        var player = BotRuns.Play("player", all, Deals * Replays, o.Seed, o.Jobs, o.Data, replays: Replays).GroupBy(r => r.Level).ToDictionary(g => g.Key, g => g.ToList());
        // Keeps runs 0, 5, 10 and so on, 200 a level. Replays of one deal share its board and
        // refills, so counting them all as independent would make the standard errors below too
        // small.
        var first = player.ToDictionary(kv => kv.Key, kv => kv.Value.Where(r => r.Run % Replays == 0).ToList());
        // The result has only designed levels as keys, so looking up an earlier level in it
        // throws.
        Dictionary<int, List<RunResult>> Once(string bot, int runs) =>
            BotRuns.Play(bot, designed, runs, o.Seed, o.Jobs, o.Data).GroupBy(r => r.Level).ToDictionary(g => g.Key, g => g.ToList());
        var expert = Once("expert", ExpertRuns);
        var greedy = Once("greedy", Deals);
        var random = Once("random", Deals);
        double Win(List<RunResult> runs) => runs.Count(r => r.Won) / (double)runs.Count;
        void Add(string rule, string target, string measured, bool holds) => findings.Add(new(rule, target, measured, holds));

        // A share can be NaN: such a level is left out of the median, and it is not listed as
        // lucky either, since NaN > 0.35 is false.
        var luck = designed.ToDictionary(n => n, n => DealLuck.Share(player[n].Select(r => (r.Deal, r.Won))));
        var known = luck.Values.Where(v => !double.IsNaN(v)).ToList();
        // With an even count this takes the upper of the two middle values: of 70, the 36th
        // smallest.
        double medianLuck = known.Count == 0 ? 0 : known.Order().ElementAt(known.Count / 2);
        Add("luck", "median at most 20 % past level 9", Pct(medianLuck), medianLuck <= 0.20);
        var lucky = designed.Where(n => luck[n] > 0.35).Select(n => $"{n} ({Pct(luck[n])})").ToList();
        Add("luck", "no level past 9 above 35 %", lucky.Count == 0 ? $"highest {Pct(known.DefaultIfEmpty().Max())}" : string.Join(" ", lucky), lucky.Count == 0);

        // The fourteen groups run from 10-14 to 75-79, and a tie goes to the lower level. The
        // curve needs a point in each group, because MinBy throws on an empty sequence of ints.
        var peaks = Peaks(curve);
        var thin = peaks.Where(n => Win(expert[n]) - Win(greedy[n]) < 0.15).Select(n => $"{n} ({Points(Win(expert[n]) - Win(greedy[n]))})").ToList();
        Add("skill", "expert wins at least 15 points more than greedy on each peak", thin.Count == 0
            ? "least " + Points(peaks.Min(n => Win(expert[n]) - Win(greedy[n]))) : string.Join(" ", thin), thin.Count == 0);
        // Equality fails too: random at 10 % against player at 20 % is listed.
        var chance = designed.Where(n => 2 * Win(random[n]) >= Win(first[n])).Select(n => $"{n} ({Pct(Win(random[n]))} vs {Pct(Win(first[n]))})").ToList();
        Add("skill", "random wins less than half as often as player on every level past 9", chance.Count == 0 ? "every level" : string.Join(" ", chance), chance.Count == 0);

        var bombLevels = all.Where(n => LevelDesignRules.HasCountDownBombs(LevelRun.Definition(resources, n))).ToList();
        // Counts all replays, not just first plays: with 1000 runs a level needs 50 bomb endings.
        var tame = bombLevels.Where(n => player[n].Count(r => r.End == RunEnd.Bomb) < 0.05 * player[n].Count)
            .Select(n => $"{n} ({Pct(player[n].Count(r => r.End == RunEnd.Bomb) / (double)player[n].Count)})").ToList();
        Add("bombs", "bombs end at least 5 % of player games on every count-down level", tame.Count == 0 ? $"all {bombLevels.Count}" : string.Join(" ", tame), tame.Count == 0);

        var easy = Enumerable.Range(0, LevelDesignRules.FirstDesigned).Where(n => Win(first[n]) < 0.85).Select(n => $"{n} ({Pct(Win(first[n]))})").ToList();
        Add("curve", "player wins at least 85 % of each of levels 0-9", easy.Count == 0 ? "lowest " + Pct(Enumerable.Range(0, 10).Min(n => Win(first[n]))) : string.Join(" ", easy), easy.Count == 0);
        var outside = peaks.Where(n => Win(first[n]) is < 0.25 or > 0.60).Select(n => $"{n} ({Pct(Win(first[n]))})").ToList();
        Add("curve", "each peak between 25 % and 60 %", $"peaks {string.Join(" ", peaks.Select(n => $"{n}:{Pct(Win(first[n]))}"))}; outside: {(outside.Count == 0 ? "none" : string.Join(" ", outside))}", outside.Count == 0);
        var lastThree = peaks.TakeLast(3).Where(n => Win(first[n]) > 0.45).ToList();
        Add("curve", "the last three peaks at most 45 %", lastThree.Count == 0 ? "all three" : string.Join(" ", lastThree), lastThree.Count == 0);

        // The error is that of the target rate, not the measured one: a target of 50 % over 200
        // plays gives about 3.5 points, so 43.1 % to 56.9 % is within.
        double Se(int n) => Math.Sqrt(curve[n].WinRate * (1 - curve[n].WinRate) / first[n].Count);
        // ContainsKey has to come first, as the rest indexes the curve.
        var within = designed.Where(n => curve.ContainsKey(n) && Math.Abs(Win(first[n]) - curve[n].WinRate) <= 1.96 * Se(n)).ToList();
        var off = designed.Except(within).Select(n => curve.TryGetValue(n, out var c) ? $"{n} ({Pct(c.WinRate)}→{Pct(Win(first[n]))})" : $"{n} (no target)").ToList();
        // A level without a target counts as a miss; of 70 levels, 63 must be within.
        Add("held-out curve", "at least 90 % of levels past 9 within target ± 1.96 standard errors",
            $"{within.Count} of {designed.Count} ({Pct(within.Count / (double)designed.Count)}); off: {string.Join(" ", off)}", within.Count >= 0.9 * designed.Count);
        var rises = new List<string>();
        for (int k = 1; k < peaks.Count; k++)
        {
            int a = peaks[k - 1], b = peaks[k];
            double ea = Math.Sqrt(Win(first[a]) * (1 - Win(first[a])) / first[a].Count), eb = Math.Sqrt(Win(first[b]) * (1 - Win(first[b])) / first[b].Count);
            // The two errors add in squares: for neighbouring peaks near 50 %, a rise counts only
            // above about 9.8 points.
            if (Win(first[b]) > Win(first[a]) + 1.96 * Math.Sqrt(ea * ea + eb * eb)) rises.Add($"{a}→{b}");
        }
        Add("held-out curve", "each peak at most as high as the one before, within the error", rises.Count == 0 ? "monotonic" : "rises " + string.Join(" ", rises), rises.Count == 0);
        var starry = designed.Where(n => ThreeStarShare(player[n]) > 0.30).Select(n => $"{n} ({Pct(ThreeStarShare(player[n]))})").ToList();
        Add("held-out curve", "three stars at most 30 % of wins on each level past 9", starry.Count == 0
            ? "highest " + Pct(designed.Max(n => ThreeStarShare(player[n]))) : string.Join(" ", starry), starry.Count == 0);

        w.WriteLine($"design targets of levels 0-79, measured on base seed {o.Seed} (player: {Deals} deals × {Replays} plays; expert {ExpertRuns}, greedy and random {Deals} plays a level)");
        foreach (var f in findings) w.WriteLine($"{(f.Holds ? "holds" : "FAILS")}  {f.Rule}: {f.Target} — {f.Measured}");
        w.WriteLine($"{findings.Count(f => f.Holds)} of {findings.Count} targets hold");
        return findings.All(f => f.Holds) ? 0 : 1;
    }

    /// <summary>The hardest level of each group of five from level 10, by the curve's targets.</summary>
    public static List<int> Peaks(Dictionary<int, CurvePoint> curve) =>
        Enumerable.Range(0, 14).Select(g => Enumerable.Range(10 + 5 * g, 5).Where(curve.ContainsKey).MinBy(n => curve[n].WinRate)).ToList();

    static double ThreeStarShare(List<RunResult> runs)
    {
        // A level without wins has a share of 0, which avoids dividing by zero and keeps it under
        // the limit.
        int wins = runs.Count(r => r.Won);
        return wins == 0 ? 0 : runs.Count(r => r.Won && r.Stars == 2) / (double)wins;
    }

    /// <summary>
    /// Rounds for display only; the checks compare unrounded values, so 20.4 % prints as 20 % yet
    /// exceeds a 20 % limit.
    /// </summary>
    static string Pct(double v) => (100 * v).ToString("F0", CultureInfo.InvariantCulture) + " %";

    /// <summary>
    /// The sign is always shown, so 0.15 gives "+15 points" and -0.03 gives "-3 points".
    /// </summary>
    static string Points(double v) => (100 * v).ToString("+0;-0", CultureInfo.InvariantCulture) + " points";
}
