using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>Where a sprite's pixels are: a texture and the rectangle of it that holds them.</summary>
readonly record struct SpriteTexture(Texture2D Texture, Rectangle Source);

/// <summary>
/// How far a sprite's visible pixels reach, in its own pixels from its centre (y down): the box round them and
/// the distance of the farthest one's far corner. Most sprites are drawn round art on a clear square, so this
/// is well inside the square, above all when the sprite is turned.
/// </summary>
readonly record struct SpriteReach(float Left, float Top, float Right, float Bottom, float Radius)
{
    /// <summary>The whole w × h picture.</summary>
    public static SpriteReach Whole(int w, int h) => new(-w / 2f, -h / 2f, w / 2f, h / 2f, MathF.Sqrt(w * w + h * h) / 2f);

    /// <summary>The reach of both: a sprite painted again may still show its old pixels until the next frame.</summary>
    public SpriteReach Union(SpriteReach o) =>
        new(Math.Min(Left, o.Left), Math.Min(Top, o.Top), Math.Max(Right, o.Right), Math.Max(Bottom, o.Bottom), Math.Max(Radius, o.Radius));

    /// <summary>This reach grown by d pixels on every side.</summary>
    public SpriteReach Grown(float d) => new(Left - d, Top - d, Right + d, Bottom + d, Radius + d * MathF.Sqrt(2f));

    /// <summary>This reach no farther than the other's.</summary>
    public SpriteReach Within(SpriteReach o) =>
        new(Math.Max(Left, o.Left), Math.Max(Top, o.Top), Math.Min(Right, o.Right), Math.Min(Bottom, o.Bottom), Math.Min(Radius, o.Radius));

    /// <summary>The reach of the pixels of an RGBA picture that are not wholly transparent.</summary>
    public static SpriteReach Of(byte[] rgba, int w, int h)
    {
        int x0 = w, y0 = h, x1 = -1, y1 = -1;
        float far = 0;
        for (int y = 0; y < h; y++)
        {
            float dy = Math.Max(Math.Abs(y - h / 2f), Math.Abs(y + 1 - h / 2f));
            for (int x = 0; x < w; x++)
            {
                if (rgba[(y * w + x) * 4 + 3] == 0) continue;
                x0 = Math.Min(x0, x);
                x1 = Math.Max(x1, x);
                y0 = Math.Min(y0, y);
                y1 = Math.Max(y1, y);
                float dx = Math.Max(Math.Abs(x - w / 2f), Math.Abs(x + 1 - w / 2f));
                far = Math.Max(far, dx * dx + dy * dy);
            }
        }
        if (x1 < 0) return default;
        return new(x0 - w / 2f, y0 - h / 2f, x1 + 1 - w / 2f, y1 + 1 - h / 2f, MathF.Sqrt(far));
    }
}

/// <summary>A sprite's pixels as its painter made them (transparent pixels bled), and the reach of the visible ones.</summary>
readonly record struct PaintedSprite(byte[] Rgba, SpriteReach Reach);

