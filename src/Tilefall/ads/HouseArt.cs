/*
 * Paints the sprites of the house adverts into RGBA pixel buffers and files them in the shared
 * SpriteCatalogue. Register is the way in: HouseScreen.NewRoot calls it before it makes any part,
 * because HouseScreen reads sprite sizes back from the catalogue. Plain boxes go through
 * RoundRect, which works in pixels, while the pictures are built from PaintKit shapes in
 * coordinates centred on the sprite. Those shapes are layered, so the order of the Shape calls is
 * part of each picture.
 */
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>The sprites of the house adverts, painted by code like the rest of the game's art.</summary>
internal static class HouseArt
{
    public const string Pixel = "ads_pixel";
    public const string Panel = "ads_panel";
    public const string Close = "ads_close";
    public const string Pill = "ads_pill";
    public const string Bar = "ads_bar";
    public const string Board = "ads_board";
    public const string Coin = "ads_coin";

    /// <summary>
    /// PaintBoard takes its modulo from the length of this array, so adding or removing a colour
    /// reshuffles the sweets on the painted board.
    /// </summary>
    static readonly Rgba[] _sweets =
    {
        new(232, 64, 72), new(246, 150, 40), new(246, 214, 60),
        new(84, 192, 96), new(64, 132, 232), new(164, 96, 214),
    };

    /// <summary>Registers the sprites once; the catalogue is shared, so a second call changes nothing.</summary>
    public static void Register()
    {
        // Pixel stands for the whole set, so a new sprite must be registered below this check,
        // along with the others.
        if (SpriteCatalogue.Contains(Pixel)) return;
        // Plain white, so that the tint alone gives the backdrop its colour. Keep it square:
        // HouseScreen.NewRoot divides both screen sides by the width.
        SpriteCatalogue.Register(Pixel, 16, 16, (px, _, _) => px.Fill(255));
        SpriteCatalogue.Register(Panel, 440, 620, (px, w, h) => RoundRect(px, w, h, 36, 6, new Rgba(255, 250, 238), new Rgba(214, 170, 96)));
        // A radius of 36 is half the height of 72, which makes the two ends full half circles.
        SpriteCatalogue.Register(Pill, 200, 72, (px, w, h) => RoundRect(px, w, h, 36, 4, new Rgba(246, 200, 70), new Rgba(170, 110, 30)));
        SpriteCatalogue.Register(Bar, 400, 24, (px, w, h) => RoundRect(px, w, h, 12, 0, Rgba.White, Rgba.White));
        SpriteCatalogue.Register(Close, 72, 72, PaintClose);
        SpriteCatalogue.Register(Board, 300, 300, PaintBoard);
        SpriteCatalogue.Register(Coin, 280, 280, PaintCoin);
    }

