/*
 * Feeds faulty map, shape and task texts to the parsers and checks that the error names the file,
 * the line, the cell or field, and what was expected there. Three case tables pair an input with a
 * fragment of the wanted message, and one theory per table runs them through MapFile.Parse,
 * MapFile.ParseShape or TaskFile.Parse. Task cases need a parsed map first, since presets are
 * checked against its size. The remaining tests cover absent files, the layer limit at its edge
 * and the bound on file size.
 */
using Tilefall.Levels;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Level;

public class LevelLoadErrorTests
{
    /// <summary>
    /// Two rows of three cells, which sets the bounds for the preset cases: row 2 and column 3 are
    /// the first values outside.
    /// </summary>
    const string Map = "0_0_1|0_1_1|0_2_1\n1_0_1|1_1_1|1_2_1";

    /// <summary>
    /// Runs a map text that must fail and hands back its error, so an input that loads fails the
    /// test here, before any message is compared.
    /// </summary>
    static LevelLoadError MapError(string text)
    {
        // The list starts with one entry so that the count afterwards shows both that nothing was
        // added and that nothing was cleared.
        var lst = new List<MapInfo> { new(9, 9, 1, new List<MapLayer>()) };
        var e = Assert.Throws<LevelLoadException>(() => MapFile.Parse("Data/Levels/map_12", text, lst, out _, out _));
        Assert.Single(lst); // nothing of a faulty file reaches the caller's list
        return e.Error;
    }

    /// <summary>
    /// Each pair is a map text and a piece of the error's text. Many fragments leave out the file
    /// and line, so those parts are checked only in rows that spell them out. Lines, cells and
    /// layers count from 1, whereas the row and column numbers written inside a cell count from 0.
    /// Quoted input is cut after 40 characters and closed with an ellipsis, which is why 80 nines
    /// come back as 40.
    /// </summary>
    public static TheoryData<string, string> MapCases => new()
    {
        { "0_0_1|1_x_1", "map_12, line 1, cell 2 \"1_x_1\": the column \"x\" is not a whole number" },
        { "0_0_1|0_1_1\n1_0_1|1_1_1|1_9_1", "map_12, line 2, cell 3 \"1_9_1\": column 9 is outside the 2 columns of the first line" },
        { "0_0_1\n5_0_1", "line 2, cell 1 \"5_0_1\": row 5 is outside the 2 lines of the file" },
        { "0_-1_1", "column -1 is outside the 1 columns" },
        { "0_0_1\n1_0_1\n", "map_12, line 3: the line is empty; the file must not end with a line feed" },
        { "0_0_1\r\n1_0_1\r\n", "line 3: the line is empty; the file must not end with a line feed" },
        { "0_0_1\n\n2_0_1", "map_12, line 2: the line is empty" },
        { "", "map_12: the file is empty" },
        { "0_0_1||0_2_1", "cell 2 \"\": the cell is empty; expected row_column_flag" },
        { "0_0", "the flag is missing; expected row_column_flag" },
        { "0", "the column is missing" },
        { "_0_1", "the row is missing" },
        { "0_0_1_1", "the cell head has 4 parts; expected row_column_flag" },
        { "0_0_2", "the flag \"2\" must be 0 (off) or 1 (on)" },
        { "0_0_1000", "the flag \"1000\" must be 0 (off) or 1 (on)" },
        { "0_0_x", "the flag \"x\" must be 0 (off) or 1 (on)" },
        { "0_0_1|0_0_1", "cell 2 \"0_0_1\": cell (0, 0) is already given on line 1" },
        { "0_0_0,25_0", "cell (0, 0) is switched off but lists layers" },
        { "0_0_1,", "cell 1, layer 1 \"\": the layer is empty; expected id_property" },
        { "0_0_1,25", "layer 1 \"25\": the property is missing; expected id_property" },
        { "0_0_1,25_", "the property is missing" },
        { "0_0_1,25_0,_1", "layer 2 \"_1\": the id is missing" },
        { "0_0_1,25_0_1", "the layer has 3 parts; expected id_property" },
        { "0_0_1,67_0", "the id 67 is not an item id (0 to 66)" },
        { "0_0_1,-1_0", "the id -1 is not an item id" },
        { "0_0_1,499_0", "the id 499 is not an item id" },
        { "0_0_1,25_-1", "the property \"-1\" must not be negative" },
        { "0_0_1,25_21", "a layered item has at most 20 extra layers, not 21" },
        { "0_0_1,25_2147483647", "a layered item has at most 20 extra layers" },
        { "0_0_1,25_99999999999", "the property \"99999999999\" is too large" },
        { "0_2147483648_1", "the column \"2147483648\" is too large" },
        { "0_+1_1", "the column \"+1\" is not a whole number" },
        { "0_ 1_1", "the column \" 1\" is not a whole number" },
        { "0_\u0661_1", "is not a whole number" }, // an Arabic-Indic digit one
        { "0_-_1", "the column \"-\" is not a whole number" },
        { "0_0_1,2_" + new string('9', 80), "the property \"" + new string('9', 40) + "…\" is too large" },
        { "0_0_1|0_\0_1", "cell 2 \"0_\\0_1\": the column \"\\0\" is not a whole number" }, // a NUL byte is shown, not sent
        { "0_0_1" + string.Concat(Enumerable.Repeat(",2_0", 25)), "map_12, line 1, cell 1 \"0_0_1,2_0,2_0,2_0,2_0,2_0,2_0,2_0,2_0,2_…\": the cell holds more than 24 layers" },
        { "0_0_1,37_20,25_3", "cell 1 \"0_0_1,37_20,25_3\": the cell holds more than 24 layers" }, // 21 + 4 once expanded
        { string.Join("\n", Enumerable.Range(0, 33).Select(i => $"{i}_0_1")), "line 33: the board has 33 lines; a board has at most 32 rows" },
        { string.Join("|", Enumerable.Range(0, 33).Select(j => $"0_{j}_1")), "line 1: the first line has 33 cells; a board has at most 32 columns" },
    };

