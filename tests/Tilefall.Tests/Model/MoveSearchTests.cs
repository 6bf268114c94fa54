using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>
/// The possible-move search of the board model on small boards written as pictures: which move it finds first
/// (the one the hint shows), answered with the cells the move lines up or the pair it swaps.
/// </summary>
public sealed class MoveSearchTests
{
    const string Task = "moves|20\nfallType|0\nmaxItems|6\nbombCountDown|9";

    static string First(params string[] rows)
    {
        var b = ModelFixture.Dealt(Task, rows).Board;
        var cells = new List<(int i, int j)>();
        bool found = MoveSearch.FindFirst(b, cells, null);
        Assert.Equal(found, MoveSearch.HasMove(b));
        return string.Join(" ", cells.Select(c => $"({c.i},{c.j})"));
    }

    [Theory]
    // Five in a line, the middle item from above, from below, and vertically from the left.
    [InlineData("(1,0) (1,1) (0,2) (1,3) (1,4)", ". . 1 . .", "1 1 2 1 1")]
    [InlineData("(0,0) (0,1) (1,2) (0,3) (0,4)", "1 1 2 1 1", ". . 1 . .")]
    [InlineData("(0,1) (1,1) (2,0) (3,1) (4,1)", ". 1", ". 1", "1 2", ". 1", ". 1")]
    // Four in a line: the second item comes from above; vertically the third from the right.
    [InlineData("(1,0) (0,1) (1,2) (1,3)", ". 1 . .", "1 2 1 1")]
    [InlineData("(0,0) (1,0) (2,1) (3,0)", "1 .", "1 .", "2 1", "1 .")]
    // Three along a line: the far end slides in, or the near end does.
    [InlineData("(0,0) (0,1) (0,3)", "1 1 2 1")]
    [InlineData("(0,0) (0,2) (0,3)", "1 2 1 1")]
    [InlineData("(0,0) (2,0) (3,0)", "1", "2", "1", "1")]
    // Three from the side: into the middle from below; vertically the top item from the left.
    [InlineData("(0,0) (1,1) (0,2)", "1 2 1", ". 1 .")]
    [InlineData("(0,0) (1,1) (2,1)", "1 2", ". 1", ". 1")]
    // In row 0 nothing comes from above: the next variant, from below, is found.
    [InlineData("(0,0) (0,1) (1,2)", "1 1 2", ". . 1")]
    public void Every_family_finds_its_pattern_and_answers_with_the_cells_of_the_line(string expected, params string[] rows) =>
        Assert.Equal(expected, First(rows));

    [Theory]
    // A five-line low on the board beats a three-line higher up.
    [InlineData("(3,0) (3,1) (2,2) (3,3) (3,4)", "1 1 3 . .", ". . 1 . .", ". . 2 . .", "2 2 3 2 2")]
    // A colour candy with a coloured neighbour beats a four-line; its partner is the cell above.
    [InlineData("(2,3) (1,3)", ". 1 . .", "1 2 1 1", ". . . C", ". . . 4")]
    // Two specials side by side beat a four-line.
    [InlineData("(2,2) (2,3)", ". 1 . .", "1 2 1 1", ". . 3x 4y")]
    // A four-line beats a three along the same row.
    [InlineData("(0,0) (1,1) (0,2) (0,3)", "1 2 1 1", ". 1 . .")]
    // A three along a line beats a three from the side, even one higher on the board.
    [InlineData("(2,0) (2,1) (2,3)", "3 3 4 .", ". . 3 .", "1 1 2 1")]
    // Rows are searched before columns: the horizontal three low down beats the vertical one at the top.
    [InlineData("(4,0) (4,1) (5,2)", "1 . .", "1 . .", "5 1 .", ". . .", "4 4 5", ". . 4")]
    // A covered item in a five-line is one of its cells.
    [InlineData("(1,0) (1,1) (0,2) (1,3) (1,4)", "4 5 1 3 4", "1+a 1 2 1 1", "0 3 4 2 0")]
    public void Families_are_tried_in_order_of_payoff_and_rows_before_columns(string expected, params string[] rows) =>
        Assert.Equal(expected, First(rows));

