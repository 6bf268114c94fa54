/*
 * Follows a level from the authoring scenes through the saved files into the code that reads and
 * plays them. MakeLevel taps a level together in the designer and saves it as map_0; one test
 * compares the reader's result with the designer's own matrix, another builds the level scene from
 * the same folder. A third does the same for a plain shape file from the map scene. Saving crops
 * the empty edge, so the tests shift indices: designer row i + 1 is row i in the file.
 */
using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Studio;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Tools;

/// <summary>A level made in the designer is read back by the map reader and built by the level scene.</summary>
public sealed class RoundTripTests : IDisposable
{
    readonly ToolHost _tools = new();
    LevelHarness? _game;

    /// <summary>
    /// The game goes first, because it was built from the folder that disposing the tools deletes.
    /// It is null in tests that start no game.
    /// </summary>
    public void Dispose()
    {
        _game?.Dispose();
        _tools.Dispose();
    }

    string MapPath => Path.Combine(_tools.Dir, "Levels", "map_0");

    void Pick(string barItem) => _tools.Tap(barItem);

    /// <summary>
    /// An author's session: row 0, column 8 and one inner cell off; a covered item, a two-layer tile under a
    /// row clearer, a three-layer blocker, an empty cell, an under tile placed after its item, a count-down
    /// bomb and a row of random colours.
    /// </summary>
    DesignScene MakeLevel()
    {
        var d = _tools.OpenDesigner(MapPath, seed: 3);
        // The button is a toggle: cells tapped between its two taps are switched off, and the
        // second tap must come before any item is placed.
        _tools.Tap("btnOff");
        for (int j = 0; j < 9; j++) _tools.Cell(0, j);
        for (int i = 1; i < 9; i++) _tools.Cell(i, 8);
        _tools.Cell(4, 4);
        _tools.Tap("btnOff");
        _tools.Tap("btnSet");
        _tools.Key(TilefallKey.D2);
        _tools.Key(TilefallKey.I);
        Pick("barItem_13");
        _tools.Cell(1, 0);
        Pick("barItem_3");
        _tools.Cell(1, 0);
        // The order of placing is the order in the cell's stack: here the tile comes first and the
        // row clearer second, while at (6, 6) the item comes first and the tile after it.
        Pick("barItem_2");
        _tools.Cell(2, 1);
        Pick("barItem_14");
        _tools.Cell(2, 1);
        Pick("barItem_6");
        _tools.Cell(3, 3);
        Pick("barItem_13");
        _tools.Cell(6, 6);
        Pick("barItem_1");
        _tools.Cell(6, 6);
        Pick("barItem_17");
        _tools.Cell(7, 2);
        // The key is pressed on both sides of the tap so that only cell (5, 5) is made empty.
        _tools.Key(TilefallKey.E);
        _tools.Cell(5, 5);
        _tools.Key(TilefallKey.E);
        _tools.Key(TilefallKey.R);
        for (int j = 0; j < 8; j++) _tools.Cell(8, j);
        _tools.Tap("btnSave");
        Assert.Contains(_tools.LogLines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
        return d;
    }

    /// <summary>What the designer holds on cell (i, j) as the reader expands it: one entry per layer.</summary>
    static List<(int id, int prop)> Expanded(DesignScene d, int i, int j)
    {
        var list = new List<(int, int)>();
        var s = d.DesignMatrixInfo[i, j];
        // Entry 0 of the stack is left out, as the reader lists only what lies above it.
        for (int k = 1; k < s.GetItemCount(); k++)
        {
            int id = Items.GetItemId(s.GetItem(k)!), p = Items.GetItemProperty(s.GetItem(k)!);
            // A property of 1 or more counts layers, except on an ordinary sweet, where it stays a
            // single entry. So (25, 1) becomes (25, 0), (25, 1), while (2, 1) stays as it is.
            if (p < 1 || Items.IsDefaultNormalItemById(id)) list.Add((id, p));
            else for (int l = 0; l <= p; l++) list.Add((id, l));
        }
        return list;
    }

    [Fact]
    public void A_designed_level_reads_back_with_its_cells_flags_and_layers()
    {
        var d = MakeLevel();
        var mapInfos = new List<MapInfo>();
        var flags = MapReader.GetLevelInfo2(new TextResources(_tools.Dir), "Levels/map_0", out _, mapInfos, out int rows, out int cols);

        Assert.Equal((8, 8), (rows, cols));
        foreach (var m in mapInfos)
        {
            // Only the row is shifted. The column switched off is the last one, so cropping it
            // leaves the other column numbers alone.
            Assert.Equal(d.DesignBitMap[m.I + 1, m.J], flags[m.I, m.J]);
            var expected = d.DesignBitMap[m.I + 1, m.J] == 0 ? [] : Expanded(d, m.I + 1, m.J);
            Assert.Equal(expected, m.IdProps.Select(v => (v.Id, v.Prop)));
        }
        // The inner cell switched off at (4, 4) in the designer: cropping row 0 moves it to (3,
        // 4), and it stays as a hole.
        Assert.Equal(0, flags[3, 4]);
        Assert.Equal([(25, 0), (25, 1), (2, 1)], mapInfos.Single(m => (m.I, m.J) == (1, 1)).IdProps.Select(v => (v.Id, v.Prop)));
    }

    [Fact]
    public void A_designed_level_is_built_and_played_by_the_level_scene()
    {
        var d = MakeLevel();
        // This needs the Levels folder, which the save inside MakeLevel has made by now.
        File.WriteAllText(Path.Combine(_tools.Dir, "Levels", "task_0"), "moves|20\nmaxItems|6\ntask|items|25_?");
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyCurrLevel, 0);
        _game = LevelHarness.FromFolder(_tools.Dir, seed: 5, prefs: prefs);
        var g = _game;

        Assert.Equal((8, 8), (g.Rows, g.Cols));
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                Assert.Equal(d.DesignBitMap[i + 1, j], g.OnCells[i, j]);
                var stack = g.Stack(i, j);
                // An off cell has an empty stack, and Range throws on a count of -1, hence the
                // floor at 0.
                var built = Enumerable.Range(1, Math.Max(0, stack.GetItemCount() - 1))
                    .Select(k => (Items.GetItemId(stack.GetItem(k)!), Items.GetItemProperty(stack.GetItem(k)!))).ToList();
                var listed = Expanded(d, i + 1, j);
                if (g.OnCells[i, j] == 0) Assert.Equal(0, stack.GetItemCount());
                else if (listed.SequenceEqual([(Tunables.IdNull, Tunables.PropNull)])) Assert.Empty(built);
                else if (listed.Count == 0) Assert.Matches("^[0-5]_0$", string.Join(" ", built.Select(b => b.Item1 + "_" + b.Item2)));
                // A tile the designer put on last lies under the cell's item, as drawn.
                else Assert.Equal(listed.OrderBy(l => Items.IsUnderItemById(l.id) ? 0 : 1), built);
            }
        }
        Assert.True(g.HasCountDownBombs);

        _game.RunUntil(() => g.TakesTouches, timeoutSeconds: 15);
        Assert.Equal(20, g.MovesLeft);
    }

    [Fact]
    public void A_shape_file_from_the_map_scene_reads_back_with_the_shape_reader()
    {
        var map = _tools.OpenMap(Path.Combine(_tools.Dir, "shape.txt"));
        for (int i = 0; i < 9; i++) _tools.Tap("cell_" + i + "_0");
        _tools.Tap("cell_4_4");
        _tools.Tap("btnSave");

        var grid = MapReader.GetLevelInfo(new TextResources(_tools.Dir), "shape.txt", out int rows, out int cols);
        Assert.Equal((9, 8), (rows, cols));
        // Column 0 was removed, so file column j is scene column j + 1, and the hole at (4, 4) is
        // read at (4, 3).
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 8; j++) Assert.Equal(map.CellInvis[i, j + 1] ? 1 : 0, grid[i, j]);
        Assert.Equal(0, grid[4, 3]);
    }
}
