using System.Numerics;

namespace Tilefall.Platform;

/// <summary>
/// Plain data of one thing in a scene: a transform in a parent/child tree, an optional sprite drawn at a
/// sort order, and components. The backend draws it; nothing here knows how.
/// A template is a SceneObject that belongs to no scene; copies of it are made with
/// <see cref="Engine.Instantiate(SceneObject, Vector2)"/>.
/// </summary>
public class SceneObject : ILifetime
{
    readonly List<SceneObject> _children = new();
    readonly List<Component> _components = new();
    SceneObject? _parent;
    Vector2 _localPosition;
    Vector2 _localScale = Vector2.One;
    float _localRotation;

    public SceneObject(string name = "Object") => Name = name;

    public string Name { get; set; }

    /// <summary>Catalogue key of the sprite, or null when the object draws no sprite.</summary>
    public string? Sprite { get; set; }

    public Rgba Tint { get; set; } = Rgba.White;

    /// <summary>Drawing order within its layer; higher is drawn on top.</summary>
    public int SortOrder { get; set; }

    /// <summary>0 for the world; a screen layer above it otherwise (drawn and touched before the world).</summary>
    public int Layer { get; set; }

    /// <summary>The share of the sprite that is drawn, from its left edge (or bottom edge when vertical).</summary>
    public float FillAmount { get; set; } = 1f;

    public bool FillVertical { get; set; }

    /// <summary>True for an object that hides masked objects where its sprite lies.</summary>
    public bool IsMask { get; set; }

    /// <summary>True for an object that is not drawn where a mask lies (board items under the top mask).</summary>
    public bool HiddenByMasks { get; set; }

    /// <summary>
    /// True for a child that only shows something (an effect) and that nothing in the game reads: copies made
    /// by an undrawn engine leave it and its subtree out, and references to it in copied components become null.
    /// </summary>
    public bool OnlyDrawn { get; set; }

    public bool ActiveSelf { get; private set; } = true;

    public bool IsDestroyed { get; private set; }

    /// <summary>The scene that holds the object; null for templates and destroyed objects.</summary>
    public Scene? Scene { get; private set; }

    public bool IsAlive => !IsDestroyed && Scene != null;

    Engine? _engine;

    /// <summary>
    /// The engine of the scene the object was put into; kept after the object is destroyed, so that what
    /// still runs for it (a callback, a tween ending) finds its engine. Templates, never in a scene, have none.
    /// </summary>
    public Engine Engine => _engine ?? throw new InvalidOperationException($"\"{Name}\" was never put into a scene, so it has no engine.");

    /// <summary>The engine, or null for an object that was never in a scene.</summary>
    public Engine? EngineOrNull => _engine;

    public SceneObject? Parent => _parent;

    public int ChildCount => _children.Count;

    public IReadOnlyList<SceneObject> Children => _children;

    public IReadOnlyList<Component> Components => _components;

