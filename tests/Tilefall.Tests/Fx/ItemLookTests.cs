/*
 * Checks what an item shows: the blinking of a time bomb, the look and sparks of special items,
 * and the scaling of an item's effects to the screen. The blink and scaling tests instantiate
 * templates in an empty scene, while the look test works on a board opened by PipelineFixture.
 * Sprites are compared with the keys ItemCatalogue gives for an id and a look.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Tests.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Fx;

public sealed class ItemLookTests
{
    [Fact]
    public void A_time_bomb_swaps_between_its_bright_frame_and_its_own_look_every_blink_period()
    {
        using var host = new HeadlessHost();
        host.Load("Empty", _ => { });
        var bomb = host.Engine.Instantiate(LevelItemTemplates.Build(2, 0), Vector2.Zero);
        host.Frame();
        bomb.GetComponent<ItemAct>()!.MakeConstantBright();
        // Frames of 2 ms make the sprite changes easy to time: a change is noticed only at the end
        // of a frame, so a measured gap can be off by up to one dt.
        const float dt = 0.002f;
        var changes = new List<(double at, string? sprite)>();
        string? last = bomb.Sprite;
        for (double t = 0; t < 1.0; t += dt)
        {
            host.Engine.Frame(dt);
            if (bomb.Sprite == last) continue;
            last = bomb.Sprite;
            changes.Add((host.Elapsed, last));
        }
        Assert.True(changes.Count >= 11, $"{changes.Count} changes in a second");
        // Even entries are the bright frame because the bomb starts from its own look, so the
        // first change recorded is to bright.
        for (int k = 0; k < changes.Count; k++)
            Assert.Equal(k % 2 == 0 ? ItemCatalogue.BrightKey(2) : ItemCatalogue.SpriteKey(2, 0), changes[k].sprite);
        for (int k = 1; k < changes.Count; k++)
            Assert.InRange(changes[k].at - changes[k - 1].at, Tunables.TimeAniBright - dt, Tunables.TimeAniBright + dt);
    }

    /// <summary>
    /// Either of the two spark systems playing counts as a burst; a quiet change must leave both
    /// still.
    /// </summary>
    static bool Sparks(SceneObject item)
    {
        var act = item.GetComponent<ItemAct>()!;
        return act.SparkParticleXy!.IsPlaying || act.SparkCoverParticle!.IsPlaying;
    }

    [Theory]
    [InlineData(ItemDefProp.PropX, 1)]
    [InlineData(ItemDefProp.PropY, 2)]
    [InlineData(ItemDefProp.PropCross, 3)]
    public void Creation_and_replacement_show_the_look_with_a_burst_and_a_colour_strike_without_one(ItemDefProp prop, int look)
    {
        using var f = PipelineFixture.Open();

        // Creation on the board.
        var stack = f.Stack(0, 0);
        while (stack.GetItemCount() > 1) f.Clear(0, 0);
        f.ItemInit(0, 0, 1, (int)prop, Tunables.ItemZorder);
        var created = stack.GetTopItem()!;
        Assert.Equal(ItemCatalogue.SpriteKey(1, look), created.Sprite);
        Assert.True(Sparks(created));

        // A replace task of the pipeline.
        var replaced = f.Middle(2, 2)!;
        // The colour is read before the change, so the expected sprite is built from what the item
        // was.
        int colour = Items.GetItemId(replaced);
        f.ChangeMiddle(2, 2, (int)prop, byStrike: false);
        Assert.Equal(ItemCatalogue.SpriteKey(colour, look), replaced.Sprite);
        Assert.True(Sparks(replaced));

        // A colour strike of a colour candy swapped with a special turns its targets quietly.
        var struck = f.Middle(4, 4)!;
        colour = Items.GetItemId(struck);
        f.ChangeMiddle(4, 4, (int)prop, byStrike: true);
        // Only a change away from the plain look is required here, not which special look the
        // strike gives.
        Assert.NotEqual(ItemCatalogue.SpriteKey(colour, 0), struck.Sprite);
        Assert.False(Sparks(struck));
    }
}

public sealed class ItemEffectFitTests
{
    [Fact]
    public void An_item_effect_is_fitted_to_the_screen_of_the_engine_that_shows_it_not_to_its_template()
    {
        // One template serves both screens, so a fit that wrote into it would spoil the second
        // round and the last assertion.
        var template = LevelItemTemplates.Build(0, 0);
        var unfitted = template.FindInTree("explosion_cover")!.GetComponent<ParticleSystem>()!;
        float radius = unfitted.ShapeRadius, speed = unfitted.StartSpeedMax;
        foreach (int height in new[] { 960, 1920 })
        {
            // The width follows the height at 540 to 960, giving 540×960 and then 1080×1920.
            using var host = new HeadlessHost(540 * height / 960, height);
            host.Load("Empty", _ => { });
            var item = host.Engine.Instantiate(template, Vector2.Zero);
            host.Frame();
            var ps = item.FindInTree("explosion_cover")!.GetComponent<ParticleSystem>()!;
            // The expected factor depends on height alone, so doubling the height from 960 to 1920
            // doubles both radius and speed.
            float s = height / Tunables.ScrHeight;
            Assert.Equal(radius * s, ps.ShapeRadius, 4);
            Assert.Equal(speed * s, ps.StartSpeedMax, 4);
            // Shown again (a copy of a shown item), it is not fitted twice.
            var again = host.Engine.Instantiate(item, Vector2.Zero);
            host.Frame();
            Assert.Equal(radius * s, again.FindInTree("explosion_cover")!.GetComponent<ParticleSystem>()!.ShapeRadius, 4);
        }
        Assert.Equal(radius, unfitted.ShapeRadius);
    }
}
