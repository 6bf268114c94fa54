/*
 * Checks what a swap made by two taps does to the board, the moves left, the selection and the
 * task list. A swap that makes no line only animates there and back, while an accepted one costs a
 * move, closes the board and queues its tasks during the second tap. Tests therefore read the
 * tasks right after tapping, before stepping the host lets waves consume them. Pairs of special
 * items are checked for the order of their tasks, because each effect takes only what the earlier
 * ones left.
 */
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>
/// Each test builds its own settled level and disposes of it with a using declaration, so the class
/// needs no shared level or cleanup.
/// </summary>
public sealed class SwapResolutionTests
{
    /// <summary>
    /// A board without lines, where swapping (1, 1) with either tested neighbour makes none.
    /// Swapping the 5 and the 4 at (4, 2) and (4, 3) turns the last row into 4 4 4 5 0, the one
    /// accepted swap used here. Changing a digit can break several tests.
    /// </summary>
    static readonly string[] _quiet =
    [
        "0 1 2 3 5",
        "2 3 0 1 5",
        "0 1 2 3 4",
        "2 3 0 1 5",
        "4 4 5 4 0",
    ];

    /// <summary>
    /// Copies the queue into plain tuples, so that tasks can be compared by value and the result
    /// does not change when a wave later empties the queue.
    /// </summary>
    static List<(int i, int j, int id, int prop, KillBy by, int score)> Tasks(LevelHarness level) =>
        level.Tasks.Select(t => (t.I, t.J, t.Id, t.Property, (KillBy)t.KilledBy, t.ScoreWhenRemoved)).ToList();

    [Theory]
    [InlineData(1, 1, 1, 2)]
    [InlineData(1, 1, 2, 1)]
    public void A_swap_that_makes_no_line_bounces_back_free_of_charge(int ai, int aj, int bi, int bj)
    {
        using var level = SwapLevel.Settled(_quiet);
        var itemA = level.Top(ai, aj)!;
        var itemB = level.Top(bi, bj)!;
        int moves = level.MovesLeft;
        level.Tap(ai, aj);
        level.Tap(bi, bj);

        // Checked before any time passes: the items are back in their own cells, under names that
        // hold those cells, although their pictures have yet to move.
        Assert.Same(itemA, level.Top(ai, aj));
        Assert.Same(itemB, level.Top(bi, bj));
        Assert.Equal(Items.MakeName("item", ai, aj), itemA.Name);
        Assert.Equal(Items.MakeName("item", bi, bj), itemB.Name);
        Assert.Equal(moves, level.MovesLeft);
        Assert.True(level.TakesTouches);
        Assert.Empty(level.Tasks);

        // Each item visits the other cell and comes home; the selection clears after the first leg.
        level.Host.Step(0.1);
        Assert.True(Vector2.Distance(itemA.Position, level.At(bi, bj)) < Vector2.Distance(itemA.Position, level.At(ai, aj)));
        Assert.Equal((ai, aj), level.First);
        level.Host.Step(0.05);
        Assert.Equal((-1, -1), level.First);
        Assert.Equal((-1, -1), level.Second);
        level.Host.Step(0.2);
        AssertNear(level.At(ai, aj), itemA.Position);
        AssertNear(level.At(bi, bj), itemB.Position);
    }

    [Fact]
    public void An_accepted_swap_uses_one_move_and_closes_the_board_until_it_settles()
    {
        using var level = SwapLevel.Settled(_quiet);
        int moves = level.MovesLeft;
        level.Tap(4, 2);
        level.Tap(4, 3);
        Assert.Equal(moves - 1, level.MovesLeft);
        Assert.False(level.TakesTouches);
        // The swap makes 4 4 4 in columns 0 to 2, and these tasks are already queued when the
        // second tap returns.
        Assert.Equal([(4, 0), (4, 1), (4, 2)], Tasks(level).Select(t => (t.i, t.j)).Take(3));
        // Touches do nothing until the turn ends.
        level.Tap(0, 0);
        // The tap on (0, 0) must not replace the selection, which still holds the first cell of
        // the swap.
        Assert.Equal((4, 2), level.First);
        level.Host.RunUntil(() => level.TakesTouches, timeoutSeconds: 10);
        Assert.Equal((-1, -1), level.First);
        Assert.Equal(moves - 1, level.MovesLeft);
    }

