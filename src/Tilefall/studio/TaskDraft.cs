using System.Globalization;
using Tilefall.Levels;

namespace Tilefall.Studio;

/// <summary>
/// A task file as the designer edits it: its lines in their order, each split on "|", with typed views of
/// the settings the designer changes. A line the designer does not edit (a key it does not know, one it
/// leaves alone) is written back as it was read, and so is the line ending, so that an opened file saved
/// unchanged is the same file byte for byte. Values are checked by the task reader when the level is
/// read back (<see cref="LevelDraft.Check"/>), not here.
/// </summary>
public sealed class TaskDraft
{
    readonly List<string[]> _lines = new();
    string _newLine = "\n";
    bool _endsWithNewLine;

    /// <summary>The lines a new level starts with.</summary>
    public static TaskDraft New() => Parse("maxItems|6\nmoves|20\ntask|score|1000");

    public static TaskDraft Parse(string text)
    {
        var d = new TaskDraft();
        if (text.Contains("\r\n", StringComparison.Ordinal)) d._newLine = "\r\n";
        d._endsWithNewLine = text.EndsWith('\n');
        var body = d._endsWithNewLine ? text[..^d._newLine.Length] : text;
        foreach (var line in body.Split(d._newLine)) d._lines.Add(line.Split('|'));
        return d;
    }

    public string Text()
    {
        var text = string.Join(_newLine, _lines.Select(f => string.Join('|', f)));
        return _endsWithNewLine ? text + _newLine : text;
    }

    public TaskDraft Copy() => Parse(Text());

    // ---- the settings ----

    public int Moves
    {
        get => Number(TaskKeys.StrMoves) ?? 0;
        set => SetNumber(TaskKeys.StrMoves, Math.Max(1, value));
    }

    /// <summary>How many colours the random items come in (1 to 6; 6 when the file is silent).</summary>
    public int Colours
    {
        get => Number(TaskKeys.StrMaxItems) ?? 6;
        set => SetNumber(TaskKeys.StrMaxItems, Math.Clamp(value, 1, 6));
    }

    /// <summary>Items fall straight down only ("fallType|0"); without the line they also slide diagonally.</summary>
    public bool FallsStraight
    {
        get => Number(TaskKeys.StrFallType) == 0;
        set
        {
            if (value) SetNumber(TaskKeys.StrFallType, 0);
            else Remove(TaskKeys.StrFallType);
        }
    }

    /// <summary>The three-star score; null when the file has none (every win then earns three stars).</summary>
    public int? ThreeStarScore
    {
        get => Number(TaskKeys.StrScore3stars);
        set
        {
            if (value is int v) SetNumber(TaskKeys.StrScore3stars, Math.Max(0, v));
            else Remove(TaskKeys.StrScore3stars);
        }
    }

    // ---- the goals: "task|score|N" or "task|items|id_count|…" ----

    /// <summary>The target of a score level, or null for a level of item goals.</summary>
    public int? ScoreTarget
    {
        get
        {
            var f = Find(TaskKeys.StrTask);
            return f != null && f.Length > 2 && f[1] == TaskKeys.StrScore ? ParseOrNull(f[2]) : null;
        }
        set
        {
            if (value is int v) Put(TaskKeys.StrTask, [TaskKeys.StrTask, TaskKeys.StrScore, Str(Math.Max(1, v))]);
        }
    }

    /// <summary>The item goals in file order: the id and the count as written ("?" counts the map's layers).</summary>
    public IReadOnlyList<(int Id, string Count)> ItemGoals
    {
        get
        {
            var f = Find(TaskKeys.StrTask);
            if (f == null || f.Length < 2 || f[1] != TaskKeys.StrItems) return [];
            var goals = new List<(int, string)>();
            for (int k = 2; k < f.Length; k++)
            {
                var parts = f[k].Split('_');
                if (parts.Length == 2 && ParseOrNull(parts[0]) is int id) goals.Add((id, parts[1]));
            }
            return goals;
        }
    }

    /// <summary>Replaces the goals by these item goals, as many as the goal panel shows at most.</summary>
    public void SetItemGoals(IEnumerable<(int Id, string Count)> goals)
    {
        var list = goals.Take(LevelLimits.MaxGoals).ToList();
        if (list.Count == 0)
        {
            ScoreTarget = 1000;
            return;
        }
        Put(TaskKeys.StrTask, [TaskKeys.StrTask, TaskKeys.StrItems, .. list.Select(g => Str(g.Id) + "_" + g.Count)]);
    }

    // ---- the schedule: "fallItems|entry|…" ----

    public IReadOnlyList<string> Schedule => Find(TaskKeys.StrFallItems)?.Skip(1).ToList() ?? [];

    public void SetSchedule(IEnumerable<string> entries)
    {
        var list = entries.ToList();
        if (list.Count == 0) Remove(TaskKeys.StrFallItems);
        else Put(TaskKeys.StrFallItems, [TaskKeys.StrFallItems, .. list]);
    }

    // ---- the tutorial: "preset|i_j_id_prop|…|message" (or "preset_other", which shows it another way) ----

    string TutorialKey => Find(TaskKeys.StrPresetOther) != null ? TaskKeys.StrPresetOther : TaskKeys.StrPreset;

    /// <summary>The cells the tutorial points at, as i_j_id_prop.</summary>
    public IReadOnlyList<string> TutorialCells
    {
        get
        {
            var f = Find(TutorialKey);
            return f == null || f.Length < 2 ? [] : f[1..^1];
        }
    }

    public string TutorialMessage
    {
        get
        {
            var f = Find(TutorialKey);
            return f == null || f.Length < 2 ? "" : f[^1];
        }
    }

    /// <summary>Replaces the tutorial; no cells and no message takes it away.</summary>
    public void SetTutorial(IEnumerable<string> cells, string message)
    {
        var list = cells.ToList();
        var key = TutorialKey;
        if (list.Count == 0 && message.Length == 0) Remove(key);
        // "|" would end the message early; the reader has no way to write one.
        else Put(key, [key, .. list, message.Replace('|', '/')]);
    }

    // ---- lines ----

    string[]? Find(string key) => _lines.FirstOrDefault(f => f[0] == key);

    int? Number(string key)
    {
        var f = Find(key);
        return f != null && f.Length > 1 ? ParseOrNull(f[1]) : null;
    }

    void SetNumber(string key, int value)
    {
        var f = Find(key);
        if (f != null && f.Length > 1 && ParseOrNull(f[1]) == value) return;
        Put(key, f != null && f.Length > 2 ? [key, Str(value), .. f[2..]] : [key, Str(value)]);
    }

    /// <summary>Replaces the first line of the key, or adds the line at the end.</summary>
    void Put(string key, string[] fields)
    {
        int at = _lines.FindIndex(f => f[0] == key);
        if (at >= 0) _lines[at] = fields;
        else if (_lines.Count == 1 && _lines[0] is [""]) _lines[0] = fields;
        else _lines.Add(fields);
    }

    void Remove(string key) => _lines.RemoveAll(f => f[0] == key);

    static int? ParseOrNull(string s) =>
        int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v) ? v : null;

    static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
