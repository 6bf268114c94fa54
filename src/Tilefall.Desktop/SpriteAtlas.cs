using Raylib_cs;

namespace Tilefall.Desktop;

/// <summary>
/// One texture holding the small sprites side by side, so that a frame of many sprites draws in few
/// batches: every change of texture ends Raylib's batch, and under a software renderer each batch is
/// costly. Every sprite has a border of its own edge pixels, wide enough that the smaller mipmap levels
/// the sprites are drawn from do not mix in a neighbour. A white patch serves Raylib's shapes (lines,
/// circles), so they join the same batches.
/// </summary>
/// <remarks>
/// The mipmap levels are made on the CPU for each sprite as it comes in, and only its block of each level
/// is uploaded. Letting the GL make them would redo the whole 8 MB atlas every time one sprite arrives,
/// which under a software renderer is a visible stall (tens of milliseconds) on the first frame of every
/// screen that shows something new.
/// <para>
/// Its storage grows in bands of rows as sprites arrive, up to the full height: the title's sprites fill about
/// half of it, a level's about three fifths, and under a software renderer every row is resident memory
/// whether a sprite reached it or not. Growing copies what is there into a taller texture, whose name the
/// caller takes from <see cref="Texture"/> afterwards.
/// </para>
/// </remarks>
sealed class SpriteAtlas : IDisposable
{
    public const int Width = 2048, Height = 1024;
    // The rows opened at first (the title's sprites fit) and the band the storage grows by.
    const int FirstRows = 512, Band = 256;
    /// <summary>Sprites larger than this on a side keep a texture of their own.</summary>
    public const int MaxSide = 512;
    /// <summary>The levels kept: the full size and four halvings, enough for a sprite drawn at a sixteenth of its size.</summary>
    public const int Levels = 5;
    // Blocks start and end on this grid, so that each block is whole pixels at every level.
    const int Grid = 1 << (Levels - 1);
    // Four mipmap levels down a pixel of the atlas still holds only one sprite.
    const int Pad = 8;
    const int WhiteSide = 4;

    Texture2D _texture;
    int _rows;
    int _shelfX, _shelfY, _shelfHeight;

    public Texture2D Texture => _texture;

    /// <summary>The centre of the white patch, for <see cref="Raylib.SetShapesTexture"/>.</summary>
    public Rectangle White { get; private set; }

    public unsafe void Open()
    {
        // Where the storage cannot grow by copying, it is made whole at once.
        _texture = Storage(Gl.CanCopyImages ? FirstRows : Height);
        if (_texture.Id == 0) return;
        _rows = _texture.Height;
        var white = new byte[WhiteSide * WhiteSide * 4];
        Array.Fill(white, (byte)255);
        if (Place(white, WhiteSide, WhiteSide) is Rectangle w) White = new Rectangle(w.X + 1, w.Y + 1, WhiteSide - 2, WhiteSide - 2);
    }

    /// <summary>
    /// Storage without pixels for the given rows at every level: nothing ever samples a part no sprite has
    /// reached (a sprite's block is written whole at every level).
    /// </summary>
    static unsafe Texture2D Storage(int rows)
    {
        uint id = Gl.GenTexture();
        if (id == 0) return default;
        Gl.BindTexture(Gl.Texture2D, id);
        for (int k = 0; k < Levels; k++) Gl.TexImage2D(Gl.Texture2D, k, Gl.Rgba8, Width >> k, rows >> k, 0, Gl.Rgba, Gl.UnsignedByte, null);
        Gl.TexParameter(Gl.Texture2D, Gl.TextureMaxLevel, Levels - 1);
        Gl.BindTexture(Gl.Texture2D, 0);
        var texture = new Texture2D { Id = id, Width = Width, Height = rows, Mipmaps = Levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>Makes the storage at least this many rows tall, keeping every sprite where it is; false when it cannot.</summary>
    bool Reach(int rows)
    {
        if (rows <= _rows) return true;
        if (rows > Height) return false;
        var taller = Storage(Math.Min(Height, (rows + Band - 1) / Band * Band));
        if (taller.Id == 0) return false;
        for (int k = 0; k < Levels; k++) Gl.CopyImage(_texture.Id, taller.Id, k, Width >> k, _rows >> k);
        Raylib.UnloadTexture(_texture);
        _texture = taller;
        _rows = taller.Height;
        return true;
    }

    /// <summary>Copies a sprite's pixels in; its place, or null when the atlas is full or the sprite too big.</summary>
    public Rectangle? Place(byte[] rgba, int w, int h)
    {
        if (_texture.Id == 0 || w > MaxSide || h > MaxSide) return null;
        var (pw, ph) = BlockSize(w, h);
        if (_shelfX + pw > Width)
        {
            _shelfY += _shelfHeight;
            _shelfX = 0;
            _shelfHeight = 0;
        }
        if (!Reach(_shelfY + ph)) return null;
        int x = _shelfX, y = _shelfY;
        _shelfX += pw;
        _shelfHeight = Math.Max(_shelfHeight, ph);
        Upload(rgba, w, h, x, y);
        return new Rectangle(x + Pad, y + Pad, w, h);
    }

    /// <summary>Puts new pixels where a sprite of the same size was.</summary>
    public void Replace(Rectangle at, byte[] rgba) => Upload(rgba, (int)at.Width, (int)at.Height, (int)at.X - Pad, (int)at.Y - Pad);

    /// <summary>The block a sprite takes: the sprite, its border, rounded up to the level grid.</summary>
    static (int Width, int Height) BlockSize(int w, int h) => (RoundUp(w + 2 * Pad), RoundUp(h + 2 * Pad));

    static int RoundUp(int v) => (v + Grid - 1) / Grid * Grid;

    unsafe void Upload(byte[] rgba, int w, int h, int x, int y)
    {
        var level = Padded(rgba, w, h, out int pw, out int ph);
        Gl.BindTexture(Gl.Texture2D, _texture.Id);
        Gl.PixelStore(Gl.UnpackAlignment, 1);
        for (int k = 0; k < Levels; k++)
        {
            if (k > 0) level = Halve(level, ref pw, ref ph);
            fixed (byte* data = level) Gl.TexSubImage2D(Gl.Texture2D, k, x >> k, y >> k, pw, ph, Gl.Rgba, Gl.UnsignedByte, data);
        }
        Gl.BindTexture(Gl.Texture2D, 0);
    }

    /// <summary>The sprite inside its block, the border and the rounding filled with the nearest edge pixel.</summary>
    static byte[] Padded(byte[] rgba, int w, int h, out int pw, out int ph)
    {
        (pw, ph) = BlockSize(w, h);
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
        return padded;
    }

    /// <summary>The next mipmap level: each pixel the rounded mean of the four it covers.</summary>
    static byte[] Halve(byte[] level, ref int w, ref int h)
    {
        int hw = w / 2, hh = h / 2;
        var half = new byte[hw * hh * 4];
        for (int y = 0; y < hh; y++)
        {
            int top = (2 * y * w) * 4, bottom = ((2 * y + 1) * w) * 4;
            for (int x = 0; x < hw; x++)
            {
                int o = (y * hw + x) * 4, a = top + 8 * x, b = bottom + 8 * x;
                for (int c = 0; c < 4; c++)
                    half[o + c] = (byte)((level[a + c] + level[a + 4 + c] + level[b + c] + level[b + 4 + c] + 2) >> 2);
            }
        }
        w = hw;
        h = hh;
        return half;
    }

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
