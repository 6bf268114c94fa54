using Tilefall.Boards;

namespace Tilefall.Levels;

/// <summary>
/// Readers of the board files: map files (the cells and their layers) and shape files (the cells only).
/// A fault stops the reading with a <see cref="LevelLoadException"/>; the caller's list is then unchanged.
/// </summary>
public static class MapFile
{
    /// <summary>
    /// Reads a map file's text into a rows × columns grid of cell flags and appends its cell entries, in
    /// file order, to <paramref name="mapInfos"/>. Null text means the resource does not exist.
    /// </summary>
    public static int[,] Parse(string fileName, string? text, List<MapInfo> mapInfos, out int maxRow, out int maxCol)
    {
        var found = new List<MapInfo>();
        var grid = new BoardGrid(fileName, text, '|', "cell");
        for (int li = 0; li < grid.Lines.Length; li++)
        {
            var fields = grid.Fields(li);
            for (int fi = 0; fi < fields.Length; fi++)
            {
                var spot = grid.CellSpot(li, fi, fields[fi]);
                // Counted before the split, so that a cell of a million layers costs no million strings.
                int written = fields[fi].AsSpan().Count(',');
                if (written > LevelLimits.MaxCellLayers) throw TooManyLayers(spot);
                var parts = fields[fi].Split(',');
                var (row, col, flag) = grid.Head(spot, parts[0], li);
                if (flag == 0 && parts.Length > 1) throw spot.Fail($"cell ({row}, {col}) is switched off but lists layers");
                var layers = new List<MapLayer>();
                for (int k = 1; k < parts.Length; k++)
                {
                    AddLayer(spot.WithField($"cell {fi + 1}, layer {k} {LevelText.Quote(parts[k])}"), parts[k], layers);
                    if (layers.Count > LevelLimits.MaxCellLayers) throw TooManyLayers(spot);
                }
                found.Add(new MapInfo(row, col, flag, layers));
            }
        }
        maxRow = grid.MaxRow;
        maxCol = grid.MaxCol;
        mapInfos.AddRange(found);
        return grid.Flags;
    }

    static LevelLoadException TooManyLayers(LevelSpot spot) =>
        spot.Fail($"the cell holds more than {LevelLimits.MaxCellLayers} layers, the most a cell can show (a layered item counts each of its layers)");

    /// <summary>Reads a shape file's text (row_column_flag fields separated by ",") into a grid of cell flags.</summary>
    public static int[,] ParseShape(string fileName, string? text, out int maxRow, out int maxCol)
    {
        var grid = new BoardGrid(fileName, text, ',', "cell");
        for (int li = 0; li < grid.Lines.Length; li++)
        {
            var fields = grid.Fields(li);
            for (int fi = 0; fi < fields.Length; fi++)
            {
                grid.Head(grid.CellSpot(li, fi, fields[fi]), fields[fi], li);
            }
        }
        maxRow = grid.MaxRow;
        maxCol = grid.MaxCol;
        return grid.Flags;
    }

    /// <summary>
    /// A layer is id_property. A layered item (not a colour, property p ≥ 1) becomes p + 1 objects with the
    /// properties 0 … p, the outermost last; the empty-cell marker (0_1000) is a colour id and stays one.
    /// </summary>
    static void AddLayer(LevelSpot spot, string layer, List<MapLayer> layers)
    {
        if (layer.Length == 0) throw spot.Fail("the layer is empty; expected id_property");
        var parts = layer.Split('_');
        if (parts.Length > 2) throw spot.Fail($"the layer has {LevelText.PartCount(parts.Length)}; expected id_property");
        int id = spot.ItemId(parts[0]);
        if (parts.Length < 2) throw spot.Fail("the property is missing; expected id_property");
        int p = spot.Count(parts[1], "property");
        if (p < 1 || Items.IsDefaultNormalItemById(id))
        {
            layers.Add(new MapLayer(id, p));
            return;
        }
        if (p > LevelLimits.MaxExtraLayers)
        {
            throw spot.Fail($"a layered item has at most {LevelLimits.MaxExtraLayers} extra layers, not {p}");
        }
        for (int k = 0; k <= p; k++) layers.Add(new MapLayer(id, k));
    }

