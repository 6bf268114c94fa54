/*
 * Drives the board side of the designer with keys and taps and checks three views of the result:
 * the item stack in memory, the message and log, and the saved map text. Most tests start from
 * PlacingColour2, which leaves the designer ready to place a picked bar item, then tap cells and
 * save. A saved line is a row, its cells split by bars; a cell reads row_column_on, followed by
 * its items as id_property after commas. xUnit makes a new instance of the class for each test, so
 * no board carries over.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Studio;
using Tilefall.Tests.Screens;
using Tilefall.Tools;

namespace Tilefall.Tests.Tools;

public sealed class DesignSceneTests : IDisposable
{
    readonly ToolHost _tools = new();

    public void Dispose() => _tools.Dispose();

    // Item-bar buttons: the fixed ones, then the five variants of the bar colour.
    const string Cover = "barItem_3";
    /// <summary>
    /// Bar names carry a position, not an item id: this one places item 25.
    /// </summary>
    const string Under = "barItem_1";
    const string Blocker3Layers = "barItem_6";
    /// <summary>
    /// Position 13 equals ChildStartAt, where the variants of the chosen colour begin; this is the
    /// variant with property 0, and the next position has property 1.
    /// </summary>
    const string Plain = "barItem_13";
    const string RowClearer = "barItem_14";

    /// <summary>Setting mode that places the picked item, with the bar in colour 2.</summary>
    DesignScene PlacingColour2(string? outPath = null)
    {
        var d = _tools.OpenDesigner(outPath);
        _tools.Key(TilefallKey.D2);
        _tools.Key(TilefallKey.I);
        _tools.Tap("btnSet");
        return d;
    }

    static List<string> Stack(DesignScene d, int i, int j)
    {
        // Item 0 is the cell's own object, so the list starts at 1 and an empty cell gives an
        // empty list. For example, a plain item of colour 2 with an under tile gives "2_0",
        // "25_0".
        var s = d.DesignMatrixInfo[i, j];
        return Enumerable.Range(1, s.GetItemCount() - 1).Select(k => Items.GetItemId(s.GetItem(k)!) + "_" + Items.GetItemProperty(s.GetItem(k)!)).ToList();
    }

    [Fact]
    public void A_fresh_board_saved_at_once_is_nine_rows_of_nine_cells_that_are_on_with_no_layers()
    {
        var d = _tools.OpenDesigner();
        // Both -1 values mean that nothing is picked yet.
        Assert.Equal((9, 9, 6, 13, -1, -1), (d.DesignMaxRow, d.DesignMaxCol, d.DesignMaxNormal, d.ChildStartAt, d.CurrId, d.CurrProp));
        Assert.Equal(_tools.OutPath, d.FileName);

        _tools.Tap("btnSave");

        string text = File.ReadAllText(_tools.OutPath);
        // The last row has no line end after it.
        Assert.False(text.EndsWith('\n'));
        var lines = _tools.SavedLines();
        Assert.Equal(9, lines.Length);
        for (int r = 0; r < 9; r++) Assert.Equal(string.Join("|", Enumerable.Range(0, 9).Select(c => $"{r}_{c}_1")), lines[r]);
        string saved = "Saved " + Path.GetFileName(_tools.OutPath) + " to " + Path.GetDirectoryName(Path.GetFullPath(_tools.OutPath)) + ".";
        Assert.Contains(saved, _tools.LogLines);
        Assert.Equal(saved, d.Message);
    }

    /// <summary>
    /// An absolute XDG_DATA_HOME wins, a relative one is passed over in favour of the home folder,
    /// and with neither the result is a bare file name.
    /// </summary>
    [Theory]
    [InlineData("/data", "/home/a", "/data/tilefall/designs/map_new")]
    [InlineData("relative/data", "/home/a", "/home/a/.local/share/tilefall/designs/map_new")]
    [InlineData(null, "/home/a", "/home/a/.local/share/tilefall/designs/map_new")]
    [InlineData(null, null, "map_new")]
    public void Without_an_out_path_the_designer_saves_in_the_users_data_folder(string? xdg, string? home, string expected)
    {
        Assert.Equal(expected, ToolSettings.DefaultDesignFile(k => k == "XDG_DATA_HOME" ? xdg : null, home));
        // A plain HeadlessHost is used because ToolHost hands the designer an out path, and this
        // half is about having none.
        var host = new HeadlessHost();
        try
        {
            IntroOff.For(host.Engine);
            GameScenes.RegisterAll(host.Engine);
            host.Engine.Scenes.LoadNow(DesignScene.Name);
            Assert.Equal(ToolSettings.DefaultDesignFile(), host.Engine.Find<DesignScene>()!.FileName);
        }
        finally
        {
            host.Dispose();
        }
    }

    /// <summary>
    /// A case is the cells to switch off, then the first token, the line count and the token count
    /// per line that the saved file must have.
    /// </summary>
    public static TheoryData<(int i, int j)[], string[]> Crops => new()
    {
        // Row 0 and column 8 switched off: the old cell (1, 0) is the new (0, 0).
        {
            Enumerable.Range(0, 9).Select(j => (0, j)).Concat(Enumerable.Range(1, 8).Select(i => (i, 8))).ToArray(),
            new[] { "0_0_1,2_1", "8 lines", "8 tokens" }
        },
        // Everything but rows 2–4 and columns 1–7: three lines of seven, numbered from 0_0.
        {
            Enumerable.Range(0, 81).Select(k => (k / 9, k % 9)).Where(c => c.Item1 < 2 || c.Item1 > 4 || c.Item2 < 1 || c.Item2 > 7).ToArray(),
            new[] { "0_0_1", "3 lines", "7 tokens" }
        },
    };

    [Theory]
    [MemberData(nameof(Crops))]
    public void Saving_crops_to_the_cells_that_are_on_and_numbers_them_from_0((int i, int j)[] off, string[] expected)
    {
        PlacingColour2();
        // The item at (1, 0) marks where the crop begins. It becomes the first token when row 0
        // goes, and vanishes from the file when its own column is cut away.
        _tools.Tap(RowClearer);
        _tools.Cell(1, 0);
        // Set stays on underneath; Off takes precedence, so these taps switch cells and place
        // nothing.
        _tools.Tap("btnOff");
        foreach (var (i, j) in off) _tools.Cell(i, j);
        _tools.Tap("btnSave");

        var lines = _tools.SavedLines();
        Assert.Equal(expected[0], lines[0].Split('|')[0]);
        Assert.Equal(expected[1], lines.Length + " lines");
        Assert.All(lines, l => Assert.Equal(expected[2], l.Split('|').Length + " tokens"));
        // The last token carries the highest row and column, so with 8 lines of 8 it is 7_7_1,
        // which shows that the numbering has no gap at the end.
        Assert.Equal($"{lines.Length - 1}_{lines[0].Split('|').Length - 1}_1", lines[^1].Split('|')[^1]);
    }

    [Fact]
    public void A_cell_switched_off_inside_the_crop_is_written_off_without_the_items_placed_on_it()
    {
        var d = PlacingColour2();
        _tools.Tap(Plain);
        _tools.Cell(4, 4);
        _tools.Tap("btnOff");
        _tools.Cell(4, 4);
        Assert.Equal("Off: on", ToolUi.LabelOf(d.OffButton!)!.Text);
        _tools.Tap("btnSave");

        // The stack survives in memory; it is the written file that leaves the items out.
        Assert.Equal(["2_0"], Stack(d, 4, 4));
        // Item 0, the cell's own object, is hidden while the cell is off.
        Assert.False(d.DesignMatrixInfo[4, 4].GetItem(0)!.ActiveSelf);
        Assert.Equal("4_4_0", _tools.SavedLines()[4].Split('|')[4]);
    }

    [Fact]
    public void A_cover_needs_its_middle_item_first_and_is_then_written_after_it()
    {
        var d = PlacingColour2();
        _tools.Tap(Cover);
        // The cell is still empty, so the cover is refused with a message.
        _tools.Cell(0, 0);
        Assert.Empty(Stack(d, 0, 0));
        Assert.Contains(DesignScene.NeedsSweet, _tools.LogLines);
        Assert.Equal(DesignScene.NeedsSweet, d.Message);

        _tools.Tap(Plain);
        _tools.Cell(0, 0);
        _tools.Tap(Cover);
        _tools.Cell(0, 0);
        _tools.Tap("btnSave");

        Assert.Equal("0_0_1,2_0,31_0", _tools.SavedLines()[0].Split('|')[0]);
        var (item, cover) = (d.DesignMatrixInfo[0, 0].GetItem(1)!, d.DesignMatrixInfo[0, 0].GetItem(2)!);
        // The cover is drawn over the item as well as listed after it.
        Assert.True(cover.SortOrder > item.SortOrder);
    }

    [Fact]
    public void Family_rules_refuse_a_second_middle_item_and_keep_placement_order_for_under_tiles()
    {
        var d = PlacingColour2();
        _tools.Tap(Plain);
        _tools.Cell(2, 3);
        // The second tap meets the item that the first one placed and is refused with a message.
        _tools.Cell(2, 3);
        Assert.Contains(DesignScene.CellHasSweet, _tools.LogLines);
        _tools.Tap(Blocker3Layers);
        // The length of the log is noted so that a refusal without a message can be told from one
        // with a message.
        int logged = _tools.LogLines.Count;
        _tools.Cell(2, 3);
        Assert.Equal(logged, _tools.LogLines.Count); // refused without a word
        _tools.Tap(Under);
        _tools.Cell(2, 3);
        _tools.Tap(Blocker3Layers);
        // The same item goes onto an empty cell, which shows that the refusal at (2, 3) came from
        // what the cell held.
        _tools.Cell(5, 5);
        _tools.Tap("btnSave");

        Assert.Equal(["2_0", "25_0"], Stack(d, 2, 3));
        var under = d.DesignMatrixInfo[2, 3].GetItem(2)!;
        Assert.True(under.SortOrder < d.DesignMatrixInfo[2, 3].GetItem(1)!.SortOrder); // drawn beneath, listed after
        var lines = _tools.SavedLines();
        Assert.Equal("2_3_1,2_0,25_0", lines[2].Split('|')[3]);
        Assert.Equal("5_5_1,37_2", lines[5].Split('|')[5]);
    }

    [Fact]
    public void Empty_set_mode_writes_the_empty_cell_marker()
    {
        var d = PlacingColour2();
        // Set is already on, so the E key just changes what a tap places.
        _tools.Key(TilefallKey.E);
        _tools.Cell(3, 3);
        // A second tap must not stack another marker; the list below has a single entry.
        _tools.Cell(3, 3);
        _tools.Tap("btnSave");

        Assert.True(d.EmptySet);
        Assert.Equal(["0_1000"], Stack(d, 3, 3));
        Assert.Equal(ToolUi.EmptyMarker, d.DesignMatrixInfo[3, 3].GetItem(1)!.Sprite);
        Assert.Equal("3_3_1,0_1000", _tools.SavedLines()[3].Split('|')[3]);
    }

    [Fact]
    public void Random_mode_places_one_colour_per_cell_that_makes_no_line()
    {
        // The seed makes the random colours the same on every run.
        var d = _tools.OpenDesigner(seed: 7);
        _tools.Tap("btnSet");
        // Each cell is tapped twice, and Single below throws if the second tap added a layer.
        for (int j = 0; j < 9; j++)
            for (int pass = 0; pass < 2; pass++) _tools.Cell(0, j);
        _tools.Tap("btnSave");

        var colours = Enumerable.Range(0, 9).Select(j => Stack(d, 0, j).Single()).ToList();
        Assert.All(colours, c => Assert.Matches("^[0-5]_0$", c));
        // Cells were filled from left to right, so each colour is compared with the two before it:
        // two alike may stand together, three may not.
        for (int j = 2; j < 9; j++) Assert.False(colours[j] == colours[j - 1] && colours[j] == colours[j - 2]);
        Assert.Equal(string.Join("|", colours.Select((c, j) => $"0_{j}_1,{c}")), _tools.SavedLines()[0]);
    }

    [Fact]
    public void Setting_mode_before_any_item_is_picked_places_nothing()
    {
        var d = _tools.OpenDesigner();
        _tools.Key(TilefallKey.I);
        _tools.Tap("btnSet");
        _tools.Cell(0, 0);

        Assert.Empty(Stack(d, 0, 0));
        Assert.Contains(DesignScene.NothingPicked, _tools.LogLines);
    }

    [Fact]
    public void The_mode_buttons_toggle_their_names_and_colours_and_off_mode_wins()
    {
        var d = _tools.OpenDesigner();
        _tools.Tap("btnSet");
        Assert.Equal(("Set: on", DesignScene.ToggleOnColour), (ToolUi.LabelOf(d.SetButton!)!.Text, d.SetButton!.Tint));
        _tools.Tap("btnOff");
        Assert.Equal(("Off: on", DesignScene.ToggleOnColour), (ToolUi.LabelOf(d.OffButton!)!.Text, d.OffButton!.Tint));
        // Both modes are on here; the tap switches the cell off and places nothing.
        _tools.Cell(0, 0);
        Assert.Equal(0, d.DesignBitMap[0, 0]);
        Assert.Empty(Stack(d, 0, 0));

        _tools.Tap("btnOff");
        _tools.Tap("btnSet");
        Assert.Equal(("Off: off", Tunables.WhiteColor), (ToolUi.LabelOf(d.OffButton!)!.Text, d.OffButton!.Tint));
        Assert.Equal(("Set: off", Tunables.WhiteColor), (ToolUi.LabelOf(d.SetButton!)!.Text, d.SetButton!.Tint));
        // With both modes off a tap on a cell changes neither its items nor its state.
        _tools.Cell(1, 1);
        Assert.Empty(Stack(d, 1, 1));
        Assert.Equal(1, d.DesignBitMap[1, 1]);
    }

    [Fact]
    public void The_bar_tail_shows_the_variants_of_the_colour_chosen_by_key()
    {
        var d = _tools.OpenDesigner();
        _tools.Key(TilefallKey.D4);
        var tail = Enumerable.Range(13, 5).Select(k => _tools.Host.Find("barItem_" + k)).ToList();
        // The variants skip property 4, so the bar position less 13 is not always the property:
        // position 17 carries 5.
        Assert.Equal([0, 1, 2, 3, 5], tail.Select(b => b.GetComponent<ItemType>()!.Property));
        Assert.All(tail, b => Assert.Equal(4, b.GetComponent<ItemType>()!.Id));
        Assert.Equal(ItemCatalogue.SpriteKey(4, 5), tail[4].Sprite);

        _tools.Tap("barItem_17");
        Assert.Equal((4, 5), (d.CurrId, d.CurrProp));
        Assert.Contains("4 - 5", _tools.LogLines);
        _tools.Key(TilefallKey.D9); // not a colour: nothing changes
        Assert.Equal(4, d.DefItemIndex);
    }

    [Fact]
    public void Brackets_change_the_layers_of_the_picked_item_within_the_catalogue()
    {
        var d = PlacingColour2();
        _tools.Tap(Under);
        // The under tile is picked with property 0, so two presses give 2.
        _tools.Key(TilefallKey.RightBracket);
        _tools.Key(TilefallKey.RightBracket);
        Assert.Equal((25, 2), (d.CurrId, d.CurrProp));
        // Ten more presses would reach 12; the value stops at 5, the last of six looks counted
        // from 0.
        for (int k = 0; k < 10; k++) _tools.Key(TilefallKey.RightBracket);
        Assert.Equal(5, d.CurrProp); // the catalogue has six looks of an under tile
        _tools.Tap(Plain);
        // The bracket leaves a plain item as it is, so its property stays 0.
        _tools.Key(TilefallKey.RightBracket);
        Assert.Equal((2, 0), (d.CurrId, d.CurrProp));
    }

    [Fact]
    public void A_board_with_every_cell_off_writes_nothing()
    {
        var d = _tools.OpenDesigner();
        _tools.Tap("btnOff");
        // Counts through the 81 cells: k / 9 is the row and k % 9 the column.
        for (int k = 0; k < 81; k++) _tools.Cell(k / 9, k % 9);
        _tools.Tap("btnSave");

        // With no cell on there is no area to crop to, so not even an empty file is made.
        Assert.False(File.Exists(_tools.OutPath));
        Assert.DoesNotContain(_tools.LogLines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
        Assert.Contains("Nothing to save", d.Message);
    }

    [Fact]
    public void A_save_that_cannot_be_written_shows_the_error_and_changes_nothing()
    {
        // A plain file stands where the path needs a folder. That fails whatever rights the test
        // runs with, which a read-only folder would not ensure.
        string blocker = Path.Combine(_tools.Dir, "not-a-folder");
        File.WriteAllText(blocker, "keep");
        string target = Path.Combine(blocker, "map.txt");
        var d = PlacingColour2(target);
        _tools.Tap(Plain);
        _tools.Cell(0, 0);
        _tools.Tap("btnSave");

        Assert.StartsWith("Could not save: ", d.Message);
        // The prefix must be followed by some reason; its wording is left open, as it may differ
        // by platform.
        Assert.True(d.Message.Length > "Could not save: ".Length);
        Assert.DoesNotContain(_tools.LogLines, l => l.StartsWith("Saved ", StringComparison.Ordinal));
        Assert.Equal("keep", File.ReadAllText(blocker));
        // The failed save leaves the items, the mode and the state of all 81 cells as they were,
        // so the user can go on working.
        Assert.Equal(["2_0"], Stack(d, 0, 0));
        Assert.True(d.IsSetting);
        Assert.Equal(81, Enumerable.Range(0, 81).Count(k => d.DesignBitMap[k / 9, k % 9] == 1));
    }

    [Fact]
    public void Reset_reloads_the_designer_with_every_cell_on_and_empty()
    {
        var d = PlacingColour2();
        _tools.Tap(Plain);
        _tools.Cell(0, 0);
        _tools.Tap("btnOff");
        _tools.Cell(1, 1);
        _tools.Tap("btnResetAll");
        // A frame is run before the new designer is looked up, so that the reload can take effect.
        _tools.Host.Frame();

        var fresh = _tools.Host.Engine.Find<DesignScene>()!;
        Assert.NotSame(d, fresh);
        // A count of 1 is the cell's own object alone, so the cell is on and empty.
        Assert.Equal(81, Enumerable.Range(0, 81).Count(k => fresh.DesignBitMap[k / 9, k % 9] == 1 && fresh.DesignMatrixInfo[k / 9, k % 9].GetItemCount() == 1));
        Assert.False(fresh.IsOff || fresh.IsSetting);
        _tools.Key(TilefallKey.E); // the old designer no longer listens
        Assert.False(d.EmptySet);
        Assert.True(fresh.EmptySet);
    }
}
