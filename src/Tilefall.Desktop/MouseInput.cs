using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>The left mouse button as the one finger of the game, mapped through the letterbox onto the layout.</summary>
sealed class MouseInput
{
    const float WheelPixels = 40f;
    bool _down;
    Vector2 _last = new(float.NaN);

    /// <summary>A pointer an input script holds in place of the mouse; null leaves the mouse in charge.</summary>
    public PointerState? Synthetic { get; set; }

    /// <summary>Hands what changed since the last call to the engine; true when anything did.</summary>
    public bool Pump(Engine engine)
    {
        var m = Synthetic?.Window ?? Raylib.GetMousePosition();
        var p = engine.Window.ToScreen(m);
        bool nowDown = Synthetic?.Down ?? Raylib.IsMouseButtonDown(MouseButton.Left);
        bool changed = true;
        if (nowDown && !_down) engine.Input.Press(p);
        else if (!nowDown && _down) engine.Input.Release(p);
        else if (p != _last && !float.IsNaN(_last.X)) engine.Input.Move(p);
        else changed = false;
        _down = nowDown;
        _last = p;
        // A wheel turned toward the player shows what lies further down.
        float wheel = Synthetic == null ? Raylib.GetMouseWheelMove() : 0f;
        if (wheel != 0f)
        {
            engine.Input.Wheel(-wheel * WheelPixels);
            changed = true;
        }
        return changed;
    }
}
