/*
 * Builds the data folder that the soak plays from. Write copies each shipped map with its task,
 * adds a twin whose fall mode is switched, and then writes the layered boards in both modes. It
 * returns the numbers with readable names, which Describe looks up for failure reports.
 */
using System.Globalization;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

/// <summary>The levels the soak and the input storm play, written into a data folder of their own.</summary>
internal static class SoakLevels
{
    /// <summary>
    /// The shipped levels as they are (0 …) and with the other fall mode (100 + n), and the layered boards in
    /// both modes (200 + k vertical, 300 + k diagonal).
    /// </summary>
    public static List<(int number, string name)> Write(string dir)
    {
        var levels = new List<(int, string)>();
        var target = Path.Combine(dir, "Levels");
        Directory.CreateDirectory(target);
        var shipped = Path.Combine(AppContext.BaseDirectory, "Data", "Levels");
        // The file system promises no order, so the names are sorted to give each game the same
        // level on every machine. The order is by text: map_10 comes before map_2.
        foreach (var map in Directory.GetFiles(shipped, "map_*").Order(StringComparer.Ordinal))
        {
            int n = int.Parse(Path.GetFileName(map)[4..], CultureInfo.InvariantCulture);
            var task = File.ReadAllText(Path.Combine(shipped, "task_" + n));
            // A task without this exact line counts as diagonal, so switching the mode means
            // removing the line or putting it in front.
            bool vertical = task.Split('\n').Any(l => l.Trim() == "fallType|0");
            var flipped = vertical
                ? string.Join('\n', task.Split('\n').Where(l => !l.StartsWith("fallType|", StringComparison.Ordinal)))
                : "fallType|0\n" + task;
            Write(target, n, File.ReadAllText(map), task);
            // The number ranges stay apart only while shipped levels are numbered below 100.
            Write(target, 100 + n, File.ReadAllText(map), flipped);
            levels.Add((n, $"shipped {n}, {(vertical ? "vertical" : "diagonal")}"));
            levels.Add((100 + n, $"shipped {n}, {(vertical ? "diagonal" : "vertical")}"));
        }
        for (int k = 0; k < SoakBoards.All.Length; k++)
        {
            var (name, task, rows) = SoakBoards.All[k];
            Write(target, 200 + k, BoardPicture.MapText(rows), "fallType|0\n" + task);
            Write(target, 300 + k, BoardPicture.MapText(rows), task);
            levels.Add((200 + k, name + ", vertical"));
            levels.Add((300 + k, name + ", diagonal"));
        }
        return levels;
    }

    static void Write(string target, int n, string map, string task)
    {
        File.WriteAllText(Path.Combine(target, "map_" + n), map);
        File.WriteAllText(Path.Combine(target, "task_" + n), task);
    }

    /// <summary>
    /// A number not in the list finds a default tuple whose name is null, hence the fallback.
    /// </summary>
    public static string Describe(List<(int number, string name)> levels, int level) =>
        levels.FirstOrDefault(l => l.number == level).name ?? "unknown";
}
