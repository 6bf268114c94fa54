using Tilefall.Ads;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tests.Ads;

public sealed class RewardFlowTests
{
    // What the first service reports after a show, and the coins the player should see.
    public static TheoryData<string, int> VideoEndings => new()
    {
        { "reward close", 10 },
        { "close reward", 10 }, // a service that reports the reward after the close
        { "reward reward close", 10 },
        { "reward close reward", 10 },
        { "close", 0 },
    };

    [Theory]
    [MemberData(nameof(VideoEndings))]
    public void A_first_service_video_pays_the_reward_once_however_its_events_arrive(string events, int coins)
    {
        using var f = new AdsFixture();
        Assert.True(f.Video.Video.IsLoaded());
        Assert.True(AdCalls.CallReward(f.Host.Engine));
        Assert.Equal(1, f.Video.Video.Shows);
        // Events are raised in the order written. For "reward close reward" the first reward pays
        // 10 and the late one adds nothing, so the balance ends at 10, not 20.
        foreach (var e in events.Split(' '))
        {
            if (e == "reward") f.Video.Video.RaiseRewarded();
            else f.Video.Video.RaiseClosed();
        }
        Assert.Equal(coins, f.Coins);
        // The close asks for the next video at once.
        Assert.True(f.Video.Video.IsLoaded());
        // One request was made before the show and one comes from the close. The count stays 2 for
        // all the endings, so a repeated reward must not trigger a further load.
        Assert.Equal(2, f.Video.Video.Requests.Count);
    }

    [Fact]
    public void A_video_closed_unpaid_says_so_and_a_stray_reward_pays_nothing()
    {
        using var f = new AdsFixture();
        // No CallReward has been made yet, so this reward belongs to no show and must leave only
        // the warning behind.
        f.Video.Video.RaiseRewarded();
        Assert.Equal(0, f.Coins);
        Assert.True(f.Logged(LogLevel.Warning, "already paid out"));
        AdCalls.CallReward(f.Host.Engine);
        // This time a show is under way, so the missing reward is logged as information and not as
        // a stray payment.
        f.Video.Video.RaiseClosed();
        Assert.Equal(0, f.Coins);
        Assert.True(f.Logged(LogLevel.Info, "closed with no reward"));
    }

    // A screen that takes rewards, counting what it is handed.
    sealed class CountingTaker : Component, IRewardTaker
    {
        public int Rewards { get; private set; }

        public void RewardSuccess() => Rewards++;
    }

    [Theory]
    [InlineData(false, 0, 10)] // the screen left before the video ended: the coins still arrive
    [InlineData(true, 1, 0)] // the screen open: it is handed the reward and the adverts credit nothing
    public void A_watched_video_goes_to_the_open_reward_taker_and_else_to_the_balance(bool stayOpen, int handed, int coins)
    {
        using var f = new AdsFixture();
        var engine = f.Host.Engine;
        var taker = engine.Create("taker").AddComponent(new CountingTaker());
        // The taker is registered under its interface with the active scene's dependencies, so it
        // can be found only while that scene is the active one.
        engine.Scenes.Active.Dependencies.Cache<IRewardTaker>(taker);
        AdCalls.CallReward(engine);
        // The scene change has to fall between the request and the reward, because the receiver is
        // decided when the reward is paid and not when the video starts.
        if (!stayOpen) engine.Scenes.LoadNow(GameSceneBuilder.Name);
        f.Video.Video.RaiseRewarded();
        f.Video.Video.RaiseClosed();
        Assert.Equal(handed, taker.Rewards);
        Assert.Equal(coins, f.Coins);
        // The log line belongs to the balance path alone, so it must be absent when the taker was
        // handed the reward.
        Assert.Equal(!stayOpen, f.Logged(LogLevel.Info, "Reward paid with no level map open."));
    }

    [Fact]
    public void The_second_service_is_asked_first_and_the_first_is_left_loaded()
    {
        using var f = new AdsFixture();
        // Both services now have a video to offer, so the result shows preference and not mere
        // availability.
        f.Placement.Ready = true;
        Assert.True(AdCalls.CallReward(f.Host.Engine));
        Assert.Equal(["rewardedVideo"], f.Placement.Shown);
        Assert.Equal(0, f.Video.Video.Shows);
        Assert.True(f.Video.Video.IsLoaded());
    }

