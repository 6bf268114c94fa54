using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>What enters an empty board at the first fall: scheduled pieces by the moves left, else random colours of the level.</summary>
public sealed class SpawnScheduleTests
{
    static readonly string[] _empty3x6 = [". . . . . .", ". . . . . .", ". . . . . ."];

    /// <summary>The first fall of an empty board with the schedule, the moves left set before it.</summary>
    static ModelFixture Fill(string schedule, int movesLeft = 20, bool straight = true, string extra = "") =>
        new($"moves|20\n{(straight ? "fallType|0\n" : "")}maxItems|6{extra}\nfallItems|{schedule}", _empty3x6, seed: 11, keepStart: true,
            before: s => s.MovesLeft = movesLeft);

    // The pieces of the first fall, by cell.
    static List<TurnEvent> Entered(ModelFixture f) => f.Events.TakeWhile(e => e.Kind is not (EventKind.Rest or EventKind.Cascade)).Where(e => e.Kind == EventKind.Spawned).ToList();

    static List<(int, int)> CellsOf(ModelFixture f, int id) => Entered(f).Where(e => e.Piece.Id == id).Select(e => (e.I, e.J)).Order().ToList();

    [Theory]
    // schedule entry for column 0 (a fall-break piece, which lines up with nothing), moves left, how many of its cells it fills, whether it stays listed
    [InlineData("const_49_0_1", 1, 3, true)]
    [InlineData("single_49_0_1_1", 1, 1, false)]
    [InlineData("single_49_0_8_1", 1, 1, false)]
    [InlineData("single_49_0_8_1", 9, 0, true)]
    // A single at step 0 never comes.
    [InlineData("single_49_0_0_1", 1, 0, true)]
    // A range from its upper to its lower bound of moves left fills its column while due and goes once they pass.
    [InlineData("range_49_0_2_1_1", 1, 3, true)]
    [InlineData("range_49_0_12_4_1", 13, 0, true)]
    [InlineData("range_49_0_12_4_1", 12, 3, true)]
    [InlineData("range_49_0_12_4_1", 4, 3, true)]
    [InlineData("range_49_0_12_4_1", 3, 0, false)]
    // Bounds the wrong way round or down to 0 make an entry that never comes.
    [InlineData("range_49_0_2_0_1", 1, 0, true)]
    [InlineData("range_49_0_1_2_1", 1, 0, true)]
    [InlineData("other_49_0", 1, 0, true)]
    public void An_entry_comes_by_its_kind_and_the_moves_left(string entry, int movesLeft, int cells, bool kept)
    {
        var f = Fill(entry, movesLeft);
        var at = CellsOf(f, 49);
        Assert.Equal(cells, at.Count);
        Assert.All(at, c => Assert.Equal(0, c.Item2));
        // A single is the highest new item of its column.
        if (cells == 1) Assert.Equal((0, 0), at[0]);
        Assert.Equal(kept ? 1 : 0, f.State.ScheduleCount);
        // The level's own schedule is never used up.
        Assert.Single(f.State.Definition.Schedule);
    }

    [Theory]
    // Only the first single that allows a column is looked at: the one due later holds up the one due now.
    [InlineData(9, -1)]
    [InlineData(3, 14)]
    public void Only_the_first_entry_of_a_kind_for_a_column_counts(int movesLeft, int id)
    {
        var f = Fill("single_13_0_5_010|single_14_0_3_100|single_15_0_9_100", movesLeft);
        var top = Entered(f).Single(e => (e.I, e.J) == (0, 0)).Piece.Id;
        if (id < 0) Assert.InRange(top, 0, 5);
        else Assert.Equal(id, top);
        Assert.Empty(CellsOf(f, 15));
    }

    [Fact]
    public void A_constant_entry_and_a_due_single_in_one_column_never_put_two_items_in_one_cell()
    {
        var f = Fill("const_49_0_1|single_14_0_20_1");
        Assert.Equal([(0, 0), (1, 0), (2, 0)], CellsOf(f, 49));
        Assert.Equal(18, Entered(f).Count);
        Assert.Equal(18, Entered(f).Select(e => (e.I, e.J)).Distinct().Count());
    }

    [Fact]
    public void A_scheduled_count_down_bomb_enters_with_a_random_colour_and_the_levels_counter()
    {
        var f = new ModelFixture("moves|20\nfallType|0\nmaxItems|6\nbombCountDown|7\nfallItems|const_2_5_001", _empty3x6, seed: 11, keepStart: true,
            before: s => s.HasCountDownBombs = false);
        var bombs = Entered(f).Where(e => e.J == 2).Select(e => e.Piece).ToList();
        Assert.Equal(3, bombs.Count);
        Assert.All(bombs, p => Assert.Equal((true, 7), (p.IsCountDownBomb, p.Counter)));
        Assert.All(bombs, p => Assert.InRange(p.Id, 0, 5));
        Assert.True(f.State.HasCountDownBombs);
    }

    [Fact]
    public void Sliding_entries_look_at_a_due_single_at_every_entry()
    {
        var f = Fill("single_13_0_20_010", straight: false);
        Assert.Equal([(0, 1)], CellsOf(f, 13));
        Assert.Equal(0, f.State.ScheduleCount);
    }

    [Fact]
    public void Random_items_take_only_the_levels_colours_and_every_colour_once_the_goals_are_met()
    {
        var f = new ModelFixture("moves|20\nfallType|0\nmaxItems|3", _empty3x6, seed: 4, keepStart: true);
        Assert.All(f.Of(EventKind.Spawned), e => Assert.Equal((true, 0), (e.Piece.Id is >= 0 and < 3, e.Piece.Property)));

        var won = new ModelFixture("moves|6\nfallType|0\nmaxItems|4\nscore3stars|100000\ntask|items|0_3", ["0 0 1 0", "1 2 3 2", "2 3 2 3"]);
        Assert.Equal(4, won.State.Colours);
        Assert.True(won.Swap((0, 2), (0, 3)));
        Assert.Equal(6, won.State.Colours);
    }
}
