using Tilefall.Platform;
using static Tilefall.Screens.UiCanvas;

namespace Tilefall.Screens;

/// <summary>
/// The art of the power bar and the shop: a glossy disc per power with its sweet drawn on it, a grey copy
/// for an empty stock, the count badge, the lock, and the picture of extra moves.
/// </summary>
internal static class PowerIcons
{
    public const int Size = 84;
    public const string Badge = "power_badge";
    public const string Lock = "power_lock";
    public const string Moves = "power_moves";

    static readonly Rgba[] _discs = { new(150, 84, 210), new(58, 136, 228), new(40, 170, 160), new(236, 110, 60), new(200, 70, 150) };
    static readonly Rgba[] _sprinkles = { new(255, 80, 90), new(255, 220, 60), new(80, 210, 120), new(90, 170, 255), new(255, 255, 255), new(230, 120, 255) };

    // The pictures go into the process's catalogue once, the first time a screen asks for them.
    static readonly Lazy<bool> _registration = new(RegisterAll);

    /// <summary>The key of power i's live picture.</summary>
    public static string On(int i) => "power_on_" + i;

    /// <summary>The key of power i's grey picture, shown while its stock is empty.</summary>
    public static string Off(int i) => "power_off_" + i;

    public static void Register() => _ = _registration.Value;

    static bool RegisterAll()
    {
        for (int i = 0; i < _discs.Length; i++)
        {
            SpriteCatalogue.Register(On(i), Size, Size, Power(i, false));
            SpriteCatalogue.Register(Off(i), Size, Size, Power(i, true));
        }
        SpriteCatalogue.Register(Badge, 36, 36, PaintBadge);
        SpriteCatalogue.Register(Lock, 92, 92, PaintLock);
        SpriteCatalogue.Register(Moves, Size, Size, PaintMoves);
        return true;
    }

    static SpritePainter Power(int i, bool grey) => (rgba, w, h) =>
    {
        var k = new UiCanvas(rgba, w, h);
        float c = w / 2f, r = w / 2f - 2;
        var disc = _discs[i];
        k.Shape((x, y) => Circle(x, y, c, c + 2, r), Shade(disc, -0.5f));
        k.Shape((x, y) => Circle(x, y, c, c - 1, r - 1), Vertical(Shade(disc, 0.3f), Shade(disc, -0.2f), h));
        k.Shape((x, y) => Subtract(Circle(x, y, c, c - 1, r - 1), Circle(x, y, c, c - 1, r - 4)), new Rgba(255, 255, 255, 110));
        switch (i)
        {
            case 0: ColourCandy(k, c, r * 0.62f); break;
            case 1: Striped(k, c, r * 0.6f, across: true); break;
            case 2: Striped(k, c, r * 0.6f, across: false); break;
            case 3: Wrapped(k, c, r * 0.42f); break;
            default: Wand(k, c, r * 0.62f); break;
        }
        if (grey) Greyed(rgba);
    };

    // A chocolate ball dotted with sprinkles of every colour.
    static void ColourCandy(UiCanvas k, float c, float r)
    {
        k.Shape((x, y) => Circle(x, y, c, c, r), Vertical(new Rgba(140, 80, 50), new Rgba(70, 36, 20), c * 2));
        for (int s = 0; s < 9; s++)
        {
            float a = s * 2.4f, d = r * (0.25f + 0.55f * ((s * 37) % 10) / 10f);
            float sx = c + MathF.Cos(a) * d, sy = c + MathF.Sin(a) * d, t = a * 1.7f, l = r * 0.16f;
            k.Shape((x, y) => Segment(x, y, sx - MathF.Cos(t) * l, sy - MathF.Sin(t) * l, sx + MathF.Cos(t) * l, sy + MathF.Sin(t) * l, r * 0.07f),
                _sprinkles[s % _sprinkles.Length]);
        }
        k.Shape((x, y) => Circle(x, y, c - r * 0.35f, c - r * 0.4f, r * 0.16f), new Rgba(255, 255, 255, 120));
    }

    // A red sweet with white stripes, and arrows along the line it clears.
    static void Striped(UiCanvas k, float c, float r, bool across)
    {
        float hx = across ? r : r * 0.62f, hy = across ? r * 0.62f : r;
        k.Shape((x, y) => RoundBox(x, y, c, c, hx, hy, r * 0.4f), Vertical(new Rgba(255, 110, 110), new Rgba(200, 30, 50), c * 2));
        for (int s = -1; s <= 1; s++)
        {
            float o = s * r * 0.42f;
            k.Shape((x, y) => Intersect(RoundBox(x, y, c, c, hx, hy, r * 0.4f),
                across ? MathF.Abs(y - c - o) - r * 0.09f : MathF.Abs(x - c - o) - r * 0.09f), new Rgba(255, 255, 255, 220));
        }
        float e = r * 1.32f, a = r * 0.3f;
        Func<float, float, float> arrows = across
            ? (x, y) => Union(Union(Segment(x, y, c - e, c, c - e + a, c - a, r * 0.08f), Segment(x, y, c - e, c, c - e + a, c + a, r * 0.08f)),
                Union(Segment(x, y, c + e, c, c + e - a, c - a, r * 0.08f), Segment(x, y, c + e, c, c + e - a, c + a, r * 0.08f)))
            : (x, y) => Union(Union(Segment(x, y, c, c - e, c - a, c - e + a, r * 0.08f), Segment(x, y, c, c - e, c + a, c - e + a, r * 0.08f)),
                Union(Segment(x, y, c, c + e, c - a, c + e - a, r * 0.08f), Segment(x, y, c, c + e, c + a, c + e - a, r * 0.08f)));
        k.Shape(arrows, new Rgba(255, 250, 200));
    }

