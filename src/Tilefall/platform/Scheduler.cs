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
    internal IEnumerator<float>? routine;
    internal Action? action;
    internal ILifetime? owner;
    internal double dueTime;

    /// <summary>Counts real seconds, so it runs on while the time scale is 0 (a card shown over the pause dialog).</summary>
    internal bool unscaled;

    public bool IsRunning { get; internal set; }

    public void Stop()
    {
        IsRunning = false;
        routine = null;
        action = null;
        owner = null;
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
    readonly GameClock clock;
    readonly List<Sequence> running = new(64);
    readonly List<Sequence> started = new(16);
    bool updating;

    public Scheduler(GameClock clock) => this.clock = clock;

    /// <summary>The number of sequences still running.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var s in running) if (s.IsRunning) n++;
            foreach (var s in started) if (s.IsRunning) n++;
            return n;
        }
    }

    /// <summary>
    /// Starts a sequence. Its first step runs at once (up to its first wait), as a player expects a
    /// handler's immediate effects to be visible in the same frame.
    /// </summary>
    public Sequence Start(IEnumerator<float> routine, ILifetime? owner = null, bool unscaled = false)
    {
        var s = new Sequence { routine = routine, owner = owner, IsRunning = true, unscaled = unscaled };
        Step(s);
        if (s.IsRunning) Enqueue(s);
        return s;
    }

    public Sequence Start(IEnumerable<float> routine, ILifetime? owner = null, bool unscaled = false) =>
        Start(routine.GetEnumerator(), owner, unscaled);

    /// <summary>Calls an action once, after the given number of seconds of game time.</summary>
    public Sequence Delay(float seconds, Action act, ILifetime? owner = null, bool unscaled = false)
    {
        var s = new Sequence { action = act, owner = owner, IsRunning = true, unscaled = unscaled };
        s.dueTime = Now(s) + Math.Max(0f, seconds);
        Enqueue(s);
        return s;
    }

    /// <summary>Seconds of game time until the next step is due; null when nothing waits.</summary>
    public double? NextDueIn()
    {
        double best = double.MaxValue;
        foreach (var s in running) if (s.IsRunning && s.dueTime - Now(s) < best) best = s.dueTime - Now(s);
        foreach (var s in started) if (s.IsRunning && s.dueTime - Now(s) < best) best = s.dueTime - Now(s);
        return best == double.MaxValue ? null : Math.Max(0, best);
    }

    /// <summary>Stops every sequence (a scene change keeps none of the old scene's flows).</summary>
    public void StopAll(Func<Sequence, bool>? keep = null)
    {
        foreach (var s in running) if (keep == null || !keep(s)) s.Stop();
        foreach (var s in started) if (keep == null || !keep(s)) s.Stop();
    }

    /// <summary>Runs every step that is due. Returns how many steps ran.</summary>
    public int Update()
    {
        updating = true;
        int ran = 0;
        // Index loop: steps may start new sequences, which wait in 'started' until this pass ends.
        for (int k = 0; k < running.Count; k++)
        {
            var s = running[k];
            if (!s.IsRunning) continue;
            if (s.owner != null && !s.owner.IsAlive) { s.Stop(); continue; }
            if (s.dueTime > Now(s) + Epsilon) continue;
            // While game time stands still nothing on it is due, not even a step that waits for the next frame.
            if (!s.unscaled && clock.TimeScale <= 0) continue;
            ran++;
            if (s.action != null)
            {
                var a = s.action;
                s.Stop();
                a();
            }
            else Step(s);
        }
        updating = false;
        Compact();
        if (started.Count > 0)
        {
            foreach (var s in started) if (s.IsRunning) running.Add(s);
            started.Clear();
        }
        return ran;
    }

    double Now(Sequence s) => s.unscaled ? clock.UnscaledTime : clock.Time;

    void Enqueue(Sequence s)
    {
        if (updating) started.Add(s);
        else running.Add(s);
    }

    void Compact()
    {
        int w = 0;
        for (int r = 0; r < running.Count; r++)
        {
            var s = running[r];
            if (!s.IsRunning) continue;
            if (w != r) running[w] = s;
            w++;
        }
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    void Step(Sequence s)
    {
        var r = s.routine;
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
        s.dueTime = Now(s) + Math.Max(0f, r.Current);
    }
}
