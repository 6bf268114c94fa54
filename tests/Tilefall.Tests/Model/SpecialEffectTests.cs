using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>
/// What specials and destroyed items set off: line clears, hits on blocking neighbours by the cause of a
/// destruction, colour strikes, area blasts and time bombs. Waves read as <see cref="ModelFixture.Waves()"/> writes them.
/// </summary>
public sealed class SpecialEffectTests
{
    const string Task = "moves|20\nfallType|0\nmaxItems|6\nbombCountDown|9\ntask|score|100000";

    /// <summary>
    /// A board whose settlement takes the row clearer at <paramref name="col"/> of <paramref name="row"/> (written as
    /// row 3) in a column run from above, so its clear is the second wave. Fillers of colours 3 to 5 line up with
    /// nothing; an empty cell or a bare tile in the row stays empty under a stone and two holes, out of reach of the
    /// run's hits, and a row of fillers below keeps the row off the bottom, where collect pieces would leave.
    /// </summary>
    static string[] UnderAColumnRun(string row, int col)
    {
        var cells = row.Split(' ');
        string Filler(int i, int j) => (3 + (i + j) % 3).ToString();
        var rows = new string[5][];
        for (int i = 0; i < 5; i++) rows[i] = new string[cells.Length];
        for (int j = 0; j < cells.Length; j++)
        {
            bool keptEmpty = cells[j] is "." or "u";
            for (int i = 0; i < 3; i++)
                rows[i][j] = j == col ? (i == 0 ? Filler(i, j) : "0") : keptEmpty ? (i == 0 ? "s" : "#") : Filler(i, j);
            rows[3][j] = cells[j];
            rows[4][j] = Filler(4, j);
        }
        return rows.Select(r => string.Join(" ", r)).ToArray();
    }

    [Theory]
    // Holes, empty cells and collect pieces are passed over; a fall-break piece is taken and ends its side.
    [InlineData("1 k 2 # . 0x 1 b 2", 5, "R36+60 R37:b R32+60 R30+60")]
    // One layer per hit: covers and stones lose their top entry and the clear goes on; a tile is never taken.
    [InlineData("0+a 0x 1+a+a s u . . . .", 1, "R32:a R33:s R30:a")]
    [InlineData("2 b 1 0x b 1 2", 3, "R34:b R32+60 R31:b")]
    [InlineData("C m 0x . . . . . .", 2, "R31:m R30:C")]
    // Each coloured item cleared pays 60; a stone pays nothing.
    [InlineData("1 2 s 0x 2 1 . 2 .", 3, "R34+60 R35+60 R37+60 R32:s R31+60 R30+60")]
    public void A_row_clear_runs_both_ways_from_its_cell(string row, int col, string clear)
    {
        var f = new ModelFixture(Task, UnderAColumnRun(row, col), keepStart: true);
        var waves = f.Waves().Split(" | ");
        Assert.Equal($"1: R1{col} R2{col}+60 R3{col}:0x", waves[0]);
        Assert.Equal("2: " + clear, waves[1]);
        // Only a colour candy the clear took fires on.
        Assert.Equal(row.StartsWith('C') ? 3 : 2, waves.Length);
        // What the clear takes goes by the cause the clearer went by: here the run's.
        Assert.All(f.Events.SkipWhile(e => e.Kind != EventKind.Wave || e.Value != 2).TakeWhile(e => e.Kind != EventKind.Wave || e.Value == 2)
            .Where(e => e.Kind == EventKind.Destroyed), e => Assert.Equal((int)Cause.FallMatch, e.Value));
    }

