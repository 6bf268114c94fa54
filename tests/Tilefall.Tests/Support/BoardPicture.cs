using Tilefall.Boards;

namespace Tilefall.Tests.Support;

/// <summary>
/// The one way tests write and read a board: one string per row, cells separated by spaces. A cell lists
/// its layers lowest first, joined by "+":
/// <list type="bullet">
/// <item>a colour digit 0–5, optionally followed by its kind: x or y a line item, w wrapped, t time bomb,
/// d count-down bomb ("3d" a count-down bomb of colour 3);</item>
/// <item>C the colour candy; F or B and a colour digit a fly or a box of that colour;</item>
/// <item>u an under tile, a a cover, s a stone (a digit after them gives the thickness: "a1"); k a collect
/// piece, b a fall-break item, m a monster, U an unbreakable item;</item>
/// <item>"id_prop" any layer by its catalogue id and property ("0_1000");</item>
/// <item>? a random colour, chosen by the level when it fills the board (only when a level is opened from
/// a picture).</item>
/// </list>
/// "." is an on cell with nothing on it and "#" a cell that is off. A cell of under tiles only is left
/// empty: "u" is a bare under tile, "u+?" one under a random colour, "u+3" one under colour 3.
/// Reading a board gives the same language back, so a test can compare a whole board to a picture; a thick
/// item that the level builds as several layers ("49_1", a fall-break item of two) reads back as those
/// layers ("b+49_1").
/// </summary>
public static class BoardPicture
{
    /// <summary>The layers of a cell, lowest first; a random colour is left out.</summary>
    public static (int id, int prop)[] Layers(string cell)
    {
        if (cell is "." or "#") return [];
        return cell.Split('+').Where(t => t != "?").Select(Layer).ToArray();
    }

    /// <summary>The cells of a picture, row by row.</summary>
    public static string[][] Cells(IEnumerable<string> rows) => rows.Select(r => r.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray();

    /// <summary>The map-file text of a picture: one "i_j_…" field per cell.</summary>
    public static string MapText(params string[] rows)
    {
        var cells = Cells(rows);
        return string.Join("\n", cells.Select((row, i) => string.Join("|", row.Select((c, j) => $"{i}_{j}_{MapCell(c)}"))));
    }

    /// <summary>The map text of one cell: "0" off, "1" a random fill, else "1," and its layers.</summary>
    public static string MapCell(string cell)
    {
        if (cell == "#") return "0";
        if (cell == ".") return "1,0_1000";
        var layers = Layers(cell);
        bool random = cell.Split('+').Contains("?");
        var fields = layers.Select(l => $"{l.id}_{l.prop}").ToList();
        // A cell that lists no item is filled at random by the level; under tiles alone mean a bare tile.
        if (!random && layers.All(l => Items.IsUnderItemById(l.id))) fields.Add("0_1000");
        return fields.Count == 0 ? "1" : "1," + string.Join(",", fields);
    }

    /// <summary>The token of one layer, the inverse of <see cref="Layers"/>.</summary>
    public static string Token(int id, int prop)
    {
        string Thick(string letter) => prop == 0 ? letter : letter + prop;
        return id switch
        {
            >= 0 and <= 5 when prop is >= 0 and <= 5 => id + (prop == 0 ? "" : "xywtd"[prop - 1].ToString()),
            6 when prop == 0 => "C",
            >= 13 and <= 18 when prop == 0 => "F" + (id - 13),
            >= 19 and <= 24 when prop == 0 => "B" + (id - 19),
            25 => Thick("u"),
            31 => Thick("a"),
            37 => Thick("s"),
            43 when prop == 0 => "k",
            49 when prop == 0 => "b",
            55 when prop == 0 => "m",
            61 when prop == 0 => "U",
            _ => $"{id}_{prop}",
        };
    }

    static (int id, int prop) Layer(string t)
    {
        int Digit(int at) => t.Length > at ? t[at] - '0' : 0;
        int underscore = t.IndexOf('_');
        if (underscore > 0) return (int.Parse(t[..underscore]), int.Parse(t[(underscore + 1)..]));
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
            'U' => (61, 0),
            _ => throw new ArgumentException($"Unknown layer \"{t}\"."),
        };
    }
}