    /// <summary>A filled rounded rectangle with a border, in pixel units (corners stay round at any size).</summary>
    static void RoundRect(Span<byte> px, int w, int h, float radius, float border, Rgba fill, Rgba edge)
    {
        float hx = w / 2f, hy = h / 2f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Distance of the pixel's centre beyond the straight part of the side; negative
                // while it is within that part.
                float qx = MathF.Abs(x + 0.5f - hx) - (hx - radius);
                float qy = MathF.Abs(y + 0.5f - hy) - (hy - radius);
                float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
                // Signed distance to the rounded edge, negative inside. On the panel, halfway
                // down, x = 0 gives 219.5 - 184 = 35.5 and so d = -0.5; x = 5 gives -5.5, still
                // border, and x = 6 gives -6.5, which is fill.
                float d = outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
                // Fades over one pixel across the edge: fully covered at d = -0.5, half at 0,
                // clear from 0.5.
                float cover = Math.Clamp(0.5f - d, 0f, 1f);
                var c = d > -border ? edge : fill;
                int o = (y * w + x) * 4;
                px[o] = c.R;
                px[o + 1] = c.G;
                px[o + 2] = c.B;
                // Coverage goes into alpha alone; the colour bytes keep full strength, even in
                // clear pixels.
                px[o + 3] = (byte)(c.A * cover);
            }
        }
    }

    static void PaintClose(Span<byte> px, int w, int h)
    {
        var k = new PaintKit(px, w, h);
        k.Shape((x, y) => PaintKit.Circle(x, y, 0, 0, 0.95f), new Rgba(60, 60, 78));
        k.Shape((x, y) => PaintKit.Circle(x, y, 0, 0, 0.82f), new Rgba(236, 236, 244));
        k.Shape((x, y) => BarShade(x, y, 1f), new Rgba(60, 60, 78));
        k.Shape((x, y) => BarShade(x, y, -1f), new Rgba(60, 60, 78));
    }

    // One stroke of the cross: a rounded segment along a diagonal.
    static float BarShade(float x, float y, float slope)
    {
        // Projects the point onto the diagonal. Dividing by 2 is right for slopes of 1 and -1,
        // where 1 + slope * slope is 2. The clamp ends the stroke at 0.32 on each axis, and
        // distance to that end point rounds it off.
        float t = Math.Clamp((x + slope * y) / 2f, -0.32f, 0.32f);
        float dx = x - t, dy = y - slope * t;
        return MathF.Sqrt(dx * dx + dy * dy) - 0.12f;
    }

    static void PaintCoin(Span<byte> px, int w, int h)
    {
        var k = new PaintKit(px, w, h);
        k.Shape((x, y) => PaintKit.Circle(x, y, 0, 0, 0.95f), new Rgba(190, 130, 30));
        k.Shape((x, y) => PaintKit.Circle(x, y, 0, 0, 0.8f), PaintKit.Glossy(new Rgba(250, 204, 60), 0.05f));
        k.Shape((x, y) => PaintKit.RoundBox(x, y, 0, 0, 0.12f, 0.45f, 0.1f), new Rgba(214, 150, 36));
    }

    /// <summary>A board of a later level: a shaped grid of sweets with a few boxes and jellies on it.</summary>
    static void PaintBoard(Span<byte> px, int w, int h)
    {
        const int n = 7;
        var k = new PaintKit(px, w, h);
        k.Shape((x, y) => PaintKit.RoundBox(x, y, 0, 0, 0.98f, 0.98f, 0.12f), new Rgba(44, 52, 92));
        float cell = 1.8f / n;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                // A diamond-shaped board: the corner cells are holes.
                if (Math.Abs(i - 3) + Math.Abs(j - 3) > 4) continue;
                // The test above drops three cells in each corner, which leaves 37 of 49. The grid
                // spans -0.9 to 0.9, inside the dark frame.
                float cx = -0.9f + cell * (j + 0.5f), cy = -0.9f + cell * (i + 0.5f);
                var bg = (i + j) % 2 == 0 ? new Rgba(86, 102, 160) : new Rgba(72, 86, 140);
                if ((i == 3 && j != 3) || (j == 3 && i != 3)) bg = new Rgba(120, 200, 220);
                k.Shape((x, y) => PaintKit.RoundBox(x, y, cx, cy, cell * 0.47f, cell * 0.47f, cell * 0.1f), bg);
                if (i == 3 && j == 3)
                {
                    k.Shape((x, y) => PaintKit.RoundBox(x, y, cx, cy, cell * 0.4f, cell * 0.4f, cell * 0.06f), new Rgba(170, 112, 60));
                    continue;
                }
                // A fixed hash, so the picture is the same each time. The product wraps at 32 bits
                // and its upper half picks the colour: i = 0, j = 2 gives 9 * 2654435761, wrapped
                // to 2415085369, then 36851 after the shift, and 36851 % 6 = 5.
                uint hash = (uint)(i * n + j + 7) * 2654435761u;
                var colour = _sweets[(int)((hash >> 16) % (uint)_sweets.Length)];
                k.Shape((x, y) => PaintKit.Circle(x, y, cx, cy, cell * 0.36f), PaintKit.Glossy(colour));
            }
        }
    }
}
