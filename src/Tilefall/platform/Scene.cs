using System.Numerics;

namespace Tilefall.Platform;

/// <summary>A set of root objects that live and die together, and the components that want frames.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();
    readonly List<Component> _updatables = new();
    readonly List<Component> _toStart = new();

    internal Scene(string name, Engine engine, Dependencies? parent)
    {
        Name = name;
        Engine = engine;
        Dependencies = new Dependencies(parent, v => v is not Component c || c.IsAlive && c.Owner.Scene == this);
    }

    public string Name { get; }

    /// <summary>The engine that loaded the scene; its objects reach the clock, input and services through it.</summary>
    public Engine Engine { get; }

    /// <summary>What the scene offers its objects (its controllers), chained to the kept-alive scene and the engine.</summary>
    public Dependencies Dependencies { get; }

    public T? TryGet<T>() where T : class => Dependencies.TryGet<T>();

    public T Get<T>() where T : class => Dependencies.Get<T>();

    /// <summary>
    /// Offers a controller to the scene unless a live one of its type is already found from here, in which
    /// case the newcomer destroys its object and false is returned: a scene has one of each.
    /// </summary>
    public bool CacheSingle<T>(T self) where T : Component
    {
        var live = TryGet<T>();
        if (live != null && !ReferenceEquals(live, self))
        {
            self.Owner.Destroy();
            return false;
        }
        Dependencies.Cache(self);
        return true;
    }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal bool Unloaded { get; set; }

    /// <summary>Makes a new empty object in this scene.</summary>
    public SceneObject Create(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name);
        Add(o, parent);
        return o;
    }

    /// <summary>Puts a free object (a new one or a copy) into this scene, under a parent or as a root.</summary>
    public T Add<T>(T obj, SceneObject? parent = null) where T : SceneObject
    {
        if (obj.Scene != null || obj.Parent != null) throw new InvalidOperationException("The object already belongs to a scene.");
        if (parent != null)
        {
            if (parent.Scene != this) throw new InvalidOperationException("The parent belongs to another scene.");
            obj.SetParent(parent, keepWorld: false);
        }
        else
        {
            _roots.Add(obj);
            obj.EnterScene(this);
        }
        Engine.RequestRedraw();
        return obj;
    }

    internal void AddRoot(SceneObject o)
    {
        if (!_roots.Contains(o)) _roots.Add(o);
    }

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal void OnComponentEntered(Component c)
    {
        _toStart.Add(c);
        if (c.WantsUpdate) _updatables.Add(c);
    }

    /// <summary>Runs the start hooks of newly arrived components, then one frame of every updating component.</summary>
    internal void Update(float dt)
    {
        RunStarts();
        bool shed = false;
        for (int k = 0; k < _updatables.Count; k++)
        {
            var c = _updatables[k];
            // An effect with nothing playing and nothing shown has no frame to run, and such effects are most
            // of the list (every item carries several): they are passed over before the costlier checks.
            if (c is ParticleSystem { IsPlaying: false, ParticleCount: 0 }) continue;
            if (!c.IsAlive || c.Owner.Scene != this || !c.Enabled || !c.Owner.ActiveInHierarchy) continue;
            c.Update(dt);
            shed |= !c.WantsUpdate;
        }
        // Drops the dead, those moved to another scene and, after a frame in which one said so, those that
        // want no more frames. Survivors are only moved when something before them went.
        int w = 0;
        for (int r = 0; r < _updatables.Count; r++)
        {
            var c = _updatables[r];
            var o = c.Owner;
            if (o.IsDestroyed || o.Scene != this || shed && !c.WantsUpdate) continue;
            if (w != r) _updatables[w] = c;
            w++;
        }
        if (w < _updatables.Count) _updatables.RemoveRange(w, _updatables.Count - w);
    }

    internal void RunStarts()
    {
        // Start hooks may create objects whose components arrive in the same list.
        for (int k = 0; k < _toStart.Count; k++)
        {
            var c = _toStart[k];
            if (c.Started || !c.IsAlive) continue;
            c.Started = true;
            c.Start();
        }
        _toStart.Clear();
    }

    internal void DestroyAll()
    {
        for (int k = _roots.Count - 1; k >= 0; k--) _roots[k].Destroy();
        _roots.Clear();
        _updatables.Clear();
        _toStart.Clear();
        Dependencies.Clear();
        Unloaded = true;
    }

    /// <summary>Finds an active root-or-descendant object by name.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            var f = r.FindInTree(name);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>Visits every object of the scene, parents before children, in child order.</summary>
    public void Visit(Action<SceneObject> visit)
    {
        for (int k = 0; k < _roots.Count; k++) VisitTree(_roots[k], visit);
    }

    static void VisitTree(SceneObject o, Action<SceneObject> visit)
    {
        visit(o);
        for (int k = 0; k < o.ChildCount; k++) VisitTree(o.GetChild(k), visit);
    }

    public int CountObjects()
    {
        int n = 0;
        foreach (var r in _roots) n += CountTree(r);
        return n;
    }

    static int CountTree(SceneObject o)
    {
        int n = 1;
        for (int k = 0; k < o.ChildCount; k++) n += CountTree(o.GetChild(k));
        return n;
    }

    public SceneObject Instantiate(SceneObject template, Vector2 worldPosition, SceneObject? parent = null)
    {
        var copy = template.CloneTree(skipOnlyDrawn: Engine.Undrawn);
        copy.Rotation = 0f;
        Add(copy, parent);
        copy.Position = worldPosition;
        copy.LocalRotation = 0f;
        return copy;
    }
}

/// <summary>
/// Scenes by name. Loading one discards every object of the current scene; objects kept alive
/// (<see cref="KeepAlive"/>) stay in a scene of their own that is never unloaded.
/// </summary>
public sealed class SceneManager
{
    readonly Dictionary<string, Action<Scene>> _builders = new();
    string? _pendingLoad;

    readonly Engine _engine;

    internal SceneManager(Engine engine)
    {
        this._engine = engine;
        Persistent = new Scene("Persistent", engine, engine.Dependencies);
        Active = new Scene("Empty", engine, Persistent.Dependencies);
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<Scene>? Loaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene to be loaded at the end of the current frame, as engines do.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _pendingLoad = name;
    }

    /// <summary>Loads a scene at once (used at start-up and by tests).</summary>
    public Scene LoadNow(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"No scene named \"{name}\" is registered.", nameof(name));
        _pendingLoad = null;
        var old = Active;
        old.DestroyAll();
        var scene = new Scene(name, _engine, Persistent.Dependencies);
        Active = scene;
        _engine.OnSceneChanging();
        build(scene);
        scene.RunStarts();
        _engine.RequestRedraw();
        Loaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Moves an object out of its scene into the one that outlives every load.</summary>
    public void KeepAlive(SceneObject root)
    {
        if (root.Parent != null) throw new InvalidOperationException("Only a root object can be kept alive.");
        if (root.Scene == Persistent) return;
        var from = root.Scene;
        from?.RemoveRoot(root);
        Persistent.AddRoot(root);
        root.MoveToScene(Persistent);
        // Controllers in the moved tree go on being found, now from every scene.
        from?.Dependencies.MoveTo(Persistent.Dependencies, v => v is Component c && c.Owner.Scene == Persistent);
    }

    internal void FlushPendingLoad()
    {
        if (_pendingLoad != null) LoadNow(_pendingLoad);
    }

    public bool HasPendingLoad => _pendingLoad != null;
}
