/*
 * Checks the straight-down fall on small boards drawn as text, top row first, where a dot is an
 * empty cell and # a hole. Most tests call FallVer, which settles the cells at once and returns
 * the moves still to be animated, so they can read the final board and the starting positions
 * together. Two tests call Fall instead and step the engine's frames to check the animation and
 * the settlement after it. The expected times all follow from 0.06 s per cell.
 */
using Tilefall.Boards;
using Tilefall.Gravity;
using Tilefall.Play;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

public sealed class VerticalFallTests
{
    static LevelHarness Board(params string[] rows) => GravityBoard.Open(GravityBoard.Vertical(), 3, rows);

    /// <summary>
    /// Height of the moving item above the given cell, in cells. It reads the item's present
    /// position, so it gives the starting height only before a frame has moved the item.
    /// </summary>
    static float Above(LevelHarness b, int topRow, int col, ItemMove move) =>
        (b.Screen(move.Item.Position).Y - b.Screen(b.Stack(topRow, col).GetBgPos()).Y) / b.CellSize;

    [Fact]
    public void An_item_falls_to_the_lowest_empty_cell_in_a_tenth_and_a_half_and_new_items_line_up_above_the_top()
    {
        using var b = Board(
            "0 . 1",
            "1 . 2",
            "2 3 0",
            "0 . 1",
            "1 . 2",
            "2 . 0");
        // Taken before the fall, because afterwards this cell holds a new item.
        var item = b.Top(2, 1)!;
        var lists = b.FallVer();

        Assert.Equal(2, lists.Count);
        var fall = Assert.Single(lists[0]);
        Assert.Same(item, fall.Item);
        Assert.Same(item, b.Top(5, 1));
        Assert.Equal("item_5_1", item.Name);
        // Row 2 to row 5 is 3 cells, and 3 × 0.06 = 0.18 s.
        Assert.Equal(0.18f, fall.Time, 4);
        Assert.Equal(b.Stack(5, 1).GetBgPos(), fall.NextPos);

        // Five new items for rows 4 … 0, lowest first, starting 1 … 5 cells above row 0, all in 0.3 s.
        var spawn = lists[1];
        Assert.Equal(5, spawn.Count);
        for (int k = 0; k < 5; k++)
        {
            Assert.Same(b.Top(4 - k, 1), spawn[k].Item);
            Assert.Equal("item_" + (4 - k) + "_1", spawn[k].Item.Name);
            // The times are equal because the distances are: item k starts k + 1 cells above row 0
            // and ends in row 4 − k, which is 5 cells for each k.
            Assert.Equal(0.3f, spawn[k].Time, 4);
            Assert.Equal(k + 1, Above(b, 0, 1, spawn[k]), 3);
            Assert.Equal(b.Screen(b.At(0, 1)).X, b.Screen(spawn[k].Item.Position).X, 2);
            Assert.Equal(1, spawn[k].AtCol);
        }
        Assert.All(spawn, m => Assert.InRange(Items.GetItemId(m.Item), 0, 5));
        Assert.All(spawn, m => Assert.Equal(Tunables.ItemZorder + 1, m.Item.SortOrder));
    }

    [Fact]
    public void The_pass_is_animated_as_one_batch_and_the_settlement_follows_the_last_landing()
    {
        using var b = Board(
            "0 . 1",
            "1 3 2",
            "2 . 0");
        var item = b.Top(1, 1)!;
        b.Fall();
        var engine = b.Host.Engine;
        // One cell takes 0.06 s, so the item is still on its way at 0.059 s and has landed at
        // 0.061 s.
        engine.Frame(0.059f);
        Assert.NotEqual(b.Stack(2, 1).GetBgPos(), item.Position);
        engine.Frame(0.002f);
        Assert.Equal(b.Stack(2, 1).GetBgPos(), item.Position);
        // The two new items take 0.12 s; only then is the pass over.
        engine.Frame(0.05f);
        // The clock stands at 0.111 s here and at 0.121 s after the next frame, on either side of
        // the 0.12 s landing.
        Assert.DoesNotContain("Fall Ver Ended.", b.LogLines);
        engine.Frame(0.01f);
        Assert.Contains("Fall Ver Ended.", b.LogLines);
        Assert.Equal(b.Stack(0, 1).GetBgPos(), b.Top(0, 1)!.Position);
        Assert.True(b.VerticalFallEnded);
        // The first landing of the scene is silent: it only readies the sound.
        Assert.True(b.FallSoundsReady);
        Assert.Empty(b.Audio.Played);
    }

