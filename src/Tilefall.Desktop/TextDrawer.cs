using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// Draws text labels: centred vertically on their object, aligned on it horizontally, wrapped, outlined.
/// An outlined label that stays the same from one frame to the next is drawn once into a picture of its
/// own and then laid down with one quad instead of nine passes over its glyphs (see <see cref="LabelPictures"/>).
/// </summary>
sealed class TextDrawer : IDisposable
{
    const float LineSpacing = 1.15f;
    readonly FontCache _fonts;
    readonly ShapeDrawer _shapes;
    readonly LabelPictures _pictures = new();
    readonly List<string> _lines = new();
    // One measuring function for every layout, reading the font of the label being laid out.
    readonly Func<string, float> _measure;
    Font _measureFont;
    float _measureSize, _measureSpacing;

    public TextDrawer(FontCache fonts, ShapeDrawer shapes)
    {
        this._fonts = fonts;
        this._shapes = shapes;
        _measure = line => Raylib.MeasureTextEx(_measureFont, line, _measureSize, _measureSpacing).X;
    }

    /// <summary>
    /// Before a frame is drawn: makes the pictures of the labels it shows that were also shown the frame
    /// before. Making one binds a framebuffer of its own, so this never runs while a frame is being drawn.
    /// </summary>
    public void Prepare(IReadOnlyList<DrawItem> items)
    {
        _pictures.BeginFrame();
        for (int k = 0; k < items.Count; k++)
        {
            if (items[k].Kind != DrawKind.Text) continue;
            var label = (TextLabel)items[k].Part!;
            if (!Measure(items[k].Object, label, out var m) || PictureKey(label, m) is not LabelKey key) continue;
            if (!_pictures.Want(key)) continue;
            Layout(label.Text, m.Font, m.Size, m.Spacing, m.Wrap);
            var anchor = _pictures.Begin(key, Bounds(label, m));
            DrawLines(label, m, anchor);
            _pictures.End();
        }
        _pictures.EndFrame();
        _fonts.EndFrame();
    }

    public void Label(SceneObject o, TextLabel label)
    {
        if (!Measure(o, label, out var m)) return;
        if (PictureKey(label, m) is LabelKey key && _pictures.TryDraw(key, m.Anchor)) return;
        Layout(label.Text, m.Font, m.Size, m.Spacing, m.Wrap);
        DrawLines(label, m, m.Anchor);
    }

    /// <summary>True when the label is drawn from its picture this frame (after <see cref="Prepare"/>).</summary>
    public bool HasPicture(SceneObject o, TextLabel label) =>
        Measure(o, label, out var m) && PictureKey(label, m) is LabelKey key && _pictures.Has(key);

    /// <summary>The pixel box a label in this state can touch, outline included, whatever its rotation.</summary>
    public Rectangle Bounds(in DrawState s)
    {
        if (s.Text is not string text || !Measure(s.FontSize, s.Wrap, s.Position, s.Scale, s.Rotation, out var m)) return new Rectangle(0, 0, 0, 0);
        Layout(text, m.Font, m.Size, m.Spacing, m.Wrap);
        var (left, top, right, bottom) = Bounds(s.Align, m);
        // Glyphs reach a little past their advance, and a fraction of a pixel moves them: two more around.
        const float margin = 2f;
        if (m.Rotation % 360f == 0f)
            return new Rectangle(m.Anchor.X + left - margin, m.Anchor.Y + top - margin, right - left + 2 * margin, bottom - top + 2 * margin);
        float r = MathF.Sqrt(MathF.Max(left * left, right * right) + MathF.Max(top * top, bottom * bottom)) + margin;
        return new Rectangle(m.Anchor.X - r, m.Anchor.Y - r, 2 * r, 2 * r);
    }

    readonly record struct Metrics(Font Font, float Size, float Spacing, float Wrap, Vector2 Anchor)
    {
        public float Rotation { get; init; }
    }

    bool Measure(SceneObject o, TextLabel label, out Metrics m)
    {
        m = default;
        return label.Color.A != 0 && Measure(label.FontSize, label.WrapWidth, o.Position, o.WorldScale, o.Rotation, out m);
    }

