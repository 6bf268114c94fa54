using System.Globalization;
using Tilefall.Bots;
using Tilefall.Platform;

namespace Tilefall.Tests.Level;

/// <summary>
/// Every shipped level played many times by the player model (and fewer times at random), once for all
/// the checks of the difficulty curve. The seeds are not the ones the levels were tuned on, so a level
/// that only met its target by the luck of the tuning seeds shows up as well as one a rule change moved.
/// </summary>
public sealed class CurvePlays
{
    public const int Runs = 60, RandomRuns = 15;
    const int Seed = 7;

    public CurvePlays()
    {
        var resources = new TextResources(AppContext.BaseDirectory);
        foreach (var line in File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "level-curve.csv")).Skip(1))
        {
            var f = line.Split(',');
            if (f.Length != 4) continue;
            int n = int.Parse(f[0], CultureInfo.InvariantCulture);
            Targets[n] = double.Parse(f[1], CultureInfo.InvariantCulture);
            if (f[3] == "1") Floors.Add(n);
        }
        var work = Targets.Keys.SelectMany(n => Enumerable.Range(0, Runs).Select(r => (n, r, player: true))
            .Concat(Enumerable.Range(0, RandomRuns).Select(r => (n, r, player: false)))).ToArray();
        var results = new BotPlayResult[work.Length];
        int next = -1;
        // The engine recurses deeply in a long cascade; the plays get the simulator's stack size.
        var threads = Enumerable.Range(0, Environment.ProcessorCount).Select(_ => new Thread(() =>
        {
            int k;
            while ((k = Interlocked.Increment(ref next)) < work.Length)
            {
                var (n, r, player) = work[k];
                int seed = (Seed * 1_000_003 + n * 7919 + r * 104_729 + (player ? 0 : 55_001)) & 0x7fffffff;
                results[k] = BotPlay.Play(resources, n, seed, player ? BotPlay.Player() : BotPlay.Random);
            }
        }, 16 * 1024 * 1024)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        for (int k = 0; k < work.Length; k++) (work[k].player ? Player : Random).GetOrAdd(work[k].n).Add(results[k]);
        foreach (int n in Targets.Keys) Moves[n] = LevelRun.Definition(resources, n).MoveLimit;
    }

    /// <summary>Each level's move limit.</summary>
    public Dictionary<int, int> Moves { get; } = new();

    public SortedDictionary<int, double> Targets { get; } = new();

    /// <summary>The levels whose target is a floor: they may be won more often, never less.</summary>
    public HashSet<int> Floors { get; } = new();

    public Dictionary<int, List<BotPlayResult>> Player { get; } = new();

    public Dictionary<int, List<BotPlayResult>> Random { get; } = new();

    public double WinRate(int level, bool player = true)
    {
        var runs = (player ? Player : Random)[level];
        return runs.Count(r => r.Won) / (double)runs.Count;
    }

    /// <summary>The levels past the first ten whose target is below both neighbours': the hard ends of the saw-tooth.</summary>
    public List<int> Peaks() => Targets.Keys.Where(n => n >= 10
        && Targets[n] < Targets.GetValueOrDefault(n - 1, 1) && Targets[n] < Targets.GetValueOrDefault(n + 1, 1)).ToList();
}

static class DictionaryExtensions
{
    public static List<T> GetOrAdd<T>(this Dictionary<int, List<T>> d, int key) =>
        d.TryGetValue(key, out var list) ? list : d[key] = new List<T>();
}

/// <summary>
/// The shipped levels keep the difficulty they were tuned to: easy first levels, a saw-tooth whose peaks
/// get harder, wins that are close, and a player model that does better than chance. The bounds allow for
/// sampling: about 3.5 standard errors of the runs played here beside what the tuning itself could hit.
/// </summary>
public class LevelCurveTests(CurvePlays plays) : IClassFixture<CurvePlays>
{
    // The tuning moves a limit one move at a time, so it lands within a few points of a target.
    const double TuningSlack = 0.06;

    // The tuning could not bring every collect level to five moves left without cutting its goals to one
    // piece; those few wins leave up to a move more.
    const double MovesLeftSlack = 1.2;

    static double Error(double p, int runs) => Math.Sqrt(Math.Max(p * (1 - p), 0.04) / runs);

    [Fact]
    public void Every_play_ends_in_a_win_or_a_loss()
    {
        var faults = plays.Player.Concat(plays.Random).SelectMany(kv => kv.Value.Where(r => r.Fault != null).Select(r => $"level {kv.Key}: {r.Fault}"));
        Assert.Empty(faults.Distinct());
    }

