using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Tools;

/// <summary>How an estimate plays: how many plays, from which base seed, on how many threads, with which bot.</summary>
public sealed record EstimateSettings
{
    public int Plays { get; init; } = 200;

    /// <summary>Play k plays the simulator's run k of the level from this base seed: the same game, the same figures.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Worker threads, one engine each; one core is left to the window that shows the estimate.</summary>
    public int Threads { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);

    /// <summary>The player model the levels are tuned against.</summary>
    public string Bot { get; init; } = "player";
}

/// <summary>
/// Plays one level N times in the background with the simulator's own per-play runner (<see cref="LevelRun"/>),
/// spread over worker threads, each play with its own engine, and keeps the figures of the plays done so far.
/// Cancelling stops handing out plays; the plays under way finish (each takes milliseconds) and are dropped.
/// </summary>
public sealed class LevelEstimate : IDisposable
{
    readonly CancellationTokenSource _cancel = new();
    readonly EstimateTally _tally;
    readonly Thread[] _threads;
    readonly Action? _ended;
    int _next = -1, _running;

    LevelEstimate(TextResources resources, int level, EstimateSettings settings, IReadOnlyList<string> lint, bool playable, Action? ended)
    {
        _tally = new EstimateTally(playable ? settings.Plays : 0, lint);
        _ended = ended;
        int count = playable ? Math.Clamp(settings.Threads, 1, Math.Max(1, settings.Plays)) : 0;
        _running = count;
        _threads = new Thread[count];
        for (int t = 0; t < count; t++)
        {
            // The same deep stack as the simulator's players; below normal so that the window keeps its frames.
            _threads[t] = new Thread(() => Work(resources, level, settings), 16 * 1024 * 1024)
            { IsBackground = true, Name = "estimate-" + t, Priority = ThreadPriority.BelowNormal };
        }
        if (count == 0) _ended?.Invoke();
    }

    /// <summary>
    /// Checks the level's files (a level that does not load, or whose goal can never be met, is not played)
    /// and starts its plays. <paramref name="ended"/> runs on a worker thread once every play is in or dropped.
    /// </summary>
    public static LevelEstimate Start(TextResources resources, int level, EstimateSettings settings, Action? ended = null)
    {
        var lint = LevelLint.Check(resources, level, ItemCatalogue.BuildItemTemplates(dress: null))
            .Select(p => p.StartsWith("level ", StringComparison.Ordinal) && p.IndexOf(": ", StringComparison.Ordinal) is int k and > 0 ? p[(k + 2)..] : p)
            .ToList();
        bool playable = LevelFiles.TryLoad(resources, level, out _, out _);
        var estimate = new LevelEstimate(resources, level, settings, lint, playable, ended);
        foreach (var t in estimate._threads) t.Start();
        return estimate;
    }

    public EstimateFigures Figures => _tally.Figures();

    public bool IsCancelled => _cancel.IsCancellationRequested;

    /// <summary>Every worker has stopped: all plays are in, or the estimate was cancelled.</summary>
    public bool Finished => Volatile.Read(ref _running) == 0;

    public void Cancel() => _cancel.Cancel();

    /// <summary>Waits for the workers; true when they stopped within the time.</summary>
    public bool Wait(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        foreach (var t in _threads)
        {
            var left = until - DateTime.UtcNow;
            if (left < TimeSpan.Zero || !t.Join(left)) return false;
        }
        return true;
    }

    void Work(TextResources resources, int level, EstimateSettings settings)
    {
        try
        {
            int run;
            while (!_cancel.IsCancellationRequested && (run = Interlocked.Increment(ref _next)) < settings.Plays)
            {
                var r = LevelRun.Play(resources, settings.Bot, level, run, settings.Seed);
                if (!_cancel.IsCancellationRequested) _tally.Add(r);
            }
        }
        finally
        {
            if (Interlocked.Decrement(ref _running) == 0) _ended?.Invoke();
        }
    }

    public void Dispose()
    {
        Cancel();
        _cancel.Dispose();
    }
}
