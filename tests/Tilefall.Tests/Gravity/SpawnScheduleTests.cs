/*
 * Checks how a level's fall schedule decides which items enter an empty board. Board writes the
 * schedule into a task and opens a board of three rows and six columns; a test sets the moves
 * left, lets items fall with FallVer or TopCellCheck, and compares the cells holding an id and the
 * entries left in the schedule. Two tests ask the Spawner's lookups directly, without a board.
 * Entries are constant, single or range, told apart by their two bounds.
 */
using Tilefall.Boards;
using Tilefall.Gravity;
using Tilefall.Levels;
using Tilefall.Play;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

public sealed class SpawnScheduleTests
{
    static readonly string[] _empty3x6 = [". . . . . .", ". . . . . .", ". . . . . ."];

    /// <summary>
    /// Entries are joined by a bar and their parts by underscores. The last part has one digit per
    /// column, so 010 means column 1 only, and columns past its end are not named.
    /// </summary>
    static LevelHarness Board(string schedule, string mode = "v", string extra = "")
    {
        string task = (mode == "v" ? GravityBoard.Vertical(20, extra) : GravityBoard.Diagonal(20, extra)) + "\nfallItems|" + schedule;
        return GravityBoard.Open(task, 11, _empty3x6);
    }

    static void ClearAll(LevelHarness b)
    {
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++) b.Clear(i, j);
    }

    /// <summary>
    /// Searches the whole stack, so an item under another is found too.
    /// </summary>
    static List<(int i, int j)> CellsHolding(LevelHarness b, int id)
    {
        var cells = new List<(int, int)>();
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
                if (b.Ids(i, j).Contains(id)) cells.Add((i, j));
        return cells;
    }

    /// <summary>
    /// Both bounds -1 is constant, equal bounds from 1 up are single, and a first bound above a
    /// second of at least 1 is a range. Zero bounds, rising bounds and a lone -1 match no kind, so
    /// all three lookups give -1.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, "const")]
    [InlineData(1, 1, "single")]
    [InlineData(8, 8, "single")]
    [InlineData(0, 0, "none")]
    [InlineData(2, 1, "range")]
    [InlineData(12, 4, "range")]
    [InlineData(2, 0, "none")]
    [InlineData(1, 2, "none")]
    [InlineData(-1, 3, "none")]
    public void The_kind_of_an_entry_is_told_by_its_bounds(int step0, int step1, string kind)
    {
        var list = new List<FallItemInGame> { new(43, 0, step0, step1, [0, 2]) };
        Assert.Equal(kind == "const" ? 0 : -1, Spawner.FirstConstant(list, 2));
        Assert.Equal(kind == "single" ? 0 : -1, Spawner.FirstSingle(list, 2));
        Assert.Equal(kind == "range" ? 0 : -1, Spawner.FirstRange(list, 2));
        // The entry names columns 0 and 2, so column 1 must find nothing whatever the kind.
        int[] otherColumn = [Spawner.FirstConstant(list, 1), Spawner.FirstSingle(list, 1), Spawner.FirstRange(list, 1)];
        Assert.All(otherColumn, k => Assert.Equal(-1, k));
    }

    /// <summary>
    /// The result is an index into the list: column 0 finds entry 1 and not the later entry 2, and
    /// column 1 finds entry 0.
    /// </summary>
    [Fact]
    public void Only_the_first_entry_of_a_kind_for_the_column_is_found()
    {
        var list = new List<FallItemInGame> { new(43, 0, 5, 5, [1]), new(44, 0, 3, 3, [0]), new(45, 0, 9, 9, [0]) };
        Assert.Equal(1, Spawner.FirstSingle(list, 0));
        Assert.Equal(0, Spawner.FirstSingle(list, 1));
    }

    /// <summary>
    /// The entry names all six columns but gives one item. With 9 moves left it is not due and
    /// stays; with 8 it lands at (0, 0), one sort step above plain items, and is used up.
    /// </summary>
    [Fact]
    public void A_single_entry_waits_for_its_step_and_then_gives_the_highest_new_item_of_the_lowest_column_once()
    {
        using var b = Board("single_43_0_8_111111");
        b.MovesLeft = 9;
        b.FallVer();
        Assert.Empty(CellsHolding(b, 43));
        Assert.Single(b.FallSchedule);

        // The first fall filled the board, so it must be emptied before anything can fall again.
        ClearAll(b);
        b.MovesLeft = 8;
        b.FallVer();
        Assert.Equal([(0, 0)], CellsHolding(b, 43));
        Assert.Equal(Tunables.ItemZorder + 1, b.Top(0, 0)!.SortOrder);
        Assert.Empty(b.FallSchedule);
    }

    /// <summary>
    /// The range runs from 12 down to 4 moves left, both included. At 13 it waits in the schedule;
    /// at 3 it gives nothing and is removed.
    /// </summary>
    [Theory]
    [InlineData(13, false, true)]
    [InlineData(12, true, true)]
    [InlineData(4, true, true)]
    [InlineData(3, false, false)]
    public void A_range_entry_fills_its_column_while_due_and_is_dropped_below_its_lower_bound(int movesLeft, bool spawns, bool kept)
    {
        using var b = Board("range_43_0_12_4_1");
        b.MovesLeft = movesLeft;
        b.FallVer();
        var expected = spawns ? new List<(int, int)> { (0, 0), (1, 0), (2, 0) } : [];
        Assert.Equal(expected, CellsHolding(b, 43).OrderBy(c => c.i).ToList());
        Assert.Equal(kept, b.FallSchedule.Count == 1);
        if (spawns) Assert.Equal(Tunables.ItemZorder, b.Top(1, 0)!.SortOrder);
    }

    [Fact]
    public void A_constant_entry_gives_every_new_item_of_its_columns_and_stays()
    {
        using var b = Board("const_13_0_010");
        b.FallVer();
        Assert.Equal([(0, 1), (1, 1), (2, 1)], CellsHolding(b, 13).OrderBy(c => c.i).ToList());
        Assert.Single(b.FallSchedule);
    }

    /// <summary>
    /// The board opens with 20 moves, so the single entry is due at once and competes with the
    /// constant one. Only the count per cell is checked, not which entry wins.
    /// </summary>
    [Fact]
    public void A_constant_entry_and_a_due_single_entry_in_one_column_never_put_two_items_in_one_cell()
    {
        using var b = Board("const_13_0_1|single_14_0_20_1");
        b.FallVer();
        for (int i = 0; i < 3; i++) Assert.Single(b.Ids(i, 0));
    }

    [Fact]
    public void A_scheduled_count_down_bomb_enters_with_a_random_colour_and_the_levels_counter()
    {
        using var b = Board("const_2_5_001", extra: "\nbombCountDown|7");
        // Cleared first, so that the flag can only come from the bombs that fall in.
        b.HasCountDownBombs = false;
        b.FallVer();
        Assert.True(b.HasCountDownBombs);
        for (int i = 0; i < 3; i++)
        {
            var bomb = b.Top(i, 2)!;
            Assert.True(Items.IsBombCountDown(bomb));
            Assert.InRange(Items.GetItemId(bomb), 0, 5);
            Assert.Equal(7, bomb.GetComponent<BombCounter>()!.CountVal);
            Assert.Equal("7", bomb.GetChild(0).GetComponent<Tilefall.Platform.TextLabel>()!.Text);
        }
    }

    /// <summary>
    /// Here the single item takes the plain sort order, unlike in a vertical fall, where it is one
    /// higher.
    /// </summary>
    [Fact]
    public void Diagonal_spawns_consider_the_single_entry_at_every_spawn_and_use_the_plain_order()
    {
        using var b = Board("single_43_0_20_010", mode: "d");
        b.TopCellCheck();
        Assert.Equal([(0, 1)], CellsHolding(b, 43));
        Assert.Empty(b.FallSchedule);
        for (int j = 0; j < 6; j++) Assert.Equal(Tunables.ItemZorder, b.Top(0, j)!.SortOrder);
    }

    /// <summary>
    /// Five rounds of 18 items give 90 draws, each with an id from 0 to 2 and no special property.
    /// </summary>
    [Fact]
    public void Random_items_use_only_the_levels_colours()
    {
        using var b = GravityBoard.Open("moves|20\nfallType|0\nmaxItems|3", 4, _empty3x6);
        for (int round = 0; round < 5; round++)
        {
            ClearAll(b);
            b.FallVer();
            for (int i = 0; i < 3; i++)
                for (int j = 0; j < 6; j++)
                    Assert.Equal((Items.GetItemId(b.Top(i, j)!) is >= 0 and < 3, 0), (true, Items.GetItemProperty(b.Top(i, j)!)));
        }
    }
}
