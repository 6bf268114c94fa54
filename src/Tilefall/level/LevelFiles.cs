using Tilefall.Platform;

namespace Tilefall.Levels;

/// <summary>Both files of one level, read together: the map first, then the task file that leans on it.</summary>
public sealed class LevelContent
{
    public required int[,] Maps { get; set; }
    public required List<MapInfo> MapInfos { get; set; }
    public required int MaxRow { get; set; }
    public required int MaxCol { get; set; }
    public required TaskFileInfo Task { get; set; }
}

public static class LevelFiles
{
    public static string MapName(int level) => "Data/Levels/map_" + level;

    public static string TaskName(int level) => "Data/Levels/task_" + level;

    /// <summary>Reads a level's map and task file; throws <see cref="LevelLoadException"/> for either's fault.</summary>
    public static LevelContent Load(TextResources resources, int level) =>
        Parse(MapName(level), LevelText.Load(resources, MapName(level)), TaskName(level), LevelText.Load(resources, TaskName(level)));

    /// <summary>Reads a level from its two texts (null for a missing file).</summary>
    public static LevelContent Parse(string mapName, string? mapText, string taskName, string? taskText)
    {
        var mapInfos = new List<MapInfo>();
        var maps = MapFile.Parse(mapName, mapText, mapInfos, out int maxRow, out int maxCol);
        var task = TaskFile.Parse(taskName, taskText, mapInfos, maxRow, maxCol);
        return new LevelContent { Maps = maps, MapInfos = mapInfos, MaxRow = maxRow, MaxCol = maxCol, Task = task };
    }

    /// <summary>The same, with a fault given back instead of thrown.</summary>
    public static bool TryLoad(TextResources resources, int level, out LevelContent? content, out LevelLoadError? error)
    {
        try
        {
            content = Load(resources, level);
            error = null;
            return true;
        }
        catch (LevelLoadException e)
        {
            content = null;
            error = e.Error;
            return false;
        }
    }
}
