using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>
/// What the rules line up and what a line leaves: the runs a row holds, the colour a cell lines up with, the
/// shapes a settlement or a swap destroys, where their special is born and what they pay. Waves read as
/// <see cref="ModelFixture.Waves()"/> writes them.
/// </summary>
public sealed class MatchShapeTests
{
    const string Task = "moves|20\nfallType|0\nmaxItems|6\ntask|score|100000";

    [Theory]
    [InlineData("0 0 0", "00,01,02")]
    [InlineData("0 0 0 0 0 0", "00,01,02,03,04,05")]
    [InlineData("0 0 0 1 1 1", "00,01,02 03,04,05")]
    // Flies and boxes line up as their colour; the colour candy, holes, empty cells, blockers and monsters break a run.
    [InlineData("0 F0 0 0", "00,01,02,03")]
    [InlineData("B2 2 F2 3", "00,01,02")]
    [InlineData("0 0 C 0 0", "")]
    [InlineData("0 0 # 0 0 0", "03,04,05")]
    [InlineData("1 0 0 0 . 1 1 1", "01,02,03 05,06,07")]
    [InlineData("s 0 0 0 s", "01,02,03")]
    [InlineData("m m m", "")]
    [InlineData("1 2 3 4 5 1 0 0 0", "06,07,08")]
    // Covered items and items on tiles line up; so do specials, whatever their kind.
    [InlineData("0+a 0+a1 u+0", "00,01,02")]
    [InlineData("0x 0w 0d", "00,01,02")]
    [InlineData("0 0 1 0 0", "")]
    public void A_row_holds_maximal_runs_that_never_overlap(string row, string runs) => Assert.Equal(runs, RunsThroughCorner(row));

    [Fact]
    public void A_column_lists_its_runs_top_to_bottom() => Assert.Equal("10,20,30 50,60,70", RunsThroughCorner("1", "2", "2", "F2", "#", "3", "3", "3"));

    // The runs of row 0 and column 0 of a dealt board, each as its cells.
    static string RunsThroughCorner(params string[] rows)
    {
        var found = new List<List<(int i, int j)>>();
        new TurnResolver().RunsThrough(ModelFixture.Dealt(Task, rows).Board, 0, 0, 0, 0, found);
        return string.Join(" ", found.Select(r => string.Join(",", r.Select(c => $"{c.i}{c.j}"))));
    }

    [Theory]
    [InlineData("0+a", 0)]
    [InlineData("F4", 4)]
    [InlineData("B5", 5)]
    // Any other item reads as its id, which never forms a run.
    [InlineData("C", 6)]
    [InlineData("s", 37)]
    [InlineData("u", -1)]
    [InlineData(".", -1)]
    [InlineData("#", -1)]
    public void The_colour_a_cell_lines_up_with(string cell, int colour)
    {
        var s = ModelFixture.Dealt(Task, [cell]);
        Assert.Equal(colour, s.Board.MatchColour(0, 0));
        Assert.Equal(colour is >= 0 and <= 5 ? colour : -1, s.Board.MiddleLineColour(0, 0));
    }

    public static TheoryData<string, string[]> SettledShapes => new()
    {
        { "1: R00 R01+60 R02", ["0 0 0"] },
        { "1: R00 R01 R02+120 R03 B03:0y", ["0 0 0 0"] },
        { "1: R00 R10 R20+120 R30 B30:1x", ["1", "1", "1", "1"] },
        { "1: R00 R01 R02+200 R03 R04 B04:C", ["2 2 2 2 2"] },
        { "1: R00 R01 R02 R03+240 R04 R05 B05:C", ["3 3 3 3 3 3"] },
        // The special goes to the last cell whose top is a coloured item, not to a covered one.
        { "1: R00 R01 R02+120 R03:a B02:0y", ["0 0 0 0+a"] },
        // With every cell covered it goes to the last, whose item takes the kind.
        { "1: R00:a R01:a R02:a R03:a P03:0y", ["0+a 0+a 0+a 0+a"] },
        // Covered cells: the covers go, the items stay; the run's points ride on a cover and are never paid.
        { "1: R00:a R01:a R02:a", ["4+a 4+a 4+a"] },
        // L of 3 + 3: no run points, the wrap pays 6 × 40 when it is born.
        { "1: R00 R01 R02 R12 R22 B02:0w+240", ["0 0 0", "1 2 0", "2 1 0"] },
        // T of 5 + 3: eight cells give a colour candy.
        { "1: R00 R01 R02 R03 R04 R12 R22 B02:C+320", ["0 0 0 0 0", "1 2 0 2 1", "2 1 0 1 2"] },
        // A plus of 3 + 3, crossing in the middle of both.
        { "1: R10 R11 R12 R01 R21 B11:0w+240", ["1 0 2", "0 0 0", "2 0 1"] },
        // L of 4 + 3: seven cells, still a wrap.
        { "1: R00 R01 R02 R03 R13 R23 B03:5w+280", ["5 5 5 5", "1 2 3 5", "2 3 1 5"] },
        // A row run crossing two column runs: the second column run is a plain run, built first, and the cell it
        // shares with the row run is taken twice (the cover, then the item under it).
        { "1: R02 R12:a R22 R10 R11 R12 R00 R20 B10:0w+240", ["0 1 0 2", "0 0 0+a 1", "0 2 0 1"] },
        { "1: R02 R12+60 R22 R10 R11 R00 R20 B10:0w+240", ["0 1 0 2", "0 0 0 1", "0 2 0 1"] },
        // The same over a tile: the item's going breaks the tile, and the second taking finds nothing to take.
        { "1: R02 R12+60 L12 R22 R10 R11 R00 R20 B10:0w+240", ["0 1 0 2", "0 0 u+0 1", "0 2 0 1"] },
        // Two row runs each cross their own column run.
        { "1: R00 R01 R02 R10 R20 B00:0w+240 R40 R41 R42 R52 R62 B42:3w+240", ["0 0 0", "0 1 2", "0 2 1", "2 1 4", "3 3 3", "1 2 3", "2 1 3"] },
        // A fly counts as its colour wherever it lies in the run.
        { "1: R00 R01:F2 R02+120 R03 B03:2y", ["2 F2 2 2"] },
        // A new special on a cell that kept its item under a second cover: that item takes the kind.
        { "1: R20 R21 R22:a R02 R12 P22:0w+240", ["1 2 0", "1 2 0", "0 0 0+a+a"] },
    };

