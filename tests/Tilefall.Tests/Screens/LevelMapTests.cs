/*
 * Checks the level map on a whole game run by a ScreenHost over an in-memory store. The tests
 * write the progress keys first, because the map builds its tiles, scroll position and balance
 * from them when it loads. They then tap or drag, let animations settle, and read back both the
 * store and the objects shown. The later tests follow the coin offer, either by calling the reward
 * method directly or through fake advert services that report a reward when told to. Level numbers
 * in the store and in child lookups count from 0, while tile names and labels count from 1.
 */
using System.Numerics;
using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Ads;

namespace Tilefall.Tests.Screens;

public class LevelMapTests
{
    /// <summary>
    /// Stores the newest open level as a zero-based index, so maxReach 3 opens four tiles. The
    /// extra keys from more go in before the load, since the tiles take their texts from the store
    /// at that point. The caller owns the returned host and must dispose it.
    /// </summary>
    static ScreenHost Map(int maxReach, Action<MemoryPreferences>? more = null)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyMaxReachLevel, maxReach);
        more?.Invoke(prefs);
        var s = new ScreenHost(prefs);
        s.Load(LevelScene.Name);
        return s;
    }

    /// <summary>
    /// Looks the scene up again on each call, so it still finds the current tiles after a reload.
    /// Child k is the tile named Level_(k + 1).
    /// </summary>
    static LevelButton Button(ScreenHost s, int k) => s.Engine.Find<LevelScene>()!.LevelContent!.GetChild(k).GetComponent<LevelButton>()!;

    [Fact]
    public void Locked_tiles_show_their_number_and_won_tiles_their_best_score()
    {
        using var s = Map(3, p =>
        {
            p.SetInt(PrefKeys.KeyBestScore + 0, 12340);
            p.SetInt(PrefKeys.KeyBestScore + 2, 980);
        });
        string Locked(int k) => Button(s, k).MyLockImg!.GetChild(0).GetComponent<TextLabel>()!.Text;
        // Tiles 0 to 3 are all open, but 1 and 3 have no stored score, so their text is empty
        // rather than "0".
        Assert.Equal(new[] { "12340", "", "980", "" }, Enumerable.Range(0, 4).Select(k => Button(s, k).MyBestTxt!.Text));
        Assert.Equal("5", Locked(4));
        Assert.Equal("80", Locked(79));
        // The number is a child of the lock image, so hiding the lock hides the number with it.
        // Tile 3 is the newest open level and shows neither.
        Assert.True(Button(s, 79).MyLockImg!.GetChild(0).ActiveInHierarchy);
        Assert.False(Button(s, 3).MyLockImg!.GetChild(0).ActiveInHierarchy);
    }

    /// <summary>
    /// The expected positions fit four tiles to a row and twenty rows, as 1 - row / 20: index 9 is
    /// in row 2 and gives 0.9, and index 79 is in row 19 and gives 0.05. The last case leaves no
    /// tile locked.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(9, 0.9f)]
    [InlineData(79, 0.05f)]
    public void Levels_up_to_the_newest_open_one_are_open_and_the_list_scrolls_to_its_row(int r, float scroll)
    {
        using var s = Map(r, p =>
        {
            // The stored value is one less than the stars shown: level 4 stores 1 and must show
            // two stars. Level r gets no entry, as it is open but not yet won.
            for (int k = 0; k < r; k++) p.SetInt(PrefKeys.KeyStarLevel + k, k % 3);
        });
        var map = s.Host.Engine.Find<LevelScene>()!;
        Assert.Equal(Tunables.MaxLevel, map.LevelContent!.ChildCount);
        for (int k = 0; k < Tunables.MaxLevel; k++)
        {
            var b = Button(s, k);
            bool open = k <= r;
            Assert.Equal(!open, b.MyLockImg!.ActiveSelf);
            Assert.Equal(open ? UiKit.Num(k + 1) : "", b.MyLevelTxt!.Text);
            Assert.Equal(open && k < r, b.MyStarImg!.ActiveSelf);
            if (open && k < r) Assert.Equal(UiArt.StarRow(k % 3 + 1), b.MyStarImg.Sprite);
            // The newest open tile is the one with a running tween, which makes it stand out from
            // the won tiles.
            Assert.Equal(k == r, s.Engine.Tweens.IsTweening(b.Owner));
        }
        Assert.Equal(scroll, map.VerticalNormalizedPosition, 4);
        Assert.Equal(scroll, LevelScene.ScrollPositionFor(r), 4);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    [InlineData(40)]
    [InlineData(79)]
    public void The_row_of_the_newest_open_level_is_in_view(int r)
    {
        using var s = Map(r);
        var map = s.Host.Engine.Find<LevelScene>()!;
        var clip = map.ScrollView!.WorldClip();
        var b = map.LevelContent!.GetChild(r);
        // Half the tile's height in world units: sprite pixels over pixels per unit, times the
        // world scale. Checking the centre plus and minus this value proves the whole tile is
        // inside the clip, not just its middle.
        float half = SpriteCatalogue.Height(b.Sprite) / 2f / ScreenInfo.PixelsPerUnit * b.WorldScale.Y;
        Assert.InRange(b.Position.Y + half, clip.MinY, clip.MaxY);
        Assert.InRange(b.Position.Y - half, clip.MinY, clip.MaxY);
    }

    [Fact]
    public void An_open_level_without_stars_shows_one_star()
    {
        // No star key is written here. Level 3 lies below the newest open level, so it counts as
        // won and gets the same sprite as a stored 0.
        using var s = Map(5);
        Assert.Equal(UiArt.StarRow(1), Button(s, 3).MyStarImg!.Sprite);
        Assert.True(Button(s, 3).MyStarImg!.ActiveSelf);
    }

    [Fact]
    public void The_first_visit_grants_the_starting_coins_once()
    {
        using var s = Map(0);
        // Together with the label "35" below, this pins the starting grant to 35, which the later
        // total of 45 builds on.
        Assert.Equal(Tunables.CoinInit, s.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.KeyFirstPlay));
        Assert.Equal("35", s.Host.Engine.Find<LevelScene>()!.TxtTotalCoin!.Text);
        // A balance unlike the grant makes a second payment visible: after the reload it must
        // still be 3.
        s.Prefs.SetInt(PrefKeys.KeyTotalCoin, 3);
        s.Load(LevelScene.Name);
        Assert.Equal(3, s.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.Equal("3", s.Host.Engine.Find<LevelScene>()!.TxtTotalCoin!.Text);
    }

    [Fact]
    public void A_locked_level_plays_no_sound_and_changes_nothing_and_an_open_one_is_opened()
    {
        // The current level starts at 1, an index that neither tap below would write: Level_4 is
        // index 3 and Level_3 is index 2. A wrong write by the locked tile would therefore show.
        using var s = Map(2, p => p.SetInt(PrefKeys.KeyCurrLevel, 1));
        s.Tap("Level_4");
        s.Settle();
        Assert.Equal(LevelScene.Name, s.SceneName);
        Assert.Equal(0, s.Clicks);
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.KeyCurrLevel));

        s.Tap("Level_3");
        Assert.Equal(1, s.Clicks);
        Assert.Equal(2, s.Prefs.GetInt(PrefKeys.KeyCurrLevel));
        Assert.Equal(GameSceneBuilder.Name, s.SceneName);
    }

    [Fact]
    public void Dragging_the_list_scrolls_it_and_does_not_open_a_level()
    {
        using var s = Map(3);
        var map = s.Host.Engine.Find<LevelScene>()!;
        var start = s.Shown("Level_2")!.Position;
        // The press lands on an open tile, so releasing it without a drag would count as a tap.
        // With the newest level in the first row the list starts at position 1, and a value below
        // 1 shows that it moved.
        s.Host.Press(start);
        s.Host.Drag(start + new Vector2(0, 1.5f));
        s.Host.Release(start + new Vector2(0, 1.5f));
        s.Host.Frame();
        Assert.Equal(LevelScene.Name, s.SceneName);
        Assert.True(map.VerticalNormalizedPosition < 1f);
    }

    [Fact]
    public void The_coin_offer_slides_in_and_a_granted_reward_adds_ten_coins_and_pulses_the_balance()
    {
        using var s = Map(0);
        var map = s.Host.Engine.Find<LevelScene>()!;
        var screen = s.Engine.Screen;
        s.Tap("btnMoreCoin");
        s.Settle(1);
        Assert.False(s.IsShown("btnMoreCoin"));
        Assert.Equal(screen.ScreenToWorld(map.CenterPos), map.FrameRewardVideo!.Position);
        Assert.Equal(screen.ScreenToWorld(map.LeftPos), map.FrameScrollView!.Position);
        Assert.Equal(map.FrameScrollView.Position, map.FrameScrollViewReal!.Position);

        map.RewardSuccess();
        // Checked in two steps: after 0.45 the coins are stored and the label is still pulsing,
        // and after 2 more the offer has gone and the label is back at its normal scale.
        s.Settle(0.45);
        Assert.Equal(Tunables.CoinInit + Tunables.CoinReward, s.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.True(s.Engine.Tweens.IsTweening(map.TxtTotalCoin!.Owner));
        s.Settle(2);
        Assert.Equal("45", map.TxtTotalCoin.Text);
        Assert.True(s.IsShown("btnMoreCoin"));
        Assert.Equal(screen.ScreenToWorld(map.CenterPos), map.FrameScrollView.Position);
        Assert.Equal(Vector2.One, map.TxtTotalCoin.Owner.Scale);
    }

    // The map with scripted advert services, its offer open and a video of the first service watched.
    static (ScreenHost s, FakeRewardVideo video, FakePlacementAds placement) MapWatching(bool placementReady)
    {
        // With an empty store the load makes the first-visit grant, so the balance before the
        // video is CoinInit.
        var prefs = new MemoryPreferences();
        var s = new ScreenHost(prefs);
        var video = new FakeVideoAds();
        var placement = new FakePlacementAds { Ready = placementReady };
        // The fakes are in place before the map loads, so the watch button reaches them. The tests
        // then decide when a reward or a close is reported.
        AdsSetup.For(s.Engine).Use(video, placement);
        s.Load(LevelScene.Name);
        s.Tap("btnMoreCoin");
        s.Settle(1);
        s.Tap("btnWatchVid");
        return (s, video.Video, placement);
    }

    [Fact]
    public void A_granted_reward_is_kept_when_the_map_is_left_while_the_offer_slides_out()
    {
        var (s, video, _) = MapWatching(placementReady: false);
        using (s)
        {
            Assert.Equal(1, video.Shows);
            video.RaiseRewarded();
            // Stored the moment it is granted, before any slide has ended.
            Assert.Equal(Tunables.CoinInit + Tunables.CoinReward, s.Prefs.GetInt(PrefKeys.KeyTotalCoin));
            s.Settle(0.2);
            s.Load(GameSceneBuilder.Name);
            // The close arrives when the map that showed the video is no longer loaded. It must
            // neither fail nor change the balance.
            video.RaiseClosed();
            s.Settle(2);
            Assert.Equal(Tunables.CoinInit + Tunables.CoinReward, s.Prefs.GetInt(PrefKeys.KeyTotalCoin));
            s.Load(LevelScene.Name);
            Assert.Equal(UiKit.Num(Tunables.CoinInit + Tunables.CoinReward), s.Engine.Find<LevelScene>()!.TxtTotalCoin!.Text);
        }
    }

    [Theory]
    [InlineData(false)] // the first service reports the reward twice
    [InlineData(true)] // the second service answers its show twice
    public void A_second_grant_for_one_video_pays_nothing_more(bool placement)
    {
        var (s, video, second) = MapWatching(placement);
        using (s)
        {
            for (int k = 0; k < 2; k++)
            {
                if (placement) second.Answer(ShowResult.Finished);
                else video.RaiseRewarded();
                // The short wait puts the second grant after the first has been handled but before
                // the offer has finished leaving.
                s.Settle(0.2);
            }
            video.RaiseClosed();
            s.Settle(2);
            Assert.Equal(Tunables.CoinInit + Tunables.CoinReward, s.Prefs.GetInt(PrefKeys.KeyTotalCoin));
            Assert.Equal(UiKit.Num(Tunables.CoinInit + Tunables.CoinReward), s.Engine.Find<LevelScene>()!.TxtTotalCoin!.Text);
            Assert.True(s.IsShown("btnMoreCoin"));
        }
    }

    [Fact]
    public void Closing_the_coin_offer_brings_the_list_back_without_coins()
    {
        using var s = Map(0);
        var map = s.Host.Engine.Find<LevelScene>()!;
        s.Tap("btnMoreCoin");
        s.Settle(1);
        // Closing takes the same slide back as a reward does, but the balance must stay at the
        // starting grant.
        s.Tap("btnCloseOffer");
        s.Settle(1);
        Assert.Equal(Tunables.CoinInit, s.Prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.True(s.IsShown("btnMoreCoin"));
        Assert.Equal(s.Engine.Screen.ScreenToWorld(map.CenterPos), map.FrameScrollView!.Position);
    }
}
