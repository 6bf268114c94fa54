/*
 * Animates scene objects by moving one value from a start to a target over time. The runner's
 * factory methods create a tween and queue it, and the caller then chains the Set methods on the
 * returned object to shape it. Update must be called with the elapsed time to move anything: it
 * advances the playing tweens, then drops the stopped ones and lets in those started meanwhile.
 * Stopping is only a flag, IsPlaying, which both classes write and the next Update acts on.
 */
using System.Numerics;

namespace Tilefall.Platform;

public enum TweenKind { Move, LocalMove, Scale, Rotate, LocalRotate }

public enum LoopType { None, Restart, YoYo }

/// <summary>
/// One animation of one object's position, scale or rotation. The start value is taken when the tween
/// begins (after its delay), so a tween started on a moving object continues from where it is.
/// </summary>
public sealed class Tween
{
    internal Vector2 From { get; set; }
    internal Vector2 To { get; set; }
    /// <summary>
    /// Counts the delay until Begun is set, and from then on the time within the current play.
    /// </summary>
    internal float Elapsed { get; set; }
    internal bool Begun { get; set; }
    internal int LoopsDone { get; set; }

    internal Tween(SceneObject target, TweenKind kind, Vector2 to, float duration)
    {
        Target = target;
        Kind = kind;
        this.To = to;
        Duration = duration;
    }

    public SceneObject Target { get; }

    public TweenKind Kind { get; }

    public float Duration { get; }

    public float DelaySeconds { get; private set; }

    public EaseType EaseType { get; private set; } = EaseType.OutQuad;

    public float Overshoot { get; private set; } = Ease.DefaultOvershoot;

    public LoopType LoopType { get; private set; }

    /// <summary>Number of plays in all (−1 endless); a yo-yo counts each direction as one.</summary>
    public int Loops { get; private set; } = 1;

    public bool IsPlaying { get; internal set; } = true;

    internal Action? Completed { get; set; }

