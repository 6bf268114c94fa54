/*
 * Checks the search for runs of three or more of a colour, and the pairing of row runs with column
 * runs that share a cell. Parse turns a picture into a bitmap and stacks for the scans, and Runs
 * writes the result as row and column digits, so "00,01,02" is the first three cells of row 0. The
 * pairing tests build their runs by hand with Line. GetCrossMatches takes each paired run out of
 * the lists it is given, so what remains there is checked too.
 */
using Tilefall.Boards;
using Tilefall.Play;
using Tilefall.Rules;
using static Tilefall.Tests.Rules.MatchFixture;

namespace Tilefall.Tests.Rules;

public sealed class MatchScanTests
{
    /// <summary>
    /// A run takes in every neighbour of its colour, so six 0s make one run and not two, and it
    /// ends at a hole, an uncoloured cell or another colour. The C does not join the 0s on its
    /// sides, which leaves two pairs and no run.
    /// </summary>
    [Theory]
    [InlineData("0 0 0", "00,01,02")]
    [InlineData("0 0 0 0 0 0", "00,01,02,03,04,05")]
    [InlineData("0 0 0 1 1 1", "00,01,02 03,04,05")]
    [InlineData("0 F0 0 0", "00,01,02,03")]
    [InlineData("B2 2 F2 3", "00,01,02")]
    [InlineData("0 0 C 0 0", "")]
    [InlineData("0 0 # 0 0 0", "03,04,05")]
    [InlineData("1 0 0 0 . 1 1 1", "01,02,03 05,06,07")]
    [InlineData("s 0 0 0 s", "01,02,03")]
    [InlineData("m m m", "")]
    [InlineData("1 2 3 4 5 1 0 0 0", "06,07,08")]
    [InlineData("0+a 0+a1 u+0", "00,01,02")]
    [InlineData("0x 0w 0d", "00,01,02")]
    [InlineData("0 0 1 0 0", "")]
    public void A_row_scan_finds_maximal_runs_that_never_overlap(string row, string runs)
    {
        var (bitmap, m) = Parse(row);
        var found = new List<List<Cell>>();
        MatchFinder.ScanRowForMatches(found, bitmap, m, 0, bitmap.GetLength(1));
        Assert.Equal(runs, Runs(found));
    }

    [Fact]
    public void A_column_scan_lists_its_runs_top_to_bottom()
    {
        // Eight rows of one column: F2 counts as a 2 and extends the run to rows 1 to 3, and the
        // hole at row 4 parts it from the 3s.
        var (bitmap, m) = Parse("1", "2", "2", "F2", "#", "3", "3", "3");
        var found = new List<List<Cell>>();
        MatchFinder.ScanColForMatches(found, bitmap, m, 8, 0);
        Assert.Equal("10,20,30 50,60,70", Runs(found));
        // The scan only finds cells; property and score marks must still be 0 when it returns.
        Assert.All(found.SelectMany(r => r), c => Assert.Equal((0, 0), (c.Proper, c.ScoreSet)));
    }

    /// <summary>
    /// -1 means that the cell has no colour to match: here a hole, an empty cell or a lone u. A
    /// layer over a coloured item, as in 0+a, leaves the item's colour in force.
    /// </summary>
    [Theory]
    [InlineData("0+a", 0)]
    [InlineData("F4", 4)]
    [InlineData("B5", 5)]
    [InlineData("C", 6)]
    [InlineData("u", -1)]
    [InlineData(".", -1)]
    [InlineData("#", -1)]
    [InlineData("s", 37)]
    public void The_matching_colour_of_a_cell(string cell, int colour)
    {
        var (bitmap, m) = Parse(cell);
        Assert.Equal(colour, Items.GetMatchColour(bitmap, m, 0, 0));
    }

    /// <summary>
    /// The run along row 1 meets the column runs at (1, 1) and (1, 3). Only the first column run in
    /// the list is used; the other stays in cols as a plain run, and so does the row run that
    /// crosses nothing.
    /// </summary>
    [Fact]
    public void A_row_run_crossing_two_column_runs_pairs_with_the_first_and_leaves_the_second()
    {
        var rows = new List<List<Cell>> { Line((1, 0), (1, 1), (1, 2), (1, 3)), Line((5, 5), (5, 6), (5, 7)) };
        var first = Line((0, 1), (1, 1), (2, 1));
        var second = Line((0, 3), (1, 3), (2, 3));
        var cols = new List<List<Cell>> { first, second };
        var crosses = MatchFinder.GetCrossMatches(rows, cols);
        var cross = Assert.Single(crosses);
        Assert.Same(first, cross.ColumnRun);
        Assert.Equal((1, 1), (cross.CrossCell.I, cross.CrossCell.J));
        Assert.Equal("55,56,57", Runs(rows));
        Assert.Same(second, Assert.Single(cols));
    }

    [Fact]
    public void Two_row_runs_each_pair_with_their_own_column_run()
    {
        var rows = new List<List<Cell>> { Line((0, 0), (0, 1), (0, 2)), Line((4, 0), (4, 1), (4, 2)) };
        // Listed in the opposite order to the rows, so the result shows that pairs come out in row
        // order: 00 before 42.
        var cols = new List<List<Cell>> { Line((4, 2), (5, 2), (6, 2)), Line((0, 0), (1, 0), (2, 0)) };
        var crosses = MatchFinder.GetCrossMatches(rows, cols);
        Assert.Equal(["00", "42"], crosses.Select(c => $"{c.CrossCell.I}{c.CrossCell.J}"));
        Assert.Empty(rows);
        Assert.Empty(cols);
    }

    [Fact]
    public void Nothing_pairs_when_either_list_is_empty_or_no_cell_is_shared()
    {
        var rows = new List<List<Cell>> { Line((0, 0), (0, 1), (0, 2)) };
        Assert.Empty(MatchFinder.GetCrossMatches(rows, new List<List<Cell>>()));
        // The column starts at (1, 0), just below the row's (0, 0): touching is not sharing, so
        // both lists must stay as they were.
        var cols = new List<List<Cell>> { Line((1, 0), (2, 0), (3, 0)) };
        Assert.Empty(MatchFinder.GetCrossMatches(rows, cols));
        Assert.Single(rows);
        Assert.Single(cols);
        Assert.True(MatchFinder.GetCrossCell(rows[0], cols[0]).IsNone);
        // The row run does contain (0, 0), so this fails if a default Cell is ever taken for that
        // cell.
        Assert.False(MatchFinder.DoesLstContainCell(rows[0], new Cell()));
        Assert.False(MatchFinder.DoesLstContainCell(new List<Cell>(), new Cell(0, 0)));
    }

    static List<Cell> Line(params (int i, int j)[] cells) => cells.Select(c => new Cell(c.i, c.j)).ToList();
}