    [Fact]
    public void A_column_clear_goes_down_first_then_up_and_what_it_takes_goes_by_the_cause_of_the_clearer()
    {
        // The column clearer (2, 0) goes in a row run, so the coloured items it takes go as if by that run: the
        // stone beside the cleared (5, 0) is hit in the next wave.
        var f = new ModelFixture(Task, ["1 4 5", "b 5 3", "0y 0 0", "1 4 5", "k 5 3", "2 s 4"], keepStart: true);
        Assert.Equal("1: R20:0y R21+60 R22 | 2: R30+60 R50+60 R10:b | 3: R51:s", f.Waves());
        Assert.All(f.Events.SkipWhile(e => e.Kind != EventKind.Wave || e.Value != 2).Where(e => e.Kind == EventKind.Destroyed).Take(3),
            e => Assert.Equal((int)Cause.FallMatch, e.Value));
    }

    public static TheoryData<string, string[], (int, int), (int, int), string> Hits => new()
    {
        // how, board, swap ((-1, -1) for the settlement of the start board), the hits of the next wave
        // A line hits stones, monsters and fall-break pieces beside each of its cells; a stone hit hits nothing.
        { "a run at a settlement", ["1 s b", "m 0 b", "2 0 1", "1 0 2"], (-1, -1), (-1, -1), "R01:s R10:m R12:b" },
        { "a run made by a swap", ["1 s b 3", "m 0 b 2", "2 1 0 1", "1 0 2 3"], (2, 1), (2, 2), "R01:s R10:m R12:b" },
        // A colour strike or a blast hits stones and monsters only; the spent candy itself hits nothing.
        { "a colour strike", ["1 s 2 3", "m 0 b 1", "2 1 C 0", "3 2 1 2"], (2, 2), (2, 3), "R01:s R10:m" },
        { "an area blast", ["0 1 2 3 s", "3 2w 4w 0 1", "1 0 3 1 2"], (1, 1), (1, 2), "B11:4t B12:2t R04:s" },
    };

    [Theory]
    [MemberData(nameof(Hits))]
    public void A_destroyed_coloured_item_hits_its_blocking_neighbours_by_the_cause_of_its_destruction(string how, string[] rows, (int, int) a, (int, int) b, string hits)
    {
        bool swap = a != (-1, -1);
        var f = new ModelFixture(Task, rows, keepStart: !swap);
        if (swap) Assert.True(f.Swap(a, b), how);
        var waves = f.Waves().Split(" | ");
        Assert.Equal("2: " + hits, waves[1]);
        Assert.Equal(2, waves.Length);
    }

    [Fact]
    public void Two_wraps_each_blast_their_own_ring_after_both_left_their_cells()
    {
        var f = new ModelFixture(Task, ["0 1 2 3 s", "3 2w 4w 0 1", "1 0 3 1 2"]);
        Assert.True(f.Swap((1, 1), (1, 2)));
        Assert.Equal((int)SwapKind.CoverCover, f.Of(EventKind.Swapped).Single().Value);
        // (1, 1) now holds the wrap of colour 4: its ring has seven items, (1, 2)'s the three A's left it.
        Assert.Equal("1: R11:4w+490 R00 R01 R02 R10 R20 R21 R22 R12:2w+210 R03 R13 R23", f.Waves().Split(" | ")[0]);
    }

    public static TheoryData<string, string, bool, string> LinePairs => new()
    {
        // A's item, B's item, B lies below A (else to its right), the first wave
        { "1x", "2x", true, "1: R21:1x+80 R11:2y+80" },
        { "1x", "2y", false, "1: R12:1y+80 R11:2x+80" },
        { "1y", "2y", true, "1: R21:1x+80 R11:2y+80" },
        { "1y", "2x", false, "1: R12:1y+80 R11:2x+80" },
    };

    [Theory]
    [MemberData(nameof(LinePairs))]
    public void Two_line_items_clear_one_row_and_one_column_whatever_they_were(string a, string b, bool vertical, string first)
    {
        string[] rows = vertical ? ["0 1 2", "3 " + a + " 4", "5 " + b + " 0", "4 3 5"] : ["0 1 2 3", "3 " + a + " " + b + " 4", "5 0 3 1"];
        var f = new ModelFixture(Task, rows);
        Assert.True(f.Swap((1, 1), vertical ? (2, 1) : (1, 2)));
        Assert.Equal(first, f.Waves().Split(" | ")[0]);
        Assert.Equal([(int)Cause.RowClear, (int)Cause.ColumnClear], f.Of(EventKind.Destroyed).Take(2).Select(e => e.Value));
    }

