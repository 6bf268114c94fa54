using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// What a coloured item looks like in its special states: the X, Y and wrapped sprites, the bright frame
/// of a blinking time bomb, and the particles that travel with the item. It changes only what is seen;
/// the rules set the property.
/// </summary>
public sealed class ItemAct : Component
{
    public SceneObject? BrightTemplate { get; set; }
    public SceneObject? XTemplate { get; set; }
    public SceneObject? YTemplate { get; set; }
    public SceneObject? CoverTemplate { get; set; }
    public ParticleSystem? DefaultBornParticle { get; set; }
    public ParticleSystem? SparkParticleXy { get; set; }
    public ParticleSystem? SparkCoverParticle { get; set; }
    public ParticleSystem? ExplosionCoverParticle { get; set; }
    public ParticleSystem? ExplosionVerParticle { get; set; }
    public ParticleSystem? ExplosionHorParticle { get; set; }
    string? _myOriginalSpr;
    bool _firstFrameSeen;

    protected internal override bool WantsUpdate => !_firstFrameSeen;

    protected internal override void Awake()
    {
        if (DefaultBornParticle != null)
        {
            DefaultBornParticle.Owner.SortOrder = Owner.SortOrder + 1;
            DefaultBornParticle.Stop();
            DefaultBornParticle.Play();
        }
    }

    protected internal override void Update(float dt)
    {
        if (_firstFrameSeen) return;
        _firstFrameSeen = true;
        _myOriginalSpr = Owner.Sprite;
    }

    protected internal override void RemapAfterClone(CloneMap map)
    {
        DefaultBornParticle = map.Remap(DefaultBornParticle);
        SparkParticleXy = map.Remap(SparkParticleXy);
        SparkCoverParticle = map.Remap(SparkCoverParticle);
        ExplosionCoverParticle = map.Remap(ExplosionCoverParticle);
        ExplosionVerParticle = map.Remap(ExplosionVerParticle);
        ExplosionHorParticle = map.Remap(ExplosionHorParticle);
        _myOriginalSpr = null;
        _firstFrameSeen = false;
    }

    /// <summary>Readies the particles before a look change.</summary>
    public void Setup()
    {
        int z = Owner.SortOrder;
        ParticleSetup(SparkParticleXy, z - 1);
        ParticleSetup(SparkCoverParticle, z - 1);
        ParticleSetupExplosion(ExplosionVerParticle, z + 1);
    }

    public static void ParticleSetup(ParticleSystem? particle, int zorder)
    {
        if (particle == null) return;
        particle.Owner.SortOrder = zorder;
        particle.Stop();
    }

    public static void ParticleSetupExplosion(ParticleSystem? particle, int zorder) => ParticleSetup(particle, zorder);

    public static void PlayParticle(ParticleSystem? particle) => particle?.Play();

    public void ChangeToX(bool particleBurst)
    {
        SetSprite(XTemplate);
        if (particleBurst) PlayParticle(SparkParticleXy);
    }

    public void ChangeToY(bool particleBurst)
    {
        SetSprite(YTemplate);
        if (particleBurst) PlayParticle(SparkParticleXy);
    }

    public void ChangeToCover(bool particleBurst)
    {
        SetSprite(CoverTemplate);
        if (!particleBurst) return;
        PlayParticle(SparkCoverParticle);
        PlayParticle(ExplosionCoverParticle);
    }

    public void PlayExplosionHor() => PlayParticle(ExplosionHorParticle);

    public void PlayExplosionVer() => PlayParticle(ExplosionVerParticle);

    public void SetSprite(SceneObject? template)
    {
        if (template?.Sprite != null) SetSprite(template.Sprite);
    }

    public void SetSprite(string sprite)
    {
        Owner.Sprite = sprite;
        Engine.RequestRedraw();
    }

    /// <summary>Starts the endless blink of a time bomb, for the item's whole life.</summary>
    public void MakeConstantBright() => StartSequence(MakeAni(Tunables.TimeAniBright, true));

    IEnumerable<float> MakeAni(float waitTime, bool isBright)
    {
        // One sequence alternates for ever rather than starting a new one per frame change.
        yield return waitTime;
        while (true)
        {
            if (isBright) SetSprite(BrightTemplate);
            else if (_myOriginalSpr != null) SetSprite(_myOriginalSpr);
            isBright = !isBright;
            yield return Tunables.TimeAniBright;
        }
    }
}

/// <summary>Marks the colour candy's template; it carries no behaviour of its own.</summary>
public sealed class ItemActColor : Component
{
}

/// <summary>Marks an item whose particles ignite on creation; it carries no behaviour of its own.</summary>
public sealed class ItemParticleIgnite : Component
{
}
