/*
 * Checks, on small boards laid out by hand, which removal tasks are queued when something is
 * destroyed or a special effect fires. A test lays a board, runs one effect with a task list, and
 * compares the list with a compact text in which R06+60 means a removal at row 0, column 6 worth
 * 60 points. Where it matters, the cells left behind are read back as pictures. Most tests call
 * the effect directly, so only those that watch an item shrink advance the host's clock.
 */
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Play;
using Tilefall.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>What destroyed special items and coloured items queue: line clears, neighbour hits, strikes.</summary>
public sealed class PipelineEffectTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees a board or a
    /// random state changed by another.
    /// </summary>
    readonly LevelHarness _f = PipelineFixture.Open();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// In the first case the blast starts at column 5. Going right it takes the 1 and then b, which
    /// shields the 2 in column 8. Going left it passes the empty cell and the hole, takes the 2,
    /// passes k and takes the 1. Only coloured items carry 60; covers, blockers and the candy carry
    /// nothing.
    /// </summary>
    [Theory]
    // Holes, empty cells and collect pieces are passed over; a fall-break item is taken and ends its side.
    [InlineData("1 k 2 # . 0x 1 b 2", 5, "R06+60 R07 R02+60 R00+60", ". k . # . 0x . . 2")]
    // One layer per hit: covers and stones lose their top layer; an under tile on top is never taken.
    [InlineData("0+a 0x 1+a+a s u . . . .", 1, "R02 R03 R00", "0 0x 1+a . u")]
    [InlineData("2 b 1 0x b 1 2", 3, "R04 R02+60 R01", "2 . . 0x . 1 2")]
    [InlineData("C m 0x . . . . . .", 2, "R01 R00", ". . 0x")]
    public void A_row_clear_runs_both_ways_from_its_cell(string row, int col, string tasks, string after)
    {
        _f.Lay(row);
        var list = new List<ItemTask>();
        _f.AddRowBlast(list, 0, col, KillBy.XItem);
        Assert.Equal(tasks, MatchFixture.Summary(list));
        Assert.All(list, t => Assert.Equal((int)KillBy.XItem, t.KilledBy));
        // Only as many cells as the expected text names are compared, because the rest of the row
        // holds fill items.
        int n = after.Split(' ').Length;
        Assert.Equal(after, string.Join(" ", Enumerable.Range(0, n).Select(j => _f.CellPicture(0, j))));
    }

    /// <summary>
    /// From row 2 the blast takes row 3, passes over k and takes row 5. Upwards, b in row 1 is
    /// taken and stops it, so the 1 in row 0 stays.
    /// </summary>
    [Fact]
    public void A_column_clear_goes_down_first_then_up()
    {
        _f.Lay("1", "b", "0y", "1", "k", "2");
        var list = new List<ItemTask>();
        _f.AddColumnBlast(list, 2, 0, KillBy.SwapMatch);
        Assert.Equal("R30+60 R50+60 R10", MatchFixture.Summary(list));
        Assert.Equal("1", _f.CellPicture(0, 0));
        Assert.Equal("k", _f.CellPicture(4, 0));
    }

    /// <summary>
    /// The four neighbours of (2, 2) are s above, m to the left and b to the right and below.
    /// Matches hit all four, the colour and time bomb causes hit s and m but not b, and the
    /// remaining causes hit nothing.
    /// </summary>
    [Theory]
    [InlineData(KillBy.FallMatch, "R12 R21 R23 R32")]
    [InlineData(KillBy.SwapMatch, "R12 R21 R23 R32")]
    [InlineData(KillBy.ColorItem, "R12 R21")]
    [InlineData(KillBy.ColorColor, "R12 R21")]
    [InlineData(KillBy.TimeBomb, "R12 R21")]
    [InlineData(KillBy.NoConsider, "")]
    [InlineData(KillBy.XItem, "")]
    [InlineData(KillBy.YItem, "")]
    public void A_destroyed_coloured_item_hits_blocking_neighbours_by_the_cause_of_its_destruction(KillBy cause, string hits)
    {
        _f.Lay("", "1 s1 s 2", "2 m 0 b", "1 2 b s");
        var list = new List<ItemTask>();
        _f.DestroyItem(_f.Take(2, 2, cause), list);
        Assert.Equal(hits, MatchFixture.Summary(list));
        // Hits never chain and pay nothing.
        Assert.All(list, t => Assert.Equal((0, 0), (t.KilledBy, t.ScoreWhenRev)));
        // The s1 at (1, 1) touches the destroyed item only diagonally, so it must keep its layer.
        Assert.Equal("s1", _f.CellPicture(1, 1));
    }

    /// <summary>
    /// FallMatch is the cause that reaches b next to a coloured item, so an empty list here is due
    /// to the blocker and not to the cause.
    /// </summary>
    [Fact]
    public void A_blocker_destroyed_hits_nothing_around_it()
    {
        _f.Lay("s b", "b 1");
        var list = new List<ItemTask>();
        _f.DestroyItem(_f.Take(0, 0, KillBy.FallMatch), list);
        Assert.Empty(list);
    }

    [Fact]
    public void A_colour_candy_fires_a_random_strike_and_takes_longer_to_shrink()
    {
        _f.Lay("C");
        var candy = _f.Take(0, 0, KillBy.XItem);
        var list = new List<ItemTask>();
        _f.DestroyItem(candy, list);
        Assert.NotEmpty(list);
        // The struck colour is drawn at random, so it is read from the first task and the other
        // tasks are compared with it.
        int colour = list[0].Id;
        // Every cell of the struck colour is taken.
        Assert.Empty(WaveEffects.FindAllCellsById(_f.OnCells, _f.Stacks, _f.Rows, _f.Cols, colour));
        Assert.All(list, t => Assert.Equal((colour, (int)KillBy.ColorItem, 60), (t.Id, t.KilledBy, t.ScoreWhenRev)));
        Assert.InRange(colour, 3, 4);
        // One line effect is alive for each struck item, and they have all gone by the time the
        // candy has.
        Assert.Equal(list.Count, _f.Count(o => o.GetComponent<LineEffect>() != null));
        // The candy is still alive after 0.45 s and gone after 0.55 s, whereas the spent candy in
        // the next test is gone within 0.25 s.
        _f.Host.Step(0.45);
        Assert.True(candy.Item!.IsAlive);
        _f.Host.Step(0.1);
        Assert.True(candy.Item!.IsDestroyed);
        Assert.Equal(0, _f.Count(o => o.GetComponent<LineEffect>() != null));
    }

    [Fact]
    public void A_spent_colour_candy_fires_nothing()
    {
        _f.Lay("C");
        var candy = _f.Take(0, 0, KillBy.ColorItem);
        // The mark is put on the task after the candy has left its cell; the item itself is not
        // changed.
        candy.Property = ItemTask.SpentColorProperty;
        var list = new List<ItemTask>();
        _f.DestroyItem(candy, list);
        Assert.Empty(list);
        _f.Host.Step(0.25);
        Assert.True(candy.Item!.IsDestroyed);
    }

    [Fact]
    public void A_colour_candy_finding_no_colour_of_the_level_fires_nothing()
    {
        // The cells around the candy are filled with colours 3 to 5. With three colours in the
        // level none of these qualifies, so the strike has no target.
        _f.Colours = 3;
        _f.Lay("C");
        var list = new List<ItemTask>();
        _f.DestroyItem(_f.Take(0, 0, KillBy.XItem), list);
        Assert.Empty(list);
    }

    /// <summary>
    /// With ColorCover the plain item becomes a wrapped one and scores 70, while the count-down
    /// bomb keeps its kind and scores 60. The covered cell gives up its cover for no points.
    /// NormNorm converts nothing, so the plain item scores 60.
    /// </summary>
    [Theory]
    [InlineData(SwapType.ColorCover, "R00+70 R01+60 R02", "0w")]
    [InlineData(SwapType.NormNorm, "R00+60 R01+60 R02", "0")]
    public void A_colour_strike_converts_then_takes_each_cells_top_item(SwapType swap, string tasks, string covered)
    {
        _f.Lay("0 0d 0+a");
        var cells = new List<Cell> { new(0, 0), new(0, 1), new(0, 2) };
        var list = new List<ItemTask>();
        WaveEffects.ItemsToKill(_f.Engine.Random, list, _f.Stacks, cells, (int)swap, (int)KillBy.ColorItem);
        Assert.Equal(tasks, MatchFixture.Summary(list));
        // The cover goes; the item under it stays, already converted.
        Assert.Equal(covered, _f.CellPicture(0, 2));
        Assert.Equal((int)ItemDefProp.PropBombCountDown, list[1].Property);
    }

    [Fact]
    public void A_colour_strike_of_a_line_pair_makes_each_item_an_x_or_a_y()
    {
        _f.Lay("0 0 0 0 0 0 0 0 0");
        var cells = Enumerable.Range(0, 9).Select(j => new Cell(0, j)).ToList();
        var list = new List<ItemTask>();
        WaveEffects.ItemsToKill(_f.Engine.Random, list, _f.Stacks, cells, (int)SwapType.ColorX, (int)KillBy.ColorItem);
        Assert.All(list, t => Assert.Equal(80, t.ScoreWhenRev));
        Assert.All(list, t => Assert.InRange(t.Property, 1, 2));
        // Each item draws its kind separately, and nine draws make it very unlikely that one of
        // the two kinds is missing.
        Assert.Equal(2, list.Select(t => t.Property).Distinct().Count());
    }

    [Fact]
    public void An_area_hit_takes_the_eight_neighbours_top_layers_but_not_under_tiles_or_collect_pieces()
    {
        _f.Lay("0 C s", "u 1 k", "0+a b m");
        var list = WaveEffects.BombEffects(_f.Stacks, _f.Rows, _f.Cols, 1, 1);
        Assert.Equal("R00 R01 R02 R20 R21 R22", MatchFixture.Summary(list));
        // Tasks come in reading order. The coloured item and the candy carry cause 8; s, the
        // cover, b and m carry 0.
        Assert.Equal([8, 8, 0, 0, 0, 0], list.Select(t => t.KilledBy));
        Assert.Equal("1", _f.CellPicture(1, 1));
        Assert.Equal("0", _f.CellPicture(2, 0));
    }
}