    [Theory]
    // The wrap's ring (its partner's cell, emptied, aside) is blasted before the two go, both by the line's cause.
    [InlineData("2x", "4w", "1: R00 R01 R02 R10 R20 R21 R22 R11:4w+630 R12:2x+90", Cause.RowClear)]
    [InlineData("4w", "2y", "1: R01 R02 R03 R13 R21 R22 R23 R12:4w+630 R11:2y+90", Cause.ColumnClear)]
    public void A_line_item_with_a_wrap_blasts_the_ring_of_the_wrap_first(string a, string b, string first, Cause by)
    {
        var f = new ModelFixture(Task, ["0 1 2 3", "3 " + a + " " + b + " 0", "5 0 3 1"]);
        Assert.True(f.Swap((1, 1), (1, 2)));
        Assert.Equal(first, f.Waves().Split(" | ")[0]);
        Assert.All(f.Of(EventKind.Destroyed).Skip(7).Take(2), e => Assert.Equal((int)by, e.Value));
    }

    [Fact]
    public void A_colour_candy_swapped_with_a_line_item_strikes_every_item_of_that_colour_each_made_a_line_item_first()
    {
        var f = new ModelFixture(Task, ["C 1x 0 2 1", "3 4 5 1 5", "1 5 F1 3 0", "4 0 2 B1 2"]);
        Assert.True(f.Swap((0, 0), (0, 1)));
        Assert.Equal((int)SwapKind.ColorX, f.Of(EventKind.Swapped).Single().Value);
        var first = f.Events.SkipWhile(e => e.Kind != EventKind.Wave).Skip(1).TakeWhile(e => e.Kind != EventKind.Wave).ToList();
        var destroyed = first.Where(e => e.Kind == EventKind.Destroyed).ToList();
        // The candy is spent in its new cell; the partner, now in (0, 0), goes with the rest of colour 1, the fly and the box included.
        Assert.Equal((0, 1, 6), (destroyed[0].I, destroyed[0].J, destroyed[0].Piece.Id));
        Assert.Equal([(0, 0), (0, 4), (1, 3), (2, 0), (2, 2), (3, 3)], destroyed.Skip(1).Select(e => (e.I, e.J)));
        Assert.All(destroyed, e => Assert.Equal((int)Cause.ColourStrike, e.Value));
        // The plain and line items are made line items as the swap is made, before the first wave.
        Assert.Equal([(0, 0), (0, 4), (1, 3), (2, 0)], f.Events.TakeWhile(e => e.Kind != EventKind.Wave).Where(e => e.Kind == EventKind.Changed).Select(e => (e.I, e.J)));
        // The spent candy strikes nothing more.
        Assert.DoesNotContain(f.Events.SkipWhile(e => e.Kind != EventKind.Wave), e => e.Kind == EventKind.Struck && (e.I, e.J) == (0, 1));
        Assert.All(destroyed.Skip(1).Where(e => e.Piece.IsColoured), e => Assert.InRange(e.Piece.Property, 1, 2));
        Assert.Equal([14, 20], destroyed.Where(e => !e.Piece.IsColoured && e.Piece.Id != 6).Select(e => e.Piece.Id));
        Assert.Equal(4 * 80, first.Where(e => e.Kind == EventKind.Paid).Sum(e => e.Value));
    }

