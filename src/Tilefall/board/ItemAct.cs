using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// What a coloured item looks like in its special states: the X, Y and wrapped sprites, the bright frame
/// of a blinking time bomb, and the particles that travel with the item. It changes only what is seen;
/// the rules set the property.
/// </summary>
public sealed class ItemAct : Component
{
    public SceneObject? brightTemplate;
    public SceneObject? xTemplate;
    public SceneObject? yTemplate;
    public SceneObject? coverTemplate;
    public ParticleSystem? defaulBornParticle;
    public ParticleSystem? sparkParticle_XY;
    public ParticleSystem? sparkCoverParticle;
    public ParticleSystem? explosionCoverParticle;
    public ParticleSystem? explosionVerParticle;
    public ParticleSystem? explosionHorParticle;
    string? myOriginalSpr;
    bool firstFrameSeen;

    protected internal override bool WantsUpdate => !firstFrameSeen;

    protected internal override void Awake()
    {
        if (defaulBornParticle != null)
        {
            defaulBornParticle.Owner.SortOrder = Owner.SortOrder + 1;
            defaulBornParticle.Stop();
            defaulBornParticle.Play();
        }
    }

    protected internal override void Update(float dt)
    {
        if (firstFrameSeen) return;
        firstFrameSeen = true;
        myOriginalSpr = Owner.Sprite;
    }

    protected internal override void RemapAfterClone(CloneMap map)
    {
        defaulBornParticle = map.Remap(defaulBornParticle);
        sparkParticle_XY = map.Remap(sparkParticle_XY);
        sparkCoverParticle = map.Remap(sparkCoverParticle);
        explosionCoverParticle = map.Remap(explosionCoverParticle);
        explosionVerParticle = map.Remap(explosionVerParticle);
        explosionHorParticle = map.Remap(explosionHorParticle);
        myOriginalSpr = null;
        firstFrameSeen = false;
    }

    /// <summary>Readies the particles before a look change.</summary>
    public void Setup()
    {
        int z = Owner.SortOrder;
        ParticleSetup(sparkParticle_XY, z - 1);
        ParticleSetup(sparkCoverParticle, z - 1);
        ParticleSetup_Explosion(explosionVerParticle, z + 1);
    }

    public static void ParticleSetup(ParticleSystem? particle, int _zorder)
    {
        if (particle == null) return;
        particle.Owner.SortOrder = _zorder;
        particle.Stop();
    }

    public static void ParticleSetup_Explosion(ParticleSystem? particle, int _zorder) => ParticleSetup(particle, _zorder);

    public static void PlayParticle(ParticleSystem? particle) => particle?.Play();

    public void ChangeToX(bool particleBurst)
    {
        SetSprite(xTemplate);
        if (particleBurst) PlayParticle(sparkParticle_XY);
    }

    public void ChangeToY(bool particleBurst)
    {
        SetSprite(yTemplate);
        if (particleBurst) PlayParticle(sparkParticle_XY);
    }

    public void ChangeToCover(bool particleBurst)
    {
        SetSprite(coverTemplate);
        if (!particleBurst) return;
        PlayParticle(sparkCoverParticle);
        PlayParticle(explosionCoverParticle);
    }

    public void PlayExlosionHor() => PlayParticle(explosionHorParticle);

    public void PlayExplosionVer() => PlayParticle(explosionVerParticle);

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
    public void MakeContanstBright() => StartSequence(MakeAni(Tunables.TIME_ANI_BRIGHT, true));

    IEnumerable<float> MakeAni(float waitTime, bool isBright)
    {
        // One sequence alternates for ever rather than starting a new one per frame change.
        yield return waitTime;
        while (true)
        {
            if (isBright) SetSprite(brightTemplate);
            else if (myOriginalSpr != null) SetSprite(myOriginalSpr);
            isBright = !isBright;
            yield return Tunables.TIME_ANI_BRIGHT;
        }
    }
}

/// <summary>Marks the colour candy's template; it carries no behaviour of its own.</summary>
public sealed class ItemAct_Color : Component
{
}

/// <summary>Marks an item whose particles ignite on creation; it carries no behaviour of its own.</summary>
public sealed class ItemParIgnite : Component
{
}