    [Theory]
    [InlineData(5, 4)]
    [InlineData(6, 5)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void A_move_is_counted_down_to_zero_and_no_further(int before, int after)
    {
        using var level = SwapLevel.Settled(_quiet);
        level.MovesLeft = before;
        level.UseMove();
        Assert.Equal(after, level.MovesLeft);
    }

    public static TheoryData<string, string, bool> LinePairs => new()
    {
        // A's item, B's item, B lies below A (else to the right of A)
        { "1x", "2x", true },
        { "1x", "2y", false },
        { "1y", "2y", true },
        { "1y", "2x", false },
    };

    /// <summary>
    /// The kinds after the swap depend on its direction and not on the kinds before. For 1x beside
    /// 2y, item 1 lands in (1, 2) as a Y and item 2 in (1, 1) as an X. The causes follow the order
    /// of the tasks instead: the first has XItem and the second YItem in both directions.
    /// </summary>
    [Theory]
    [MemberData(nameof(LinePairs))]
    public void Two_line_items_clear_one_row_and_one_column_whatever_they_were(string a, string b, bool vertical)
    {
        string[] board = vertical
            ? ["0 1 2", "3 " + a + " 4", "5 " + b + " 0", "4 3 5"]
            : ["0 1 2 3", "3 " + a + " " + b + " 4", "5 0 3 1"];
        using var level = SwapLevel.Settled(board);
        var (bi, bj) = vertical ? (2, 1) : (1, 2);
        var itemA = level.Top(1, 1)!;
        var itemB = level.Top(bi, bj)!;
        level.Tap(1, 1);
        level.Tap(bi, bj);

        // The item now in B clears B's row after a vertical swap and B's column after a horizontal one.
        int inB = vertical ? (int)ItemDefProp.PropX : (int)ItemDefProp.PropY;
        int inA = vertical ? (int)ItemDefProp.PropY : (int)ItemDefProp.PropX;
        Assert.Equal(
            [(bi, bj, a[0] - '0', inB, KillBy.XItem, 80), (1, 1, b[0] - '0', inA, KillBy.YItem, 80)],
            Tasks(level).Take(2));
        // The tasks hold the same objects that were swapped, given a new kind and sprite, and not
        // new items.
        Assert.Same(itemA, level.Tasks[0].Item);
        Assert.Same(itemB, level.Tasks[1].Item);
        Assert.Equal(ItemCatalogue.SpriteKey(a[0] - '0', inB), itemA.Sprite);
        Assert.Equal(ItemCatalogue.SpriteKey(b[0] - '0', inA), itemB.Sprite);
        Assert.Null(level.Top(1, 1));
        Assert.False(level.TakesTouches);
    }

    [Theory]
    [InlineData("2x", "4w", KillBy.XItem)]
    [InlineData("4w", "2y", KillBy.YItem)]
    public void A_line_item_with_a_cover_hits_the_ring_of_the_cover_first(string a, string b, KillBy by)
    {
        using var level = SwapLevel.Settled(["0 1 2 3", "3 " + a + " " + b + " 0", "5 0 3 1"]);
        level.Tap(1, 1);
        level.Tap(1, 2);
        var tasks = Tasks(level);
        // After the swap the cover lies in the other cell; its eight neighbours (one of them the line item's
        // cell, now empty) are hit before the two items go.
        var (ci, cj) = a.EndsWith('w') ? (1, 2) : (1, 1);
        var (li, lj) = a.EndsWith('w') ? (1, 1) : (1, 2);
        // Eight neighbours less the line item's emptied cell leave seven.
        Assert.Equal(7, tasks.Count - 2);
        Assert.All(tasks.Take(7), t => Assert.True(Math.Abs(t.i - ci) <= 1 && Math.Abs(t.j - cj) <= 1 && (t.i, t.j) != (ci, cj)));
        // The cover's task carries the points of the whole ring, 7 * 90 = 630, and the line item's
        // task adds its own 90. Both have the cause that belongs to the line item's kind.
        Assert.Equal((ci, cj, 4, 3, by, 7 * 90), tasks[7]);
        Assert.Equal((li, lj, 2, a.EndsWith('w') ? 2 : 1, by, 90), tasks[8]);
    }

    [Fact]
    public void Two_covers_each_hit_their_own_ring_after_leaving_their_cells()
    {
        using var level = SwapLevel.Settled(["0 1 2 3", "3 2w 4w 0", "5 0 3 1"]);
        level.Tap(1, 1);
        level.Tap(1, 2);
        var tasks = Tasks(level);
        // A = (1, 1) now holds the colour-4 cover. Both covers leave before either ring is hit, so A's ring
        // has seven items; B's ring then finds four of its cells emptied by A's and takes the other three.
        Assert.Equal((1, 1, 4, 3, KillBy.NoConsider, 7 * 70), tasks[0]);
        Assert.Equal((1, 2, 2, 3, KillBy.NoConsider, 3 * 70), tasks[8]);
        Assert.Equal([(0, 3), (1, 3), (2, 3)], tasks.Skip(9).Select(t => (t.i, t.j)));
        Assert.Equal(12, tasks.Count);
    }

    [Fact]
    public void A_refused_pair_or_a_carried_out_swap_stops_a_running_hint_and_a_bounced_swap_does_not()
    {
        using var level = SwapLevel.Settled(["0 1+a 2 3", "2 3 0 1", "0 1 2 3", "4 4 5 4"]);

        // The first swap, 2 with 3, makes no line and leaves the hint running. The second pair is
        // refused because the 1 at (0, 1) lies under a cover. The third makes 4 4 4 in the last
        // row and is carried out.
        var hint = Arm(level);
        level.Tap(1, 0);
        level.Tap(1, 1);
        Assert.True(level.IsHinting);
        Assert.True(hint.IsRunning);

        // Lets the bounce pass its first leg, which clears the selection, so that the next tap
        // starts a new pair.
        level.Host.Step(0.2);
        level.Tap(0, 0);
        level.Tap(0, 1);
        Assert.False(level.IsHinting);
        Assert.False(hint.IsRunning);

        level.ResetSelection();
        hint = Arm(level);
        level.Tap(3, 2);
        level.Tap(3, 3);
        Assert.False(level.IsHinting);
        Assert.False(hint.IsRunning);
    }

    /// <summary>
    /// Puts the level into the hinting state with a sequence that cannot end by itself, so
    /// IsRunning turns false only if something stops it. The sequence is returned so that the test
    /// can still ask it after the level has dropped the hint.
    /// </summary>
    static Sequence Arm(LevelHarness level)
    {
        level.IsHinting = true;
        level.Hint = level.Run(Forever());
        return level.Hint;

        static IEnumerable<float> Forever()
        {
            while (true) yield return 1f;
        }
    }

    /// <summary>
    /// The second move starts while the first is under way. If the bounce were left running, it
    /// would pull the item back to (1, 1) after the new move had ended.
    /// </summary>
    [Fact]
    public void An_item_swapped_again_while_bouncing_back_ends_in_its_new_cell()
    {
        using var level = SwapLevel.Settled(_quiet);
        var item = level.Top(1, 1)!;
        level.GoAndBack(item, level.At(1, 2), 2 * Tunables.TimeSwap);
        level.Host.Step(0.1);
        level.GoAndStay(item, level.At(2, 1), Tunables.TimeSwap);
        level.Host.Step(0.5);
        AssertNear(level.At(2, 1), item.Position);
    }

    [Fact]
    public void An_item_refused_again_while_bouncing_back_comes_home_to_its_own_cell()
    {
        using var level = SwapLevel.Settled(_quiet);
        var item = level.Top(1, 1)!;
        level.GoAndBack(item, level.At(1, 2), 2 * Tunables.TimeSwap);
        level.Host.Step(0.1);
        // The item is away from its cell when this bounce starts. Home must therefore be its own
        // cell and not the position it happens to have at the call, or it would come to rest
        // between two cells.
        level.GoAndBack(item, level.At(2, 1), 2 * Tunables.TimeSwap);
        level.Host.Step(1);
        AssertNear(level.At(1, 1), item.Position);
    }

    /// <summary>
    /// Positions come out of an animation in floating point, so they are compared by distance with
    /// a small tolerance.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
