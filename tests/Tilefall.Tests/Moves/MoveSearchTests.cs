using Tilefall.Boards;
using Tilefall.Moves;
using Tilefall.Play;
using Tilefall.Rules;
using Tilefall.Tests.Rules;

namespace Tilefall.Tests.Moves;

/// <summary>
/// The possible-move search on small boards written as text (notation of <see cref="MatchFixture"/>:
/// digits are colours with an optional kind x/y/w, C the colour candy, F/B fly and box, "+a" a cover,
/// s a stone, "." an empty cell, "#" a hole).
/// </summary>
public sealed class MoveSearchTests
{
    // The search as the level makes it: colour candy pairs as the swap rules see them.
    static MoveSearch NewSearch() => new(SwapKinds.MakesColorCombination);

    static string Run(string family, string[] rows)
    {
        var (_, m) = MatchFixture.Parse(rows);
        int maxRow = m.GetLength(0), maxCol = m.GetLength(1);
        var search = NewSearch();
        Func<CellStack[,], int, int, List<Cell>> scan = family switch
        {
            "all" => search.FirstMoveCells,
            "five" => MoveSearch.FiveInLine,
            "candy" => search.ColourCandyPair,
            "pair" => search.SpecialPair,
            "four" => MoveSearch.FourInLine,
            "along" => MoveSearch.ThreeAlongLine,
            "side" => MoveSearch.ThreeFromSide,
            _ => throw new ArgumentException(family),
        };
        return string.Join(" ", scan(m, maxRow, maxCol).Select(c => $"({c.I},{c.J})"));
    }

    [Theory]
    // Five in a line, the middle item from above, from below, and vertically from the left.
    [InlineData("all", "(1,0) (1,1) (0,2) (1,3) (1,4)", ". . 1 . .", "1 1 2 1 1")]
    [InlineData("all", "(0,0) (0,1) (1,2) (0,3) (0,4)", "1 1 2 1 1", ". . 1 . .")]
    [InlineData("all", "(0,1) (1,1) (2,0) (3,1) (4,1)", ". 1", ". 1", "1 2", ". 1", ". 1")]
    // Four in a line: the second item comes from above; vertically the third from the right.
    [InlineData("all", "(1,0) (0,1) (1,2) (1,3)", ". 1 . .", "1 2 1 1")]
    [InlineData("all", "(0,0) (1,0) (2,1) (3,0)", "1 .", "1 .", "2 1", "1 .")]
    // Three along a line: the far end slides in, or the near end does (the answer lists the line's cells).
    [InlineData("all", "(0,0) (0,1) (0,3)", "1 1 2 1")]
    [InlineData("all", "(0,0) (0,2) (0,3)", "1 2 1 1")]
    [InlineData("all", "(0,0) (2,0) (3,0)", "1", "2", "1", "1")]
    // Three from the side: into the middle from below; vertically the top item from the left.
    [InlineData("all", "(0,0) (1,1) (0,2)", "1 2 1", ". 1 .")]
    [InlineData("all", "(0,0) (1,1) (2,1)", "1 2", ". 1", ". 1")]
    // In row 0 the item from row −1 is refused by the swap test and the next variant, from below, is found.
    [InlineData("all", "(0,0) (0,1) (1,2)", "1 1 2", ". . 1")]
    public void Every_family_finds_its_pattern_and_answers_with_the_cells_of_the_line(string family, string expected, params string[] rows) =>
        Assert.Equal(expected, Run(family, rows));

