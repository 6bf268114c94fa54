namespace Tilefall.Platform;

/// <summary>
/// Behaviour attached to a scene object. Components that override <see cref="Update"/> are called once a
/// frame with the scaled delta while their object is alive and shown.
/// </summary>
public abstract class Component : ILifetime
{
    /// <summary>The object the component is attached to; set when it is added.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public bool Enabled { get; set; } = true;

    /// <summary>The engine of the scene the component's object belongs to.</summary>
    public Engine Engine => Owner.Engine;

    /// <summary>The engine's log.</summary>
    public Log Log => Engine.Log;

    /// <summary>The engine, or null while the component's object was never in a scene (a template's).</summary>
    public Engine? EngineOrNull => Owner?.EngineOrNull;

    /// <summary>
    /// A controller offered by the shown scene, the kept-alive scene or the engine (see
    /// <see cref="Scene.CacheSingle{T}"/>), or null when none lives.
    /// </summary>
    public T? Find<T>() where T : class => Engine.Find<T>();

    public bool IsAlive => Owner != null && Owner.IsAlive;

    /// <summary>True when the component wants <see cref="Update"/> each frame.</summary>
    protected internal virtual bool WantsUpdate => false;

    /// <summary>Called once, when the component is added to its object (also for copies).</summary>
    protected internal virtual void Awake() { }

    /// <summary>Called once, when the component's object first belongs to a scene.</summary>
    protected internal virtual void Start() { }

    protected internal virtual void Update(float dt) { }

    protected internal virtual void OnDestroy() { }

    /// <summary>A copied component keeps its field values; this points its references at the copies.</summary>
    protected internal virtual void RemapAfterClone(CloneMap map) { }

    internal bool Started { get; set; }

    internal Component CopyForClone()
    {
        var c = (Component)MemberwiseClone();
        c.Started = false;
        c.Owner = null!;
        return c;
    }

    /// <summary>Starts a timed sequence that dies with this component's object.</summary>
    public Sequence StartSequence(IEnumerator<float> routine) => Engine.Scheduler.Start(routine, this);

    public Sequence StartSequence(IEnumerable<float> routine) => Engine.Scheduler.Start(routine.GetEnumerator(), this);

    /// <summary>Calls an action after a delay, unless this component's object dies first.</summary>
    public Sequence Invoke(float seconds, Action act) => Engine.Scheduler.Delay(seconds, act, this);
}
