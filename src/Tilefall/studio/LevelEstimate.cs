using Tilefall.Boards;
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>How an estimate plays: how many plays, from which base seed, on how many threads, with which bot.</summary>
public sealed record EstimateSettings
{
    public int Plays { get; init; } = 200;

    /// <summary>Play k plays the simulator's run k of the level from this base seed: the same game, the same figures.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// Worker threads, one engine each. The plays of one process share one heap and wait for each other's
    /// collections: on 15 cores 4 threads play 200 games as fast as 14, and leave the window its frames.
    /// </summary>
    public int Threads { get; init; } = Math.Clamp(Environment.ProcessorCount - 1, 1, 4);

    /// <summary>The bot the levels are tuned against.</summary>
    public const string Tuned = "player";

    /// <summary>The bot that plays, by default the player model the levels are tuned against.</summary>
    public string Bot { get; init; } = Tuned;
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
    readonly Thread _starter;
    readonly Action? _ended;
    Thread[] _threads = [];
    int _next = -1, _running = 1;

    LevelEstimate(TextResources resources, int level, EstimateSettings settings, Action? ended)
    {
        Resources = resources;
        _tally = new EstimateTally(settings.Plays);
        _ended = ended;
        _starter = new Thread(() => Begin(resources, level, settings)) { IsBackground = true, Name = "estimate-start" };
    }

    /// <summary>
    /// Starts the estimate and returns at once: a thread of its own checks the level's files (a level that
    /// does not load is not played; a goal that can never be met is told with the figures) and starts the
    /// plays. <paramref name="ended"/> runs on a worker thread once every play is in or dropped.
    /// </summary>
    public static LevelEstimate Start(TextResources resources, int level, EstimateSettings settings, Action? ended = null)
    {
        var estimate = new LevelEstimate(resources, level, settings, ended);
        estimate._starter.Start();
        return estimate;
    }

    void Begin(TextResources resources, int level, EstimateSettings settings)
    {
        try
        {
            _tally.SetLint(LevelLint.Check(resources, level, ItemCatalogue.BuildItemTemplates(dress: null)).Select(WithoutLevelName).ToList());
            if (_cancel.IsCancellationRequested) return;
            if (!LevelFiles.TryLoad(resources, level, out _, out _))
            {
                _tally.SetTarget(0);
                return;
            }
            int count = Math.Clamp(settings.Threads, 1, Math.Max(1, settings.Plays));
            Interlocked.Add(ref _running, count);
            // The same deep stack as the simulator's players; below normal so that the window keeps its frames.
            _threads = Enumerable.Range(0, count).Select(t => new Thread(() => Work(resources, level, settings), 16 * 1024 * 1024)
            { IsBackground = true, Name = "estimate-" + t, Priority = ThreadPriority.BelowNormal }).ToArray();
            foreach (var t in _threads) t.Start();
        }
        finally
        {
            if (Interlocked.Decrement(ref _running) == 0) _ended?.Invoke();
        }
    }

    // The lint names the level in every line; the panel shows one level.
    static string WithoutLevelName(string p) =>
        p.StartsWith("level ", StringComparison.Ordinal) && p.IndexOf(": ", StringComparison.Ordinal) is int k and > 0 ? p[(k + 2)..] : p;

    /// <summary>Where the plays read the level's files.</summary>
    public TextResources Resources { get; }

    public EstimateFigures Figures => _tally.Figures();

    /// <summary>Plays in so far, read cheaply.</summary>
    public int PlaysDone => _tally.Plays;

    public bool IsCancelled => _cancel.IsCancellationRequested;

    /// <summary>Every worker has stopped: all plays are in, or the estimate was cancelled.</summary>
    public bool Finished => Volatile.Read(ref _running) == 0;

    public void Cancel() => _cancel.Cancel();

    /// <summary>Waits for the workers; true when they stopped within the time.</summary>
    public bool Wait(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        if (!_starter.Join(timeout)) return false;
        foreach (var t in _threads)
        {
            var left = until - DateTime.UtcNow;
            if (left < TimeSpan.Zero || !t.Join(left)) return false;
        }
        return true;
    }

    void Work(TextResources resources, int level, EstimateSettings settings)
    {
        WorkerPriority.LowerThisThread();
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

    /// <summary>Cancels; the source is kept (it holds no timer), so that a late <see cref="Cancel"/> stays harmless.</summary>
    public void Dispose() => Cancel();
}
