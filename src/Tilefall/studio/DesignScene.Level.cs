using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>
/// The designer with a whole level open (--level N): the board and the task of that level, saved as map_N
/// and task_N into the --out folder, and played at once with P.
/// </summary>
public sealed partial class DesignScene
{
    /// <summary>The level open in the designer, or null when it edits a single map file.</summary>
    public LevelDraft? Draft { get; private set; }

    /// <summary>The folder a level is saved into.</summary>
    public string OutFolder { get; private set; } = "";

    /// <summary>The task panel, shown over the board with T.</summary>
    public TaskPanel? Panel { get; private set; }

    /// <summary>The level's files could not be read: the first Save asks before it writes over them.</summary>
    bool _levelUnread;

    /// <summary>Opens what the settings ask for: a level left for a game, a level, or a map file.</summary>
    void OpenStart()
    {
        var settings = ToolSettings.For(Engine);
        if (PlayTrip.TakeBack(Engine) is { } back)
        {
            OutFolder = back.OutFolder;
            ShowDraft(back.Draft);
            HasUnsavedChanges = back.Unsaved;
            Show("Back from playing " + LevelDraft.Named(back.Draft.Level) + ".");
            return;
        }
        if (settings.Level is int level)
        {
            OutFolder = settings.OutPath ?? Path.GetDirectoryName(ToolSettings.DefaultDesignFile()) ?? ".";
            OpenLevel(level);
            return;
        }
        OpenStartingFile(settings.InPath);
    }

    /// <summary>
    /// Reads level N from where the game reads it. A file that cannot be read is shown as the error it is,
    /// and the designer keeps an empty board with a new task, saving nothing over the files until Save.
    /// </summary>
    void OpenLevel(int level)
    {
        try
        {
            ShowDraft(LevelDraft.Open(Engine.Resources, level, DesignMaxRow, DesignMaxCol));
            Show("Opened " + LevelDraft.Named(level) + ".   T: task   P: play");
        }
        catch (LevelLoadException e)
        {
            Log.Warning("Could not open " + LevelDraft.Named(level) + ": " + e.Error);
            _levelUnread = true;
            ShowDraft(new LevelDraft { Level = level, Board = new DesignBoard(DesignMaxRow, DesignMaxCol), Task = TaskDraft.New() });
            Show("Could not open " + LevelDraft.Named(level) + ": " + e.Error);
        }
    }

    void ShowDraft(LevelDraft draft)
    {
        Draft = draft;
        FileName = Path.Combine(OutFolder, LevelDraft.MapFileName(draft.Level));
        ShowBoard(draft.Board);
        Panel = TaskPanel.Build(this);
        ShowState();
    }

    /// <summary>The level as it stands: the board on screen and the task of the panel.</summary>
    public LevelDraft? CurrentDraft()
    {
        if (Draft == null) return null;
        Draft.Board = DesignBoard.Of(DesignBitMap, DesignMatrixInfo);
        return Draft;
    }

    /// <summary>Save: both files of an open level, else the map file.</summary>
    void Save()
    {
        if (CurrentDraft() is not { } draft)
        {
            SaveData(FileName);
            return;
        }
        if (_levelUnread && !_overwriteAsked)
        {
            _overwriteAsked = true;
            Show(LevelDraft.Named(draft.Level) + " could not be read; press Save again to write this level in its place.");
            return;
        }
        if (draft.Check() is { } fault)
        {
            Show("Not saved: " + fault);
            return;
        }
        if (!draft.TryWrite(OutFolder, out string? error))
        {
            Log.Error("Could not save " + LevelDraft.Named(draft.Level) + " into \"" + OutFolder + "\": " + error);
            Show("Could not save: " + error);
            return;
        }
        HasUnsavedChanges = false;
        _levelUnread = false;
        string saved = "Saved " + LevelDraft.MapFileName(draft.Level) + " and " + LevelDraft.TaskFileName(draft.Level) + " to " + Path.GetFullPath(OutFolder) + ".";
        Log.Info(saved);
        Show(saved);
    }

    /// <summary>A change made on the task panel.</summary>
    internal void TaskEdited()
    {
        HasUnsavedChanges = true;
        if (Message.StartsWith(SavedWord, StringComparison.Ordinal)) Show("");
        LevelEdited();
    }

    /// <summary>P: the level as it stands, played in the game; its end or its leave comes back here.</summary>
    void Play()
    {
        if (CurrentDraft() is not { } draft)
        {
            Show("P plays a level: open one with --level N (the number the player sees, 1 to 80).");
            return;
        }
        if (draft.Check() is { } fault)
        {
            Show("Cannot play: " + fault);
            return;
        }
        if (!PlayTrip.Start(Engine, draft, OutFolder, HasUnsavedChanges, out string? error)) Show("Cannot play: " + error);
    }

    /// <summary>The keys of an open level; true when the key was one of them.</summary>
    bool LevelKey(TilefallKey key)
    {
        if (Draft == null) return false;
        // While the tutorial message is typed, letters are letters.
        if (Panel is { Typing: true }) return Panel.Key(key);
        if (key == TilefallKey.P) Play();
        else if (key == TilefallKey.T) Panel?.Toggle();
        else return Panel != null && Panel.Shown && Panel.Key(key);
        return true;
    }

    internal void ShowMessage(string line) => Show(line);

    string OutLine() => Draft == null
        ? "Saves to " + FileName
        : "Saves map_" + Draft.Level + " and task_" + Draft.Level + " into " + OutFolder;
}
