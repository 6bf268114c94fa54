using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;
using Tilefall.Tools;

namespace Tilefall.Tests.Screens;

/// <summary>
/// The whole game on a headless host, with the start dialog on as in the real game: levels written into a
/// private data folder, progress in memory, and the sounds recorded. Taps go through the touch router at
/// the place of the shown object of a name, as a player's would.
/// </summary>
public sealed class ScreenHost : IDisposable
{
    /// <summary>A 5 × 5 board; the task file says what the level asks for.</summary>
    public static readonly string SmallMap = string.Join("\n",
        Enumerable.Range(0, 5).Select(i => string.Join("|", Enumerable.Range(0, 5).Select(j => $"{i}_{j}_1"))));

    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-screens-").FullName;

    public ScreenHost(MemoryPreferences? prefs = null, params (int level, string task)[] levels)
        : this(SmallMap, prefs, levels)
    {
    }

    /// <summary>Every level on the given board.</summary>
    public ScreenHost(string map, MemoryPreferences? prefs, params (int level, string task)[] levels)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Levels"));
        foreach (var (level, task) in levels)
        {
            File.WriteAllText(Path.Combine(_dir, "Levels", "map_" + level), map);
            File.WriteAllText(Path.Combine(_dir, "Levels", "task_" + level), task);
        }
        Prefs = prefs ?? new MemoryPreferences();
        Host = new HeadlessHost(540, 960, 7, Prefs, TextResources.WithDataFolder(_dir));
        Host.Engine.Audio = Audio;
        ScreenSettings.For(Host.Engine).ShowIntro = true;
        GameScenes.RegisterAll(Host.Engine);
    }

    public HeadlessHost Host { get; }

    public MemoryPreferences Prefs { get; }

    public SilentAudio Audio { get; } = new();

    public Engine Engine => Host.Engine;

    public string SceneName => Host.Scene.Name;

    public Scene Load(string name) => Engine.Scenes.LoadNow(name);

    /// <summary>Opens a level directly, as the map's button would.</summary>
    public LevelHarness OpenLevel(int level)
    {
        Prefs.SetInt(PrefKeys.KeyCurrLevel, level);
        Load(GameSceneBuilder.Name);
        return LevelHarness.Over(Host, Prefs, Audio);
    }

    /// <summary>Opens a level and presses play once the intro has slid in; returns when the board takes touches.</summary>
    public LevelHarness PlayLevel(int level)
    {
        var game = OpenLevel(level);
        Settle();
        Tap("btnPlay");
        Host.RunUntil(() => game.TakesTouches, 10);
        return game;
    }

    /// <summary>The level now running, or null when the scene is not a level.</summary>
    public LevelHarness? Level => LevelHarness.Running(Host, Prefs, Audio);

    /// <summary>Lets the running slides end.</summary>
    public void Settle(double seconds = 0.6) => Host.Step(seconds);

    /// <summary>The first object of that name that is shown, or null.</summary>
    public SceneObject? Shown(string name)
    {
        SceneObject? found = null;
        Engine.Scenes.Active.Visit(o =>
        {
            if (found == null && o.Name == name && o.ActiveInHierarchy) found = o;
        });
        return found;
    }

    public bool IsShown(string name) => Shown(name) != null;

    /// <summary>Taps the shown object of that name, and runs the frame in which a scene load happens.</summary>
    public void Tap(string name)
    {
        var o = Shown(name) ?? throw new InvalidOperationException($"No shown object named \"{name}\" in {SceneName}.");
        Host.Tap(o.Position);
        Host.Frame();
    }

    public void TapWorld(Vector2 world)
    {
        Host.Tap(world);
        Host.Frame();
    }

    public void Key(TilefallKey key)
    {
        Engine.Keys.Press(key);
        Host.Frame();
    }

    public int Clicks => Audio.Played.Count(c => c == "click");

    public void Dispose()
    {
        Engine.Clock.TimeScale = 1f;
        Host.Dispose();
        Directory.Delete(_dir, recursive: true);
    }
}
