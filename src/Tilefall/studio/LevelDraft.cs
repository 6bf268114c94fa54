using System.Globalization;
using System.Text;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>
/// Both files of a level as the designer holds them: the board (cells and their objects) and the task.
/// The map keeps the size it was read with, so that tutorial cells and the file's own numbering stay where
/// they were; it only grows when a cell past its edge is switched on.
/// </summary>
public sealed class LevelDraft
{
    public required int Level { get; init; }
    public required DesignBoard Board { get; set; }
    public required TaskDraft Task { get; set; }

    /// <summary>The rows and columns the map was read with.</summary>
    public int MapRows { get; init; }
    public int MapCols { get; init; }

    /// <summary>
    /// How the designer names a level: the number the player sees (file index + 1) and the files beside it,
    /// "Level 13 (map_12, task_12)".
    /// </summary>
    public static string Named(int level) =>
        "Level " + (level + 1).ToString(CultureInfo.InvariantCulture) + " (" + MapFileName(level) + ", " + TaskFileName(level) + ")";

    public static string MapFileName(int level) => "map_" + level.ToString(CultureInfo.InvariantCulture);

    public static string TaskFileName(int level) => "task_" + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads level N's two files as the game would find them; a missing or malformed file is a
    /// <see cref="LevelLoadException"/>, and so is a level the game itself could not read.
    /// </summary>
    public static LevelDraft Open(TextResources resources, int level, int rows, int cols)
    {
        string mapName = LevelFiles.MapName(level), taskName = LevelFiles.TaskName(level);
        var mapText = LevelText.Load(resources, mapName) ?? throw LevelText.Missing(mapName);
        var taskText = LevelText.Load(resources, taskName) ?? throw LevelText.Missing(taskName);
        return FromTexts(level, mapName, mapText, taskName, taskText, rows, cols);
    }

    public static LevelDraft FromTexts(int level, string mapName, string mapText, string taskName, string taskText, int rows, int cols)
    {
        var content = LevelFiles.Parse(mapName, mapText, taskName, taskText);
        return new LevelDraft
        {
            Level = level,
            Board = DesignBoard.Read(mapName, mapText, rows, cols),
            Task = TaskDraft.Parse(taskText),
            MapRows = content.MaxRow,
            MapCols = content.MaxCol,
        };
    }

    /// <summary>The map file: every cell from (0, 0) to the map's size (or further, to the last cell on).</summary>
    public string MapText()
    {
        var bits = (int[,])Board.Bits.Clone();
        int h = MapRows, w = MapCols;
        if (BoardCrop.Find(bits, out var on))
        {
            h = Math.Max(h, on.Top + on.H);
            w = Math.Max(w, on.Left + on.W);
        }
        return new BoardCrop(0, 0, h, w).Lines(bits, '|', (i, j) => LayerText(bits[i, j], Board.Layers[i, j]));
    }

    public string TaskText() => Task.Text();

    /// <summary>The two files read back as the game reads them: null when they load, else the first fault.</summary>
    public LevelLoadError? Check()
    {
        if (!BoardCrop.Find(Board.Bits, out _))
            return new LevelLoadError(MapFileName(Level), 0, "", "every cell is switched off");
        try
        {
            LevelFiles.Parse(MapFileName(Level), MapText(), TaskFileName(Level), TaskText());
            return null;
        }
        catch (LevelLoadException e)
        {
            return e.Error;
        }
    }

    /// <summary>Writes map_N and task_N into the folder; false, with the reason, when either write fails.</summary>
    public bool TryWrite(string folder, out string? error) =>
        FileOutput.TryWriteText(Path.Combine(folder, MapFileName(Level)), MapText(), out error)
        && FileOutput.TryWriteText(Path.Combine(folder, TaskFileName(Level)), TaskText(), out error);

    /// <summary>"," and id_property of every object above the background, or nothing for a cell that is off.</summary>
    internal static string LayerText(int on, IReadOnlyList<(int Id, int Prop)> layers)
    {
        if (on == 0 || layers.Count == 0) return "";
        var sb = new StringBuilder();
        foreach (var (id, prop) in layers)
        {
            sb.Append(',').Append(id.ToString(CultureInfo.InvariantCulture)).Append('_').Append(prop.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }
}
