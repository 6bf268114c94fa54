using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// Bakes each catalogue sprite into a texture the first time it is drawn. A sprite registered again with
/// a new painter is baked again.
/// </summary>
sealed class TextureCache : IDisposable
{
    readonly Dictionary<string, (SpriteInfo Info, Texture2D Texture)> baked = new();
    readonly HashSet<string> reported = new();
    readonly HashSet<string> opaque = new();

    /// <summary>True when the sprite, as last baked, has no transparent pixel at all.</summary>
    public bool IsOpaque(string? key) => key != null && Get(key) != null && opaque.Contains(key);

    /// <summary>The texture of a sprite, or null when the key is unknown or the sprite has no painter.</summary>
    public Texture2D? Get(string? key)
    {
        var info = SpriteCatalogue.Get(key);
        if (info == null || info.Painter == null)
        {
            if (key != null && reported.Add(key))
                Log.Warning(info == null ? $"sprite \"{key}\" is not in the catalogue." : $"sprite \"{key}\" has no painter.");
            return null;
        }
        if (baked.TryGetValue(info.Key, out var entry))
        {
            if (ReferenceEquals(entry.Info, info)) return entry.Texture;
            Raylib.UnloadTexture(entry.Texture);
        }
        var texture = Bake(info, out bool solid);
        baked[info.Key] = (info, texture);
        if (solid) opaque.Add(info.Key);
        else opaque.Remove(info.Key);
        return texture;
    }

    static unsafe Texture2D Bake(SpriteInfo info, out bool solid)
    {
        int w = info.Width, h = info.Height;
        var rgba = new byte[w * h * 4];
        info.Painter!(rgba, w, h);
        solid = true;
        for (int a = 3; a < rgba.Length && solid; a += 4) solid = rgba[a] == 255;
        BleedIntoTransparent(rgba, w, h);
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
        foreach (var (_, texture) in baked.Values) Raylib.UnloadTexture(texture);
        baked.Clear();
    }
}
