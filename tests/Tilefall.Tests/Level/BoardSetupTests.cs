/*
 * Checks what a level's map and task text become once loaded: stacks with their sort orders,
 * counters, masks, tutorial data and load errors. It then checks the random colour choice that
 * must not complete a line. BoardSetupTests goes through Build, which keeps the latest harness in
 * _fixture for Host and Dispose to use. RandomFillTests shares no state: it asks the rules
 * directly about small boards, and its last test loads one level under many seeds.
 */
using Tilefall.Boards;
using Tilefall.Model;
using Tilefall.Platform;
using Tilefall.Tests.Support;
using Tilefall.Tools;

namespace Tilefall.Tests.Level;

public sealed class BoardSetupTests : IDisposable
{
    /// <summary>
    /// Null until Build has run, so Host can be used only after it. Build overwrites the field
    /// without disposing of the old harness; a test that builds twice must dispose in between.
    /// </summary>
    LevelHarness? _fixture;

    HeadlessHost Host => _fixture!.Host;

    public void Dispose() => _fixture?.Dispose();

    /// <summary>Writes the level into a private data folder and builds it in a fresh level scene.</summary>
    LevelHarness Build(string map, string task, int currLevel = 0, int maxReach = 0, int seed = 1)
    {
        _fixture = LevelHarness.FromText(map, task, currLevel, maxReach, seed);
        return _fixture;
    }

    static string Row(int i, params string[] cells) => LevelHarness.Row(i, cells);

    /// <summary>
    /// Lists a cell's items from the bottom up. It starts at 1 because index 0 is the cell's
    /// background, so a cell with a background alone gives an empty list, and so does a cell that
    /// is off.
    /// </summary>
    static List<(int id, int prop, int z)> Stack(LevelHarness g, int i, int j)
    {
        var s = g.Stack(i, j);
        var list = new List<(int, int, int)>();
        for (int k = 1; k < s.GetItemCount(); k++)
        {
            var o = s.GetItem(k)!;
            list.Add((Items.GetItemId(o), Items.GetItemProperty(o), o.SortOrder));
        }
        return list;
    }

    [Fact]
    public void Listed_layers_stack_in_file_order_with_their_sort_orders_and_other_cells_get_random_colours()
    {
        var map = string.Join("\n",
            Row(0, "1,25_1", "1,0_1000", "1,37_2", "0"),
            Row(1, "1,25_0,2_0,31_1", "1", "1", "1"));
        var g = Build(map, "moves|10\nmaxItems|4");
        // An under tile gets a random item on top of it; the touch raise lifts swappable items by 49.
        var under = Stack(g, 0, 0);
        // The entry 25_1 unfolds into two layers, properties 0 and 1, with orders 11 and 12. The
        // third item is the random colour dealt on top.
        Assert.Equal([(25, 0, 11), (25, 1, 12)], under.Take(2));
        Assert.Equal(3, under.Count);
        Assert.InRange(under[2].id, 0, 3);
        // The cell is on but keeps no item, unlike its unlisted neighbours, which are filled.
        Assert.Empty(Stack(g, 0, 1));
        Assert.Equal([(37, 0, 20), (37, 1, 22), (37, 2, 24)], Stack(g, 0, 2));
        // A cell that is off has no background either. The count is asked for directly, since
        // Stack would give an empty list in both cases.
        Assert.Equal(0, g.Stack(0, 3).GetItemCount());
        // The raised item comes to 69, just below the 70 of the first layer over it; a larger
        // raise would draw it through its cover.
        Assert.Equal([(25, 0, 11), (2, 0, 20 + 49), (31, 0, 70), (31, 1, 71)], Stack(g, 1, 0));
        // The loaded level stays as it was read: the cell kept empty is the deal's, not a change to the map.
        Assert.Equal(1000, g.MapCells.Single(m => m.I == 0 && m.J == 1).IdProps[0].Prop);
        // With maxItems 4 the colours run from 0 to 3, and Single makes sure that each cell got
        // exactly one item.
        for (int j = 1; j < 4; j++) Assert.InRange(Stack(g, 1, j).Single().id, 0, 3);
        Assert.Equal("item_1_2", g.Stack(1, 2).GetTopItem()!.Name);
        Assert.Equal("bg_1_2", g.Stack(1, 2).GetItem(0)!.Name);
        Assert.Equal(10, g.MovesLeft);
    }

