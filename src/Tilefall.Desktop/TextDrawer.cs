using System.Numerics;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>Draws text labels: centred vertically on their object, aligned on it horizontally, wrapped, outlined.</summary>
sealed class TextDrawer
{
    const float LineSpacing = 1.15f;
    readonly FontCache fonts;
    readonly ShapeDrawer shapes;
    readonly List<string> lines = new();

    public TextDrawer(FontCache fonts, ShapeDrawer shapes)
    {
        this.fonts = fonts;
        this.shapes = shapes;
    }

    public void Label(SceneObject o, TextLabel label)
    {
        var scale = o.WorldScale;
        float size = label.FontSize * Math.Abs(scale.Y);
        if (size < 1f || label.Color.a == 0) return;
        var font = fonts.For(size);
        float spacing = font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;
        float wrap = label.WrapWidth * Math.Abs(scale.X);
        Layout(label.Text, font, size, spacing, wrap);

        var anchor = shapes.ToPixels(o.Position);
        float rotation = -o.Rotation;
        float lineHeight = size * LineSpacing;
        float top = -(lineHeight * (lines.Count - 1) + size) / 2f;
        var color = ShapeDrawer.ToColor(label.Color);
        var outline = ShapeDrawer.ToColor(label.Outline);
        float thickness = Math.Max(1f, size / 16f);
        for (int i = 0; i < lines.Count; i++)
        {
            string line = lines[i];
            if (line.Length == 0) continue;
            float width = Raylib.MeasureTextEx(font, line, size, spacing).X;
            float left = label.Align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => -width,
                _ => -width / 2f,
            };
            // DrawTextPro rotates about the anchor and draws at minus the origin, so the origin is the
            // line's offset from the anchor, negated.
            var origin = new Vector2(-left, -(top + i * lineHeight));
            if (label.Outline.a > 0)
            {
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                        if (dx != 0 || dy != 0)
                            Raylib.DrawTextPro(font, line, anchor, origin - new Vector2(dx, dy) * thickness, rotation, size, spacing, outline);
            }
            Raylib.DrawTextPro(font, line, anchor, origin, rotation, size, spacing, color);
        }
    }

    /// <summary>Splits at line breaks and, with a wrap width, between words.</summary>
    void Layout(string text, Font font, float size, float spacing, float wrap)
    {
        lines.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            string p = paragraph.TrimEnd('\r');
            if (wrap <= 0f)
            {
                lines.Add(p);
                continue;
            }
            string current = "";
            foreach (var word in p.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && Raylib.MeasureTextEx(font, candidate, size, spacing).X > wrap)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
    }
}
