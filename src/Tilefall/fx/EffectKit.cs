using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// Shorthands for building effect templates. Values are for the design screen height, in world units;
/// the effects' screen fitters (<see cref="ParticleModifier"/>, <see cref="ParticleScale"/>) or
/// <see cref="FitToScreen"/> adapt them to the screen in use.
/// </summary>
internal static class EffectKit
{
    /// <summary>A burst: every particle leaves at once, in every direction unless a spread is given.</summary>
    public static ParticleSystem Burst(string sprite, int count, float speedMin, float speedMax, float sizeMin, float sizeMax,
        float lifeMin, float lifeMax, Rgba start, Rgba end) => new()
        {
            ParticleSprite = sprite,
            BurstCount = count,
            MaxParticles = Math.Max(8, count),
            StartSpeedMin = speedMin,
            StartSpeedMax = speedMax,
            StartSizeMin = sizeMin,
            StartSizeMax = sizeMax,
            StartLifetimeMin = lifeMin,
            StartLifetimeMax = lifeMax,
            Duration = lifeMax,
            StartColor = start,
            EndColor = end,
        };

    /// <summary>An effect's root object, which holds the first system and the screen fitter of all of them.</summary>
    public static SceneObject Root(string name, ParticleSystem main, params ParticleSystem[] layers)
    {
        var root = new SceneObject(name);
        root.AddComponent(main);
        float longest = main.Duration;
        for (int k = 0; k < layers.Length; k++)
        {
            var child = new SceneObject(name + "_" + k);
            child.SetParent(root, keepWorld: false);
            // Only the first system is started by whoever plays the effect; the others start themselves.
            layers[k].PlayOnAwake = true;
            child.AddComponent(layers[k]);
            longest = Math.Max(longest, Longest(layers[k]));
        }
        // The effect is removed after the first system's duration, so that one spans every layer's life.
        main.Duration = Math.Max(Longest(main), longest);
        root.AddComponent(new ParticleModifier());
        return root;
    }

    static float Longest(ParticleSystem ps) =>
        ps.RateOverTime > 0 ? ps.Duration + ps.StartLifetimeMax : Math.Max(ps.Duration, ps.StartLifetimeMax);

    /// <summary>A flash that swells and fades in place.</summary>
    public static ParticleSystem Flash(string sprite, float size, float grow, float life, Rgba colour) =>
        With(Burst(sprite, 1, 0f, 0f, size, size, life, life, colour, colour.WithAlpha((byte)0)), p => p.EndSizeFactor = grow);

    public static ParticleSystem With(ParticleSystem ps, Action<ParticleSystem> set)
    {
        set(ps);
        return ps;
    }

    /// <summary>Scales speeds, sizes and radius to a screen, keeping their ranges (for effects no fitter touches).</summary>
    public static void FitToScreen(ParticleSystem ps, ScreenInfo screen)
    {
        float s = screen.Height / Tunables.ScrHeight;
        ps.StartSpeedMin *= s;
        ps.StartSpeedMax *= s;
        ps.StartSizeMin *= s;
        ps.StartSizeMax *= s;
        ps.ShapeRadius *= s;
        ps.GravityModifier *= s;
    }

    /// <summary>
    /// Fits its object's effect to the screen once, when the object first shows in a scene: a template
    /// belongs to no engine yet, so its copies are fitted to the screen of the engine that shows them.
    /// </summary>
    internal sealed class FitOnEntry : Component
    {
        bool _fitted;

        protected internal override void Start()
        {
            if (_fitted) return;
            _fitted = true;
            var ps = Owner.GetComponent<ParticleSystem>();
            if (ps != null) FitToScreen(ps, Engine.Screen);
        }
    }

    public static Rgba Light(Rgba c, float t) => Rgba.Lerp(c, Rgba.White, t);

    public static Rgba Dark(Rgba c, float t) => Rgba.Lerp(c, Rgba.Black, t);
}