    /// <summary>
    /// Without a bombCountDown line the counter starts at 25. The 5 in the map entry picks the
    /// sprite and has no part in the count.
    /// </summary>
    [Theory]
    [InlineData("moves|5\nbombCountDown|12", "12")]
    [InlineData("moves|5", "25")]
    public void A_listed_count_down_bomb_shows_the_task_files_counter(string task, string shown)
    {
        var g = Build(Row(0, "1,3_5", "1"), task);
        var bomb = g.Stack(0, 0).GetTopItem()!;
        Assert.True(g.HasCountDownBombs);
        Assert.Equal(ItemCatalogue.SpriteKey(3, 5), bomb.Sprite);
        Assert.Equal(shown, bomb.GetChild(0).GetComponent<TextLabel>()!.Text);
        Assert.Equal(int.Parse(shown), bomb.GetComponent<BombCounter>()!.CountVal);
    }

    [Fact]
    public void Special_items_in_the_map_take_the_plain_template_and_show_their_look()
    {
        var g = Build(Row(0, "1,1_1", "1,1_2", "1,1_3", "1,1_4"), "moves|5");
        string[] looks = [ItemCatalogue.SpriteKey(1, 1), ItemCatalogue.SpriteKey(1, 2), ItemCatalogue.SpriteKey(1, 3)];
        for (int j = 0; j < 3; j++) Assert.Equal(looks[j], g.Stack(0, j).GetTopItem()!.Sprite);
        var timeBomb = g.Stack(0, 3).GetTopItem()!;
        Assert.Equal(4, Items.GetItemProperty(timeBomb));
        var frames = new HashSet<string?>();
        // Half-length steps keep either look from being skipped, and twenty of them span ten
        // changes' worth of time. Comparing whole sets also rules out a third look.
        for (int k = 0; k < 20; k++)
        {
            Host.Step(Tunables.TimeAniBright / 2);
            frames.Add(timeBomb.Sprite);
        }
        Assert.Equal(new HashSet<string?> { ItemCatalogue.SpriteKey(1, 0), ItemCatalogue.BrightKey(1) }, frames);
    }

