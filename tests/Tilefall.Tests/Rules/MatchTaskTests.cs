using Tilefall.Boards;
using Tilefall.Play;
using Tilefall.Rules;
using static Tilefall.Tests.Rules.MatchFixture;

namespace Tilefall.Tests.Rules;

/// <summary>
/// Which items a run or a cross takes, where its special item is born and what it pays. Tasks read
/// R (remove), B (born) or P (property change), the cell, id_property for births, and +points.
/// </summary>
public sealed class MatchTaskTests
{
    public static TheoryData<string, string[]> FallShapes => new()
    {
        { "R00 R01+60 R02", ["0 0 0"] },
        { "R00 R01 R02+120 R03 B03:0_2", ["0 0 0 0"] },
        { "R00 R10 R20+120 R30 B30:1_1", ["1", "1", "1", "1"] },
        { "R00 R01 R02+200 R03 R04 B04:6_0", ["2 2 2 2 2"] },
        { "R00 R01 R02 R03+240 R04 R05 B05:6_0", ["3 3 3 3 3 3"] },
        // The special item goes to the last cell whose top item is a coloured item, not to a covered one.
        { "R00 R01 R02+120 R03 B02:0_2", ["0 0 0 0+a"] },
        // Covered cells: the covers go, the items stay; the points ride on a cover and are never paid.
        { "R00 R01+60 R02", ["4+a 4+a 4+a"] },
        // L of 3 + 3: no run points, the wrapped item pays 6 × 40 when it is born.
        { "R00 R01 R02 R12 R22 B02:0_3+240", ["0 0 0", "1 2 0", "2 1 0"] },
        // T of 5 + 3: eight counted cells give a colour candy.
        { "R00 R01 R02 R03 R04 R12 R22 B02:6_0+320", ["0 0 0 0 0", "1 2 0 2 1", "2 1 0 1 2"] },
        // A plus of 3 + 3, crossing in the middle of both.
        { "R10 R11 R12 R01 R21 B11:0_3+240", ["1 0 2", "0 0 0", "2 0 1"] },
        // L of 4 + 3: seven counted cells, still a wrapped item.
        { "R00 R01 R02 R03 R13 R23 B03:5_3+280", ["5 5 5 5", "1 2 3 5", "2 3 1 5"] },
        // A row run crossing two column runs: the second column run is a plain run, built first, and the
        // cell it shares with the row run is taken twice (the cover, then the item under it).
        { "R02 R12+60 R22 R10 R11 R12 R00 R20 B10:0_3+240", ["0 1 0 2", "0 0 0+a 1", "0 2 0 1"] },
        { "R02 R12+60 R22 R10 R11 R00 R20 B10:0_3+240", ["0 1 0 2", "0 0 0 1", "0 2 0 1"] },
        // The same over an under tile: the second taking finds only the tile and takes nothing.
        { "R02 R12+60 R22 R10 R11 R00 R20 B10:0_3+240", ["0 1 0 2", "0 0 u+0 1", "0 2 0 1"] },
        // A fly item counts as its colour wherever it lies in the run.
        { "R00 R01 R02+120 R03 B03:2_2", ["2 F2 2 2"] },
    };

    [Theory]
    [MemberData(nameof(FallShapes))]
    public void Shapes_found_after_a_fall_and_the_special_items_they_leave(string tasks, string[] rows)
    {
        var (bitmap, m) = Parse(rows);
        Assert.Equal(tasks, Summary(FallPass(bitmap, m)));
    }

    public static TheoryData<string, string, int, int, int, int> SwapShapes => new()
    {
        // The special item is born at the swapped cell in the run, the first one when both are.
        { "R00 R01 R02+120 R03 B01:0_2", "0 0 0 0", 0, 1, 1, 1 },
        { "R00 R01 R02+120 R03 B02:0_2", "0 0 0 0", 0, 2, 0, 1 },
        { "R00 R01 R02+120 R03 B00:0_2", "0 0 0 0", 1, 1, 0, 0 },
        // A fly swapped into a run of four leaves a special item of its colour.
        { "R00 R01 R02+120 R03 B01:3_2", "3 F3 3 3", 0, 1, 1, 1 },
        // A special item in the run is kept: the new one at the swapped cell, a copy at the fallback cell.
        { "R00 R01 R02+120 R03 B01:0_2 B03:0_1", "0 0x 0 0", 0, 1, 1, 1 },
        { "R00 R01 R02+200 R03 R04 B00:6_0 B04:0_3", "0w 0 0 0 0", 0, 0, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(SwapShapes))]
    public void Shapes_made_by_a_swap(string tasks, string row, int ai, int aj, int bi, int bj)
    {
        var (bitmap, m) = Parse(row, "9 9 9 9 9");
        var list = Pass(bitmap, m, (int)KillBy.SwapMatch, new Cell(ai, aj), new Cell(bi, bj));
        Assert.Equal(tasks, Summary(list));
    }