    [Fact]
    public void A_colour_candy_with_a_row_of_plain_items_makes_both_kinds_of_line_item()
    {
        var f = new ModelFixture(Task, ["C 0 1 0 1 0 1 0 1", "0x 1 0 1 0 1 0 1 0", "1 0 1 0 1 0 1 0 1"], seed: 3);
        Assert.True(f.Swap((0, 0), (1, 0)));
        var kinds = f.Events.TakeWhile(e => e.Kind != EventKind.Wave || e.Value < 2).Where(e => e.Kind == EventKind.Changed).Select(e => e.Piece.Property).ToList();
        Assert.Equal(13, kinds.Count);
        Assert.Equal([1, 2], kinds.Distinct().Order());
    }

    public static TheoryData<string, string[], SwapKind, string> Strikes => new()
    {
        // Each struck item pays by its kind: 60 plain (a count-down bomb too), 80 a line item, 70 a wrap; a cover
        // over a struck item is taken instead, for nothing, and the item stays.
        { "a plain partner", ["C 0 1 0x", "1 2 0y 2", "0w 0d 1 0+a"], SwapKind.ColorNorm, "1: R01:C R00+60 R03:0x+80 R12:0y+80 R20:0w+70 R21:0d+60 R23:a" },
        // With a wrap, every struck item becomes a wrap first (a covered one too); a count-down bomb stays one.
        { "a wrap", ["C 0w 1 2", "0 2 0d 0+a", "2 1 2 1"], SwapKind.ColorCover, "1: R01:C R00:0w+70 R10:0w+70 R12:0d+60 R13:a" },
        // A fly gives its colour: the plain items, flies and boxes of it.
        { "a fly", ["C F3 1 2", "3 2 B3 3"], SwapKind.ColorFly, "1: R01:C R00:F3 R10+60 R12:B3 R13+60" },
    };

    [Theory]
    [MemberData(nameof(Strikes))]
    public void A_colour_candy_strikes_the_colour_of_its_partner(string partner, string[] rows, SwapKind kind, string first)
    {
        var f = new ModelFixture(Task, rows);
        Assert.True(f.Swap((0, 0), (0, 1)), partner);
        Assert.Equal((int)kind, f.Of(EventKind.Swapped).Single().Value);
        Assert.Equal(first, f.Waves().Split(" | ")[0]);
        if (kind == SwapKind.ColorCover)
            Assert.Equal([(0, 0), (1, 0), (1, 3)], f.Events.TakeWhile(e => e.Kind != EventKind.Wave).Where(e => e.Kind == EventKind.Changed).Select(e => (e.I, e.J)));
    }

    [Theory]
    [InlineData(6, 3)]
    // None of the level's colours is on the board: the candy strikes nothing.
    [InlineData(3, 2)]
    public void A_colour_candy_taken_by_a_clear_strikes_a_colour_of_the_level_at_random(int colours, int waves)
    {
        var f = new ModelFixture(Task.Replace("maxItems|6", $"maxItems|{colours}"), UnderAColumnRun("C 4 0x 5 4", 2), keepStart: true);
        var all = f.Waves().Split(" | ");
        Assert.Equal("2: R33+60 R34+60 R31+60 R30:C", all[1]);
        Assert.Equal(waves, all.Length);
        if (waves < 3) return;
        var struck = f.Of(EventKind.Struck).ToList();
        Assert.All(struck, e => Assert.Equal((3, 0), (e.I, e.J)));
        var third = f.Events.SkipWhile(e => e.Kind != EventKind.Wave || e.Value != 3).Skip(1).TakeWhile(e => e.Kind is not (EventKind.Moved or EventKind.Spawned or EventKind.Wave))
            .Where(e => e.Kind == EventKind.Destroyed).ToList();
        Assert.Equal(struck.Select(e => (e.I2, e.J2)), third.Select(e => (e.I, e.J)));
        Assert.Single(third.Select(e => e.Piece.LineColour).Distinct());
        Assert.All(third, e => Assert.Equal((int)Cause.ColourStrike, e.Value));
        Assert.Equal(60 * third.Count, f.Events.SkipWhile(e => e.Kind != EventKind.Wave || e.Value != 3).TakeWhile(e => e.Kind is not (EventKind.Moved or EventKind.Spawned)).Where(e => e.Kind == EventKind.Paid).Sum(e => e.Value));
    }

