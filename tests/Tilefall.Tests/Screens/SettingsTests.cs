/*
 * Drives the settings dialog through a headless game, by keys, taps and raw pointer input. The
 * theory changes settings in one ScreenHost, disposes it, then builds a second on the same
 * MemoryPreferences, so only what reached that store can carry over. Open brings up the dialog by
 * the scene's own route, and Panel then finds it in whichever scene is loaded.
 */
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tests.Screens;

/// <summary>
/// The settings dialog opens from the title, the map and the pause dialog, changes what it shows at once,
/// keeps it in the preferences (a new game on the same store shows it again) and closes by Escape without
/// undoing anything.
/// </summary>
public class SettingsTests
{
    const string Task = "moves|20\nscore3stars|1000\ntask|items|0_30";

    [Theory]
    [InlineData(StartScene.Name)]
    [InlineData(LevelScene.Name)]
    [InlineData(GameSceneBuilder.Name)]
    public void Every_setting_is_kept_and_read_back_by_the_next_game(string scene)
    {
        var prefs = new MemoryPreferences();
        using (var s = Open(prefs, scene))
        {
            var panel = Panel(s);
            Assert.True(panel.IsShown);
            panel.Music!.Set(30);
            // The keys walk down the rows from music: the first Down reaches the sound volume,
            // which one Left leaves at 90, and the second reaches full screen, which Right turns
            // on.
            s.Key(TilefallKey.Down);
            s.Key(TilefallKey.Left);
            s.Key(TilefallKey.Down);
            s.Key(TilefallKey.Right);
            s.Tap("btnFrameRate");
            s.Tap("btnReduceMotion");
            s.Key(TilefallKey.Escape);
            Assert.False(panel.IsShown);
            Assert.Equal(scene, s.SceneName);
            Assert.True(s.Engine.Window.Fullscreen);
        }
        Assert.Equal(30, prefs.GetInt(SoundSettings.KeyMusicVolume));
        Assert.Equal(90, prefs.GetInt(SoundSettings.KeySoundVolume));
        Assert.Equal(1, prefs.GetInt(GameWindow.KeyFullscreen));
        using (var again = Open(prefs, StartScene.Name))
        {
            var panel = Panel(again);
            Assert.Equal((30, 90), (panel.Music!.Value, panel.Sound!.Value));
            Assert.Equal(30, SettingsPanel.FrameRate(again.Engine));
            Assert.True(MotionSettings.ReducedMotion(again.Engine));
            // The audio takes fractions, so the stored 30 and 90 arrive as 0.3 and 0.9.
            Assert.Equal((0.3f, 0.9f), again.Audio.Volumes);
        }
    }

    static ScreenHost Open(MemoryPreferences prefs, string scene)
    {
        var s = new ScreenHost(prefs, (0, Task));
        if (scene == GameSceneBuilder.Name)
        {
            // Escape must find a running level to open the pause dialog, and Tap throws if its
            // settings button is not yet shown, hence this order.
            s.PlayLevel(0);
            s.Key(TilefallKey.Escape);
            s.Settle();
            s.Tap("btnPauseSettings");
        }
        else
        {
            s.Load(scene);
            s.Tap("btnSettings");
        }
        return s;
    }

    static SettingsPanel Panel(ScreenHost s) =>
        s.Engine.Find<StartScene>()?.SettingsPanel ?? s.Engine.Find<LevelScene>()?.SettingsPanel ?? s.Engine.Find<GameFace>()!.SettingsPanel!;

    [Fact]
    public void Dragging_along_a_slider_sets_its_volume_and_its_far_left_is_off()
    {
        using var s = new ScreenHost(null, (0, Task));
        s.Load(StartScene.Name);
        s.Tap("btnSettings");
        var slider = Panel(s).Music!;
        var o = slider.Owner;
        // Half the track, turned from pixels into the world units that TransformPoint works in.
        float half = Slider.TrackWidth / 2f / ScreenInfo.PixelsPerUnit;
        var screen = s.Engine.Screen;
        s.Engine.Input.Press(screen.WorldToScreen(o.TransformPoint(new System.Numerics.Vector2(0, 0))));
        Assert.Equal(50, slider.Value);
        // A fifth of a half-track past the left end: unclamped, 50 - 1.2 × 50 would give -10, but
        // the value must stop at 0.
        s.Engine.Input.Move(screen.WorldToScreen(o.TransformPoint(new System.Numerics.Vector2(-half * 1.2f, 0))));
        s.Engine.Input.Release(screen.WorldToScreen(o.TransformPoint(new System.Numerics.Vector2(-half * 1.2f, 0))));
        Assert.Equal(0, slider.Value);
        Assert.Equal(0, s.Prefs.GetInt(SoundSettings.KeyMusicVolume));
        // At volume 0 no music is left playing, rather than a track at zero loudness.
        Assert.Null(s.Audio.Music);
    }
}
