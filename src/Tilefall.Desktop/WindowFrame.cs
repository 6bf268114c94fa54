using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// The real window around the layout: opens it at the size the player last had, follows its resizes and
/// the fullscreen choice, and shows the layout scaled to fit and centred, with bars on the spare sides.
/// The layout keeps its own size, so nothing on a screen moves when the window changes.
/// </summary>
sealed class WindowFrame : IDisposable
{
    static readonly Color _bars = new(12, 13, 20, 255);

    RenderTexture2D _layout;
    bool _hasLayout;
    bool _filled;

    /// <summary>The size to open the window with.</summary>
    public static (int Width, int Height) OpeningSize(Engine engine, bool fixedStep) =>
        fixedStep ? (engine.Screen.Width, engine.Screen.Height) : engine.Window.WindowedSize;

    /// <summary>After the window is open: a remembered size larger than this monitor is brought inside it.</summary>
    public static void KeepOnMonitor()
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (mw > 0 && mh > 0 && (w > mw || h > mh)) Raylib.SetWindowSize(Math.Min(w, mw), Math.Min(h, mh));
    }

    /// <summary>Applies what the game asks of the window and reports its size back; true when anything changed.</summary>
    public bool Follow(Engine engine)
    {
        var window = engine.Window;
        bool modeChanged = false, sizeChanged = false;
        if (window.TakeSizeRequest() is var (w, h))
        {
            if (_filled) ToggleFill();
            Raylib.SetWindowSize(w, h);
            sizeChanged = true;
        }
        if (window.Fullscreen != _filled)
        {
            ToggleFill();
            modeChanged = true;
        }
        if (!modeChanged && !sizeChanged && !Raylib.IsWindowResized() && window.Width == Raylib.GetScreenWidth() && window.Height == Raylib.GetScreenHeight())
            return false;
        // The size seen while the mode changes belongs to neither mode, so it is not kept for the next start.
        window.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), remember: !modeChanged && !_filled);
        return true;
    }

    void ToggleFill()
    {
        // Borderless fullscreen keeps the monitor's mode: no flicker, no lost desktop resolution on a crash.
        Raylib.ToggleBorderlessWindowed();
        _filled = !_filled;
    }

    /// <summary>Draws a frame into the window: directly when the window is the layout's size, else through the letterbox.</summary>
    public void Present(Engine engine, Renderer renderer)
    {
        var fit = engine.Window.Fit;
        if (IsIdentity(fit, engine))
        {
            Raylib.BeginDrawing();
            if (renderer.DrawChanged(engine) is not IReadOnlyList<Rectangle> shown)
            {
                Raylib.EndDrawing(); // also polls input
                return;
            }
            // Only the changed boxes are shown; a swap would show the whole back buffer, most of it stale.
            Rlgl.DrawRenderBatchActive();
            for (int k = 0; k < shown.Count; k++)
                Gl.ShowPart((int)shown[k].X, (int)shown[k].Y, (int)shown[k].Width, (int)shown[k].Height, engine.Window.Height);
            Raylib.PollInputEvents();
            return;
        }
        // A scaled window is drawn whole: the kept picture is of the window at layout size.
        renderer.ForgetKeptFrame();
        var picture = DrawLayout(engine, renderer);
        Raylib.BeginDrawing();
        Blit(picture, fit, engine);
        Raylib.EndDrawing();
    }

    /// <summary>The frame as the window shows it, bars included, as an image the caller unloads.</summary>
    public Image Picture(Engine engine, Renderer renderer)
    {
        var picture = DrawLayout(engine, renderer);
        var window = engine.Window;
        var target = ColourTarget.Load(window.Width, window.Height);
        Raylib.BeginTextureMode(target);
        Blit(picture, window.Fit, engine);
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.UnloadRenderTexture(target);
        return image;
    }

    static bool IsIdentity(Letterbox fit, Engine engine) =>
        fit.Scale == 1f && engine.Window.Width == engine.Screen.Width && engine.Window.Height == engine.Screen.Height;

    RenderTexture2D DrawLayout(Engine engine, Renderer renderer)
    {
        var screen = engine.Screen;
        if (_hasLayout && (_layout.Texture.Width != screen.Width || _layout.Texture.Height != screen.Height))
        {
            Raylib.UnloadRenderTexture(_layout);
            _hasLayout = false;
        }
        if (!_hasLayout)
        {
            _layout = ColourTarget.Load(screen.Width, screen.Height);
            Raylib.SetTextureFilter(_layout.Texture, TextureFilter.Bilinear);
            _hasLayout = true;
        }
        renderer.Draw(engine, _layout);
        return _layout;
    }

    static void Blit(RenderTexture2D picture, Letterbox fit, Engine engine)
    {
        Raylib.ClearBackground(_bars);
        var source = new Rectangle(0, 0, engine.Screen.Width, -engine.Screen.Height);
        var dest = new Rectangle(fit.Left, fit.Top, fit.Width, fit.Height);
        Raylib.DrawTexturePro(picture.Texture, source, dest, System.Numerics.Vector2.Zero, 0f, Color.White);
    }

    public void Dispose()
    {
        if (_hasLayout) Raylib.UnloadRenderTexture(_layout);
        _hasLayout = false;
    }
}
