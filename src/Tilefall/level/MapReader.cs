using Tilefall.Platform;

namespace Tilefall.Levels;

/// <summary>
/// Reads map and shape files through the engine's text resources.
/// </summary>
public static class MapReader
{
    /// <summary>
    /// Reads the map file <paramref name="fileName"/> from the engine's text resources: the grid of cell
    /// flags (also given back as the result), the cell entries appended to <paramref name="mapInfos"/>
    /// and the board size. Throws <see cref="LevelLoadException"/> for a missing or faulty file.
    /// </summary>
    public static int[,] GetLevelInfo2(TextResources resources, string fileName, out int[,] maps, List<MapInfo> mapInfos, out int maxRow, out int maxCol)
    {
        maps = MapFile.Parse(fileName, LevelText.Load(resources, fileName), mapInfos, out maxRow, out maxCol);
        return maps;
    }

    /// <summary>
    /// Reads the shape file <paramref name="fileName"/> (cell flags only) from the engine's text resources.
    /// Throws <see cref="LevelLoadException"/> for a missing or faulty file.
    /// </summary>
    public static int[,] GetLevelInfo(TextResources resources, string fileName, out int maxRow, out int maxCol) =>
        MapFile.ParseShape(fileName, LevelText.Load(resources, fileName), out maxRow, out maxCol);
}
