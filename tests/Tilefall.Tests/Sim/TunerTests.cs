/*
 * Checks the arithmetic of Tuner on made-up results, without playing a level: the move limit from
 * the moves that wins had left, and score limits from lists of scores. A last test edits task text
 * through TaskText and compares the whole string, so an unintended change anywhere would show.
 */
using Tilefall.Bots;
using Tilefall.Sim;

namespace Tilefall.Tests.Sim;

/// <summary>The tuning aid's choices from one round of runs, and its edits of a task file.</summary>
public class TunerTests
{
    /// <summary>
    /// Builds one result per entry: a number is a win with that many moves left, null a loss by
    /// running out of moves.
    /// </summary>
    static List<RunResult> Runs(params int?[] movesLeft) => movesLeft.Select((left, k) =>
        new RunResult(0, k, k, left == null ? RunEnd.OutOfMoves : RunEnd.Won, 0, left == null ? -1 : 0, left ?? 0, 0, 0, 0, 0, null)).ToList();

    // Ten runs at 20 moves: wins needing 10, 11, … 17 moves, two losses.
    static readonly int?[] _spread = [10, 9, 8, 7, 6, 5, 4, 3, null, null];

    [Theory]
    [InlineData(0.8, 17)] // every win still fits, and no limit above that wins more
    [InlineData(0.5, 14)] // 10 … 14 moves: five of ten
    [InlineData(0.1, 10)]
    public void A_lower_limit_is_predicted_from_the_moves_the_wins_needed(double target, int expected)
    {
        var measured = new Dictionary<int, double> { [20] = 0.8 };
        // A win with 6 of 20 moves left needed 14. For the target 0.1 the limit is 10, which only
        // the win with 10 left fits: one run in ten.
        Assert.Equal(expected, Tuner.MovesFor(Runs(_spread), 20, measured, target, guess: true));
    }

    [Fact]
    public void A_limit_measured_once_outweighs_a_prediction()
    {
        // 14 was played before and won only 20 %: the prediction of 50 % from this round does not hold.
        var measured = new Dictionary<int, double> { [20] = 0.8, [14] = 0.2, [15] = 0.45 };
        // Limit 15 is predicted at 0.6 but measured at 0.45, which lies nearer to 0.5 than the 0.2
        // measured at 14.
        Assert.Equal(15, Tuner.MovesFor(Runs(_spread), 20, measured, 0.5, guess: true));
    }

    [Fact]
    public void A_level_won_too_rarely_gets_more_moves_and_never_a_limit_tried_before()
    {
        var measured = new Dictionary<int, double> { [20] = 0.8, [21] = 0.82 };
        int next = Tuner.MovesFor(Runs(_spread), 20, measured, 0.95, guess: true);
        Assert.True(next > 21, $"{next}");
        // Without guessing, the choice stays among measured limits, and 21 with 0.82 comes closest
        // to 0.95.
        Assert.Equal(21, Tuner.MovesFor(Runs(_spread), 20, measured, 0.95, guess: false));
    }

    [Theory]
    [InlineData(0.5, 6000)]
    [InlineData(0.9, 2000)]
    [InlineData(1.0, 1230)]
    public void A_score_goal_is_the_score_the_wanted_share_reaches(double share, int expected)
    {
        int[] scores = [9000, 8000, 7000, 6000, 5004, 4000, 3000, 2000, 1234, 7777];
        // Half of ten scores is five, and the fifth highest is 6000. A share of 1.0 reaches down
        // to 1234, given as 1230, so the lowest score still passes.
        Assert.Equal(expected, Tuner.ScoreFor(scores, share, 100));
    }

    [Fact]
    public void The_three_star_score_lets_about_the_share_of_wins_reach_it()
    {
        var wins = Enumerable.Range(1, 20).Select(k => k * 100).ToList();
        // A quarter of twenty wins is five, and the fifth highest of 100 to 2000 is 1600. A share
        // of zero gives 2010, just above the best win.
        Assert.Equal(1600, Tuner.ThreeStarsFor(wins, 0.25));
        Assert.Equal(2010, Tuner.ThreeStarsFor(wins, 0.0));
    }

    [Fact]
    public void Only_the_tuned_values_change_in_a_task_file()
    {
        var t = new TaskText("maxItems|5\r\nmoves|22\r\nscore3stars|4000\r\ntask|items|2_15|25_?\r\npreset|4_2_3_0|Swap!");
        t.Moves = 18;
        t.ThreeStars = 3500;
        // Goals are matched by id, and the "?" count of item 25 is replaced like a number. The
        // CRLF line ends and the preset line must come through untouched.
        t.Goals = [(2, "8"), (25, "5")];
        Assert.Equal("maxItems|5\r\nmoves|18\r\nscore3stars|3500\r\ntask|items|2_8|25_5\r\npreset|4_2_3_0|Swap!", t.Text);
        Assert.Null(t.ScoreGoal);
        var score = new TaskText("moves|20\ntask|score|1650");
        score.ScoreGoal = 3000;
        Assert.Equal("moves|20\ntask|score|3000", score.Text);
    }
}
