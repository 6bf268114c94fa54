using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>
/// The rules of a settlement and of the board at rest: collect pieces leaving, count-down bombs, monsters, the
/// goals, the end bonus and the stars.
/// </summary>
public sealed class RestRuleTests
{
    const string Task = "moves|20\nfallType|0\nmaxItems|6\ntask|score|100000";

    [Theory]
    [InlineData(2, "1: R20:k R01 R02+60 R03")]
    [InlineData(1, "1: R01 R02+60 R03")]
    public void A_collect_piece_leaves_only_from_the_bottom_cell_of_its_column(int row, string first)
    {
        string[] rows = ["2 1 1 1", "3 4 5 0", "1 5 0 2"];
        var cells = rows[row].Split(' ');
        cells[0] = "k";
        rows[row] = string.Join(' ', cells);
        var f = new ModelFixture(Task, rows, keepStart: true);
        Assert.True(f.State.HasCollectPieces);
        Assert.Equal(first, f.Waves().Split(" | ")[0]);
    }

    [Fact]
    public void Every_count_down_bomb_counts_down_at_the_same_rest_covered_ones_too_even_after_one_ran_out()
    {
        static void Counters(LevelState s)
        {
            var b = s.Board;
            b.SetAt(1, 1, 0, b.At(1, 1, 0) with { Counter = 1 });
            b.SetAt(2, 2, 0, b.At(2, 2, 0) with { Counter = 5 });
        }
        var f = new ModelFixture(Task + "\nbombCountDown|3", ["0 0 1 2", "1 2d 0 3", "2 3 0d+a 1"], keepStart: true, before: Counters);
        Assert.Equal((0, 4), (f.State.Board.At(1, 1, 0).Counter, f.State.Board.At(2, 2, 0).Counter));
        Assert.Single(f.Of(EventKind.BombTick));
        Assert.Equal(LevelOutcome.BombExploded, f.State.Outcome);
    }

    [Fact]
    public void A_count_down_bomb_that_starts_at_zero_loses_the_level_at_the_first_rest()
    {
        var f = new ModelFixture(Task + "\nbombCountDown|0", ["0 0 1 2", "1 2d 0 3", "2 3 1 0"]);
        Assert.Equal(LevelOutcome.BombExploded, f.State.Outcome);
        Assert.False(f.State.TakesMoves);
    }

    [Theory]
    // The bomb starts at 2: the first rest leaves 1, the rest of the swap that meets the goal 0, and it goes off first.
    [InlineData(2, LevelOutcome.BombExploded, false)]
    // With time to spare the goal is met, and the bomb counts no more while the end bonus comes to rest after rest.
    [InlineData(9, LevelOutcome.GoalsMet, true)]
    public void A_bomb_that_runs_out_at_the_rest_that_meets_the_goals_loses_and_once_they_are_met_bombs_stop(int counter, LevelOutcome outcome, bool goalsMet)
    {
        var f = new ModelFixture($"maxItems|4\nfallType|0\nmoves|9\nbombCountDown|{counter}\ntask|items|0_3", ["0 0 1 0", "1 2 3 2", "2 3d 2 3"]);
        Assert.Equal(counter - 1, f.State.Board.At(2, 1, 0).Counter);
        Assert.True(f.Swap((0, 2), (0, 3)));
        Assert.Equal((outcome, goalsMet), (f.State.Outcome, f.State.GoalsReached));
        Assert.Single(f.Of(EventKind.BombTick));
        if (goalsMet) Assert.True(f.Of(EventKind.Rest).Count() > 1);
    }

    [Theory]
    // Moves left when the level begins is 20: monsters wait three moves.
    [InlineData(18, 0)]
    [InlineData(17, 1)]
    [InlineData(2, 1)]
    public void Monsters_take_a_coloured_neighbour_at_a_rest_from_three_moves_after_the_start_or_the_last_kill(int movesLeft, int born)
    {
        var f = new ModelFixture(Task, ["0 1 2", "1 m 0", "2 0 s"], keepStart: true, before: s => s.MovesLeft = movesLeft);
        // The first rest only: a board left without a move is reshuffled and comes to rest again.
        var births = f.Events.SkipWhile(e => e.Kind != EventKind.Rest).Skip(1).TakeWhile(e => e.Kind != EventKind.Rest)
            .Where(e => e.Kind == EventKind.Born && e.Piece.IsMonster).ToList();
        Assert.Equal(born, births.Count);
        if (born == 0) return;
        var at = (births[0].I, births[0].J);
        Assert.True(Math.Abs(at.I - 1) <= 1 && Math.Abs(at.J - 1) <= 1 && at != (1, 1));
        var eaten = f.Events[f.Events.IndexOf(births[0]) - 1];
        Assert.Equal((EventKind.Destroyed, at, true), (eaten.Kind, (eaten.I, eaten.J), eaten.Piece.IsColoured));
    }

