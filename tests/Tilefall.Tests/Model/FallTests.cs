using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>
/// The refill of the board model, straight down and sliding: where items fall, what stops them, where and in
/// which order new items enter, and layered items moving as one.
/// </summary>
public sealed class FallTests
{
    const string Straight = "moves|20\nfallType|0\nmaxItems|6";
    const string Sliding = "moves|20\nmaxItems|6";

    // The first fall of a start board: its moves and entries up to the first settlement's verdict.
    static List<TurnEvent> FirstFall(ModelFixture f) =>
        f.Events.TakeWhile(e => e.Kind is not (EventKind.Rest or EventKind.Cascade)).Where(e => e.Kind is EventKind.Moved or EventKind.Spawned).ToList();

    static string Text(IEnumerable<TurnEvent> events) => string.Join(" ", events.Select(e => e.Kind == EventKind.Moved ? $"{e.I}{e.J}>{e.I2}{e.J2}" : $"+{e.I}{e.J}"));

    [Theory]
    // An item falls to the lowest empty cell; new items enter lowest first.
    [InlineData("21>51 +41 +31 +21 +11 +01", "0 . 1", "1 . 2", "2 3 0", "0 . 1", "1 . 2", "2 . 0")]
    // Through a hole, and new items keep the gaps of their cells.
    [InlineData("01>41 +31 +11 +01", "0 3 1", "1 . 2", "2 # 0", "0 . 1", "1 . 2")]
    // A bare tile is an empty cell: the item lands on it, and stays on the item on the tile below.
    [InlineData("01>11 +01", "0 3 1", "1 u 2", "2 u+4 0")]
    // The cells the start board left empty fill as the level begins.
    [InlineData("00>10 01>11 02>12 +00 +01 +02", "0 1 2", ". . .", "2 0 1")]
    // A column whose first reachable cell blocks gets nothing; stones, covers and monsters hold up a fall.
    [InlineData("", "0 s 1", "1 . 2", "2 . 0")]
    [InlineData("", "0 # 1", "1 s 2", "2 . 0")]
    [InlineData("", "3 4 5", "s 1+a m", ". . .")]
    public void Straight_falls_and_entries(string moves, params string[] rows)
    {
        var f = new ModelFixture(Straight, rows, keepStart: true);
        Assert.Equal(moves, Text(FirstFall(f)));
        Assert.All(f.Of(EventKind.Spawned).Take(5), e => Assert.InRange(e.Piece.Id, 0, 5));
    }

    [Fact]
    public void A_tile_stays_under_the_item_that_lands_on_it()
    {
        var f = new ModelFixture(Straight, ["0 3 1", "1 u 2", "2 u+4 0"], keepStart: true);
        var board = ModelFixture.Picture(f.State.Board);
        // The board without a move is reshuffled at that rest, so only the stacks' shapes are certain.
        Assert.All(new[] { board[1].Split(' ')[1], board[2].Split(' ')[1] }, cell => Assert.Matches("^u\\+[0-5]$", cell));
    }

    [Theory]
    // A lone item takes five straight steps down five cells, one a pass.
    [InlineData(0, 1, "01>11 11>21 21>31 31>41 41>51", "s 3 s", "s . s", "s . s", "s . s", "s . s", "s . s")]
    // Over a hole it slides down, to the left first.
    [InlineData(0, 1, "01>10", "# 3 #", ". # .", "s s s")]
    // Of two items beside a gap under a hole, the left one slides in and the right one stays.
    [InlineData(1, 1, "11>22", "s s s s s", "s 3 # 4 s", "1 2 . 4 5")]
    [InlineData(1, 3, "", "s s s s s", "s 3 # 4 s", "1 2 . 4 5")]
    // A cell straight below new items is left to them: the item beside it stays.
    [InlineData(1, 1, "", ". s", ". 3", ". s")]
    // A slide waits while an item above would follow it down, unless a blocker stands on that side.
    [InlineData(1, 1, "", "# 2 s", ". 3 s", ". s s")]
    [InlineData(1, 1, "11>20", "# . s", ". 3 s", ". s s")]
    [InlineData(1, 1, "11>20", "# 2 s", "s 3 s", ". s s")]
    public void Sliding_falls(int i, int j, string path, params string[] rows)
    {
        var s = ModelFixture.Dealt(Sliding, rows);
        int uid = s.Board.At(i, j, s.Board.Count(i, j) - 1).Uid;
        var f = new ModelFixture(Sliding, rows, keepStart: true);
        Assert.Equal(path, Text(FirstFall(f).Where(e => e.Kind == EventKind.Moved && e.Piece.Uid == uid)));
    }

    [Fact]
    public void A_stack_of_items_steps_down_together_the_lower_first()
    {
        var f = new ModelFixture(Sliding, ["s 2 s", "s 3 s", "s . s", "s . s"], keepStart: true);
        Assert.Equal("11>21 01>11", Text(FirstFall(f).Take(2)));
    }

    [Fact]
    public void A_top_cell_is_fed_in_row_0_or_when_nothing_can_fall_in_from_its_upper_diagonals()
    {
        string[] rows = [". # 1", "2 # 3", "1 # 2", "3 . 1"];
        var b = ModelFixture.Dealt(Sliding, rows).Board;
        Assert.True(b.IsFedFromAbove(0, 0));
        Assert.False(b.IsFedFromAbove(3, 1));
        var f = new ModelFixture(Sliding, rows, keepStart: true);
        Assert.Equal("+00", Text(FirstFall(f).Where(e => e.Kind == EventKind.Spawned).Take(1)));
        Assert.DoesNotContain(f.Of(EventKind.Spawned), e => (e.I, e.J) == (3, 1));

        // Upper diagonals that are off or unbreakable hold nothing that could fall: the cell is fed.
        string[] open = ["U # #", "3 . 1"];
        Assert.True(ModelFixture.Dealt(Sliding, open).Board.IsFedFromAbove(1, 1));
        Assert.Contains(new ModelFixture(Sliding, open, keepStart: true).Of(EventKind.Spawned), e => (e.I, e.J) == (1, 1));
    }

    [Fact]
    public void A_sliding_refill_goes_on_until_every_cell_it_can_reach_is_full()
    {
        var f = new ModelFixture(Sliding, [". . .", ". # .", ". . ."], keepStart: true);
        var b = f.State.Board;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                Assert.Equal(b.IsOn(i, j) ? 1 : 0, b.Count(i, j));
    }

    [Theory]
    [InlineData(Straight)]
    [InlineData(Sliding)]
    public void A_layered_piece_falls_with_all_its_layers(string task)
    {
        var f = new ModelFixture(task, ["0 49_1 1", "1 . 2", "2 . 0"], keepStart: true);
        var board = ModelFixture.Picture(f.State.Board);
        Assert.Equal("b+49_1", board[2].Split(' ')[1]);
        Assert.DoesNotContain("b", board[0] + board[1]);
        Assert.Equal(2, FirstFall(f).Count(e => e.Kind == EventKind.Moved && e.I2 == 2 && e.J2 == 1));
    }

    [Fact]
    public void A_layered_piece_swapped_takes_all_its_layers()
    {
        var b = ModelFixture.Dealt(Straight, ["0 49_1 1 4", "2 1 3 4", "3 1 2 2"]).Board;
        TurnResolver.Exchange(b, 0, 1, 0, 2);
        var board = ModelFixture.Picture(b)[0].Split(' ');
        Assert.Equal(["0", "1", "b+49_1", "4"], board);
    }
}
