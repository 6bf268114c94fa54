/*
 * Opens the start, win and loss dialogs over a running level and checks what they show and where
 * their buttons lead. Each test makes its own ScreenHost with the levels and preferences it needs,
 * opens or plays a level, ends it through Win, Lose or GameWin where needed, and settles the
 * screen before reading it. A button of the win dialog takes effect only after the dialog has slid
 * away, so the scene is checked both before and after that wait.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Screens;

public class DialogTests
{
    const string Task = "moves|20\nscore3stars|1000\ntask|items|0_30";

    /// <summary>
    /// The first star is counted as a constant, and the Stars list adds the ones earned beyond it.
    /// </summary>
    static int StarsShown(WinInfo win) => 1 + win.Stars.Count(s => s.ActiveSelf);

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 2)]
    [InlineData(2, 3)]
    public void A_win_shows_one_star_more_than_its_star_level(int starLevel, int stars)
    {
        using var s = new ScreenHost(null, (0, Task));
        s.PlayLevel(0);
        s.Engine.Find<GameFace>()!.GameWin(1234, starLevel);
        s.Settle();
        var win = s.Engine.Find<WinInfo>()!;
        Assert.Equal(stars, StarsShown(win));
        // Two places can be greyed out. Star level 0 shows 1 star and 2 greyed places, level 2
        // shows 3 stars and none.
        Assert.Equal(2 - (stars - 1), win.StarDisables.Count(d => d.ActiveSelf));
        Assert.Equal("1234", win.TxtScore!.Text);
    }

    [Theory]
    [InlineData("btnNext", LevelScene.Name)]
    [InlineData("btnClose", LevelScene.Name)]
    [InlineData("btnReplay", GameSceneBuilder.Name)]
    public void The_win_dialog_leads_to_the_map_or_into_the_level_again(string button, string scene)
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.PlayLevel(0);
        game.Win(0);
        s.Settle();
        Assert.True(s.IsShown("CanvasWin"));
        s.Tap(button);
        // The tap alone does not change the scene; that happens once the slide time has passed.
        Assert.Equal(GameSceneBuilder.Name, s.SceneName);
        s.Settle(Tunables.TimeAlertSlide + 0.05);
        Assert.Equal(scene, s.SceneName);
        // A replay loads a scene of the same name, so the name cannot prove that anything was
        // loaded. The old game no longer being the current one does.
        if (scene == GameSceneBuilder.Name) Assert.False(game.IsCurrent);
    }

    [Fact]
    public void A_second_press_while_the_dialog_leaves_does_not_act_twice()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.PlayLevel(0);
        s.Engine.Find<GameFace>()!.GameWin(10, 0);
        s.Settle();
        int clicks = s.Clicks;
        s.Tap("btnNext");
        // Clicks the button object directly, so the second press arrives even though the dialog is
        // leaving. It must neither turn the way to the map into a replay nor add to the click
        // count.
        s.Engine.Find<WinInfo>()!.ReplayButton!.Click();
        s.Settle();
        Assert.Equal(LevelScene.Name, s.SceneName);
        Assert.Equal(clicks + 1, s.Clicks);
    }

    [Theory]
    [InlineData("btnHome", LevelScene.Name)]
    [InlineData("btnClose", LevelScene.Name)]
    [InlineData("btnReplay", GameSceneBuilder.Name)]
    public void The_loss_dialog_names_the_level_and_leads_home_or_into_it_again(string button, string scene)
    {
        using var s = new ScreenHost(null, (4, Task));
        var game = s.PlayLevel(4);
        game.Lose(0);
        s.Settle();
        // Levels are numbered from 0 inside and from 1 on screen, so level 4 reads as 5.
        Assert.Equal("LEVEL 5", s.Engine.Find<LoseInfo>()!.TxtLevel!.Text);
        s.Tap(button);
        s.Settle();
        Assert.Equal(scene, s.SceneName);
    }

    /// <summary>
    /// The higher of the old and the new score is kept: 2000 survives a win with 1500, while 1000
    /// gives way to it. A before of -1 means that nothing is stored yet.
    /// </summary>
    [Theory]
    [InlineData(-1, 1500, "1500", "Your best: 1500")]
    [InlineData(2000, 1500, "2000", "Your best: 2000")]
    [InlineData(1000, 1500, "1500", "Your best: 1500")]
    public void A_win_keeps_the_best_score_of_the_level_and_the_start_dialog_shows_it(int before, int won, string kept, string shown)
    {
        var prefs = new MemoryPreferences();
        if (before >= 0) prefs.SetInt(PrefKeys.KeyBestScore + 0, before);
        using var s = new ScreenHost(prefs, (0, Task));
        var game = s.PlayLevel(0);
        game.Score = won;
        game.Win(0);
        s.Settle();
        Assert.Equal(kept, UiKit.Num(prefs.GetInt(PrefKeys.KeyBestScore + 0)));
        // The level is opened again on the same preferences, so the start dialog has to get its
        // text from the stored value.
        s.OpenLevel(0);
        s.Settle();
        Assert.Equal(shown, s.Engine.Find<StartInfo>()!.TxtBest!.Text);
    }

    /// <summary>
    /// The key must be missing altogether, not stored as 0 or as the 700 of the lost game.
    /// </summary>
    [Fact]
    public void Before_a_first_win_the_start_dialog_shows_no_best_score_and_a_loss_stores_none()
    {
        var prefs = new MemoryPreferences();
        using var s = new ScreenHost(prefs, (0, Task));
        var game = s.PlayLevel(0);
        game.Score = 700;
        game.Lose(0);
        s.Settle();
        Assert.False(prefs.HasKey(PrefKeys.KeyBestScore + 0));
        s.OpenLevel(0);
        s.Settle();
        Assert.Equal("", s.Engine.Find<StartInfo>()!.TxtBest!.Text);
    }

    /// <summary>
    /// An items goal reports what is still missing, 30 - 27 = 3, while a score goal reports what
    /// was reached. Goals already met are left out: with 30 of 30 collected, only the 19 tiles are
    /// named. Several unmet goals get a line each, and when the score goal is met the text is
    /// LoseInfo.Comfort.
    /// </summary>
    [Theory]
    [InlineData("task|score|2300", 240, 0, "240 of 2300 points")]
    [InlineData("task|score|2300", 2300, 0, LoseInfo.Comfort)]
    [InlineData("task|items|0_30", 0, 27, "3 of 30 pieces left")]
    [InlineData("task|items|0_30|25_19", 0, 30, "19 of 19 tiles left")]
    [InlineData("task|items|0_30|1_5", 0, 2, "28 of 30 pieces left\n5 of 5 pieces left")]
    public void The_loss_dialog_says_what_the_goals_lacked(string goal, int score, int collectedOfFirst, string shown)
    {
        using var s = new ScreenHost(null, (0, "moves|20\nscore3stars|1000\n" + goal));
        var game = s.PlayLevel(0);
        game.Score = score;
        // Progress is set by hand on the first goal; a second goal stays at nothing collected and
        // so reports its full count.
        game.Goals[0].CountInGame = collectedOfFirst;
        game.Lose(0);
        s.Settle();
        Assert.Equal(shown, s.Engine.Find<LoseInfo>()!.TxtMessage!.Text);
    }

    /// <summary>
    /// Closing the intro is not a way out of the level: btnClose must start play just as btnPlay
    /// does. Touches stay off until the dialog has gone and the board has arrived.
    /// </summary>
    [Theory]
    [InlineData("btnPlay")]
    [InlineData("btnClose")]
    public void Either_intro_button_starts_the_level(string button)
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.OpenLevel(0);
        s.Settle();
        Assert.False(game.TakesTouches);
        s.Tap(button);
        s.Host.RunUntil(() => game.TakesTouches, 10);
        Assert.False(s.IsShown("CanvasStart"));
        Assert.True(s.Engine.Find<GameFace>()!.TopFrame!.ActiveSelf);
        // The board slid in from the right.
        Assert.Equal(game.At(2, 2), game.Stack(2, 2).GetTopItem()!.Position);
    }

    /// <summary>
    /// Only level 0 is supplied, so opening level 3 fails. The failure is kept in LoadError instead
    /// of being thrown, and no start dialog appears.
    /// </summary>
    [Fact]
    public void A_level_that_cannot_be_loaded_offers_the_way_back_to_the_map()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.OpenLevel(3);
        Assert.NotNull(game.LoadError);
        Assert.False(s.IsShown("CanvasStart"));
        s.Tap("btnBackToMap");
        // Checked with no wait after the tap: this button changes the scene at once, with no
        // dialog to slide away first.
        Assert.Equal(LevelScene.Name, s.SceneName);
    }
}
