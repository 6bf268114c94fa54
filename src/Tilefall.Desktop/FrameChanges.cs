using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// What one item of the drawing order looked like when it was drawn: everything the renderer reads to
/// draw it, and which item was drawn just before it (so that a change of order counts as a change).
/// </summary>
/// <remarks>
/// Compared field by field by hand: the generated comparison goes through the framework's default comparers,
/// which box the enums in code compiled ahead of time (about 140 bytes an item, 40 KB a frame).
/// </remarks>
readonly record struct DrawState(DrawKind Kind, SceneObject Object, Component? Part, SceneObject? Before, Component? BeforePart,
    string? Sprite, Vector2 Position, Vector2 Scale, float Rotation, Rgba Tint, float Fill, bool FillVertical, ClipRect? Clip,
    bool HiddenByMasks, string? Text, float FontSize, float Wrap, TextAlign Align, Rgba TextColor, Rgba Outline, bool Pictured,
    int Revision = 0, Vector4 Extent = default)
{
    public bool Equals(DrawState o) =>
        Kind == o.Kind && ReferenceEquals(Object, o.Object) && ReferenceEquals(Part, o.Part) && ReferenceEquals(Before, o.Before)
        && ReferenceEquals(BeforePart, o.BeforePart) && string.Equals(Sprite, o.Sprite, StringComparison.Ordinal)
        && Position.Equals(o.Position) && Scale.Equals(o.Scale) && Rotation.Equals(o.Rotation) && Tint == o.Tint
        && Fill.Equals(o.Fill) && FillVertical == o.FillVertical && Clip.HasValue == o.Clip.HasValue
        && (!Clip.HasValue || Clip.GetValueOrDefault().Equals(o.Clip.GetValueOrDefault())) && HiddenByMasks == o.HiddenByMasks
        && string.Equals(Text, o.Text, StringComparison.Ordinal) && FontSize.Equals(o.FontSize) && Wrap.Equals(o.Wrap)
        && Align == o.Align && TextColor == o.TextColor && Outline == o.Outline && Pictured == o.Pictured
        && Revision == o.Revision && Extent.Equals(o.Extent);

    public override int GetHashCode() => HashCode.Combine(Object, Part, (int)Kind, Position, Revision);

    /// <summary>Where the item stood in its frame's drawing order; not part of its looks, so not compared.</summary>
    public int Index { get; init; }
}

/// <summary>The identity of an item of the drawing order, compared without boxing its kind (see <see cref="DrawState"/>).</summary>
sealed class DrawKeyComparer : IEqualityComparer<(SceneObject, Component?, DrawKind)>
{
    public static readonly DrawKeyComparer Instance = new();

    public bool Equals((SceneObject, Component?, DrawKind) a, (SceneObject, Component?, DrawKind) b) =>
        ReferenceEquals(a.Item1, b.Item1) && ReferenceEquals(a.Item2, b.Item2) && a.Item3 == b.Item3;

    public int GetHashCode((SceneObject, Component?, DrawKind) k) =>
        HashCode.Combine(RuntimeHelpers.GetHashCode(k.Item1), k.Item2 is null ? 0 : RuntimeHelpers.GetHashCode(k.Item2), (int)k.Item3);
}

/// <summary>The pixel box an item can touch in one state; null when it has no cheap bounds.</summary>
delegate Rectangle? StateBounds(in DrawState state);

/// <summary>
/// Compares each frame's drawing order with the last one's and finds the boxes of the screen that differ:
/// where changed items are now and were before, where new items are and where gone items were. During play
/// most of the screen holds still (a swap moves two cells, a fall a few columns), so redrawing only those boxes
/// into a kept picture of the screen saves most of the drawing.
/// </summary>
/// <remarks>
/// Changes far apart stay apart (a hint pulsing on three cells of a column, a swap and the score at the top),
/// as every pixel drawn costs a software renderer; boxes that overlap or nearly touch are joined, as each box
/// drawn costs a pass over the drawing order and a copy of its own.
/// </remarks>
sealed class FrameChanges
{
    /// <summary>The most boxes a frame is drawn in; more are joined, the pair that wastes least first.</summary>
    public const int MaxBoxes = 6;
    // Two boxes are joined when their union covers at most this many pixels that neither does.
    // A 64-pixel square: about what a box's own pass and copy cost (joining all of them cost play 1.5× the CPU).
    const float Slack = 4096f;

    Dictionary<(SceneObject, Component?, DrawKind), DrawState> _last = new(512, DrawKeyComparer.Instance);
    Dictionary<(SceneObject, Component?, DrawKind), DrawState> _now = new(512, DrawKeyComparer.Instance);
    readonly List<Rectangle> _boxes = new(MaxBoxes + 1);
    bool _whole;

