/*
 * Plays single turns on boards of three or four rows and reads the result in two ways: from the
 * events the resolver records, such as births, layer hits and spawns, and from the state it
 * leaves. ModelFixture joins a level text and rows of tokens into a state with its own rules, and
 * its Swap runs a whole turn, cascades included. Swap changes the state it is given, so tests that
 * compare two runs clone the state first.
 */
using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>The rules of one turn on small boards: what a swap destroys, makes and scores, as events and as the state after it.</summary>
public sealed class TurnResolverTests
{
    const string Plain = "moves|20\nfallType|0\nmaxItems|4\ntask|score|100000";

    // Swapping (0, 1) with (1, 1) lines up three of colour 0 in row 0, and nothing else.
    static readonly string[] _three = ["0 1 0", "1 0 2", "2 3 1"];

    /// <summary>
    /// Cells are named as they lie after the exchange. In the candy row the 1 moves to (0, 0) and
    /// the candy to (0, 1); with the other 1s at (1, 0), (1, 2) and (2, 1) that makes five cells.
    /// The clearer pair lists just its own two cells and the stone row just its line, so swept
    /// cells and the struck stone must not appear in the first wave.
    /// </summary>
    public static TheoryData<string, string, string[], (int, int), (int, int), (int, int)[]> FirstWaves() => new()
    {
        // what, task, board, swap, the cells the first wave takes
        { "a line of three", Plain, _three, (0, 1), (1, 1), [(0, 0), (0, 1), (0, 2)] },
        { "a colour candy strikes its partner's colour", Plain, ["C 1 2", "1 0 1", "2 1 0"], (0, 0), (0, 1), [(0, 0), (0, 1), (1, 0), (1, 2), (2, 1)] },
        { "a row clearer and a column clearer take a row and a column", Plain, ["0x 1y 2", "1 2 0", "2 0 1"], (0, 0), (0, 1), [(0, 0), (0, 1)] },
        { "a stone beside a line is hit", Plain, ["0 1 0", "s 0 1", "2 3 2"], (0, 1), (1, 1), [(0, 0), (0, 1), (0, 2)] },
    };

    [Theory]
    [MemberData(nameof(FirstWaves))]
    public void A_swap_takes_what_its_rule_says(string what, string task, string[] rows, (int, int) a, (int, int) b, (int, int)[] first)
    {
        var f = new ModelFixture(task, rows);
        Assert.True(f.Swap(a, b), what);
        Assert.Equal(first.ToHashSet(), f.FirstWave());
        Assert.Equal(19, f.State.MovesLeft);
        // The turn has to come to rest: the level either takes the next move or is over.
        Assert.True(f.State.TakesMoves || f.State.HasEnded);
    }

    /// <summary>
    /// In the first row the 0 from (1, 2) rises into the gap and makes 0 0 0 0. In the last, the 0
    /// from (3, 2) completes row 2 and also column 2, which already holds 0 at (0, 2) and (1, 2).
    /// </summary>
    public static TheoryData<string, string[], (int, int), (int, int), (int, int), string> Specials() => new()
    {
        // what, board, swap, where the special is born, what it is
        { "four in a row leave a column clearer at the swapped cell", ["0 0 1 0", "2 3 0 3", "3 2 3 2"], (0, 2), (1, 2), (0, 2), "0y" },
        { "five in a row leave a colour candy", ["0 0 1 0 0", "2 3 0 3 2", "3 2 3 2 3"], (0, 2), (1, 2), (0, 2), "C" },
        { "a row and a column crossing leave a wrap", ["1 2 0 3", "2 3 0 1", "0 0 1 2", "3 1 0 3"], (2, 2), (3, 2), (2, 2), "0w" },
    };

    [Theory]
    [MemberData(nameof(Specials))]
    public void Long_lines_and_crosses_leave_their_special(string what, string[] rows, (int, int) a, (int, int) b, (int i, int j) at, string special)
    {
        var f = new ModelFixture(Plain, rows);
        Assert.True(f.Swap(a, b), what);
        // Cascades after the swap can bear further specials from random refills, so only the first
        // birth is compared.
        var born = f.Of(EventKind.Born).First();
        Assert.Equal(at, (born.I, born.J));
        Assert.Equal(special, Tilefall.Tests.Support.BoardPicture.Token(born.Piece.Id, born.Piece.Property));
    }