    /// <summary>Shown in the hierarchy: active itself and all its ancestors.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var o = this; o != null; o = o._parent)
                if (!o.ActiveSelf) return false;
            return true;
        }
    }

    public SceneObject GetChild(int index) => _children[index];

    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children) if (c.Name == name) return c;
        return null;
    }

    /// <summary>Depth-first search of the whole subtree, this object included.</summary>
    public SceneObject? FindInTree(string name)
    {
        if (Name == name) return this;
        foreach (var c in _children)
        {
            var f = c.FindInTree(name);
            if (f != null) return f;
        }
        return null;
    }

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        _engine?.RequestRedraw();
    }

    // ---- transform ----

    public Vector2 LocalPosition
    {
        get => _localPosition;
        set => _localPosition = value;
    }

    /// <summary>The local scale (the scale an animation changes).</summary>
    public Vector2 Scale
    {
        get => _localScale;
        set => _localScale = value;
    }

    /// <summary>Degrees, counter-clockwise, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set => _localRotation = value;
    }

    public Vector2 WorldScale => _parent == null ? _localScale : _parent.WorldScale * _localScale;

    /// <summary>Degrees, counter-clockwise, in the world.</summary>
    public float Rotation
    {
        get => _parent == null ? _localRotation : _parent.Rotation + _localRotation;
        set => _localRotation = _parent == null ? value : value - _parent.Rotation;
    }

    public Vector2 Position
    {
        get => _parent == null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value);
    }

    public Vector2 TransformPoint(Vector2 local)
    {
        var p = local * WorldScale;
        var r = Rotation;
        if (r != 0f) p = Rotate(p, r);
        return Position + p;
    }

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        var p = world - Position;
        var r = Rotation;
        if (r != 0f) p = Rotate(p, -r);
        var s = WorldScale;
        return new Vector2(s.X == 0 ? 0 : p.X / s.X, s.Y == 0 ? 0 : p.Y / s.Y);
    }

    static Vector2 Rotate(Vector2 v, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    // ---- hierarchy ----

    /// <summary>
    /// Attaches to a new parent (null: a root of its scene). With keepWorld the object stays where it is
    /// on screen, as when a mark is attached to a cell background so that it then moves with it.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorld = true)
    {
        if (newParent == _parent) return;
        for (var p = newParent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("An object cannot be its own ancestor.");
        var world = Position;
        var worldRot = Rotation;
        var worldScale = WorldScale;
        if (_parent != null) _parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        _parent = newParent;
        if (newParent != null)
        {
            newParent._children.Add(this);
            if (newParent.Scene != Scene)
            {
                if (newParent.Scene != null) EnterScene(newParent.Scene);
                else LeaveScene();
            }
        }
        else Scene?.AddRoot(this);
        if (keepWorld)
        {
            Position = world;
            Rotation = worldRot;
            var ps = _parent?.WorldScale ?? Vector2.One;
            _localScale = new Vector2(ps.X == 0 ? 0 : worldScale.X / ps.X, ps.Y == 0 ? 0 : worldScale.Y / ps.Y);
        }
    }

    internal void EnterScene(Scene scene)
    {
        if (IsDestroyed) return;
        var old = Scene;
        Scene = scene;
        _engine = scene.Engine;
        if (old == null)
            foreach (var c in _components) scene.OnComponentEntered(c);
        foreach (var ch in _children) ch.EnterScene(scene);
    }

    /// <summary>Moves a live subtree into another scene (the one kept across loads).</summary>
    internal void MoveToScene(Scene scene)
    {
        Scene = scene;
        _engine = scene.Engine;
        foreach (var c in _components) scene.OnComponentEntered(c);
        foreach (var ch in _children) ch.MoveToScene(scene);
    }

    void LeaveScene()
    {
        Scene = null;
        foreach (var ch in _children) ch.LeaveScene();
    }

    // ---- components ----

    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Owner != null) throw new InvalidOperationException("The component already has an owner.");
        component.Owner = this;
        _components.Add(component);
        _foundType = null;
        component.Awake();
        if (Scene != null) Scene.OnComponentEntered(component);
        return component;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T? GetComponent<T>() where T : class
    {
        // Components are only ever added, so the first of a type stays the first: the last answer is
        // remembered until a component is added (the board asks each item for its type many times a turn).
        if (_foundType == typeof(T)) return _found as T;
        _foundType = typeof(T);
        _found = null;
        foreach (var c in _components)
        {
            if (c is not T) continue;
            _found = c;
            break;
        }
        return _found as T;
    }

    Type? _foundType;
    Component? _found;

    public T? GetComponentInChildren<T>() where T : class
    {
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var ch in _children)
        {
            var f = ch.GetComponentInChildren<T>();
            if (f != null) return f;
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t) into.Add(t);
    }

    // ---- destruction ----

    /// <summary>Destroys the object and its children now.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (_parent != null) _parent._children.Remove(this);
        else Scene?.RemoveRoot(this);
        _parent = null;
        MarkDestroyed();
        _engine?.RequestRedraw();
    }

    /// <summary>Destroys the object after a delay of game time.</summary>
    public void Destroy(float delaySeconds)
    {
        if (delaySeconds <= 0f) { Destroy(); return; }
        Engine.Scheduler.Delay(delaySeconds, Destroy, this);
    }

    void MarkDestroyed()
    {
        IsDestroyed = true;
        for (int k = _children.Count - 1; k >= 0; k--) _children[k].MarkDestroyed();
        foreach (var c in _components) c.OnDestroy();
        Scene = null;
    }

    // ---- copies ----

    /// <summary>A deep copy of this object and its subtree, belonging to no scene yet.</summary>
    public SceneObject CloneTree() => CloneTree(skipOnlyDrawn: _engine?.Undrawn == true);

    /// <summary>A deep copy that leaves out the children only drawn when no one will draw it (an undrawn engine).</summary>
    internal SceneObject CloneTree(bool skipOnlyDrawn)
    {
        var map = new CloneMap(skipOnlyDrawn);
        var copy = CloneShallowRecursive(map);
        map.FinishComponents();
        return copy;
    }

    SceneObject CloneShallowRecursive(CloneMap map)
    {
        var copy = CreateCopyInstance();
        copy.Name = Name;
        copy.Sprite = Sprite;
        copy.Tint = Tint;
        copy.SortOrder = SortOrder;
        copy.Layer = Layer;
        copy.FillAmount = FillAmount;
        copy.FillVertical = FillVertical;
        copy.IsMask = IsMask;
        copy.HiddenByMasks = HiddenByMasks;
        copy.OnlyDrawn = OnlyDrawn;
        copy.ActiveSelf = ActiveSelf;
        copy._localPosition = _localPosition;
        copy._localScale = _localScale;
        copy._localRotation = _localRotation;
        map.Add(this, copy);
        foreach (var ch in _children)
        {
            if (ch.OnlyDrawn && map.SkipOnlyDrawn)
            {
                map.LeaveOut(ch);
                continue;
            }
            var cc = ch.CloneShallowRecursive(map);
            cc._parent = copy;
            copy._children.Add(cc);
        }
        foreach (var c in _components) map.AddComponent(c, copy);
        return copy;
    }

    /// <summary>Subclasses that carry their own data override this to copy it.</summary>
    protected virtual SceneObject CreateCopyInstance() => new SceneObject(Name);

    public override string ToString() => Name;
}

