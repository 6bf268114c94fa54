using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>
/// The widgets of the authoring scenes: text buttons, item-bar slots and text lines, laid out in screen
/// pixels on a screen layer above the board, with their sprites painted by code.
/// </summary>
public static class ToolUi
{
    public const string Button = "tool_button";
    public const string Slot = "tool_slot";
    public const string EmptyMarker = "tool_empty_marker";
    public const string MapCell = "tool_map_cell";

    /// <summary>The screen layer of every widget: above the board, so widgets take touches first.</summary>
    public const int UiLayer = 2;

    public static readonly Rgba TextColour = new(246, 242, 232);
    public static readonly Rgba DimText = new(176, 184, 214);
    public static readonly Rgba ButtonText = new(30, 30, 44);

    public static void RegisterSprites()
    {
        ItemCatalogue.RegisterSprites();
        SpriteCatalogue.Register(Button, 192, 64, (px, w, h) => RoundRect(px, w, h, 14f, 255, 2f));
        SpriteCatalogue.Register(Slot, 100, 100, (px, w, h) => RoundRect(px, w, h, 16f, 255, 0f));
        SpriteCatalogue.Register(MapCell, 100, 100, (px, w, h) => RoundRect(px, w, h, 14f, 255, 3f));
        SpriteCatalogue.Register(EmptyMarker, ItemCatalogue.SpriteSize, ItemCatalogue.SpriteSize, PaintEmptyMarker);
    }

    /// <summary>
    /// A text button of the given size in pixels centred at a screen point; its first child carries the
    /// label, kept at its font size whatever the button's scale.
    /// </summary>
    public static SceneObject TextButton(Scene scene, string name, string text, Vector2 screenAt, Vector2 sizePx, Action? onClick = null)
    {
        var b = scene.Create(name);
        b.Sprite = Button;
        b.Layer = UiLayer;
        b.Tint = Tunables.WhiteColor;
        b.Scale = new Vector2(sizePx.X / SpriteCatalogue.Width(Button), sizePx.Y / SpriteCatalogue.Height(Button));
        b.Position = scene.Engine.Screen.ScreenToWorld(screenAt);
        b.AddComponent(TouchArea.Box(SpriteCatalogue.Width(Button) / ScreenInfo.PixelsPerUnit, SpriteCatalogue.Height(Button) / ScreenInfo.PixelsPerUnit));
        var button = b.AddComponent(new Button());
        if (onClick != null) button.AddListener(onClick);
        var label = scene.Create("Text", b);
        label.Layer = UiLayer;
        label.SortOrder = 1;
        label.Scale = new Vector2(1f / b.Scale.X, 1f / b.Scale.Y);
        label.LocalPosition = Vector2.Zero;
        // The label shrinks to the button: a toggle's "Erase: off" is longer than its name.
        float font = Math.Min(22f, sizePx.Y * 0.46f);
        label.AddComponent(new TextLabel { Text = text, FontSize = font, Color = ButtonText }).FitInto(sizePx.X - 10, font * 1.4f);
        return b;
    }

    /// <summary>A line of text at a screen point.</summary>
    public static TextLabel Text(Scene scene, string name, string text, Vector2 screenAt, float size, Rgba colour,
        TextAlign align = TextAlign.Center, float wrapPx = 0f)
    {
        var o = scene.Create(name);
        o.Layer = UiLayer;
        o.Position = scene.Engine.Screen.ScreenToWorld(screenAt);
        return o.AddComponent(new TextLabel
        {
            Text = text,
            FontSize = size,
            Color = colour,
            Align = align,
            WrapWidth = wrapPx,
            Outline = new Rgba(16, 18, 30),
        });
    }

    /// <summary>The label of a text button (its first child).</summary>
    public static TextLabel? LabelOf(SceneObject button) =>
        button.ChildCount > 0 ? button.GetChild(0).GetComponent<TextLabel>() : null;

    // ---- art ----

    static void RoundRect(Span<byte> px, int w, int h, float radius, byte shade, float rim)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float outside = Outside(x, y, w, h, radius, 0f);
                float a = Math.Clamp(0.5f - outside, 0f, 1f);
                // A darker rim, so white buttons keep an edge on light tints.
                bool inRim = rim > 0f && Outside(x, y, w, h, radius, rim) > -0.5f;
                byte v = inRim ? (byte)(shade * 0.78f) : (byte)(shade - 14 * y / (float)h);
                int p = (y * w + x) * 4;
                px[p] = px[p + 1] = px[p + 2] = v;
                px[p + 3] = (byte)(a * 255);
            }
        }
    }

    // Distance outside a rounded rectangle shrunk by inset pixels on every side.
    static float Outside(int x, int y, int w, int h, float radius, float inset)
    {
        float r = Math.Max(0f, radius - inset);
        float dx = Math.Max(Math.Max(inset + r - (x + 0.5f), x + 0.5f - (w - inset - r)), 0f);
        float dy = Math.Max(Math.Max(inset + r - (y + 0.5f), y + 0.5f - (h - inset - r)), 0f);
        return MathF.Sqrt(dx * dx + dy * dy) - r;
    }

    // A dashed ring with a slash: "nothing goes here".
    static void PaintEmptyMarker(Span<byte> px, int w, int h)
    {
        float cx = w / 2f, cy = h / 2f, r = w * 0.36f, thick = w * 0.06f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float fx = x + 0.5f - cx, fy = y + 0.5f - cy;
                float d = MathF.Sqrt(fx * fx + fy * fy);
                float angle = MathF.Atan2(fy, fx);
                bool dash = ((int)MathF.Floor((angle + MathF.PI) / (MathF.PI / 8f)) & 1) == 0;
                float ring = dash ? Math.Clamp(thick * 0.5f - Math.Abs(d - r) + 0.5f, 0f, 1f) : 0f;
                float slashDist = Math.Abs(fx - fy) / MathF.Sqrt(2f);
                float slash = d < r ? Math.Clamp(thick * 0.5f - slashDist + 0.5f, 0f, 1f) : 0f;
                float a = Math.Max(ring, slash);
                int p = (y * w + x) * 4;
                px[p] = 250;
                px[p + 1] = 236;
                px[p + 2] = 236;
                px[p + 3] = (byte)(a * 230);
            }
        }
    }
}
