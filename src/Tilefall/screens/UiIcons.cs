using static Tilefall.Screens.UiCanvas;

namespace Tilefall.Screens;

/// <summary>
/// White icons for round buttons, as distances in a unit square from −1 to 1 (y down); the button
/// painter scales them to its inner circle.
/// </summary>
internal static class UiIcons
{
    public static float Pause(float x, float y) =>
        Union(RoundBox(x, y, -0.38f, 0, 0.2f, 0.75f, 0.08f), RoundBox(x, y, 0.38f, 0, 0.2f, 0.75f, 0.08f));

    public static float Close(float x, float y) =>
        Union(Segment(x, y, -0.62f, -0.62f, 0.62f, 0.62f, 0.19f), Segment(x, y, -0.62f, 0.62f, 0.62f, -0.62f, 0.19f));

    public static float Plus(float x, float y) =>
        Union(Segment(x, y, -0.7f, 0, 0.7f, 0, 0.2f), Segment(x, y, 0, -0.7f, 0, 0.7f, 0.2f));

    /// <summary>A light bulb: the round glass over a short screw base.</summary>
    public static float Bulb(float x, float y) =>
        Union(Circle(x, y, 0, -0.22f, 0.5f), RoundBox(x, y, 0, 0.5f, 0.22f, 0.24f, 0.06f));

    /// <summary>A play triangle pointing right.</summary>
    public static float Play(float x, float y)
    {
        // Three half-planes of a triangle with corners (−0.5, −0.75), (−0.5, 0.75), (0.8, 0).
        float left = -0.5f - x;
        float upper = (0.75f * (x - 0.8f) + 1.3f * y) / 1.5f;
        float lower = (0.75f * (x - 0.8f) - 1.3f * y) / 1.5f;
        return MathF.Max(left, MathF.Max(upper, lower)) - 0.04f;
    }

    public static float Home(float x, float y)
    {
        float roof = Union(Segment(x, y, -0.85f, -0.05f, 0, -0.8f, 0.16f), Segment(x, y, 0, -0.8f, 0.85f, -0.05f, 0.16f));
        float walls = Subtract(RoundBox(x, y, 0, 0.35f, 0.55f, 0.45f, 0.06f), RoundBox(x, y, 0, 0.5f, 0.17f, 0.32f, 0.04f));
        return Union(roof, walls);
    }

    /// <summary>A circular arrow: three quarters of a ring with a head.</summary>
    public static float Replay(float x, float y)
    {
        float ring = MathF.Abs(Circle(x, y, 0, 0, 0.6f)) - 0.17f;
        // Cut the upper-right quarter out of the ring.
        float gap = MathF.Min(x - 0.02f, -y - 0.02f);
        float arc = MathF.Max(ring, -gap);
        float head = Triangle(x, y, 0.08f, -0.98f, 0.08f, -0.22f, 0.62f, -0.6f);
        return Union(arc, head);
    }

    public static float Music(float x, float y)
    {
        float heads = Union(Circle(x, y, -0.42f, 0.55f, 0.27f), Circle(x, y, 0.5f, 0.4f, 0.27f));
        float stems = Union(RoundBox(x, y, -0.23f, -0.05f, 0.08f, 0.62f, 0.02f), RoundBox(x, y, 0.69f, -0.2f, 0.08f, 0.62f, 0.02f));
        float beam = Segment(x, y, -0.23f, -0.66f, 0.69f, -0.81f, 0.13f);
        return Union(heads, Union(stems, beam));
    }

    public static float Sound(float x, float y)
    {
        float box = RoundBox(x, y, -0.6f, 0, 0.2f, 0.28f, 0.05f);
        float cone = Triangle(x, y, -0.5f, 0, 0.15f, -0.7f, 0.15f, 0.7f);
        float wave = MathF.Max(MathF.Abs(Circle(x, y, 0.1f, 0, 0.55f)) - 0.09f, 0.4f - x);
        float wave2 = MathF.Max(MathF.Abs(Circle(x, y, 0.1f, 0, 0.85f)) - 0.09f, 0.55f - x);
        return Union(Union(box, cone), Union(wave, wave2));
    }

    /// <summary>A gear of eight teeth with a hole: the settings.</summary>
    public static float Gear(float x, float y)
    {
        float teeth = float.MaxValue;
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.PI / 4f, c = MathF.Cos(a), s = MathF.Sin(a);
            teeth = Union(teeth, RoundBox(c * x + s * y, -s * x + c * y, 0.68f, 0, 0.18f, 0.15f, 0.04f));
        }
        return Subtract(Union(Circle(x, y, 0, 0, 0.58f), teeth), Circle(x, y, 0, 0, 0.24f));
    }

    /// <summary>The icon with a diagonal bar across it: switched off.</summary>
    public static Func<float, float, float> Off(Func<float, float, float> icon) => (x, y) =>
        Union(Subtract(icon(x, y), Segment(x, y, -0.9f, -0.9f, 0.9f, 0.9f, 0.3f)), Segment(x, y, -0.9f, -0.9f, 0.9f, 0.9f, 0.14f));

    static float Triangle(float x, float y, float ax, float ay, float bx, float by, float cx, float cy)
    {
        float e = Union(Segment(x, y, ax, ay, bx, by, 0), Union(Segment(x, y, bx, by, cx, cy, 0), Segment(x, y, cx, cy, ax, ay, 0)));
        float d1 = (bx - ax) * (y - ay) - (by - ay) * (x - ax);
        float d2 = (cx - bx) * (y - by) - (cy - by) * (x - bx);
        float d3 = (ax - cx) * (y - cy) - (ay - cy) * (x - cx);
        bool inside = d1 >= 0 && d2 >= 0 && d3 >= 0 || d1 <= 0 && d2 <= 0 && d3 <= 0;
        return inside ? -e : e;
    }
}
