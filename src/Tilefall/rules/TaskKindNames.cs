using System.Globalization;

namespace Tilefall.Rules;

/// <summary>
/// The words a pending change's kind is written as in a task's text (logs, and the tests that read them).
/// They are written out here rather than taken from <see cref="TaskKind"/>'s member names, so that renaming a
/// member never changes a log line.
/// </summary>
public static class TaskKindNames
{
    /// <summary>The word for a kind; a number no kind has is written as the number.</summary>
    public static string Of(int kind) => (TaskKind)kind switch
    {
        TaskKind.Remove => "REMOVE",
        TaskKind.Born => "BORN",
        TaskKind.Replace => "REPLACE",
        TaskKind.X => "X",
        TaskKind.Y => "Y",
        TaskKind.Bomb => "BOMB",
        TaskKind.Brc => "BRC",
        _ => kind.ToString(CultureInfo.InvariantCulture),
    };
}
