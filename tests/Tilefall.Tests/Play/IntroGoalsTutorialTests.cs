/*
 * Checks the opening of a level: the timing of the arriving board and its first fall, the refusal
 * of a task with two goals for one item, and the two kinds of tutorial. Each test loads a map and
 * a task from text through the harness and steps the host, either by exact times or until the
 * board takes touches. Tutorials are recognised by the BlurCover object and by the raised sort
 * order of the items they point at.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Play;

public class IntroGoalsTutorialTests
{
    // Row 0 becomes three reds when (0, 2) and (0, 3) are swapped; nothing else lines up.
    static readonly string _board = string.Join("\n",
        LevelHarness.Row(0, "1,0_0", "1,0_0", "1,1_0", "1,0_0"),
        LevelHarness.Row(1, "1,1_0", "1,2_0", "1,3_0", "1,2_0"),
        LevelHarness.Row(2, "1,2_0", "1,3_0", "1,2_0", "1,3_0"),
        LevelHarness.Row(3, "1,3_0", "0", "1,3_0", "1,1_0"));

    [Fact]
    public void The_board_arrives_at_about_0_65_s_and_the_first_fall_runs_at_1_05_s()
    {
        using var f = LevelHarness.FromText(_board, "moves|5\ntask|score|10");
        var g = f;
        var item = g.Stack(0, 0).GetTopItem()!;
        f.Host.Step(0.6);
        Assert.NotEqual(g.At(0, 0), item.Position);
        f.Host.Step(0.1);
        Assert.Equal(g.At(0, 0), item.Position);
        f.Host.Step(0.3);
        // The mask's name ends in the indices of (3, 1), the cell that _board gives as "0". It is
        // missing at 1.0 s and present at 1.1 s, which brackets the first fall.
        Assert.Null(f.Host.FindOrNull("SpriteMask_3_1"));
        f.Host.Step(0.1);
        Assert.NotNull(f.Host.FindOrNull("SpriteMask_3_1"));
    }

    [Fact]
    public void Two_goals_on_one_item_keep_the_level_from_starting_and_say_where()
    {
        // Only one of the two could ever be counted, so the level could never be won.
        using var f = LevelHarness.FromText(_board, "maxItems|4\nmoves|5\ntask|items|0_2|0_5");
        var g = f;
        // Fields are counted from 1 with the keyword included: task, items, 0_2, 0_5, so the
        // second goal is field 4.
        Assert.StartsWith("task_0, line 3, field 4 \"0_5\": item 0 already has a goal", g.LoadError?.ToString());
        Assert.False(g.IsSetUp);
        Assert.Contains("item 0 already has a goal", f.Host.Find("Load Error").FindChild("Message")!.GetComponent<TextLabel>()!.Text);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(5, false)]
    public void A_guided_swap_shows_on_the_newest_level_and_any_touch_ends_it(int maxReach, bool shown)
    {
        // Level 3 with maxReach 3 is the newest level; with maxReach 5 it is a replay and the
        // guide must stay away.
        using var f = LevelHarness.FromText(_board, "maxItems|4\nmoves|5\ntask|score|10\npreset|0_0_0_0|0_1_0_0|0_2_1_0|0_3_0_0|Swap to make a line!", level: 3, maxReach: maxReach);
        var g = f;
        f.Host.RunUntil(() => g.TakesTouches, 10);
        Assert.Equal(shown, f.Host.FindOrNull("BlurCover") != null);
        if (!shown) return;
        Assert.Equal(Tunables.TopZorder + 1 + Tunables.ItemTopZorderRange - 1, g.Stack(0, 3).GetTopItem()!.SortOrder);
        // A touch on an item the tutorial did not point at ends it too.
        f.Host.Tap(g.At(2, 0));
        Assert.False(g.HasPreset);
        Assert.Null(f.Host.FindOrNull("BlurCover"));
        Assert.Empty(g.PresetRun);
    }

    [Fact]
    public void A_warning_lifts_its_cells_for_a_while_and_shows_once()
    {
        using var f = LevelHarness.FromText(_board, "maxItems|4\nmoves|5\ntask|score|10\npreset_other|1_1_0_0|Mind this one!", level: 3, maxReach: 3);
        var g = f;
        f.Host.RunUntil(() => g.TakesTouches, 10);
        Assert.NotNull(f.Host.FindOrNull("BlurCover"));
        Assert.Equal(Tunables.TopZorder + 1 + Tunables.ItemTopZorderRange - 1, g.Stack(1, 1).GetTopItem()!.SortOrder);
        // No touch is made here: unlike the guided swap, the warning has to go away by time alone.
        f.Host.Step(Tunables.TimeStay + 0.1);
        Assert.Null(f.Host.FindOrNull("BlurCover"));
        // The next rest finds the warning spent.
        g.Drag((0, 2), (0, 3));
        g.RunToRest();
        Assert.Null(f.Host.FindOrNull("BlurCover"));
    }
}
