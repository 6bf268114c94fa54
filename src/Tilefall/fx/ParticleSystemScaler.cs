using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// Keeps an effect's forces in step with its object's scale: gravity always, and for an effect that
/// simulates in the world also its noise and its speed limit. Follows the scale as it changes.
/// </summary>
public sealed class ParticleSystemScaler : Component
{
    public ParticleSystem? System { get; set; }
    public float CurrentScale { get; set; } = 1f;
    public float InitialGravity { get; set; }
    public float InitialNoiseStrength { get; set; }
    public float InitialNoiseFrequency { get; set; }
    public float InitialMaxVelocity { get; set; }

    protected internal override bool WantsUpdate => true;

    protected internal override void RemapAfterClone(CloneMap map) => System = map.Remap(System);

    protected internal override void Start()
    {
        Initialise();
        if (System != null) ResizeSystem(Owner.WorldScale.X);
    }

    /// <summary>Records the effect's starting forces; nothing when the object has no effect.</summary>
    public void Initialise()
    {
        System = Owner.GetComponent<ParticleSystem>();
        if (System == null) return;
        InitialGravity = System.GravityModifier;
        InitialNoiseStrength = System.NoiseStrength;
        InitialNoiseFrequency = System.NoiseFrequency;
        InitialMaxVelocity = System.LimitVelocityMultiplier;
    }

    public void ResizeSystem(float newScale)
    {
        CurrentScale = newScale;
        if (System == null) return;
        System.GravityModifier = InitialGravity * newScale;
        if (!System.SimulateInWorldSpace) return;
        System.NoiseStrength = InitialNoiseStrength * newScale;
        System.NoiseFrequency = InitialNoiseFrequency / newScale;
        System.LimitVelocityMultiplier = InitialMaxVelocity * newScale;
    }

    protected internal override void Update(float dt)
    {
        if (System == null) return;
        float x = Owner.WorldScale.X;
        if (x != CurrentScale) ResizeSystem(x);
    }
}
