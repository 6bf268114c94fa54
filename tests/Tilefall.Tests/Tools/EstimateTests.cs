/*
 * Checks the estimate from the level's texts to the figures on the panel. EstimateRunner.StartFrom
 * plays a level on worker threads, Finish waits for them and takes the figures, and the reference
 * comes from LevelRun played one after another with the same seeds. The restart rules are tested
 * on a runner whose clock is passed in, and the counting on an EstimateTally fed by hand.
 * Estimates own worker threads and a folder, so a test has to dispose of them.
 */
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Platform;
using Tilefall.Sim;
using Tilefall.Studio;

namespace Tilefall.Tests.Tools;

/// <summary>The designer's live estimate: the simulator's figures, cancelled by a new edit, and its interval.</summary>
public sealed class EstimateTests
{
    static readonly TextResources _shipped = new(AppContext.BaseDirectory);

    /// <summary>
    /// The optional function edits the task text and leaves the map as shipped, so a test can
    /// change one rule of a real level.
    /// </summary>
    static LevelTexts Shipped(int level, Func<string, string>? task = null)
    {
        var t = _shipped.Read(LevelFiles.TaskName(level), LevelLimits.MaxFileBytes).Text!;
        return new LevelTexts(level, _shipped.Read(LevelFiles.MapName(level), LevelLimits.MaxFileBytes).Text!, task == null ? t : task(t));
    }

    /// <summary>
    /// Also serves for a cancelled estimate, which counts as finished once its workers have
    /// stopped.
    /// </summary>
    static EstimateFigures Finish(LevelEstimate e)
    {
        Assert.True(e.Wait(TimeSpan.FromMinutes(2)), "the estimate did not finish");
        return e.Figures;
    }

    [Theory]
    [InlineData(12, 1)]
    [InlineData(64, 7)]
    public void The_figures_are_the_simulators_for_the_same_seeds(int level, int seed)
    {
        const int plays = 24;
        // The reference: runs 0 to 23 in order on one thread. The run number and the seed together
        // fix a play, so the estimate must reach the same results.
        var runs = Enumerable.Range(0, plays).Select(run => LevelRun.Play(_shipped, "player", level, run, seed)).ToList();
        var row = LevelTable.Build(runs)[0];
        // From the designer's texts, on several threads: the plays arrive in any order, the figures do not change.
        using var estimate = EstimateRunner.StartFrom(Shipped(level), new EstimateSettings { Plays = plays, Seed = seed, Threads = 4 });
        var f = Finish(estimate);
        Assert.Equal((plays, row.Wins), (f.Plays, f.Wins));
        Assert.Equal(row.WinRate, f.WinRate);
        Assert.Equal((row.Star1, row.Star2, row.Star3), (f.Star1, f.Star2, f.Star3));
        // The designer counts the moves left when the goals were met; the simulator's table, at the end.
        var wins = runs.Where(r => r.Won).ToList();
        // Average throws on an empty list, so a level without a win is expected to show 0.
        Assert.Equal(wins.Count == 0 ? 0 : wins.Average(r => r.MovesLeftAtGoals), f.MovesLeftOnWin, 9);
        Assert.Equal(row.MeanCascade, f.CascadesPerTurn);
        Assert.Equal(Wilson.Interval(row.Wins, plays), (f.WinLow, f.WinHigh));
    }

    // Level 13 (task_12) is a score level: it plays on to its last move, so at its end no move is left, but
    // its target is reached with moves to spare, and those are what the designer shows.
    [Fact]
    public void A_score_levels_moves_left_are_counted_when_its_target_is_reached()
    {
        var runs = Enumerable.Range(0, 6).Select(run => LevelRun.Play(_shipped, "player", 12, run, 1)).Where(r => r.Won).ToList();
        // Needed first: the check over all runs would pass on an empty list, and Average would
        // throw.
        Assert.NotEmpty(runs);
        Assert.All(runs, r => Assert.Equal(0, r.MovesLeft));
        Assert.True(runs.Average(r => r.MovesLeftAtGoals) > 0, "no win of the score level reached its target before the last move");
        // For contrast, on level index 13 the moves left at the goals and at the end are the same
        // number.
        var collect = LevelRun.Play(_shipped, "player", 13, 0, 1);
        Assert.Equal(collect.MovesLeft, collect.MovesLeftAtGoals);
    }

