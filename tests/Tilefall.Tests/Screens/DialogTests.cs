/*
 * Brings up the win, loss and start dialogs of a level and checks what they show and where their
 * buttons lead. Each test makes its own ScreenHost from optional preferences and the text of a
 * level, so nothing carries over between tests. The usual path is to open or play the level, force
 * its end, let the screen settle so that the dialog is in place, and then read its labels or tap a
 * button. Tests about stored scores keep a reference to the preferences they pass in, so they can
 * look at what was written.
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
    /// The first star has no entry in Stars, hence the added one: with one entry active the dialog
    /// shows two stars.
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
        // Calling the face directly lets the test choose the score and star level instead of
        // earning them on the board.
        s.Engine.Find<GameFace>()!.GameWin(1234, starLevel);
        s.Settle();
        var win = s.Engine.Find<WinInfo>()!;
        Assert.Equal(stars, StarsShown(win));
        // The two optional stars each show either as won or as disabled: one star leaves 2 - 0 = 2
        // disabled, three stars leave 2 - 2 = 0.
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
        // The tap only starts the dialog's departure; the scene changes once the slide is over, so
        // the level must still be the current scene here.
        Assert.Equal(GameSceneBuilder.Name, s.SceneName);
        s.Settle(Tunables.TimeAlertSlide + 0.05);
        Assert.Equal(scene, s.SceneName);
        // A replay ends in a scene of the same name, so the name alone would not prove a reload;
        // the old game no longer being current does.
        if (scene == GameSceneBuilder.Name) Assert.False(game.IsCurrent);
    }

    [Fact]
    public void A_second_press_while_the_dialog_leaves_does_not_act_twice()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.PlayLevel(0);
        s.Engine.Find<GameFace>()!.GameWin(10, 0);
        s.Settle();
        // Taken after the dialog has settled, so that the difference below covers just the two
        // presses made on it.
        int clicks = s.Clicks;
        s.Tap("btnNext");
        // Pressed with no time passed since the first tap, while the dialog is still leaving. The
        // map must win over the replay, and the click count must rise by one, not two.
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
        // Level indexes start at zero but the caption counts from one, so index 4 reads LEVEL 5.
        Assert.Equal("LEVEL 5", s.Engine.Find<LoseInfo>()!.TxtLevel!.Text);
        s.Tap(button);
        s.Settle();
        Assert.Equal(scene, s.SceneName);
    }

    /// <summary>
    /// The higher of the stored and the new score is kept: 2000 survives a win with 1500, while
    /// 1000 gives way to it. A before of -1 means that nothing is stored yet.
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
        // Has to be set before the win, which compares this score with the stored best.
        game.Score = won;
        game.Win(0);
        s.Settle();
        Assert.Equal(kept, UiKit.Num(prefs.GetInt(PrefKeys.KeyBestScore + 0)));
        // Opening the level again in the same host makes the start dialog read back what the win
        // stored.
        s.OpenLevel(0);
        s.Settle();
        Assert.Equal(shown, s.Engine.Find<StartInfo>()!.TxtBest!.Text);
    }

    [Fact]
    public void Before_a_first_win_the_start_dialog_shows_no_best_score_and_a_loss_stores_none()
    {
        var prefs = new MemoryPreferences();
        using var s = new ScreenHost(prefs, (0, Task));
        var game = s.PlayLevel(0);
        game.Score = 700;
        game.Lose(0);
        s.Settle();
        // HasKey tells a missing entry from a stored zero, which a comparison of numbers could
        // miss.
        Assert.False(prefs.HasKey(PrefKeys.KeyBestScore + 0));
        s.OpenLevel(0);
        s.Settle();
        Assert.Equal("", s.Engine.Find<StartInfo>()!.TxtBest!.Text);
    }

    // Each unmet goal with an icon of its own: the score's star, a sweet, a tile (not the sweet's icon).
    [Theory]
    [InlineData("task|score|2300", 240, 0, "goal_score:240 of 2300")]
    [InlineData("task|score|2300", 2300, 0, "")]
    [InlineData("task|items|0_30", 0, 27, "item_sprite_0_0:3 of 30 left")]
    [InlineData("task|items|0_30|25_19", 0, 30, "goal_tile_25_0:19 of 19 left")]
    [InlineData("task|items|0_30|1_5", 0, 2, "item_sprite_0_0:28 of 30 left|item_sprite_1_0:5 of 5 left")]
    public void The_loss_dialog_lists_each_unmet_goal_with_its_own_icon(string goal, int score, int collectedOfFirst, string shown)
    {
        using var s = new ScreenHost(null, (0, "moves|20\nscore3stars|1000\n" + goal));
        var game = s.PlayLevel(0);
        game.Score = score;
        // Collecting feeds item 0 alone, so a second goal stays whole: with 2 collected, 0_30
        // leaves 28 of 30 and 1_5 still lacks 5 of 5. A score goal, by contrast, lists what was
        // reached, such as 240 of 2300.
        game.Collect(0, collectedOfFirst);
        game.Lose(0);
        s.Settle();
        var lose = s.Engine.Find<LoseInfo>()!;
        // No active row means that every goal was met; SingleOrDefault also fails the test if more
        // than one row is active.
        var row = lose.MissingRows.SingleOrDefault(r => r.ActiveSelf);
        string listed = row == null ? "" : string.Join("|", row.Children.Select(i => i.Sprite + ":" + i.GetChild(0).GetComponent<TextLabel>()!.Text));
        Assert.Equal(shown, listed);
        // With nothing missing, the dialog comforts the player and shows the sad face in place of
        // the list.
        Assert.Equal(shown == "" ? LoseInfo.Comfort : LoseInfo.TryAgain, lose.TxtMessage!.Text);
        Assert.Equal(shown == "", lose.SadFace!.ActiveSelf);
    }

    [Fact]
    public void Every_goal_kind_has_an_icon_of_its_own_and_a_tiles_icon_is_solid()
    {
        var icons = HudTemplates.GoalIcons();
        Assert.Equal(icons.Count, icons.Select(e => e.Item!.Sprite).Distinct().Count());
        Assert.NotEqual(HudTemplates.ScoreIcon(), icons[0].Item!.Sprite);
        var tile = SpriteCatalogue.Get(icons.First(e => e.Id == 25).Item!.Sprite)!;
        // Four bytes for each pixel, which the sprite's painter fills in.
        var px = new byte[tile.Width * tile.Height * 4];
        tile.Painter!(px, tile.Width, tile.Height);
        // The board's tile is a faint glaze; its goal icon is opaque over most of its face.
        int solid = 0;
        // Alpha is the last byte of each pixel, so the walk starts at 3 and goes in fours; a pixel
        // counts as solid only at full alpha.
        for (int o = 3; o < px.Length; o += 4) if (px[o] == 255) solid++;
        Assert.True(solid > tile.Width * tile.Height * 0.7, $"only {solid} of {tile.Width * tile.Height} pixels of the tile icon are opaque");
    }

    [Fact]
    public void A_score_level_ticks_its_goal_when_the_target_is_reached_and_plays_on()
    {
        using var s = new ScreenHost(null, (0, "moves|20\nscore3stars|5000\ntask|score|2300"));
        var game = s.PlayLevel(0);
        var face = s.Engine.Find<GameFace>()!;
        var text = face.TaskFrames[0].GetChild(0).GetComponent<TextLabel>()!;
        Assert.False(face.ScoreCheck!.ActiveSelf);
        // Setting the score does not stand in for telling the display, so ShowScore is called as
        // well, through the interface.
        game.Score = 2400;
        ((Tilefall.Play.ILevelHud)face).ShowScore(2400, 5000);
        Assert.True(face.ScoreCheck.ActiveSelf);
        Assert.Equal(GameFace.TargetReachedText, text.Text);
        // Long enough for the message to give way to the goal's own text, while the tick stays.
        s.Settle(2.5);
        Assert.Equal("Score: 2300", text.Text);
        Assert.True(face.ScoreCheck.ActiveSelf);
        Assert.True(game.TakesTouches);
        Assert.False(s.IsShown("CanvasWin"));
    }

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
        // The board opens some time after the tap, so the host runs until touches are taken, with
        // 10 as the limit of the wait.
        s.Host.RunUntil(() => game.TakesTouches, 10);
        Assert.False(s.IsShown("CanvasStart"));
        Assert.True(s.Engine.Find<GameFace>()!.TopFrame!.ActiveSelf);
        // The board slid in from the right.
        Assert.Equal(game.At(2, 2), game.Stack(2, 2).GetTopItem()!.Position);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_offers_the_way_back_to_the_map()
    {
        using var s = new ScreenHost(null, (0, Task));
        // The host was given level 0 alone, so level 3 has no text to load.
        var game = s.OpenLevel(3);
        Assert.NotNull(game.LoadError);
        Assert.False(s.IsShown("CanvasStart"));
        s.Tap("btnBackToMap");
        Assert.Equal(LevelScene.Name, s.SceneName);
    }
}
