/*
 * Checks when a level's goals count as met and what a win stores: the star level earned and the
 * newest level opened. The tests that need a level build a small one with LevelHarness and set
 * score, moves or collected items by hand instead of playing for them. Win writes to the
 * preferences only as the host is stepped, so a test must step past the delay before it reads
 * them.
 */
using Tilefall.Boards;
using Tilefall.Play;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Play;

public class LevelEndTests
{
    /// <summary>
    /// Star levels run from 0 to 2. With a three-star score of 1000, 700 is the first score worth 1
    /// and 1000 the first worth 2; a three-star score of 0 gives 2 even for a score of 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 2)]
    [InlineData(0, 5, 2)]
    [InlineData(1000, 700, 1)]
    [InlineData(1000, 699, 0)]
    [InlineData(1000, 1000, 2)]
    [InlineData(1000, 999, 1)]
    public void The_star_level_follows_the_three_star_score(int score3stars, int score, int expected) =>
        Assert.Equal(expected, Scoring.StarLevel(score, score3stars));

    [Theory]
    [InlineData(5, 5, 6)] // winning the newest level opens the next
    [InlineData(3, 5, 5)] // a replay unlocks nothing
    [InlineData(79, 79, 79)] // the last level unlocks nothing
    public void A_win_opens_the_next_level_only_from_the_newest_one(int level, int maxReach, int expectedReach)
    {
        var prefs = new Tilefall.Platform.MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyMaxReachLevel, maxReach);
        using var f = LevelHarness.FromText(LevelHarness.Row(0, "1", "1", "1"), "moves|5\nscore3stars|1000\ntask|score|10", level, prefs: prefs);
        f.Score = 700;
        f.Win(0.5f);
        // The win was given a delay of 0.5, so nothing is stored after 0.4; the next 0.2 passes
        // it.
        f.Host.Step(0.4);
        Assert.Equal(maxReach, prefs.GetInt(PrefKeys.KeyMaxReachLevel));
        f.Host.Step(0.2);
        Assert.Equal(expectedReach, prefs.GetInt(PrefKeys.KeyMaxReachLevel));
    }

    // The stored star level before the win (-1: none yet), the score of the win, the stored level after it.
    [Theory]
    [InlineData(-1, 500, 0)] // a first win with one star is recorded
    [InlineData(-1, 1000, 2)]
    [InlineData(0, 700, 1)] // a better replay raises it
    [InlineData(1, 1000, 2)]
    [InlineData(2, 700, 2)] // a weaker replay keeps the best
    [InlineData(2, 500, 2)]
    [InlineData(1, 500, 1)]
    [InlineData(1, 700, 1)]
    public void A_win_keeps_the_best_star_level_of_the_level(int stored, int score, int expected)
    {
        var prefs = new Tilefall.Platform.MemoryPreferences();
        // The newest level is 5, so winning level 3 is a replay even where no star level is stored
        // yet.
        prefs.SetInt(PrefKeys.KeyMaxReachLevel, 5);
        if (stored >= 0) prefs.SetInt(PrefKeys.KeyStarLevel + 3, stored);
        using var f = LevelHarness.FromText(LevelHarness.Row(0, "1", "1", "1"), "moves|5\nscore3stars|1000\ntask|score|10", 3, prefs: prefs);
        f.Score = score;
        f.Win(0);
        f.Host.Step(0.1);
        // Star level 0 is a real result, so the key itself must exist; the value alone need not
        // tell it from no record.
        Assert.True(prefs.HasKey(PrefKeys.KeyStarLevel + 3));
        Assert.Equal(expected, prefs.GetInt(PrefKeys.KeyStarLevel + 3));
    }

    [Fact]
    public void A_score_level_is_won_only_when_the_moves_are_used_up()
    {
        using var f = LevelHarness.FromText(LevelHarness.Row(0, "1", "1", "1"), "moves|5\ntask|score|100");
        var g = f;
        g.Score = 500;
        // The score is already past 100, so only the remaining moves hold the win back.
        g.MovesLeft = 2;
        Assert.False(g.GoalsMet);
        g.MovesLeft = 0;
        Assert.True(g.GoalsMet);
        g.Score = 99;
        Assert.False(g.GoalsMet);
    }

    [Fact]
    public void Item_goals_are_met_when_every_entry_is_and_a_level_without_goals_never_is()
    {
        using var f = LevelHarness.FromText(LevelHarness.Row(0, "1", "1", "1"), "moves|5\ntask|items|1_2|2_1");
        var g = f;
        Assert.False(g.GoalsMet);
        // Collect names an entry by its position in the list: 0 is the entry 1_2, which wants two,
        // and 1 is the entry 2_1, which wants one.
        g.Collect(0, 2);
        Assert.False(g.GoalsMet);
        g.Collect(1, 1);
        Assert.True(g.GoalsMet);
        // With no entries, a test that all of them are met would pass by itself, so this case
        // needs its own answer.
        using var none = LevelHarness.FromText(LevelHarness.Row(0, "1", "1", "1"), "moves|5");
        Assert.False(none.GoalsMet);
    }

    [Fact]
    public void Buying_moves_adds_five_and_allows_touches_at_once()
    {
        // A still board with one possible move, so the first settlement ends the turn.
        var map = string.Join("\n",
            LevelHarness.Row(0, "1,1_0", "1,1_0", "1,2_0", "1,1_0"),
            LevelHarness.Row(1, "1,2_0", "1,3_0", "1,4_0", "1,3_0"),
            LevelHarness.Row(2, "1,3_0", "1,4_0", "1,3_0", "1,4_0"));
        using var f = LevelHarness.FromText(map, "moves|5\ntask|score|10");
        var g = f;
        f.Host.RunUntil(() => g.TakesTouches, 5);
        // Sets by hand the state of a level that has run out of moves. The host is not stepped
        // after AddMoreMoves, so both checks see its direct effect.
        g.TakesTouches = false;
        g.MovesLeft = 0;
        g.AddMoreMoves(5);
        Assert.Equal(5, g.MovesLeft);
        Assert.True(g.TakesTouches);
    }
}
