/*
 * Checks the refill of a level that names no fall type: items step down one row per pass, slide
 * diagonally into cells a straight fall cannot reach, and new items enter at top cells. Board
 * opens a drawn board in which "#" is off, "." is empty, a digit is a colour and "s" is a blocker.
 * Most tests run a single FallDia or TopCellCheck pass; these change the stacks at once and return
 * the moves that animate the change. The last two run the whole refill through Fall and the host's
 * clock.
 */
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Gravity;
using Tilefall.Play;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

public sealed class DiagonalSlideTests
{
    static LevelHarness Board(params string[] rows) => GravityBoard.Open(GravityBoard.Diagonal(), 5, rows);

    [Fact]
    public void A_level_without_a_fall_type_slides_and_a_lone_item_takes_five_straight_steps_down_five_cells()
    {
        using var b = Board(
            "s 3 s",
            "s . s",
            "s . s",
            "s . s",
            "s . s",
            "s . s");
        Assert.False(b.FallsVertically);
        var item = b.Top(0, 1)!;
        for (int n = 1; n <= 5; n++)
        {
            // The outer Single asks for one group of moves, the inner one for one move in it. Each
            // pass takes the item down one row, so pass n leaves it in row n.
            var step = Assert.Single(Assert.Single(b.FallDia()));
            Assert.Same(item, step.Item);
            Assert.Same(item, b.Top(n, 1));
            Assert.Equal(Tunables.TimeMovePerCellDia, step.Time);
            Assert.Equal(b.Stack(n, 1).GetBgPos(), step.NextPos);
        }
        Assert.Empty(b.FallDia());
        Assert.Empty(b.Audio.Played);
    }

    [Fact]
    public void A_pass_goes_bottom_up_so_a_stack_of_items_steps_down_together_and_none_moves_twice()
    {
        using var b = Board(
            "s 2 s",
            "s 3 s",
            "s . s",
            "s . s");
        var upper = b.Top(0, 1)!;
        var lower = b.Top(1, 1)!;
        var moves = Assert.Single(b.FallDia());
        // The lower item goes first, from row 1 to row 2, which frees the cell the upper one
        // enters in the same pass. Row 3 stays empty because neither item is moved again.
        Assert.Equal([lower, upper], moves.Select(m => m.Item));
        Assert.Same(lower, b.Top(2, 1));
        Assert.Same(upper, b.Top(1, 1));
        Assert.Empty(b.Ids(3, 1));
    }

    [Fact]
    public void An_item_over_a_hole_slides_down_left_in_seven_hundredths_with_one_slide_sound()
    {
        // The cell under the item is off and both lower diagonals are empty, so this also shows
        // that left is tried before right.
        using var b = Board(
            "# 3 #",
            ". # .",
            "s s s");
        b.Engine.Find<AudioPlay>()!.SlideDowns = ["slide"];
        var item = b.Top(0, 1)!;
        var step = Assert.Single(Assert.Single(b.FallDia()));
        Assert.Same(item, b.Top(1, 0));
        Assert.Equal("item_1_0", item.Name);
        // A diagonal step takes 1.4 times as long as a straight one.
        Assert.Equal(Tunables.TimeMovePerCellDia * 1.4f, step.Time, 5);
        // AtCol keeps the column the item left, 1, and not column 0, where it lands.
        Assert.Equal(1, step.AtCol);
        Assert.Equal(["slide"], b.Audio.Played);
        Assert.Empty(b.Ids(1, 2));
    }

    [Fact]
    public void Of_two_items_beside_a_hole_the_left_one_slides_into_the_gap_and_the_right_one_then_stays()
    {
        // The hole at (2, 2) lies under an off cell, so only a slide can fill it. Once the left
        // item is in, the right one has no empty cell to go to.
        using var b = Board(
            "s s s s s",
            "s 3 # 4 s",
            "1 2 . 4 5");
        var left = b.Top(1, 1)!;
        var right = b.Top(1, 3)!;
        var step = Assert.Single(Assert.Single(b.FallDia()));
        Assert.Same(left, step.Item);
        Assert.Same(left, b.Top(2, 2));
        Assert.Same(right, b.Top(1, 3));
        Assert.Empty(b.Ids(1, 1));
    }

    [Fact]
    public void A_cell_that_can_be_reached_from_above_is_left_to_the_straight_fall()
    {
        using var b = Board(
            ". s",
            ". 3",
            ". s");
        // Column 0 is open up to row 0, where new items enter, so (2, 0) will be filled from
        // above. The 3 could reach it diagonally but must wait.
        Assert.True(FallCells.CanAnyItemFallIn(b.OnCells, b.Stacks, b.Rows, b.Cols, 2, 0));
        Assert.False(FallCells.IsGoodToSlideIn(b.OnCells, b.Stacks, b.Rows, b.Cols, 2, 0));
        Assert.Empty(b.FallDia());
        Assert.Equal([3], b.Ids(1, 1));
        var spawn = Assert.Single(Assert.Single(b.TopCellCheck()));
        Assert.Same(spawn.Item, b.Top(0, 0));
    }