    [Theory]
    // A five-line low on the board beats a three-line higher up.
    [InlineData("(3,0) (3,1) (2,2) (3,3) (3,4)", "1 1 3 . .", ". . 1 . .", ". . 2 . .", "2 2 3 2 2")]
    // A colour candy with a coloured neighbour beats a four-line; its partner is the cell above.
    [InlineData("(2,3) (1,3)", ". 1 . .", "1 2 1 1", ". . . C", ". . . 4")]
    // Two special items side by side beat a four-line.
    [InlineData("(2,2) (2,3)", ". 1 . .", "1 2 1 1", ". . 3x 4y")]
    // A four-line beats a three along the same row.
    [InlineData("(0,0) (1,1) (0,2) (0,3)", "1 2 1 1", ". 1 . .")]
    // A three along a line beats a three from the side, even one higher on the board.
    [InlineData("(2,0) (2,1) (2,3)", "3 3 4 .", ". . 3 .", "1 1 2 1")]
    // Rows are searched before columns: the horizontal three low down beats the vertical one at the top.
    [InlineData("(4,0) (4,1) (5,2)", "1 . .", "1 . .", "5 1 .", ". . .", "4 4 5", ". . 4")]
    public void Families_are_tried_in_order_of_payoff_and_rows_before_columns(string expected, params string[] rows) =>
        Assert.Equal(expected, Run("all", rows));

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
    // Colours are compared as play sees them: flies and boxes line up with plain items of their colour,
    // special items count with their colour, other colours do not line up.
    [InlineData("(0,0) (0,1) (1,2)", "2 2 5", ". . F2")]
    [InlineData("(0,0) (0,1) (1,2)", "2 B2 5", ". . F2")]
    [InlineData("", "2 2 5", ". . F3")]
    [InlineData("(0,0) (0,1) (1,2)", "B1 B1 5", ". . B1")]
    [InlineData("(0,0) (0,1) (1,2)", "2x 2 5", ". . 2y")]
    public void Covers_blockers_holes_and_other_ids_break_a_pattern(string expected, params string[] rows) =>
        Assert.Equal(expected, Run("all", rows));

    [Theory]
    // A candy's partner: above first, then below, left, right; the items a candy fires with when swapped:
    // plain, line, wrapped and count-down colours, candies and flies.
    [InlineData("(1,1) (0,1)", ". 3 .", "4 C 5", ". 2 .")]
    [InlineData("(1,1) (1,0)", ". . .", "4 C .", ". s .")]
    [InlineData("(1,1) (1,2)", ". s .", "s C F3", ". . .")]
    [InlineData("(0,0) (0,1)", "C F2")]
    [InlineData("(0,0) (0,1)", "C 2w")]
    [InlineData("(0,0) (0,1)", "C 2d")]
    [InlineData("(0,0) (1,0)", "C", "C")]
    // With a box or a time bomb the candy makes an ordinary swap, which the rules refuse without a line.
    [InlineData("", ". s .", "s C B3", ". . .")]
    [InlineData("", "C 2t")]
    // A covered candy or a covered partner is not seen; stones and collect pieces are no partners.
    [InlineData("", "C+a 2")]
    [InlineData("", "C 2+a")]
    [InlineData("", "s C k")]
    public void A_colour_candy_pairs_with_the_first_neighbour_it_can_strike(string expected, params string[] rows) =>
        Assert.Equal(expected, Run("candy", rows));

    [Theory]
    [InlineData("(0,0) (0,1)", "2x 3y")]
    [InlineData("(0,0) (1,0)", "2w", "4x")]
    // Plain, time-bomb and count-down neighbours are no partners; neither is a covered special item.
    [InlineData("", "2x 3 1t 4d")]
    [InlineData("", "2x 3y+a")]
    public void Two_neighbouring_special_items_are_a_pair(string expected, params string[] rows) =>
        Assert.Equal(expected, Run("pair", rows));

    [Fact]
    public void The_row_of_the_first_pair_is_finished_but_later_anchors_only_look_above()
    {
        string[] rows =
        [
            ". . . . . . . .",
            ". . . . . . . .",
            ". s . . . . 4 .",
            ". C 2 . C . C .",
            ". s . . 3 . . .",
            ". . . . . . C 1",
        ];
        Assert.Equal("(3,1) (3,2) (3,6) (2,6)", Run("all", rows));
    }

    [Fact]
    public void Colour_candies_never_line_up()
    {
        Assert.Equal("", Run("side", ["C C 5", ". . C"]));
    }

    [Theory]
    [InlineData("0 1 2 3", "1 2 3 0", "2 3 0 1")]
    [InlineData("0 0 2 2 0 0")]
    [InlineData("1 1 1")]
    [InlineData("s s", "# .")]
    public void A_board_without_any_pattern_gives_an_empty_answer(params string[] rows) =>
        Assert.Equal("", Run("all", rows));

    [Fact]
    public void The_answer_is_a_new_list_of_new_cells()
    {
        var (_, m) = MatchFixture.Parse("1 2 1", ". 1 .");
        var first = NewSearch().FirstMoveCells(m, 2, 3);
        first[0].I = 9;
        var second = NewSearch().FirstMoveCells(m, 2, 3);
        Assert.Equal((0, 0), (second[0].I, second[0].J));
    }
}
