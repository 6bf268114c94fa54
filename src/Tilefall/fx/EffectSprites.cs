using Tilefall.Boards;
using Tilefall.Platform;
using static Tilefall.Boards.PaintKit;

namespace Tilefall.Fx;

/// <summary>
/// The particle sprites, painted by code in white and greys so that each effect tints them to its own
/// colour: a soft glow, a shard, a four-point sparkle, a ring, a crumb, a puff and a swirl.
/// </summary>
public static class EffectSprites
{
    public const string Glow = "fx_glow";
    public const string Shard = "fx_shard";
    public const string Star = "fx_star";
    public const string Ring = "fx_ring";
    public const string Crumb = "fx_crumb";
    public const string Puff = "fx_puff";
    public const string Swirl = "fx_swirl";
    const int Size = 64;

    /// <summary>Registers every particle sprite; safe to call again.</summary>
    public static void Register()
    {
        SpriteCatalogue.Register(Glow, Size, Size, PaintGlow);
        SpriteCatalogue.Register(Shard, Size, Size, PaintShard);
        SpriteCatalogue.Register(Star, Size, Size, PaintStar);
        SpriteCatalogue.Register(Ring, Size * 2, Size * 2, PaintRing);
        SpriteCatalogue.Register(Crumb, Size / 2, Size / 2, PaintCrumb);
        SpriteCatalogue.Register(Puff, Size, Size, PaintPuff);
        SpriteCatalogue.Register(Swirl, Size * 2, Size * 2, PaintSwirl);
    }

    static Rgba White(float alpha) => Rgba.White.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    // Bright in the middle and fading to nothing at the rim, so overlapping glows merge into a beam.
    static void PaintGlow(Span<byte> px, int w, int h) =>
        new PaintKit(px, w, h).Shape((x, y) => Circle(x, y, 0, 0, 0.98f), (x, y, _) =>
        {
            float r = MathF.Sqrt(x * x + y * y) / 0.98f;
            return White(MathF.Pow(1f - r, 1.8f));
        });

    // An uneven four-sided splinter with a lit edge.
    static void PaintShard(Span<byte> px, int w, int h)
    {
        var k = new PaintKit(px, w, h);
        Func<float, float, float> body = (x, y) => Polygon(x, y, [(-0.15f, -0.9f), (0.7f, -0.25f), (0.35f, 0.8f), (-0.65f, 0.35f)]);
        k.Shape(body, (x, y, inside) => Rgba.Lerp(new Rgba(200, 200, 200), Rgba.White, Math.Clamp(0.5f - y * 0.6f, 0f, 1f)));
        k.Shape((x, y) => Subtract(body(x, y), body(x * 1.25f + 0.08f, y * 1.25f + 0.1f)), White(0.9f));
    }

    // A four-point sparkle over a small halo.
    static void PaintStar(Span<byte> px, int w, int h)
    {
        var k = new PaintKit(px, w, h);
        k.Shape((x, y) => Circle(x, y, 0, 0, 0.5f), (x, y, _) => White(0.45f * MathF.Pow(1f - MathF.Sqrt(x * x + y * y) / 0.5f, 2f)));
        k.Shape((x, y) => Union(Spike(x, y), Spike(y, x)), White(1f));
    }

    static float Spike(float x, float y) => MathF.Abs(x) / 0.95f + MathF.Abs(y) / 0.16f - 1f;

    // A shock ring, brightest on its inner edge.
    static void PaintRing(Span<byte> px, int w, int h) =>
        new PaintKit(px, w, h).Shape((x, y) => Subtract(Circle(x, y, 0, 0, 0.97f), Circle(x, y, 0, 0, 0.72f)), (x, y, _) =>
        {
            float r = MathF.Sqrt(x * x + y * y);
            return White(0.35f + 0.65f * (1f - (r - 0.72f) / 0.25f));
        });

    // A round crumb with a highlight.
    static void PaintCrumb(Span<byte> px, int w, int h)
    {
        var k = new PaintKit(px, w, h);
        k.Shape((x, y) => Circle(x, y, 0, 0, 0.9f), new Rgba(215, 215, 215));
        k.Shape((x, y) => Circle(x, y, -0.3f, -0.3f, 0.32f), White(0.85f));
    }

    // A soft cloud of three lobes.
    static void PaintPuff(Span<byte> px, int w, int h) =>
        new PaintKit(px, w, h).Shape((x, y) => Union(Circle(x, y, -0.3f, 0.12f, 0.55f), Union(Circle(x, y, 0.32f, 0.15f, 0.5f), Circle(x, y, 0.02f, -0.28f, 0.55f))),
            (x, y, inside) => White(Math.Clamp(inside * 2.2f, 0f, 0.85f)));

    // Three arms curling round the centre: the reshuffle's whirl.
    static void PaintSwirl(Span<byte> px, int w, int h) =>
        new PaintKit(px, w, h).Shape((x, y) =>
        {
            float r = MathF.Sqrt(x * x + y * y);
            if (r > 0.96f || r < 0.08f) return 0.05f;
            float a = MathF.Atan2(y, x);
            float arm = MathF.Abs(MathF.Sin(1.5f * (a - 4.2f * r)));
            return (0.55f - arm) * 0.2f;
        }, (x, y, _) => White(1f - MathF.Sqrt(x * x + y * y) * 0.8f));

    /// <summary>Distance-like measure to a convex polygon given counter-clockwise or clockwise; negative inside.</summary>
    static float Polygon(float x, float y, (float x, float y)[] pts)
    {
        float worst = float.MinValue;
        for (int k = 0; k < pts.Length; k++)
        {
            var a = pts[k];
            var b = pts[(k + 1) % pts.Length];
            float ex = b.x - a.x, ey = b.y - a.y;
            float len = MathF.Sqrt(ex * ex + ey * ey);
            float side = ((x - a.x) * ey - (y - a.y) * ex) / len;
            worst = Math.Max(worst, side);
        }
        return worst;
    }
}