    [Theory]
    // A cover on a line cell does not stop the line; on the moving item or on the gap it does.
    [InlineData("(0,0) (0,1) (1,2)", "2+a 2 5", ". . 2")]
    [InlineData("", "2 2 5", ". . 2+a")]
    [InlineData("", "2 2 5+a", ". . 2")]
    // A stone or a hole as the gap, a hole or an empty cell as the moving item.
    [InlineData("", "2 2 s", ". . 2")]
    [InlineData("", "2 2 #", ". . 2")]
    [InlineData("", "2 2 5", ". . #")]
    [InlineData("", "2 2 .", ". . 2")]
    // Flies and boxes line up with plain items of their colour, specials count with their colour, other colours do not.
    [InlineData("(0,0) (0,1) (1,2)", "2 2 5", ". . F2")]
    [InlineData("(0,0) (0,1) (1,2)", "2 B2 5", ". . F2")]
    [InlineData("", "2 2 5", ". . F3")]
    [InlineData("(0,0) (0,1) (1,2)", "B1 B1 5", ". . B1")]
    [InlineData("(0,0) (0,1) (1,2)", "2x 2 5", ". . 2y")]
    public void Covers_blockers_holes_and_other_colours_break_a_pattern(string expected, params string[] rows) =>
        Assert.Equal(expected, First(rows));

    [Theory]
    // A candy's partner: above first, then below, left, right; plain, line, wrapped and count-down items, candies and flies.
    [InlineData("(1,1) (0,1)", ". 3 .", "4 C 5", ". 2 .")]
    [InlineData("(1,1) (1,0)", ". . .", "4 C .", ". s .")]
    [InlineData("(1,1) (1,2)", ". s .", "s C F3", ". . .")]
    [InlineData("(0,0) (0,1)", "C F2")]
    [InlineData("(0,0) (0,1)", "C 2w")]
    [InlineData("(0,0) (0,1)", "C 2d")]
    [InlineData("(0,0) (1,0)", "C", "C")]
    // With a box or a time bomb the candy makes an ordinary swap, which is refused without a line.
    [InlineData("", ". s .", "s C B3", ". . .")]
    [InlineData("", "C 2t")]
    // A covered candy or a covered partner is not seen; stones and collect pieces are no partners.
    [InlineData("", "C+a 2")]
    [InlineData("", "C 2+a")]
    [InlineData("", "s C k")]
    // Two specials side by side are a pair; plain, time-bomb and count-down neighbours or a covered special are not.
    [InlineData("(0,0) (0,1)", "2x 3y")]
    [InlineData("(0,0) (1,0)", "2w", "4x")]
    [InlineData("", "2x 3 1t 4d")]
    [InlineData("", "2x 3y+a")]
    public void A_pair_that_fires_when_swapped_is_a_move(string expected, params string[] rows) =>
        Assert.Equal(expected, First(rows));

    [Fact]
    public void The_row_of_the_first_pair_is_finished_but_later_anchors_only_look_above()
    {
        Assert.Equal("(3,1) (3,2) (3,6) (2,6)", First(
            ". . . . . . . .",
            ". . . . . . . .",
            ". s . . . . 4 .",
            ". C 2 . C . C .",
            ". s . . 3 . . .",
            ". . . . . . C 1"));
    }

    [Theory]
    [InlineData("0 1 2 3", "1 2 3 0", "2 3 0 1")]
    [InlineData("0 0 2 2 0 0")]
    // A line already standing is no move.
    [InlineData("1 1 1")]
    [InlineData("s s", "# .")]
    public void A_board_without_any_pattern_has_no_move(params string[] rows)
    {
        Assert.Equal("", First(rows));
        Assert.False(MoveSearch.HasMove(ModelFixture.Dealt(Task, rows).Board));
    }

    [Fact]
    public void Colour_candies_never_line_up()
    {
        var b = ModelFixture.Dealt(Task, ["C C 5", ". . C"]).Board;
        Assert.False(MoveSearch.LinesUp(b, [(0, 0), (0, 1), (1, 2)]));
        Assert.True(MoveSearch.LinesUp(ModelFixture.Dealt(Task, ["2 F2 5", ". . B2"]).Board, [(0, 0), (0, 1), (1, 2)]));
    }
}
