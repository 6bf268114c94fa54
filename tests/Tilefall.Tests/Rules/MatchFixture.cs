using Tilefall.Platform;

namespace Tilefall.Tests.Rules;

/// <summary>
/// Boards written as text, one string per row, cells separated by spaces. A cell lists its layers lowest
/// first, joined by "+": a colour digit with an optional kind (x, y, w wrapped, t time bomb, d count-down),
/// C the colour candy, F or B and a digit for a fly or box item of that colour, u under tile, a cover
/// (a1 … for a thicker one), s stone, k collect piece, b fall-break item, m monster; "." is an empty cell
/// and "#" a hole.
/// </summary>
internal static class MatchFixture
{
    public static (int id, int prop)[] Layers(string cell)
    {
        if (cell is "." or "#") return [];
        return cell.Split('+').Select(Layer).ToArray();
    }

    static (int id, int prop) Layer(string t)
    {
        int Digit(int at) => t.Length > at ? t[at] - '0' : 0;
        if (char.IsDigit(t[0]))
        {
            int prop = t.Length < 2 ? 0 : t[1] switch
            {
                'x' => 1,
                'y' => 2,
                'w' => 3,
                't' => 4,
                'd' => 5,
                _ => throw new ArgumentException($"Unknown kind in \"{t}\"."),
            };
            return (t[0] - '0', prop);
        }
        return t[0] switch
        {
            'C' => (6, 0),
            'F' => (13 + Digit(1), 0),
            'B' => (19 + Digit(1), 0),
            'u' => (25, Digit(1)),
            'a' => (31, Digit(1)),
            's' => (37, Digit(1)),
            'k' => (43, 0),
            'b' => (49, 0),
            'm' => (55, 0),
            _ => throw new ArgumentException($"Unknown layer \"{t}\"."),
        };
    }

    public static string[][] Cells(string[] rows) => rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    /// <summary>A board of plain objects, outside any scene: enough for the scans and the task builders.</summary>
    public static (int[,] bitmap, MatrixInfo[,] m) Parse(params string[] rows)
    {
        var cells = Cells(rows);
        int maxRow = cells.Length, maxCol = cells.Max(r => r.Length);
        var bitmap = new int[maxRow, maxCol];
        var m = new MatrixInfo[maxRow, maxCol];
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                m[i, j] = new MatrixInfo();
                string cell = j < cells[i].Length ? cells[i][j] : "#";
                if (cell == "#") continue;
                bitmap[i, j] = 1;
                m[i, j].Add(new SceneObject(Items.MakeName("bg", i, j)));
                foreach (var (id, prop) in Layers(cell))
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
    public static List<ItemTask> FallPass(int[,] bitmap, MatrixInfo[,] m) => Pass(bitmap, m, (int)Common.KillBy.FallMatch, null, null);

    public static List<ItemTask> Pass(int[,] bitmap, MatrixInfo[,] m, int killedBy, CELL? a, CELL? b)
    {
        int maxRow = bitmap.GetLength(0), maxCol = bitmap.GetLength(1);
        var rows = new List<List<CELL>>();
        var cols = new List<List<CELL>>();
        GameScene.ScanBoardForMatches(rows, cols, bitmap, m, maxRow, maxCol);
        var crosses = GameScene.GetCrossMatches(rows, cols);
        var game = new GameScene();
        game.AddToItemTaskLst(game.itemTaskLst, rows, m, (int)Common.MatchType.X, killedBy, a, b);
        game.AddToItemTaskLst(game.itemTaskLst, cols, m, (int)Common.MatchType.Y, killedBy, a, b);
        game.CrossMatches(bitmap, m, maxRow, maxCol, crosses, killedBy, a, b);
        return game.itemTaskLst;
    }

    /// <summary>
    /// A task list as text: R, B or P (remove, born, replace) with the cell, then the id and property for a
    /// birth or a property change, then "+points" when the task pays.
    /// </summary>
    public static string Summary(IEnumerable<ItemTask> tasks) => string.Join(" ", tasks.Select(Summary));

    public static string Summary(ItemTask t)
    {
        string kind = t.task switch { 0 => "R", 1 => "B", 2 => "P", _ => "?" };
        string what = t.task == 0 ? "" : $":{t.id}_{t.property}";
        string pay = t.scoreWhenRev > 0 ? "+" + t.scoreWhenRev : "";
        return $"{kind}{t.i}{t.j}{what}{pay}";
    }

    public static string Runs(List<List<CELL>> runs) => string.Join(" ", runs.Select(r => string.Join(",", r.Select(c => $"{c.i}{c.j}"))));
}
