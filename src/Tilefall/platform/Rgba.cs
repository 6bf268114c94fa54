/*
 * Immutable colour value whose methods return new colours, clamping float inputs before bytes are
 * made.
 */
namespace Tilefall.Platform;

/// <summary>A colour as four bytes.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    /// <summary>
    /// An integer literal picks this overload: WithAlpha(1) is nearly transparent, WithAlpha(1f)
    /// opaque.
    /// </summary>
    public Rgba WithAlpha(byte alpha) => new(R, G, B, alpha);

    /// <summary>
    /// Adding 0.5 rounds to nearest: 0.5 gives 128.
    /// </summary>
    public Rgba WithAlpha(float alpha) => new(R, G, B, (byte)Math.Clamp(alpha * 255f + 0.5f, 0f, 255f));

    /// <summary>Component-wise product, as a tint applies to a sprite.</summary>
    public Rgba Multiply(Rgba o) => new((byte)(R * o.R / 255), (byte)(G * o.G / 255), (byte)(B * o.B / 255), (byte)(A * o.A / 255));

    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        // The cast truncates: 0 to 255 at 0.5 gives 127.
        return new((byte)(x.R + (y.R - x.R) * t), (byte)(x.G + (y.G - x.G) * t), (byte)(x.B + (y.B - x.B) * t), (byte)(x.A + (y.A - x.A) * t));
    }
}
