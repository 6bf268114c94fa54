using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// What the two procedural canvases share: antialiased source-over blending into RGBA bytes, the distance
/// functions that mean the same in either frame, and shading. Distances are negative inside.
/// </summary>
internal static class SdfArt
{
    /// <summary>Lays colour c over the pixel at byte offset o, weighted by how much of the pixel the shape covers.</summary>
    public static void Blend(Span<byte> px, int o, Rgba c, float cover)
    {
        float sa = c.A / 255f * cover;
        float da = px[o + 3] / 255f;
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        px[o] = Mix(c.R, px[o], sa, da, oa);
        px[o + 1] = Mix(c.G, px[o + 1], sa, da, oa);
        px[o + 2] = Mix(c.B, px[o + 2], sa, da, oa);
        px[o + 3] = (byte)Math.Clamp(oa * 255f + 0.5f, 0f, 255f);
    }

    static byte Mix(byte s, byte d, float sa, float da, float oa) =>
        (byte)Math.Clamp((s * sa + d * da * (1f - sa)) / oa + 0.5f, 0f, 255f);

    public static float Circle(float x, float y, float cx, float cy, float r) => MathF.Sqrt(Sq(x - cx) + Sq(y - cy)) - r;

    public static float RoundBox(float x, float y, float cx, float cy, float hx, float hy, float r)
    {
        float qx = MathF.Abs(x - cx) - hx + r, qy = MathF.Abs(y - cy) - hy + r;
        float outside = MathF.Sqrt(Sq(MathF.Max(qx, 0f)) + Sq(MathF.Max(qy, 0f)));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static Rgba Shade(Rgba c, float f) => f >= 0
        ? Rgba.Lerp(c, new Rgba(255, 255, 255, c.A), f)
        : Rgba.Lerp(c, new Rgba(0, 0, 0, c.A), -f);

    public static float Sq(float v) => v * v;
}
