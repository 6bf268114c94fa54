using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// Fits an effect to the screen: start speed, start size and emitter radius are given for the design
/// height and scaled by the screen's height against it, on the object's own effect and on each direct
/// child's. Speed and size are drawn once per set-up, so every particle of one effect shares them.
/// </summary>
public sealed class PSScale : ScreenFitter
{
    public float startSpeedMin;
    public float startSpeedMax = 1f;
    public float startSizeMin;
    public float startSizeMax = 0.1f;
    public float sphereRadius = 0.1f;
    public float simulationSpeed = 1f;

    protected override void Apply(ParticleSystem ps, GameRandom random)
    {
        ParticleFit.SetSpeed(ps, GetVal(random, startSpeedMin, startSpeedMax) * scUp);
        ParticleFit.SetSize(ps, GetVal(random, startSizeMin, startSizeMax) * scUp);
        if (IsSimulationSpeed) ps.SimulationSpeed = simulationSpeed * scUp;
        // Every emitter here is a circle, the flat form of a sphere, so the radius always follows.
        ps.ShapeRadius = sphereRadius * scUp;
    }

    /// <summary>A value drawn between the two, both included, when the minimum is positive; the maximum otherwise.</summary>
    public static float GetVal(GameRandom random, float minVal, float maxVal) => ParticleFit.GetVal(random, minVal, maxVal);
}

/// <summary>
/// Like <see cref="PSScale"/>, but each effect keeps its own ranges: they are read from the effect and
/// multiplied, so each run scales the current values again.
/// </summary>
public sealed class PSModifier : ScreenFitter
{
    protected override void Apply(ParticleSystem ps, GameRandom random)
    {
        ParticleFit.SetSpeed(ps, GetVal(random, ps.StartSpeedMin, ps.StartSpeedMax) * scUp);
        ParticleFit.SetSize(ps, GetVal(random, ps.StartSizeMin, ps.StartSizeMax) * scUp);
        if (IsSimulationSpeed) ps.SimulationSpeed *= scUp;
        ps.ShapeRadius *= scUp;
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
    public float heightDesign = Tunables.SCR_HEIGHT;
    public float scUp = 1f;
    public bool IsSetup;
    public bool IsSimulationSpeed;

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
        scUp = heightDesign > 0 ? engine.Screen.Height / heightDesign : 1f;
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