    [Fact]
    public void Items_fall_through_holes_and_new_items_keep_the_gaps_of_their_cells()
    {
        using var b = Board(
            "0 3 1",
            "1 . 2",
            "2 # 0",
            "0 . 1",
            "1 . 2");
        var item = b.Top(0, 1)!;
        var lists = b.FallVer();
        Assert.Same(item, b.Top(4, 1));
        // Row 0 to row 4 is 4 cells, with the hole counted as distance: 4 × 0.06 = 0.24 s.
        Assert.Equal(0.24f, lists[0].Single().Time, 4);
        var spawn = lists[1];
        Assert.Equal([3, 1, 0], spawn.Select(m => int.Parse(m.Item.Name.Split('_')[1])));
        // Rows 3, 1 and 0 start 1, 3 and 4 cells up, so each new item travels 4 cells and they
        // land together; the hole at row 2 leaves the gap at height 2.
        Assert.Equal([1f, 3f, 4f], spawn.Select(m => (float)Math.Round(Above(b, 0, 1, m), 3)));
        Assert.All(spawn, m => Assert.Equal(0.24f, m.Time, 4));
        Assert.Equal(0, b.Stack(2, 1).GetItemCount());
    }

    [Fact]
    public void An_under_tile_counts_as_empty_and_the_item_lands_on_top_of_it()
    {
        using var b = Board(
            "0 3 1",
            "1 u 2",
            "2 u+4 0");
        // Asked before the fall, which fills the bare under tile at row 1.
        Assert.True(FallCells.IsEmpty(b.OnCells, b.Stacks, 1, 1));
        Assert.False(FallCells.IsEmpty(b.OnCells, b.Stacks, 2, 1));
        b.FallVer();
        Assert.Equal([25, 3], b.Ids(1, 1));
        Assert.Equal([25, 4], b.Ids(2, 1));
    }

    [Fact]
    public void An_item_that_neither_falls_nor_blocks_stays_and_a_new_item_passes_over_it()
    {
        using var b = Board(
            "0 2 1",
            "1 . 2",
            "2 . 0");
        // The cell is emptied first so that the odd item is the only thing in it besides the
        // background.
        b.Clear(1, 1);
        var odd = b.Put(1, 1, 9);
        var above = b.Top(0, 1)!;
        var lists = b.FallVer();
        Assert.Same(odd, b.Top(1, 1));
        Assert.Same(above, b.Top(0, 1));
        // No old item moves, and the empty list is left out, so the new items' list comes first
        // here. The new item goes 3 cells, from one above row 0 to row 2.
        var spawn = Assert.Single(lists).Single();
        Assert.Same(spawn.Item, b.Top(2, 1));
        Assert.Equal(0.18f, spawn.Time, 4);
        Assert.Equal(1f, Above(b, 0, 1, spawn), 3);
    }

    /// <summary>
    /// In the first case the stone is in the top row; in the second the hole above it is passed
    /// over, and the stone is still the first cell that counts.
    /// </summary>
    [Theory]
    [InlineData("0 s 1", "1 . 2")]
    [InlineData("0 # 1", "1 s 2")]
    public void A_column_whose_first_reachable_cell_blocks_gets_nothing(string row0, string row1)
    {
        using var b = Board(row0, row1, "2 . 0");
        Assert.Empty(b.FallVer());
        Assert.Empty(b.Ids(2, 1));
    }

    [Fact]
    public void Stones_covers_and_monsters_stop_a_fall_and_keep_new_items_out_below_them()
    {
        using var b = Board(
            "3 4 5",
            "s 1+a m",
            ". . .");
        var lists = b.FallVer();
        Assert.Empty(lists);
        // The items of row 0 are held up by row 1, and the empty cells of row 2 get neither those
        // nor new ones.
        for (int j = 0; j < 3; j++) Assert.Empty(b.Ids(2, j));
    }

    [Fact]
    public void Nothing_to_move_is_not_animated_and_the_settlement_follows_a_quarter_second_later_in_silence()
    {
        using var b = Board(
            "0 0 1 2",
            "1 2 0 3",
            "2 3 1 0");
        // The first landing only readies the sounds; setting this beforehand makes the silence
        // below prove that nothing landed.
        b.FallSoundsReady = true;
        b.Fall();
        Assert.Contains("FallVer - Completed.", b.LogLines);
        Assert.Equal(0, b.Host.Engine.Tweens.Count);
        Assert.Equal(Tunables.TimeDelay, b.Host.Engine.Scheduler.NextDueIn()!.Value, 4);
        Assert.Empty(b.Audio.Played);
        Assert.False(b.TakesTouches);
        b.Host.Engine.Frame(0.26f);
        Assert.True(b.TakesTouches);
    }
}