    /// <summary>
    /// The 3 at (1, 1) stands on a blocker and could slide to (2, 0). In the first case the 2 above
    /// it can still fall, so it stays. In the second nothing is above it, so it slides. In the
    /// third the blocker at (1, 0) lets it slide despite the 2.
    /// </summary>
    [Theory]
    [InlineData("# 2 s", ". 3 s", 1, 1)]
    [InlineData("# . s", ". 3 s", 2, 0)]
    [InlineData("# 2 s", "s 3 s", 2, 0)]
    public void A_slide_waits_while_a_falling_item_is_above_unless_a_blocker_stands_on_that_side(string row0, string row1, int i, int j)
    {
        using var b = Board(row0, row1, ". s s");
        var item = b.Top(1, 1)!;
        b.FallDia();
        Assert.Same(item, b.Top(i, j));
    }

    [Fact]
    public void A_top_cell_in_row_0_gets_one_item_per_spawn_pass_and_one_under_switched_on_diagonals_gets_none()
    {
        using var b = Board(
            ". # 1",
            "2 # 3",
            "1 # 2",
            "3 . 1");
        Assert.True(FallCells.IsFedFromAbove(b.OnCells, b.Stacks, b.Rows, b.Cols, 0, 0));
        // (3, 1) is the top cell of its column, but (2, 0) and (2, 2) are on and can hold items
        // that slide in, so nothing is spawned there.
        Assert.False(FallCells.IsFedFromAbove(b.OnCells, b.Stacks, b.Rows, b.Cols, 3, 1));
        var spawn = Assert.Single(Assert.Single(b.TopCellCheck()));
        Assert.Same(spawn.Item, b.Top(0, 0));
        Assert.Equal(Tunables.TimeMovePerCellDia, spawn.Time);
        Assert.Equal(Tunables.ItemZorder, spawn.Item.SortOrder);
        // The stack already holds the new item, yet it is still drawn one cell size above its
        // target, ready to be animated down.
        Assert.Equal(b.CellSize, b.Screen(spawn.Item.Position).Y - b.Screen(b.At(0, 0)).Y, 2);
        Assert.Empty(b.TopCellCheck());
        Assert.Empty(b.Ids(3, 1));
    }

    [Fact]
    public void A_top_cell_whose_upper_diagonals_are_unbreakable_or_off_is_fed_from_above()
    {
        // Neither the unbreakable at (0, 0) nor the off cell at (0, 2) can pass an item down to
        // (1, 1), so that cell must get its items from above although it is not in row 0.
        using var b = Board(
            "U # #",
            "3 . 1");
        Assert.True(FallCells.IsFedFromAbove(b.OnCells, b.Stacks, b.Rows, b.Cols, 1, 1));
        Assert.Single(Assert.Single(b.TopCellCheck()));
    }

    [Fact]
    public void A_refill_that_moves_nothing_still_lands_with_a_sound_and_settles_a_quarter_second_later()
    {
        using var b = Board("0 0 1 2", "1 2 0 3", "2 3 1 0");
        // Without this the first landing would be silent.
        b.FallSoundsReady = true;
        b.Engine.Find<AudioPlay>()!.FallDowns = ["land"];
        b.Fall();
        Assert.Equal(["land"], b.Audio.Played);
        Assert.Equal(0, b.Host.Engine.Tweens.Count);
        // With nothing to animate, only the delayed settlement is queued; the 0.26 second frame
        // carries the clock just past it.
        Assert.Equal(Tunables.TimeDelay, b.Host.Engine.Scheduler.NextDueIn()!.Value, 4);
        b.Host.Engine.Frame(0.26f);
        Assert.True(b.TakesTouches);
    }

    [Fact]
    public void A_refill_alternates_step_and_spawn_passes_until_the_board_is_full()
    {
        // (2, 1) lies under the off centre, so no straight fall reaches it; it fills only if
        // slides take turns with spawns.
        using var b = Board(
            ". . .",
            ". # .",
            ". . .");
        b.FallSoundsReady = true;
        b.Engine.Find<AudioPlay>()!.FallDowns = ["land"];
        b.Fall();
        // The landing sound marks the end of the refill, so the cells are inspected only after it.
        b.Host.RunUntil(() => b.Audio.Played.Contains("land"), 5);
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if (b.OnCells[i, j] > 0) Assert.Single(b.Ids(i, j));
        Assert.True(b.DiagonalFallEnded);
    }
}
