/*
 * Holds the effect catalogue against the item catalogue, then plays its entries and paints their
 * sprites without a window. xUnit makes a new instance of the class for each test, so each starts
 * with its own host and an empty scene, loaded by the constructor before anything is instantiated.
 * The lifetime test steps that host by hand; the screen-fit test opens a second, smaller one, and
 * the sprite test paints straight into a byte array.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Tests.Fx;

public sealed class EffectCatalogueTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public EffectCatalogueTests() => _host.Load("Empty", _ => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Both ranges are inclusive: 25, 30, 61 and 66 are left out, while 24, 31, 60 and 67 still
    /// need an effect.
    /// </summary>
    static bool Destructible(int id) => id is not (>= 25 and <= 30) and not (>= 61 and <= 66);

    [Fact]
    public void Every_item_that_can_be_destroyed_has_its_own_effect_and_both_effect_ids_are_there()
    {
        var fx = EffectCatalogue.Build();
        foreach (var (id, p) in ItemCatalogue.Pairs().Where(x => Destructible(x.id)))
            Assert.True(Items.GetItemTemplateById(fx, id, p) != null, $"no effect for ({id}, {p})");
        foreach (var id in new[] { EffectId.TimeBomb, EffectId.CircleRegen })
            Assert.NotNull(Items.GetItemTemplateById(fx, (int)id, 0));
        // Two entries may share neither a template object nor an (id, property) pair, so a lookup
        // by pair has one answer.
        Assert.Equal(fx.Count, fx.Select(e => e.Item).Distinct().Count());
        Assert.Equal(fx.Count, fx.Select(e => (e.Id, e.Property)).Distinct().Count());
    }

    [Fact]
    public void Every_effect_plays_visible_particles_of_registered_sprites_and_is_gone_after_its_duration()
    {
        foreach (var e in EffectCatalogue.Build())
        {
            var copy = _host.Engine.Instantiate(e.Item!, Vector2.Zero);
            var main = copy.GetComponentInChildren<ParticleSystem>()!;
            main.Play();
            copy.Destroy(main.Duration);
            var systems = new List<ParticleSystem>();
            // Child systems are gathered too, since an effect can spread its sprites and particles
            // over several objects.
            Collect(copy, systems);
            Assert.All(systems, s => Assert.True(SpriteCatalogue.Get(s.ParticleSprite)?.Painter != null, $"{e.Name}: sprite {s.ParticleSprite}"));
            _host.Step(0.1);
            Assert.True(systems.Sum(s => s.ParticleCount) >= 8, $"{e.Name} shows {systems.Sum(s => s.ParticleCount)} particles");
            Assert.InRange(main.Duration, 0.3f, 1.2f);
            // With the 0.1 s already stepped, the clock now stands past the delay given to
            // Destroy.
            _host.Step(main.Duration);
            Assert.True(copy.IsDestroyed, e.Name);
        }
    }

    static void Collect(SceneObject o, List<ParticleSystem> into)
    {
        o.GetComponents(into);
        foreach (var c in o.Children) Collect(c, into);
    }

    [Fact]
    public void A_break_is_fitted_to_the_screen_when_it_is_played()
    {
        using var small = new HeadlessHost(375, 667);
        small.Load("Empty", _ => { });
        var template = EffectCatalogue.Break("b", new Rgba(200, 40, 40), special: false);
        float designMax = template.GetComponent<ParticleSystem>()!.StartSpeedMax;
        var copy = small.Engine.Instantiate(template, Vector2.Zero);
        small.Frame();
        var ps = copy.GetComponent<ParticleSystem>()!;
        // The copy may reach at most half the template's top speed; 1e-4 absorbs float rounding.
        // The template must keep its own speed, or later copies would start from an already fitted
        // one.
        Assert.InRange(ps.StartSpeedMax, 0.5f * 2.6f - 1e-4f, 0.5f * designMax + 1e-4f);
        Assert.Equal(designMax, template.GetComponent<ParticleSystem>()!.StartSpeedMax);
    }

    [Fact]
    public void Each_particle_sprite_paints_something()
    {
        EffectSprites.Register();
        foreach (var key in new[] { EffectSprites.Glow, EffectSprites.Shard, EffectSprites.Star, EffectSprites.Ring, EffectSprites.Crumb, EffectSprites.Puff, EffectSprites.Swirl })
        {
            var info = SpriteCatalogue.Get(key)!;
            var px = new byte[info.Width * info.Height * 4];
            info.Painter!(px, info.Width, info.Height);
            int covered = 0;
            // Reads the fourth byte of each four-byte pixel. Between 3% and 90% of the pixels must
            // exceed 32, so both an empty picture and a filled square fail.
            for (int k = 3; k < px.Length; k += 4) if (px[k] > 32) covered++;
            Assert.InRange(covered / (float)(info.Width * info.Height), 0.03f, 0.9f);
        }
    }
}