    /// <summary>
    /// A fragment is enough to match, so text around it may change without breaking a row, but the
    /// wording inside it is pinned.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapCases))]
    public void Map_faults_name_file_line_cell_and_what_was_expected(string text, string fragment) =>
        Assert.Contains(fragment, MapError(text).ToString());

    [Fact]
    public void The_error_carries_its_parts()
    {
        var e = MapError("0_0_1|0_1_1\n1_0_1|1_y_1");
        // Compares the whole error by value, so each part must match, not just the printed text.
        // The file part is map_12 although the path passed in was Data/Levels/map_12: the folder
        // is dropped.
        Assert.Equal(new LevelLoadError("map_12", 2, "cell 2 \"1_y_1\"", "the column \"y\" is not a whole number"), e);
    }

    /// <summary>
    /// Shape files separate cells with commas where map files use bars. A map line read as a shape
    /// is therefore one single cell, and splitting 0_0_1|0_1_1 at its underscores gives 0, 0, 1|0,
    /// 1 and 1, the five parts that the message reports.
    /// </summary>
    public static TheoryData<string, string> ShapeCases => new()
    {
        { "0_0_1,0_1_1\n1_0_1,1_1_x", "shape_3, line 2, cell 2 \"1_1_x\": the flag \"x\" must be 0 (off) or 1 (on)" },
        { "0_0_1,0_1_1\n1_0_1,1_5_1", "column 5 is outside the 2 columns of the first line" },
        { "0_0_1,0_1_1\n", "line 2: the line is empty; the file must not end with a line feed" },
        { "0_0_1|0_1_1", "the cell head has 5 parts" }, // a map line is not a shape line
        { "0_0_1,0_0_0", "cell (0, 0) is already given on line 1" },
    };

