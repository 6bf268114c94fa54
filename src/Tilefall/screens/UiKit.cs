using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>The screen layers, above the board (layer 0) and the alert banners (layer 5).</summary>
public static class UiLayers
{
    public const int Hud = 3;
    public const int Dialog = 6;
    public const int Menu = 2;
}

/// <summary>
/// Makes the widgets of the screens. Layouts are written in the pixels of a 540 × 960 screen; an anchor
/// scaled by <see cref="Scale"/> fits them to the real one, so positions below are design pixels from the
/// parent's centre, y up.
/// </summary>
public static class UiKit
{
    public const float DesignW = 540f;
    public const float DesignH = 960f;

    public static readonly Rgba TextColour = new(255, 250, 240);
    public static readonly Rgba TextOutline = new(40, 16, 60);
    public static readonly Rgba Caption = new(255, 222, 150);

    /// <summary>How much the design is scaled to fit the screen, keeping its proportions.</summary>
    public static float Scale(ScreenInfo s) => Math.Min(s.Width / DesignW, s.Height / DesignH);

    /// <summary>Design pixels to local world units.</summary>
    public static Vector2 P(float x, float y) => new(x / ScreenInfo.PixelsPerUnit, y / ScreenInfo.PixelsPerUnit);

    /// <summary>A root object at a point given as shares of the screen, scaled to fit the design.</summary>
    public static SceneObject Anchor(Scene scene, string name, float sx, float sy, int layer)
    {
        var o = scene.Create(name);
        o.Layer = layer;
        ScreenPlacement.Keep(o, (a, screen) =>
        {
            a.Position = screen.ScreenToWorld(new Vector2(screen.Width * sx, screen.Height * sy));
            a.Scale = new Vector2(Scale(screen));
        });
        return o;
    }

    public static SceneObject Node(SceneObject parent, string name, float x, float y)
    {
        var o = parent.Scene!.Create(name, parent);
        o.Layer = parent.Layer;
        o.LocalPosition = P(x, y);
        return o;
    }

    public static SceneObject Image(SceneObject parent, string name, string sprite, float x, float y, int order)
    {
        var o = Node(parent, name, x, y);
        o.Sprite = sprite;
        o.SortOrder = order;
        return o;
    }

    public static TextLabel Text(SceneObject parent, string name, string text, float size, float x, float y, int order, Rgba? colour = null)
    {
        var o = Node(parent, name, x, y);
        o.SortOrder = order;
        return o.AddComponent(new TextLabel { Text = text, FontSize = size, Color = colour ?? TextColour, Outline = TextOutline });
    }

    /// <summary>
    /// A line that tells the keys, on a dark plate of its own so that it reads (4.5 : 1 or better) whatever
    /// backdrop lies under it; the text shrinks to fit the plate.
    /// </summary>
    public static TextLabel KeyLine(SceneObject parent, string name, string text, float size, float x, float y, int order, int w, int h)
    {
        Image(parent, name + "Plate", UiArt.Inset(w, h), x, y, order);
        return Text(parent, name, text, size, x, y, order + 1, Caption).FitInto(w - 16, h - 6);
    }

    /// <summary>A button with a sprite, an optional caption on it, and a touch area as large as the sprite.</summary>
    public static Button Button(SceneObject parent, string name, string sprite, float x, float y, int order, Action? onClick, string? caption = null, float captionSize = 34)
    {
        var o = Image(parent, name, sprite, x, y, order);
        o.AddComponent(TouchArea.Box(SpriteCatalogue.Width(sprite) / ScreenInfo.PixelsPerUnit, SpriteCatalogue.Height(sprite) / ScreenInfo.PixelsPerUnit));
        var b = o.AddComponent(new Button());
        if (onClick != null) b.AddListener(onClick);
        if (caption != null) Text(o, "Caption", caption, captionSize, 0, 3, order + 1);
        return b;
    }

    /// <summary>A full-screen dimming cover that also keeps touches off what lies under it.</summary>
    public static SceneObject Dim(SceneObject parent, string name)
    {
        var o = parent.Scene!.Create(name, parent);
        o.Layer = parent.Layer;
        o.Position = Vector2.Zero;
        o.Sprite = UiArt.Dim;
        var area = o.AddComponent(TouchArea.Box(1, 1));
        ScreenPlacement.Keep(o, (d, screen) =>
        {
            d.Position = Vector2.Zero;
            d.Scale = new Vector2(screen.Width / (float)SpriteCatalogue.Width(UiArt.Dim), screen.Height / (float)SpriteCatalogue.Height(UiArt.Dim));
            area.Size = new Vector2(SpriteCatalogue.Width(UiArt.Dim), SpriteCatalogue.Height(UiArt.Dim)) / ScreenInfo.PixelsPerUnit;
        });
        return o;
    }

    /// <summary>
    /// A hidden layer over the whole screen: a dimming cover that takes every touch, and a panel of the given
    /// size in its centre, scaled with the layout. The caller fills the panel and puts its component on the layer.
    /// </summary>
    public static (SceneObject Canvas, SceneObject Frame) Overlay(Scene scene, string name, int layer, int w, int h)
    {
        var canvas = scene.Create(name);
        canvas.Layer = layer;
        Dim(canvas, "Cover");
        var frame = Node(canvas, "Frame", 0, 0);
        frame.Sprite = UiArt.Panel(w, h);
        frame.SortOrder = 1;
        ScreenPlacement.Keep(frame, (f, screen) => f.Scale = new Vector2(Scale(screen)));
        return (canvas, frame);
    }

    /// <summary>A full-screen picture under everything of its layer, following the layout's shape.</summary>
    public static SceneObject Backdrop(Scene scene, string sprite, int layer)
    {
        var o = scene.Create("Backdrop");
        o.Layer = layer;
        o.Sprite = sprite;
        o.SortOrder = -100;
        // Scaled alike both ways to cover the screen, so the wide layout crops the picture rather than stretching it.
        ScreenPlacement.Keep(o, (b, screen) =>
            b.Scale = new Vector2(Math.Max(screen.Width / (float)SpriteCatalogue.Width(sprite), screen.Height / (float)SpriteCatalogue.Height(sprite))));
        return o;
    }

    /// <summary>A screen point given as shares of the width and height, in world units.</summary>
    public static Vector2 ScreenPoint(ScreenInfo screen, float sx, float sy)
    {
        return screen.ScreenToWorld(new Vector2(screen.Width * sx, screen.Height * sy));
    }

    /// <summary>Integers as the screens show them: plain decimal, no grouping.</summary>
    public static string Num(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
