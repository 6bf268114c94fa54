/*
 * Checks how long the advert controllers live and what the advert calls do without a service or
 * without controllers. The controllers sit in the engine's persistent scene, so they are looked up
 * before and after scene loads and must be the same objects. Duplicates are made by hand to show
 * that one controller of a kind remains.
 */
using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Ads;

public sealed class LifetimeTests
{
    [Fact]
    public void The_three_controllers_exist_with_the_first_scene_and_outlive_every_load()
    {
        using var f = new AdsFixture();
        var controllers = (f.Host.Engine.Find<InterstitialAds>(), f.Host.Engine.Find<RewardVideoAds>(), f.Host.Engine.Find<PlacementRewardAds>());
        Assert.NotNull(controllers.Item1);
        Assert.NotNull(controllers.Item2);
        Assert.NotNull(controllers.Item3);
        f.Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        f.Host.Engine.Scenes.LoadNow("Map");
        f.Host.Step(0.1);
        // The tuples compare member by member, so a controller replaced during a load would fail
        // here.
        Assert.Equal(controllers, (f.Host.Engine.Find<InterstitialAds>(), f.Host.Engine.Find<RewardVideoAds>(), f.Host.Engine.Find<PlacementRewardAds>()));
        Assert.Same(f.Host.Engine.Scenes.Persistent, controllers.Item1!.Owner.Scene);
    }

    [Fact]
    public void A_second_controller_destroys_itself_and_the_video_pays_once()
    {
        using var f = new AdsFixture();
        var first = f.Host.Engine.Find<RewardVideoAds>()!;
        var copy = f.Host.Engine.Create("RewardVideoAds").AddComponent(new RewardVideoAds());
        var copy2 = f.Host.Engine.Create("InterstitialAds").AddComponent(new InterstitialAds());
        // Lets a frame pass, so that the copies are gone before they are checked.
        f.Host.Step(0.1);
        Assert.False(copy.IsAlive);
        Assert.False(copy2.IsAlive);
        Assert.Same(first, f.Host.Engine.Find<RewardVideoAds>());
        // Counts the objects as well, since a dead controller could leave its empty owner behind.
        int roots = 0;
        f.Host.Engine.Scenes.Persistent.Visit(o => roots += o.Name == "RewardVideoAds" ? 1 : 0);
        Assert.Equal(1, roots);
        AdCalls.CallReward(f.Host.Engine);
        // Had the copy stayed subscribed to the shared video, this one event would pay twice.
        f.Video.Video.RaiseRewarded();
        Assert.Equal(Tunables.CoinReward, f.Coins);
    }

    [Fact]
    public void Without_adverts_nothing_is_ever_shown_and_a_level_plays_to_its_end()
    {
        using var level = Support.LevelHarness.FromText(Support.LevelHarness.Row(0, "1", "1", "1"), "moves|5\nscore3stars|1000\ntask|score|10");
        Assert.NotNull(level.Engine.Find<InterstitialAds>());
        // False tells the caller that no video was started.
        Assert.False(AdCalls.CallReward(level.Engine));
        level.Win(0.1f);
        level.Host.Step(2);
        AdCalls.ShowAds(level.Host.Engine);
        // Any card or video left on screen would be an extra root here, as these adverts live in
        // the persistent scene.
        Assert.True(level.Host.Engine.Scenes.Persistent.Roots.All(r => r.Name is "AudioPlay" or "InterstitialAds" or "RewardVideoAds" or "PlacementRewardAds"));
        Assert.Equal(0, level.Prefs.GetInt(PrefKeys.KeyTotalCoin));
    }

    [Fact]
    public void With_no_controllers_made_the_advert_calls_do_nothing()
    {
        using var host = new HeadlessHost();
        host.Load("Bare", _ => { });
        AdCalls.CreateAds(host.Engine);
        AdCalls.ShowAds(host.Engine);
        AdCalls.CheckRewards(host.Engine);
        Assert.False(AdCalls.CallReward(host.Engine));
        // The calls must not create controllers on demand either, so the persistent scene stays
        // empty.
        Assert.Empty(host.Engine.Scenes.Persistent.Roots);
    }
}
