using System.Numerics;

namespace Tilefall.Platform;

/// <summary>Receives the touch events of the object it is attached to. Implement only what is needed.</summary>
public interface ITouchHandler
{
    /// <summary>The pointer went down on this object.</summary>
    void OnTouchDown() { }

    /// <summary>The pointer moved while held, after going down on this object.</summary>
    void OnTouchDrag() { }

    /// <summary>The pointer came over this object (held or not).</summary>
    void OnTouchEnter() { }

    /// <summary>The pointer was released, after going down on this object.</summary>
    void OnTouchUp() { }
}

public enum TouchShape { Circle, Box }

/// <summary>The area of an object that takes touches, in its local units (scaled with the object).</summary>
public sealed class TouchArea : Component
{
    public TouchShape Shape { get; set; } = TouchShape.Box;

    /// <summary>Radius of a circle area, in local units.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>Size of a box area, in local units, centred on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public static TouchArea Circle(float radius) => new() { Shape = TouchShape.Circle, Radius = radius };

    public static TouchArea Box(Vector2 size) => new() { Shape = TouchShape.Box, Size = size };

    public static TouchArea Box(float w, float h) => Box(new Vector2(w, h));

    public bool Contains(Vector2 world)
    {
        var o = Owner;
        var local = o.InverseTransformPoint(world);
        if (Shape == TouchShape.Circle)
        {
            // A circle stays round under unequal scale by taking the larger axis, as collider engines do.
            return local.LengthSquared() <= Radius * Radius;
        }
        return Math.Abs(local.X) <= Size.X * 0.5f && Math.Abs(local.Y) <= Size.Y * 0.5f;
    }
}

/// <summary>
/// Turns pointer input into touch events on objects: the object under the pointer is the shown one with
/// the highest (layer, sort order) whose touch area holds the point.
/// </summary>
public sealed class TouchRouter
{
    const float DragSlopPixels = 10f;
    readonly Engine _engine;
    readonly List<ITouchHandler> _handlers = new(4);
    SceneObject? _pressed;
    SceneObject? _hovered;
    Vector2 _pressStart;
    ScrollView? _scrolling;

    internal TouchRouter(Engine engine) => this._engine = engine;

    /// <summary>Pointer position in screen pixels, y up.</summary>
    public Vector2 Position { get; private set; }

    public Vector2 WorldPosition => _engine.Screen.ScreenToWorld(Position);

    public bool IsDown { get; private set; }

    /// <summary>The object the current press went down on.</summary>
    public SceneObject? Pressed => _pressed;

    /// <summary>True once the current press has become a scroll; a button then does not click.</summary>
    public bool PressBecameScroll { get; private set; }

    /// <summary>Raised for every press, before it is delivered (the keyboard cursor hides on it).</summary>
    public event Action? PointerPressed;

    public void Press(Vector2 screen)
    {
        if (IsDown) Release(screen);
        Position = screen;
        IsDown = true;
        PressBecameScroll = false;
        _scrolling = null;
        _pressStart = screen;
        PointerPressed?.Invoke();
        UpdateHover();
        _pressed = HitTest(WorldPosition);
        _engine.RequestRedraw();
        if (_pressed != null) Deliver(_pressed, static h => h.OnTouchDown());
    }

    public void Move(Vector2 screen)
    {
        if (screen == Position) return;
        var delta = screen - Position;
        Position = screen;
        if (IsDown)
        {
            if (!PressBecameScroll && Vector2.Distance(screen, _pressStart) > DragSlopPixels)
            {
                var sv = FindScrollView(_pressed);
                if (sv != null)
                {
                    PressBecameScroll = true;
                    _scrolling = sv;
                }
            }
            _scrolling?.ScrollByPixels(delta.Y);
            if (_pressed != null && _pressed.IsAlive) Deliver(_pressed, static h => h.OnTouchDrag());
        }
        UpdateHover();
        _engine.RequestRedraw();
    }

    public void Release(Vector2 screen)
    {
        if (!IsDown) return;
        Move(screen);
        IsDown = false;
        var p = _pressed;
        _pressed = null;
        _scrolling = null;
        _engine.RequestRedraw();
        if (p != null && p.IsAlive) Deliver(p, static h => h.OnTouchUp());
    }

    /// <summary>A mouse wheel turn over a scroll view, in pixels (positive moves the content up).</summary>
    public void Wheel(float pixels)
    {
        var sv = FindScrollView(HitTest(WorldPosition)) ?? FindAnyScrollView();
        sv?.ScrollByPixels(pixels);
        _engine.RequestRedraw();
    }

    /// <summary>Forgets the press without delivering anything (used when a scene is unloaded).</summary>
    internal void Reset()
    {
        _pressed = null;
        _hovered = null;
        _scrolling = null;
        IsDown = false;
    }

    void UpdateHover()
    {
        var now = HitTest(WorldPosition);
        if (now == _hovered) return;
        _hovered = now;
        if (now != null) Deliver(now, static h => h.OnTouchEnter());
    }

    void Deliver(SceneObject target, Action<ITouchHandler> call)
    {
        _handlers.Clear();
        target.GetComponents(_handlers);
        // Handlers may destroy their object or load a scene; each gets the event once.
        for (int k = 0; k < _handlers.Count; k++)
        {
            if (_handlers[k] is Component c && !c.Enabled) continue;
            call(_handlers[k]);
        }
    }

    static ScrollView? FindScrollView(SceneObject? o)
    {
        for (var p = o; p != null; p = p.Parent)
        {
            var sv = p.GetComponent<ScrollView>();
            if (sv != null) return sv;
        }
        return null;
    }

    ScrollView? FindAnyScrollView()
    {
        ScrollView? found = null;
        _engine.Scenes.Active.Visit(o =>
        {
            if (found == null && o.ActiveInHierarchy) found = o.GetComponent<ScrollView>();
        });
        return found;
    }

    /// <summary>The touchable object under a world point, or null.</summary>
    public SceneObject? HitTest(Vector2 world)
    {
        SceneObject? best = null;
        long bestKey = long.MinValue;
        HitScene(_engine.Scenes.Active, world, ref best, ref bestKey);
        HitScene(_engine.Scenes.Persistent, world, ref best, ref bestKey);
        return best;
    }

    static void HitScene(Scene scene, Vector2 world, ref SceneObject? best, ref long bestKey)
    {
        var roots = scene.Roots;
        for (int k = 0; k < roots.Count; k++) HitTree(roots[k], world, ref best, ref bestKey, null);
    }

    static void HitTree(SceneObject o, Vector2 world, ref SceneObject? best, ref long bestKey, ClipRect? clip)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var own = o.GetComponent<ScrollView>();
        if (own != null) clip = own.WorldClip();
        var area = o.GetComponent<TouchArea>();
        if (area != null && area.Enabled && (clip == null || clip.Value.Contains(world)) && area.Contains(world))
        {
            long key = ((long)o.Layer << 32) + o.SortOrder;
            if (key >= bestKey)
            {
                bestKey = key;
                best = o;
            }
        }
        for (int k = 0; k < o.ChildCount; k++) HitTree(o.GetChild(k), world, ref best, ref bestKey, clip);
    }
}

/// <summary>An axis-aligned rectangle in world units, used to clip what a scroll view shows.</summary>
public readonly record struct ClipRect(float MinX, float MinY, float MaxX, float MaxY)
{
    public bool Contains(Vector2 p) => p.X >= MinX && p.X <= MaxX && p.Y >= MinY && p.Y <= MaxY;
}
