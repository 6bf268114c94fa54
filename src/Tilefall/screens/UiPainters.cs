using Tilefall.Platform;
using static Tilefall.Screens.UiCanvas;

namespace Tilefall.Screens;

/// <summary>The painters of the screens' frames, buttons, bars and marks.</summary>
internal static class UiPainters
{
    public static readonly Rgba Gold = new(255, 212, 110);
    public static readonly Rgba PanelTop = new(112, 70, 176);
    public static readonly Rgba PanelBottom = new(68, 38, 120);
    public static readonly Rgba Ink = new(36, 20, 58);

    /// <summary>A dialog frame: a gold rim round a violet body, with a soft shadow under it.</summary>
    public static SpritePainter Panel(Rgba top, Rgba bottom, float radius) => (rgba, w, h) =>
    {
        var k = new UiCanvas(rgba, w, h);
        float cx = w / 2f, cy = h / 2f, hx = w / 2f - 4, hy = h / 2f - 6;
        k.Shape((x, y) => RoundBox(x, y, cx, cy + 4, hx, hy, radius), new Rgba(0, 0, 0, 90));
        k.Shape((x, y) => RoundBox(x, y, cx, cy - 1, hx, hy, radius), (_, y, _) => Rgba.Lerp(Gold, new Rgba(220, 140, 40), y / h));
        k.Shape((x, y) => RoundBox(x, y, cx, cy - 1, hx - 7, hy - 7, radius - 5), Vertical(top, bottom, h));
        // A light band along the top edge of the body, like glazing.
        k.Shape((x, y) => Intersect(RoundBox(x, y, cx, cy - 1, hx - 7, hy - 7, radius - 5), y - 7 - 0.22f * h),
            (_, y, _) => new Rgba(255, 255, 255, (byte)(40 * (1 - y / (0.3f * h)))));
    };

    /// <summary>A dark inset box that numbers and goals sit in.</summary>
    public static SpritePainter Inset(float radius) => (rgba, w, h) =>
    {
        var k = new UiCanvas(rgba, w, h);
        k.Shape((x, y) => RoundBox(x, y, w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, radius), new Rgba(30, 16, 56, 200));
        k.Shape((x, y) => Subtract(RoundBox(x, y, w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, radius), RoundBox(x, y, w / 2f, h / 2f + 2, w / 2f - 3, h / 2f - 3, radius - 2)),
            new Rgba(255, 255, 255, 50));
    };

    /// <summary>The ribbon across the top of a dialog.</summary>
    public static void Ribbon(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        var dark = new Rgba(150, 30, 70);
        // Folded tails at both ends, then the band.
        k.Shape((x, y) => RoundBox(x, y, 30, h * 0.58f, 30, h * 0.3f, 6), dark);
        k.Shape((x, y) => RoundBox(x, y, w - 30, h * 0.58f, 30, h * 0.3f, 6), dark);
        k.Shape((x, y) => RoundBox(x, y, w / 2f, h * 0.45f, w / 2f - 22, h * 0.38f, 14), Vertical(new Rgba(255, 110, 150), new Rgba(210, 50, 100), h));
        k.Shape((x, y) => Subtract(RoundBox(x, y, w / 2f, h * 0.45f, w / 2f - 22, h * 0.38f, 14), RoundBox(x, y, w / 2f, h * 0.45f, w / 2f - 27, h * 0.38f - 5, 10)),
            new Rgba(255, 200, 220, 160));
    }

    /// <summary>A wide push button: glossy top half, a darker lip along the bottom.</summary>
    /// <summary>A rounded button of this colour; with gloss, a shine across its upper half.</summary>
    public static SpritePainter Button(Rgba c, bool gloss = true) => (rgba, w, h) =>
    {
        var k = new UiCanvas(rgba, w, h);
        float r = h * 0.42f;
        k.Shape((x, y) => RoundBox(x, y, w / 2f, h / 2f + 2, w / 2f - 2, h / 2f - 3, r), Shade(c, -0.45f));
        k.Shape((x, y) => RoundBox(x, y, w / 2f, h / 2f - 2, w / 2f - 2, h / 2f - 4, r), Vertical(Shade(c, 0.25f), Shade(c, -0.15f), h));
        if (gloss) k.Shape((x, y) => RoundBox(x, y, w / 2f, h * 0.3f, w / 2f - 14, h * 0.14f, h * 0.14f), new Rgba(255, 255, 255, 70));
    };

    /// <summary>A round button with a white icon on it.</summary>
    public static SpritePainter Round(Rgba c, Func<float, float, float> icon) => (rgba, w, h) =>
    {
        var k = new UiCanvas(rgba, w, h);
        float cx = w / 2f, cy = h / 2f, r = w / 2f - 2;
        k.Shape((x, y) => Circle(x, y, cx, cy + 2, r), Shade(c, -0.45f));
        k.Shape((x, y) => Circle(x, y, cx, cy - 1, r - 1), Vertical(Shade(c, 0.3f), Shade(c, -0.15f), h));
        k.Shape((x, y) => Subtract(Circle(x, y, cx, cy - 1, r - 1), Circle(x, y, cx, cy - 1, r - 4)), new Rgba(255, 255, 255, 110));
        // Icons are drawn in a unit square from −1 to 1, scaled to the button's inner circle.
        float s = r * 0.55f;
        k.Shape((x, y) => icon((x - cx) / s, (y - cy + 1) / s) * s, new Rgba(255, 255, 255));
    };