    /// <summary>The font, pixel size and anchor of a label of this size and wrap at this world place; false when too small to draw.</summary>
    bool Measure(float fontSize, float wrapWidth, Vector2 position, Vector2 scale, float rotation, out Metrics m)
    {
        float size = fontSize * Math.Abs(scale.Y);
        m = default;
        if (size < 1f) return false;
        var font = _fonts.For(size);
        float spacing = font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;
        m = new Metrics(font, size, spacing, wrapWidth * Math.Abs(scale.X), _shapes.ToPixels(position)) { Rotation = -rotation };
        return true;
    }

    // Only outlined, unrotated, opaque labels have pictures: they are the ones drawn nine times, and a
    // fading label's fill must keep showing its own outline through it.
    static LabelKey? PictureKey(TextLabel label, in Metrics m)
    {
        if (label.Outline.A != 255 || label.Color.A != 255 || m.Rotation != 0f) return null;
        return new LabelKey(label.Text, m.Size, m.Wrap, label.Color, label.Outline, label.Align, m.Font.Texture.Id,
            m.Anchor.X - MathF.Floor(m.Anchor.X), m.Anchor.Y - MathF.Floor(m.Anchor.Y));
    }

    /// <summary>The label's pixel box around its anchor, outline included, for the lines laid out last.</summary>
    (float left, float top, float right, float bottom) Bounds(TextLabel label, in Metrics m) => Bounds(label.Align, m);

    (float left, float top, float right, float bottom) Bounds(TextAlign align, in Metrics m)
    {
        float lineHeight = m.Size * LineSpacing;
        float top = -(lineHeight * (_lines.Count - 1) + m.Size) / 2f;
        float left = 0f, right = 0f;
        foreach (var line in _lines)
        {
            float width = Raylib.MeasureTextEx(m.Font, line, m.Size, m.Spacing).X;
            float l = LineLeft(align, width);
            left = Math.Min(left, l);
            right = Math.Max(right, l + width);
        }
        float pad = Thickness(m.Size);
        return (left - pad, top - pad, right + pad, -top + pad);
    }

    static float Thickness(float size) => Math.Max(1f, size / 16f);

    static float LineLeft(TextAlign align, float width) => align switch
    {
        TextAlign.Left => 0f,
        TextAlign.Right => -width,
        _ => -width / 2f,
    };

    /// <summary>The lines laid out last, outline first, about the pixel point <paramref name="anchor"/>.</summary>
    void DrawLines(TextLabel label, in Metrics m, Vector2 anchor)
    {
        float lineHeight = m.Size * LineSpacing;
        float top = -(lineHeight * (_lines.Count - 1) + m.Size) / 2f;
        var color = ShapeDrawer.ToColor(label.Color);
        var outline = ShapeDrawer.ToColor(label.Outline);
        float thickness = Thickness(m.Size);
        for (int i = 0; i < _lines.Count; i++)
        {
            string line = _lines[i];
            if (line.Length == 0) continue;
            float width = Raylib.MeasureTextEx(m.Font, line, m.Size, m.Spacing).X;
            // DrawTextPro rotates about the anchor and draws at minus the origin, so the origin is the
            // line's offset from the anchor, negated.
            var origin = new Vector2(-LineLeft(label.Align, width), -(top + i * lineHeight));
            if (label.Outline.A > 0)
            {
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dy != 0)
                            Raylib.DrawTextPro(m.Font, line, anchor, origin - new Vector2(dx, dy) * thickness, m.Rotation, m.Size, m.Spacing, outline);
            }
            Raylib.DrawTextPro(m.Font, line, anchor, origin, m.Rotation, m.Size, m.Spacing, color);
        }
    }

    /// <summary>Splits at line breaks and, with a wrap width, between words, as the headless layout does.</summary>
    void Layout(string text, Font font, float size, float spacing, float wrap)
    {
        _measureFont = font;
        _measureSize = size;
        _measureSpacing = spacing;
        TextMetrics.Wrap(text, wrap, _measure, _lines);
    }

    public void Dispose() => _pictures.Dispose();
}
