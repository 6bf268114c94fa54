using System.Diagnostics;
using Tilefall.Platform;

namespace Tilefall.Sim;

/// <summary>
/// Plays every (level, run) pair on a fixed number of worker threads, each with its own engine per run,
/// and shows a progress bar meanwhile. The results do not depend on which thread played what.
/// </summary>
internal static class SimRunner
{
    public static RunResult[] RunAll(SimOptions o, TextResources resources, TextWriter progress, out double wallSeconds)
    {
        var work = o.Levels.SelectMany(level => Enumerable.Range(0, o.Runs).Select(run => (level, run))).ToArray();
        var results = new RunResult[work.Length];
        int next = -1, done = 0;
        var clock = Stopwatch.StartNew();
        var threads = new Thread[Math.Max(1, o.Jobs)];
        for (int t = 0; t < threads.Length; t++)
        {
            threads[t] = new Thread(() =>
            {
                int k;
                while ((k = Interlocked.Increment(ref next)) < work.Length)
                {
                    var (level, run) = work[k];
                    results[k] = LevelRun.Play(resources, o.Bot, level, run, o.Seed, o.Boards);
                    Interlocked.Increment(ref done);
                }
            }, 16 * 1024 * 1024)
            { IsBackground = true, Name = "sim-" + t };
            threads[t].Start();
        }
        var bar = new ProgressBar(progress, work.Length, o.Quiet);
        while (!threads.All(t => t.Join(o.Quiet ? 1000 : 200))) bar.Show(Volatile.Read(ref done), clock.Elapsed.TotalSeconds);
        bar.Show(work.Length, clock.Elapsed.TotalSeconds);
        bar.End();
        wallSeconds = clock.Elapsed.TotalSeconds;
        return results;
    }
}

/// <summary>One line of progress, redrawn in place on a terminal and written sparingly elsewhere.</summary>
internal sealed class ProgressBar(TextWriter w, int total, bool quiet)
{
    const int Width = 40;
    int lastShown = -1;

    public void Show(int done, double seconds)
    {
        if (quiet || done == lastShown) return;
        bool terminal = !Console.IsErrorRedirected;
        // Without a terminal, a line per tenth is enough.
        if (!terminal && done != total && done / Math.Max(1, total / 10) == lastShown / Math.Max(1, total / 10)) return;
        lastShown = done;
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
