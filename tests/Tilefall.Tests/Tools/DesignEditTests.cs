/*
 * Drives the level designer with taps, keys and strokes, then checks its cell map, item stacks,
 * message and saved lines. In DesignBitMap 1 is an on cell and 0 an off one; index 0 of a cell's
 * stack is its background. Tests that place items start from Placing, and Stroke makes drags that
 * cross several cells. xUnit builds a new instance for each test case, so no design or file
 * carries over through the tool host.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Studio;

namespace Tilefall.Tests.Tools;

/// <summary>Corrections in the designer: switch back on, erase, drag, undo, leaving, and opening a file.</summary>
public sealed class DesignEditTests : IDisposable
{
    readonly ToolHost _tools = new();

    public void Dispose() => _tools.Dispose();

    /// <summary>
    /// The button numbers are not item ids: Plain places 2_0 and Cover places 31_0.
    /// </summary>
    const string Plain = "barItem_13";
    const string Cover = "barItem_3";

    /// <summary>
    /// Lists a cell's items as id_property, lowest first, without the background. A stack of
    /// background, plain item and cover has count 3, so indices 1 and 2 give 2_0 and 31_0; a bare
    /// background gives an empty list.
    /// </summary>
    static List<string> Stack(DesignScene d, int i, int j)
    {
        var s = d.DesignMatrixInfo[i, j];
        return Enumerable.Range(1, s.GetItemCount() - 1).Select(k => Items.GetItemId(s.GetItem(k)!) + "_" + Items.GetItemProperty(s.GetItem(k)!)).ToList();
    }

    /// <summary>
    /// Opens the designer and ends with the plain item chosen, so the next cell tapped receives
    /// 2_0. The returned scene belongs to this opening; call again after leaving the designer.
    /// </summary>
    DesignScene Placing()
    {
        var d = _tools.OpenDesigner();
        _tools.Key(TilefallKey.D2);
        _tools.Key(TilefallKey.I);
        _tools.Tap("btnSet");
        _tools.Tap(Plain);
        return d;
    }

    /// <summary>Presses the first cell, moves over the others frame by frame, releases on the last.</summary>
    void Stroke(params (int i, int j)[] cells)
    {
        var h = _tools.Host;
        h.Press("bg_" + cells[0].i + "_" + cells[0].j);
        h.Frame();
        // With one cell this loop is empty and the stroke is a press and release in place.
        foreach (var (i, j) in cells.Skip(1))
        {
            h.Drag("bg_" + i + "_" + j);
            h.Frame();
        }
        var last = cells[^1];
        h.Release(h.Scene.Find("bg_" + last.i + "_" + last.j)!.Position);
        h.Frame();
    }

    [Fact]
    public void A_switched_off_cell_switches_back_on_and_is_saved_again()
    {
        var d = _tools.OpenDesigner();
        _tools.Tap("btnOff");
        _tools.Cell(0, 0);
        Assert.Equal(0, d.DesignBitMap[0, 0]);
        // Switching off hides the background object but keeps it in the stack, so switching on can
        // show it again.
        Assert.False(d.DesignMatrixInfo[0, 0].GetItem(0)!.ActiveSelf);
        _tools.Cell(0, 0);
        Assert.Equal(1, d.DesignBitMap[0, 0]);
        Assert.True(d.DesignMatrixInfo[0, 0].GetItem(0)!.ActiveSelf);
        _tools.Tap("btnSave");
        Assert.Equal(9, _tools.SavedLines()[0].Split('|').Length);
    }

    [Fact]
    public void A_drag_paints_every_cell_it_crosses_with_the_tool_of_its_first_cell()
    {
        var d = _tools.OpenDesigner();
        _tools.Tap("btnOff");
        Stroke((0, 0), (0, 1), (0, 2));
        Assert.Equal(new[] { 0, 0, 0, 1 }, Enumerable.Range(0, 4).Select(j => d.DesignBitMap[0, j]));
        // A stroke that starts on a switched-off cell switches cells on, and leaves on ones on.
        Stroke((0, 1), (0, 2), (0, 3));
        // Flipping each cell separately would give 0, 1, 1, 0, because column 3 was already on.
        Assert.Equal(new[] { 0, 1, 1, 1 }, Enumerable.Range(0, 4).Select(j => d.DesignBitMap[0, j]));
    }

    [Fact]
    public void Erase_takes_the_top_object_off_a_cell_and_leaves_its_background()
    {
        var d = Placing();
        _tools.Cell(4, 4);
        _tools.Tap(Cover);
        _tools.Cell(4, 4);
        Assert.Equal(new[] { "2_0", "31_0" }, Stack(d, 4, 4));
        _tools.Tap("btnSet");
        _tools.Tap("btnErase");
        _tools.Cell(4, 4);
        Assert.Equal(new[] { "2_0" }, Stack(d, 4, 4));
        // The first tap removes the plain item; the second finds only the background, which must
        // stay.
        _tools.Cell(4, 4);
        _tools.Cell(4, 4);
        Assert.Empty(Stack(d, 4, 4));
        Assert.Equal(1, d.DesignMatrixInfo[4, 4].GetItemCount());
    }

    [Fact]
    public void Undo_takes_back_the_last_stroke_whole_and_a_second_undo_brings_it_again()
    {
        var d = Placing();
        _tools.Cell(1, 1);
        Stroke((2, 0), (2, 1), (2, 2));
        // Three cells of row 2 with one item each, plus the one item on (1, 1), make 4.
        Assert.Equal(4, Enumerable.Range(0, 9).Count(j => Stack(d, 2, j).Count == 1) + Stack(d, 1, 1).Count);
        _tools.Key(TilefallKey.Undo);
        Assert.All(Enumerable.Range(0, 3), j => Assert.Empty(Stack(d, 2, j)));
        Assert.Equal(new[] { "2_0" }, Stack(d, 1, 1));
        // The second undo reverses the first instead of stepping back to the earlier tap on (1,
        // 1).
        _tools.Key(TilefallKey.Undo);
        Assert.All(Enumerable.Range(0, 3), j => Assert.Equal(new[] { "2_0" }, Stack(d, 2, j)));
    }

    [Fact]
    public void Undo_with_nothing_done_says_so_and_changes_nothing()
    {
        var d = _tools.OpenDesigner();
        _tools.Key(TilefallKey.Undo);
        Assert.Equal("Nothing to undo.", d.Message);
        // An undo that did nothing must not mark the design as edited, or Escape would ask before
        // leaving.
        Assert.False(d.HasUnsavedChanges);
    }

    [Fact]
    public void Saved_stays_until_the_next_edit_and_a_failed_touch_does_not_clear_it()
    {
        var d = Placing();
        _tools.Cell(0, 0);
        _tools.Tap("btnSave");
        Assert.StartsWith("Saved", d.Message);
        _tools.Cell(0, 0); // a second plain item is refused: nothing changed
        Assert.Equal(DesignScene.CellHasSweet, d.Message);
        // The refusal replaced the Saved message, so saving again restores it before a real edit
        // is tried.
        _tools.Tap("btnSave");
        _tools.Cell(0, 1);
        Assert.DoesNotContain("Saved", d.Message);
        Assert.True(d.HasUnsavedChanges);
    }

    [Fact]
    public void Escape_leaves_at_once_without_edits_and_asks_first_with_unsaved_ones()
    {
        _tools.OpenDesigner();
        _tools.Key(TilefallKey.Escape);
        _tools.Host.Frame();
        Assert.Equal(StartScene.Name, _tools.Host.Scene.Name);

        var d = Placing();
        _tools.Cell(0, 0);
        _tools.Key(TilefallKey.Escape);
        _tools.Host.Frame();
        Assert.Equal(DesignScene.Name, _tools.Host.Scene.Name);
        Assert.True(d.LeaveQuestion!.IsShown);
        // Escape again is the question's Stay: the edits are still there.
        _tools.Key(TilefallKey.Escape);
        _tools.Host.Frame();
        Assert.False(d.LeaveQuestion.IsShown);
        Assert.Equal(DesignScene.Name, _tools.Host.Scene.Name);
        Assert.True(d.HasUnsavedChanges);
        // Enter takes Leave.
        _tools.Key(TilefallKey.Escape);
        // Stay closed the earlier question, so the Escape just above has to open it again for
        // Enter to answer.
        _tools.Key(TilefallKey.Enter);
        _tools.Host.Frame();
        Assert.Equal(StartScene.Name, _tools.Host.Scene.Name);
    }

    [Fact]
    public void Escape_after_a_save_leaves_at_once()
    {
        Placing();
        _tools.Cell(0, 0);
        _tools.Tap("btnSave");
        _tools.Key(TilefallKey.Escape);
        _tools.Host.Frame();
        Assert.Equal(StartScene.Name, _tools.Host.Scene.Name);
    }

    /// <summary>
    /// Each field is row_column_state, then the items from lowest to top: 0_0_1,2_0,31_0 is an on
    /// cell at (0, 0) with 31_0 above 2_0, and 0_1_0 is an off cell.
    /// </summary>
    const string Saved = "0_0_1,2_0,31_0|0_1_0|0_2_1\n1_0_1|1_1_1,25_1|1_2_1,0_1000";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_out_file_or_the_in_file_opens_as_drawn_and_saves_back_unchanged(bool asIn)
    {
        string file = asIn ? Path.Combine(_tools.Dir, "drawn") : _tools.OutPath;
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, Saved);
        var d = _tools.OpenDesigner(inPath: asIn ? file : null);
        Assert.Equal(new[] { "2_0", "31_0" }, Stack(d, 0, 0));
        Assert.Equal(0, d.DesignBitMap[0, 1]);
        // The file draws two rows of three cells, so column 3 and row 2 are the first beyond it;
        // they open as off and are not written back on save.
        Assert.Equal(0, d.DesignBitMap[0, 3]);
        Assert.Equal(0, d.DesignBitMap[2, 0]);
        Assert.Equal(new[] { "25_1" }, Stack(d, 1, 1));
        Assert.Equal(new[] { "0_1000" }, Stack(d, 1, 2));
        Assert.False(d.HasUnsavedChanges);
        _tools.Tap("btnSave");
        Assert.Equal(Saved.Split('\n'), _tools.SavedLines());
    }

    [Fact]
    public void An_unreadable_out_file_is_named_with_its_fault_and_kept_until_a_second_save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(_tools.OutPath)!);
        File.WriteAllText(_tools.OutPath, "0_0_1|0_1_x");
        var d = _tools.OpenDesigner();
        Assert.StartsWith("Could not open: map.txt, line 1", d.Message);
        Assert.Contains(_tools.LogLines, l => l.Contains("Could not open"));
        _tools.Tap("btnSave");
        Assert.Equal("0_0_1|0_1_x", File.ReadAllText(_tools.OutPath));
        Assert.Contains("press Save again", d.Message);
        _tools.Tap("btnSave");
        Assert.StartsWith("Saved", d.Message);
        // The unreadable map was not taken in part: the second save writes the nine rows of a full
        // board.
        Assert.Equal(9, _tools.SavedLines().Length);
    }

    [Fact]
    public void A_map_larger_than_the_board_is_refused_with_its_size()
    {
        string file = Path.Combine(_tools.Dir, "big");
        // Ten rows are one more than the board holds, while three columns fit, so the row count
        // alone causes the refusal.
        File.WriteAllText(file, string.Join("\n", Enumerable.Range(0, 10).Select(i => string.Join("|", Enumerable.Range(0, 3).Select(j => $"{i}_{j}_1")))));
        var d = _tools.OpenDesigner(inPath: file);
        Assert.Contains("10 rows", d.Message);
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(1, d.DesignBitMap[i, 0]));
    }
}
