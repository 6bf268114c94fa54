using Tilefall.Tools;

namespace Tilefall.Tests.Tools;

public sealed class MapSceneTests : IDisposable
{
    readonly ToolHost tools = new();

    public void Dispose() => tools.Dispose();

    static string Row(int r, int cols, Func<int, int> flag) => string.Join(",", Enumerable.Range(0, cols).Select(c => $"{r}_{c}_{flag(c)}"));

    public static TheoryData<string[], int, int, string> Shapes => new()
    {
        { [], 9, 9, "" },
        { Enumerable.Range(0, 9).Select(i => $"cell_{i}_0").ToArray(), 9, 8, "" },
        { ["cell_4_4"], 9, 9, "4_4" },
        { Enumerable.Range(0, 9).Select(j => $"cell_8_{j}").Append("cell_0_8").ToArray(), 8, 9, "0_8" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Saving_writes_the_shown_cells_cropped_and_numbered_from_0(string[] removed, int rows, int cols, string offCell)
    {
        var map = tools.OpenMap();
        Assert.Equal((9, 9), (map.MAX_ROW, map.MAX_COL));
        foreach (var name in removed) tools.Tap(name);
        tools.Tap("btnSave");

        var lines = tools.SavedLines();
        Assert.False(File.ReadAllText(tools.OutPath).EndsWith('\n'));
        Assert.Equal(rows, lines.Length);
        for (int r = 0; r < rows; r++) Assert.Equal(Row(r, cols, c => $"{r}_{c}" == offCell ? 0 : 1), lines[r]);
        Assert.Contains("Saved !!!", tools.LogLines);
    }

    [Fact]
    public void Removing_every_cell_writes_nothing_and_restart_brings_them_back()
    {
        var map = tools.OpenMap();
        for (int k = 0; k < 81; k++) tools.Tap($"cell_{k / 9}_{k % 9}");
        tools.Tap("btnSave");
        Assert.False(File.Exists(tools.OutPath));
        Assert.DoesNotContain("Saved !!!", tools.LogLines);
        Assert.Contains("Nothing to save", map.Message);

        tools.Tap("btnRestart");
        tools.Host.Frame();
        var fresh = tools.Host.Engine.Find<MapScene>()!;
        Assert.NotSame(map, fresh);
        Assert.True(fresh.cellInviArr.Cast<bool>().All(b => b));
        Assert.True(tools.Host.Find("cell_0_0").ActiveSelf);
    }

    [Fact]
    public void A_save_that_cannot_be_written_shows_the_error()
    {
        string blocker = Path.Combine(tools.Dir, "file");
        File.WriteAllText(blocker, "keep");
        var map = tools.OpenMap(Path.Combine(blocker, "shape.txt"));
        tools.Tap("cell_0_0");
        tools.Tap("btnSave");

        Assert.StartsWith("Could not save: ", map.Message);
        Assert.DoesNotContain("Saved !!!", tools.LogLines);
        Assert.False(map.cellInviArr[0, 0]);
        Assert.True(map.cellInviArr[0, 1]);
        Assert.Equal("keep", File.ReadAllText(blocker));
    }
}