    // A round sweet in a wrapper twisted at both sides.
    static void Wrapped(UiCanvas k, float c, float r)
    {
        var wrap = new Rgba(255, 230, 90);
        k.Shape((x, y) => Union(Bow(x, y, c - r * 0.8f, c, c - r * 2f, r), Bow(x, y, c + r * 0.8f, c, c + r * 2f, r)), wrap);
        k.Shape((x, y) => Circle(x, y, c, c, r), Vertical(new Rgba(120, 220, 255), new Rgba(30, 120, 220), c * 2));
        k.Shape((x, y) => Subtract(Circle(x, y, c, c, r), Circle(x, y, c, c, r * 0.8f)), new Rgba(255, 255, 255, 120));
        k.Shape((x, y) => Circle(x, y, c - r * 0.35f, c - r * 0.35f, r * 0.22f), new Rgba(255, 255, 255, 170));
    }

    // A fan from the twist at (ax, ay) out to the edge at bx, as wide as the sweet.
    static float Bow(float x, float y, float ax, float ay, float bx, float r)
    {
        float outside = MathF.Max(MathF.Min(ax, bx) - x, x - MathF.Max(ax, bx));
        float t = Math.Clamp((x - ax) / (bx - ax), 0f, 1f);
        return MathF.Max(MathF.Abs(y - ay) - r * (0.12f + 0.75f * t), outside);
    }

    // A wand with a star at its tip.
    static void Wand(UiCanvas k, float c, float r)
    {
        k.Shape((x, y) => Segment(x, y, c - r * 0.9f, c + r * 0.9f, c + r * 0.2f, c - r * 0.2f, r * 0.11f), new Rgba(60, 30, 80));
        k.Shape((x, y) => Segment(x, y, c - r * 0.9f, c + r * 0.9f, c - r * 0.55f, c + r * 0.55f, r * 0.12f), Rgba.White);
        k.Shape((x, y) => Star(x, y, c + r * 0.35f, c - r * 0.35f, r * 0.62f), new Rgba(255, 215, 60));
    }

    // The empty stock: the same picture, grey and dimmer.
    static void Greyed(Span<byte> rgba)
    {
        for (int p = 0; p + 3 < rgba.Length; p += 4)
        {
            int g = (rgba[p] * 30 + rgba[p + 1] * 59 + rgba[p + 2] * 11) / 100;
            byte v = (byte)(50 + g * 0.55f);
            rgba[p] = rgba[p + 1] = rgba[p + 2] = v;
        }
    }

    static void PaintBadge(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        float c = w / 2f;
        k.Shape((x, y) => Circle(x, y, c, c, c - 1), Rgba.White);
        k.Shape((x, y) => Circle(x, y, c, c, c - 3), Vertical(new Rgba(255, 90, 100), new Rgba(200, 30, 60), h));
    }

    // A padlock over a dark veil that hides the slot.
    static void PaintLock(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        float c = w / 2f;
        k.Shape((x, y) => Circle(x, y, c, c, c - 2), new Rgba(20, 10, 40, 190));
        k.Shape((x, y) => MathF.Max(MathF.Abs(Circle(x, y, c, c - 6, 13)) - 4, y - (c - 6)), new Rgba(210, 200, 230));
        k.Shape((x, y) => RoundBox(x, y, c, c + 10, 20, 16, 5), Vertical(new Rgba(255, 220, 110), new Rgba(220, 150, 40), h));
        k.Shape((x, y) => Union(Circle(x, y, c, c + 6, 4), RoundBox(x, y, c, c + 14, 2, 6, 1)), new Rgba(90, 50, 20));
    }

    // Extra moves: a green disc with a plus.
    static void PaintMoves(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        float c = w / 2f, r = w / 2f - 2;
        var disc = new Rgba(70, 186, 72);
        k.Shape((x, y) => Circle(x, y, c, c + 2, r), Shade(disc, -0.5f));
        k.Shape((x, y) => Circle(x, y, c, c - 1, r - 1), Vertical(Shade(disc, 0.3f), Shade(disc, -0.2f), h));
        float s = r * 0.5f;
        k.Shape((x, y) => UiIcons.Plus((x - c) / s, (y - c) / s) * s, Rgba.White);
    }
}
