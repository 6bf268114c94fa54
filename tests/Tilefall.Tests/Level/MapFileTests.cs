/*
 * Pins down how map and shape texts become a grid of on/off flags and a list of cells with their
 * layers. Most tests feed literal text to MapFile through Read, and Layers narrows that to the
 * layers of one cell. The last test goes through real files in a temporary folder instead,
 * covering MapReader and LevelFiles on top of the same formats.
 */
using Tilefall.Boards;
using Tilefall.Levels;

namespace Tilefall.Tests.Level;

public class MapFileTests
{
    /// <summary>
    /// Parse fills the list it is handed and returns the grid, so this helper gives back the list
    /// and passes the grid and size out.
    /// </summary>
    static List<MapInfo> Read(string text, out int[,] grid, out int rows, out int cols)
    {
        var lst = new List<MapInfo>();
        grid = MapFile.Parse("Data/Levels/map_1", text, lst, out rows, out cols);
        return lst;
    }

    /// <summary>
    /// Puts the layers behind the head of a lone switched-on cell: "31_2" is parsed as "0_0_1,31_2"
    /// and comes back as "31_0 31_1 31_2". Single also proves that the commas did not start further
    /// cells.
    /// </summary>
    static string Layers(string layers)
    {
        var cell = Read("0_0_1," + layers, out _, out _, out _).Single();
        return string.Join(" ", cell.IdProps);
    }

    [Theory]
    [InlineData("31_0", "31_0")] // one cover
    [InlineData("31_2", "31_0 31_1 31_2")] // a layered cover: one object per layer, outermost last
    [InlineData("37_1", "37_0 37_1")]
    [InlineData("3_2", "3_2")] // a colour keeps its special kind: one Y item
    [InlineData("5_5", "5_5")] // a count-down bomb
    [InlineData("0_1000", "0_1000")] // the empty-cell marker is a colour id and is never expanded
    [InlineData("6_2", "6_0 6_1 6_2")] // the colour candy is not a DEF id, so it expands like any layer
    [InlineData("25_1,2_0,31_0", "25_0 25_1 2_0 31_0")] // file order, lowest first
    [InlineData("2_0,25_0", "2_0 25_0")] // not reordered: the under tile ends up above the item
    public void Layers_expand_by_their_property(string layers, string expected) =>
        Assert.Equal(expected, Layers(layers));

    [Fact]
    public void A_layered_item_stops_at_the_largest_number_of_extra_layers()
    {
        // Layers count from property 0, so a property of N gives N + 1 objects, just as 37_2 gives
        // three.
        Assert.Equal(LevelLimits.MaxExtraLayers + 1, Read($"0_0_1,37_{LevelLimits.MaxExtraLayers}", out _, out _, out _).Single().IdProps.Count);
    }

    [Fact]
    public void The_example_board_reads_as_its_three_rows()
    {
        var lst = Read("0_0_1|0_1_1,25_0|0_2_1,0_1000|0_3_0\n1_0_1,3_1|1_1_1,37_2|1_2_1|1_3_1\r\n2_0_1|2_1_1,25_1,2_0,31_0|2_2_1|2_3_1",
            out var grid, out int rows, out int cols);
        Assert.Equal((3, 4), (rows, cols));
        Assert.Equal(12, lst.Count);
        Assert.Equal(0, grid[0, 3]);
        // Index k walks the four-column grid row by row: k = 7 is row 1, column 3. Only cell 0_3
        // is switched off, which leaves 11 of 12.
        Assert.Equal(11, Enumerable.Range(0, 12).Count(k => grid[k / 4, k % 4] == 1));
        var byCell = lst.ToDictionary(m => (m.I, m.J));
        Assert.Equal("25_0", string.Join(" ", byCell[(0, 1)].IdProps));
        var marker = byCell[(0, 2)].IdProps.Single();
        Assert.Equal((Tunables.IdNull, Tunables.PropNull), (marker.Id, marker.Prop));
        Assert.Equal("3_1", string.Join(" ", byCell[(1, 0)].IdProps));
        Assert.Equal("37_0 37_1 37_2", string.Join(" ", byCell[(1, 1)].IdProps));
        Assert.Equal("25_0 25_1 2_0 31_0", string.Join(" ", byCell[(2, 1)].IdProps));
        // A switched-off cell still gets its entry in the list, with no layers; that is why the
        // list holds 12 and not 11.
        Assert.Empty(byCell[(0, 3)].IdProps);
        Assert.Equal(0, byCell[(0, 3)].CellOn);
    }

