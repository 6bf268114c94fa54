using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>A board at rest without a possible move: its plain items are drawn again, a few times at most, or the level is lost.</summary>
public sealed class ReshuffleTests
{
    const string Task = "moves|20\nfallType|0\nmaxItems|6\nbombCountDown|9";

    static Dictionary<(int, int), int> TopUids(BoardState b)
    {
        var uids = new Dictionary<(int, int), int>();
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
                if (b.TryTop(i, j, out var top)) uids[(i, j)] = top.Uid;
        return uids;
    }

    [Fact]
    public void A_board_without_a_move_draws_its_plain_items_again_once_and_comes_to_rest_with_a_move_and_no_line()
    {
        // A row clearer, a covered item, stones and a colour candy without a partner: no move.
        string[] dead = ["0x 1 2 3", "1 2+a 3 0", "2 3 s s", "3 0 s C"];
        (int, int)[] kept = [(0, 0), (1, 1), (2, 2), (2, 3), (3, 2), (3, 3)];
        var dealt = TopUids(ModelFixture.Dealt(Task, dead).Board);
        var f = new ModelFixture(Task, dead, keepStart: true);
        Assert.Single(f.Of(EventKind.Reshuffled));
        Assert.Equal(1, f.State.Reshuffles);
        var grown = f.Events.TakeWhile(e => e.Kind != EventKind.Reshuffled).Where(e => e.Kind == EventKind.Born).ToList();
        Assert.Equal([(0, 1), (0, 2), (0, 3), (1, 0), (1, 2), (1, 3), (2, 0), (2, 1), (3, 0), (3, 1)], grown.Select(e => (e.I, e.J)));
        Assert.All(grown, e => Assert.True(e.Piece.IsPlain));
        var now = TopUids(f.State.Board);
        Assert.All(kept, c => Assert.Equal(dealt[c], now[c]));
        Assert.True(f.State.TakesMoves);
        Assert.True(MoveSearch.HasMove(f.State.Board));
        Assert.Null(f.State.Board.FirstLine());
        Assert.Equal(0, f.State.ReshufflesInARow);
    }

    [Theory]
    // A cover over every item: a reshuffle would change nothing, so the level ends at the first search.
    [InlineData(0, "2+a 3+a 1+a", "s s s", "s s s")]
    // Monsters over a row of plain items, stones below: no colours give the row a move, so the tries run out.
    [InlineData(TurnResolver.MaxReshufflesInARow, "m m m", "1 2 3", "s s s")]
    public void A_board_no_reshuffle_can_give_a_move_ends_the_level(int reshuffles, params string[] rows)
    {
        var f = new ModelFixture("maxItems|6\nmoves|20\nfallType|0\ntask|items|0_30", rows, keepStart: true);
        Assert.Equal(reshuffles, f.Of(EventKind.Reshuffled).Count());
        Assert.Equal(LevelOutcome.NoMoreMoves, f.State.Outcome);
        Assert.Equal((int)LevelOutcome.NoMoreMoves, f.Of(EventKind.Ended).Single().Value);
        Assert.False(f.State.TakesMoves);
    }

    [Theory]
    [InlineData(true, "m 1 m", "2 m 3", "m 4 m")]
    // Three cells in a line and a fourth beside them that a swap brings in: some colouring gives a move.
    [InlineData(false, "1 2 3 4", "m m m m", "m m m m")]
    [InlineData(false, "1 m m", "2 m m", "3 4 m")]
    // Three cells on their own: a swap among them only reorders them, and they never hold a line at rest.
    [InlineData(true, "1 2 3 m", "m m m m", "m m m m")]
    [InlineData(true, "1 m m", "2 m m", "3 m m")]
    // A covered item still lines up, though it cannot be swapped.
    [InlineData(false, "1 2+a 3 4", "m m m m", "m m m m")]
    [InlineData(true, "1+a 2 3 m", "m m m m", "m m m m")]
    // A colour candy swaps with any coloured neighbour; two line items swap together, a line item and a plain one do not.
    [InlineData(false, "C 1 m", "m m m", "m m m")]
    [InlineData(false, "1x m m", "2y m m", "m m m")]
    [InlineData(true, "1x m m", "2 m m", "m m m")]
    public void The_level_is_lost_for_want_of_moves_only_when_no_colouring_of_the_plain_items_gives_one(bool dead, params string[] rows)
    {
        var f = new ModelFixture("moves|20\nfallType|0\nmaxItems|6\ntask|score|100000", rows, keepStart: true);
        Assert.Equal(dead, f.State.Outcome == LevelOutcome.NoMoreMoves);
        Assert.Equal(!dead, f.State.TakesMoves);
    }

    [Theory]
    // The only move lines a fly or a box up with two plain items of its colour.
    [InlineData("15_0")]
    [InlineData("21_0")]
    public void A_board_whose_only_move_lines_up_a_fly_or_a_box_is_not_reshuffled(string piece)
    {
        var f = new ModelFixture(Task, ["2 2 5 s", "s s " + piece + " s"], keepStart: true);
        Assert.Empty(f.Of(EventKind.Reshuffled));
        Assert.True(f.State.TakesMoves);
        Assert.True(f.Swap((1, 2), (0, 2)));
        Assert.Equal(19, f.State.MovesLeft);
    }

    [Fact]
    public void Only_plain_coloured_items_on_top_are_drawn_again_in_row_order()
    {
        // No move: a row clearer beside a plain item and a piece, a candy among blockers, a wrap beside a count-down bomb.
        string[] rows = ["0 1x s 2+a", "s k m C", "3w 4d u+5 U"];
        var dealt = TopUids(ModelFixture.Dealt(Task, rows).Board);
        var f = new ModelFixture(Task, rows, keepStart: true);
        Assert.NotEmpty(f.Of(EventKind.Reshuffled));
        var first = f.Events.TakeWhile(e => e.Kind != EventKind.Reshuffled).Where(e => e.Kind == EventKind.Born).ToList();
        Assert.Equal([(0, 0), (2, 2)], first.Select(e => (e.I, e.J)));
        // The tile stays under the new item.
        Assert.StartsWith("u+", ModelFixture.Picture(f.State.Board)[2].Split(' ')[2]);
        var now = TopUids(f.State.Board);
        Assert.All(dealt.Keys.Except([(0, 0), (2, 2)]), c => Assert.Equal(dealt[c], now[c]));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void On_a_board_with_few_free_cells_one_reshuffle_finds_colours_that_give_a_move(int seed)
    {
        // Only (3, 0) with (3, 1) can ever make a line, and only when (1, 0), (2, 0) and (3, 1) come out alike.
        var f = new ModelFixture(Task, ["s s s s", "1 s s s", "2 s s s", "3 4 s s"], seed: seed, keepStart: true);
        Assert.Single(f.Of(EventKind.Reshuffled));
        Assert.True(f.State.TakesMoves);
        Assert.True(MoveSearch.HasMove(f.State.Board));
        Assert.Null(f.State.Board.FirstLine());
        Assert.All(new[] { (1, 0), (2, 0), (3, 0), (3, 1) }, c => Assert.Equal(1, f.State.Board.Count(c.Item1, c.Item2)));
    }
}
