using System.Diagnostics;
using System.Globalization;

namespace Tilefall.Desktop;

/// <summary>
/// Times the game's own work in each drawn frame (input, update, drawing and the buffer swap; not the
/// sleep until the next frame) and counts what it allocates, then sums it up when the window closes.
/// The first frames build scenes, bake art and warm the JIT, so they are left out of the figures.
/// </summary>
public sealed class PerfReport
{
    public const int WarmUpFrames = 60;

    readonly List<double> _workMs = new(1 << 14);
    readonly List<long> _allocated = new(1 << 14);
    readonly Stopwatch _clock = Stopwatch.StartNew();
    readonly List<double> _drawnAt = new(1 << 14);
    long _frameStart;
    long _allocStart;
    DateTime? _firstShownAt;

    /// <summary>Marks the start of a loop turn's work.</summary>
    public void Begin()
    {
        _allocStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = _clock.ElapsedTicks;
    }

    /// <summary>Marks the end of a turn that drew a frame; turns that drew nothing are not counted.</summary>
    public void Drawn()
    {
        long end = _clock.ElapsedTicks;
        _firstShownAt ??= DateTime.UtcNow;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _allocStart;
        _workMs.Add((end - _frameStart) * 1000.0 / Stopwatch.Frequency);
        _allocated.Add(bytes);
        _drawnAt.Add(end / (double)Stopwatch.Frequency);
    }

    /// <summary>Frames the renderer drew whole and frames it drew only where they changed, over the whole run.</summary>
    public long WholeFrames { get; set; }

    public long PartialFrames { get; set; }

    public double PartialShare { get; set; }

    /// <summary>The figures, a line each.</summary>
    public IReadOnlyList<string> Lines()
    {
        int n = _workMs.Count;
        if (n < 2) return new[] { $"perf: only {n} frame(s) drawn; nothing to report" };
        int skip = Math.Min(WarmUpFrames, n / 2);
        var work = _workMs.Skip(skip).ToArray();
        var bytes = _allocated.Skip(skip).Select(b => (double)b).ToArray();
        Array.Sort(work);
        Array.Sort(bytes);
        // With n ≥ 2 at least one frame is skipped, and the span runs from its end.
        double span = _drawnAt[n - 1] - _drawnAt[skip - 1];
        int counted = n - skip;
        double fps = span > 0 ? counted / span : 0;
        var c = CultureInfo.InvariantCulture;
        return new[]
        {
            string.Format(c, "perf: {0} frames drawn, the first {1} left out as warm-up; {2} frames over {3:0.0} s", n, skip, counted, span),
            string.Format(c, "perf: work per frame: median {0:0.00} ms, 99th percentile {1:0.00} ms", Percentile(work, 0.5), Percentile(work, 0.99)),
            string.Format(c, "perf: {0:0.0} frames per second", fps),
            string.Format(c, "perf: allocated per frame: median {0:0} bytes, mean {1:0} bytes", Percentile(bytes, 0.5), bytes.Average()),
            string.Format(c, "perf: {0} frames drawn whole, {1} only where they changed ({2:0.0} % whole); those drew {3:0.0} % of the screen on average",
                WholeFrames, PartialFrames, WholeFrames + PartialFrames > 0 ? 100.0 * WholeFrames / (WholeFrames + PartialFrames) : 0,
                PartialFrames > 0 ? 100.0 * PartialShare / PartialFrames : 0),
            string.Format(c, "perf: the first frame was shown {0:0} ms after the process started",
                (_firstShownAt!.Value - Process.GetCurrentProcess().StartTime.ToUniversalTime()).TotalMilliseconds),
        };
    }

    /// <summary>The nearest-rank percentile of sorted values: the smallest value with at least that share at or below it.</summary>
    public static double Percentile(IReadOnlyList<double> sorted, double share)
    {
        if (sorted.Count == 0) throw new ArgumentException("no values", nameof(sorted));
        int rank = (int)Math.Ceiling(share * sorted.Count);
        return sorted[Math.Clamp(rank, 1, sorted.Count) - 1];
    }
}
