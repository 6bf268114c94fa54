using System.Diagnostics;
using Tilefall.Bots;
using Tilefall.Platform;

namespace Tilefall.Sim;

/// <summary>
/// Plays every (level, run) pair on a fixed number of jobs, each run with its own engine, and shows a
/// progress bar meanwhile: one job plays on a thread of this process, several play in worker processes
/// (<see cref="SimWorkers"/>). The results do not depend on which job played what.
/// </summary>
internal static class SimRunner
{
    /// <summary>Plays <paramref name="only"/>, by default every run of every level of <paramref name="o"/>.</summary>
    public static RunResult[] RunAll(SimOptions o, string[] args, TextResources resources, TextWriter progress, out double wallSeconds, out GcFigures gc,
        (int level, int run)[]? only = null)
    {
        var work = only ?? o.Levels.SelectMany(level => Enumerable.Range(0, o.Runs).Select(run => (level, run))).ToArray();
        int done = 0;
        var clock = Stopwatch.StartNew();
        RunResult[] results = [];
        GcFigures? workersGc = null;
        var runner = new Thread(() =>
        {
            if (o.Jobs > 1) results = SimWorkers.Run(o, args, work, () => Interlocked.Increment(ref done), out workersGc);
            else results = work.Select(w => Play(o, resources, w, ref done)).ToArray();
        }, 16 * 1024 * 1024)
        { IsBackground = true, Name = "sim-0" };
        runner.Start();
        var bar = new ProgressBar(progress, work.Length, o.Quiet);
        while (!runner.Join(o.Quiet ? 1000 : 200)) bar.Show(Volatile.Read(ref done), clock.Elapsed.TotalSeconds);
        bar.Show(work.Length, clock.Elapsed.TotalSeconds);
        bar.End();
        wallSeconds = clock.Elapsed.TotalSeconds;
        gc = workersGc ?? GcFigures.OfThisProcess();
        return results;
    }

    static RunResult Play(SimOptions o, TextResources resources, (int level, int run) w, ref int done)
    {
        var r = LevelRun.Play(resources, o.Bot, w.level, w.run, o.Seed, o.Replays, o.Boards);
        Interlocked.Increment(ref done);
        return r;
    }
}

/// <summary>One line of progress, redrawn in place on a terminal and written sparingly elsewhere.</summary>
internal sealed class ProgressBar(TextWriter w, int total, bool quiet)
{
    const int Width = 40;
    int _lastShown = -1;

    public void Show(int done, double seconds)
    {
        if (quiet || done == _lastShown) return;
        bool terminal = !Console.IsErrorRedirected;
        // Without a terminal, a line per tenth is enough.
        if (!terminal && done != total && done / Math.Max(1, total / 10) == _lastShown / Math.Max(1, total / 10)) return;
        _lastShown = done;
        int filled = total == 0 ? Width : done * Width / total;
        double rate = seconds > 0 ? done / seconds : 0;
        string line = $"[{new string('#', filled)}{new string('.', Width - filled)}] {done}/{total} plays  {rate:F0}/s";
        if (terminal) w.Write("\r" + line);
        else w.WriteLine(line);
    }

    public void End()
    {
        if (!quiet && !Console.IsErrorRedirected) w.WriteLine();
    }
}
