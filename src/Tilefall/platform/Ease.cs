/*
 * Turns linear progress into eased progress with one stateless function per curve type; the Back
 * curves pass outside 0 to 1 on the way.
 */
namespace Tilefall.Platform;

public enum EaseType
{
    /// <summary>The default ease: a quick start that slows into place.</summary>
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    OutBack,
    InBack,
}

public static class Ease
{
    public const float DefaultOvershoot = 1.70158f;

    public static float Apply(EaseType type, float t, float overshoot = DefaultOvershoot)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (type)
        {
            case EaseType.Linear: return t;
            case EaseType.InQuad: return t * t;
            case EaseType.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case EaseType.OutBack:
                {
                    // u runs from -1 up to 0, so the curve ends at 1; with the default overshoot
                    // it peaks near 1.1 at t = 0.58.
                    float u = t - 1f;
                    return 1f + (overshoot + 1f) * u * u * u + overshoot * u * u;
                }
            case EaseType.InBack: return (overshoot + 1f) * t * t * t - overshoot * t * t;
            // OutQuad lands here, as does any undefined value; t = 0.5 gives 0.75.
            default: return 1f - (1f - t) * (1f - t);
        }
    }
}
