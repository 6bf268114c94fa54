using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// A check of the partial frames, for tests and for anyone changing what a frame draws: with
/// TILEFALL_CHECK_FRAMES=1 every frame drawn only where it changed is drawn again whole, off screen, and the
/// two pictures are compared pixel by pixel. It reads both pictures back, so it is slow; it reports on exit.
/// </summary>
sealed class FrameCheck : IDisposable
{
    public const string Variable = "TILEFALL_CHECK_FRAMES";

    /// <summary>A folder that receives both pictures of every frame that differs (the variable names it).</summary>
    public const string DumpVariable = "TILEFALL_CHECK_FRAMES_DUMP";

    RenderTexture2D _whole;
    int _frames, _differing, _worstPixels;

    public static FrameCheck? FromEnvironment() => Environment.GetEnvironmentVariable(Variable) == "1" ? new FrameCheck() : null;

    public void Fit(ScreenInfo screen)
    {
        if (_whole.Id != 0 && _whole.Texture.Width == screen.Width && _whole.Texture.Height == screen.Height) return;
        if (_whole.Id != 0) Raylib.UnloadRenderTexture(_whole);
        _whole = ColourTarget.Load(screen.Width, screen.Height);
    }

    /// <summary>Draws the frame whole into a picture of its own with <paramref name="drawWhole"/> and compares it with <paramref name="partial"/>.</summary>
    public unsafe void Compare(RenderTexture2D partial, Action<RenderTexture2D> drawWhole)
    {
        drawWhole(_whole);
        var a = Raylib.LoadImageFromTexture(partial.Texture);
        var b = Raylib.LoadImageFromTexture(_whole.Texture);
        int pixels = 0;
        var pa = (uint*)a.Data;
        var pb = (uint*)b.Data;
        for (int k = 0, n = a.Width * a.Height; k < n; k++)
            if (pa[k] != pb[k]) pixels++;
        if (pixels > 0 && Environment.GetEnvironmentVariable(DumpVariable) is { Length: > 0 } dump && Directory.Exists(dump))
        {
            // Both pictures of a frame that came out apart, for whoever hunts the difference.
            Raylib.ExportImage(a, Path.Combine(dump, $"frame-{_frames}-partial.png"));
            Raylib.ExportImage(b, Path.Combine(dump, $"frame-{_frames}-whole.png"));
        }
        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        _frames++;
        if (pixels == 0) return;
        _differing++;
        _worstPixels = Math.Max(_worstPixels, pixels);
    }

    public void Dispose()
    {
        Console.Error.WriteLine($"frame check: {_frames} partial frames, {_differing} differ from the whole frame (at most {_worstPixels} pixels)");
        if (_whole.Id != 0) Raylib.UnloadRenderTexture(_whole);
        _whole = default;
    }
}