    [Theory]
    [MemberData(nameof(ShapeCases))]
    public void Shape_faults_are_named_the_same_way(string text, string fragment)
    {
        // The path has a folder but the messages start with shape_3, the same shortening as for
        // maps.
        var e = Assert.Throws<LevelLoadException>(() => MapFile.ParseShape("Data/shape_3", text, out _, out _));
        Assert.Contains(fragment, e.Error.ToString());
    }

    /// <summary>
    /// Fields are split at the bars and count from 1 with the keyword as field 1, so the value of
    /// moves is field 2. A field that is absent is named by number only, while one that is present
    /// but empty is also quoted: compare "moves" with "moves|". The fallItems rows also pin the
    /// order of the checks, because an entry with several faults reports the first one found.
    /// </summary>
    public static TheoryData<string, string> TaskCases => new()
    {
        { "moves|22\nmoves|abc", "task_4, line 2, field 2 \"abc\": the move limit \"abc\" is not a whole number" },
        { "moves", "task_4, line 1, field 2: the move limit is missing" },
        { "moves|", "field 2 \"\": the move limit is missing" },
        { "moves|-5", "the move limit \"-5\" must not be negative" },
        { "score3stars|1e3", "the three-star score \"1e3\" is not a whole number" },
        { "bombCountDown|-1", "the bomb counter \"-1\" must not be negative" },
        { "maxItems|7", "the number of colours must be 1 to 6, not 7" },
        { "maxItems|0", "the number of colours must be 1 to 6, not 0" },
        { "fallType|x", "the fall type \"x\" is not a whole number" },
        { "task|score|0", "field 3 \"0\": the target score must be above 0, not 0" },
        { "task|score", "field 3: the target score is missing" },
        { "task|items", "no goals are listed; expected id_count entries after \"items\"" },
        { "task|items|2_15|25", "field 4 \"25\": the entry has 1 part; expected id_count" },
        { "task|items|2_15_1", "the entry has 3 parts; expected id_count" },
        { "task|items|", "field 3 \"\": the entry is empty; expected id_count" },
        { "task|items|2_x", "the count \"x\" is not a whole number or \"?\"" },
        { "task|items|2_-3", "the count \"-3\" must not be negative" },
        { "task|items|2_??", "is not a whole number or \"?\"" },
        { "task|items|99_3", "the item id 99 is not an item id (0 to 66)" },
        { "preset", "field 2: the tutorial message is missing" },
        { "preset|0_0_1|msg", "field 2 \"0_0_1\": the entry has 3 parts; expected row_column_id_prop" },
        { "preset|2_0_1_0|msg", "row 2 is outside the 2 rows of the map" },
        { "preset_other|0_3_1_0|msg", "column 3 is outside the 3 columns of the map" },
        { "preset|0_-1_1_0|msg", "column -1 is outside" },
        { "preset|0_0_x_0|msg", "the id \"x\" is not a whole number" },
        { "fallItems", "field 2: no entries are listed" },
        { "fallItems|", "the entry is empty" },
        { "fallItems|const", "the id is missing; expected kind_id_prop_…" },
        { "fallItems|const_43", "the property is missing" },
        { "fallItems|const_43_0", "the entry has 3 parts; expected const_id_prop_cols" },
        { "fallItems|const_43_0_01_1", "the entry has 5 parts; expected const_id_prop_cols" },
        { "fallItems|single_43_0_01", "expected single_id_prop_step_cols" },
        { "fallItems|range_43_0_5_01", "expected range_id_prop_from_to_cols" },
        { "fallItems|const_43_0_01a0", "the column string \"01a0\" holds \"a\"; only digits are allowed" },
        { "fallItems|const_43_0_", "the column string is missing" },
        { "fallItems|const_43_0_0\u0661", "only digits are allowed" },
        { "fallItems|single_1_5_-1_1", "the step \"-1\" must not be negative" },
        { "fallItems|range_1_5_-1_-1_1", "the first bound \"-1\" must not be negative" },
        { "fallItems|range_1_5_8_-1_1", "the second bound \"-1\" must not be negative" },
        { "fallItems|const_x_0_1", "the id \"x\" is not a whole number" },
        { "fallItems|weird_43_x", "the property \"x\" is not a whole number" }, // id and property come before the word
        { "fallItems|const_70_0_1", "the id 70 is not an item id" },
        { "fallItems|const_43_-2_1", "the property \"-2\" must not be negative" },
        { "fallItems|const_43_0_1|single_1_5_x_1", "line 1, field 3 \"single_1_5_x_1\": the step \"x\" is not a whole number" },
    };