    [Theory]
    // A monster's prey is any coloured item on top beside it, whatever its kind.
    [InlineData("0", true)]
    [InlineData("1x", true)]
    [InlineData("3d", true)]
    // Covered items, candies, flies, boxes and pieces are no prey.
    [InlineData("1+a", false)]
    [InlineData("C", false)]
    [InlineData("F1", false)]
    [InlineData("B1", false)]
    [InlineData("b", false)]
    public void The_prey_of_a_monster(string neighbour, bool eaten)
    {
        var f = new ModelFixture(Task + "\nbombCountDown|9", ["s s s", "s m " + neighbour, "s s s"], before: s => s.MovesLeft = 10);
        Assert.Equal(eaten ? "m" : neighbour, ModelFixture.Picture(f.State.Board)[1].Split(' ')[2]);
    }

    [Theory]
    // A level of points is won only once its moves are used up.
    [InlineData(1, 10, LevelOutcome.GoalsMet)]
    [InlineData(2, 10, LevelOutcome.Playing)]
    [InlineData(1, 100000, LevelOutcome.OutOfMoves)]
    public void A_score_level_is_won_when_its_moves_are_used_up_with_the_points(int moves, int points, LevelOutcome outcome)
    {
        var f = new ModelFixture($"moves|{moves}\nfallType|0\nmaxItems|4\ntask|score|{points}", ["0 1 0", "1 0 2", "2 3 1"]);
        Assert.True(f.Swap((0, 1), (1, 1)));
        Assert.True(f.State.Score >= 60);
        Assert.Equal(outcome, f.State.Outcome);
    }

    [Theory]
    // Every goal must be met; a level without goals is never won. The one move is the swap that takes three of colour 0.
    [InlineData("\ntask|items|0_3|1_50", LevelOutcome.OutOfMoves)]
    [InlineData("\ntask|items|0_3", LevelOutcome.GoalsMet)]
    [InlineData("", LevelOutcome.OutOfMoves)]
    public void Item_goals_are_met_when_every_one_is(string goals, LevelOutcome outcome)
    {
        var f = new ModelFixture("moves|1\nfallType|0\nmaxItems|4" + goals, ["0 1 0", "1 0 2", "2 3 1"]);
        Assert.True(f.Swap((0, 1), (1, 1)));
        Assert.Equal(outcome, f.State.Outcome);
        Assert.Equal(outcome == LevelOutcome.GoalsMet, f.State.GoalsReached);
        if (goals.Length > 0) Assert.Equal(3, f.State.Collected[0]);
    }

    [Fact]
    public void A_cell_taken_twice_in_a_wave_loses_one_tile_layer_and_its_goal_counts_it_once()
    {
        var f = new ModelFixture(Task.Replace("task|score|100000", "task|items|25_2"), ["0 1 0 2", "0 0 u+u1+0 1", "0 2 0 1"], keepStart: true);
        Assert.Equal("1: R02 R12+60 L12 R22 R10 R11 R00 R20 B10:0w+240", f.Waves().Split(" | ")[0]);
        var first = f.Events.SkipWhile(e => e.Kind != EventKind.Wave).Skip(1).TakeWhile(e => e.Kind != EventKind.Wave).ToList();
        Assert.Single(first, e => e.Kind == EventKind.GoalProgress);
    }

    [Fact]
    public void A_tile_goal_without_a_count_wants_every_layer_on_the_board_and_one_break_counts_one()
    {
        var f = new ModelFixture(Task.Replace("task|score|100000", "task|items|25_?"), ["u1+0 0 0", "1 2 1", "2 1 2"], keepStart: true);
        Assert.Equal(2, f.State.Definition.Goals[0].Count);
        Assert.Equal("1: R00 L00 R01+60 R02", f.Waves().Split(" | ")[0]);
        var first = f.Events.SkipWhile(e => e.Kind != EventKind.Wave).Skip(1).TakeWhile(e => e.Kind is not (EventKind.Wave or EventKind.Moved or EventKind.Spawned)).ToList();
        Assert.Single(first, e => e.Kind == EventKind.GoalProgress);
    }

