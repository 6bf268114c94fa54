using Raylib_cs;

namespace Tilefall.Desktop;

/// <summary>
/// One texture holding the small sprites side by side, so that a frame of many sprites draws in few
/// batches: every change of texture ends Raylib's batch, and under a software renderer each batch is
/// costly. Every sprite has a border of its own edge pixels, wide enough that the smaller mipmap levels
/// the sprites are drawn from do not mix in a neighbour. A white patch serves Raylib's shapes (lines,
/// circles), so they join the same batches.
/// </summary>
sealed class SpriteAtlas : IDisposable
{
    public const int Width = 2048, Height = 1024;
    /// <summary>Sprites larger than this on a side keep a texture of their own.</summary>
    public const int MaxSide = 512;
    // Four mipmap levels down a pixel of the atlas still holds only one sprite.
    const int Pad = 8;
    const int WhiteSide = 4;

    Texture2D texture;
    int shelfX, shelfY, shelfHeight;
    bool stale;

    public Texture2D Texture => texture;

    /// <summary>The centre of the white patch, for <see cref="Raylib.SetShapesTexture"/>.</summary>
    public Rectangle White { get; private set; }

    public unsafe void Open()
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Blank);
        texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        var white = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(white, (byte)255);
        if (Place(white, WhiteSide, WhiteSide) is Rectangle w) White = new Rectangle(w.X + 1, w.Y + 1, WhiteSide - 2, WhiteSide - 2);
    }

    /// <summary>Copies a sprite's pixels in; its place, or null when the atlas is full or the sprite too big.</summary>
    public Rectangle? Place(byte[] rgba, int w, int h)
    {
        if (texture.Id == 0 || w > MaxSide || h > MaxSide) return null;
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        if (shelfX + pw > Width)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + ph > Height) return null;
        int x = shelfX, y = shelfY;
        shelfX += pw;
        shelfHeight = Math.Max(shelfHeight, ph);
        Upload(rgba, w, h, x, y);
        return new Rectangle(x + Pad, y + Pad, w, h);
    }

    /// <summary>Puts new pixels where a sprite of the same size was.</summary>
    public void Replace(Rectangle at, byte[] rgba) => Upload(rgba, (int)at.Width, (int)at.Height, (int)at.X - Pad, (int)at.Y - Pad);

    unsafe void Upload(byte[] rgba, int w, int h, int x, int y)
    {
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        var padded = new byte[pw * ph * 4];
        for (int py = 0; py < ph; py++)
        {
            int sy = Math.Clamp(py - Pad, 0, h - 1);
            for (int px = 0; px < pw; px++)
            {
                int sx = Math.Clamp(px - Pad, 0, w - 1);
                Buffer.BlockCopy(rgba, (sy * w + sx) * 4, padded, (py * pw + px) * 4, 4);
            }
        }
        fixed (byte* data = padded) Raylib.UpdateTextureRec(texture, new Rectangle(x, y, pw, ph), data);
        stale = true;
    }

    /// <summary>Makes the mipmaps anew after sprites came in; called before a frame draws from the atlas.</summary>
    public void Finish()
    {
        if (!stale) return;
        stale = false;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }

    public void Dispose()
    {
        if (texture.Id != 0) Raylib.UnloadTexture(texture);
        texture = default;
    }
}
