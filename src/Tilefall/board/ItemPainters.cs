using System.Collections.Immutable;
using Tilefall.Platform;
using static Tilefall.Boards.PaintKit;

namespace Tilefall.Boards;

/// <summary>The board's art, painted from shapes: sweets, specials, tiles, cages, stones and the other pieces.</summary>
internal static class ItemPainters
{
    /// <summary>Red, yellow, green, blue, purple, white: the six colours of the coloured families.</summary>
    public static ImmutableArray<Rgba> Colours { get; } =
    [
        new(232, 52, 64), new(250, 192, 40), new(68, 200, 84),
        new(52, 122, 232), new(164, 72, 214), new(236, 236, 246),
    ];

    static readonly Rgba _white = new(255, 255, 255, 235);
    static readonly Rgba _ink = new(40, 30, 50, 235);

    /// <summary>A coloured sweet; each colour has its own outline so colours stay apart without hue.</summary>
    public static SpritePainter Sweet(int colour, int property) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        var body = Body(colour);
        if (property == 3)
        {
            Wrapper(k, colour);
            body = Scaled(body, 0.62f);
        }
        if (property == 4) k.Shape((x, y) => body(x, y) - 0.1f, new Rgba(255, 236, 140, 190));
        k.Shape(body, Glossy(property == 4 ? Shade(Colours[colour], 0.45f) : Colours[colour]));
        if (property != 3) Highlight(k);
        switch (property)
        {
            case 1: // row clearer: stripes across and arrow heads pointing out along the row
                k.Shape((x, y) => Clip(body, x, y, Stripes(y, 0.18f)), _white.WithAlpha((byte)170));
                Arrows(k, horizontal: true);
                break;
            case 2: // column clearer
                k.Shape((x, y) => Clip(body, x, y, Stripes(x, 0.18f)), _white.WithAlpha((byte)170));
                Arrows(k, horizontal: false);
                break;
            case 4: // the bright frame of a blinking time bomb: lit up, with a spark on top
                k.Shape((x, y) => Star(x, y, 0.34f, -0.3f, 0.26f), new Rgba(255, 255, 255, 240));
                k.Shape((x, y) => Circle(x, y, 0.34f, -0.3f, 0.07f), new Rgba(255, 220, 90));
                break;
            case 5: // count-down bomb: a dark face for its counter, and a fuse
                k.Shape((x, y) => RoundBox(x, y, 0.42f, -0.68f, 0.1f, 0.1f, 0.03f), Glossy(new Rgba(70, 60, 80), 0.02f));
                k.Shape((x, y) => Circle(x, y, 0.56f, -0.84f, 0.09f), new Rgba(255, 200, 60));
                k.Shape((x, y) => Circle(x, y, 0, 0.05f, 0.46f), _white);
                k.Shape((x, y) => Circle(x, y, 0, 0.05f, 0.38f), _ink);
                break;
        }
    };

    static Func<float, float, float> Scaled(Func<float, float, float> shape, float s) => (x, y) => shape(x / s, y / s) * s;

    // A wrapped sweet: a shiny wrapper of its colour, twisted at both sides, with the sweet's own shape in the middle.
    static void Wrapper(PaintKit k, int colour)
    {
        var paper = Shade(Colours[colour], 0.2f);
        float[] l = [-0.6f, 0f, -0.98f, -0.4f, -0.98f, 0.4f], r = [0.6f, 0f, 0.98f, 0.4f, 0.98f, -0.4f];
        k.Shape((x, y) => Convex(x, y, l) - 0.02f, Glossy(Shade(paper, -0.1f), 0.05f));
        k.Shape((x, y) => Convex(x, y, r) - 0.02f, Glossy(Shade(paper, -0.1f), 0.05f));
        k.Shape((x, y) => RoundBox(x, y, 0, 0, 0.7f, 0.7f, 0.22f), Glossy(paper, 0.06f));
        k.Shape((x, y) => MathF.Max(RoundBox(x, y, 0, 0, 0.62f, 0.62f, 0.18f), MathF.Abs(x + y + 0.5f) - 0.08f), new Rgba(255, 255, 255, 110));
    }

    // Two white arrow heads just outside the body, pointing the way the item clears.
    static void Arrows(PaintKit k, bool horizontal)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float[] tri = side > 0 ? [0.72f, -0.24f, 0.99f, 0f, 0.72f, 0.24f] : [-0.72f, 0.24f, -0.99f, 0f, -0.72f, -0.24f];
            if (!horizontal) tri = [.. Enumerable.Range(0, 6).Select(i => i % 2 == 0 ? -tri[i + 1] : tri[i - 1])];
            k.Shape((x, y) => Convex(x, y, tri) - 0.035f, _ink.WithAlpha((byte)200));
            k.Shape((x, y) => Convex(x, y, tri), _white);
        }
    }

    // A four-pointed star, the spark of a lit fuse.
    static float Star(float x, float y, float cx, float cy, float r)
    {
        float u = MathF.Abs(x - cx), v = MathF.Abs(y - cy);
        return MathF.Min(Ellipse(u, v, 0, 0, r, r * 0.22f), Ellipse(u, v, 0, 0, r * 0.22f, r));
    }

    /// <summary>A red ring round a count-down bomb that is about to go off.</summary>
    public static void BombWarning(Span<byte> px, int w, int h)
    {
        var k = new PaintKit(px, w, h);
        k.Shape((x, y) => Subtract(Circle(x, y, 0, 0, 0.98f), Circle(x, y, 0, 0, 0.86f)), new Rgba(255, 40, 40, 230));
        // An exclamation badge, so the warning reads without telling red apart.
        k.Shape((x, y) => Circle(x, y, -0.66f, -0.66f, 0.3f), new Rgba(255, 255, 255, 240));
        k.Shape((x, y) => Circle(x, y, -0.66f, -0.66f, 0.25f), new Rgba(226, 30, 40));
        k.Shape((x, y) => RoundBox(x, y, -0.66f, -0.71f, 0.045f, 0.12f, 0.04f), _white);
        k.Shape((x, y) => Circle(x, y, -0.66f, -0.52f, 0.05f), _white);
    }

    static Func<float, float, float> Body(int colour) => colour switch
    {
        0 => (x, y) => Circle(x, y, 0, 0, 0.84f),
        1 => (x, y) => RoundBox(x, y, 0, 0, 0.78f, 0.78f, 0.3f),
        2 => (x, y) => Diamond(x, y, 0.6f, 0.16f),
        3 => (x, y) => Hexagon(x, y, 0.78f),
        4 => (x, y) => Ellipse(x, y, 0, 0, 0.68f, 0.88f),
        _ => (x, y) => RoundBox(x, y, 0, 0, 0.86f, 0.62f, 0.4f),
    };

    static float Stripes(float t, float period) => MathF.Abs((t / period % 2f + 2f) % 2f - 1f) - 0.45f;

    static float Clip(Func<float, float, float> shape, float x, float y, float d) => MathF.Max(shape(x, y) + 0.12f, d * 0.2f);

    static void Highlight(PaintKit k) =>
        k.Shape((x, y) => Ellipse(x, y, -0.32f, -0.4f, 0.24f, 0.13f), new Rgba(255, 255, 255, 120));

    static readonly (float x, float y)[] _sprinkles =
    {
        (-0.42f, -0.3f), (0.1f, -0.52f), (0.45f, -0.18f), (-0.15f, 0.05f), (0.3f, 0.35f),
        (-0.45f, 0.32f), (0.02f, 0.52f), (0.52f, 0.18f), (-0.05f, -0.25f),
    };

    /// <summary>The colour candy: a chocolate ball with sprinkles of every colour.</summary>
    public static void ColourCandy(Span<byte> px, int w, int h)
    {
        var k = new PaintKit(px, w, h);
        k.Shape((x, y) => Circle(x, y, 0, 0, 0.84f), Glossy(new Rgba(96, 56, 36)));
        for (int s = 0; s < _sprinkles.Length; s++)
        {
            var (cx, cy) = _sprinkles[s];
            k.Shape((x, y) => Circle(x, y, cx, cy, 0.09f), Colours[s % Colours.Length]);
        }
        Highlight(k);
    }

    /// <summary>A coloured piece with wings.</summary>
    public static SpritePainter Fly(int colour) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        var wing = new Rgba(230, 244, 255, 200);
        k.Shape((x, y) => Ellipse(x, y, -0.5f, -0.35f, 0.4f, 0.26f), wing);
        k.Shape((x, y) => Ellipse(x, y, 0.5f, -0.35f, 0.4f, 0.26f), wing);
        k.Shape((x, y) => Circle(x, y, 0, 0.12f, 0.62f), Glossy(Colours[colour]));
        k.Shape((x, y) => Circle(x, y, -0.2f, 0.02f, 0.09f), _ink);
        k.Shape((x, y) => Circle(x, y, 0.2f, 0.02f, 0.09f), _ink);
    };

    /// <summary>A gift box in a colour, tied with a white ribbon.</summary>
    public static SpritePainter Box(int colour) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        k.Shape((x, y) => RoundBox(x, y, 0, 0.08f, 0.74f, 0.7f, 0.1f), Glossy(Colours[colour], 0.05f));
        k.Shape((x, y) => RoundBox(x, y, 0, -0.5f, 0.84f, 0.16f, 0.06f), Glossy(Shade(Colours[colour], 0.2f), 0.04f));
        k.Shape((x, y) => RoundBox(x, y, 0, 0.05f, 0.1f, 0.74f, 0.02f), _white);
        k.Shape((x, y) => Ellipse(x, y, -0.22f, -0.76f, 0.2f, 0.1f), _white);
        k.Shape((x, y) => Ellipse(x, y, 0.22f, -0.76f, 0.2f, 0.1f), _white);
    };

    static readonly Rgba[] _variantTints =
    {
        new(120, 200, 255), new(255, 150, 200), new(150, 255, 190),
        new(255, 220, 130), new(200, 160, 255), new(255, 255, 255),
    };

    /// <summary>An under tile: a translucent jelly over the whole cell, thicker with each layer.</summary>
    public static SpritePainter Under(int variant, int layer) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        var tint = _variantTints[variant % _variantTints.Length];
        k.Shape((x, y) => RoundBox(x, y, 0, 0, 0.96f, 0.96f, 0.2f), tint.WithAlpha((byte)(70 + 28 * layer)));
        for (int r = 0; r <= layer; r++)
        {
            float inset = 0.9f - 0.12f * r;
            k.Shape((x, y) => Subtract(RoundBox(x, y, 0, 0, inset, inset, 0.18f), RoundBox(x, y, 0, 0, inset - 0.04f, inset - 0.04f, 0.15f)),
                Shade(tint, 0.5f).WithAlpha((byte)170));
        }
    };

    /// <summary>A cover: a metal cage whose bars grow denser with each layer.</summary>
    public static SpritePainter Above(int variant, int layer) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        var metal = Rgba.Lerp(new Rgba(170, 176, 190), _variantTints[variant % _variantTints.Length], 0.25f);
        int bars = 2 + layer;
        const float frame = 0.08f;
        k.Shape((x, y) => Subtract(RoundBox(x, y, 0, 0, 0.92f, 0.92f, 0.12f), RoundBox(x, y, 0, 0, 0.92f - frame, 0.92f - frame, 0.06f)), Glossy(metal, 0.03f));
        for (int b = 1; b <= bars; b++)
        {
            float t = -0.92f + 1.84f * b / (bars + 1);
            k.Shape((x, y) => RoundBox(x, y, t, 0, 0.045f, 0.88f, 0.02f), Glossy(metal, 0.02f));
            if (layer >= 2) k.Shape((x, y) => RoundBox(x, y, 0, t, 0.88f, 0.035f, 0.02f), Glossy(Shade(metal, -0.15f), 0.02f));
        }
    };

    /// <summary>
    /// A cut stone block. Each layer still to break adds a raised step, so a tough stone reads as a
    /// stepped pyramid and the last layer as a flat slab.
    /// </summary>
    public static SpritePainter Stone(int variant, int layer) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        var grey = Rgba.Lerp(new Rgba(150, 146, 156), _variantTints[variant % _variantTints.Length], 0.18f);
        k.Shape((x, y) => Chamfer(x, y, 0, 0.04f, 0.92f, 0.34f), new Rgba(30, 26, 40, 150));
        k.Shape((x, y) => Chamfer(x, y, 0, 0, 0.9f, 0.34f), Glossy(Shade(grey, -0.06f * layer), 0.06f));
        for (int s = 1; s <= layer; s++)
        {
            float half = 0.9f - 0.13f * s;
            var step = Shade(grey, 0.06f * s - 0.06f * layer);
            k.Shape((x, y) => Chamfer(x, y, 0, 0.03f, half, 0.3f), new Rgba(40, 36, 48, 120));
            k.Shape((x, y) => Chamfer(x, y, 0, 0, half, 0.3f), Glossy(step, 0.04f));
        }
        foreach (var (sx, sy) in _speckles)
            k.Shape((x, y) => Circle(x, y, sx, sy, 0.035f), Shade(grey, -0.35f).WithAlpha((byte)150));
    };

    static readonly (float x, float y)[] _speckles =
    {
        (-0.62f, -0.5f), (0.55f, -0.62f), (0.68f, 0.3f), (-0.5f, 0.62f), (0.12f, 0.7f), (-0.72f, 0.05f),
    };

    /// <summary>A collectable piece: a golden acorn-like sweet on a stem.</summary>
    public static SpritePainter Collect(int variant, int layer) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        var gold = Rgba.Lerp(new Rgba(236, 178, 52), _variantTints[variant % _variantTints.Length], 0.3f);
        k.Shape((x, y) => Ellipse(x, y, 0, 0.18f, 0.56f, 0.66f), Glossy(Shade(gold, -0.1f * layer)));
        k.Shape((x, y) => Ellipse(x, y, 0, -0.42f, 0.66f, 0.2f), Glossy(new Rgba(120, 76, 40)));
        k.Shape((x, y) => RoundBox(x, y, 0, -0.72f, 0.06f, 0.16f, 0.03f), new Rgba(90, 60, 30));
        Highlight(k);
    };

    /// <summary>A falling breakable: a biscuit with a ring per layer left to break.</summary>
    public static SpritePainter Biscuit(int variant, int layer) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        var dough = Rgba.Lerp(new Rgba(222, 176, 112), _variantTints[variant % _variantTints.Length], 0.15f);
        k.Shape((x, y) => Circle(x, y, 0, 0, 0.84f), Glossy(dough, 0.05f));
        for (int r = 0; r <= layer; r++)
        {
            float rr = 0.72f - 0.14f * r;
            k.Shape((x, y) => Subtract(Circle(x, y, 0, 0, rr), Circle(x, y, 0, 0, rr - 0.04f)), new Rgba(150, 100, 56, 200));
        }
        k.Shape((x, y) => Circle(x, y, 0, 0, 0.1f), new Rgba(90, 50, 30));
    };

    /// <summary>A spreading blocker: a green blob with eyes, angrier with each layer.</summary>
    public static SpritePainter Monster(int variant, int layer) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        var slime = Rgba.Lerp(new Rgba(96, 190, 70), _variantTints[variant % _variantTints.Length], 0.2f);
        k.Shape((x, y) => Union(Circle(x, y, 0, 0.15f, 0.72f), Ellipse(x, y, 0, 0.62f, 0.86f, 0.24f)), Glossy(Shade(slime, -0.12f * layer)));
        k.Shape((x, y) => Circle(x, y, -0.28f, -0.05f, 0.18f), _white);
        k.Shape((x, y) => Circle(x, y, 0.28f, -0.05f, 0.18f), _white);
        k.Shape((x, y) => Circle(x, y, -0.25f, 0.0f, 0.08f), _ink);
        k.Shape((x, y) => Circle(x, y, 0.25f, 0.0f, 0.08f), _ink);
        if (layer > 0) k.Shape((x, y) => RoundBox(x, y, 0, 0.38f, 0.3f, 0.04f + 0.03f * layer, 0.03f), _ink);
    };

    /// <summary>An unbreakable block of riveted steel.</summary>
    public static SpritePainter Steel(int variant) => (px, w, h) =>
    {
        var k = new PaintKit(px, w, h);
        var steel = Shade(new Rgba(96, 104, 120), -0.1f * variant);
        k.Shape((x, y) => RoundBox(x, y, 0, 0, 0.94f, 0.94f, 0.1f), Glossy(steel, 0.05f));
        foreach (var (cx, cy) in new[] { (-0.7f, -0.7f), (0.7f, -0.7f), (-0.7f, 0.7f), (0.7f, 0.7f) })
            k.Shape((x, y) => Circle(x, y, cx, cy, 0.09f), Glossy(new Rgba(190, 196, 210), 0.02f));
    };

    /// <summary>The tile under every switched-on cell.</summary>
    public static void CellBg(Span<byte> px, int w, int h)
    {
        var k = new PaintKit(px, w, h);
        k.Shape((x, y) => RoundBox(x, y, 0, 0, 0.98f, 0.98f, 0.14f), new Rgba(28, 40, 88, 170));
        k.Shape((x, y) => Subtract(RoundBox(x, y, 0, 0, 0.98f, 0.98f, 0.14f), RoundBox(x, y, 0, 0, 0.94f, 0.94f, 0.12f)), new Rgba(120, 140, 210, 110));
    }
}