    [Fact]
    public void A_level_won_with_moves_left_turns_each_into_a_line_clearer_worth_100_after_the_specials_left_went_off()
    {
        // The first swap meets the goal of three reds; a column clearer waits in row 1.
        var f = new ModelFixture("maxItems|4\nfallType|0\nmoves|6\nscore3stars|100000\ntask|items|0_3", ["0 0 1 0", "1 2y 3 2", "2 3 2 3"]);
        Assert.True(f.Swap((0, 2), (0, 3)));
        Assert.Equal(LevelOutcome.GoalsMet, f.State.Outcome);
        Assert.Equal((5, 0), (f.State.MovesLeftWhenGoalsMet, f.State.MovesLeft));
        Assert.Equal(5, f.Of(EventKind.Paid).Count(e => e.Value == 100));
        Assert.True(f.State.Score >= 60 + 5 * 100, $"score {f.State.Score}");
        Assert.Equal(0, f.State.StarLevel);
        // The bonus begins with the special nearest the top left, before any move is spent.
        var bonus = f.Events.SkipWhile(e => e.Kind != EventKind.Rest).ToList();
        var firstGone = bonus.First(e => e.Kind == EventKind.Destroyed);
        Assert.Equal((1, 1, "2y"), (firstGone.I, firstGone.J, Tilefall.Tests.Support.BoardPicture.Token(firstGone.Piece.Id, firstGone.Piece.Property)));
        Assert.True(bonus.IndexOf(firstGone) < bonus.FindIndex(e => e.Kind == EventKind.Paid && e.Value == 100));
    }

    [Fact]
    public void Bought_moves_let_a_level_that_ran_out_of_them_play_on_and_change_nothing_once_it_is_won()
    {
        var f = new ModelFixture("moves|1\nfallType|0\nmaxItems|4\ntask|score|100000", ["0 1 0", "1 0 2", "2 3 1"]);
        Assert.True(f.Swap((0, 1), (1, 1)));
        Assert.Equal(LevelOutcome.OutOfMoves, f.State.Outcome);
        f.Rules.AddMoves(f.State, 5);
        Assert.Equal((LevelOutcome.Playing, 5, true), (f.State.Outcome, f.State.MovesLeft, f.State.TakesMoves));
        var swap = AnySwap(f.State);
        Assert.True(f.Rules.Swap(f.State, swap.AI, swap.AJ, swap.BI, swap.BJ));
        Assert.Equal(4, f.State.MovesLeft);

        var won = new ModelFixture("moves|1\nfallType|0\nmaxItems|4\ntask|items|0_3", ["0 1 0", "1 0 2", "2 3 1"]);
        Assert.True(won.Swap((0, 1), (1, 1)));
        var before = won.State.Clone();
        won.Rules.AddMoves(won.State, 5);
        Assert.Equal(before, won.State);
    }

    [Fact]
    public void Bought_moves_on_a_board_left_without_a_move_reshuffle_it_as_at_any_rest()
    {
        // The moves ran out at the rest, so no search was made there; the bought moves make it.
        string[] dead = ["0x 1 2 3", "1 2+a 3 0", "2 3 s s", "3 0 s C"];
        var f = new ModelFixture("moves|20\nfallType|0\nmaxItems|6\ntask|score|100000", dead, before: s => s.MovesLeft = 0);
        Assert.Equal(LevelOutcome.OutOfMoves, f.State.Outcome);
        Assert.Equal(0, f.State.Reshuffles);
        f.Rules.AddMoves(f.State, 5);
        Assert.Single(f.Of(EventKind.Reshuffled));
        Assert.True(f.State.TakesMoves);
        Assert.True(MoveSearch.HasMove(f.State.Board));
    }

    static CellSwap AnySwap(LevelState s)
    {
        var swaps = new List<CellSwap>();
        MoveSearch.AcceptedSwaps(s.Board, swaps);
        return swaps[0];
    }

    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(0, 5, 2)]
    [InlineData(1000, 700, 1)]
    [InlineData(1000, 699, 0)]
    [InlineData(1000, 1000, 2)]
    [InlineData(1000, 999, 1)]
    public void The_stars_follow_the_three_star_score(int threeStars, int score, int stars)
    {
        var s = ModelFixture.Dealt($"moves|5\nscore3stars|{threeStars}\ntask|score|10", ["1 2 1"]);
        s.Score = score;
        Assert.Equal(stars, s.StarLevel);
    }
}
