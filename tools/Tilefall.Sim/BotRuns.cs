using System.Globalization;
using System.Text;
using Tilefall.Bots;
using Tilefall.Platform;

namespace Tilefall.Sim;

/// <summary>
/// Plays a set of levels with one bot through the usual runner, as if from a command line of its own, so
/// the tuning and the table of several bots use the same seeds, jobs and worker processes as a plain run.
/// </summary>
internal static class BotRuns
{
    public static RunResult[] Play(string bot, IEnumerable<int> levels, int runs, int seed, int jobs, string? data,
        (int level, int run)[]? work = null, int replays = 1)
    {
        var args = new List<string>
        {
            "--levels", string.Join(",", levels.Select(n => n.ToString(CultureInfo.InvariantCulture))),
            "--runs", runs.ToString(CultureInfo.InvariantCulture), "--bot", bot,
            "--seed", seed.ToString(CultureInfo.InvariantCulture), "--jobs", jobs.ToString(CultureInfo.InvariantCulture), "--quiet",
            "--replays", replays.ToString(CultureInfo.InvariantCulture),
        };
        if (data != null) args.AddRange(["--data", data]);
        var o = SimOptions.Parse(args.ToArray());
        // Read afresh: the tuning rewrites the task files between plays.
        var resources = data != null ? TextResources.WithDataFolder(data) : new TextResources(AppContext.BaseDirectory);
        return SimRunner.RunAll(o, args.ToArray(), resources, Console.Error, out _, out _, work);
    }

    /// <summary>
    /// With --tune, tunes the levels with the first bot; then plays every bot named, prints their tables and
    /// the summary, and writes one CSV and one picture of all.
    /// </summary>
    public static int Tables(SimOptions o, TextWriter w)
    {
        if (o.Tune != null) Tuner.Run(o, o.Tune, o.Rounds, w);
        var curve = o.Tune ?? o.CurvePath;
        var tables = new List<(string bot, List<LevelRow> rows)>();
        foreach (var bot in o.BotNames)
        {
            var rows = LevelTable.Build(Play(bot, o.Levels, o.Runs, o.Seed, o.Jobs, o.Data, replays: o.Replays));
            LevelTable.Print(w, rows, bot, o.Seed);
            tables.Add((bot, rows));
        }
        Summary(w, tables);
        Skill(w, tables);
        int status = 0;
        if (o.Csv != null) status |= Output.Write(o.Csv, () => Encoding.UTF8.GetBytes(Csv(tables)));
        if (o.Plot != null) status |= Output.Write(o.Plot, () => Plot.Draw(tables, curve == null ? null : Curve.Read(curve), o.Seed));
        return status;
    }

    public const string CsvHeader = "bot," + LevelTable.CsvHeader;

    /// <summary>The tables of several bots in one CSV, a bot column first.</summary>
    public static string Csv(IEnumerable<(string bot, List<LevelRow> rows)> tables)
    {
        var sb = new StringBuilder(CsvHeader).Append('\n');
        foreach (var (bot, rows) in tables)
            foreach (var line in LevelTable.Csv(rows).Split('\n').Skip(1).Where(l => l.Length > 0))
                sb.Append(bot).Append(',').Append(line).Append('\n');
        return sb.ToString();
    }

    /// <summary>
    /// What thinking pays, per level, where the table holds the expert and a weaker bot: the expert's win rate minus
    /// the random bot's and minus the greedy bot's, in points, beside the move limit and the expert's luck.
    /// </summary>
    public static void Skill(TextWriter w, List<(string bot, List<LevelRow> rows)> tables)
    {
        var expert = tables.FirstOrDefault(t => t.bot.StartsWith("expert", StringComparison.Ordinal)).rows;
        var random = tables.FirstOrDefault(t => t.bot == "random").rows;
        var greedy = tables.FirstOrDefault(t => t.bot == "greedy").rows;
        if (expert == null || (random == null && greedy == null)) return;
        static string Points(LevelRow e, List<LevelRow>? other, int level) =>
            other?.FirstOrDefault(r => r.Level == level) is { } o ? (100 * (e.WinRate - o.WinRate)).ToString("F1", CultureInfo.InvariantCulture) : "-";
        w.WriteLine("skill: the expert's win rate minus random's and minus greedy's, in points");
        w.WriteLine($"{"level",5} {"moves",5} {"expert%",7} {"-random",7} {"-greedy",7} {"luck%",5}");
        foreach (var e in expert)
        {
            string luck = double.IsNaN(e.Luck) ? "-" : (100 * e.Luck).ToString("F0", CultureInfo.InvariantCulture);
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{e.Level,5} {e.Moves,5} {100 * e.WinRate,7:F1} {Points(e, random, e.Level),7} {Points(e, greedy, e.Level),7} {luck,5}"));
        }
    }

    /// <summary>Per bot: the mean win rate, the levels always won, and the hardest level.</summary>
    public static void Summary(TextWriter w, IEnumerable<(string bot, List<LevelRow> rows)> tables)
    {
        w.WriteLine("| bot | mean win rate | levels won 100 % | lowest level |");
        w.WriteLine("|---|---|---|---|");
        foreach (var (bot, rows) in tables)
        {
            var low = rows.MinBy(r => r.WinRate)!;
            w.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"| {bot} | {100 * rows.Average(r => r.WinRate):F0} % | {rows.Count(r => r.Wins == r.Runs)} of {rows.Count} | {100 * low.WinRate:F0} % (level {low.Level}) |"));
        }
    }
}
