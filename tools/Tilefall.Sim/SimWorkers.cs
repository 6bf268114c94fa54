using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tilefall.Bots;
using Tilefall.Platform;

namespace Tilefall.Sim;

/// <summary>What the collector did in one process: counts per generation, the time it held threads, the bytes it saw.</summary>
internal sealed record GcFigures(int Gen0, int Gen1, int Gen2, double PauseSeconds, long AllocatedBytes, bool Server)
{
    public static GcFigures OfThisProcess() => new(GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
        GC.GetTotalPauseDuration().TotalSeconds, GC.GetTotalAllocatedBytes(), System.Runtime.GCSettings.IsServerGC);

    public GcFigures Plus(GcFigures o) => new(Gen0 + o.Gen0, Gen1 + o.Gen1, Gen2 + o.Gen2, PauseSeconds + o.PauseSeconds,
        AllocatedBytes + o.AllocatedBytes, Server && o.Server);
}

/// <summary>
/// Plays in child processes, one per job: threads of one process share one heap and stop together for
/// every collection, separate processes never wait on each other. Each child is this program with
/// <c>--worker</c>; it reads "level run" lines and answers each with its result as one line of JSON, and
/// with its collector's figures when its input ends. Results land in the same slots as with threads, so
/// the table does not depend on which process played what.
/// </summary>
internal static class SimWorkers
{
    const string DonePrefix = "gc ";

    /// <summary>The collector settings of a child: its own small heap, and a young generation that holds a few plays.</summary>
    static readonly (string name, string value)[] _childEnvironment =
    [
        ("DOTNET_gcServer", "0"),
        ("DOTNET_gcConcurrent", "0"),
        ("DOTNET_GCgen0size", "0x4000000"),
    ];

    public static RunResult[] Run(SimOptions o, string[] args, (int level, int run)[] work, Action done, out GcFigures gc)
    {
        var results = new RunResult[work.Length];
        int next = -1;
        int jobs = Math.Max(1, Math.Min(o.Jobs, work.Length));
        var figures = new GcFigures[jobs];
        var threads = new Thread[jobs];
        for (int t = 0; t < threads.Length; t++)
        {
            int slot = t;
            threads[t] = new Thread(() => figures[slot] = Feed(args, work, results, () => Interlocked.Increment(ref next), done))
            { IsBackground = true, Name = "sim-feed-" + t };
            threads[t].Start();
        }
        foreach (var t in threads) t.Join();
        // A play whose worker died without an answer is an error in the table, not a hole in it.
        for (int k = 0; k < work.Length; k++)
        {
            if (results[k] != null) continue;
            var (level, run) = work[k];
            results[k] = new RunResult(level, run, LevelRun.SeedOf(o.Seed, level, run), RunEnd.Error, 0, -1, 0, 0, 0, 0, 0,
                "no worker process was left to play it");
        }
        gc = figures.Where(f => f != null).Aggregate(GcFigures.OfThisProcess(), (a, b) => a.Plus(b));
        return results;
    }

    // One child: hands it the next play each time it answers, until the work runs out or the child fails.
    static GcFigures Feed(string[] args, (int level, int run)[] work, RunResult[] results, Func<int> take, Action done)
    {
        Process child;
        try
        {
            child = Start(args);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine($"Tilefall.Sim: a worker process did not start ({e.Message})");
            return new GcFigures(0, 0, 0, 0, 0, false);
        }
        try
        {
            int k;
            while ((k = take()) < work.Length)
            {
                child.StandardInput.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{work[k].level} {work[k].run}"));
                child.StandardInput.Flush();
                var line = child.StandardOutput.ReadLine();
                if (line == null) throw new IOException("the worker process ended early");
                results[k] = JsonSerializer.Deserialize<RunResult>(line) ?? throw new IOException("the worker sent no result");
                done();
            }
            child.StandardInput.Close();
            string? last;
            while ((last = child.StandardOutput.ReadLine()) != null)
                if (last.StartsWith(DonePrefix, StringComparison.Ordinal)) return JsonSerializer.Deserialize<GcFigures>(last[DonePrefix.Length..])!;
            return new GcFigures(0, 0, 0, 0, 0, false);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            Console.Error.WriteLine($"Tilefall.Sim: a worker process failed ({e.Message}); the others play on");
            if (!child.HasExited) child.Kill();
            return new GcFigures(0, 0, 0, 0, 0, false);
        }
        finally
        {
            child.WaitForExit();
            child.Dispose();
        }
    }

    static Process Start(string[] args)
    {
        string exe = Environment.ProcessPath ?? throw new InvalidOperationException("the simulator cannot find its own program to start workers");
        var start = new ProcessStartInfo(exe)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run through the dotnet host, the child needs the program's own assembly first.
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            start.ArgumentList.Add(typeof(SimWorkers).Assembly.Location);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.ArgumentList.Add("--worker");
        foreach (var (name, value) in _childEnvironment) start.Environment[name] = value;
        return Process.Start(start) ?? throw new IOException("a worker process did not start");
    }

    /// <summary>The child's side: plays each "level run" line of its input and answers it on its output.</summary>
    public static int Serve(SimOptions o, TextResources resources)
    {
        // The same deep stack as a play on the simulator's own thread.
        int status = 0;
        var player = new Thread(() => status = ServeLines(o, resources), 16 * 1024 * 1024) { Name = "sim-worker" };
        player.Start();
        player.Join();
        return status;
    }

    static int ServeLines(SimOptions o, TextResources resources)
    {
        var input = Console.In;
        var output = Console.Out;
        string? line;
        while ((line = input.ReadLine()) != null)
        {
            var parts = line.Split(' ');
            if (parts.Length != 2 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out int level)
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out int run))
            {
                Console.Error.WriteLine($"Tilefall.Sim worker: not a \"level run\" line: \"{line}\"");
                return 2;
            }
            output.WriteLine(JsonSerializer.Serialize(LevelRun.Play(resources, o.Bot, level, run, o.Seed, o.Replays, o.Boards)));
            output.Flush();
        }
        output.WriteLine(DonePrefix + JsonSerializer.Serialize(GcFigures.OfThisProcess()));
        output.Flush();
        return 0;
    }
}
