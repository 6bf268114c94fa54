using Tilefall.Platform;

namespace Tilefall.Tests.Support;

/// <summary>A private data folder whose Levels subfolder holds the level files a test writes.</summary>
public sealed class LevelFolder : IDisposable
{
    public LevelFolder() => Directory.CreateDirectory(LevelsFolder);

    /// <summary>The folder given as the data folder.</summary>
    public string Path { get; } = Directory.CreateTempSubdirectory("tilefall-levels-").FullName;

    public string LevelsFolder => System.IO.Path.Combine(Path, "Levels");

    public TextResources Resources => TextResources.WithDataFolder(Path);

    /// <summary>The full path of a file of the Levels folder: "map_0", "task_0".</summary>
    public string FileOf(string name) => System.IO.Path.Combine(LevelsFolder, name);

    /// <summary>Writes level <paramref name="level"/>'s map and task, and returns the folder for chaining.</summary>
    public LevelFolder Write(string map, string task, int level = 0)
    {
        File.WriteAllText(FileOf("map_" + level), map);
        File.WriteAllText(FileOf("task_" + level), task);
        return this;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
