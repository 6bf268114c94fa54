using System.Numerics;

namespace Tilefall.Platform;

/// <summary>
/// Where the layout sits in a window: scaled whole to the largest size that fits, centred, with bars on
/// the spare sides. Window points are pixels from the top left corner, y down, as a mouse reports them;
/// screen points are layout pixels from the bottom left corner, y up.
/// </summary>
public readonly record struct Letterbox(float Scale, float Left, float Top, float Width, float Height)
{
    public static Letterbox Fit(int layoutWidth, int layoutHeight, int windowWidth, int windowHeight)
    {
        float scale = Math.Min(windowWidth / (float)layoutWidth, windowHeight / (float)layoutHeight);
        float w = layoutWidth * scale, h = layoutHeight * scale;
        return new Letterbox(scale, (windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    public float Right => Left + Width;

    public float Bottom => Top + Height;

    public bool Holds(Vector2 window) => window.X >= Left && window.X <= Right && window.Y >= Top && window.Y <= Bottom;

    public Vector2 ToScreen(Vector2 window) => new((window.X - Left) / Scale, (Bottom - window.Y) / Scale);

    public Vector2 ToWindow(Vector2 screen) => new(Left + screen.X * Scale, Bottom - screen.Y * Scale);
}

/// <summary>
/// The window the game is shown in, as far as the game cares: its size, whether it fills the monitor,
/// the layout's shape (portrait, or wide for a landscape window) and the letterbox that maps the window onto
/// the layout. The screens follow a change of shape as they run (see the layout code of each). The host reports
/// the real size and applies what is asked (fullscreen, a size); the windowed size and the fullscreen
/// choice are kept in the preferences for the next start.
/// </summary>
public sealed class GameWindow
{
    public const string KeyWidth = "WindowWidth";
    public const string KeyHeight = "WindowHeight";
    public const string KeyFullscreen = "WindowFullscreen";

    // Below a third of the layout nothing can be read or hit; far beyond any monitor is a corrupted value.
    const int MaxSide = 16384;

    readonly Engine _engine;

    // The portrait layout the screens are drawn in; a landscape window gets a wider one of the same height.
    readonly int _tallWidth, _tallHeight;

    public GameWindow(Engine engine)
    {
        this._engine = engine;
        Width = engine.Screen.Width;
        Height = engine.Screen.Height;
        _tallWidth = engine.Screen.Width;
        _tallHeight = engine.Screen.Height;
        engine.Keys.KeyPressed += key =>
        {
            if (key == TilefallKey.F11) ToggleFullscreen();
        };
    }

    /// <summary>The window's size in pixels, as the host last reported it.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>
    /// The smallest window whose text can still be read: two thirds of the layout's width and five eighths
    /// of its height, where the smallest label is still about 12 pixels high.
    /// </summary>
    public int MinWidth => Math.Max(1, _tallWidth * 2 / 3);

    public int MinHeight => Math.Max(1, _tallHeight * 5 / 8);

    /// <summary>
    /// False where the layout is set by hand (the contact sheet): the window then never changes it. True:
    /// a landscape window large enough gets the wide layout (<see cref="LayoutFor"/>).
    /// </summary>
    public bool LayoutFollowsWindow { get; set; } = true;

    /// <summary>True while the layout is the wide one, with the board beside the HUD.</summary>
    public bool IsWide => _engine.Screen.IsWide;

    /// <summary>
    /// The layout for a window: the portrait one, or for a landscape window of at least 1000 × 680 pixels
    /// (below that the side column's text would be too small) one as high as the portrait layout and as wide
    /// as the window's shape asks, at least 4:3 so the HUD column and a full board fit side by side.
    /// </summary>
    public static (int Width, int Height) LayoutFor(int tallWidth, int tallHeight, int windowWidth, int windowHeight)
    {
        if (tallWidth >= tallHeight || windowWidth <= windowHeight || windowWidth < 1000 || windowHeight < 680) return (tallWidth, tallHeight);
        int wide = (int)MathF.Round(tallHeight * (windowWidth / (float)windowHeight));
        return (Math.Clamp(wide, tallHeight * 4 / 3, tallHeight * 12 / 5), tallHeight);
    }

    /// <summary>The layout's place in the window.</summary>
    public Letterbox Fit => Letterbox.Fit(_engine.Screen.Width, _engine.Screen.Height, Width, Height);

    /// <summary>True while the game is asked to fill the monitor (the host follows).</summary>
    public bool Fullscreen => _engine.Prefs.GetInt(KeyFullscreen) == 1;

    /// <summary>The windowed size to open with: the last one the player had, or the layout's own.</summary>
    public (int Width, int Height) WindowedSize
    {
        get
        {
            var prefs = _engine.Prefs;
            int w = prefs.GetInt(KeyWidth), h = prefs.GetInt(KeyHeight);
            if (!prefs.HasKey(KeyWidth) || !prefs.HasKey(KeyHeight) || w < MinWidth || h < MinHeight || w > MaxSide || h > MaxSide)
                return (_engine.Screen.Width, _engine.Screen.Height);
            return (w, h);
        }
    }

    /// <summary>A size asked for (a script's resize) that the host has not applied yet.</summary>
    public (int Width, int Height)? SizeRequest { get; private set; }

    /// <summary>The host reports the window's size; a windowed size is kept for the next start.</summary>
    public void Resize(int width, int height, bool remember = true)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        if (LayoutFollowsWindow)
        {
            var (lw, lh) = LayoutFor(_tallWidth, _tallHeight, width, height);
            if (lw != _engine.Screen.Width || lh != _engine.Screen.Height) _engine.Screen.Resize(lw, lh);
        }
        if (remember && !Fullscreen && width >= MinWidth && height >= MinHeight && WindowedSize != (width, height))
        {
            _engine.Prefs.SetInt(KeyWidth, width);
            _engine.Prefs.SetInt(KeyHeight, height);
        }
        _engine.RequestRedraw();
    }

    /// <summary>Asks the host for a windowed size (leaving fullscreen), clamped to what is playable.</summary>
    public void RequestSize(int width, int height)
    {
        SetFullscreen(false);
        SizeRequest = (Math.Clamp(width, MinWidth, MaxSide), Math.Clamp(height, MinHeight, MaxSide));
    }

    /// <summary>The host takes the pending size request to apply it.</summary>
    public (int Width, int Height)? TakeSizeRequest()
    {
        var r = SizeRequest;
        SizeRequest = null;
        return r;
    }

    public void ToggleFullscreen() => SetFullscreen(!Fullscreen);

    public void SetFullscreen(bool on)
    {
        if (on == Fullscreen) return;
        _engine.Prefs.SetInt(KeyFullscreen, on ? 1 : 0);
        _engine.RequestRedraw();
    }

    /// <summary>A window point (y down) to a screen point of the layout (y up).</summary>
    public Vector2 ToScreen(Vector2 window) => Fit.ToScreen(window);

    public Vector2 ToWindow(Vector2 screen) => Fit.ToWindow(screen);
}
