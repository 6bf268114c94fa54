/*
 * Runs the built-in house adverts through a headless engine, moving time with Step and pressing
 * buttons with Tap. Interstitial cards are started through AdCalls.ShowAds and reward videos
 * through AdCalls.CallReward or the controller, then checked by looking up their objects by name,
 * by the coins in the preferences and by the log. Times are stepped to just before and just after
 * a limit, so a limit that moves either way fails.
 */
using System.Numerics;
using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tests.Ads;

/// <summary>The house service as the player meets it: cards and videos on screen, pressed and waited out.</summary>
public sealed class HouseAdsTests
{
    /// <summary>
    /// Loads the game scene on top of the fixture's first one, so the tests begin at a level start.
    /// </summary>
    static AdsFixture House()
    {
        var f = new AdsFixture(house: true);
        f.Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        return f;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)] // the pause dialog stops game time; the card still runs out
    public void The_interstitial_card_offers_its_close_button_after_a_second_and_closes_itself_by_three(float timeScale)
    {
        using var f = House();
        // With a scale of 0 game time stands still, so the card passes only if it counts unscaled
        // time.
        f.Host.Engine.Clock.TimeScale = timeScale;
        AdCalls.ShowAds(f.Host.Engine);
        var card = f.Host.Find("HouseCard");
        Assert.False(f.Host.Find("AdCloseButton").ActiveSelf);
        // The steps add up to 0.9, 1.1, 2.9 and 3.05 seconds, one on each side of the one-second
        // and three-second limits.
        f.Host.Step(0.9);
        Assert.False(f.Host.Find("AdCloseButton").ActiveSelf);
        f.Host.Step(0.2);
        Assert.True(f.Host.Find("AdCloseButton").ActiveSelf);
        f.Host.Step(1.8);
        Assert.True(card.IsAlive);
        f.Host.Step(0.15);
        Assert.False(card.IsAlive);
        Assert.Null(f.Host.FindOrNull("HouseCard"));
    }

    [Fact]
    public void The_close_button_closes_the_card_and_the_card_takes_every_touch_while_it_is_up()
    {
        using var f = House();
        int pressedBelow = 0;
        var below = f.Host.Engine.Create("Below");
        below.Layer = 10;
        below.AddComponent(TouchArea.Box(2, 2));
        below.AddComponent(new Button()).AddListener(() => pressedBelow++);
        AdCalls.ShowAds(f.Host.Engine);
        // The tap lands where the lower button is, but the card must swallow it.
        f.Host.Tap(Vector2.Zero);
        Assert.Equal(0, pressedBelow);
        f.Host.Step(1.1);
        f.Host.Tap("AdCloseButton");
        Assert.Null(f.Host.FindOrNull("HouseCard"));
        // The same tap now gets through, which proves that the card, and not a misplaced button,
        // stopped the first one.
        f.Host.Tap(Vector2.Zero);
        Assert.Equal(1, pressedBelow);
    }

    [Fact]
    public void A_card_stays_up_through_a_scene_load_and_a_second_show_puts_up_no_second_card()
    {
        using var f = House();
        AdCalls.ShowAds(f.Host.Engine);
        AdCalls.ShowAds(f.Host.Engine);
        f.Host.Engine.Scenes.LoadNow("Map");
        int cards = 0;
        // Counts by walking the persistent scene, since a lookup by name could not tell one card
        // from two.
        f.Host.Engine.Scenes.Persistent.Visit(o => cards += o.Name == "HouseCard" ? 1 : 0);
        Assert.Equal(1, cards);
        f.Host.Step(3.1);
        Assert.Null(f.Host.FindOrNull("HouseCard"));
    }

    [Fact]
    public void A_house_video_watched_to_the_end_pays_ten_coins_once()
    {
        using var f = House();
        Assert.True(AdCalls.CallReward(f.Host.Engine));
        Assert.NotNull(f.Host.FindOrNull("HouseVideo"));
        // Stops 0.2 seconds short of the end; the next step of 0.3 passes it by 0.1.
        f.Host.Step(HouseVideo.Length - 0.2);
        Assert.Equal(0, f.Coins);
        f.Host.Step(0.3);
        Assert.Equal(Tunables.CoinReward, f.Coins);
        Assert.Null(f.Host.FindOrNull("HouseVideo"));
        // Waits well past the end to catch a reward paid a second time.
        f.Host.Step(10);
        Assert.Equal(Tunables.CoinReward, f.Coins);
    }

    [Fact]
    public void A_skipped_house_video_pays_nothing_says_so_and_can_be_watched_again()
    {
        using var f = House();
        AdCalls.CallReward(f.Host.Engine);
        f.Host.Step(2);
        f.Host.Tap("AdSkipButton");
        Assert.Null(f.Host.FindOrNull("HouseVideo"));
        Assert.Equal(0, f.Coins);
        Assert.True(f.Logged(LogLevel.Warning, "Video was skipped."));
        // A true result here shows that the skip left another video ready.
        Assert.True(AdCalls.CallReward(f.Host.Engine));
        f.Host.Step(HouseVideo.Length + 0.1);
        Assert.Equal(Tunables.CoinReward, f.Coins);
    }

    [Fact]
    public void The_first_service_house_video_raises_its_events_in_order()
    {
        using var f = House();
        var events = new List<string>();
        var video = f.Host.Engine.Find<RewardVideoAds>()!.RewardVideo!;
        // The handlers are added before the video is called, or the opening event would be missed.
        video.Opening += () => events.Add("opening");
        video.Started += () => events.Add("started");
        video.Rewarded += (type, amount) => events.Add($"rewarded {amount} {type}");
        video.Closed += () => events.Add("closed");
        f.Host.Engine.Find<RewardVideoAds>()!.CallRewardVideoAds();
        f.Host.Step(HouseVideo.Length + 0.1);
        // The reward has to come before the close.
        Assert.Equal(["opening", "started", "rewarded 10 coins", "closed"], events);
        Assert.Equal(Tunables.CoinReward, f.Coins);
        Assert.True(f.Host.Engine.Find<RewardVideoAds>()!.RewardVideoAvailable()); // the next one, asked for on the close
    }

    [Fact]
    public void A_house_video_with_no_ad_unit_fails_to_load_and_is_retried_later()
    {
        using var f = new AdsFixture(new AdSettings { RewardId = "" }, house: true);
        // No step is needed: the failed load is already logged once the fixture has loaded its
        // first scene.
        Assert.True(f.Logged(LogLevel.Warning, "Reward video failed to load"));
        Assert.Equal(RewardVideoAds.FirstRetryDelay, f.Host.Engine.Find<RewardVideoAds>()!.RetryDelay);
        Assert.False(f.Host.Engine.Find<RewardVideoAds>()!.RewardVideoAvailable());
    }
}
