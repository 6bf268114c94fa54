using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// A volume slider, 0 to 100 in steps of 5: pressed or dragged along its track, or moved by 10 with
/// <see cref="Step"/> (the arrow keys). Every change is handed on at once.
/// </summary>
public sealed class Slider : Component, ITouchHandler
{
    public const float TrackWidth = 220f;

    SceneObject? _fill;
    SceneObject? _knob;
    TextLabel? _label;
    Action<int>? _changed;

    public int Value { get; private set; }

    public void Set(int value, bool notify = true)
    {
        value = Math.Clamp(value, 0, 100);
        bool changed = value != Value;
        Value = value;
        Show();
        if (changed && notify) _changed?.Invoke(value);
    }

    public void Step(int direction) => Set(Value + 10 * Math.Sign(direction));

    void Show()
    {
        if (_fill != null) _fill.FillAmount = Value / 100f;
        if (_knob != null) _knob.LocalPosition = UiKit.P((Value / 100f - 0.5f) * TrackWidth, 0);
        if (_label != null) _label.Text = Value == 0 ? "Off" : UiKit.Num(Value) + " %";
        EngineOrNull?.RequestRedraw();
    }

    void ITouchHandler.OnTouchDown() => FollowPointer();

    void ITouchHandler.OnTouchDrag() => FollowPointer();

    void FollowPointer()
    {
        var local = Owner.InverseTransformPoint(Engine.Input.WorldPosition) * ScreenInfo.PixelsPerUnit;
        float share = Math.Clamp(local.X / TrackWidth + 0.5f, 0f, 1f);
        Set((int)MathF.Round(share * 20f) * 5);
    }

    /// <summary>A slider at a point of its parent, with its value shown at its right.</summary>
    public static Slider Build(SceneObject parent, string name, float x, float y, int value, Action<int> changed)
    {
        var root = UiKit.Node(parent, name, x, y);
        // A touch area taller than the track, so it is easy to grab.
        root.AddComponent(TouchArea.Box((TrackWidth + 24) / ScreenInfo.PixelsPerUnit, 56 / ScreenInfo.PixelsPerUnit));
        var slider = root.AddComponent(new Slider { _changed = changed });
        // The track and its fill are stretched to the width; the knob and the value beside them are not.
        var stretch = new Vector2(TrackWidth / SpriteCatalogue.Width(UiArt.BarTrack), 1f);
        UiKit.Image(root, "Track", UiArt.BarTrack, 0, 0, 3).Scale = stretch;
        var fill = UiKit.Image(root, "Fill", UiArt.BarFill, 0, 0, 4);
        fill.Scale = stretch;
        slider._fill = fill;
        slider._knob = UiKit.Image(root, "Knob", UiArt.Round("knob", UiArt.Orange, (_, _) => 1f, 40), 0, 0, 5);
        slider._label = UiKit.Text(root, "Value", "", 26, TrackWidth / 2f + 52, 0, 4);
        slider.Value = value;
        slider.Show();
        return slider;
    }
}
