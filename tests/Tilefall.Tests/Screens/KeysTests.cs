/*
 * Sends keys to the title, the map and the level through a ScreenHost and checks which part of the
 * screen answers them. A key belongs to whatever is in front, be it a dialog, the list of keys,
 * the quit question or an armed power, and one press must not reach what lies behind as well. Many
 * tests therefore check the expected effect and also that the pause dialog or the quit question
 * did not appear. Calls to Settle let slides finish where a dialog has to arrive or leave before
 * the next check.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Screens;

/// <summary>The keys on every screen: Escape closes, Enter presses the main button, digits pick powers.</summary>
public class KeysTests
{
    const string Task = "moves|20\nscore3stars|1000\ntask|items|0_30";

    // Escape is "back": the start dialog's way back is the map, without playing (its X still begins play).
    [Theory]
    [InlineData("win", LevelScene.Name)]
    [InlineData("loss", LevelScene.Name)]
    [InlineData("start", LevelScene.Name)]
    public void Escape_goes_back_from_the_dialog_shown(string dialog, string scene)
    {
        using var s = new ScreenHost(null, (0, Task));
        // OpenLevel stops at the start dialog, whereas PlayLevel goes past it to a board in play,
        // which the win and the loss need.
        var game = dialog == "start" ? s.OpenLevel(0) : s.PlayLevel(0);
        if (dialog == "win") game.Win(0);
        if (dialog == "loss") game.Lose(0);
        s.Settle();
        s.Key(TilefallKey.Escape);
        s.Settle(Tunables.TimeAlertSlide + 0.1);
        Assert.Equal(scene, s.SceneName);
        // The Escape that closed the dialog must not also open the pause dialog.
        Assert.False(s.IsShown("CanvasPause"));
    }

    [Fact]
    public void The_start_dialogs_close_button_still_begins_play()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.OpenLevel(0);
        s.Settle();
        s.Tap("btnClose");
        // Waiting for touches to be taken shows that play really began, which the scene's name
        // alone would not.
        s.Host.RunUntil(() => game.TakesTouches, 10);
        Assert.Equal(GameSceneBuilder.Name, s.SceneName);
    }

    // Ctrl+Q and the window's close button: at once where nothing is lost, after a question during a level.
    [Theory]
    [InlineData("title", false)]
    [InlineData("map", false)]
    [InlineData("start", false)]
    [InlineData("play", true)]
    [InlineData("pause", true)]
    public void Ctrl_Q_quits_asking_first_only_while_a_level_is_under_way(string where, bool asks)
    {
        using var s = new ScreenHost(null, (0, Task));
        if (where == "title") s.Load(StartScene.Name);
        else if (where == "map") s.Load(LevelScene.Name);
        else if (where == "start") s.OpenLevel(0);
        else s.PlayLevel(0);
        // During play Escape opens the pause dialog, so this case asks its question from on top of
        // the pause.
        if (where == "pause") s.Key(TilefallKey.Escape);
        s.Settle();
        s.Key(TilefallKey.Quit);
        // Checked straight after the key: either the quit is requested at once or the question
        // holds it back.
        Assert.Equal(!asks, s.Engine.QuitRequested);
        if (!asks) return;
        Assert.True(s.IsShown("btnQuitGame"));
        // Escape is the question's way back: nothing quits and the level goes on.
        s.Key(TilefallKey.Escape);
        Assert.False(s.IsShown("btnQuitGame"));
        Assert.False(s.Engine.QuitRequested);
        // Only the question closes, so the level returns to the state it was in, with the pause
        // dialog still open if it was open before.
        Assert.Equal(where == "pause", s.IsShown("CanvasPause"));
        // The close button asks the same; Enter takes the question's default, Quit.
        s.Engine.AskToQuit();
        Assert.True(s.IsShown("btnQuitGame"));
        s.Key(TilefallKey.Enter);
        Assert.True(s.Engine.QuitRequested);
    }

    [Theory]
    [InlineData(StartScene.Name)]
    [InlineData(LevelScene.Name)]
    [InlineData(GameSceneBuilder.Name)]
    public void F1_lists_the_keys_and_Escape_closes_the_list_without_leaving(string scene)
    {
        using var s = new ScreenHost(null, (0, Task));
        if (scene == GameSceneBuilder.Name) s.PlayLevel(0);
        else s.Load(scene);
        s.Key(TilefallKey.F1);
        Assert.True(s.IsShown("KeysPanel"));
        s.Key(TilefallKey.Escape);
        Assert.False(s.IsShown("KeysPanel"));
        Assert.Equal(scene, s.SceneName);
        Assert.False(s.IsShown("CanvasPause"));
        // StartScene is found on the title alone; elsewhere the null counts as not asking. On the
        // title this shows that Escape closed the list without raising the quit question.
        Assert.False(s.Engine.Find<StartScene>()?.AsksToQuit ?? false);
    }

    [Fact]
    public void The_pause_dialog_opens_the_keys_list_and_the_pause_stays_behind_it()
    {
        using var s = new ScreenHost(null, (0, Task));
        s.PlayLevel(0);
        s.Key(TilefallKey.Escape);
        s.Settle();
        s.Tap("btnKeys");
        Assert.True(s.IsShown("KeysPanel"));
        // Each Escape takes away one layer: the list goes and the pause dialog behind it stays.
        s.Key(TilefallKey.Escape);
        Assert.False(s.IsShown("KeysPanel"));
        Assert.True(s.IsShown("CanvasPause"));
    }

    [Fact]
    public void After_the_coin_offer_closes_the_maps_keys_work_again()
    {
        using var s = new ScreenHost(null, (0, Task));
        s.Load(LevelScene.Name);
        var map = s.Engine.Find<LevelScene>()!;
        // Opens the coin offer. The wait of twice the slide time, with a little over, lets it come
        // fully into place before the reward arrives.
        map.BtnMoreCoin();
        s.Settle(2 * Tunables.TimeAlertSlide + 0.2);
        // Reports the reward directly, which closes the offer; if the map still thought a dialog
        // was open, the Escape below would not reach the title.
        map.RewardSuccess();
        s.Settle(2 * Tunables.TimeAlertSlide + 0.2);
        s.Key(TilefallKey.Escape);
        Assert.Equal(StartScene.Name, s.SceneName);
    }

    [Theory]
    [InlineData(TilefallKey.Escape)]
    [InlineData(TilefallKey.Enter)]
    public void A_level_that_cannot_be_loaded_goes_back_to_the_map_by_key(TilefallKey key)
    {
        // The level exists, but its move count is not a number, so loading it fails and leaves the
        // way back that both keys must take.
        using var s = new ScreenHost(null, (0, "moves|many"));
        s.OpenLevel(0);
        s.Settle();
        s.Key(key);
        Assert.Equal(LevelScene.Name, s.SceneName);
    }

    [Fact]
    public void Escape_refuses_the_more_moves_offer_and_spends_nothing()
    {
        var prefs = new MemoryPreferences();
        // Enough coins to pay for the offer, so an unchanged 50 at the end shows a refusal and not
        // a lack of money.
        prefs.SetInt(PrefKeys.KeyTotalCoin, 50);
        using var s = new ScreenHost(prefs, (0, Task));
        s.PlayLevel(0);
        s.Engine.Find<GameFace>()!.BuyItems(0);
        s.Settle();
        s.Key(TilefallKey.Escape);
        s.Settle(Tunables.TimeAlertSlide + 0.1);
        Assert.False(s.IsShown("CanvasBuyItem"));
        // Turning down the moves ends the level, so the loss dialog takes the offer's place.
        Assert.True(s.IsShown("CanvasLose"));
        Assert.Equal(50, prefs.GetInt(PrefKeys.KeyTotalCoin));
    }

    [Fact]
    public void Enter_buys_more_moves_only_once_the_offer_is_in_view()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyTotalCoin, 50);
        using var s = new ScreenHost(prefs, (0, Task));
        var game = s.PlayLevel(0);
        int moves = game.MovesLeft;
        s.Engine.Find<GameFace>()!.BuyItems(0);
        // Sent before any time has passed, while the offer is not yet in view. The key must be
        // dropped, so that an Enter meant for the board cannot spend coins.
        s.Key(TilefallKey.Enter);
        s.Settle(0.1);
        Assert.Equal(50, prefs.GetInt(PrefKeys.KeyTotalCoin));
        s.Settle();
        s.Key(TilefallKey.Enter);
        s.Settle(Tunables.TimeAlertSlide + 0.1);
        // The second Enter buys: 50 - 15 leaves 35 coins, and five moves are added to those left.
        Assert.Equal(35, prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.Equal(moves + 5, game.MovesLeft);
    }

    /// <summary>
    /// Stores the given coins and unlocks powers 0 and 1, with two uses of power 0 and none of
    /// power 1. The other powers stay locked. The result has to be handed to the ScreenHost when it
    /// is made.
    /// </summary>
    static MemoryPreferences TwoPowers(int coins)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyTotalCoin, coins);
        prefs.SetInt(PrefKeys.KeyFirstPower + 0, 1);
        prefs.SetInt(PrefKeys.KeyPowers[0], 2);
        prefs.SetInt(PrefKeys.KeyFirstPower + 1, 1);
        return prefs;
    }

    [Fact]
    public void A_number_key_arms_its_power_and_Escape_disarms_it()
    {
        using var s = new ScreenHost(TwoPowers(0), (0, Task));
        var game = s.PlayLevel(0);
        // Digit keys count from one and powers from zero, so D1 arms power 0.
        s.Key(TilefallKey.D1);
        Assert.True(game.PowerTouchPending);
        Assert.Equal(0, game.ArmedPower);
        // With a power armed, Escape is used up by disarming it: the board stays open and no pause
        // appears.
        s.Key(TilefallKey.Escape);
        Assert.False(game.PowerTouchPending);
        Assert.True(game.TakesTouches);
        Assert.False(s.IsShown("CanvasPause"));
        // A locked power's key does nothing.
        s.Key(TilefallKey.D4);
        Assert.False(game.PowerTouchPending);
        Assert.True(game.TakesTouches);
    }

    [Fact]
    public void The_key_of_an_empty_power_opens_its_refill_dialog_and_spends_nothing()
    {
        var prefs = TwoPowers(60);
        using var s = new ScreenHost(prefs, (0, Task));
        s.PlayLevel(0);
        // Power 1 is unlocked but has no uses left, so its key offers a refill instead of arming
        // it.
        s.Key(TilefallKey.D2);
        Assert.True(s.IsShown("CanvasMorePower"));
        Assert.Equal(60, prefs.GetInt(PrefKeys.KeyTotalCoin));
        s.Key(TilefallKey.Escape);
        s.Settle(1);
        Assert.False(s.IsShown("CanvasMorePower"));
        Assert.Equal(60, prefs.GetInt(PrefKeys.KeyTotalCoin));
        // Closing the dialog must leave both sides of the trade alone: the 60 coins and the empty
        // stock.
        Assert.Equal(0, prefs.GetInt(PrefKeys.KeyPowers[1]));
    }

    [Fact]
    public void H_pulses_the_hint_during_play()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.PlayLevel(0);
        var found = game.PossibleMove();
        var item = game.Middle(found[0].I, found[0].J)!;
        // The size at rest has to be read before the key, because the pulse changes the scale.
        float rest = item.Scale.X;
        s.Key(TilefallKey.H);
        s.Settle(0.1);
        // The small margin keeps rounding in the scale from passing for a pulse.
        Assert.True(item.Scale.X > rest * 1.001f);
    }

    [Fact]
    public void On_the_map_Escape_goes_to_the_title_Enter_opens_the_newest_level_and_arrows_scroll()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyMaxReachLevel, 2);
        // Enter opens the newest level reached, here 2, so the host needs a level text under that
        // index.
        using var s = new ScreenHost(prefs, (2, Task));
        s.Load(LevelScene.Name);
        var map = s.Engine.Find<LevelScene>()!;
        float top = map.VerticalNormalizedPosition;
        s.Key(TilefallKey.Down);
        // The position falls as the map scrolls down; Up must undo one Down, compared to three
        // decimals because the values are floats.
        Assert.True(map.VerticalNormalizedPosition < top);
        s.Key(TilefallKey.Up);
        Assert.Equal(top, map.VerticalNormalizedPosition, 3);
        s.Key(TilefallKey.Enter);
        Assert.Equal(GameSceneBuilder.Name, s.SceneName);
        // The chosen level is also stored as the current one.
        Assert.Equal(2, prefs.GetInt(PrefKeys.KeyCurrLevel));
        // Enter left the map, so it is loaded again for the Escape check.
        s.Load(LevelScene.Name);
        s.Key(TilefallKey.Escape);
        Assert.Equal(StartScene.Name, s.SceneName);
    }

    [Fact]
    public void Escape_on_the_title_asks_before_quitting()
    {
        using var s = new ScreenHost();
        s.Load(StartScene.Name);
        s.Key(TilefallKey.Escape);
        Assert.True(s.Engine.Find<StartScene>()!.AsksToQuit);
        Assert.False(s.Engine.QuitRequested);
        // A second Escape answers the question with no, rather than confirming it; the question is
        // then raised once more so that Enter can accept it.
        s.Key(TilefallKey.Escape);
        Assert.False(s.Engine.Find<StartScene>()!.AsksToQuit);
        s.Key(TilefallKey.Escape);
        s.Key(TilefallKey.Enter);
        Assert.True(s.Engine.QuitRequested);
        Assert.Equal(StartScene.Name, s.SceneName);
    }

    [Fact]
    public void Stay_keeps_the_game_and_Enter_on_the_title_still_opens_the_map()
    {
        using var s = new ScreenHost();
        s.Load(StartScene.Name);
        s.Key(TilefallKey.Escape);
        s.Tap("btnStay");
        Assert.False(s.Engine.Find<StartScene>()!.AsksToQuit);
        // Enter would confirm the quit if the question were still open, so reaching the map shows
        // that Stay gave the key back to the title.
        s.Key(TilefallKey.Enter);
        Assert.Equal(LevelScene.Name, s.SceneName);
        Assert.False(s.Engine.QuitRequested);
    }
}