    /// <summary>
    /// After <see cref="Find"/>: the first place in the drawing order whose item is new, changed, or stands
    /// after an item that went (every item before it is drawn as in the last frame); the count of items when
    /// nothing changed. A mask that changes counts from the start: it cuts what is drawn before it.
    /// </summary>
    public int FirstChanged { get; private set; }

    /// <summary>
    /// The whole-pixel boxes, clamped to the screen, that differ from the last call: none when nothing does,
    /// null when the whole screen must be drawn. <paramref name="capture"/> gives an item's state. The list
    /// is this object's, good until the next call.
    /// </summary>
    public IReadOnlyList<Rectangle>? Find(IReadOnlyList<DrawItem> items, Func<DrawItem, DrawItem?, DrawState> capture, StateBounds bounds, ScreenInfo screen)
    {
        _now.Clear();
        _boxes.Clear();
        _whole = false;
        int first = items.Count;
        DrawItem? before = null;
        for (int k = 0; k < items.Count; k++)
        {
            var item = items[k];
            var state = capture(item, before) with { Index = k };
            before = item;
            var key = (item.Object, item.Part, item.Kind);
            _now[key] = state;
            if (_whole) continue;
            bool seen = _last.TryGetValue(key, out var old);
            if (seen && old.Equals(state)) continue;
            first = Math.Min(first, item.Kind == DrawKind.Mask ? 0 : k);
            Add(bounds(state));
            if (seen) Add(bounds(old));
        }
        if (!_whole)
        {
            foreach (var (key, old) in _last)
            {
                if (_now.ContainsKey(key)) continue;
                // The item after a gone one has another item before it, and so has changed; the last has none.
                first = Math.Min(first, old.Kind == DrawKind.Mask ? 0 : Math.Min(old.Index, items.Count));
                Add(bounds(old));
                if (_whole) break;
            }
        }
        FirstChanged = first;
        (_last, _now) = (_now, _last);
        if (_whole) return null;
        int kept = 0;
        for (int k = 0; k < _boxes.Count; k++)
        {
            // A pixel is drawn when its centre is covered, and filtering reaches a pixel further: one more around.
            var b = _boxes[k];
            float x0 = Math.Clamp(MathF.Floor(b.X) - 1, 0, screen.Width), y0 = Math.Clamp(MathF.Floor(b.Y) - 1, 0, screen.Height);
            float x1 = Math.Clamp(MathF.Ceiling(b.X + b.Width) + 1, 0, screen.Width), y1 = Math.Clamp(MathF.Ceiling(b.Y + b.Height) + 1, 0, screen.Height);
            if (x1 > x0 && y1 > y0) _boxes[kept++] = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        }
        _boxes.RemoveRange(kept, _boxes.Count - kept);
        return _boxes;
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
        // A box that joins another may now reach a third: look again until none is worth joining.
        for (int k = 0; k < _boxes.Count; k++)
        {
            if (Waste(_boxes[k], b) > Slack) continue;
            b = Union(_boxes[k], b);
            _boxes.RemoveAt(k);
            k = -1;
        }
        _boxes.Add(b);
        if (_boxes.Count <= MaxBoxes) return;
        int bi = 0, bj = 1;
        float least = float.MaxValue;
        for (int i = 0; i < _boxes.Count; i++)
        {
            for (int j = i + 1; j < _boxes.Count; j++)
            {
                float w = Waste(_boxes[i], _boxes[j]);
                if (w < least) (least, bi, bj) = (w, i, j);
            }
        }
        var joined = Union(_boxes[bi], _boxes[bj]);
        _boxes.RemoveAt(bj);
        _boxes.RemoveAt(bi);
        // The joined box may overlap others now.
        Add(joined);
    }

    /// <summary>The area of the union of a and b that neither covers (overlaps counted once).</summary>
    internal static float Waste(Rectangle a, Rectangle b)
    {
        var u = Union(a, b);
        float ix = Math.Max(0, Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X));
        float iy = Math.Max(0, Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y));
        return u.Width * u.Height - (a.Width * a.Height + b.Width * b.Height - ix * iy);
    }

    static Rectangle Union(Rectangle a, Rectangle b)
    {
        float x0 = Math.Min(a.X, b.X), y0 = Math.Min(a.Y, b.Y);
        return new Rectangle(x0, y0, Math.Max(a.X + a.Width, b.X + b.Width) - x0, Math.Max(a.Y + a.Height, b.Y + b.Height) - y0);
    }
}
