using Tilefall.Boards;
using Tilefall.Platform;
using static Tilefall.Screens.UiCanvas;

namespace Tilefall.Screens;

/// <summary>The game's icon: a red sweet on a rounded violet tile, for the window and the desktop menus.</summary>
public static class GameIcon
{
    /// <summary>Paints the icon at size × size pixels, RGBA, row 0 at the top.</summary>
    public static byte[] Paint(int size)
    {
        ItemCatalogue.RegisterSprites();
        var px = new byte[size * size * 4];
        var k = new UiCanvas(px, size, size);
        float c = size / 2f, r = size * 0.22f;
        k.Shape((x, y) => RoundBox(x, y, c, c, c - 1, c - 1, r), Vertical(new Rgba(150, 84, 210), new Rgba(64, 26, 112), size));
        k.Shape((x, y) => Subtract(RoundBox(x, y, c, c, c - 1, c - 1, r), RoundBox(x, y, c, c, c - 1 - size / 32f, c - 1 - size / 32f, r)), new Rgba(255, 214, 120));
        int s = (int)(size * 0.74f), at = (size - s) / 2;
        var sweet = new byte[s * s * 4];
        SpriteCatalogue.Get(ItemCatalogue.SpriteKey(0, 0))!.Painter!(sweet, s, s);
        for (int y = 0; y < s; y++)
        {
            for (int x = 0; x < s; x++)
            {
                int from = (y * s + x) * 4, to = ((y + at) * size + x + at) * 4;
                float a = sweet[from + 3] / 255f;
                for (int ch = 0; ch < 3; ch++) px[to + ch] = (byte)(sweet[from + ch] * a + px[to + ch] * (1 - a));
                px[to + 3] = (byte)Math.Max(px[to + 3], sweet[from + 3]);
            }
        }
        return px;
    }
}