    [Fact]
    public void Cells_go_where_their_head_says_not_where_the_field_stands()
    {
        // The first field is headed 0_1 and the second 0_0, so the flags land in the reverse of
        // their written order.
        var lst = Read("0_1_1|0_0_0\n1_1_1,2_0|1_0_1", out var grid, out _, out _);
        Assert.Equal(new[] { 0, 1 }, new[] { grid[0, 0], grid[0, 1] });
        Assert.Equal((1, 1), (lst[2].I, lst[2].J)); // file order is kept in the list
    }

    [Fact]
    public void A_short_line_leaves_its_missing_cells_switched_off()
    {
        var lst = Read("0_0_1|0_1_1|0_2_1\n1_0_1", out var grid, out int rows, out int cols);
        // The first line sets the width at three. The second names just 1_0, so the list has four
        // cells while the grid still has six, the unnamed two at 0.
        Assert.Equal((2, 3), (rows, cols));
        Assert.Equal(4, lst.Count);
        Assert.Equal(new[] { 1, 0, 0 }, new[] { grid[1, 0], grid[1, 1], grid[1, 2] });
    }

    [Fact]
    public void A_long_line_is_read_as_long_as_its_cells_lie_inside_the_first_line()
    {
        // The second line has three fields on a board two wide, but its third is headed 2_0, which
        // lies inside the grid because a third line exists.
        var lst = Read("0_0_1|0_1_1\n1_0_1|1_1_1|2_0_1\n2_1_1", out var grid, out _, out int cols);
        Assert.Equal(2, cols);
        Assert.Equal(6, lst.Count);
        Assert.Equal(1, grid[2, 0]);
    }

    [Fact]
    public void A_carriage_return_anywhere_in_a_line_is_dropped()
    {
        // One return splits the layer "2_0" and another ends the line; neither may change the
        // layer or add a row.
        var lst = Read("0_0_1,2\r_0\r\n1_0_1", out _, out int rows, out _);
        Assert.Equal(2, rows);
        Assert.Equal("2_0", lst[0].IdProps.Single().ToString());
    }

    [Fact]
    public void A_shape_file_gives_the_flags_by_the_written_coordinates()
    {
        // Shape cells are parted by commas, not bars. Cell 1_1 is not named at all and must read
        // as 0.
        var grid = MapFile.ParseShape("shape_1", "0_0_1,0_1_0,0_2_1\n1_2_1,1_0_0\r\n2_1_1,2_0_1,2_2_1", out int rows, out int cols);
        Assert.Equal((3, 3), (rows, cols));
        int[,] expected = { { 1, 0, 1 }, { 0, 0, 1 }, { 1, 1, 1 } };
        Assert.Equal(expected, grid);
    }

    [Fact]
    public void The_engine_readers_find_files_in_the_text_resources()
    {
        // The readers resolve "Data/Levels/..." against the resource folder, so the temporary
        // folder has to repeat that layout.
        var dir = Directory.CreateTempSubdirectory("tilefall-level-");
        try
        {
            Directory.CreateDirectory(Path.Combine(dir.FullName, "Data", "Levels"));
            File.WriteAllText(Path.Combine(dir.FullName, "Data", "Levels", "map_7"), "0_0_1|0_1_1,25_1");
            File.WriteAllText(Path.Combine(dir.FullName, "Data", "Levels", "shape_7"), "0_0_1,0_1_0");
            File.WriteAllText(Path.Combine(dir.FullName, "Data", "Levels", "task_7"), "moves|9\ntask|items|25_?");
            var res = new Tilefall.Platform.TextResources(dir.FullName);

            var lst = new List<MapInfo>();
            var ret = MapReader.GetLevelInfo2(res, "Data/Levels/map_7", out var maps, lst, out int rows, out int cols);
            // The grid comes back both as the return value and as an out argument, and the two
            // must be one array.
            Assert.Same(ret, maps);
            Assert.Equal((1, 2, 2), (rows, cols, lst.Count));
            // Cast flattens the two-dimensional grid row by row so that it can be compared with a
            // plain array.
            Assert.Equal(new[] { 1, 0 }, MapReader.GetLevelInfo(res, "Data/Levels/shape_7", out _, out int shapeCols).Cast<int>());
            Assert.Equal(2, shapeCols);

            var level = LevelFiles.Load(res, 7);
            Assert.Equal(9, level.Task.MoveLimit);
            Assert.Equal(2, level.Task.TaskInfos.Single().Count); // both layers of the 25_1 tile
            Assert.False(LevelFiles.TryLoad(res, 8, out _, out var error));
            Assert.Equal("map_8: the file \"Data/Levels/map_8\" does not exist", error!.ToString());
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }
}
