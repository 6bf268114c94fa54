namespace Tilefall.Platform;

/// <summary>
/// Places its object on the screen now and again whenever the layout changes shape, hidden or not, so a
/// dialog opened after a resize is already where the new layout wants it.
/// </summary>
public sealed class ScreenPlacement : Component
{
    Action<SceneObject, ScreenInfo> _place;
    ScreenInfo? _screen;

    public ScreenPlacement(Action<SceneObject, ScreenInfo> place) => _place = place;

    /// <summary>Puts the placement on an object (replacing one it had) and applies it at once.</summary>
    public static ScreenPlacement Keep(SceneObject o, Action<SceneObject, ScreenInfo> place)
    {
        var p = o.GetComponent<ScreenPlacement>();
        if (p != null) p._place = place;
        else p = o.AddComponent(new ScreenPlacement(place));
        place(o, o.Engine.Screen);
        return p;
    }

    protected internal override void Awake()
    {
        _screen = Owner.Engine.Screen;
        _screen.Resized += Place;
    }

    protected internal override void OnDestroy()
    {
        if (_screen != null) _screen.Resized -= Place;
        _screen = null;
    }

    void Place()
    {
        if (!IsAlive || _screen == null) return;
        _place(Owner, _screen);
        Owner.Engine.RequestRedraw();
    }
}
