/*
 * Tests the level harness by opening small drawn boards, one shipped level and one broken level,
 * then reading them back through the harness. Each level is held by a using declaration, so its
 * host and any private data folder go when the test ends. Drag runs only one frame; RunToRest
 * carries the turn to its end.
 */
using Tilefall.Platform;

namespace Tilefall.Tests.Support;

/// <summary>The harness itself: a picture goes in and comes back unchanged, and its waits fail loudly.</summary>
public sealed class LevelHarnessTests
{
    const string Vertical = "moves|20\nfallType|0\nmaxItems|6";

    [Fact]
    public void A_board_opened_from_a_picture_reads_back_as_the_same_picture()
    {
        string[] rows = ["0 1 2 3", "1+a 2x 3y C", "u+0 s F1 B2", "2 # 3d m", "u . 4w U"];
        using var level = LevelHarness.FromPicture(Vertical, rows);
        level.StopIntro();
        Assert.Null(level.LoadError);
        // Picture puts one space between cells and a plus sign between layers, so the rows above
        // need that exact spacing.
        Assert.Equal(rows, level.Picture());
    }

    [Fact]
    public void A_shipped_level_opens_with_its_own_moves_and_goals_and_comes_to_rest_full()
    {
        using var level = LevelHarness.Shipped(1);
        level.RunToRest();
        var task = File.ReadAllLines(Path.Combine(AppContext.BaseDirectory, "Data", "Levels", "task_1"));
        int moves = int.Parse(task.Single(l => l.StartsWith("moves|", StringComparison.Ordinal))[6..]);
        Assert.Equal(moves, level.MovesLeft);
        Assert.NotEmpty(level.GoalsLeft);
        Assert.False(level.GoalsMet);
        var picture = level.Picture();
        Assert.Equal(level.Rows, picture.Length);
        // A dot is a cell with only its background; switched-off cells read as # and pass.
        Assert.All(picture.SelectMany(r => r.Split(' ')), cell => Assert.NotEqual(".", cell));
    }

    [Fact]
    public void A_drag_onto_a_neighbour_swaps_uses_a_move_and_the_turn_ends_at_rest_with_points()
    {
        using var level = LevelHarness.FromPicture(Vertical, ["0 1 0", "1 0 1", "2 3 2"]);
        level.RunToRest();
        Assert.Equal(0, level.Score);
        // The swap makes row 0 read 0 0 0 and row 1 read 1 1 1, two runs of three.
        level.Drag((0, 1), (1, 1));
        Assert.Equal(19, level.MovesLeft);
        Assert.False(level.TakesTouches);
        level.RunToRest();
        Assert.True(level.Score > 0);
    }

    [Fact]
    public void Waits_that_cannot_end_in_time_fail_with_a_timeout_that_says_what_was_awaited()
    {
        using var level = LevelHarness.FromPicture(Vertical, ["0 1 0", "1 0 1", "2 3 2"]);
        level.RunToRest();
        level.Drag((0, 1), (1, 1));
        // This timeout leaves the turn unfinished, so the next wait has an event pending and
        // throws TimeoutException, not InvalidOperationException.
        var rest = Assert.Throws<TimeoutException>(() => level.RunToRest(timeoutSeconds: 0.02));
        Assert.Contains("did not come to rest", rest.Message);
        var next = Assert.Throws<TimeoutException>(() => level.RunToNextEvent(timeoutSeconds: 1e-9));
        Assert.Contains("beyond the", next.Message);
    }

    [Fact]
    public void A_level_that_cannot_be_loaded_says_why_in_its_load_error_and_in_the_log()
    {
        using var level = LevelHarness.FromText("0_0_1|0_1_1", "maxItems|4");
        Assert.NotNull(level.LoadError);
        Assert.False(level.IsSetUp);
        // The file names use level index 0, while the message counts from 1.
        Assert.Contains(level.LogEntries, e => e.level == LogLevel.Error && e.line.StartsWith("Level 1 (map_0, task_0) could not be loaded: ", StringComparison.Ordinal));
    }
}
