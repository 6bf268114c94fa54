/*
 * Drives the map scene through its buttons in a headless host and checks the shape file it saves.
 * A test opens the scene, taps cells off by name, taps save, and then reads the file, the log and
 * the scene's message. A "Saved " line in the log is the sign of success, so the tests for an
 * empty shape and a failed write also check that it is absent.
 */
using Tilefall.Studio;

namespace Tilefall.Tests.Tools;

public sealed class MapSceneTests : IDisposable
{
    readonly ToolHost _tools = new();

    public void Dispose() => _tools.Dispose();

    /// <summary>
    /// The expected text of one line: row 2 with three shown cells gives "2_0_1,2_1_1,2_2_1".
    /// </summary>
    static string Row(int r, int cols, Func<int, int> flag) => string.Join(",", Enumerable.Range(0, cols).Select(c => $"{r}_{c}_{flag(c)}"));

    /// <summary>
    /// Cropping takes off only outer rows and columns that are wholly removed. Without column 0 the
    /// file is 9 by 8 and numbered from 0 again, while a lone hole at 4_4 stays as a 0. In the last
    /// case row 8 goes, but column 8 still has cells in rows 1 to 7, so 0_8 is written as 0.
    /// </summary>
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
        var map = _tools.OpenMap();
        Assert.Equal((9, 9), (map.MaxRow, map.MaxCol));
        foreach (var name in removed) _tools.Tap(name);
        _tools.Tap("btnSave");

        var lines = _tools.SavedLines();
        Assert.False(File.ReadAllText(_tools.OutPath).EndsWith('\n'));
        Assert.Equal(rows, lines.Length);
        for (int r = 0; r < rows; r++) Assert.Equal(Row(r, cols, c => $"{r}_{c}" == offCell ? 0 : 1), lines[r]);
        Assert.Contains(_tools.LogLines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
    }

    [Fact]
    public void Removing_every_cell_writes_nothing_and_restart_brings_them_back()
    {
        var map = _tools.OpenMap();
        for (int k = 0; k < 81; k++) _tools.Tap($"cell_{k / 9}_{k % 9}");
        _tools.Tap("btnSave");
        Assert.False(File.Exists(_tools.OutPath));
        Assert.DoesNotContain(_tools.LogLines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
        Assert.Contains("Nothing to save", map.Message);

        _tools.Tap("btnRestart");
        // Restart puts a new scene in place of the old one, so the scene is looked up again after
        // a frame and the old reference is no longer used.
        _tools.Host.Frame();
        var fresh = _tools.Host.Engine.Find<MapScene>()!;
        Assert.NotSame(map, fresh);
        Assert.True(fresh.CellInvis.Cast<bool>().All(b => b));
        Assert.True(_tools.Host.Find("cell_0_0").ActiveSelf);
    }

    [Fact]
    public void A_save_that_cannot_be_written_shows_the_error()
    {
        // The target path runs through an ordinary file as if it were a folder, so the write must
        // fail.
        string blocker = Path.Combine(_tools.Dir, "file");
        File.WriteAllText(blocker, "keep");
        var map = _tools.OpenMap(Path.Combine(blocker, "shape.txt"));
        _tools.Tap("cell_0_0");
        _tools.Tap("btnSave");

        Assert.StartsWith("Could not save: ", map.Message);
        Assert.DoesNotContain(_tools.LogLines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
        // CellInvis is true for a cell that is shown: the tapped cell reads false and its
        // neighbour true. The failed save leaves the edit in place.
        Assert.False(map.CellInvis[0, 0]);
        Assert.True(map.CellInvis[0, 1]);
        Assert.Equal("keep", File.ReadAllText(blocker));
    }
}
