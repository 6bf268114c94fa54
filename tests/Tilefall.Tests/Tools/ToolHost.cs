using Tilefall.Platform;
using Tilefall.Studio;
using Tilefall.Tests.Screens;
using Tilefall.Tools;

namespace Tilefall.Tests.Tools;

/// <summary>An authoring scene in a headless host, saving into a private folder, with its log captured.</summary>
sealed class ToolHost : IDisposable
{
    public string Dir { get; } = Directory.CreateTempSubdirectory("tilefall-tools-").FullName;
    public List<string> LogLines { get; } = new();
    HeadlessHost? _host;

    public HeadlessHost Host => _host ?? throw new InvalidOperationException("No scene opened yet.");

    /// <summary>The file the scene saves to.</summary>
    public string OutPath => Path.Combine(Dir, "out", "map.txt");

    public void Dispose()
    {
        _host?.Dispose();
        Directory.Delete(Dir, recursive: true);
    }

    /// <summary>How the designer's estimate plays in the scenes opened next (a few plays on one thread, so that
    /// designer tests do not each start the full 200 in the background); null keeps the designer's defaults.</summary>
    public EstimateSettings? Estimate { get; set; } = new() { Plays = 4, Threads = 1 };

    public Scene Open(string sceneName, string? outPath = null, int seed = 1, string? inPath = null, int? level = null, string? dataDir = null)
    {
        _host?.Dispose();
        _host = new HeadlessHost(540, 960, seed, log: new Log((_, line) => LogLines.Add(line)));
        if (Estimate != null) _host.Engine.Dependencies.Cache(Estimate);
        IntroOff.For(_host.Engine);
        GameScenes.RegisterAll(_host.Engine);
        ToolSettings.For(_host.Engine).OutPath = outPath ?? OutPath;
        ToolSettings.For(_host.Engine).InPath = inPath;
        ToolSettings.For(_host.Engine).Level = level;
        if (dataDir != null) _host.Engine.Resources = TextResources.WithDataFolder(dataDir);
        return _host.Engine.Scenes.LoadNow(sceneName);
    }

    public DesignScene OpenDesigner(string? outPath = null, int seed = 1, string? inPath = null)
    {
        Open(DesignScene.Name, outPath, seed, inPath);
        return Host.Engine.Find<DesignScene>()!;
    }

    /// <summary>The folder a level opened in the designer saves into.</summary>
    public string LevelOut => Path.Combine(Dir, "saved");

    /// <summary>The designer with level N open, shipped or from a data folder, saving into <see cref="LevelOut"/>.</summary>
    public DesignScene OpenLevel(int level, string? dataDir = null)
    {
        Open(DesignScene.Name, LevelOut, level: level, dataDir: dataDir);
        return Host.Engine.Find<DesignScene>()!;
    }

    public MapScene OpenMap(string? outPath = null)
    {
        Open(MapScene.Name, outPath);
        return Host.Engine.Find<MapScene>()!;
    }

    public void Tap(string name) => Host.Tap(name);

    public void Key(TilefallKey key) => Host.Engine.Keys.Press(key);

    /// <summary>Taps a cell of the designer's board.</summary>
    public void Cell(int i, int j) => Tap("bg_" + i + "_" + j);

    public string[] SavedLines() => File.ReadAllText(OutPath).Split(Environment.NewLine);
}
