/*
 * Loads the effects scene in a headless host and checks two things in one run: that effects keep
 * playing without piling up objects, and that the focus follows the pointer. Particles are counted
 * over the whole scene tree. Pointer input is followed by a frame before the scene's state is
 * read.
 */
using System.Numerics;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Tests.Screens;
using Tilefall.Tools;

namespace Tilefall.Tests.Fx;

public sealed class ParSceneTests
{
    static int LiveParticles(Scene scene)
    {
        int n = 0;
        scene.Visit(o => { foreach (var c in o.Components) if (c is ParticleSystem ps) n += ps.ParticleCount; });
        return n;
    }

    [Fact]
    public void The_effects_scene_keeps_replaying_and_its_focus_follows_a_held_pointer()
    {
        using var host = new HeadlessHost();
        IntroOff.For(host.Engine);
        GameScenes.RegisterAll(host.Engine);
        var scene = host.Engine.Scenes.LoadNow(EffectsScene.Name);
        host.Step(0.3);
        Assert.True(LiveParticles(scene) > 100);
        // Taken while effects are already playing, so it serves as the baseline for the count
        // after five more seconds, give or take 40 objects.
        int objects = scene.CountObjects();
        host.Step(5);
        Assert.True(LiveParticles(scene) > 0);
        // Played effects remove themselves: the scene does not grow from one round to the next.
        Assert.InRange(scene.CountObjects(), objects - 40, objects + 40);

        var par = scene.Roots[0].GetComponent<EffectsScene>()!;
        host.Press(new Vector2(1, 2));
        host.Frame();
        Assert.True(par.IsMouseDown);
        Assert.Equal(new Vector2(1, 2), par.MyFocus!.Position);
        host.Drag(new Vector2(-1, 0.5f));
        host.Frame();
        Assert.Equal(new Vector2(-1, 0.5f), par.MyFocus.Position);
        host.Release(new Vector2(-1, 0.5f));
        host.Frame();
        Assert.False(par.IsMouseDown);
    }
}
