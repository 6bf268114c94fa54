/*
 * Checks how particle systems are fitted to the screen and to the scale of their parents, through
 * ParticleScale, ParticleModifier and ParticleSystemScaler. Effect builds a tree of systems with
 * known settings; a test adds a fitter to it, then either calls SetUp itself or instantiates the
 * tree and steps frames so that the engine runs the fitter. On a host 667 high the two SetUp
 * fitters scale by 0.5, so their expected values are half of a setting.
 */
using System.Numerics;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Tests.Fx;

public sealed class ParticleFitTests : IDisposable
{
    readonly HeadlessHost _host = new(375, 667);

    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each one starts with its own host
    /// and an empty scene.
    /// </summary>
    public ParticleFitTests() => _host.Load("Empty", _ => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The root's speeds (2 to 4) and the children's (6 to 8) do not overlap, so an assertion can
    /// tell whether a result came from the fitter's range or from the system's own.
    /// </summary>
    static SceneObject Effect(int children, out ParticleSystem own, out List<ParticleSystem> kids)
    {
        var root = new SceneObject("fx");
        own = root.AddComponent(new ParticleSystem { StartSpeedMin = 2, StartSpeedMax = 4, StartSizeMin = 0.2f, StartSizeMax = 0.4f, ShapeRadius = 0.3f, SimulationSpeed = 2 });
        kids = new List<ParticleSystem>();
        for (int k = 0; k < children; k++)
        {
            var c = new SceneObject("child" + k);
            c.SetParent(root, keepWorld: false);
            kids.Add(c.AddComponent(new ParticleSystem { StartSpeedMin = 6, StartSpeedMax = 8, StartSizeMin = 1, StartSizeMax = 1, ShapeRadius = 1 }));
        }
        return root;
    }

    [Fact]
    public void PSScale_at_half_the_design_height_halves_its_ranges_as_one_value_per_effect()
    {
        // The speed is drawn at random from the range, so a single pass could succeed by luck.
        for (int run = 0; run < 50; run++)
        {
            var root = Effect(2, out var own, out var kids);
            var fit = root.AddComponent(new ParticleScale { StartSpeedMin = 2, StartSpeedMax = 4, StartSizeMin = 0, StartSizeMax = 0.6f, SphereRadius = 0.2f });
            fit.SetUp(_host.Engine);
            Assert.True(fit.IsSetup);
            Assert.Equal(0.5f, fit.ScUp, 4);
            foreach (var ps in kids.Prepend(own))
            {
                // Children that began at 6 to 8 land here too, because the range is the fitter's 2
                // to 4, halved.
                Assert.InRange(ps.StartSpeedMin, 1f, 2f);
                Assert.Equal(ps.StartSpeedMin, ps.StartSpeedMax);
                // A minimum of 0 takes the maximum as it stands.
                Assert.Equal(0.3f, ps.StartSizeMin, 5);
                Assert.Equal(0.3f, ps.StartSizeMax, 5);
                Assert.Equal(0.1f, ps.ShapeRadius, 5);
            }
            // IsSimulationSpeed was not set, so the root keeps the 2 it was built with.
            Assert.Equal(2f, own.SimulationSpeed);
        }
    }

    [Fact]
    public void PSScale_scales_the_simulation_speed_only_when_asked_and_repeats_from_its_own_ranges()
    {
        var root = Effect(0, out var own, out _);
        var fit = root.AddComponent(new ParticleScale { StartSpeedMin = 0, StartSpeedMax = 4, SimulationSpeed = 3, IsSimulationSpeed = true });
        fit.SetUp(_host.Engine);
        fit.SetUp(_host.Engine);
        // 4 × 0.5 = 2 after both calls; a second call that scaled its own result would give 1.
        Assert.Equal(2f, own.StartSpeedMax, 5);
        Assert.Equal(1.5f, own.SimulationSpeed, 5);
    }

    [Fact]
    public void PSModifier_scales_each_effect_from_its_own_settings_again_on_every_run()
    {
        var root = Effect(1, out var own, out var kids);
        var mod = root.AddComponent(new ParticleModifier { IsSimulationSpeed = true });
        mod.SetUp(_host.Engine);
        // The modifier has no ranges of its own: 2 to 4 becomes 1 to 2 on the root, and 6 to 8
        // becomes 3 to 4 on the child.
        Assert.InRange(own.StartSpeedMin, 1f, 2f);
        Assert.InRange(kids[0].StartSpeedMin, 3f, 4f);
        Assert.Equal(0.5f, kids[0].StartSizeMin, 5);
        Assert.Equal(1f, own.SimulationSpeed, 5);
        Assert.Equal(0.15f, own.ShapeRadius, 5);
        // Here a second call does compound, since it reads what the first one wrote: the child's
        // size goes 1, 0.5, 0.25.
        mod.SetUp(_host.Engine);
        Assert.Equal(0.25f, kids[0].StartSizeMin, 5);
        Assert.Equal(0.5f, own.SimulationSpeed, 5);
    }

    [Fact]
    public void The_fitters_set_themselves_up_once_when_their_effect_enters_a_scene()
    {
        var template = Effect(0, out var tplSystem, out _);
        template.AddComponent(new ParticleModifier());
        var a = _host.Engine.Instantiate(template, Vector2.Zero);
        _host.Frame();
        // The second frame would show a repeated set-up: the radius would drop from 0.15 to 0.075.
        _host.Frame();
        var sys = a.GetComponent<ParticleSystem>()!;
        Assert.InRange(sys.StartSpeedMin, 1f, 2f);
        Assert.Equal(0.15f, sys.ShapeRadius, 5);
        Assert.Equal(2f, tplSystem.StartSpeedMin);

        // One set up already (on the template) is not set up again on its copies.
        var fitted = Effect(0, out _, out _);
        var fit = fitted.AddComponent(new ParticleScale { StartSpeedMax = 10 });
        fit.SetUp(_host.Engine);
        // 7 marks the system after its set-up; another run on the copy would overwrite it from the
        // fitter's own range.
        fitted.GetComponent<ParticleSystem>()!.StartSpeedMax = 7;
        var b = _host.Engine.Instantiate(fitted, Vector2.Zero);
        _host.Frame();
        Assert.Equal(7f, b.GetComponent<ParticleSystem>()!.StartSpeedMax);
    }

    [Fact]
    public void ParticleSystemScaler_follows_the_world_scale_and_leaves_noise_alone_in_local_space()
    {
        var parent = _host.Engine.Create("parent");
        parent.Scale = new Vector2(2f);
        SceneObject Make(bool world)
        {
            var o = new SceneObject("scaled");
            o.AddComponent(new ParticleSystem { GravityModifier = 0.5f, NoiseStrength = 1, NoiseFrequency = 4, LimitVelocityMultiplier = 1, SimulateInWorldSpace = world });
            o.AddComponent(new ParticleSystemScaler());
            return _host.Engine.Instantiate(o, Vector2.Zero, parent);
        }
        var inWorld = Make(true);
        var local = Make(false);
        _host.Frame();
        var w = inWorld.GetComponent<ParticleSystem>()!;
        // At world scale 2 gravity, noise strength and the velocity limit double, while noise
        // frequency is divided: 4 / 2 = 2.
        Assert.Equal((1f, 2f, 2f, 2f), (w.GravityModifier, w.NoiseStrength, w.NoiseFrequency, w.LimitVelocityMultiplier));
        var l = local.GetComponent<ParticleSystem>()!;
        Assert.Equal((1f, 1f, 4f, 1f), (l.GravityModifier, l.NoiseStrength, l.NoiseFrequency, l.LimitVelocityMultiplier));

        parent.Scale = new Vector2(0.5f);
        _host.Frame();
        // 0.5 × 0.5, taken from the first setting; scaling the current value of 1 would give 0.5.
        Assert.Equal(0.25f, w.GravityModifier, 5);
        Assert.Equal(0.5f, inWorld.GetComponent<ParticleSystemScaler>()!.CurrentScale);

        // A scaler with no particle system beside it must get through a frame and leave System
        // null.
        var bare = _host.Engine.Create("bare").AddComponent(new ParticleSystemScaler());
        _host.Frame();
        Assert.Null(bare.System);
    }
}
