namespace Tilefall.Platform;

/// <summary>A colour as four bytes.</summary>
public readonly record struct Rgba(byte r, byte g, byte b, byte a = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public Rgba WithAlpha(byte alpha) => new(r, g, b, alpha);

    public Rgba WithAlpha(float alpha) => new(r, g, b, (byte)Math.Clamp(alpha * 255f + 0.5f, 0f, 255f));

    /// <summary>Component-wise product, as a tint applies to a sprite.</summary>
    public Rgba Multiply(Rgba o) => new((byte)(r * o.r / 255), (byte)(g * o.g / 255), (byte)(b * o.b / 255), (byte)(a * o.a / 255));

    public static Rgba Lerp(Rgba x, Rgba y, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new((byte)(x.r + (y.r - x.r) * t), (byte)(x.g + (y.g - x.g) * t), (byte)(x.b + (y.b - x.b) * t), (byte)(x.a + (y.a - x.a) * t));
    }
}