    [Fact]
    public void Fewer_moves_win_less_often()
    {
        var settings = new EstimateSettings { Plays = 40, Threads = 4 };
        using var shipped = EstimateRunner.StartFrom(Shipped(12), settings);
        // Same settings as the shipped level, so the move limit of 8 is the one difference between
        // the two estimates.
        using var fewer = EstimateRunner.StartFrom(Shipped(12, t => ReplaceMoves(t, 8)), settings);
        Assert.True(Finish(fewer).WinRate < Finish(shipped).WinRate);
    }

    /// <summary>
    /// Lines that do not start with "moves|" pass through untouched, so the goals and the colours
    /// stay the same.
    /// </summary>
    static string ReplaceMoves(string task, int moves) =>
        string.Join("\n", task.Split('\n').Select(l => l.StartsWith("moves|", StringComparison.Ordinal) ? "moves|" + moves : l));

    [Fact]
    public void A_new_edit_cancels_the_running_estimate_once_the_edits_pause()
    {
        var texts = Shipped(30);
        // So many plays that the first estimate is still running when the second edit comes.
        using var runner = new EstimateRunner(() => texts, new EstimateSettings { Plays = 100_000, Threads = 2 }, pauseSeconds: 0.15);
        runner.Edited(0);
        Assert.False(runner.Tick(0.1));
        // The times are seconds given by the test. The edit is at 0 and the pause is 0.15, so 0.1
        // is too early and 0.15 exactly is enough.
        Assert.True(runner.Tick(0.15));
        var first = runner.Current!;
        runner.Edited(1);
        Assert.False(runner.Tick(1.1));
        Assert.Same(first, runner.Current);
        // An edit alone stops nothing: at 1.1 just 0.1 has passed since the edit at 1, so the old
        // estimate goes on. At 1.2 the pause is over and it is replaced.
        Assert.False(first.IsCancelled);
        Assert.True(runner.Tick(1.2));
        Assert.True(first.IsCancelled);
        Assert.NotSame(first, runner.Current);
        Assert.Equal(2, runner.Started);
        // Cancelling is a request that the workers notice on their own, so their end is waited for
        // before the plays are counted.
        Assert.True(first.Wait(TimeSpan.FromSeconds(30)), "the cancelled estimate's workers did not stop");
        Assert.True(first.PlaysDone < 100_000);
    }

    [Fact]
    public void A_finished_or_cancelled_estimate_leaves_no_folder_behind()
    {
        var done = EstimateRunner.StartFrom(Shipped(5), new EstimateSettings { Plays = 4, Threads = 2 });
        Finish(done);
        var cancelled = EstimateRunner.StartFrom(Shipped(5), new EstimateSettings { Plays = 100_000, Threads = 2 });
        cancelled.Cancel();
        Finish(cancelled);
        // The paths are read before the estimates are disposed of, as they are needed afterwards.
        var folders = new[] { done.Resources.Root, cancelled.Resources.Root };
        done.Dispose();
        cancelled.Dispose();
        // The folder goes once the last worker has stopped; that worker may still be deleting it.
        var until = DateTime.UtcNow.AddSeconds(10);
        while (folders.Any(Directory.Exists) && DateTime.UtcNow < until) Thread.Sleep(10);
        Assert.DoesNotContain(folders, Directory.Exists);
    }

    [Fact]
    public void A_goal_that_can_never_be_met_is_a_problem_of_the_estimate()
    {
        // Level 0 asks for a score; a falling piece it never has can never be collected.
        var never = Shipped(0, t => t.Replace("task|score|2300", "task|items|43_3", StringComparison.Ordinal));
        // The replacement above does nothing unless task_0 holds exactly that score goal, so a
        // change of the shipped goal has to be followed there.
        using var estimate = EstimateRunner.StartFrom(never, new EstimateSettings { Plays = 2, Threads = 2 });
        var f = Finish(estimate);
        Assert.Contains(f.Problems, p => p.StartsWith("the goal for item 43 can never be met", StringComparison.Ordinal));
        Assert.Contains("the goal for item 43 can never be met", f.ProblemLine());
    }

