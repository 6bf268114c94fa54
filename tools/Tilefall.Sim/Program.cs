/*
 * Carries out one simulator command, from its arguments to its exit status. The options are
 * parsed, the level files located and checked, and then the first special mode that applies takes
 * over and ends the program. Without one, a single bot plays every run, and the results feed the
 * level table, the list of runs, the speed report and the output files. Status 2 means unusable
 * options or level files, 1 an output file that could not be written.
 */
using System.Globalization;
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Sim;

SimOptions o;
try
{
    o = SimOptions.Parse(args);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("Tilefall.Sim: " + e.Message);
    Console.Error.WriteLine(SimOptions.Usage);
    return 2;
}
if (o.Help)
{
    Console.WriteLine(SimOptions.Usage);
    return 0;
}
// Merging works from the partial tables alone, so it comes before the level files are looked for
// and needs none of them.
if (o.Merge.Count > 0) return Shards.Merge(o, Console.Out, Console.Error);

TextResources resources;
if (o.Data != null)
{
    if (!Directory.Exists(Path.Combine(o.Data, "Levels")))
    {
        Console.Error.WriteLine($"Tilefall.Sim: --data {o.Data}: there is no Levels folder in it");
        return 2;
    }
    resources = TextResources.WithDataFolder(o.Data);
}
else resources = new TextResources(AppContext.BaseDirectory);

// Both files of a level must exist, and all levels lacking one are named in a single message.
// Shards.Command later reads these files without a check of its own; EstimateBench may use its
// default levels instead and checks those itself.
var missing = o.Levels.Where(n => !resources.Exists(LevelFiles.MapName(n)) || !resources.Exists(LevelFiles.TaskName(n))).ToList();
if (missing.Count > 0)
{
    Console.Error.WriteLine("Tilefall.Sim: no map or task file for level " + string.Join(", ", missing) + " in " + resources.Root);
    return 2;
}

// The order of these tests matters: a shard of several bots must reach Shards.Play, which goes
// through the bots itself, before the test for more than one bot sends it to BotRuns.Tables.
if (o.Worker) return SimWorkers.Serve(o, resources);
if (o.Targets) return Targets.Run(o, resources, Console.Out);
if (o.LevelBoards != null) return Output.Write(o.LevelBoards, () => BoardSheet.Draw(resources, o.Levels, o.Seed));
if (o.EstimateBench) return EstimateBench.Run(o, resources, Console.Out);
if (o.Shard != null) return Shards.Play(o, resources, Console.Out);
if (o.Tune != null || o.BotNames.Length > 1) return BotRuns.Tables(o, Console.Out);
var results = SimRunner.RunAll(o, args, resources, Console.Error, out double wall, out var gc);
var rows = LevelTable.Build(results);
LevelTable.Print(Console.Out, rows, o.Bot, o.Seed);

if (o.ListRuns)
{
    // With Boards set every run is listed, otherwise only those with one of these four ends; an
    // ordinary loss is not.
    foreach (var r in results.Where(r => o.Boards || r.End is RunEnd.Error or RunEnd.TimeBound or RunEnd.ReshuffleLoop or RunEnd.NoMoreMoves))
        Console.WriteLine($"level {r.Level} run {r.Run} seed {r.Seed}: {r.End} after {r.Turns} turns, goals {r.Goals}: {r.Detail}");
}

Speed.Report(Console.Out, results, wall, o.Jobs, gc);

// The statuses are or-ed, so one failed file does not keep the next from being written, yet still
// makes the exit status 1. The bytes are built inside Output.Write, whose catch therefore covers
// building them too.
int status = 0;
if (o.Csv != null) status |= Output.Write(o.Csv, () => System.Text.Encoding.UTF8.GetBytes(LevelTable.Csv(rows)));
if (o.Plot != null) status |= Output.Write(o.Plot, () => Plot.Draw([(o.Bot, rows)], o.CurvePath == null ? null : Curve.Read(o.CurvePath), o.Seed));
if (o.RunsCsv != null) status |= Output.Write(o.RunsCsv, () => System.Text.Encoding.UTF8.GetBytes(LevelTable.RunsCsv(results)));
return status;

/// <summary>How fast the simulator played: per core, from each run's own time, and over the whole run.</summary>
static class Speed
{
    public static void Report(TextWriter w, RunResult[] results, double wall, int jobs, GcFigures gc)
    {
        // The medians index into the arrays and the averages divide by the count, so an empty
        // result has nothing to report.
        if (results.Length == 0) return;
        var perRun = results.Select(r => r.Seconds).Order().ToArray();
        // With an even count this is the upper of the two middle values: of four plays, the third
        // fastest.
        double median = perRun[perRun.Length / 2];
        // Plays per second of play time for each level, in ascending order, so the first entry is
        // the slowest level.
        var byLevel = results.GroupBy(r => r.Level).Select(g => g.Count() / g.Sum(r => r.Seconds)).Order().ToArray();
        string F(double v) => v.ToString("F1", CultureInfo.InvariantCulture);
        // 200 plays in 10 s on 4 jobs print as 20.0 plays/s and 5.0 per job.
        w.WriteLine($"speed: {results.Length} plays in {F(wall)} s on {jobs} jobs = {F(results.Length / wall)} plays/s, " +
            $"{F(results.Length / wall / jobs)} plays/s per job; median play {F(1000 * median)} ms = {F(1 / median)} plays/s per core; " +
            $"median of the levels {F(byLevel[byLevel.Length / 2])} plays/s per core (slowest level {F(byLevel[0])})");
        // These sum each play's own time, so with several jobs the total can exceed the wall time.
        // Playing out is the remainder: 10 s with 1 s setup and 6 s choosing leaves 30 %.
        double total = results.Sum(r => r.Seconds), setup = results.Sum(r => r.SetupSeconds), bot = results.Sum(r => r.BotSeconds);
        w.WriteLine($"time per play: {F(1000 * total / results.Length)} ms, of which building the level {F(100 * setup / total)} %, " +
            $"choosing swaps {F(100 * bot / total)} %, playing the turns out {F(100 * (total - setup - bot) / total)} %");
        double bytes = results.Sum(r => (double)r.Bytes);
        w.WriteLine($"allocated per play: {F(bytes / 1e6 / results.Length)} MB, of which building the level {F(100 * results.Sum(r => (double)r.SetupBytes) / bytes)} %, " +
            $"choosing swaps {F(100 * results.Sum(r => (double)r.BotBytes) / bytes)} %");
        // Pauses are set against the time of all jobs together: 2 s in a 10 s run on 4 jobs is 5.0
        // %.
        w.WriteLine($"garbage collection: {gc.Gen0} / {gc.Gen1} / {gc.Gen2} collections of generation 0 / 1 / 2, " +
            $"{F(gc.AllocatedBytes / 1e6 / results.Length)} MB allocated per play, the collector held the players {F(100 * gc.PauseSeconds / wall / jobs)} % of the time " +
            $"({(gc.Server ? "server" : "workstation")} collector{(jobs > 1 ? $", {jobs} worker processes" : "")})");
    }
}
