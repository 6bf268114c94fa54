using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>The level scene's own templates besides the items: the board masks and the collect mark.</summary>
static class BoardTemplates
{
    const string MaskSprite = "sprite_mask";
    const string CollectSprite = "collect_mark";

    /// <summary>An area in which board items are not drawn.</summary>
    public static SceneObject SpriteMask()
    {
        if (!SpriteCatalogue.Contains(MaskSprite)) SpriteCatalogue.Register(MaskSprite, 32, 32, Fill(new Rgba(255, 255, 255)));
        return new SceneObject("SpriteMask") { Sprite = MaskSprite, IsMask = true };
    }

    /// <summary>The pulsing arrow under a collect cell, pointing down out of the board.</summary>
    public static SceneObject CollectMark()
    {
        if (!SpriteCatalogue.Contains(CollectSprite)) SpriteCatalogue.Register(CollectSprite, 64, 64, PaintArrow);
        return new SceneObject("CollectMark") { Sprite = CollectSprite };
    }

    /// <summary>The alert banner: a rounded ribbon with its text wrapped and shrunk inside the rounded ends.</summary>
    public static SceneObject Alert()
    {
        if (!SpriteCatalogue.Contains(AlertSprite)) SpriteCatalogue.Register(AlertSprite, 480, 110, PaintBanner);
        var banner = new SceneObject("Alert") { Sprite = AlertSprite, Layer = 5 };
        var text = new SceneObject("Text") { Layer = 5 };
        text.SetParent(banner, keepWorld: false);
        text.AddComponent(new TextLabel { FontSize = 48, Color = Rgba.White, Outline = new Rgba(70, 30, 90) }).FitInto(410, 88);
        return banner;
    }

    /// <summary>The full-screen dimming cover of tutorials.</summary>
    public static SceneObject BlurCover()
    {
        if (!SpriteCatalogue.Contains(CoverSprite)) SpriteCatalogue.Register(CoverSprite, 16, 16, Fill(new Rgba(10, 8, 24, 170)));
        return new SceneObject("BlurCover") { Sprite = CoverSprite };
    }

    const string AlertSprite = "alert_banner";
    const string CoverSprite = "blur_cover";

    static void PaintBanner(Span<byte> px, int w, int h)
    {
        float r = h * 0.45f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // A rounded box: distance to the inner rectangle, minus the corner radius.
                float dx = Math.Max(Math.Max(r - x, x - (w - 1 - r)), 0), dy = Math.Max(Math.Max(r - y, y - (h - 1 - r)), 0);
                float d = MathF.Sqrt(dx * dx + dy * dy) - r;
                int o = (y * w + x) * 4;
                if (d > 0) { px[o + 3] = 0; continue; }
                bool rim = d > -6;
                float shade = 1f - 0.25f * y / h;
                px[o] = rim ? (byte)255 : (byte)(190 * shade);
                px[o + 1] = rim ? (byte)214 : (byte)(70 * shade);
                px[o + 2] = rim ? (byte)120 : (byte)(160 * shade);
                px[o + 3] = (byte)Math.Clamp((-d) * 255f, 0f, 245f);
            }
        }
    }

    static SpritePainter Fill(Rgba c) => (px, w, h) =>
    {
        for (int k = 0; k < w * h; k++)
        {
            px[k * 4] = c.R;
            px[k * 4 + 1] = c.G;
            px[k * 4 + 2] = c.B;
            px[k * 4 + 3] = c.A;
        }
    };

    static void PaintArrow(Span<byte> px, int w, int h)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // A downward chevron: the half-width shrinks towards the bottom row.
                float u = (x + 0.5f) / w - 0.5f, v = (y + 0.5f) / h;
                float half = 0.45f * (1f - v);
                bool inside = MathF.Abs(u) < half && v > 0.2f || MathF.Abs(u) < 0.12f && v <= 0.25f;
                int o = (y * w + x) * 4;
                px[o] = 255;
                px[o + 1] = 226;
                px[o + 2] = 120;
                px[o + 3] = inside ? (byte)230 : (byte)0;
            }
        }
    }
}
