using System.Globalization;
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Tools;

/// <summary>What the level check found: problems (the check fails) and warnings (worth a look).</summary>
public sealed record LevelCheckReport(int LevelsChecked, IReadOnlyList<string> Problems, IReadOnlyList<string> Warnings);

/// <summary>
/// The designer's check of every level present: the static lint, then a few seeded games of each level
/// that loads, played side by side with one engine per thread.
/// </summary>
public static class LevelCheck
{
    public static LevelCheckReport Run(TextResources resources, PlayCheckSettings? settings = null)
    {
        settings ??= new PlayCheckSettings();
        var problems = LevelLint.CheckAll(resources, out int levelsChecked);
        var warnings = new List<string>();
        if (levelsChecked == 0)
        {
            problems.Add($"{Quoting.Quote(resources.Root, 240)} holds no levels: there is no Levels/map_N or Levels/task_N in it");
            return new(0, problems, warnings);
        }
        var playable = LevelLint.PresentLevels(resources, out _).Where(n => LevelFiles.TryLoad(resources, n, out _, out _)).ToList();
        var games = playable.SelectMany(level => Enumerable.Range(0, settings.Games).Select(k => (level, seed: SeedOf(settings.Seed, level, k)))).ToArray();
        var outcomes = PlayAll(resources, games, settings);
        for (int k = 0; k < playable.Count; k++)
        {
            int level = playable[k];
            var mine = outcomes.Where((_, g) => games[g].level == level).ToList();
            string name = "level " + level.ToString(CultureInfo.InvariantCulture);
            foreach (var fault in mine.Where(o => o.Fault != null).GroupBy(o => o.Fault))
            {
                var seeds = string.Join(", ", fault.Select(o => o.Seed.ToString(CultureInfo.InvariantCulture)));
                problems.Add($"{name}: {fault.Key} (seed {seeds})");
            }
            if (mine.Count > 0 && mine.All(o => o.Fault == null && !o.Won))
                warnings.Add($"{name}: warning: the bot won none of its {mine.Count} games");
        }
        warnings.AddRange(LuckWarnings(resources, playable.Where(n => n >= settings.LuckFrom).ToList(), settings));
        return new(levelsChecked, problems, warnings);
    }

    /// <summary>
    /// Levels where the deal decides too much: each level's deals are replayed with the bot's own choices varied,
    /// and the share of the win/loss variance between deals (<see cref="DealLuck"/>) is compared with the bound.
    /// </summary>
    static IEnumerable<string> LuckWarnings(TextResources resources, List<int> levels, PlayCheckSettings settings)
    {
        if (settings.LuckDeals < 2 || settings.LuckReplays < 2 || levels.Count == 0) yield break;
        int perLevel = settings.LuckDeals * settings.LuckReplays;
        var plays = levels.SelectMany(level => Enumerable.Range(0, perLevel).Select(run => (level, run))).ToArray();
        var results = new RunResult[plays.Length];
        int next = -1;
        var threads = Enumerable.Range(0, Math.Clamp(settings.Threads, 1, plays.Length)).Select(_ => new Thread(() =>
        {
            int g;
            while ((g = Interlocked.Increment(ref next)) < plays.Length)
                results[g] = LevelRun.Play(resources, settings.Bot, plays[g].level, plays[g].run, settings.Seed, settings.LuckReplays);
        }, 16 * 1024 * 1024)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        foreach (var level in results.Where(r => r.End is not (RunEnd.Error or RunEnd.TimeBound or RunEnd.ReshuffleLoop)).GroupBy(r => r.Level).OrderBy(g => g.Key))
        {
            double luck = DealLuck.Share(level.Select(r => (r.Deal, r.Won)));
            if (luck > settings.LuckWarning)
                yield return string.Create(CultureInfo.InvariantCulture,
                    $"level {level.Key}: warning: the deal decides {100 * luck:F0} % of wins and losses (above {100 * settings.LuckWarning:F0} %; {settings.LuckDeals} deals played {settings.LuckReplays} times each)");
        }
    }

    /// <summary>Game k of a level always plays the same game for the same first seed.</summary>
    public static int SeedOf(int seed, int level, int k) => (int)(((uint)seed * 1_000_003u ^ (uint)(level + 1) * 2_654_435_761u ^ (uint)k * 40_503u) & 0x7fffffff);

    static PlayOutcome[] PlayAll(TextResources resources, (int level, int seed)[] games, PlayCheckSettings settings)
    {
        var outcomes = new PlayOutcome[games.Length];
        int next = -1;
        // Each thread makes its own engines, and a game keeps all its state in its engine.
        var threads = Enumerable.Range(0, Math.Clamp(settings.Threads, 1, Math.Max(1, games.Length))).Select(_ => new Thread(() =>
        {
            int g;
            while ((g = Interlocked.Increment(ref next)) < games.Length)
                outcomes[g] = LevelPlayCheck.Play(resources, games[g].level, games[g].seed, settings);
        }, 16 * 1024 * 1024)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        return outcomes;
    }
}
