using Tilefall.Boards;
using Tilefall.Platform;
using static Tilefall.Screens.UiCanvas;

namespace Tilefall.Screens;

/// <summary>The painters of the title and the level map: level tiles, the lock, coins, the video offer and the title picture.</summary>
internal static class MapPainters
{
    /// <summary>An open level: a round candy tile.</summary>
    public static void LevelTile(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        float c = w / 2f, r = w / 2f - 3;
        Tile(k, new Rgba(120, 30, 60, 200), new Rgba(255, 150, 180), new Rgba(220, 60, 120), new Rgba(255, 230, 240));
        k.Shape((x, y) => Circle(x, y, c - r * 0.35f, c - r * 0.42f, r * 0.2f), new Rgba(255, 255, 255, 110));
    }

    /// <summary>A locked level: a grey tile with a padlock, laid over the open tile.</summary>
    public static void LockedTile(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        float c = w / 2f;
        Tile(k, new Rgba(20, 16, 40, 200), new Rgba(130, 124, 160), new Rgba(84, 78, 112), new Rgba(170, 165, 195));
        float s = w / 100f;
        var metal = new Rgba(250, 210, 90);
        k.Shape((x, y) => Subtract(Circle(x, y, c, c - 8 * s, 17 * s), Circle(x, y, c, c - 8 * s, 10 * s)), new Rgba(220, 220, 235));
        k.Shape((x, y) => RoundBox(x, y, c, c + 12 * s, 24 * s, 18 * s, 5 * s), Vertical(metal, new Rgba(200, 140, 30), h));
        k.Shape((x, y) => Union(Circle(x, y, c, c + 9 * s, 5 * s), RoundBox(x, y, c, c + 16 * s, 2.5f * s, 7 * s, 1)), new Rgba(90, 50, 20));
    }

    // The round tile both level tiles stand on: a shadow below, the body's gradient and a light rim.
    static void Tile(UiCanvas k, Rgba shadow, Rgba top, Rgba bottom, Rgba rim)
    {
        float c = k.W / 2f, r = k.W / 2f - 3;
        k.Shape((x, y) => Circle(x, y, c, c + 3, r), shadow);
        k.Shape((x, y) => Circle(x, y, c, c, r), Vertical(top, bottom, k.H));
        k.Shape((x, y) => Subtract(Circle(x, y, c, c, r), Circle(x, y, c, c, r - 5)), rim);
    }

    public static void Coin(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        float c = w / 2f, r = w / 2f - 1;
        k.Shape((x, y) => Circle(x, y, c, c, r), new Rgba(180, 100, 10));
        k.Shape((x, y) => Circle(x, y, c, c, r - 3), Vertical(new Rgba(255, 236, 120), new Rgba(245, 170, 30), h));
        k.Shape((x, y) => Subtract(Circle(x, y, c, c, r * 0.62f), Circle(x, y, c, c, r * 0.48f)), new Rgba(200, 120, 20, 200));
        k.Shape((x, y) => Star(x, y, c, c, r * 0.34f), new Rgba(200, 120, 20, 220));
    }

    /// <summary>A television with a play mark: the rewarded video.</summary>
    public static void Video(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        float cx = w / 2f, cy = h / 2f + 6;
        k.Shape((x, y) => Union(Segment(x, y, cx - 20, 12, cx, cy - 30, 3), Segment(x, y, cx + 20, 12, cx, cy - 30, 3)), new Rgba(230, 220, 250));
        k.Shape((x, y) => RoundBox(x, y, cx, cy, w / 2f - 4, h / 2f - 16, 16), Vertical(new Rgba(90, 200, 255), new Rgba(40, 120, 220), h));
        k.Shape((x, y) => RoundBox(x, y, cx, cy, w / 2f - 14, h / 2f - 26, 10), new Rgba(20, 30, 70));
        float s = h / 6f;
        k.Shape((x, y) => UiIcons.Play((x - cx) / s, (y - cy) / s) * s, new Rgba(255, 220, 80));
    }

    /// <summary>The title picture: a heap of sweets in the board's colours round a falling tile.</summary>
    public static void TitleArt(Span<byte> rgba, int w, int h)
    {
        var k = new UiCanvas(rgba, w, h);
        var colours = ItemPainters.Colours;
        // (x, y, radius, colour) of each sweet, back to front.
        float[,] sweets =
        {
            { 0.16f, 0.7f, 0.12f, 3 }, { 0.84f, 0.68f, 0.12f, 4 }, { 0.3f, 0.56f, 0.14f, 1 }, { 0.7f, 0.54f, 0.14f, 2 },
            { 0.5f, 0.74f, 0.16f, 0 }, { 0.1f, 0.36f, 0.08f, 2 }, { 0.9f, 0.32f, 0.08f, 0 }, { 0.5f, 0.26f, 0.13f, 5 },
        };
        for (int s = 0; s < sweets.GetLength(0); s++)
        {
            float cx = sweets[s, 0] * w, cy = sweets[s, 1] * h, r = sweets[s, 2] * w;
            var c = colours[(int)sweets[s, 3]];
            k.ShapeAround(cx, cy + r * 0.12f, r, (x, y) => Circle(x, y, cx, cy + r * 0.12f, r), new Rgba(0, 0, 0, 70));
            k.ShapeAround(cx, cy, r, (x, y) => Circle(x, y, cx, cy, r), (x, y, inside) => inside < 4 ? Shade(c, 0.45f) : Shade(c, -0.35f * (y - cy + r) / (2 * r)));
            k.ShapeAround(cx - r * 0.35f, cy - r * 0.4f, r * 0.22f, (x, y) => Circle(x, y, cx - r * 0.35f, cy - r * 0.4f, r * 0.22f), new Rgba(255, 255, 255, 150));
        }
        // Sparkles.
        float[,] stars = { { 0.3f, 0.18f, 0.035f }, { 0.74f, 0.14f, 0.03f }, { 0.62f, 0.36f, 0.02f }, { 0.22f, 0.44f, 0.02f } };
        for (int s = 0; s < stars.GetLength(0); s++)
        {
            float cx = stars[s, 0] * w, cy = stars[s, 1] * h, r = stars[s, 2] * w;
            k.ShapeAround(cx, cy, r, (x, y) => Star(x, y, cx, cy, r), new Rgba(255, 240, 160, 230));
        }
    }
}
