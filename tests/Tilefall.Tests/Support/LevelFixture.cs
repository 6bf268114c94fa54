using Tilefall.Platform;
using Tilefall.Tests.Screens;

namespace Tilefall.Tests.Support;

/// <summary>A level written into a private data folder and opened in the real level scene.</summary>
public sealed class LevelFixture : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tilefall-level-").FullName;

    public LevelFixture(string map, string task, int level = 0, int maxReach = 0, int seed = 1, MemoryPreferences? prefs = null, Log? log = null)
    {
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        File.WriteAllText(Path.Combine(dir, "Levels", "map_" + level), map);
        File.WriteAllText(Path.Combine(dir, "Levels", "task_" + level), task);
        Prefs = prefs ?? new MemoryPreferences();
        Prefs.SetInt(Common.KEY_CURR_LEVEL, level);
        if (!Prefs.HasKey(Common.KEY_MAX_REACH_LEVEL)) Prefs.SetInt(Common.KEY_MAX_REACH_LEVEL, maxReach);
        Host = new HeadlessHost(1080, 1920, seed, Prefs, TextResources.WithDataFolder(dir), log);
        IntroOff.For(Host.Engine);
        GameScenes.RegisterAll(Host.Engine);
        Host.Engine.Scenes.LoadNow(GameSceneBuilder.NAME);
        Game = Host.Engine.Find<GameScene>()!;
    }

    public HeadlessHost Host { get; }

    public MemoryPreferences Prefs { get; }

    public GameScene Game { get; }

    /// <summary>The private data folder; its Levels subfolder holds the level's two files.</summary>
    public string DataFolder => dir;

    /// <summary>One map row: cells "1", "0" or "1,layer,layer…" become "i_j_…" fields.</summary>
    public static string Row(int i, params string[] cells) => string.Join("|", cells.Select((c, j) => $"{i}_{j}_{c}"));

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(dir, recursive: true);
    }
}
