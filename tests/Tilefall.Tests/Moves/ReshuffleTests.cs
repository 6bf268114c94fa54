using Tilefall.Platform;
using Tilefall.Tests.Gravity;

namespace Tilefall.Tests.Moves;

/// <summary>The reshuffle of a board without a possible move, timed through the headless host.</summary>
public sealed class ReshuffleTests
{
    // No possible move: a row clearer, a covered 2, stones and a colour candy with no partner among plain colours.
    static readonly string[] Dead = ["X0 1 2 3", "1 A2 3 0", "2 3 S S", "3 0 S =6_0"];

    static readonly (int i, int j)[] PlainCells = [(0, 1), (0, 2), (0, 3), (1, 0), (1, 2), (1, 3), (2, 0), (2, 1), (3, 0), (3, 1)];

    static int Count(GravityBoard b, string line) => b.LogLines.Count(l => l == line);

    /// <summary>Three equal middle ids side by side in a row or a column, ignoring cells without one.</summary>
    static bool HasReadyLine(GravityBoard b)
    {
        int Id(int i, int j) => Items.GetItemId(b.G.gBitMap, b.G.matrixInfo, i, j);
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
            {
                int d = Id(i, j);
                if (d < 0 || d > 6) continue;
                if (j + 2 < b.Cols && Id(i, j + 1) == d && Id(i, j + 2) == d) return true;
                if (i + 2 < b.Rows && Id(i + 1, j) == d && Id(i + 2, j) == d) return true;
            }
        return false;
    }

    [Fact]
    public void A_board_without_a_move_is_reshuffled_on_time_and_ends_with_a_move_and_no_ready_line()
    {
        using var b = new GravityBoard(GravityBoard.Vertical(), 5, Dead);
        var kept = new[] { (0, 0), (1, 1), (2, 2), (2, 3), (3, 2), (3, 3) }.ToDictionary(c => c, c => b.Top(c.Item1, c.Item2)!);
        var coveredItem = b.G.matrixInfo[1, 1].GetItem(1)!;
        var old = PlainCells.ToDictionary(c => c, c => b.Top(c.i, c.j)!);

        b.Settle();
        Assert.Equal(1, Count(b, "No Possible Match !!!"));
        Assert.False(b.G.touchAllowed);

        b.Host.Step(1.65);
        Assert.All(PlainCells, c => Assert.Same(old[c], b.Top(c.i, c.j)));

        // 1.7 s: the plain items leave their cells and shrink away.
        b.Host.Step(0.1);
        Assert.All(PlainCells, c => Assert.Null(b.Top(c.i, c.j)));
        Assert.All(old.Values, o => Assert.True(o.IsAlive && o.Scale.X < Common.ScaleFor(o, Common.ITEM_R * b.G.gDW)));

        // 1.9 s: new plain items grow in the same cells, making no line on the spot; the rest kept their places.
        b.Host.Step(0.2);
        Assert.All(old.Values, o => Assert.False(o.IsAlive));
        Assert.All(PlainCells, c =>
        {
            var fresh = b.Top(c.i, c.j);
            Assert.NotNull(fresh);
            Assert.Equal(0, Items.GetItemProperty(fresh));
            Assert.Equal(b.G.cellPosArr[c.i, c.j], fresh.Position);
        });
        Assert.False(HasReadyLine(b));
        Assert.All(kept, kv => Assert.Same(kv.Value, b.Top(kv.Key.Item1, kv.Key.Item2)));
        Assert.Same(coveredItem, b.G.matrixInfo[1, 1].GetItem(1));
        // Touches wait for the refill's settlement.
        Assert.False(b.G.touchAllowed);

        b.Host.RunUntil(() => b.G.touchAllowed, 20);
        Assert.NotEmpty(GameScene.ScanFirstPossibleMatch(b.G.gBitMap, b.G.matrixInfo, b.Rows, b.Cols));
        Assert.False(HasReadyLine(b));
        Assert.True(b.G.isSuggesting);
        Assert.All(kept, kv => Assert.Same(kv.Value, b.Top(kv.Key.Item1, kv.Key.Item2)));
    }

