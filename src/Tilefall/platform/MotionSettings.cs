namespace Tilefall.Platform;

/// <summary>
/// Reduced motion, the player's choice kept in the preferences: effects run in half the time. Any stored
/// value but 1 reads as off.
/// </summary>
public static class MotionSettings
{
    /// <summary>1: shorter effects.</summary>
    public const string KeyReduceMotion = "REDUCE_MOTION";

    public static bool ReducedMotion(Engine engine) => engine.Prefs.GetInt(KeyReduceMotion) == 1;

    public static void SetReducedMotion(Engine engine, bool on) => engine.Prefs.SetInt(KeyReduceMotion, on ? 1 : 0);

    /// <summary>How much faster effects run: twice as fast with reduced motion.</summary>
    public static float EffectSpeed(Engine engine) => ReducedMotion(engine) ? 2f : 1f;
}
