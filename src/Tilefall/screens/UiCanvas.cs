using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// An RGBA canvas for the screens' art, in pixel coordinates (x right, y down, 0 at the top-left corner), so
/// that wide panels and buttons keep round corners. Shapes are signed distances (negative inside), drawn
/// antialiased with source-over blending.
/// </summary>
internal readonly ref struct UiCanvas
{
    readonly Span<byte> _px;

    public UiCanvas(Span<byte> rgba, int width, int height)
    {
        _px = rgba;
        W = width;
        H = height;
    }

    public int W { get; }

    public int H { get; }

    /// <summary>Draws a shape; colour picks the colour at (x, y, depth inside the edge in pixels).</summary>
    public void Shape(Func<float, float, float> sdf, Func<float, float, float, Rgba> colour) => ShapeIn(0, 0, W, H, sdf, colour);

    /// <summary>
    /// Draws a shape that lies wholly within <paramref name="reach"/> pixels of (cx, cy), visiting only the
    /// pixels of that square: a small shape on a large canvas costs its own size, not the canvas's.
    /// </summary>
    public void ShapeAround(float cx, float cy, float reach, Func<float, float, float> sdf, Func<float, float, float, Rgba> colour)
    {
        // A pixel whose centre is a whole pixel beyond the reach is at least that far outside the shape,
        // which leaves it uncovered: skipping it changes nothing.
        ShapeIn((int)MathF.Floor(cx - reach - 1), (int)MathF.Floor(cy - reach - 1), (int)MathF.Ceiling(cx + reach + 1),
            (int)MathF.Ceiling(cy + reach + 1), sdf, colour);
    }

    public void ShapeAround(float cx, float cy, float reach, Func<float, float, float> sdf, Rgba colour) =>
        ShapeAround(cx, cy, reach, sdf, (_, _, _) => colour);

    void ShapeIn(int left, int top, int right, int bottom, Func<float, float, float> sdf, Func<float, float, float, Rgba> colour)
    {
        left = Math.Max(left, 0);
        top = Math.Max(top, 0);
        right = Math.Min(right, W);
        bottom = Math.Min(bottom, H);
        for (int y = top; y < bottom; y++)
        {
            float fy = y + 0.5f;
            for (int x = left; x < right; x++)
            {
                float fx = x + 0.5f;
                float d = sdf(fx, fy);
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover <= 0f) continue;
                SdfArt.Blend(_px, (y * W + x) * 4, colour(fx, fy, -d), cover);
            }
        }
    }

    public void Shape(Func<float, float, float> sdf, Rgba colour) => Shape(sdf, (_, _, _) => colour);

    // ---- distances in pixels ----

    public static float Circle(float x, float y, float cx, float cy, float r) => SdfArt.Circle(x, y, cx, cy, r);

    /// <summary>A box centred on (cx, cy) with half sizes (hx, hy) and corner radius r.</summary>
    public static float RoundBox(float x, float y, float cx, float cy, float hx, float hy, float r) =>
        SdfArt.RoundBox(x, y, cx, cy, hx, hy, r);

    /// <summary>A segment from a to b, r thick on each side.</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float r)
    {
        float pax = x - ax, pay = y - ay, bax = bx - ax, bay = by - ay;
        float h = Math.Clamp((pax * bax + pay * bay) / (bax * bax + bay * bay), 0f, 1f);
        return MathF.Sqrt(SdfArt.Sq(pax - bax * h) + SdfArt.Sq(pay - bay * h)) - r;
    }

    // The directions of the star's ten corners (and the first again), worked out once rather than per pixel.
    static readonly float[] _starCos = StarDirections(MathF.Cos), _starSin = StarDirections(MathF.Sin);

    static float[] StarDirections(Func<float, float> f)
    {
        var v = new float[11];
        for (int k = 0; k < v.Length; k++) v[k] = f(-MathF.PI / 2 + k * MathF.PI / 5);
        return v;
    }

    /// <summary>A five-pointed star centred on (cx, cy), outer radius r, pointing up.</summary>
    public static float Star(float x, float y, float cx, float cy, float r)
    {
        // The star as the intersection test of a polygon, with its distance to the nearest edge.
        float px0 = x - cx, py0 = y - cy;
        const int n = 10;
        float inner = r * 0.45f;
        bool inside = false;
        float best = float.MaxValue;
        float prevX = 0, prevY = 0;
        for (int k = 0; k <= n; k++)
        {
            float rr = k % 2 == 0 ? r : inner;
            float vx = _starCos[k] * rr, vy = _starSin[k] * rr;
            if (k > 0)
            {
                if ((prevY > py0) != (vy > py0) && px0 < (vx - prevX) * (py0 - prevY) / (vy - prevY) + prevX) inside = !inside;
                best = MathF.Min(best, Segment(px0, py0, prevX, prevY, vx, vy, 0f));
            }
            prevX = vx;
            prevY = vy;
        }
        return inside ? -best : best;
    }

    public static float Union(float a, float b) => MathF.Min(a, b);

    public static float Subtract(float a, float b) => MathF.Max(a, -b);

    public static float Intersect(float a, float b) => MathF.Max(a, b);

    // ---- colours ----

    public static Rgba Shade(Rgba c, float f) => SdfArt.Shade(c, f);

    /// <summary>A vertical gradient from top to bottom over the canvas height.</summary>
    public static Func<float, float, float, Rgba> Vertical(Rgba top, Rgba bottom, float height) =>
        (_, y, _) => Rgba.Lerp(top, bottom, y / height);
}
