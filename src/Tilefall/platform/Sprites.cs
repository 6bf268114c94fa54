namespace Tilefall.Platform;

/// <summary>
/// Paints a sprite into an RGBA buffer (row 0 at the top). Art is made by code, so the same painter serves
/// the window (baked into a texture once) and the contact sheet; headless runs never call it.
/// </summary>
public delegate void SpritePainter(Span<byte> rgba, int width, int height);

public sealed record SpriteInfo(string Key, int Width, int Height, SpritePainter? Painter);

/// <summary>
/// Every sprite by key, with its pixel size known without drawing anything. The one table the engines of a
/// process share: the art is made by code, a key always names the same picture, and a key is written once, so
/// the table only ever grows towards the same content whichever engine registers first (guarded by a lock).
/// </summary>
public static class SpriteCatalogue
{
    static readonly Dictionary<string, SpriteInfo> _sprites = new();
    static readonly object _gate = new();

    public static void Register(string key, int width, int height, SpritePainter? painter = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A sprite has a positive size.");
        lock (_gate)
        {
            // Scenes register their art each time they are built, and headless levels played beside a window
            // build scenes all the time: the same key, size and painting code keeps its entry, so that the
            // window does not paint that art again. A key is written once: a second, different picture under
            // it is a fault of the caller, never a change that one engine could see and another not.
            if (_sprites.TryGetValue(key, out var old))
            {
                if (old.Width == width && old.Height == height && SamePainting(old.Painter, painter)) return;
                throw new InvalidOperationException("The sprite \"" + key + "\" is already registered as " + old.Width + "x"
                    + old.Height + " with other painting code; a sprite key names one picture.");
            }
            _sprites[key] = new SpriteInfo(key, width, height, painter);
        }
    }

    // The same delegate, or the same code with other captures. Equality first: asking a delegate for its
    // method is reflection, and scenes register their art every time they are built.
    static bool SamePainting(SpritePainter? a, SpritePainter? b) => Equals(a, b) || a?.Method == b?.Method;

    public static bool Contains(string key)
    {
        lock (_gate) return _sprites.ContainsKey(key);
    }

    public static SpriteInfo? Get(string? key)
    {
        if (key == null) return null;
        lock (_gate) return _sprites.TryGetValue(key, out var s) ? s : null;
    }

    /// <summary>Pixel width of a sprite; 1 for an unknown key, so that layout maths never divides by 0.</summary>
    public static int Width(string? key) => Get(key)?.Width ?? 1;

    public static int Height(string? key) => Get(key)?.Height ?? 1;

    public static IReadOnlyList<SpriteInfo> All()
    {
        lock (_gate) return _sprites.Values.ToList();
    }
}
