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

    /// <summary>
    /// Width in pixels of the layout; the window shows it letterboxed (see <see cref="GameWindow"/>), and it
    /// changes only with the window's shape, portrait or wide.
    /// </summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True for the wide layout (a landscape window): the board stands beside the HUD's column.</summary>
    public bool IsWide => Width > Height;

    /// <summary>The camera's half-height in world units: one world unit is 100 pixels.</summary>
    public float OrthographicSize => Height / PixelsPerUnit * 0.5f;

    /// <summary>The layout changed size (a window turned landscape or back); what is placed on it follows.</summary>
    public event Action? Resized;

    public void Resize(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Resized?.Invoke();
    }

    /// <summary>Screen pixels (origin bottom left, y up) to world units (origin at the screen centre).</summary>
    public Vector2 ScreenToWorld(Vector2 screen) =>
        new((screen.X - Width * 0.5f) / PixelsPerUnit, (screen.Y - Height * 0.5f) / PixelsPerUnit);

    public Vector2 WorldToScreen(Vector2 world) =>
        new(world.X * PixelsPerUnit + Width * 0.5f, world.Y * PixelsPerUnit + Height * 0.5f);
}