    public Tween SetEase(EaseType ease, float overshoot = Ease.DefaultOvershoot)
    {
        EaseType = ease;
        Overshoot = overshoot;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        DelaySeconds = Math.Max(0, seconds);
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        // Zero would mean no play at all, so it becomes one; a negative count never satisfies the
        // end test in Advance and runs until killed.
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>True for a slow ambient motion (a hint pulse) that the host may draw at a lower frame rate.</summary>
    public bool Idle { get; private set; }

    public Tween SetIdle()
    {
        Idle = true;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    /// <summary>
    /// Leaves the target at its last written value and skips the completion callbacks; the runner
    /// drops the tween at its next Update.
    /// </summary>
    public void Kill() => IsPlaying = false;

    /// <summary>
    /// Rotations travel in X with Y at 0, so one From, To and Lerp serve every kind. Angles are
    /// interpolated as plain numbers: from 350 to 10 the halfway value is 180, not 0.
    /// </summary>
    internal Vector2 Read() => Kind switch
    {
        TweenKind.Move => Target.Position,
        TweenKind.LocalMove => Target.LocalPosition,
        TweenKind.Scale => Target.Scale,
        TweenKind.Rotate => new Vector2(Target.Rotation, 0),
        _ => new Vector2(Target.LocalRotation, 0),
    };

    internal void Write(Vector2 v)
    {
        switch (Kind)
        {
            case TweenKind.Move: Target.Position = v; break;
            case TweenKind.LocalMove: Target.LocalPosition = v; break;
            case TweenKind.Scale: Target.Scale = v; break;
            case TweenKind.Rotate: Target.Rotation = v.X; break;
            default: Target.LocalRotation = v.X; break;
        }
    }
}

/// <summary>Runs every tween on the game clock.</summary>
public sealed class TweenRunner
{
    readonly List<Tween> _active = new(256);
    /// <summary>
    /// Holds tweens started while Update walks _active, for example from a completion callback.
    /// </summary>
    readonly List<Tween> _added = new(32);
    bool _updating;

    /// <summary>
    /// Includes stopped tweens that Update has not yet removed.
    /// </summary>
    public int Count => _active.Count + _added.Count;

    public Tween MoveTo(SceneObject o, Vector2 world, float duration) => Add(new Tween(o, TweenKind.Move, world, duration));

    public Tween LocalMoveTo(SceneObject o, Vector2 local, float duration) => Add(new Tween(o, TweenKind.LocalMove, local, duration));

    public Tween ScaleTo(SceneObject o, Vector2 scale, float duration) => Add(new Tween(o, TweenKind.Scale, scale, duration));

    public Tween ScaleTo(SceneObject o, float scale, float duration) => ScaleTo(o, new Vector2(scale, scale), duration);

    public Tween RotateTo(SceneObject o, float degrees, float duration) => Add(new Tween(o, TweenKind.Rotate, new Vector2(degrees, 0), duration));

    public Tween LocalRotateTo(SceneObject o, float degrees, float duration) => Add(new Tween(o, TweenKind.LocalRotate, new Vector2(degrees, 0), duration));

    /// <summary>Stops every tween of an object, without completion callbacks.</summary>
    public void Kill(SceneObject o)
    {
        foreach (var t in _active) if (t.Target == o) t.IsPlaying = false;
        foreach (var t in _added) if (t.Target == o) t.IsPlaying = false;
    }

    /// <summary>True when every running tween is an idle motion (also when none runs).</summary>
    public bool AllIdle
    {
        get
        {
            foreach (var t in _active) if (t.IsPlaying && !t.Idle) return false;
            foreach (var t in _added) if (t.IsPlaying && !t.Idle) return false;
            return true;
        }
    }

    public bool IsTweening(SceneObject o)
    {
        foreach (var t in _active) if (t.IsPlaying && t.Target == o) return true;
        foreach (var t in _added) if (t.IsPlaying && t.Target == o) return true;
        return false;
    }

    public void KillAll()
    {
        // Clearing the lists alone would leave IsPlaying true for callers that kept a reference to
        // their tween.
        foreach (var t in _active) t.IsPlaying = false;
        foreach (var t in _added) t.IsPlaying = false;
        _active.Clear();
        _added.Clear();
    }

    /// <summary>Seconds until the earliest tween ends; null with none running or an endless one.</summary>
    public double? NextEndIn()
    {
        double best = double.MaxValue;
        foreach (var t in _active)
        {
            if (!t.IsPlaying || t.Loops < 0) continue;
            // Before the start Elapsed still includes the waiting time, so the delay is added:
            // delay 0.5, duration 1 and Elapsed 0.2 leave 1.3 seconds.
            double left = Math.Max(0, (t.Begun ? 0 : t.DelaySeconds) + t.Duration - t.Elapsed);
            if (left < best) best = left;
        }
        return best == double.MaxValue ? null : best;
    }

    Tween Add(Tween t)
    {
        if (_updating) _added.Add(t);
        else _active.Add(t);
        return t;
    }

    public void Update(float dt)
    {
        _updating = true;
        // Indexed, with Count read on each pass, because a completion callback may call KillAll
        // and empty the list; a foreach would then throw.
        for (int k = 0; k < _active.Count; k++)
        {
            var t = _active[k];
            if (!t.IsPlaying) continue;
            // A tween whose object is gone ends without its callbacks, before anything reads or
            // writes that object.
            if (!t.Target.IsAlive) { t.IsPlaying = false; continue; }
            Advance(t, dt);
        }
        _updating = false;
        // Closes the gaps in place and keeps the order, so of two tweens on the same property the
        // later one still writes last. With A, stopped B and C, C moves to slot 1 and one entry is
        // trimmed.
        int w = 0;
        for (int r = 0; r < _active.Count; r++)
        {
            if (!_active[r].IsPlaying) continue;
            if (w != r) _active[w] = _active[r];
            w++;
        }
        if (w < _active.Count) _active.RemoveRange(w, _active.Count - w);
        if (_added.Count > 0)
        {
            // These get their first time step in the next Update; any killed while waiting are
            // dropped here.
            foreach (var t in _added) if (t.IsPlaying) _active.Add(t);
            _added.Clear();
        }
    }

    static void Advance(Tween t, float dt)
    {
        t.Elapsed += dt;
        if (!t.Begun)
        {
            if (t.Elapsed < t.DelaySeconds) return;
            // Time beyond the delay counts towards the play: delay 0.5 with steps of 0.3 begins on
            // the second step, 0.1 seconds in.
            t.Elapsed -= t.DelaySeconds;
            t.Begun = true;
            t.From = t.Read();
        }
        // One long step can finish several plays. With duration 1, yo-yo and Elapsed 1.2, the
        // first pass writes the end value, and the second runs backwards with p at 0.2, easing
        // 0.8.
        while (true)
        {
            float p = t.Duration <= 0 ? 1f : Math.Min(1f, t.Elapsed / t.Duration);
            bool backwards = t.LoopType == LoopType.YoYo && (t.LoopsDone & 1) == 1;
            float e = Ease.Apply(t.EaseType, backwards ? 1f - p : p, t.Overshoot);
            // Lerp does not clamp, so an ease result above 1 carries the value past To.
            t.Write(Vector2.Lerp(t.From, t.To, e));
            if (p < 1f) return;
            t.LoopsDone++;
            if (t.Loops >= 0 && t.LoopsDone >= t.Loops)
            {
                // Cleared before the callbacks run, so IsTweening no longer counts this tween when
                // they ask.
                t.IsPlaying = false;
                t.Completed?.Invoke();
                return;
            }
            t.Elapsed -= t.Duration;
            // With no duration p is always 1, and an endless tween would never leave this loop;
            // returning limits it to one play per Update.
            if (t.Duration <= 0) { t.Elapsed = 0; return; }
            if (t.LoopType == LoopType.Restart) t.Write(t.From);
        }
    }
}
