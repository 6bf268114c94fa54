using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// A small RGBA canvas for the procedural art: shapes are signed distance functions over
/// coordinates from −1 to 1 (x to the right, y downward, 0 at the centre), drawn antialiased with
/// source-over blending.
/// </summary>
internal readonly ref struct PaintKit
{
    readonly Span<byte> _px;
    readonly int _w, _h;

    public PaintKit(Span<byte> rgba, int width, int height)
    {
        _px = rgba;
        _w = width;
        _h = height;
    }

    /// <summary>Draws a shape; colour picks the colour at (x, y, distance inside the edge).</summary>
    public void Shape(Func<float, float, float> sdf, Func<float, float, float, Rgba> colour)
    {
        float pixel = 2f / _w;
        for (int y = 0; y < _h; y++)
        {
            float v = (y + 0.5f) / _h * 2f - 1f;
            for (int x = 0; x < _w; x++)
            {
                float u = (x + 0.5f) / _w * 2f - 1f;
                float d = sdf(u, v);
                float cover = Math.Clamp(0.5f - d / pixel, 0f, 1f);
                if (cover <= 0f) continue;
                SdfArt.Blend(_px, (y * _w + x) * 4, colour(u, v, -d), cover);
            }
        }
    }

    public void Shape(Func<float, float, float> sdf, Rgba colour) => Shape(sdf, (_, _, _) => colour);

    // ---- distance functions (negative inside) ----

    public static float Circle(float x, float y, float cx, float cy, float r) => SdfArt.Circle(x, y, cx, cy, r);

    public static float Ellipse(float x, float y, float cx, float cy, float rx, float ry)
    {
        // Distance scaled by the smaller radius: close enough for soft edges.
        float k = MathF.Sqrt(SdfArt.Sq((x - cx) / rx) + SdfArt.Sq((y - cy) / ry));
        return (k - 1f) * MathF.Min(rx, ry);
    }

    public static float RoundBox(float x, float y, float cx, float cy, float hx, float hy, float r) =>
        SdfArt.RoundBox(x, y, cx, cy, hx, hy, r);

    /// <summary>A square turned by 45°, with rounded corners.</summary>
    public static float Diamond(float x, float y, float half, float r)
    {
        const float s = 0.70710678f;
        return RoundBox((x + y) * s, (y - x) * s, 0, 0, half, half, r);
    }

    public static float Hexagon(float x, float y, float r)
    {
        const float kx = -0.8660254f, ky = 0.5f, kz = 0.57735027f;
        float px = MathF.Abs(x), py = MathF.Abs(y);
        float dot = 2f * MathF.Min(kx * px + ky * py, 0f);
        px -= dot * kx;
        py -= dot * ky;
        px -= Math.Clamp(px, -kz * r, kz * r);
        py -= r;
        return MathF.Sqrt(px * px + py * py) * MathF.Sign(py);
    }

    /// <summary>
    /// A convex polygon given as x, y pairs in either winding: the largest distance to its edge lines,
    /// exact inside and close enough outside for a soft edge.
    /// </summary>
    public static float Convex(float x, float y, ReadOnlySpan<float> xy)
    {
        float d = float.MinValue;
        int n = xy.Length / 2;
        float area = 0;
        for (int k = 0; k < n; k++) area += xy[2 * k] * xy[(2 * k + 3) % xy.Length] - xy[(2 * k + 2) % xy.Length] * xy[2 * k + 1];
        float sign = area >= 0 ? 1f : -1f;
        for (int k = 0; k < n; k++)
        {
            float ax = xy[2 * k], ay = xy[2 * k + 1];
            float bx = xy[(2 * k + 2) % xy.Length], by = xy[(2 * k + 3) % xy.Length];
            float ex = bx - ax, ey = by - ay, len = MathF.Sqrt(ex * ex + ey * ey);
            // Outward normal of a clockwise edge in a y-down frame.
            d = MathF.Max(d, sign * ((x - ax) * ey - (y - ay) * ex) / len);
        }
        return d;
    }

    /// <summary>A box with its corners cut off at 45°.</summary>
    public static float Chamfer(float x, float y, float cx, float cy, float half, float cut) =>
        MathF.Max(RoundBox(x, y, cx, cy, half, half, 0.04f), Diamond(x - cx, y - cy, (2f * half - cut) * 0.70710678f, 0.04f));

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    // ---- colour helpers ----

    public static Rgba Shade(Rgba c, float f) => SdfArt.Shade(c, f);

    /// <summary>A sweet's body: lit from the top left, with a light rim along its edge.</summary>
    public static Func<float, float, float, Rgba> Glossy(Rgba c, float rim = 0.07f) => (x, y, inside) =>
    {
        var body = Shade(c, -0.28f * (y + 1f) * 0.5f + 0.12f * (-x - y) * 0.5f);
        return inside < rim ? Shade(c, 0.55f) : body;
    };
}
