using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// What one item of the drawing order looked like when it was drawn: everything the renderer reads to
/// draw it, and which item was drawn just before it (so that a change of order counts as a change).
/// </summary>
readonly record struct DrawState(DrawKind Kind, SceneObject Object, Component? Part, SceneObject? Before, Component? BeforePart,
    string? Sprite, Vector2 Position, Vector2 Scale, float Rotation, Rgba Tint, float Fill, bool FillVertical, ClipRect? Clip,
    bool HiddenByMasks, string? Text, float FontSize, float Wrap, TextAlign Align, Rgba TextColor, Rgba Outline, bool Pictured,
    int Revision = 0, Vector4 Extent = default);

/// <summary>The pixel box an item can touch in one state; null when it has no cheap bounds.</summary>
delegate Rectangle? StateBounds(in DrawState state);

/// <summary>
/// Compares each frame's drawing order with the last one's and finds the box of the screen that differs:
/// where changed items are now and were before, where new items are and where gone items were. During play
/// most of the screen holds still (a swap moves two cells, a fall a few columns), so redrawing only that box
/// into a kept picture of the screen saves most of the drawing.
/// </summary>
sealed class FrameChanges
{
    Dictionary<(SceneObject, Component?, DrawKind), DrawState> _last = new(512);
    Dictionary<(SceneObject, Component?, DrawKind), DrawState> _now = new(512);
    float _x0, _y0, _x1, _y1;
    bool _whole;

    /// <summary>
    /// The whole-pixel box that differs from the last call, clamped to the screen: empty when nothing does,
    /// null when the whole screen must be drawn. <paramref name="capture"/> gives an item's state.
    /// </summary>
    public Rectangle? Find(IReadOnlyList<DrawItem> items, Func<DrawItem, DrawItem?, DrawState> capture, StateBounds bounds, ScreenInfo screen)
    {
        _now.Clear();
        _whole = false;
        _x0 = _y0 = float.MaxValue;
        _x1 = _y1 = float.MinValue;
        DrawItem? before = null;
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            var state = capture(item, before);
            before = item;
            var key = (item.Object, item.Part, item.Kind);
            _now[key] = state;
            if (_whole) continue;
            if (!_last.TryGetValue(key, out var old)) Add(bounds(state));
            else if (!old.Equals(state))
            {
                Add(bounds(state));
                Add(bounds(old));
            }
        }
        if (!_whole)
        {
            foreach (var (key, old) in _last)
            {
                if (_now.ContainsKey(key)) continue;
                Add(bounds(old));
                if (_whole) break;
            }
        }
        (_last, _now) = (_now, _last);
        if (_whole) return null;
        if (_x0 >= _x1 || _y0 >= _y1) return new Rectangle(0, 0, 0, 0);
        // A pixel is drawn when its centre is covered, and filtering reaches a pixel further: one more around.
        float x0 = Math.Clamp(MathF.Floor(_x0) - 1, 0, screen.Width), y0 = Math.Clamp(MathF.Floor(_y0) - 1, 0, screen.Height);
        float x1 = Math.Clamp(MathF.Ceiling(_x1) + 1, 0, screen.Width), y1 = Math.Clamp(MathF.Ceiling(_y1) + 1, 0, screen.Height);
        return new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Nothing of the last frame is known any more: the next frame differs everywhere.</summary>
    public void Forget() => _last.Clear();

    void Add(Rectangle? box)
    {
        if (box is not Rectangle b)
        {
            _whole = true;
            return;
        }
        if (b.Width <= 0 || b.Height <= 0) return;
        _x0 = Math.Min(_x0, b.X);
        _y0 = Math.Min(_y0, b.Y);
        _x1 = Math.Max(_x1, b.X + b.Width);
        _y1 = Math.Max(_y1, b.Y + b.Height);
    }
}
