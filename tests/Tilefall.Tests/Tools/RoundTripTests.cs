using Tilefall.Boards;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Tests.Support;
using Tilefall.Tools;

namespace Tilefall.Tests.Tools;

/// <summary>A level made in the designer is read back by the map reader and built by the level scene.</summary>
public sealed class RoundTripTests : IDisposable
{
    readonly ToolHost tools = new();
    LevelHarness? game;

    public void Dispose()
    {
        game?.Dispose();
        tools.Dispose();
    }

    string MapPath => Path.Combine(tools.Dir, "Levels", "map_0");

    void Pick(string barItem) => tools.Tap(barItem);

    /// <summary>
    /// An author's session: row 0, column 8 and one inner cell off; a covered item, a two-layer tile under a
    /// row clearer, a three-layer blocker, an empty cell, an under tile placed after its item, a count-down
    /// bomb and a row of random colours.
    /// </summary>
    DesignScene MakeLevel()
    {
        var d = tools.OpenDesigner(MapPath, seed: 3);
        tools.Tap("btnOff");
        for (int j = 0; j < 9; j++) tools.Cell(0, j);
        for (int i = 1; i < 9; i++) tools.Cell(i, 8);
        tools.Cell(4, 4);
        tools.Tap("btnOff");
        tools.Tap("btnSet");
        tools.Key(TilefallKey.D2);
        tools.Key(TilefallKey.I);
        Pick("barItem_13");
        tools.Cell(1, 0);
        Pick("barItem_3");
        tools.Cell(1, 0);
        Pick("barItem_2");
        tools.Cell(2, 1);
        Pick("barItem_14");
        tools.Cell(2, 1);
        Pick("barItem_6");
        tools.Cell(3, 3);
        Pick("barItem_13");
        tools.Cell(6, 6);
        Pick("barItem_1");
        tools.Cell(6, 6);
        Pick("barItem_17");
        tools.Cell(7, 2);
        tools.Key(TilefallKey.E);
        tools.Cell(5, 5);
        tools.Key(TilefallKey.E);
        tools.Key(TilefallKey.R);
        for (int j = 0; j < 8; j++) tools.Cell(8, j);
        tools.Tap("btnSave");
        Assert.Contains("Saved !!!", tools.LogLines);
        return d;
    }

    /// <summary>What the designer holds on cell (i, j) as the reader expands it: one entry per layer.</summary>
    static List<(int id, int prop)> Expanded(DesignScene d, int i, int j)
    {
        var list = new List<(int, int)>();
        var s = d.d_MatrixInfo[i, j];
        for (int k = 1; k < s.GetItemCount(); k++)
        {
            int id = Items.GetItemId(s.GetItem(k)!), p = Items.GetItemProperty(s.GetItem(k)!);
            if (p < 1 || Items.IsDefaultNormalItemById(id)) list.Add((id, p));
            else for (int l = 0; l <= p; l++) list.Add((id, l));
        }
        return list;
    }

    [Fact]
    public void A_designed_level_reads_back_with_its_cells_flags_and_layers()
    {
        var d = MakeLevel();
        var mapInfoLst = new List<MapInfo>();
        var flags = MapReader.GetLevelInfo2(new TextResources(tools.Dir), "Levels/map_0", out _, mapInfoLst, out int rows, out int cols);

        Assert.Equal((8, 8), (rows, cols));
        foreach (var m in mapInfoLst)
        {
            Assert.Equal(d.d_BitMap[m.i + 1, m.j], flags[m.i, m.j]);
            var expected = d.d_BitMap[m.i + 1, m.j] == 0 ? [] : Expanded(d, m.i + 1, m.j);
            Assert.Equal(expected, m.idPropLst.Select(v => (v.id, v.prop)));
        }
        Assert.Equal(0, flags[3, 4]);
        Assert.Equal([(25, 0), (25, 1), (2, 1)], mapInfoLst.Single(m => (m.i, m.j) == (1, 1)).idPropLst.Select(v => (v.id, v.prop)));
    }

    [Fact]
    public void A_designed_level_is_built_and_played_by_the_level_scene()
    {
        var d = MakeLevel();
        File.WriteAllText(Path.Combine(tools.Dir, "Levels", "task_0"), "moves|20\nmaxItems|6\ntask|items|25_?");
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KEY_CURR_LEVEL, 0);
        game = LevelHarness.FromFolder(tools.Dir, seed: 5, prefs: prefs);
        var g = game;

        Assert.Equal((8, 8), (g.Rows, g.Cols));
        for (int i = 0; i < 8; i++)
        {
            for (int j = 0; j < 8; j++)
            {
                Assert.Equal(d.d_BitMap[i + 1, j], g.OnCells[i, j]);
                var stack = g.Stack(i, j);
                var built = Enumerable.Range(1, Math.Max(0, stack.GetItemCount() - 1))
                    .Select(k => (Items.GetItemId(stack.GetItem(k)!), Items.GetItemProperty(stack.GetItem(k)!))).ToList();
                var listed = Expanded(d, i + 1, j);
                if (g.OnCells[i, j] == 0) Assert.Equal(0, stack.GetItemCount());
                else if (listed.SequenceEqual([(Tunables.ID_NULL, Tunables.PROP_NULL)])) Assert.Empty(built);
                else if (listed.Count == 0) Assert.Matches("^[0-5]_0$", string.Join(" ", built.Select(b => b.Item1 + "_" + b.Item2)));
                // A tile the designer put on last lies under the cell's item, as drawn.
                else Assert.Equal(listed.OrderBy(l => Items.IsUnderItemById(l.id) ? 0 : 1), built);
            }
        }
        Assert.True(g.HasCountDownBombs);

        game.RunUntil(() => g.TakesTouches, timeoutSeconds: 15);
        Assert.Equal(20, g.MovesLeft);
    }

    [Fact]
    public void A_shape_file_from_the_map_scene_reads_back_with_the_shape_reader()
    {
        var map = tools.OpenMap(Path.Combine(tools.Dir, "shape.txt"));
        for (int i = 0; i < 9; i++) tools.Tap("cell_" + i + "_0");
        tools.Tap("cell_4_4");
        tools.Tap("btnSave");

        var grid = MapReader.GetLevelInfo(new TextResources(tools.Dir), "shape.txt", out int rows, out int cols);
        Assert.Equal((9, 8), (rows, cols));
        for (int i = 0; i < 9; i++)
            for (int j = 0; j < 8; j++) Assert.Equal(map.cellInviArr[i, j + 1] ? 1 : 0, grid[i, j]);
        Assert.Equal(0, grid[4, 3]);
    }
}
