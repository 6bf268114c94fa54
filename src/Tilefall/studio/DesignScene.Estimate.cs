using System.Text.RegularExpressions;
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>
/// The designer's side of the live estimate: the board as a map file's text, the task it is played with,
/// and a call to the panel after every edit.
/// </summary>
public sealed partial class DesignScene
{
    EstimatePanel? _estimatePanel;
    (int level, string task)? _openedTask;
    bool _openedTaskLooked;

    /// <summary>
    /// The task text the estimate plays the board with; null plays the task of the opened level (the
    /// task_N beside the opened map_N, else the shipped task_N). Call <see cref="LevelEdited"/> after a change.
    /// </summary>
    public string? TaskText { get; set; }

    /// <summary>The level number the estimate plays the board as; null takes it from the opened map_N.</summary>
    public int? LevelNumber { get; set; }

    /// <summary>The level (board or task) was edited: the estimate starts again once the edits pause.</summary>
    public void LevelEdited() => _estimatePanel?.Edited();

    /// <summary>The board as the map file a save would write, or null when every cell is off.</summary>
    public string? MapText()
    {
        var v = (int[,])DesignBitMap.Clone();
        return BoardCrop.Find(v, out var crop) ? crop.Lines(v, '|', (i, j) => LayerText(v[i, j], DesignMatrixInfo[i, j])) : null;
    }

    /// <summary>What the estimate plays: the board as it stands and the task; null without a task or a cell on.</summary>
    LevelTexts? EstimateTexts()
    {
        // A level opened whole plays its task as the panel has it, edits and all.
        if (CurrentDraft() is { } draft) return new LevelTexts(draft.Level, draft.MapText(), draft.TaskText());
        var opened = OpenedTask();
        int? level = LevelNumber ?? opened?.level;
        string? task = TaskText ?? opened?.task;
        if (level == null || task == null || MapText() is not { } map) return null;
        return new LevelTexts(level.Value, map, task);
    }

    static readonly Regex _mapName = new(@"^map_(\d{1,3})$", RegexOptions.CultureInvariant);

    // The task of the level whose map was opened: read once, the first time the estimate asks.
    (int level, string task)? OpenedTask()
    {
        if (_openedTaskLooked) return _openedTask;
        _openedTaskLooked = true;
        var path = ToolSettings.For(Engine).InPath ?? FileName;
        var m = _mapName.Match(Path.GetFileName(path));
        if (!m.Success || !int.TryParse(m.Groups[1].Value, out int level) || level >= Tunables.MaxLevel) return null;
        var beside = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".", "task_" + level);
        if (File.Exists(beside))
        {
            var read = TextFiles.Read(beside, LevelLimits.MaxFileBytes);
            if (read.Text != null) return _openedTask = (level, read.Text);
            Log.Warning("Could not read \"" + beside + "\" for the estimate: " + read.Fault);
        }
        var shipped = Engine.Resources.Read(LevelFiles.TaskName(level), LevelLimits.MaxFileBytes);
        return _openedTask = shipped.Text is { } text ? (level, text) : null;
    }
}