    [Fact]
    public void A_level_that_does_not_load_is_not_played_and_says_why()
    {
        using var broken = EstimateRunner.StartFrom(Shipped(0) with { Map = "not a map" }, new EstimateSettings { Plays = 10, Threads = 2 });
        var f = Finish(broken);
        // The target is 0 and not the 10 asked for: a level that fails to load starts no play.
        Assert.Equal((0, 0), (f.Target, f.Plays));
        Assert.NotEmpty(f.Problems);
        Assert.Equal("Estimate: the level cannot be played", f.Summary());
    }

    /// <summary>
    /// The number is the count of turns played. It decides for a loss: out of moves after 20 turns
    /// is ordinary, after 0 turns it is a problem of the level.
    /// </summary>
    public static TheoryData<RunEnd, int, string?> Ends => new()
    {
        { RunEnd.Won, 12, null },
        { RunEnd.OutOfMoves, 20, null },
        { RunEnd.OutOfMoves, 0, "the level is lost before the first move" },
        { RunEnd.Bomb, 0, "the level is lost before the first move" },
        { RunEnd.TimeBound, 5, "no rest: a turn or a game that does not end" },
        { RunEnd.ReshuffleLoop, 5, "reshuffle loop: reshuffles without a move between them" },
        { RunEnd.NoMoreMoves, 9, "no more moves: a board that no reshuffle gives a move" },
        { RunEnd.Error, 3, "failed: the swap (1, 2)–(1, 3) was refused" },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void A_play_tells_the_checkers_problem(RunEnd end, int turns, string? problem)
    {
        // The error text has two lines, and the expected problem keeps the first one alone.
        var r = new RunResult(0, 0, 0, end, 0, -1, 0, turns, 0, 0, 0, end == RunEnd.Error ? "the swap (1, 2)–(1, 3) was refused\nthe board" : null);
        Assert.Equal(problem, EstimateTally.ProblemOf(r));
    }

    [Fact]
    public void Problems_are_counted_over_the_plays()
    {
        var tally = new EstimateTally(3);
        tally.SetLint(["the move limit is 0"]);
        tally.Add(new RunResult(0, 0, 0, RunEnd.NoMoreMoves, 0, -1, 0, 4, 2, 0, 0, null));
        tally.Add(new RunResult(0, 1, 0, RunEnd.Won, 0, 2, 3, 8, 6, 0, 0, null));
        tally.Add(new RunResult(0, 2, 0, RunEnd.Won, 0, 0, 5, 8, 0, 0, 0, null));
        var f = tally.Figures();
        // A lint problem comes first and has no count; a problem met in play says in how many
        // plays it was seen.
        Assert.Equal(["the move limit is 0", "no more moves: a board that no reshuffle gives a move (1 of 3 plays)"], f.Problems);
        // Shares of the two wins, not of the three plays: star index 2 and star index 0 give a
        // half each to Star3 and Star1.
        Assert.Equal((0.5, 0.0, 0.5), (f.Star1, f.Star2, f.Star3));
        // The mean over the wins, (3 + 5) / 2; the lost play is left out.
        Assert.Equal(4.0, f.MovesLeftOnWin);
        // Cascades over turns, with the lost play included: (2 + 6 + 0) / (4 + 8 + 8).
        Assert.Equal(8 / 20.0, f.CascadesPerTurn);
    }

    /// <summary>
    /// The bounds are those of a 95 % interval: for 0 wins of 10 the upper one is 3.8415 / (10 +
    /// 3.8415) = 0.27753. The case of 10 of 10 mirrors it, and no plays at all give the whole range
    /// from 0 to 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 0.0, 0.27753)]
    [InlineData(10, 10, 0.72247, 1.0)]
    [InlineData(5, 10, 0.23659, 0.76341)]
    [InlineData(1, 10, 0.01788, 0.40415)]
    [InlineData(77, 200, 0.32033, 0.45400)]
    [InlineData(1, 1, 0.20655, 1.0)]
    [InlineData(0, 0, 0.0, 1.0)]
    public void The_wilson_interval_on_known_cases(int wins, int plays, double low, double high)
    {
        var (l, h) = Wilson.Interval(wins, plays);
        Assert.Equal(low, l, 5);
        Assert.Equal(high, h, 5);
    }

    /// <summary>
    /// Eleven wins of ten would be a share above 1, for which the interval has no meaning.
    /// </summary>
    [Fact]
    public void More_wins_than_plays_is_refused() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => Wilson.Interval(11, 10));
}