    [Fact]
    public void A_column_of_four_made_by_a_swap_leaves_an_x_item_at_the_swapped_cell()
    {
        var (bitmap, m) = Parse("1 9", "1 9", "1 9", "1 9");
        var list = Pass(bitmap, m, (int)KillBy.SwapMatch, new Cell(1, 0), new Cell(1, 1));
        Assert.Equal("R00 R10 R20+120 R30 B10:1_1", Summary(list));
    }

    public static TheoryData<string, string[]> Copies => new()
    {
        // With no swap the new item and the copy would share the fallback cell: only the new item is made.
        { "R00 R01 R02+120 R03 B03:0_2", ["0 0 0 0x"] },
        { "R00 R01 R02+200 R03 R04 B04:6_0", ["1 1 1 1 1w"] },
        // A special item at the crossing is copied to the far end of the row arm.
        { "R00 R01 R02 B00:0_1 R12 R22 B02:0_3+240", ["0 0 0x", "1 2 0", "2 1 0"] },
        { "R00 R01 R02 B02:0_2 R10 R20 B00:0_3+240", ["0y 0 0", "0 2 1", "0 1 2"] },
        // The far end still holds a coloured item under a second cover: it takes the copied kind.
        { "R00 R01 R02 P00:0_1 R12 R22 B02:0_3+240", ["0+a+a 0 0x", "1 2 0", "2 1 0"] },
        // A cover on the crossing is no special item, whatever its layer number.
        { "R00 R01 R02 R12 R22 B02:0_3+240", ["0 0 0+a1", "1 2 0", "2 1 0"] },
    };

    [Theory]
    [MemberData(nameof(Copies))]
    public void Special_items_taken_by_a_run_are_copied_once(string tasks, string[] rows)
    {
        var (bitmap, m) = Parse(rows);
        Assert.Equal(tasks, Summary(FallPass(bitmap, m)));
    }

    [Fact]
    public void Taken_items_leave_their_stacks_at_once_and_carry_their_cause()
    {
        var (bitmap, m) = Parse("u+0 0x 0");
        var item = m[0, 1].GetTopItem();
        var list = FallPass(bitmap, m);
        Assert.Same(item, list[1].Item);
        Assert.Equal(-1, m[0, 1].GetItemIndex(item));
        Assert.Equal(2, m[0, 0].GetItemCount());
        Assert.Equal(1, m[0, 1].GetItemCount());
        Assert.All(list, t => Assert.Equal((int)KillBy.FallMatch, t.KilledBy));
        Assert.Equal((int)ItemDefProp.PropX, list[1].Property);
    }

    [Theory]
    [InlineData(KillBy.FallMatch, 60)]
    [InlineData(KillBy.SwapMatch, 60)]
    [InlineData(KillBy.ColorItem, 0)]
    [InlineData(KillBy.NoConsider, 0)]
    public void Only_match_causes_earn_the_run_score(KillBy cause, int points)
    {
        var (bitmap, m) = Parse("0 0 0");
        var list = Pass(bitmap, m, (int)cause, null, null);
        Assert.Equal(points, list.Sum(t => t.ScoreWhenRemoved));
    }

    [Fact]
    public void Find_match_index_walks_back_to_the_last_coloured_top_item()
    {
        var (_, m) = Parse("0 0+a 0+a");
        var run = new List<Cell> { new(0, 0), new(0, 1), new(0, 2) };
        int i = 0, j = 2;
        MatchTasks.FindMatchIndex(m, run, ref i, ref j);
        Assert.Equal((0, 0), (i, j));
        (_, m) = Parse("0+a 0+a 0+a");
        (i, j) = (0, 2);
        MatchTasks.FindMatchIndex(m, run, ref i, ref j);
        Assert.Equal((0, 2), (i, j));
    }
}