    [Fact]
    public void The_board_is_built_one_screen_to_the_right_and_slides_in_with_masks_over_holes()
    {
        var g = Build(string.Join("\n", Row(0, "1", "0", "1"), Row(1, "1", "1", "1")), "moves|5");
        // The screen's width in world units, which is how far the board has to slide.
        float w = Host.Engine.Screen.Width / ScreenInfo.PixelsPerUnit;
        var item = g.Stack(1, 1).GetTopItem()!;
        Assert.Equal(g.At(1, 1).X + w, item.Position.X, 3);
        Assert.Equal(g.StartAt(1, 1), g.Stack(1, 1).GetItem(0)!.Position);
        Assert.NotNull(Host.FindOrNull("Top Sprite Mask"));
        // The mask over the hole does not exist yet; it is found only after the slide.
        Assert.Null(Host.FindOrNull("SpriteMask_0_1"));
        // Long enough for the slide to finish, after which the item stands exactly on its cell.
        Host.Step(1.1);
        Assert.Equal(g.At(1, 1), item.Position);
        Assert.Equal(g.At(0, 1), Host.Find("SpriteMask_0_1").Position);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 3, true)]
    [InlineData(3, 5, false)]
    public void A_tutorial_runs_only_while_the_level_is_the_highest_reached(int level, int maxReach, bool runs)
    {
        var g = Build(Row(0, "1", "1", "1"), "moves|5\npreset|0_0_1_0|0_1_1_0|0_2_2_0|Swap these!", level, maxReach);
        // The text is read whether or not the tutorial runs, so HasPreset alone tells the two
        // cases apart.
        Assert.Equal(runs, g.HasPreset);
        Assert.Equal("Swap these!", g.PresetText);
        if (!runs) return;
        Assert.Equal([(0, 0), (0, 1)], g.PresetRun.Select(c => (c.I, c.J)));
        Assert.Equal((0, 1), g.PresetFirst);
        Assert.Equal((0, 2), g.PresetSecond);
    }

    [Fact]
    public void Collect_levels_mark_the_lowest_on_cell_of_every_column_that_has_one()
    {
        var map = string.Join("\n", Row(0, "1,43_0", "0", "1"), Row(1, "1", "0", "0"));
        var g = Build(map, "moves|5");
        Assert.True(g.HasCollectPieces);
        // Column 0 is marked in row 1. Column 1 has no cell that is on and gets no mark. Column 2
        // is off in row 1, so its mark moves up to row 0.
        Assert.Equal([(1, 0), (0, 2)], g.CollectCells.Select(c => (c.I, c.J)));
        var bg = g.Stack(1, 0).GetItem(0)!;
        var mark = bg.Children.Single();
        Assert.Equal(2 * Tunables.ItemZorder, mark.SortOrder);
        // The mark hangs on the background as its child and sits lower than the cell's centre.
        Assert.True(mark.Position.Y < bg.Position.Y);
    }

    [Fact]
    public void A_schedule_with_collect_items_marks_collect_cells_too()
    {
        // The map holds no collect piece here; the fallItems line alone turns the marks on, one
        // for each of the two columns.
        var g = Build(Row(0, "1", "1"), "moves|5\nfallItems|const_43_0_11");
        Assert.True(g.HasCollectPieces);
        Assert.Equal(2, g.CollectCells.Count);
    }

    [Fact]
    public void A_faulty_level_places_nothing_and_tells_the_player_why()
    {
        // The first line is sound and only the second is faulty, yet no cell of the first may be
        // placed either.
        var g = Build(Row(0, "1", "1") + "\n" + "1_x_1|1_1_1", "moves|5");
        Assert.NotNull(g.LoadError);
        Assert.Contains("map_0, line 2", g.LoadError!.ToString());
        Assert.False(g.IsSetUp);
        var shown = Host.Find("Load Error").FindChild("Message")!.GetComponent<TextLabel>()!.Text;
        Assert.Contains("is not a whole number", shown);
        Assert.Null(Host.FindOrNull("bg_0_0"));
        // Well past the time a sound level takes to slide in, so a late start would show.
        Host.Step(3);
        Assert.False(g.TakesTouches);
    }

    [Fact]
    public void A_level_takes_nothing_from_the_level_loaded_before_it()
    {
        // The tuple is evaluated from left to right, so Build has set _fixture before its star
        // score is read.
        Assert.Equal((30, 900), (Build(Row(0, "1"), "moves|30\nscore3stars|900").MovesLeft, _fixture!.ThreeStarScore));
        _fixture.Dispose();
        // The task gives no star score, so 0 is expected and not the 900 of the level before.
        Assert.Equal(0, Build(Row(0, "1"), "moves|4").ThreeStarScore);
        _fixture.Dispose();
        var g = Build(Row(0, "1"), "score3stars|500\ntask|score|10");
        // The missing line is reported as an error; the 30 or 4 moves of the earlier levels must
        // not fill the gap.
        Assert.Equal("task_0: the \"moves\" line is missing; expected \"moves|N\" with the move limit", g.LoadError?.ToString());
        Assert.False(g.IsSetUp);
    }

    [Fact]
    public void A_missing_task_file_is_a_load_error_too()
    {
        // The first load succeeds, so the error after Reload can come only from the deleted file.
        var g = Build(Row(0, "1"), "moves|5");
        File.Delete(Path.Combine(_fixture!.DataFolder, "Levels", "task_0"));
        g.Reload();
        Assert.Contains("task_0", g.LoadError!.ToString());
    }
}

