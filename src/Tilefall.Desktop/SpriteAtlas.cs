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

    Texture2D _texture;
    int _shelfX, _shelfY, _shelfHeight;
    bool _stale;

    public Texture2D Texture => _texture;

    /// <summary>The centre of the white patch, for <see cref="Raylib.SetShapesTexture"/>.</summary>
    public Rectangle White { get; private set; }

    public unsafe void Open()
    {
        var image = Raylib.GenImageColor(Width, Height, Color.Blank);
        _texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureWrap(_texture, TextureWrap.Clamp);
        var white = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(white, (byte)255);
        if (Place(white, WhiteSide, WhiteSide) is Rectangle w) White = new Rectangle(w.X + 1, w.Y + 1, WhiteSide - 2, WhiteSide - 2);
    }

    /// <summary>Copies a sprite's pixels in; its place, or null when the atlas is full or the sprite too big.</summary>
    public Rectangle? Place(byte[] rgba, int w, int h)
    {
        if (_texture.Id == 0 || w > MaxSide || h > MaxSide) return null;
        int pw = w + 2 * Pad, ph = h + 2 * Pad;
        if (_shelfX + pw > Width)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (_shelfY + ph > Height) return null;
        int x = _shelfX, y = _shelfY;
        _shelfX += pw;
        _shelfHeight = Math.Max(_shelfHeight, ph);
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
        fixed (byte* data = padded) Raylib.UpdateTextureRec(_texture, new Rectangle(x, y, pw, ph), data);
        _stale = true;
    }

    /// <summary>Makes the mipmaps anew after sprites came in; called before a frame draws from the atlas.</summary>
    public void Finish()
    {
        if (!_stale) return;
        _stale = false;
        Raylib.GenTextureMipmaps(ref _texture);
        Raylib.SetTextureFilter(_texture, TextureFilter.Trilinear);
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
