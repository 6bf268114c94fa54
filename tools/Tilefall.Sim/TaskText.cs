using System.Globalization;

namespace Tilefall.Sim;

/// <summary>
/// The few values of a task file the tuning changes (the move limit, the three-star score, a score goal),
/// read and replaced in place so that every other line and the line endings stay as written.
/// </summary>
internal sealed class TaskText(string text)
{
    readonly List<string> _lines = text.Split('\n').ToList();

    public string Text => string.Join('\n', _lines);

    public int? Moves
    {
        get => Get("moves|");
        set => Set("moves|", value);
    }

    public int? ThreeStars
    {
        get => Get("score3stars|");
        set => Set("score3stars|", value);
    }

    /// <summary>The target of the first goal when it is a score goal, else null.</summary>
    public int? ScoreGoal
    {
        get
        {
            var first = _lines.FirstOrDefault(l => l.StartsWith("task|", StringComparison.Ordinal));
            return first != null && first.StartsWith("task|score|", StringComparison.Ordinal) ? Number(first["task|score|".Length..]) : null;
        }
        set
        {
            int k = _lines.FindIndex(l => l.StartsWith("task|", StringComparison.Ordinal));
            if (k >= 0 && value != null && _lines[k].StartsWith("task|score|", StringComparison.Ordinal))
                _lines[k] = "task|score|" + value.Value.ToString(CultureInfo.InvariantCulture) + Tail(_lines[k]);
        }
    }

    /// <summary>The goal entries of the first "task|items" line as written (a count may be "?"), or null.</summary>
    public List<(int id, string count)>? Goals
    {
        get
        {
            int k = _lines.FindIndex(l => l.StartsWith("task|items|", StringComparison.Ordinal));
            if (k < 0) return null;
            var list = new List<(int, string)>();
            foreach (var entry in _lines[k].TrimEnd('\r')["task|items|".Length..].Split('|'))
            {
                var parts = entry.Split('_');
                if (parts.Length != 2 || Number(parts[0]) is not int id) return null;
                list.Add((id, parts[1]));
            }
            return list;
        }
        set
        {
            int k = _lines.FindIndex(l => l.StartsWith("task|items|", StringComparison.Ordinal));
            if (k >= 0 && value != null)
                _lines[k] = "task|items|" + string.Join("|", value.Select(g => g.id.ToString(CultureInfo.InvariantCulture) + "_" + g.count)) + Tail(_lines[k]);
        }
    }

    int? Get(string key)
    {
        // A repeated key keeps its last value, as the reader does.
        var line = _lines.LastOrDefault(l => l.StartsWith(key, StringComparison.Ordinal));
        return line == null ? null : Number(line[key.Length..]);
    }

    void Set(string key, int? value)
    {
        if (value == null) return;
        string v = value.Value.ToString(CultureInfo.InvariantCulture);
        int k = _lines.FindLastIndex(l => l.StartsWith(key, StringComparison.Ordinal));
        if (k >= 0) _lines[k] = key + v + Tail(_lines[k]);
        else _lines.Insert(0, key + v + (_lines.Count > 0 && _lines[0].EndsWith('\r') ? "\r" : ""));
    }

    static string Tail(string line) => line.EndsWith('\r') ? "\r" : "";

    static int? Number(string s) =>
        int.TryParse(s.TrimEnd('\r'), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
}
