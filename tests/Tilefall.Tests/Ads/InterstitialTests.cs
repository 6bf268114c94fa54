/*
 * Checks how the two interstitial slots are filled at a level start and used up at a level end.
 * Loading the game scene stands for a start and AdCalls.ShowAds for an end; the fake service lists
 * adverts in order of creation, so indexes 0 and 1 are the first pair.
 */
using Tilefall.Ads;
using Tilefall.Screens;

namespace Tilefall.Tests.Ads;

public sealed class InterstitialTests
{
    [Fact]
    public void A_level_end_shows_the_first_ready_slot_and_the_next_start_asks_only_for_the_used_one()
    {
        using var f = new AdsFixture();
        f.Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        var (slot0, slot1) = (f.Video.Created[0], f.Video.Created[1]);
        AdCalls.ShowAds(f.Host.Engine);
        Assert.Equal((1, 0), (slot0.Shows, slot1.Shows));
        AdCalls.ShowAds(f.Host.Engine); // the second call of the same end finds slot 1 ready
        Assert.Equal((1, 1), (slot0.Shows, slot1.Shows));

        f.Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        // Both slots were shown, so both are replaced: two old adverts plus two new make four.
        Assert.Equal(4, f.Video.Created.Count);
        Assert.True(slot0.Destroyed && slot1.Destroyed);
    }

    [Fact]
    public void A_level_start_leaves_a_loaded_slot_alone()
    {
        using var f = new AdsFixture();
        f.Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        AdCalls.ShowAds(f.Host.Engine);
        f.Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        // Only slot 0 was used, so the third creation carries its id again.
        Assert.Equal(["tilefall-house-card-0", "tilefall-house-card-1", "tilefall-house-card-0"], f.Video.Created.Select(a => a.AdUnitId));
        Assert.False(f.Video.Created[1].Destroyed);
    }

    [Fact]
    public void With_only_slot_1_ready_slot_1_is_shown_and_with_none_nothing()
    {
        using var f = new AdsFixture();
        f.Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        // Makes slot 0 unready without counting a show.
        f.Video.Created[0].Loaded = false;
        AdCalls.ShowAds(f.Host.Engine);
        Assert.Equal((0, 1), (f.Video.Created[0].Shows, f.Video.Created[1].Shows));
        AdCalls.ShowAds(f.Host.Engine);
        Assert.Equal((0, 1), (f.Video.Created[0].Shows, f.Video.Created[1].Shows));
    }
}