    /// <summary>The lines of a board file, the grid they span and the cells already given.</summary>
    sealed class BoardGrid
    {
        public string File { get; }
        public string[] Lines { get; }
        public char Separator { get; }
        public int MaxRow { get; }
        public int MaxCol { get; }
        public int[,] Flags { get; }
        readonly int[,] _givenOnLine;
        readonly string _fieldWord;

        public BoardGrid(string fileName, string? text, char separator, string fieldWord)
        {
            File = LevelText.ShortName(fileName);
            this.Separator = separator;
            this._fieldWord = fieldWord;
            if (text == null) throw LevelText.Missing(fileName);
            Lines = LevelText.SplitLines(text);
            MaxRow = Lines.Length;
            if (MaxRow > LevelLimits.MaxSide)
            {
                throw Spot(LevelLimits.MaxSide).Fail($"the board has {MaxRow} lines; a board has at most {LevelLimits.MaxSide} rows");
            }
            MaxCol = Lines[0].Split(separator).Length;
            if (MaxCol > LevelLimits.MaxSide)
            {
                throw Spot(0).Fail($"the first line has {MaxCol} cells; a board has at most {LevelLimits.MaxSide} columns");
            }
            Flags = new int[MaxRow, MaxCol];
            _givenOnLine = new int[MaxRow, MaxCol];
        }

        LevelSpot Spot(int li) => new(File, li + 1, "");

        public LevelSpot CellSpot(int li, int fi, string field) =>
            new(File, li + 1, $"{_fieldWord} {fi + 1} {LevelText.Quote(field)}");

        public string[] Fields(int li)
        {
            if (Lines[li].Length == 0)
            {
                if (Lines.Length == 1) throw new LevelLoadException(new LevelLoadError(File, 0, "", "the file is empty"));
                throw Spot(li).Fail(li == Lines.Length - 1
                    ? "the line is empty; the file must not end with a line feed"
                    : "the line is empty");
            }
            return Lines[li].Split(Separator);
        }

        /// <summary>row_column_flag, by the written coordinates, each cell once.</summary>
        public (int row, int col, int flag) Head(LevelSpot spot, string head, int li)
        {
            if (head.Length == 0) throw spot.Fail("the cell is empty; expected row_column_flag");
            var parts = head.Split('_');
            if (parts.Length > 3) throw spot.Fail($"the cell head has {LevelText.PartCount(parts.Length)}; expected row_column_flag");
            int row = spot.Int(parts[0], "row");
            if (parts.Length < 2) throw spot.Fail("the column is missing; expected row_column_flag");
            int col = spot.Int(parts[1], "column");
            if (parts.Length < 3) throw spot.Fail("the flag is missing; expected row_column_flag");
            var flagFault = LevelText.TryParseInt(parts[2], out int flag);
            if (flagFault != LevelText.NumberFault.None || flag is not (0 or 1))
            {
                throw spot.Fail($"the flag {LevelText.Quote(parts[2])} must be 0 (off) or 1 (on)");
            }
            if (row < 0 || row >= MaxRow) throw spot.Fail($"row {row} is outside the {MaxRow} lines of the file");
            if (col < 0 || col >= MaxCol) throw spot.Fail($"column {col} is outside the {MaxCol} columns of the first line");
            if (_givenOnLine[row, col] > 0) throw spot.Fail($"cell ({row}, {col}) is already given on line {_givenOnLine[row, col]}");
            _givenOnLine[row, col] = li + 1;
            Flags[row, col] = flag;
            return (row, col, flag);
        }
    }
}