public class RandomFillTests
{
    // The rules' fill on a board of ids (−1 = empty): the designer's random colour and the deal use it alike.
    static BoardState Board(int[,] ids)
    {
        int rows = ids.GetLength(0), cols = ids.GetLength(1);
        // Every cell is on, so −1 stands for an empty cell and never for a hole.
        var on = Enumerable.Repeat(true, rows * cols).ToArray();
        var b = new BoardState(rows, cols, on);
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++)
                if (ids[i, j] >= 0) b.Push(i, j, new Piece(ids[i, j], 0, 0, i * cols + j));
        return b;
    }

    /// <summary>
    /// In the first case the pair on the left rules out 2 and the pair above rules out 4, leaving
    /// four of six colours. Each colour in the last column must be below maxNormal, because the
    /// test subtracts their number from it.
    /// </summary>
    public static TheoryData<string, int[,], int, int, int, int[]> Cases => new()
    {
        // name, board (−1 = empty), maxNormal, cell row, cell column, colours never drawn
        { "left pair and upper pair", new[,] { { -1, -1, 4 }, { -1, -1, 4 }, { 2, 2, -1 } }, 6, 2, 2, [2, 4] },
        { "between two of a colour", new[,] { { 1, -1, 1 } }, 6, 0, 1, [1] },
        { "right pair and lower pair", new[,] { { -1, 3, 3 }, { 5, -1, -1 }, { 5, -1, -1 } }, 6, 0, 0, [3, 5] },
        // Flies and boxes line up as their colour in play, so they rule it out here too.
        { "a fly pair rules its colour out", new[,] { { 13, 13, -1 } }, 2, 0, 2, [0] },
        { "a box and a plain item of one colour", new[,] { { -1, 20 }, { -1, 1 }, { -1, -1 } }, 3, 2, 1, [1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_random_colour_never_completes_a_line(string name, int[,] ids, int maxNormal, int i, int j, int[] never)
    {
        // A seed taken from the name's length is the same on every run, so a failing case fails
        // again.
        var random = new RuleRandom(name.Length);
        var b = Board(ids);
        var seen = new HashSet<int>();
        // At most six colours are possible, so 300 draws leave next to no chance of missing an
        // allowed one.
        for (int k = 0; k < 300; k++) seen.Add(TurnResolver.ColourWithoutLine(random, b, maxNormal, i, j));
        Assert.Empty(seen.Intersect(never));
        // Guards the other side: a choice that ruled out too many colours would pass the check
        // above but fail here.
        Assert.Equal(maxNormal - never.Length, seen.Count);
    }

    [Fact]
    public void With_every_colour_ruled_out_the_cell_stays_empty()
    {
        // Only colours 0 and 1 exist. The row rules out 0 and the column rules out 1, so nothing
        // is left to draw.
        var b = Board(new[,] { { 0, 0, -1 }, { -1, -1, 1 }, { -1, -1, 1 } });
        Assert.Equal(-1, TurnResolver.ColourWithoutLine(new RuleRandom(1), b, 2, 0, 2));
    }

    [Fact]
    public void A_colour_listed_before_its_tile_lies_on_the_tile_alone_and_no_line_starts_by_itself()
    {
        // Cell (0, 2) lists a colour and then a tile. The tile goes under the designer's colour and the
        // cell is not filled again: a second colour on top would hide it, and show it unchecked once taken.
        var map = string.Join("\n",
            LevelHarness.Row(0, "1,1_0", "1,1_0", "1,0_0,25_0", "1", "1"),
            LevelHarness.Row(1, "1", "1", "1", "1", "1"),
            LevelHarness.Row(2, "1", "1", "1", "1", "1"),
            LevelHarness.Row(3, "1", "1", "1", "1", "1"));
        using var folder = new LevelFolder().Write(map, "maxItems|4\nmoves|5\ntask|score|10");
        var lined = new List<int>();
        // The other cells are dealt at random, so one seed proves little; several deals are tried.
        for (int seed = 1; seed <= 24; seed++)
        {
            using var d = new LevelDriver(folder.Resources, 0, seed);
            var level = LevelHarness.Over(d);
            var stack = level.Stack(0, 2);
            var ids = Enumerable.Range(1, stack.GetItemCount() - 1).Select(k => Items.GetItemId(stack.GetItem(k)!));
            // From the bottom up: the tile comes first although the map lists it second, and
            // nothing lies on the colour.
            Assert.Equal([25, 0], ids);
            d.RunToRest();
            // No swap has been made, so any score comes from a line that was there from the deal.
            // Seeds are collected so that a failure names all of them.
            if (level.Score > 0) lined.Add(seed);
        }
        Assert.Empty(lined);
    }
}
