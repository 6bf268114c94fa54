namespace Tilefall.Platform;

/// <summary>
/// The one clock of the game. The host feeds it real frame deltas; everything timed reads the scaled
/// delta, so a time scale of 0 (the pause dialog) freezes every sequence and tween at once.
/// </summary>
public sealed class GameClock
{
    float _timeScale = 1f;

    /// <summary>Seconds of game time elapsed, scaled.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds of real time fed to the clock, unscaled.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>The scaled delta of the current frame.</summary>
    public float DeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public long FrameCount { get; private set; }

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0 ? 0 : value;
    }

    /// <summary>Advances by a real delta and returns the scaled one.</summary>
    public float Advance(float realSeconds)
    {
        if (realSeconds < 0) realSeconds = 0;
        UnscaledDeltaTime = realSeconds;
        DeltaTime = realSeconds * _timeScale;
        UnscaledTime += realSeconds;
        Time += DeltaTime;
        FrameCount++;
        return DeltaTime;
    }
}
