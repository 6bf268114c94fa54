using System.Collections.Immutable;
using System.Diagnostics;
using System.Globalization;
using Tilefall.Levels;
using Tilefall.Platform;

using Tilefall.Studio;

namespace Tilefall.Sim;

/// <summary>
/// The latency of the designer's live estimate (--estimate-bench): each level's two files are handed to the
/// estimate as the designer hands them, and the wall time until the first 50 plays are in, and until all of
/// them, is printed. Each level is estimated a few times; the first of all runs cold (the code not yet compiled).
/// </summary>
internal static class EstimateBench
{
    public static ImmutableArray<int> DefaultLevels { get; } = [5, 12, 30, 64];

    const int Repeats = 5;
    const int FirstFigures = 50;

    public static int Run(SimOptions o, TextResources resources, TextWriter w)
    {
        var settings = new EstimateSettings { Plays = o.RunsGiven ? o.Runs : new EstimateSettings().Plays, Seed = o.Seed, Threads = o.JobsGiven ? o.Jobs : new EstimateSettings().Threads };
        var levels = o.LevelsGiven ? o.Levels : [.. DefaultLevels];
        string F(double v) => v.ToString("F0", CultureInfo.InvariantCulture);
        w.WriteLine($"estimate: {settings.Plays} plays of the {settings.Bot} model per edit on {settings.Threads} threads, {Repeats} estimates per level");
        w.WriteLine($"{"level",5} {"first " + FirstFigures + " ms",13} {"all " + settings.Plays + " ms",12} {"cold ms",8}  win rate");
        bool first = true;
        foreach (int level in levels)
        {
            var map = resources.Read(LevelFiles.MapName(level), LevelLimits.MaxFileBytes).Text;
            var task = resources.Read(LevelFiles.TaskName(level), LevelLimits.MaxFileBytes).Text;
            if (map == null || task == null)
            {
                Console.Error.WriteLine($"Tilefall.Sim: level {level} has no map or task file");
                return 2;
            }
            var texts = new LevelTexts(level, map, task);
            var times = Enumerable.Range(0, Repeats).Select(_ => Time(texts, settings)).ToList();
            string cold = first ? F(times[0].all) : "";
            first = false;
            var warm = times.Skip(1).ToList();
            double Median(Func<(double first, double all, EstimateFigures f), double> pick) => warm.Select(pick).Order().ElementAt(warm.Count / 2);
            var f = times[^1].figures;
            w.WriteLine($"{level,5} {F(Median(t => t.first)),13} {F(Median(t => t.all)),12} {cold,8}  " +
                $"{(100 * f.WinRate).ToString("F1", CultureInfo.InvariantCulture)} % ({(100 * f.WinLow).ToString("F0", CultureInfo.InvariantCulture)}-{(100 * f.WinHigh).ToString("F0", CultureInfo.InvariantCulture)} %)");
        }
        return 0;
    }

    // Polls as a window would, but every millisecond: the figures are the estimate's own.
    static (double first, double all, EstimateFigures figures) Time(LevelTexts texts, EstimateSettings settings)
    {
        var clock = Stopwatch.StartNew();
        using var estimate = EstimateRunner.StartFrom(texts, settings);
        double firstAt = double.NaN;
        int wanted = Math.Min(FirstFigures, settings.Plays);
        while (!estimate.Finished)
        {
            if (double.IsNaN(firstAt) && estimate.PlaysDone >= wanted) firstAt = clock.Elapsed.TotalMilliseconds;
            Thread.Sleep(1);
        }
        double all = clock.Elapsed.TotalMilliseconds;
        if (double.IsNaN(firstAt)) firstAt = all;
        return (firstAt, all, estimate.Figures);
    }
}
