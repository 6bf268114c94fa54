using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Screens;
using Tilefall.Tests.Screens;
using Tilefall.Tools;

namespace Tilefall.Tests.Support;

/// <summary>
/// One level scene in a headless host, as a test sees it: open it from map and task text, from a board
/// picture (see <see cref="BoardPicture"/>) or as a shipped level; tap and drag its cells, press keys and
/// named buttons, run it to rest or to its next event; read the board as a picture, the score, the moves
/// and goals left, whether touches are taken, the stored preferences, the sounds and the log.
/// This is the only test code that reads the level controller's members: when the controller changes,
/// this class changes and the tests do not.
/// </summary>
public sealed partial class LevelHarness : IDisposable
{
    readonly string? _dir;
    readonly bool _ownsHost = true;

    LevelHarness(string? dir, TextResources? resources, int level, int maxReach, int seed, MemoryPreferences? prefs, int width, int height, int? dealSeed = null)
    {
        this._dir = dir;
        Prefs = prefs ?? new MemoryPreferences();
        Prefs.SetInt(PrefKeys.KeyCurrLevel, level);
        if (!Prefs.HasKey(PrefKeys.KeyMaxReachLevel)) Prefs.SetInt(PrefKeys.KeyMaxReachLevel, maxReach);
        Host = new HeadlessHost(width, height, seed, Prefs, resources, new Log((severity, line) => LogEntries.Add((severity, line))));
        Host.Engine.Audio = Audio;
        IntroOff.For(Host.Engine);
        DealSeed.For(Host.Engine).Seed = dealSeed;
        GameScenes.RegisterAll(Host.Engine);
        Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        Game = Host.Engine.Find<GameScene>() ?? throw new InvalidOperationException("The level scene did not start.");
    }

    LevelHarness(HeadlessHost host, MemoryPreferences prefs, SilentAudio audio, GameScene? game = null)
    {
        _ownsHost = false;
        Host = host;
        Prefs = prefs;
        Audio = audio;
        Game = game ?? host.Engine.Find<GameScene>() ?? throw new InvalidOperationException("No level scene is running.");
    }

    /// <summary>
    /// The level a <see cref="LevelDriver"/> plays (the driver of the simulator and of the level checks),
    /// read without owning it: the driver keeps its host, its log and its preferences.
    /// </summary>
    public static LevelHarness Over(LevelDriver driver) =>
        new(driver.Host, driver.Host.Engine.Prefs as MemoryPreferences ?? new MemoryPreferences(), new SilentAudio(), driver.G);

    /// <summary>
    /// The level now running in a host that a test of the whole game owns (see the screen tests); it reads
    /// and plays the level, and leaves the host, its log and its preferences to their owner.
    /// </summary>
    public static LevelHarness Over(HeadlessHost host, MemoryPreferences prefs, SilentAudio audio) => new(host, prefs, audio);

    /// <summary>Like <see cref="Over"/>, or null when no level scene is running.</summary>
    public static LevelHarness? Running(HeadlessHost host, MemoryPreferences prefs, SilentAudio audio) =>
        host.Engine.Find<GameScene>() == null ? null : new(host, prefs, audio);

    /// <summary>Opens level <paramref name="level"/> from its map and task text, written into a private data folder.</summary>
    public static LevelHarness FromText(string map, string task, int level = 0, int maxReach = 0, int seed = 1,
        MemoryPreferences? prefs = null, int width = 1080, int height = 1920, int? dealSeed = null)
    {
        string dir = Directory.CreateTempSubdirectory("tilefall-level-").FullName;
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        File.WriteAllText(Path.Combine(dir, "Levels", "map_" + level), map);
        File.WriteAllText(Path.Combine(dir, "Levels", "task_" + level), task);
        return new LevelHarness(dir, TextResources.WithDataFolder(dir), level, maxReach, seed, prefs, width, height, dealSeed);
    }

    /// <summary>Opens level <paramref name="level"/> from a data folder that the caller owns (a folder a tool wrote into).</summary>
    public static LevelHarness FromFolder(string dataFolder, int level = 0, int seed = 1, MemoryPreferences? prefs = null) =>
        new(null, TextResources.WithDataFolder(dataFolder), level, 0, seed, prefs, 1080, 1920);

    /// <summary>Opens a level whose board is a picture, one string per row.</summary>
    public static LevelHarness FromPicture(string task, string[] rows, int seed = 1, MemoryPreferences? prefs = null) =>
        FromText(BoardPicture.MapText(rows), task, seed: seed, prefs: prefs);

    /// <summary>Opens shipped level <paramref name="level"/> from the game's own files.</summary>
    public static LevelHarness Shipped(int level, int seed = 1, MemoryPreferences? prefs = null, int? dealSeed = null) =>
        new(null, null, level, level, seed, prefs, 1080, 1920, dealSeed);

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MemoryPreferences Prefs { get; }

    /// <summary>Every sound the level asked for, by name.</summary>
    public SilentAudio Audio { get; } = new();

    /// <summary>The level controller; for this harness's own files only.</summary>
    internal GameScene Game { get; private set; }

    /// <summary>Opens the level scene again from the level's files, as leaving and coming back does.</summary>
    public void Reload()
    {
        Engine.Scenes.LoadNow(GameSceneBuilder.Name);
        Game = Engine.Find<GameScene>() ?? throw new InvalidOperationException("The level scene did not start.");
    }

    /// <summary>True while this harness's level is the one the engine runs (false once another scene replaced it).</summary>
    public bool IsCurrent => ReferenceEquals(Game, Engine.Find<GameScene>());

    /// <summary>The private data folder; its Levels subfolder holds the level's two files (null for a shipped level).</summary>
    public string DataFolder => _dir ?? throw new InvalidOperationException("A shipped level has no private data folder.");

    /// <summary>One map row: cells "1", "0" or "1,layer,layer…" become "i_j_…" fields.</summary>
    public static string Row(int i, params string[] cells) => string.Join("|", cells.Select((c, j) => $"{i}_{j}_{c}"));

    public void Dispose()
    {
        if (!_ownsHost) return;
        Host.Dispose();
        if (_dir != null) Directory.Delete(_dir, recursive: true);
    }
}