    [Theory]
    [MemberData(nameof(SettledShapes))]
    public void Shapes_a_settlement_finds_and_the_specials_they_leave(string waves, string[] rows)
    {
        var f = new ModelFixture(Task, rows, keepStart: true);
        Assert.Equal(waves, FirstWaveOf(f));
        Assert.All(f.Events.TakeWhile(e => e.Kind != EventKind.Rest).Where(e => e.Kind == EventKind.Destroyed).Take(rows.Sum(r => r.Length)),
            e => Assert.Equal((int)Cause.FallMatch, e.Value));
    }

    public static TheoryData<string, string[]> KeptSpecials => new()
    {
        // Where the new special and the kept one would share the last cell, only the new one is made.
        { "1: R00 R01 R02+120 R03:0x B03:0y", ["0 0 0 0x"] },
        { "1: R00 R01 R02+200 R03 R04:1w B04:C", ["1 1 1 1 1w"] },
        // A special at the crossing is kept at the far end of the row arm.
        { "1: R00 R01 R02:0x B00:0x R12 R22 B02:0w+240", ["0 0 0x", "1 2 0", "2 1 0"] },
        { "1: R00:0y R01 R02 B02:0y R10 R20 B00:0w+240", ["0y 0 0", "0 2 1", "0 1 2"] },
        // The far end still holds a coloured item under a second cover: it takes the kept kind.
        { "1: R00:a R01 R02:0x P00:0x R12 R22 B02:0w+240", ["0+a+a 0 0x", "1 2 0", "2 1 0"] },
        // A count-down bomb given a kind that way is a bomb no more.
        { "1: R00:a R01 R02:0x P00:0x R12 R22 B02:0w+240", ["0d+a+a 0 0x", "1 2 0", "2 1 0"] },
        // A cover on the crossing is no special, whatever its layer number.
        { "1: R00 R01 R02:a1 R12 R22 P02:0w+240", ["0 0 0+a1", "1 2 0", "2 1 0"] },
    };

    [Theory]
    [MemberData(nameof(KeptSpecials))]
    public void A_special_taken_by_a_line_is_kept_once(string waves, string[] rows)
    {
        var f = new ModelFixture(Task + "\nbombCountDown|9", rows, keepStart: true);
        Assert.Equal(waves, FirstWaveOf(f));
        foreach (var changed in f.Of(EventKind.Changed).Where(e => e.I == 0 && e.J == 0))
            Assert.Equal((1, 0), (changed.Piece.Property, changed.Piece.Counter));
    }

    public static TheoryData<string, string[], (int, int), (int, int)> SwapShapes => new()
    {
        // The special is born at the swapped cell that lies in the run.
        { "1: R00 R01 R02+120 R03 B01:0y", ["0 1 0 0", "2 0 3 2"], (0, 1), (1, 1) },
        { "1: R00 R01 R02+120 R03 B02:0y", ["0 0 1 0", "2 3 0 1"], (1, 2), (0, 2) },
        { "1: R00 R10 R20+120 R30 B10:1x", ["1 2", "0 1", "1 2", "1 3"], (1, 0), (1, 1) },
        // A fly swapped into a run of four leaves a special of its colour.
        { "1: R00 R01:F3 R02+120 R03 B01:3y", ["3 1 3 3", "2 F3 0 2"], (0, 1), (1, 1) },
        // A special in the run is kept: the new one at the swapped cell, a copy at the last cell.
        { "1: R00 R01:0x R02+120 R03 B01:0y B03:0x", ["0 1 0 0", "2 0x 3 2"], (0, 1), (1, 1) },
        { "1: R00 R01 R02:0w+200 R03 R04 B02:C B04:0w", ["0 0 1 0 0", "2 3 0w 3 2"], (0, 2), (1, 2) },
    };

    [Theory]
    [MemberData(nameof(SwapShapes))]
    public void Shapes_a_swap_makes(string waves, string[] rows, (int, int) a, (int, int) b)
    {
        var f = new ModelFixture(Task, rows);
        Assert.True(f.Swap(a, b));
        Assert.Equal(waves, FirstWaveOf(f));
        Assert.All(f.Of(EventKind.Destroyed).Take(4), e => Assert.Equal((int)Cause.SwapMatch, e.Value));
    }

    static string FirstWaveOf(ModelFixture f) => f.Waves().Split(" | ")[0];
}
