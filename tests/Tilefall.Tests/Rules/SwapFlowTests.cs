/*
 * Plays whole turns on small boards and checks the items, the score, the move counter and the
 * queued tasks. Each test lays out a level with SwapLevel.Settled, taps two neighbouring cells and
 * lets the host run until a condition holds or a timeout passes. Items to be followed are held as
 * objects, because the top item of a cell changes once the swap is made. Every test also runs
 * until touches are taken again, so a turn that never ends fails it.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>Whole turns played through the headless host: touches in, the board the player sees out.</summary>
public sealed class SwapFlowTests
{
    /// <summary>
    /// Exchanging the 1 in (0, 2) with the 0 below it turns row 0 into 0 0 0 0 2, a run of four
    /// over columns 0 to 3.
    /// </summary>
    [Fact]
    public void Four_in_a_row_made_by_taps_leaves_a_column_clearer_in_the_swapped_cell_and_pays_120()
    {
        using var level = SwapLevel.Settled(
        [
            "0 0 1 0 2",
            "2 3 0 4 3",
            "4 5 2 1 5",
            "1 2 3 5 0",
        ]);
        int moves = level.MovesLeft;
        level.Tap(0, 2);
        level.Tap(1, 2);

        level.Host.RunUntil(() => level.Top(0, 2) is { } top && Items.IsYItem(top), timeoutSeconds: 2);
        var y = level.Top(0, 2)!;
        Assert.Equal(0, Items.GetItemId(y));
        // ItemTouch.BreakName reads a cell out of an item's name, so the new item has to be named
        // for the cell it stands in.
        Assert.Equal("item_0_2", y.Name);
        level.Host.RunUntil(() => level.Score > 0, timeoutSeconds: 1);
        Assert.Equal(120, level.Score);
        Assert.Equal(moves - 1, level.MovesLeft);
        level.Host.RunUntil(() => level.TakesTouches, timeoutSeconds: 10);
    }

    [Fact]
    public void A_colour_candy_swapped_with_an_x_item_strikes_every_item_of_that_colour()
    {
        using var level = SwapLevel.Settled(
        [
            "C 1x 0 2 1",
            "3 4 5 1 5",
            "1 5 F1 3 0",
            "4 0 2 B1 2",
        ]);
        (int, int)[] reds = [(0, 1), (0, 4), (1, 3), (2, 0), (2, 2), (3, 3)];
        // Taken before the taps, while the partner is still in (0, 1); looked up afterwards, that
        // cell would no longer give it.
        var struck = reds.Select(c => level.Top(c.Item1, c.Item2)!).ToList();
        var candy = level.Top(0, 0)!;
        level.Tap(0, 0);
        level.Tap(0, 1);

        // The candy is spent in its new cell; the partner, now in (0, 0), is struck with the rest of colour 1,
        // its fly and box included, and every struck plain item first became a line item.
        var first = level.Tasks[0];
        Assert.Equal((0, 1, (int)ItemAll.DefColor, -6, (int)KillBy.ColorItem),
            (first.I, first.J, first.Id, first.Property, first.KilledBy));
        Assert.Same(candy, first.Item);
        var hits = level.Tasks.Skip(1).ToList();
        Assert.Equal([(0, 0), (0, 4), (1, 3), (2, 0), (2, 2), (3, 3)], hits.Select(t => (t.I, t.J)));
        Assert.All(hits, t => Assert.Equal((int)KillBy.ColorItem, t.KilledBy));
        Assert.All(hits.Where(t => t.Id <= 5), t => Assert.InRange(t.Property, 1, 2));
        // For colour 1 the fly is 13 + 1 = 14 and the box 19 + 1 = 20, listed in board order like
        // the other hits.
        Assert.Equal([14, 20], hits.Where(t => t.Id > 5).Select(t => t.Id));

        level.Host.RunUntil(() => level.TakesTouches, timeoutSeconds: 15);
        Assert.All(struck.Append(candy), o => Assert.False(o.IsAlive));
    }

    [Fact]
    public void Two_colour_candies_sweep_the_board_column_by_column_skipping_empty_columns()
    {
        using var level = SwapLevel.Settled(
        [
            "0 1 # 3 4",
            "C C # 5 0",
            "2 3 # 0 1",
            "s 5 # 2 3",
        ]);
        level.Tap(1, 0);
        level.Tap(1, 1);
        Assert.False(level.TakesTouches);

        var column = new Dictionary<SceneObject, (int i, int j)>();
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 5; j++)
                if (level.Top(i, j) is { } o) column[o] = (i, j);
        // Four rows of five cells, less the four holes of column 2, leave 16 items.
        Assert.Equal(16, column.Count);
        var taken = new Dictionary<SceneObject, double>();
        // The condition also does the recording: it notes the time at which an item is first
        // missing from the stack that held it after the swap.
        level.Host.RunUntil(() =>
        {
            foreach (var (o, c) in column)
                if (!taken.ContainsKey(o) && level.Stack(c.i, c.j).GetItemIndex(o) < 0) taken[o] = level.Host.Elapsed;
            return taken.Count == column.Count;
        }, timeoutSeconds: 5);

        // Each column goes at one moment, column 0 first, 0.3 s apart (plus the odd frame of each short wait);
        // the empty column 2 costs no more than those frames.
        var times = column.GroupBy(kv => kv.Value.j).ToDictionary(grp => grp.Key, grp => grp.Select(kv => taken[kv.Key]).Distinct().ToList());
        Assert.All(times.Values, ts => Assert.Single(ts));
        double t0 = times[0][0], t1 = times[1][0], t3 = times[3][0], t4 = times[4][0];
        Assert.InRange(t1 - t0, 0.3, 0.37);
        // If the empty column 2 took a full wait of its own, this gap would be near 0.6.
        Assert.InRange(t3 - t1, 0.3, 0.37);
        Assert.InRange(t4 - t3, 0.3, 0.37);

        level.Host.RunUntil(() => level.TakesTouches, timeoutSeconds: 15);
        Assert.All(column.Keys, o => Assert.False(o.IsAlive));
    }
}