    [Theory]
    [InlineData(ShowResult.Finished, 10, LogLevel.Info, "Video completed. User rewarded.")]
    [InlineData(ShowResult.Skipped, 0, LogLevel.Warning, "Video was skipped.")]
    [InlineData(ShowResult.Failed, 0, LogLevel.Error, "Video failed to show.")]
    public void A_second_service_video_pays_only_when_finished(ShowResult result, int coins, LogLevel level, string line)
    {
        using var f = new AdsFixture();
        f.Placement.Ready = true;
        // Counted before the show, so the later comparison measures only a restart caused by the
        // result.
        int initsBefore = f.Placement.Initializations;
        f.Placement.Initialized = false;
        AdCalls.CallReward(f.Host.Engine);
        Assert.False(AdCalls.CallReward(f.Host.Engine)); // a second press while the video runs starts nothing
        f.Placement.Answer(result);
        f.Placement.Answer(result); // a service that answers twice
        // Finished is answered twice yet pays 10, not 20: the first answer settles the show.
        Assert.Equal(coins, f.Coins);
        Assert.True(f.Logged(level, line));
        // Unpaid, the service is started again and the offer can be taken up again.
        Assert.Equal(result == ShowResult.Finished ? initsBefore : initsBefore + 1, f.Placement.Initializations);
        // Asked after each of the three results, paid or not, so the block on a second press must
        // be lifted whatever the outcome.
        Assert.True(AdCalls.CallReward(f.Host.Engine));
    }

    [Fact]
    public void With_nothing_loaded_a_reward_request_shows_nothing_and_asks_for_a_video()
    {
        using var f = new AdsFixture();
        f.Video.Video.HasVideo = false;
        int requests = f.Video.Video.Requests.Count;
        Assert.False(AdCalls.CallReward(f.Host.Engine));
        Assert.Equal(0, f.Video.Video.Shows);
        Assert.Empty(f.Placement.Shown);
        Assert.Equal(0, f.Coins);
        AdCalls.CheckRewards(f.Host.Engine);
        // The count was taken before CallReward, so that call and CheckRewards together must add
        // exactly one request.
        Assert.Equal(requests + 1, f.Video.Video.Requests.Count);
    }

    [Fact]
    public void A_failing_video_is_asked_for_again_after_a_growing_wait_not_at_once()
    {
        var f = new AdsFixture();
        using (f)
        {
            // Both switches go off before CheckRewards, so the request it makes fails and starts
            // the retry waits.
            f.Video.Video.Loads = false;
            f.Video.Video.HasVideo = false;
            AdCalls.CheckRewards(f.Host.Engine);
            var host = f.Host;
            var times = new List<double>();
            int seen = f.Video.Video.Requests.Count;
            double start = host.Elapsed;
            // The expected waits add up to 183 seconds (1+2+4+8+16+32+60+60), so 200 seconds of
            // host time leave room for all eight.
            while (host.Elapsed - start < 200)
            {
                host.Frame();
                // Requests are noticed by polling once a frame; two made within one frame would be
                // recorded as a single time.
                if (f.Video.Video.Requests.Count == seen) continue;
                seen = f.Video.Video.Requests.Count;
                times.Add(host.Elapsed - start);
            }
            // Each time is paired with the one before it, the first with 0, so times near 1, 3 and
            // 7 give waits 1, 2 and 4. Rounding absorbs the part of a frame by which a retry comes
            // late.
            var waits = times.Zip(times.Prepend(0)).Select(p => Math.Round(p.First - p.Second)).ToList();
            // The wait doubles from one second and is capped at 60, where doubling 32 would give
            // 64.
            Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60], waits.Take(8));
            // A load that works again starts the waits over.
            f.Video.Video.Loads = true;
            // Longer than the 60-second cap, so the pending retry is sure to fall due within this
            // step.
            host.Step(61);
            Assert.True(f.Video.Video.IsLoaded());
            Assert.Equal(0f, f.Host.Engine.Find<RewardVideoAds>()!.RetryDelay);
        }
    }

    [Fact]
    public void An_empty_game_identifier_is_reported_and_the_first_service_serves_alone()
    {
        using var f = new AdsFixture(new AdSettings { GameId = "" });
        // The second service is made ready so that the empty identifier is the only thing keeping
        // it from being asked first.
        f.Placement.Ready = true;
        Assert.True(f.Logged(LogLevel.Error, "the game identifier is empty"));
        Assert.Equal(0, f.Placement.Initializations);
        Assert.True(AdCalls.CallReward(f.Host.Engine));
        Assert.Empty(f.Placement.Shown);
        Assert.Equal(1, f.Video.Video.Shows);
    }

    [Fact]
    public void The_configured_identifiers_reach_the_services()
    {
        var s = new AdSettings { AppId = "app-7", RewardId = "video-7", InterstitialId0 = "card-a", InterstitialId1 = "card-b" };
        using var f = new AdsFixture(s);
        f.Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        Assert.Equal("app-7", f.Video.InitializedWith);
        Assert.Equal("video-7", f.Video.Video.Requests[0]);
        // Compared in order, so swapping the two interstitial identifiers would fail here.
        Assert.Equal(["card-a", "card-b"], f.Video.Created.Select(a => a.AdUnitId));
        Assert.Equal(1, f.Placement.Initializations);
    }
}
