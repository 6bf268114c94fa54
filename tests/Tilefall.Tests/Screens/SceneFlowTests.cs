/*
 * Walks through the scenes as a player would, from the title to the map, into a level and back, by
 * button and by key. Each test starts a fresh host with text for level 0 alone, or with none, and
 * follows SceneName after each step. Progress passes between scenes through the store, so the win
 * test reads its result from the map's tiles.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Screens;

public class SceneFlowTests
{
    const string Task = "moves|20\nscore3stars|1000\ntask|items|0_30";

    [Fact]
    public void From_the_title_through_the_map_into_a_level_and_back_by_the_pause_dialog()
    {
        using var s = new ScreenHost(null, (0, Task));
        s.Load(StartScene.Name);
        s.Tap("StartBtn");
        Assert.Equal(LevelScene.Name, s.SceneName);

        s.Tap("Level_1");
        Assert.Equal(GameSceneBuilder.Name, s.SceneName);
        var game = s.Level!;
        Assert.True(s.IsShown("CanvasStart"));
        s.Settle();
        s.Tap("btnPlay");
        s.Host.RunUntil(() => game.TakesTouches, 10);

        s.Tap("btnPause");
        s.Settle();
        Assert.True(s.IsShown("btnResume"));
        s.Tap("btnHome");
        s.Settle();
        Assert.Equal(LevelScene.Name, s.SceneName);
        Assert.Equal(1f, s.Engine.Clock.TimeScale);
        // Leaving must also remove the level and its interface, or later lookups would find
        // objects of a scene that has gone.
        Assert.Null(s.Level);
        Assert.Null(s.Engine.Find<GameFace>());
    }

    [Fact]
    public void The_title_starts_with_the_keyboard_too()
    {
        using var s = new ScreenHost();
        s.Load(StartScene.Name);
        s.Key(TilefallKey.Enter);
        Assert.Equal(LevelScene.Name, s.SceneName);
        // Starting by key must sound one click, neither silent nor doubled.
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void A_won_level_opens_the_next_one_on_the_map_and_shows_its_stars()
    {
        using var s = new ScreenHost(null, (0, Task));
        s.Load(LevelScene.Name);
        s.Tap("Level_1");
        var game = s.Level!;
        s.Settle();
        s.Tap("btnPlay");
        s.Host.RunUntil(() => game.TakesTouches, 10);
        // Set by hand to the task's score3stars value, so the win is worth exactly three stars
        // without playing any moves.
        game.Score = 1000;
        game.Win(0);
        s.Settle();
        Assert.True(s.IsShown("CanvasWin"));
        // Stars holds the stars after the first, which is why 1 is added: two active objects mean
        // three stars.
        Assert.Equal(3, 1 + s.Engine.Find<WinInfo>()!.Stars.Count(o => o.ActiveSelf));

        s.Tap("btnNext");
        s.Settle();
        Assert.Equal(LevelScene.Name, s.SceneName);
        var content = s.Engine.Find<LevelScene>()!.LevelContent!;
        var first = content.GetChild(0).GetComponent<LevelButton>()!;
        Assert.Equal(UiArt.StarRow(3), first.MyStarImg!.Sprite);
        // The win moved the newest open level from index 0 to 1, so the second tile is unlocked
        // and the third is still locked.
        Assert.False(content.GetChild(1).GetComponent<LevelButton>()!.MyLockImg!.ActiveSelf);
        Assert.True(content.GetChild(2).GetComponent<LevelButton>()!.MyLockImg!.ActiveSelf);
    }

    [Fact]
    public void An_open_level_without_files_tells_the_player_and_leads_back_to_the_map()
    {
        var prefs = new MemoryPreferences();
        // Opens Level_2, index 1, while the host has a task for index 0 alone. The scene still
        // loads and reports the problem through LoadError, and Enter then leads back.
        prefs.SetInt(PrefKeys.KeyMaxReachLevel, 1);
        using var s = new ScreenHost(prefs, (0, Task));
        s.Load(LevelScene.Name);
        s.Tap("Level_2");
        Assert.Equal(GameSceneBuilder.Name, s.SceneName);
        Assert.NotNull(s.Level!.LoadError);
        s.Key(TilefallKey.Enter);
        Assert.Equal(LevelScene.Name, s.SceneName);
    }
}