    [Fact]
    public void A_board_with_no_plain_item_on_top_is_tested_again_every_cycle_and_stays_as_it_is()
    {
        using var b = new GravityBoard(GravityBoard.Vertical(), 5, "A1 A2 A3", "S S S");
        var tops = Enumerable.Range(0, 3).Select(j => b.Top(0, j)).ToArray();
        double t0 = b.Host.Elapsed;
        b.Settle();
        var times = new List<double> { 0 };
        while (b.Host.Elapsed - t0 < 5.0)
        {
            int before = Count(b, "No Possible Match !!!");
            b.Host.Frame();
            if (Count(b, "No Possible Match !!!") > before) times.Add(b.Host.Elapsed - t0);
        }
        // Banner wait 1.7 s, the refill 0.4 s later, its settlement 0.25 s after that.
        Assert.Equal(3, times.Count);
        Assert.InRange(times[1], 2.35, 2.4);
        Assert.InRange(times[2] - times[1], 2.33, 2.4);
        Assert.Equal(tops, Enumerable.Range(0, 3).Select(j => b.Top(0, j)));
        Assert.False(b.G.touchAllowed);
    }

    [Fact]
    public void Only_plain_coloured_top_items_are_taken_in_row_order_and_destroyed_after_their_shrink()
    {
        using var b = new GravityBoard(GravityBoard.Vertical(), 5, "0 X1 =6_0 A2", "S C M .", "T3 B4 u5 U");
        var plain = new[] { b.Top(0, 0)!, b.Top(2, 2)! };
        var cells = b.G.RevItems(b.G.gBitMap, b.G.matrixInfo, b.Rows, b.Cols);
        Assert.Equal([(0, 0), (2, 2)], cells.Select(c => (c.i, c.j)));
        Assert.Empty(b.Ids(0, 0));
        Assert.Equal([25], b.Ids(2, 2));
        Assert.Equal(3, b.Ids(0, 1).Length + b.Ids(0, 2).Length + b.Ids(1, 1).Length);
        b.Host.Step(Common.TIME_DESTROY + 0.05);
        Assert.All(plain, o => Assert.False(o.IsAlive));
    }

    [Fact]
    public void New_items_are_chosen_against_the_cells_refilled_before_them()
    {
        using var b = new GravityBoard(GravityBoard.Vertical(), 9, "1 0 . .", "0 1 . .");
        b.G.MAX_NORMAL = 2;
        var cells = new List<CELL> { new(0, 2), new(0, 3), new(1, 2), new(1, 3) };
        foreach (var _ in b.G.ReGen(0, cells)) { }
        Assert.False(HasReadyLine(b));
        Assert.All(cells, c => Assert.InRange(Items.GetItemId(b.Top(c.i, c.j)!), 0, 1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void On_a_board_with_few_free_cells_the_new_colours_give_a_move(int seed)
    {
        // Only one swap can ever make a line, (3, 0) with (3, 1), and only when (1, 0), (2, 0) and (3, 1)
        // come out alike: about one colouring in thirty-six.
        using var b = new GravityBoard(GravityBoard.Vertical(), seed, "S S S S", "1 S S S", "2 S S S", "3 4 S S");
        var cells = b.G.RevItems(b.G.gBitMap, b.G.matrixInfo, b.Rows, b.Cols);
        Assert.Equal(4, cells.Count);
        foreach (var _ in b.G.ReGen(0, cells)) { }
        Assert.NotEmpty(GameScene.ScanFirstPossibleMatch(b.G.gBitMap, b.G.matrixInfo, b.Rows, b.Cols));
        Assert.False(HasReadyLine(b));
        Assert.All(cells, c => Assert.Single(b.Ids(c.i, c.j)));
    }
}
