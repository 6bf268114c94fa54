/*
 * Registers a board scene and the four greyscale sprites it uses, which are painted in code.
 * Register stores the painters and the Build callback under fixed names; Build looks the sprites
 * up by those names to work out scales, so Register has to run before the scene is loaded. Build
 * lays cells and sweets over the pattern from Colours, then adds the mask, two texts and a bar.
 * Clicks go to the Pulse component on the sweet, which needs nothing from the rest of the scene.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// A still board of placeholder sweets for trying the window: the layout of a 9 × 9 level, a title, a bar
/// and the mask above the board. A click on a sweet makes it pulse; nothing else moves, so the screen is
/// also the reference for how little the game costs while the player thinks.
/// </summary>
public static class DemoScene
{
    public const string Name = "DemoScene";
    const string CellSprite = "demo_cell";
    const string SweetSprite = "demo_sweet";
    const string BarSprite = "demo_bar";
    const string MaskSprite = "demo_mask";
    const int Size = 9;

    /// <summary>
    /// Tints for the one sweet sprite, picked by the indices Colours returns. Its length is also
    /// the modulus there, so adding or removing an entry changes the pattern; fewer than three
    /// could leave the search for a free colour without an end.
    /// </summary>
    static readonly Rgba[] _sweetColours =
    {
        new(232, 64, 72), new(246, 150, 40), new(246, 214, 60),
        new(84, 192, 96), new(64, 132, 232), new(164, 96, 214),
    };

    public static void Register(Engine engine)
    {
        SpriteCatalogue.Register(CellSprite, 100, 100, PaintCell);
        SpriteCatalogue.Register(SweetSprite, 100, 100, PaintSweet);
        SpriteCatalogue.Register(BarSprite, 200, 40, PaintBar);
        // Fills all four channels with 255, so the mask is opaque over its whole area.
        SpriteCatalogue.Register(MaskSprite, 16, 16, (px, w, h) => px.Fill(255));
        engine.Scenes.Register(Name, Build);
    }

    static void Build(Scene scene)
    {
        var screen = scene.Engine.Screen;
        var pos = BoardGeometry.GetMatrixPos(screen, Size, Size, out float dw);
        var board = scene.Create("Board");
        var colours = Colours();
        // dw is the cell pitch in screen pixels, so dividing by the sprite's pixel width gives a
        // scale: with the 100-pixel cell it is dw * CellBgR / 100.
        float cellScale = dw * Tunables.CellBgR / SpriteCatalogue.Width(CellSprite);
        float itemScale = dw * Tunables.ItemR / SpriteCatalogue.Width(SweetSprite);
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < Size; j++)
            {
                var bg = scene.Create("bg_" + i + "_" + j, board);
                bg.Sprite = CellSprite;
                bg.Tint = (i + j) % 2 == 0 ? new Rgba(70, 84, 130, 230) : new Rgba(58, 70, 112, 230);
                bg.SortOrder = Tunables.GZorder;
                bg.Scale = new Vector2(cellScale);
                bg.Position = pos[i, j];

                var item = scene.Create("item_" + i + "_" + j, board);
                item.Sprite = SweetSprite;
                item.Tint = _sweetColours[colours[i, j]];
                item.SortOrder = Tunables.ItemZorder;
                item.HiddenByMasks = true;
                item.Scale = new Vector2(itemScale);
                item.Position = pos[i, j];
                item.AddComponent(TouchArea.Circle(SpriteCatalogue.Width(SweetSprite) / 2f / ScreenInfo.PixelsPerUnit));
                // Has to follow the assignment of Scale, since the value copied here is the size a
                // click returns to.
                item.AddComponent(new Pulse { RestScale = item.Scale });
            }
        }

        // The mask from the board's top edge to the top of the screen, as a level has it.
        float topY = screen.WorldToScreen(pos[0, 0]).Y + dw * 0.5f;
        var mask = scene.Create("Top Sprite Mask");
        mask.Sprite = MaskSprite;
        mask.IsMask = true;
        mask.SortOrder = Tunables.ItemZorder + Tunables.SpriteMaskZorder;
        // Screen y grows upwards here, so the strip is Height - topY pixels high. With a height of
        // 1000 and topY of 800 it is 200 pixels, a scale of 12.5 on the 16-pixel sprite, centred
        // at y = 900.
        mask.Scale = new Vector2(screen.Width / (float)SpriteCatalogue.Width(MaskSprite), (screen.Height - topY) / SpriteCatalogue.Height(MaskSprite));
        mask.Position = screen.ScreenToWorld(new Vector2(screen.Width / 2f, topY + (screen.Height - topY) / 2f));

        AddText(scene, "Tilefall", 60, screen.ScreenToWorld(new Vector2(screen.Width / 2f, screen.Height * 0.91f)));
        AddText(scene, "Click a sweet", 26, screen.ScreenToWorld(new Vector2(screen.Width / 2f, screen.Height * 0.85f)));
        AddBar(scene, screen.ScreenToWorld(new Vector2(screen.Width / 2f, screen.Height * 0.12f)), screen.Width * 0.7f);
    }

    static void AddText(Scene scene, string text, float size, Vector2 at)
    {
        var o = scene.Create("Text " + text);
        o.Layer = 1;
        o.Position = at;
        o.AddComponent(new TextLabel { Text = text, FontSize = size, Color = new Rgba(250, 246, 236), Outline = new Rgba(20, 22, 40) });
    }

    static void AddBar(Scene scene, Vector2 at, float widthPixels)
    {
        float sx = widthPixels / SpriteCatalogue.Width(BarSprite);
        var track = scene.Create("Bar Track");
        track.Sprite = BarSprite;
        track.Tint = new Rgba(40, 46, 72);
        track.Layer = 1;
        track.Scale = new Vector2(sx, 0.6f);
        track.Position = at;
        // A child of the track that sets no scale of its own; only its fill amount and order
        // differ in shape from the track.
        var fill = scene.Create("Bar Fill", track);
        fill.Sprite = BarSprite;
        fill.Tint = new Rgba(246, 200, 70);
        fill.Layer = 1;
        fill.SortOrder = 1;
        fill.FillAmount = 0.65f;
        fill.LocalPosition = Vector2.Zero;
    }

    /// <summary>A fixed colour pattern with no three in a row, so the demo shows a board at rest.</summary>
    static int[,] Colours()
    {
        var c = new int[Size, Size];
        for (int i = 0; i < Size; i++)
        {
            for (int j = 0; j < Size; j++)
            {
                // Multiplying by a large odd constant, with uint wrap-around, scatters
                // neighbouring cells while giving the same board on each run. The first row starts
                // 3, 2, 0: for cell 0 the high half is 40503, and 40503 % 6 = 3.
                uint hash = (uint)(i * Size + j + 1) * 2654435761u;
                int k = (int)((hash >> 16) % (uint)_sweetColours.Length);
                // Looking left and up is enough, because cells are filled row by row and a run is
                // caught at its last cell. At most two colours are barred, one by the row and one
                // by the column, so with six colours the loop ends within two steps.
                while ((j >= 2 && c[i, j - 1] == k && c[i, j - 2] == k) || (i >= 2 && c[i - 1, j] == k && c[i - 2, j] == k))
                    k = (k + 1) % _sweetColours.Length;
                c[i, j] = k;
            }
        }
        return c;
    }

    /// <summary>A sweet grows and settles back when clicked.</summary>
    sealed class Pulse : Component, ITouchHandler
    {
        public Vector2 RestScale { get; set; } = Vector2.One;

        void ITouchHandler.OnTouchDown()
        {
            var tweens = Engine.Tweens;
            // A click during a pulse finds the sweet part-grown. Without stopping that tween and
            // restoring the scale, the new one would start from the enlarged size and settle back
            // to it.
            tweens.Kill(Owner);
            Owner.Scale = RestScale;
            tweens.ScaleTo(Owner, RestScale * 1.25f, 0.12f).SetLoops(2, LoopType.YoYo);
        }
    }

    // ---- placeholder art ----

    static void PaintCell(Span<byte> px, int w, int h) =>
        PaintRoundRect(px, w, h, w * 0.16f, (x, y) => 255);

    static void PaintBar(Span<byte> px, int w, int h) =>
        PaintRoundRect(px, w, h, h * 0.5f, (x, y) => (byte)(235 + 20 * (1 - y / (float)h)));

    /// <summary>
    /// Measures from the nearest point of the rectangle inset by radius, so dx and dy are both
    /// positive only in the corners. For a 100-pixel cell with radius 16, the corner pixel is about
    /// 5.9 outside and gets alpha 0, while a pixel midway along the left edge is at -0.5 and stays
    /// opaque.
    /// </summary>
    static void PaintRoundRect(Span<byte> px, int w, int h, float radius, Func<int, int, byte> shade)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // Distance outside the rounded rectangle, for a one-pixel soft edge.
                float dx = Math.Max(Math.Max(radius - (x + 0.5f), x + 0.5f - (w - radius)), 0f);
                float dy = Math.Max(Math.Max(radius - (y + 0.5f), y + 0.5f - (h - radius)), 0f);
                float outside = MathF.Sqrt(dx * dx + dy * dy) - radius;
                float a = Math.Clamp(0.5f - outside, 0f, 1f);
                byte v = shade(x, y);
                // Four bytes a pixel, row by row, with alpha last; the grey is not multiplied by
                // alpha.
                int p = (y * w + x) * 4;
                px[p] = px[p + 1] = px[p + 2] = v;
                px[p + 3] = (byte)(a * 255);
            }
        }
    }

    static void PaintSweet(Span<byte> px, int w, int h)
    {
        // The radius stops one pixel short of the sprite's edge, 49 for a 100-pixel sprite, which
        // leaves room for the soft rim.
        float cx = w / 2f, cy = h / 2f, r = Math.Min(w, h) / 2f - 1f;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float fx = x + 0.5f - cx, fy = y + 0.5f - cy;
                float d = MathF.Sqrt(fx * fx + fy * fy);
                float a = Math.Clamp(r - d + 0.5f, 0f, 1f);
                // Lit from the top left: bright there, darker toward the lower right rim.
                float shade = 0.72f + 0.28f * Math.Clamp(1f - d / r, 0f, 1f) - 0.12f * Math.Clamp((fx + fy) / (2 * r), -1f, 1f);
                // The highlight is centred up and left of the middle, at 0.35r and 0.4r, and fades
                // linearly to nothing at 0.3r from there.
                float hx = fx + r * 0.35f, hy = fy + r * 0.4f;
                float highlight = Math.Clamp(1f - MathF.Sqrt(hx * hx + hy * hy) / (r * 0.3f), 0f, 1f);
                float v = Math.Clamp(shade, 0f, 1f);
                int p = (y * w + x) * 4;
                byte lum = (byte)(255 * v);
                // Moves the grey towards white by the highlight's share, so it cannot pass 255:
                // 200 at a half gives 227 after truncation.
                byte hl = (byte)(lum + (255 - lum) * highlight);
                px[p] = px[p + 1] = px[p + 2] = hl;
                px[p + 3] = (byte)(a * 255);
            }
        }
    }
}
