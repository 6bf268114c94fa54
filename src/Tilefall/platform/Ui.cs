using System.Numerics;

namespace Tilefall.Platform;

/// <summary>A button: clicks when a press is released over it without having become a scroll.</summary>
public sealed class Button : Component, ITouchHandler
{
    List<Action> _listeners = new();
    Vector2 _restScale;
    bool _pressedDown;

    public bool Interactable { get; set; } = true;

    /// <summary>How much the button shrinks while held, as feedback.</summary>
    public float PressScale { get; set; } = 0.94f;

    public void AddListener(Action onClick) => _listeners.Add(onClick);

    public void RemoveAllListeners() => _listeners.Clear();

    protected internal override void RemapAfterClone(CloneMap map)
    {
        // A copied button starts without the template's listeners, as engines copy only serialised ones.
        _listeners = new List<Action>();
    }

    /// <summary>Clicks as if the player had pressed and released it.</summary>
    public void Click()
    {
        if (!Interactable || !IsAlive) return;
        // Listeners may add listeners or load scenes: call a snapshot.
        foreach (var l in _listeners.ToArray()) l();
    }

    void ITouchHandler.OnTouchDown()
    {
        if (!Interactable) return;
        _pressedDown = true;
        _restScale = Owner.Scale;
        Owner.Scale = _restScale * PressScale;
    }

    void ITouchHandler.OnTouchUp()
    {
        if (!_pressedDown) return;
        _pressedDown = false;
        Owner.Scale = _restScale;
        var router = Engine.Input;
        if (router.PressBecameScroll) return;
        if (router.HitTest(router.WorldPosition) != Owner) return;
        Click();
    }
}

public enum TextAlign { Left, Center, Right }

/// <summary>Text drawn at its object's position, at its object's sort order and layer.</summary>
public sealed class TextLabel : Component
{
    string _text = "";

    float _wantedSize = 32f, _drawnSize = 32f;
    float _frameWidth, _frameHeight;

    public string Text
    {
        get => _text;
        set
        {
            if (_text == value) return;
            _text = value ?? "";
            Refit();
            EngineOrNull?.RequestRedraw();
        }
    }

    /// <summary>
    /// Glyph height in pixels at scale 1. In a frame (<see cref="FitInto"/>) this reads the size the text is
    /// drawn at: the one set, or smaller when the text would not fit at it.
    /// </summary>
    public float FontSize
    {
        get => _drawnSize;
        set
        {
            _wantedSize = value;
            Refit();
        }
    }

    /// <summary>The frame the text is kept in, in pixels at scale 1 (0 × 0: none).</summary>
    public (float Width, float Height) Frame => (_frameWidth, _frameHeight);

    /// <summary>
    /// Keeps the text inside a box of this size around its object: it wraps at the box's width and shrinks
    /// until its lines fit the box's height (0: any height).
    /// </summary>
    public TextLabel FitInto(float width, float height = 0f)
    {
        _frameWidth = width;
        _frameHeight = height;
        WrapWidth = width;
        Refit();
        return this;
    }

    void Refit()
    {
        if (_frameWidth <= 0)
        {
            _drawnSize = _wantedSize;
            return;
        }
        _drawnSize = TextMetrics.FitSize(_text, _wantedSize, _frameWidth, _frameHeight);
        WrapWidth = TextMetrics.BalancedWrap(_text, _drawnSize, _frameWidth);
    }

    public Rgba Color { get; set; } = Rgba.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Outline colour; transparent for none.</summary>
    public Rgba Outline { get; set; } = Rgba.Clear;

    /// <summary>Wraps lines wider than this many pixels (0: no wrapping).</summary>
    public float WrapWidth { get; set; }
}

/// <summary>
/// A vertical scroll view: its object is the viewport (a box of Size, centred on it), the content is a
/// child object moved up and down within the limits of ContentHeight.
/// </summary>
public sealed class ScrollView : Component
{
    public SceneObject? Content { get; set; }

    /// <summary>Viewport size in world units.</summary>
    public Vector2 Size { get; set; } = new(5, 8);

    /// <summary>Height of the content in world units; the content's top starts at the viewport's top.</summary>
    public float ContentHeight { get; set; }

    /// <summary>0 shows the top of the content, 1 its bottom.</summary>
    public float NormalizedPosition
    {
        get
        {
            float range = ScrollRange;
            return range <= 0 ? 0 : Math.Clamp(Offset / range, 0f, 1f);
        }
        set => SetOffset(Math.Clamp(value, 0f, 1f) * ScrollRange);
    }

    float Offset { get; set; }

    float ScrollRange => Math.Max(0, ContentHeight - Size.Y);

    protected internal override void RemapAfterClone(CloneMap map) => Content = map.Remap(Content);

    public void ScrollByPixels(float pixels) => SetOffset(Offset + pixels / ScreenInfo.PixelsPerUnit / Math.Max(1e-6f, Owner.WorldScale.Y));

    void SetOffset(float offset)
    {
        Offset = Math.Clamp(offset, 0f, ScrollRange);
        if (Content != null) Content.LocalPosition = new Vector2(Content.LocalPosition.X, Size.Y * 0.5f + Offset);
        EngineOrNull?.RequestRedraw();
    }

    public ClipRect WorldClip()
    {
        var c = Owner.Position;
        var s = Owner.WorldScale;
        float hw = Size.X * 0.5f * Math.Abs(s.X), hh = Size.Y * 0.5f * Math.Abs(s.Y);
        return new ClipRect(c.X - hw, c.Y - hh, c.X + hw, c.Y + hh);
    }
}
