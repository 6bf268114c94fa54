using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// Fits an effect to the screen: start speed, start size and emitter radius are given for the design
/// height and scaled by the screen's height against it, on the object's own effect and on each direct
/// child's. Speed and size are drawn once per set-up, so every particle of one effect shares them.
/// </summary>
public sealed class ParticleScale : ScreenFitter
{
    public float StartSpeedMin { get; set; }
    public float StartSpeedMax { get; set; } = 1f;
    public float StartSizeMin { get; set; }
    public float StartSizeMax { get; set; } = 0.1f;
    public float SphereRadius { get; set; } = 0.1f;
    public float SimulationSpeed { get; set; } = 1f;

    protected override void Apply(ParticleSystem ps, GameRandom random)
    {
        ParticleFit.SetSpeed(ps, GetVal(random, StartSpeedMin, StartSpeedMax) * ScUp);
        ParticleFit.SetSize(ps, GetVal(random, StartSizeMin, StartSizeMax) * ScUp);
        if (IsSimulationSpeed) ps.SimulationSpeed = SimulationSpeed * ScUp;
        // Every emitter here is a circle, the flat form of a sphere, so the radius always follows.
        ps.ShapeRadius = SphereRadius * ScUp;
    }

    /// <summary>A value drawn between the two, both included, when the minimum is positive; the maximum otherwise.</summary>
    public static float GetVal(GameRandom random, float minVal, float maxVal) => ParticleFit.GetVal(random, minVal, maxVal);
}

/// <summary>
/// Like <see cref="ParticleScale"/>, but each effect keeps its own ranges: they are read from the effect and
/// multiplied, so each run scales the current values again.
/// </summary>
public sealed class ParticleModifier : ScreenFitter
{
    protected override void Apply(ParticleSystem ps, GameRandom random)
    {
        ParticleFit.SetSpeed(ps, GetVal(random, ps.StartSpeedMin, ps.StartSpeedMax) * ScUp);
        ParticleFit.SetSize(ps, GetVal(random, ps.StartSizeMin, ps.StartSizeMax) * ScUp);
        if (IsSimulationSpeed) ps.SimulationSpeed *= ScUp;
        ps.ShapeRadius *= ScUp;
    }

    public static float GetVal(GameRandom random, float minVal, float maxVal) => ParticleFit.GetVal(random, minVal, maxVal);
}

/// <summary>
/// What the two screen fitters share: the ratio of the screen height to the design height, set up once
/// when the component starts and again on every explicit call, over the object's own effect and then
/// each direct child's in child order.
/// </summary>
public abstract class ScreenFitter : Component
{
    public float HeightDesign { get; set; } = Tunables.ScrHeight;
    public float ScUp { get; set; } = 1f;
    public bool IsSetup { get; set; }
    public bool IsSimulationSpeed { get; set; }

    protected internal override void Start()
    {
        if (!IsSetup) SetUp(Engine);
    }

    /// <summary>
    /// Scales the effects now to that engine's screen, drawing from its random source for looks; what a
    /// repeat does depends on the fitter. A template is set up for the engine that will show its copies.
    /// </summary>
    public void SetUp(Engine engine)
    {
        IsSetup = true;
        ScUp = HeightDesign > 0 ? engine.Screen.Height / HeightDesign : 1f;
        var own = Owner.GetComponent<ParticleSystem>();
        if (own != null) Apply(own, engine.FxRandom);
        for (int k = 0; k < Owner.ChildCount; k++)
        {
            var ps = Owner.GetChild(k).GetComponent<ParticleSystem>();
            if (ps != null) Apply(ps, engine.FxRandom);
        }
    }

    protected abstract void Apply(ParticleSystem ps, GameRandom random);
}

/// <summary>Small steps the two screen fitters share.</summary>
internal static class ParticleFit
{
    public static float GetVal(GameRandom random, float minVal, float maxVal) =>
        minVal > 0 ? random.Range(minVal, maxVal) : maxVal;

    public static void SetSpeed(ParticleSystem ps, float v)
    {
        ps.StartSpeedMin = v;
        ps.StartSpeedMax = v;
    }

    public static void SetSize(ParticleSystem ps, float v)
    {
        ps.StartSizeMin = v;
        ps.StartSizeMax = v;
    }
}