    [Theory]
    [MemberData(nameof(TaskCases))]
    public void Task_faults_name_file_line_field_and_what_was_expected(string text, string fragment)
    {
        var lst = new List<MapInfo>();
        // The map is parsed first because TaskFile.Parse takes its cells, rows and columns. With
        // this map it gets 2 rows and 3 columns, and a preset at 0_3 is refused as outside the 3
        // columns.
        MapFile.Parse("map_4", Map, lst, out int rows, out int cols);
        var e = Assert.Throws<LevelLoadException>(() => TaskFile.Parse("Data/Levels/task_4", text, lst, rows, cols));
        Assert.Contains(fragment, e.Error.ToString());
    }

    /// <summary>
    /// A null text stands for a file that was not found. The parsers turn it into a load error, so
    /// callers handle an absent file the same way as a malformed one.
    /// </summary>
    [Fact]
    public void Missing_files_are_load_errors()
    {
        var map = Assert.Throws<LevelLoadException>(() => MapFile.Parse("Data/Levels/map_80", null, new List<MapInfo>(), out _, out _));
        // The short name leads the message and the full path is quoted after it, so the reader
        // sees where the file was looked for.
        Assert.Equal("map_80: the file \"Data/Levels/map_80\" does not exist", map.Message);
        var task = Assert.Throws<LevelLoadException>(() => TaskFile.Parse("Data/Levels/task_80", null, new List<MapInfo>(), 1, 1));
        Assert.Equal("task_80: the file \"Data/Levels/task_80\" does not exist", task.Message);
        Assert.Throws<LevelLoadException>(() => MapFile.ParseShape("shape", null, out _, out _));
    }

    [Fact]
    public void A_cell_of_24_layers_loads()
    {
        var lst = new List<MapInfo>();
        // Sits exactly on the limit: 37_20 expands to 21 layers, 25_1 to 2 and 31_0 to 1, which
        // makes 24. The limit counts expanded layers, not the three written ones.
        MapFile.Parse("map_1", "0_0_1,37_20,25_1,31_0", lst, out _, out _);
        Assert.Equal(24, lst.Single().IdProps.Count);
    }

    [Fact]
    public void A_file_larger_than_any_level_is_refused_unread()
    {
        using var folder = new LevelFolder().Write("0_0_1", "moves|5\ntask|score|10");
        var resources = folder.Resources;
        // Loading once before the file grows shows that the folder is valid, so the later refusal
        // can only come from the size.
        Assert.True(LevelFiles.TryLoad(resources, 0, out _, out _));
        // SetLength makes the file one byte longer than the bound without writing that much
        // content. The using block must close the handle before the next load opens the file.
        using (var f = File.OpenWrite(folder.FileOf("map_0"))) f.SetLength(LevelLimits.MaxFileBytes + 1L);
        Assert.False(LevelFiles.TryLoad(resources, 0, out _, out var error));
        Assert.Equal("map_0: the file holds 2,097,153 bytes; a level file holds at most 2,097,152", error!.ToString());
        // The level is still listed as present although it no longer loads, so listing does not
        // depend on the size check.
        Assert.Equal([0], LevelLint.PresentLevels(resources, out _));
    }
}
