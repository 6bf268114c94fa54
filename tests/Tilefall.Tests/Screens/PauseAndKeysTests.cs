/*
 * Checks the pause dialog, the volume settings and keyboard play on a whole game. Most tests start
 * a level from the same short task text, then press buttons or keys and compare the clock's time
 * scale, the store and the board's TakesTouches flag. Pausing works by bringing the time scale to
 * 0, so a test has to settle before it expects time to stand still, while leaving the dialog must
 * bring it back to 1 at once. The last tests drive the board cursor, whose first key press shows
 * it without moving it.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Screens;

public class PauseAndKeysTests
{
    const string Task = "moves|20\nscore3stars|1000\ntask|items|0_30";

    [Fact]
    public void Pausing_freezes_running_animations_and_resuming_lets_them_finish()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.PlayLevel(0);
        var item = game.Stack(0, 0).GetTopItem()!;
        var target = item.Position + new Vector2(1, 0);
        // The tween lasts 2, so it is still under way when the pause is pressed. The later step of
        // 3 would carry it to its end if time were running.
        s.Engine.Tweens.MoveTo(item, target, 2f);
        s.Tap("btnPause");
        Assert.False(game.TakesTouches);
        s.Settle();
        Assert.Equal(0f, s.Engine.Clock.TimeScale);
        var frozen = item.Position;
        s.Host.Step(3);
        Assert.Equal(frozen, item.Position);

        s.Tap("btnResume");
        // Time runs again straight after the tap, but the dialog needs the settle below to
        // disappear, and the board's touches are checked after that.
        Assert.Equal(1f, s.Engine.Clock.TimeScale);
        s.Settle();
        Assert.False(s.IsShown("CanvasPause"));
        Assert.True(game.TakesTouches);
        s.Host.Step(2);
        Assert.Equal(target, item.Position);
    }

    [Fact]
    public void A_pause_in_the_middle_of_a_turn_does_not_give_the_board_back_on_resume()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.PlayLevel(0);
        // Stands in for a turn in progress, during which the board takes no touches. Resume must
        // restore the state found at the pause, not simply switch touches on.
        game.TakesTouches = false;
        s.Engine.Find<GameFace>()!.BtnPause();
        s.Settle();
        s.Tap("btnResume");
        s.Settle();
        Assert.False(game.TakesTouches);
    }

    [Theory]
    [InlineData("btnReplay", GameSceneBuilder.Name)]
    [InlineData("btnHome", LevelScene.Name)]
    public void Leaving_from_the_pause_dialog_restores_time_first(string button, string scene)
    {
        using var s = new ScreenHost(null, (0, Task));
        s.PlayLevel(0);
        s.Tap("btnPause");
        s.Settle();
        s.Tap(button);
        // Read before settling, so the time scale must be restored by the tap itself and not by
        // the scene change that follows.
        Assert.Equal(1f, s.Engine.Clock.TimeScale);
        s.Settle();
        Assert.Equal(scene, s.SceneName);
    }

    [Fact]
    public void Quit_from_the_pause_dialog_asks_the_window_to_close()
    {
        using var s = new ScreenHost(null, (0, Task));
        s.PlayLevel(0);
        s.Tap("btnPause");
        s.Settle();
        s.Tap("btnQuit");
        s.Settle();
        Assert.True(s.Engine.QuitRequested);
        Assert.Equal(1f, s.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_sound_volume_from_the_pause_dialog_is_stored_at_once_and_zero_mutes_the_next_click()
    {
        using var s = new ScreenHost(null, (0, Task));
        s.PlayLevel(0);
        s.Tap("btnPause");
        s.Settle();
        s.Tap("btnPauseSettings");
        var panel = s.Engine.Find<GameFace>()!.SettingsPanel!;
        Assert.True(panel.IsShown);
        Assert.Equal(100, panel.Sound!.Value);
        // Counted after the panel has opened, so the clicks made on the way there are not mistaken
        // for later ones.
        int clicks = s.Clicks;
        panel.Sound.Set(0);
        Assert.Equal(0, s.Prefs.GetInt(SoundSettings.KeySoundVolume));
        // The switch is inverted: 1 means off and 0 means on. Volume 0 therefore stores 1 here,
        // and volume 10 stores 0 further down.
        Assert.Equal(1, s.Prefs.GetInt(PrefKeys.KeySoundOn));
        // Escape closes the settings panel alone, and the pause dialog beneath it stays.
        s.Key(TilefallKey.Escape);
        Assert.True(s.IsShown("CanvasPause"));
        s.Tap("btnResume");
        Assert.Equal(clicks, s.Clicks);

        s.Settle();
        s.Tap("btnPause");
        s.Settle();
        s.Tap("btnPauseSettings");
        // Down moves to the sound volume and Right raises it by one step, from 0 to 10.
        s.Key(TilefallKey.Down);
        s.Key(TilefallKey.Right);
        Assert.Equal(10, s.Prefs.GetInt(SoundSettings.KeySoundVolume));
        Assert.Equal(0, s.Prefs.GetInt(PrefKeys.KeySoundOn));
        s.Key(TilefallKey.Enter);
        s.Tap("btnResume");
        Assert.True(s.Clicks > clicks);
        // The stored 10 of 100 reaches the audio as 0.1, while the other volume stays at full.
        Assert.Equal((1f, 0.1f), s.Audio.Volumes);
    }

    // A store from before the volumes: the music switch "off" reads as volume 0, and a volume writes the switch too.
    [Fact]
    public void An_old_music_switch_reads_as_volume_and_a_new_volume_keeps_it_in_step()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyMusicOn, 1);
        using var s = new ScreenHost(prefs, (0, Task));
        s.Load(LevelScene.Name);
        s.Tap("btnSettings");
        var panel = s.Engine.Find<LevelScene>()!.SettingsPanel!;
        Assert.Equal(0, panel.Music!.Value);
        Assert.Null(s.Audio.Music);
        // One change has three effects: the old switch goes back to 0 (on), the volume is stored,
        // and the music that was absent starts.
        panel.Music.Set(50);
        Assert.Equal(0, prefs.GetInt(PrefKeys.KeyMusicOn));
        Assert.Equal(50, prefs.GetInt(SoundSettings.KeyMusicVolume));
        Assert.NotNull(s.Audio.Music);
    }

    [Fact]
    public void Escape_opens_the_pause_dialog_during_play_and_closes_it_again()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.OpenLevel(0);
        s.Settle();
        // Enter stands for the play button of the start dialog. Escape is pressed only once the
        // board takes touches, so that it meets no other dialog.
        s.Key(TilefallKey.Enter);
        s.Host.RunUntil(() => game.TakesTouches, 10);
        s.Key(TilefallKey.Escape);
        s.Settle();
        Assert.Equal(0f, s.Engine.Clock.TimeScale);
        s.Key(TilefallKey.Escape);
        s.Settle();
        Assert.False(s.IsShown("CanvasPause"));
        Assert.True(game.TakesTouches);
    }

    [Fact]
    public void The_cursor_taps_cells_like_the_mouse_and_hides_when_the_mouse_is_used()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.PlayLevel(0);
        var keys = s.Host.Scene.Find("BoardKeys")!.GetComponent<BoardKeys>()!;
        var cursor = s.Host.Scene.Find("KeyCursor")!;
        Assert.False(cursor.ActiveSelf);
        // The first press only reveals the cursor at (2, 2). Of the three Left presses below, two
        // reach column 0 and the third stops at the edge.
        s.Key(TilefallKey.Up);
        Assert.True(cursor.ActiveSelf);
        Assert.Equal((2, 2), (keys.Row, keys.Col));
        Assert.Equal(game.At(2, 2), cursor.Position);
        s.Key(TilefallKey.Left);
        s.Key(TilefallKey.Left);
        s.Key(TilefallKey.Left);
        Assert.Equal((2, 0), (keys.Row, keys.Col));

        s.Key(TilefallKey.Space);
        Assert.Equal((2, 0), (game.FirstSelected.I, game.FirstSelected.J));
        // A second press on the selected cell clears the selection, which is marked by a row of
        // -1.
        s.Key(TilefallKey.Space);
        Assert.Equal(-1, game.FirstSelected.I);

        s.TapWorld(game.At(4, 4));
        Assert.False(cursor.ActiveSelf);
        Assert.Equal((4, 4), (game.FirstSelected.I, game.FirstSelected.J));
        // With the cursor hidden by the mouse, Space must not act on a cell, so the selection made
        // by the tap stays.
        s.Key(TilefallKey.Space);
        Assert.Equal((4, 4), (game.FirstSelected.I, game.FirstSelected.J));
    }

    [Fact]
    public void Two_presses_on_neighbours_swap_them()
    {
        using var s = new ScreenHost(null, (0, Task));
        var game = s.PlayLevel(0);
        // Kept before the swap, because the test follows this item and not whatever the cell holds
        // afterwards.
        var first = game.Stack(0, 0).GetTopItem()!;
        // The first Up shows the cursor at (2, 2) and the next two bring it to row 0. Two Lefts
        // then give (0, 0), so Enter, Right, Enter picks (0, 0) and (0, 1).
        s.Key(TilefallKey.Up);
        s.Key(TilefallKey.Up);
        s.Key(TilefallKey.Up);
        for (int k = 0; k < 2; k++) s.Key(TilefallKey.Left);
        s.Key(TilefallKey.Enter);
        s.Key(TilefallKey.Right);
        s.Key(TilefallKey.Enter);
        Assert.Equal((0, 1), (game.SecondSelected.I, game.SecondSelected.J));
        // Whether it makes a line or comes back, the item first goes over to its neighbour's cell.
        s.Host.RunUntil(() => Vector2.Distance(first.Position, game.At(0, 1)) < 1e-3f, 1);
    }
}