    [Fact]
    public void The_first_ten_levels_are_nearly_always_won()
    {
        var first = Enumerable.Range(0, 10).ToList();
        double pooled = first.Average(n => plays.WinRate(n));
        Assert.True(pooled >= 0.90, $"levels 0–9 are won {pooled:P0} of the time");
        Assert.All(first, n => Assert.True(plays.WinRate(n) >= 0.85, $"level {n} is won {plays.WinRate(n):P0} of the time"));
    }

    [Fact]
    public void Every_level_stays_near_its_target()
    {
        var off = plays.Targets.Where(t =>
            {
                double miss = plays.WinRate(t.Key) - t.Value;
                return (plays.Floors.Contains(t.Key) ? -miss : Math.Abs(miss)) > TuningSlack + 3.5 * Error(t.Value, CurvePlays.Runs);
            })
            .Select(t => $"level {t.Key}: won {plays.WinRate(t.Key):P0}, target {t.Value:P0}").ToList();
        Assert.Empty(off);
    }

    [Fact]
    public void The_levels_together_stay_on_the_curve()
    {
        // One level may miss by luck; all of them moving the same way is a change in the rules or the player.
        double drift = plays.Targets.Where(t => !plays.Floors.Contains(t.Key)).Average(t => plays.WinRate(t.Key) - t.Value);
        Assert.InRange(drift, -0.05, 0.05);
    }

    [Fact]
    public void The_peaks_get_harder_and_the_level_after_a_peak_is_a_rest()
    {
        var peaks = plays.Peaks();
        Assert.True(peaks.Count >= 10, $"only {peaks.Count} peaks in the curve");
        var last = peaks.Where(n => n >= plays.Targets.Keys.Max() - 19).ToList();
        double lastMean = last.Average(n => plays.WinRate(n));
        // The last peaks are tuned to 30–50 %; their mean over these runs may stray by sampling alone.
        double spread = 3 * Error(0.4, last.Count * CurvePlays.Runs);
        Assert.InRange(lastMean, 0.30 - spread, 0.50 + spread);
        double firstMean = peaks.Take(4).Average(n => plays.WinRate(n));
        Assert.True(firstMean > lastMean + 0.1, $"the first peaks are won {firstMean:P0}, the last {lastMean:P0}");
        var rests = peaks.Where(n => plays.Targets.ContainsKey(n + 1)).Select(n => n + 1).ToList();
        Assert.All(rests, n => Assert.True(plays.WinRate(n) >= 0.75 - 3.5 * Error(0.75, CurvePlays.Runs),
            $"level {n}, after a peak, is won {plays.WinRate(n):P0} of the time"));
    }

    [Fact]
    public void Wins_past_the_first_levels_are_close_and_rarely_take_three_stars()
    {
        var loose = new List<string>();
        foreach (var (n, runs) in plays.Player.Where(kv => !plays.Floors.Contains(kv.Key)).OrderBy(kv => kv.Key))
        {
            var wins = runs.Where(r => r.Won).ToList();
            if (wins.Count == 0) continue;
            double left = wins.Average(r => r.MovesLeft), three = wins.Count(r => r.StarLevel == 2) / (double)wins.Count;
            double spread = Math.Sqrt(wins.Average(r => (r.MovesLeft - left) * (r.MovesLeft - left)) / wins.Count);
            // Five moves, or a third of a long level's: the moves a win needs spread wider the more a level gives.
            double limit = Math.Max(5, plays.Moves[n] / 3.0);
            if (left > limit + MovesLeftSlack + 3.5 * spread) loose.Add($"level {n}: wins leave {left:F1} of {plays.Moves[n]} moves");
            if (three > 0.40 + 3.5 * Error(0.40, wins.Count)) loose.Add($"level {n}: {three:P0} of wins take three stars");
        }
        Assert.Empty(loose);
    }

    [Fact]
    public void Random_play_never_beats_the_player_model()
    {
        var beaten = plays.Targets.Keys.Where(n =>
        {
            double p = plays.WinRate(n), r = plays.WinRate(n, player: false);
            return r > p + 3.5 * Math.Sqrt(Error(p, CurvePlays.Runs) * Error(p, CurvePlays.Runs) + Error(r, CurvePlays.RandomRuns) * Error(r, CurvePlays.RandomRuns));
        }).Select(n => $"level {n}: random {plays.WinRate(n, player: false):P0}, player {plays.WinRate(n):P0}").ToList();
        Assert.Empty(beaten);
    }
}
