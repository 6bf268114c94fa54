using Tilefall.Boards;
using Tilefall.Platform;
using static Tilefall.Fx.EffectKit;

namespace Tilefall.Fx;

/// <summary>
/// The particles a coloured item carries as children of its template: the sparkle when it becomes a
/// special item and the beams its row or column clear fires. The sparkles fit themselves to the screen
/// (<see cref="ParticleScale"/>); the beams are fitted when the template is made.
/// </summary>
public static class ItemParticles
{
    /// <summary>Adds the particles of colour c under the template and points the looks at them.</summary>
    public static ItemAct Attach(SceneObject item, ItemAct act, int colour)
    {
        EffectSprites.Register();
        var c = ItemPainters.Colours[Math.Clamp(colour, 0, ItemPainters.Colours.Length - 1)];
        act.SparkParticleXy = Child(item, "spark_xy", Spark(Rgba.White, Light(c, 0.3f)), Tunables.ItemZorder - 1, ScaledSpark(1.8f, 2.4f));
        act.SparkCoverParticle = Child(item, "spark_cover", Spark(new Rgba(255, 236, 170), Light(c, 0.2f)), Tunables.ItemZorder - 1, ScaledSpark(1.5f, 2.1f));
        act.ExplosionCoverParticle = Child(item, "explosion_cover", CoverRing(c), Tunables.ItemZorder + 1, null);
        act.ExplosionHorParticle = Child(item, "explosion_hor", Beam(c, 0f), Tunables.ItemZorder + 1, null);
        act.ExplosionVerParticle = Child(item, "explosion_ver", Beam(c, 90f), Tunables.ItemZorder + 1, null);
        return act;
    }

    static ParticleSystem Child(SceneObject item, string name, ParticleSystem ps, int order, ParticleScale? fit)
    {
        var o = new SceneObject(name) { SortOrder = order, HiddenByMasks = true, OnlyDrawn = true };
        o.SetParent(item, keepWorld: false);
        o.AddComponent(ps);
        if (fit != null) o.AddComponent(fit);
        else o.AddComponent(new FitOnEntry());
        return ps;
    }

    static ParticleSystem Spark(Rgba start, Rgba end) =>
        With(Burst(EffectSprites.Star, 14, 2f, 2f, 0.22f, 0.22f, 0.35f, 0.6f, start, end.WithAlpha((byte)0)), p => p.ShapeRadius = 0.25f);

    static ParticleScale ScaledSpark(float speedMin, float speedMax) => new()
    {
        StartSpeedMin = speedMin,
        StartSpeedMax = speedMax,
        StartSizeMin = 0.2f,
        StartSizeMax = 0.28f,
        SphereRadius = 0.25f,
    };

    static ParticleSystem CoverRing(Rgba c) => Flash(EffectSprites.Ring, 0.5f, 3.4f, 0.35f, Light(c, 0.5f).WithAlpha((byte)230));

    /// <summary>
    /// A beam along the row (0°) or the column (90°): speeds from −S to S spread the glows evenly along
    /// the line as it grows both ways, fast enough to cross a board in the item's 0.2 s shrink.
    /// </summary>
    static ParticleSystem Beam(Rgba c, float direction) =>
        With(Burst(EffectSprites.Glow, 130, -40f, 40f, 0.62f, 0.78f, 0.26f, 0.34f, Rgba.White, Light(c, 0.25f).WithAlpha((byte)0)), p =>
        {
            p.Direction = direction;
            p.Spread = 1.5f;
            p.EndSizeFactor = 0.55f;
            p.RateOverTime = 250f;
            p.Duration = 0.2f;
            p.MaxParticles = 190;
        });
}
