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
/// and the letterbox that maps it onto the layout, which never changes with the window. The host reports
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

    public GameWindow(Engine engine)
    {
        this._engine = engine;
        Width = engine.Screen.Width;
        Height = engine.Screen.Height;
        engine.Keys.KeyPressed += key =>
        {
            if (key == TilefallKey.F11) ToggleFullscreen();
        };
    }

    /// <summary>The window's size in pixels, as the host last reported it.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The smallest window that is still playable.</summary>
    public int MinWidth => Math.Max(1, _engine.Screen.Width / 3);

    public int MinHeight => Math.Max(1, _engine.Screen.Height / 3);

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