    /// <summary>A gold star, lit or greyed.</summary>
    public static SpritePainter StarPicture(bool lit) => (rgba, w, h) =>
    {
        var k = new UiCanvas(rgba, w, h);
        float cx = w / 2f, cy = h / 2f + h * 0.04f, r = w / 2f - 1;
        var rim = lit ? new Rgba(190, 100, 20) : new Rgba(60, 50, 80);
        var top = lit ? new Rgba(255, 240, 130) : new Rgba(130, 120, 150);
        var bottom = lit ? new Rgba(255, 170, 30) : new Rgba(90, 80, 110);
        k.Shape((x, y) => Star(x, y, cx, cy, r), rim);
        k.Shape((x, y) => Star(x, y, cx, cy, r * 0.84f), Vertical(top, bottom, h));
        if (lit) k.Shape((x, y) => Circle(x, y, cx - r * 0.18f, cy - r * 0.28f, r * 0.12f), new Rgba(255, 255, 255, 200));
    };

    /// <summary>One, two or three small stars in a row, the first n lit.</summary>
    public static SpritePainter StarRowPicture(int lit) => (rgba, w, h) =>
    {
        var k = new UiCanvas(rgba, w, h);
        float r = h / 2f - 1;
        for (int s = 0; s < 3; s++)
        {
            float cx = w / 2f + (s - 1) * (w / 3f), cy = h / 2f + (s == 1 ? -2 : 2);
            bool on = s < lit;
            k.ShapeAround(cx, cy, r, (x, y) => Star(x, y, cx, cy, r), on ? new Rgba(190, 100, 20) : new Rgba(50, 40, 70, 200));
            k.ShapeAround(cx, cy, r, (x, y) => Star(x, y, cx, cy, r * 0.78f), on ? new Rgba(255, 214, 60) : new Rgba(110, 100, 130, 220));
        }
    };

    /// <summary>The track of a bar: a dark groove.</summary>
    public static void BarTrack(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        k.Shape((x, y) => RoundBox(x, y, w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, h / 2f - 1), new Rgba(24, 12, 44, 230));
        k.Shape((x, y) => Subtract(RoundBox(x, y, w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, h / 2f - 1), RoundBox(x, y, w / 2f, h / 2f + 1, w / 2f - 3, h / 2f - 3, h / 2f - 3)),
            new Rgba(255, 255, 255, 60));
    }

    /// <summary>The filling of a bar, green to gold along its length.</summary>
    public static void BarFill(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        k.Shape((x, y) => RoundBox(x, y, w / 2f, h / 2f, w / 2f - 3, h / 2f - 3, h / 2f - 3),
            (x, y, _) => Shade(Rgba.Lerp(new Rgba(90, 210, 90), new Rgba(255, 200, 40), x / w), 0.3f - 0.6f * y / h));
    }

    /// <summary>A green disc with a white tick: a goal that is done.</summary>
    public static void Check(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        float c = w / 2f, r = w / 2f - 1;
        k.Shape((x, y) => Circle(x, y, c, c, r), new Rgba(30, 120, 40));
        k.Shape((x, y) => Circle(x, y, c, c, r - 3), Vertical(new Rgba(120, 230, 100), new Rgba(50, 170, 60), h));
        float s = w / 40f;
        k.Shape((x, y) => Union(Segment(x, y, 11 * s, 21 * s, 17 * s, 28 * s, 3 * s), Segment(x, y, 17 * s, 28 * s, 30 * s, 13 * s, 3 * s)), Rgba.White);
    }

    /// <summary>A red glowing ring round the moves box when few moves are left.</summary>
    public static void MovesWarning(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        k.Shape((x, y) => RoundBox(x, y, w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, 18),
            (_, _, inside) => new Rgba(255, 60, 60, (byte)Math.Clamp(230 - inside * 30, 0, 230)));
    }

    /// <summary>The cursor of the keyboard: a bright square ring with rounded corners.</summary>
    public static void Cursor(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        float c = w / 2f;
        // A wide bright ring between two dark edges reads on light and dark cells alike; the faint fill
        // marks the cell even where the ring meets the items' own rims.
        k.Shape((x, y) => RoundBox(x, y, c, c, c - 16, c - 16, 16), new Rgba(255, 250, 200, 70));
        k.Shape((x, y) => Subtract(RoundBox(x, y, c, c, c - 1, c - 1, 26), RoundBox(x, y, c, c, c - 25, c - 25, 12)), new Rgba(20, 8, 34, 235));
        k.Shape((x, y) => Subtract(RoundBox(x, y, c, c, c - 5, c - 5, 22), RoundBox(x, y, c, c, c - 20, c - 20, 14)), Vertical(new Rgba(255, 255, 200), new Rgba(255, 200, 40), h));
    }

    public static SpritePainter Fill(Rgba c) => (rgba, w, h) =>
    {
        for (int p = 0; p < w * h; p++)
        {
            rgba[p * 4] = c.R;
            rgba[p * 4 + 1] = c.G;
            rgba[p * 4 + 2] = c.B;
            rgba[p * 4 + 3] = c.A;
        }
    };

    /// <summary>A full-screen backdrop: a vertical gradient with soft round glows.</summary>
    public static SpritePainter Backdrop(Rgba top, Rgba bottom) => (rgba, w, h) =>
    {
        var k = new UiCanvas(rgba, w, h);
        k.Shape((_, _) => -1000f, Vertical(top, bottom, h));
        var glow = new Rgba(255, 255, 255, 18);
        float[,] spots = { { 0.15f, 0.12f, 0.22f }, { 0.85f, 0.3f, 0.16f }, { 0.3f, 0.62f, 0.12f }, { 0.8f, 0.8f, 0.25f }, { 0.1f, 0.92f, 0.14f } };
        for (int s = 0; s < spots.GetLength(0); s++)
        {
            float cx = spots[s, 0] * w, cy = spots[s, 1] * h, r = spots[s, 2] * w;
            k.Shape((x, y) => Circle(x, y, cx, cy, r), glow);
        }
    };
}