/// <summary>
/// Bakes each catalogue sprite the first time it is drawn: small ones into the shared atlas, large ones
/// (backgrounds, panels) into a texture of their own. A sprite registered again with a new painter is
/// baked again.
/// </summary>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, (SpriteInfo Info, SpriteTexture Where, bool Own)> _baked = new();
    readonly HashSet<string> _reported = new();
    readonly HashSet<string> _opaque = new();
    readonly Dictionary<string, SpriteReach> _reach = new();
    // The atlas texture the baked sprites and Raylib's shapes point at.
    Texture2D _shapesOn;
    readonly SpriteAtlas _atlas = new();
    readonly List<SpriteInfo> _toPaint = new();
    // Painted before they were asked for (see FirstPicture), until the first frames have baked what they show.
    Dictionary<SpriteInfo, PaintedSprite> _ready = new();
    int _bakesLeftForReady;
    const int ReadyForBakes = 120;
    readonly Log _log;

    public TextureCache(Log log) => this._log = log;

    /// <summary>True when the sprite, as last baked, has no transparent pixel at all.</summary>
    public bool IsOpaque(string? key) => key != null && Get(key) != null && _opaque.Contains(key);

    /// <summary>How far the sprite's visible pixels reach, as last baked (and before); null when it is not baked.</summary>
    public SpriteReach? Reach(string? key) => key != null && _reach.TryGetValue(key, out var r) ? r : null;

    /// <summary>The pixels of a sprite, or null when the key is unknown or the sprite has no painter.</summary>
    public SpriteTexture? Get(string? key)
    {
        var info = SpriteCatalogue.Get(key);
        if (info == null || info.Painter == null)
        {
            if (key != null && _reported.Add(key))
                _log.Warning(info == null ? $"sprite \"{key}\" is not in the catalogue." : $"sprite \"{key}\" has no painter.");
            return null;
        }
        if (_baked.TryGetValue(info.Key, out var entry) && ReferenceEquals(entry.Info, info)) return entry.Where;
        var painted = _ready.Remove(info, out var ready) ? ready : Paint(info);
        return Bake(info, painted.Rgba, painted.Reach);
    }

    /// <summary>Takes sprites painted ahead of time; each is only uploaded when it is first drawn.</summary>
    public void Adopt(IReadOnlyDictionary<SpriteInfo, PaintedSprite> painted)
    {
        _ready = new Dictionary<SpriteInfo, PaintedSprite>(painted);
        _bakesLeftForReady = ReadyForBakes;
    }

    /// <summary>
    /// Bakes the sprites of these keys that are not baked yet, painting them side by side on the thread pool:
    /// a screen that shows thirty new pictures at once then waits for the slowest painter, not for all of
    /// them in turn. Painters only write the pixels they are given; the upload stays on this thread.
    /// </summary>
    public void BakeAll(List<string> keys)
    {
        _toPaint.Clear();
        foreach (var key in keys)
        {
            var info = SpriteCatalogue.Get(key);
            if (info?.Painter == null || (_baked.TryGetValue(info.Key, out var entry) && ReferenceEquals(entry.Info, info))) continue;
            if (_ready.Remove(info, out var ready)) Bake(info, ready.Rgba, ready.Reach);
            else if (!_toPaint.Contains(info)) _toPaint.Add(info);
        }
        if (_toPaint.Count >= 2) PaintSideBySide();
        _toPaint.Clear();
        // What the opening frames did not show is painted again if it is ever shown, rather than kept.
        if (_bakesLeftForReady > 0 && --_bakesLeftForReady == 0) _ready = new();
    }

    // Apart from BakeAll so that the common frame, with nothing new, does not make the lambda's closure.
    void PaintSideBySide()
    {
        var painted = new PaintedSprite[_toPaint.Count];
        Parallel.For(0, _toPaint.Count, k => painted[k] = Paint(_toPaint[k]));
        for (int k = 0; k < _toPaint.Count; k++) Bake(_toPaint[k], painted[k].Rgba, painted[k].Reach);
    }

    SpriteTexture Bake(SpriteInfo info, byte[] rgba, SpriteReach reach)
    {
        bool solid = IsSolid(rgba);
        Rectangle? reuse = null;
        if (_baked.TryGetValue(info.Key, out var entry))
        {
            if (entry.Own) Raylib.UnloadTexture(entry.Where.Texture);
            else if (entry.Where.Source.Width == info.Width && entry.Where.Source.Height == info.Height) reuse = entry.Where.Source;
        }
        if (_atlas.Texture.Id == 0) OpenAtlas();
        SpriteTexture where;
        bool own = false;
        if (reuse is Rectangle r)
        {
            _atlas.Replace(r, rgba);
            where = new SpriteTexture(_atlas.Texture, r);
        }
        else if (_atlas.Place(rgba, info.Width, info.Height) is Rectangle placed)
        {
            FollowAtlas();
            where = new SpriteTexture(_atlas.Texture, placed);
        }
        else
        {
            where = new SpriteTexture(OwnTexture(rgba, info.Width, info.Height), new Rectangle(0, 0, info.Width, info.Height));
            own = true;
        }
        _baked[info.Key] = (info, where, own);
        if (solid) _opaque.Add(info.Key);
        else _opaque.Remove(info.Key);
        _reach[info.Key] = _reach.TryGetValue(info.Key, out var before) ? before.Union(reach) : reach;
        return where;
    }

    /// <summary>After the atlas grew into a new texture: every sprite in it, and the shapes, use the new one.</summary>
    void FollowAtlas()
    {
        var now = _atlas.Texture;
        if (_shapesOn.Id == now.Id && _shapesOn.Height == now.Height) return;
        foreach (var key in _baked.Keys.ToList())
        {
            var entry = _baked[key];
            if (!entry.Own && entry.Where.Texture.Id == _shapesOn.Id) _baked[key] = (entry.Info, entry.Where with { Texture = now }, false);
        }
        Raylib.SetShapesTexture(now, _atlas.White);
        _shapesOn = now;
        AtlasMoves++;
    }

    /// <summary>
    /// How many times the atlas moved into a taller texture. Sampled from a texture of another height, a
    /// sprite may come out a shade apart here and there, so a frame kept from before is drawn again whole.
    /// </summary>
    public int AtlasMoves { get; private set; }

    void OpenAtlas()
    {
        _atlas.Open();
        Raylib.SetShapesTexture(_atlas.Texture, _atlas.White);
        _shapesOn = _atlas.Texture;
    }

    /// <summary>Paints a sprite that has a painter; touches nothing but its own pixels, so any thread may.</summary>
    public static PaintedSprite Paint(SpriteInfo info)
    {
        int w = info.Width, h = info.Height;
        var rgba = new byte[w * h * 4];
        info.Painter!(rgba, w, h);
        var reach = SpriteReach.Of(rgba, w, h);
        BleedIntoTransparent(rgba, w, h);
        return new PaintedSprite(rgba, reach);
    }

    // Bleeding only colours clear pixels, so their alpha still tells.
    static bool IsSolid(byte[] rgba)
    {
        for (int a = 3; a < rgba.Length; a += 4)
            if (rgba[a] != 255) return false;
        return true;
    }

    static unsafe Texture2D OwnTexture(byte[] rgba, int w, int h)
    {
        var image = Raylib.GenImageColor(w, h, Color.Blank);
        rgba.AsSpan().CopyTo(new Span<byte>(image.Data, rgba.Length));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        // Sprites are drawn well below their painted size (a cell is ~55 px): mipmaps keep edges clean.
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours. Filtering mixes neighbours,
    /// and without this the black of empty pixels would show as a dark fringe around every sprite.
    /// </summary>
    internal static void BleedIntoTransparent(byte[] rgba, int w, int h, int passes = 4)
    {
        var known = new bool[w * h];
        for (int p = 0; p < w * h; p++) known[p] = rgba[p * 4 + 3] != 0;
        var next = new List<(int P, byte R, byte G, byte B)>();
        for (int pass = 0; pass < passes; pass++)
        {
            next.Clear();
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int p = y * w + x;
                    if (known[p]) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= h) continue;
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= w || !known[yy * w + xx]) continue;
                            int q = (yy * w + xx) * 4;
                            r += rgba[q];
                            g += rgba[q + 1];
                            b += rgba[q + 2];
                            n++;
                        }
                    }
                    if (n > 0) next.Add((p, (byte)(r / n), (byte)(g / n), (byte)(b / n)));
                }
            }
            if (next.Count == 0) return;
            foreach (var (p, r, g, b) in next)
            {
                rgba[p * 4] = r;
                rgba[p * 4 + 1] = g;
                rgba[p * 4 + 2] = b;
                known[p] = true;
            }
        }
    }

    public void Dispose()
    {
        foreach (var (_, where, own) in _baked.Values)
            if (own) Raylib.UnloadTexture(where.Texture);
        _baked.Clear();
        if (_atlas.Texture.Id != 0) Raylib.SetShapesTexture(default, default);
        _atlas.Dispose();
    }
}
