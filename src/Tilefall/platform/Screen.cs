using System.Numerics;

namespace Tilefall.Platform;

/// <summary>The screen in pixels, y growing upward, and the orthographic camera over it.</summary>
public sealed class ScreenInfo
{
    public const float PixelsPerUnit = 100f;

    public ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Width in pixels of the layout; the window shows it letterboxed whatever its own size (see <see cref="GameWindow"/>).</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>The camera's half-height in world units: one world unit is 100 pixels.</summary>
    public float OrthographicSize => Height / PixelsPerUnit * 0.5f;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Screen pixels (origin bottom left, y up) to world units (origin at the screen centre).</summary>
    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - Width * 0.5f) / PixelsPerUnit, (screen.Y - Height * 0.5f) / PixelsPerUnit);

    public Vector2 WorldToScreen(Vector2 world) =>
        new(world.X * PixelsPerUnit + Width * 0.5f, world.Y * PixelsPerUnit + Height * 0.5f);
}
