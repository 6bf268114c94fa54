namespace Tilefall.Platform;

/// <summary>Something that can die; a sequence or tween owned by it dies with it.</summary>
public interface ILifetime
{
    bool IsAlive { get; }
}

/// <summary>
/// A handle on one running timed sequence. A sequence is an iterator that yields the number of seconds
/// to wait before its next step (0 waits for the next frame).
/// </summary>
public sealed class Sequence
{
    internal IEnumerator<float>? Routine { get; set; }
    internal Action? Action { get; set; }
    internal ILifetime? Owner { get; set; }
    internal double DueTime { get; set; }

    /// <summary>Counts real seconds, so it runs on while the time scale is 0 (a card shown over the pause dialog).</summary>
    internal bool Unscaled { get; set; }

    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        IsRunning = false;
        Routine = null;
        Action = null;
        Owner = null;
    }
}

/// <summary>
/// Runs timed sequences on the game clock: "wait t seconds, then act". Steps run in the order the
/// sequences were started, so a run is reproducible. A step that is due in the current frame runs in it;
/// while the time scale is 0 only the sequences on real seconds run.
/// </summary>
public sealed class Scheduler
{
    const double Epsilon = 1e-9;
    readonly GameClock _clock;
    readonly List<Sequence> _running = new(64);
    readonly List<Sequence> _started = new(16);
    bool _updating;

    public Scheduler(GameClock clock) => this._clock = clock;

    /// <summary>The number of sequences still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var s in _running) if (s.IsRunning) n++;
            foreach (var s in _started) if (s.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts a sequence. Its first step runs at once (up to its first wait), as a player expects a
    /// handler's immediate effects to be visible in the same frame.
    /// </summary>
    public Sequence Start(IEnumerator<float> routine, ILifetime? owner = null, bool unscaled = false)
    {
        var s = new Sequence { Routine = routine, Owner = owner, IsRunning = true, Unscaled = unscaled };
        Step(s);
        if (s.IsRunning) Enqueue(s);
        return s;
    }

    public Sequence Start(IEnumerable<float> routine, ILifetime? owner = null, bool unscaled = false) =>
        Start(routine.GetEnumerator(), owner, unscaled);

    /// <summary>Calls an action once, after the given number of seconds of game time.</summary>
    public Sequence Delay(float seconds, Action act, ILifetime? owner = null, bool unscaled = false)
    {
        var s = new Sequence { Action = act, Owner = owner, IsRunning = true, Unscaled = unscaled };
        s.DueTime = Now(s) + Math.Max(0f, seconds);
        Enqueue(s);
        return s;
    }

    /// <summary>Seconds of game time until the next step is due; null when nothing waits.</summary>
    public double? NextDueIn()
    {
        double best = double.MaxValue;
        foreach (var s in _running) if (s.IsRunning && s.DueTime - Now(s) < best) best = s.DueTime - Now(s);
        foreach (var s in _started) if (s.IsRunning && s.DueTime - Now(s) < best) best = s.DueTime - Now(s);
        return best == double.MaxValue ? null : Math.Max(0, best);
    }

    /// <summary>Stops every sequence (a scene change keeps none of the old scene's flows).</summary>
    public void StopAll(Func<Sequence, bool>? keep = null)
    {
        foreach (var s in _running) if (keep == null || !keep(s)) s.Stop();
        foreach (var s in _started) if (keep == null || !keep(s)) s.Stop();
    }

    /// <summary>Runs every step that is due. Returns how many steps ran.</summary>
    public int Update()
    {
        _updating = true;
        int ran = 0;
        // Index loop: steps may start new sequences, which wait in 'started' until this pass ends.
        for (int k = 0; k < _running.Count; k++)
        {
            var s = _running[k];
            if (!s.IsRunning) continue;
            if (s.Owner != null && !s.Owner.IsAlive) { s.Stop(); continue; }
            if (s.DueTime > Now(s) + Epsilon) continue;
            // While game time stands still nothing on it is due, not even a step that waits for the next frame.
            if (!s.Unscaled && _clock.TimeScale <= 0) continue;
            ran++;
            if (s.Action != null)
            {
                var a = s.Action;
                s.Stop();
                a();
            }
            else Step(s);
        }
        _updating = false;
        Compact();
        if (_started.Count > 0)
        {
            foreach (var s in _started) if (s.IsRunning) _running.Add(s);
            _started.Clear();
        }
        return ran;
    }

    double Now(Sequence s) => s.Unscaled ? _clock.UnscaledTime : _clock.Time;

    void Enqueue(Sequence s)
    {
        if (_updating) _started.Add(s);
        else _running.Add(s);
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
        {
            var s = _running[r];
            if (!s.IsRunning) continue;
            if (w != r) _running[w] = s;
            w++;
        }
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }

    void Step(Sequence s)
    {
        var r = s.Routine;
        if (r == null) { s.Stop(); return; }
        bool more;
        try
        {
            more = r.MoveNext();
        }
        catch
        {
            s.Stop();
            throw;
        }
        if (!s.IsRunning) return; // it stopped itself
        if (!more) { s.Stop(); return; }
        s.DueTime = Now(s) + Math.Max(0f, r.Current);
    }
}