    [Fact]
    public void Two_colour_candies_sweep_the_board_column_by_column_each_column_a_wave_skipping_empty_ones()
    {
        var f = new ModelFixture(Task, ["0 1 # 3 4", "C C # 5 0", "2 3 # 0 1", "s 5 # 2 3"]);
        Assert.True(f.Swap((1, 0), (1, 1)));
        var waves = f.Waves().Split(" | ");
        // Everything goes, stones too, each coloured item paying 60; the candies were spent as the sweep began.
        Assert.Equal("1: R00+60 R10:6_-6 R20+60 R30:s", waves[0]);
        Assert.Equal("2: R01+60 R11:6_-6 R21+60 R31+60", waves[1]);
        Assert.Equal("3: R03+60 R13+60 R23+60 R33+60", waves[2]);
        Assert.Equal("4: R04+60 R14+60 R24+60 R34+60", waves[3]);
        Assert.All(f.Of(EventKind.Struck).Take(16), e => Assert.Equal((1, 0), (e.I, e.J)));
    }

    [Fact]
    public void An_area_blast_takes_the_top_of_its_eight_neighbours_but_never_a_tile_or_a_collect_piece()
    {
        // The time bomb goes at the start's settlement; the stone over the bare tile keeps new items out of it.
        var f = new ModelFixture(Task, ["s C s", "u 1t k", "0+a b m"], keepStart: true);
        Assert.Equal("1: R11:1t+360 R00:s R01:C R02:s R20:a R21:b R22:m", f.Waves().Split(" | ")[0]);
        Assert.Equal([Cause.None, Cause.None, Cause.TimeBomb, Cause.None, Cause.None, Cause.None, Cause.None],
            f.Of(EventKind.Destroyed).Take(7).Select(e => (Cause)e.Value));
    }

    [Fact]
    public void Every_time_bomb_is_taken_before_any_blast_and_each_pays_sixty_per_piece_of_its_blast()
    {
        var f = new ModelFixture(Task, ["0 1 2 3", "1 2t 3t 0", "2 3 0 1"], keepStart: true);
        Assert.Equal("1: R11:2t+420 R12:3t+180 R00 R01 R02 R10 R20 R21 R22 R03 R13 R23", f.Waves().Split(" | ")[0]);
    }

    [Fact]
    public void A_wrap_leaves_a_time_bomb_of_its_colour_in_the_next_wave_that_goes_off_at_the_next_settlement()
    {
        var f = new ModelFixture(Task, ["1 2 0w", "1 2 0", "2 1 0"], keepStart: true);
        Assert.Equal("1: R02:0w R12+60 R22 | 2: B02:0t", f.Waves());
        var bomb = f.Of(EventKind.Born).Single().Piece;
        int refill = f.Events.FindIndex(e => e.Kind is EventKind.Moved or EventKind.Spawned);
        int gone = f.Events.FindIndex(e => e.Kind == EventKind.Destroyed && e.Piece.Uid == bomb.Uid);
        Assert.True(gone > refill, $"the bomb went at event {gone}, the refill began at {refill}");
    }

    [Fact]
    public void Each_destruction_of_an_item_breaks_one_tile_under_it_and_a_blocker_breaks_none()
    {
        var f = new ModelFixture(Task, ["u+u+0 0 0", "u+s 1 2", "1 2 1"], keepStart: true);
        Assert.Equal("1: R00 L00 R01+60 R02 | 2: R10:s", f.Waves());
        // One of the two tiles under (0, 0) is left, and the stone's tile is whole.
        var board = ModelFixture.Picture(f.State.Board);
        Assert.Equal([1, 1], new[] { board[0], board[1] }.Select(row => row.Split(' ')[0].Split('+').Count(t => t == "u")));
    }
}
