namespace Tilefall.Platform;

/// <summary>
/// Keeps a sound stream from running ahead of the wall clock. A real device takes samples as fast as it
/// plays them, so the stream never gets far ahead and the pacer never waits. A device that swallows
/// samples at once (a null device on a virtual machine, a null sink) would have its mixing thread
/// fill buffers in a busy loop; the pacer makes that thread sleep instead, a chunk at a time.
/// </summary>
public sealed class StreamPacer
{
    /// <summary>More than any real device buffers: only a device that does not pace gets this far ahead.</summary>
    public const double MaxAheadSeconds = 0.25;
    /// <summary>Where a sleep brings the stream back to, so the thread wakes a few times a second, not per buffer.</summary>
    public const double ResumeAheadSeconds = 0.05;
    /// <summary>The longest single sleep, so that whoever stops the stream never waits long for its thread.</summary>
    public const double MaxSleepSeconds = 0.05;

    readonly int _rate;
    long _frames;
    double _startedAt = double.NaN;

    public StreamPacer(int sampleRate) => _rate = sampleRate;

    /// <summary>
    /// Counts <paramref name="produced"/> frames handed over at time <paramref name="now"/> (seconds, any
    /// origin) and returns how long to sleep before handing over more.
    /// </summary>
    public double Produced(long produced, double now)
    {
        if (double.IsNaN(_startedAt)) _startedAt = now;
        _frames += produced;
        double ahead = (double)_frames / _rate - (now - _startedAt);
        if (ahead < 0)
        {
            // Fell behind (the thread was held up): count from now rather than racing to catch up.
            _startedAt = now - (double)_frames / _rate;
            return 0;
        }
        return ahead > MaxAheadSeconds ? Math.Min(ahead - ResumeAheadSeconds, MaxSleepSeconds) : 0;
    }
}
