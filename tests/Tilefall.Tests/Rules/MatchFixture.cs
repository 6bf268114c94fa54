using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>
/// Boards written as pictures (see <see cref="BoardPicture"/>) made into plain objects outside any scene,
/// for the scans and the task builders, and task lists written back as text.
/// </summary>
internal static class MatchFixture
{
    /// <summary>A board of plain objects, outside any scene: enough for the scans and the task builders.</summary>
    public static (int[,] bitmap, CellStack[,] m) Parse(params string[] rows)
    {
        var cells = BoardPicture.Cells(rows);
        int maxRow = cells.Length, maxCol = cells.Max(r => r.Length);
        var bitmap = new int[maxRow, maxCol];
        var m = new CellStack[maxRow, maxCol];
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                m[i, j] = new CellStack();
                string cell = j < cells[i].Length ? cells[i][j] : "#";
                if (cell == "#") continue;
                bitmap[i, j] = 1;
                m[i, j].Add(new SceneObject(Items.MakeName("bg", i, j)));
                foreach (var (id, prop) in BoardPicture.Layers(cell))
                {
                    var o = new SceneObject(Items.MakeName("item", i, j));
                    o.AddComponent(new ItemType(id, prop));
                    m[i, j].Add(o);
                }
            }
        }
        return (bitmap, m);
    }

    /// <summary>The settlement's pass: every row, every column, the crosses, then the tasks of all of them.</summary>
    public static List<ItemTask> FallPass(int[,] bitmap, CellStack[,] m) => Pass(bitmap, m, (int)KillBy.FallMatch, null, null);

    public static List<ItemTask> Pass(int[,] bitmap, CellStack[,] m, int killedBy, Cell? a, Cell? b)
    {
        int maxRow = bitmap.GetLength(0), maxCol = bitmap.GetLength(1);
        var rows = new List<List<Cell>>();
        var cols = new List<List<Cell>>();
        MatchFinder.ScanBoardForMatches(rows, cols, bitmap, m, maxRow, maxCol);
        return LevelHarness.MatchTasks(m, rows, cols, killedBy, a, b);
    }

    /// <summary>
    /// A task list as text: R, B or P (remove, born, replace) with the cell, then the id and property for a
    /// birth or a property change, then "+points" when the task pays.
    /// </summary>
    public static string Summary(IEnumerable<ItemTask> tasks) => string.Join(" ", tasks.Select(Summary));

    public static string Summary(ItemTask t)
    {
        string kind = t.Task switch { 0 => "R", 1 => "B", 2 => "P", _ => "?" };
        string what = t.Task == 0 ? "" : $":{t.Id}_{t.Property}";
        string pay = t.ScoreWhenRemoved > 0 ? "+" + t.ScoreWhenRemoved : "";
        return $"{kind}{t.I}{t.J}{what}{pay}";
    }

    public static string Runs(List<List<Cell>> runs) => string.Join(" ", runs.Select(r => string.Join(",", r.Select(c => $"{c.I}{c.J}"))));
}