    [Fact]
    public void A_tile_under_a_taken_item_breaks_and_its_goal_counts_it_once()
    {
        // The line takes the item at (0, 0), which lies on a tile. One layer hit must give a count
        // of one, and as that meets the goal, the level ends within this turn.
        var f = new ModelFixture("moves|20\nfallType|0\nmaxItems|4\ntask|items|25_1", ["u+0 1 0", "1 0 2", "2 3 1"]);
        Assert.True(f.Swap((0, 1), (1, 1)));
        var hit = Assert.Single(f.Of(EventKind.LayerHit));
        Assert.Equal((0, 0), (hit.I, hit.J));
        Assert.Equal(1, f.State.Collected[0]);
        Assert.True(f.State.GoalsReached);
        Assert.Equal(LevelOutcome.GoalsMet, f.State.Outcome);
    }

    [Fact]
    public void A_count_down_bomb_that_runs_out_at_a_rest_loses_the_level()
    {
        var f = new ModelFixture("moves|20\nfallType|0\nmaxItems|4\nbombCountDown|2\ntask|score|100000", ["0 1 0", "1 0 2", "2 3d 1"]);
        // The countdown is set to 2 but already reads 1 before any swap, so the single rest after
        // the swap uses it up. The bomb sits in row 2, outside the line, and is not taken first.
        Assert.Equal(1, f.State.Board.At(2, 1, 0).Counter);
        Assert.True(f.Swap((0, 1), (1, 1)));
        Assert.Equal(LevelOutcome.BombExploded, f.State.Outcome);
        Assert.False(f.State.TakesMoves);
    }

    [Fact]
    public void A_scheduled_piece_enters_its_column()
    {
        // The swap makes 0 0 0 in row 0 and 1 1 1 in row 1, so every column loses pieces and takes
        // in new ones. Without refills in columns 1 and 2 the second check below could not fail.
        var f = new ModelFixture("moves|20\nfallType|0\nmaxItems|4\ntask|score|100000\nfallItems|const_43_0_100", ["0 1 0", "1 0 1", "2 3 2"]);
        Assert.True(f.Swap((0, 1), (1, 1)));
        Assert.Contains(f.Of(EventKind.Spawned), e => e.J == 0 && e.Piece.Id == 43);
        Assert.DoesNotContain(f.Of(EventKind.Spawned), e => e.J != 0 && e.Piece.Id == 43);
    }

    [Fact]
    public void A_refused_swap_changes_nothing_and_a_clone_plays_apart_from_its_original()
    {
        var f = new ModelFixture(Plain, _three);
        var before = f.State.Clone();
        Assert.Equal(before, f.State);
        // Exchanging the 2 and the 3 turns row 2 into 3 2 1 and lines up nothing.
        Assert.False(f.Swap((2, 0), (2, 1)));
        Assert.Equal(EventKind.Refused, Assert.Single(f.Events).Kind);
        Assert.Equal(before, f.State);

        var copy = f.State.Clone();
        Assert.True(f.Rules.Swap(copy, 0, 1, 1, 1));
        Assert.Equal(before, f.State);
        // Also shows that state equality can tell two states apart, which gives the Equal checks
        // their weight.
        Assert.NotEqual(before, copy);
        Assert.Equal(ModelFixture.Picture(before.Board), ModelFixture.Picture(f.State.Board));
    }

    [Fact]
    public void The_same_state_and_swap_give_the_same_turn()
    {
        var f = new ModelFixture(Plain, _three, seed: 7);
        // Cloned before the swap, so that both resolvers start from the same position of the
        // random stream and draw the same refills.
        var copy = f.State.Clone();
        var other = new TurnResolver { Events = new() };
        f.Swap((0, 1), (1, 1));
        other.Swap(copy, 0, 1, 1, 1);
        Assert.Equal(f.State, copy);
        Assert.Equal(f.Events, other.Events);
    }

    [Theory]
    [InlineData(Power.ColourCandy, 0, 0, "C")]
    [InlineData(Power.RowClearer, 0, 0, "0x")]
    [InlineData(Power.Wrap, 2, 1, "3w")]
    [InlineData(Power.ColumnClearer, 1, 0, "s")]
    public void A_power_changes_the_touched_coloured_item_and_uses_no_move(Power power, int i, int j, string after)
    {
        var f = new ModelFixture("moves|20\nfallType|0\nmaxItems|4\nbombCountDown|9\ntask|score|100000", ["0 1 0", "s 0 2", "2 3d 1"]);
        // The stone row doubles as the refusal case: the power returns false and the cell stays
        // "s". On the count-down bomb the wrap gives "3w", so the colour is kept and the countdown
        // replaced.
        bool coloured = after != "s";
        Assert.Equal(coloured, f.Rules.UsePower(f.State, power, i, j));
        Assert.Equal(after, ModelFixture.Picture(f.State.Board)[i].Split(' ')[j]);
        Assert.Equal(20, f.State.MovesLeft);
    }
}
