using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The outline pieces of a framed board. A corner piece is centred on its cell and drawn a little wider,
/// so each picture puts its corner in the matching corner of the square.
/// </summary>
static class CellBackgroundArt
{
    const int Size = 128;
    static readonly Rgba _frame = new(236, 214, 255);
    static readonly Rgba _tile = new(60, 44, 110, 235);

    // Corner order in both arrays: top left, top right, bottom left, bottom right.
    public static (SceneObject full, SceneObject[] outer, SceneObject[] inner) Templates()
    {
        string[] corners = ["tl", "tr", "bl", "br"];
        Register("bg_full", PaintTile);
        var outer = new SceneObject[4];
        var inner = new SceneObject[4];
        for (int c = 0; c < 4; c++)
        {
            int corner = c;
            Register("bg_outer_" + corners[c], (px, w, h) => PaintOuter(px, w, h, corner));
            Register("bg_inner_" + corners[c], (px, w, h) => PaintInner(px, w, h, corner));
            outer[c] = new SceneObject("outer_" + corners[c]) { Sprite = "bg_outer_" + corners[c] };
            inner[c] = new SceneObject("inner_" + corners[c]) { Sprite = "bg_inner_" + corners[c] };
        }
        return (new SceneObject("full") { Sprite = "bg_full" }, outer, inner);
    }

    static void Register(string key, SpritePainter painter)
    {
        if (!SpriteCatalogue.Contains(key)) SpriteCatalogue.Register(key, Size, Size, painter);
    }

    static void Put(Span<byte> px, int w, int x, int y, Rgba c)
    {
        int o = (y * w + x) * 4;
        px[o] = c.R;
        px[o + 1] = c.G;
        px[o + 2] = c.B;
        px[o + 3] = c.A;
    }

    static void PaintTile(Span<byte> px, int w, int h)
    {
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                Put(px, w, x, y, _tile);
    }

    // Mirrors a point so that every corner can be painted as the top-left one.
    static (float x, float y) ToTopLeft(int x, int y, int w, int h, int corner) =>
        ((corner & 1) == 1 ? w - 1 - x : x, (corner & 2) == 2 ? h - 1 - y : y);

    static void PaintOuter(Span<byte> px, int w, int h, int corner)
    {
        // A rounded frame stroke hugging the corner of the enlarged square.
        float r = w * 0.22f, thick = w * 0.07f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (u, v) = ToTopLeft(x, y, w, h, corner);
                float d;
                if (u < r && v < r) d = r - MathF.Sqrt((r - u) * (r - u) + (r - v) * (r - v));
                else d = Math.Min(u, v);
                if (d >= 0 && d < thick && (u < w * 0.5f || v < h * 0.5f) && Math.Min(u, v) < w * 0.5f)
                    Put(px, w, x, y, _frame.WithAlpha(d < thick * 0.5f ? 1f : 0.6f));
            }
        }
    }

    static void PaintInner(Span<byte> px, int w, int h, int corner)
    {
        // The inside of the turn: tile colour with a rounded edge facing the empty cell.
        float r = w * 0.28f, thick = w * 0.07f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var (u, v) = ToTopLeft(x, y, w, h, corner);
                if (u >= r + thick || v >= r + thick) continue;
                float d = MathF.Sqrt((r + thick - u) * (r + thick - u) + (r + thick - v) * (r + thick - v));
                if (d > r + thick) Put(px, w, x, y, _tile);
                else if (d > r) Put(px, w, x, y, _frame);
            }
        }
    }
}
