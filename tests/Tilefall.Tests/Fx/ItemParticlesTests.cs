/*
 * Checks the five particle systems that a plain coloured item carries as children and reaches
 * through the fields of its ItemAct. A copy must point at its own children, or playing one item
 * would set off the template's effects. Other tests cover a game that is not drawn, where copies
 * leave the children out, the spread of the two beams, and which templates have particles at all.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Tests.Fx;

public sealed class ItemParticlesTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public ItemParticlesTests() => _host.Load("Empty", _ => { });

    public void Dispose() => _host.Dispose();

    static ParticleSystem?[] Fields(ItemAct a) =>
        [a.SparkParticleXy, a.SparkCoverParticle, a.ExplosionCoverParticle, a.ExplosionHorParticle, a.ExplosionVerParticle];

    [Fact]
    public void A_copy_of_a_coloured_template_plays_its_own_particles_not_the_templates()
    {
        var template = LevelItemTemplates.Build(2, 0);
        var tplAct = template.GetComponent<ItemAct>()!;
        Assert.All(Fields(tplAct), f => Assert.Same(template, f!.Owner.Parent));

        var item = _host.Engine.Instantiate(template, new Vector2(1, 1));
        var act = item.GetComponent<ItemAct>()!;
        var own = Fields(act);
        Assert.All(own, f => Assert.Same(item, f!.Owner.Parent));
        Assert.Empty(own.Intersect(Fields(tplAct)));
        Assert.Null(act.DefaultBornParticle);

        _host.Frame();
        act.Setup();
        act.ChangeToX(true);
        _host.Frame();
        Assert.True(act.SparkParticleXy!.ParticleCount > 0);
        Assert.Equal(0, tplAct.SparkParticleXy!.ParticleCount);
        Assert.Equal(Tunables.ItemZorder - 1, act.SparkParticleXy.Owner.SortOrder);

        // Called with false, these change the look without a burst, so the cover sparks, not
        // played before, stay at zero.
        act.ChangeToY(false);
        act.ChangeToCover(false);
        _host.Frame();
        Assert.Equal(0, act.SparkCoverParticle!.ParticleCount);
    }

    [Fact]
    public void An_undrawn_game_copies_an_item_without_its_effects_and_its_looks_still_change()
    {
        var template = LevelItemTemplates.Build(2, 0);
        // Set before the copy is made, because it is the copying that drops the effects.
        _host.Engine.Undrawn = true;
        var item = _host.Engine.Instantiate(template, new Vector2(1, 1));
        var act = item.GetComponent<ItemAct>()!;
        Assert.Equal(0, item.ChildCount);
        // Left out means null, never the template's own effect.
        Assert.All(Fields(act), Assert.Null);
        Assert.Equal(2, Items.GetItemId(item));

        _host.Frame();
        act.Setup();
        // The effect fields are null here, so these calls also show that the look changes and the
        // beam tolerate a missing effect. X followed by cover ends at look 3.
        act.ChangeToX(true);
        act.ChangeToCover(true);
        act.PlayExplosionHor();
        _host.Frame();
        Assert.Equal(ItemCatalogue.SpriteKey(2, 3), item.Sprite);
        Assert.All(Fields(template.GetComponent<ItemAct>()!), f => Assert.Equal(0, f!.ParticleCount));

        // A drawn game's copies keep them.
        _host.Engine.Undrawn = false;
        Assert.Equal(template.ChildCount, _host.Engine.Instantiate(template, Vector2.Zero).ChildCount);
    }

    [Fact]
    public void A_row_beam_grows_both_ways_along_the_row_and_a_column_beam_along_the_column()
    {
        var item = _host.Engine.Instantiate(LevelItemTemplates.Build(0, 0), new Vector2(0.5f, -1f));
        var act = item.GetComponent<ItemAct>()!;
        _host.Frame();
        act.PlayExplosionHor();
        act.PlayExplosionVer();
        // Long enough for the beams to reach past 2 units, and short enough for their particles
        // still to be live.
        _host.Step(0.15);
        foreach (var (beam, along) in new[] { (act.ExplosionHorParticle!, 0), (act.ExplosionVerParticle!, 1) })
        {
            // Offsets are measured from the item at (0.5, -1), so both ends of a beam can be
            // compared around zero.
            var offsets = beam.Live.ToArray().Select(p => beam.WorldOf(p) - item.Position).ToList();
            float Along(Vector2 v) => along == 0 ? v.X : v.Y;
            float Across(Vector2 v) => along == 0 ? v.Y : v.X;
            Assert.Contains(offsets, v => Along(v) < -2f);
            Assert.Contains(offsets, v => Along(v) > 2f);
            Assert.All(offsets, v => Assert.InRange(Across(v), -0.3f, 0.3f));
        }
    }

    [Fact]
    public void Only_the_plain_coloured_templates_carry_particles()
    {
        foreach (var (id, p) in ItemCatalogue.Pairs())
        {
            var t = LevelItemTemplates.Build(id, p);
            // Ids up to 5 with property 0 qualify: (2, 0) counts as coloured, (2, 1) and (6, 0) do
            // not.
            bool coloured = id <= 5 && p == 0;
            Assert.Equal(coloured, t.GetComponentInChildren<ParticleSystem>() != null);
        }
    }
}