/// <summary>Maps template objects and components to their copies, so copied components can find theirs.</summary>
public sealed class CloneMap
{
    readonly Dictionary<object, object?> _map = new(ReferenceEqualityComparer.Instance);
    readonly List<(Component copy, SceneObject owner)> _pending = new();

    internal CloneMap(bool skipOnlyDrawn = false) => SkipOnlyDrawn = skipOnlyDrawn;

    /// <summary>True when the copy leaves out the children that are only drawn.</summary>
    internal bool SkipOnlyDrawn { get; }

    // The roots of the subtrees left out of the copy. Only the roots are kept: an undrawn level leaves out the
    // particles of every item it makes, and noting each of their objects and components cost more than the copy.
    readonly HashSet<SceneObject> _leftOut = new(ReferenceEqualityComparer.Instance);

    internal void Add(object original, object copy) => _map[original] = copy;

    // A part left out of the copy has no copy: references into it become null, never the template's own part.
    internal void LeaveOut(SceneObject root) => _leftOut.Add(root);

    internal void AddComponent(Component original, SceneObject newOwner)
    {
        var copy = original.CopyForClone();
        _map[original] = copy;
        _pending.Add((copy, newOwner));
    }

    internal void FinishComponents()
    {
        foreach (var (copy, owner) in _pending)
        {
            copy.RemapAfterClone(this);
        }
        foreach (var (copy, owner) in _pending) owner.AddComponent(copy);
    }

    /// <summary>
    /// The copy of an object or component of the copied tree; the original itself when it lies outside it;
    /// null when the copy left it out.
    /// </summary>
    public T? Remap<T>(T? original) where T : class
    {
        if (original == null) return null;
        if (_map.TryGetValue(original, out var c)) return (T?)c;
        return IsLeftOut(original) ? null : original;
    }

    bool IsLeftOut(object original)
    {
        if (_leftOut.Count == 0) return false;
        var o = original switch
        {
            SceneObject obj => obj,
            Component comp => comp.Owner,
            _ => null,
        };
        for (; o != null; o = o.Parent)
            if (_leftOut.Contains(o)) return true;
        return false;
    }
}
