/*
 * Drives complete levels on a headless host, from level text to the win or lose canvas, then reads
 * the preferences to see what was kept. A test either plays fixed taps on a small prepared board
 * or picks its swaps on a shipped map with FindSwap, which PlayOut calls in a loop. FindSwap
 * judges a trial swap through LineThrough, which reads ids from a function, so the stacks stay
 * untouched. The board must be taking touches before a tap, so the code waits for TakesTouches
 * first.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Play;

/// <summary>
/// Whole levels played through taps on cells, from the first settlement to the win or the loss, with what
/// the game stores at the end.
/// </summary>
public class WholeLevelTests
{
    /// <summary>
    /// The level texts are read from Data/Levels beside the built test assembly, so a map or task
    /// must be copied to the output folder for its test to run.
    /// </summary>
    static string Shipped(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Data", "Levels", name));

    /// <summary>
    /// A cell off the board reads as -1, which stops the walks in LineThrough at the edges without
    /// bounds checks of their own.
    /// </summary>
    static int IdAt(LevelHarness g, int i, int j) =>
        Items.IsValidCell(g.Rows, g.Cols, i, j) ? Items.GetItemId(g.OnCells, g.Stacks, i, j) : -1;

    static bool LineThrough(int i, int j, Func<int, int, int> id)
    {
        int v = id(i, j);
        // Ids 0 to 5 can form a line here. Refusing -1 also keeps the loops finite: beyond the
        // edge the ids stay -1, so a walk that started with that value would match for ever.
        if (v < 0 || v > 5) return false;
        int row = 1, col = 1;
        // Both counts start at 1 for the cell itself. With ids 0 0 [0] 1 the walk to the left adds
        // two, the walk to the right stops at once, and row ends at 3.
        for (int k = j - 1; id(i, k) == v; k--) row++;
        for (int k = j + 1; id(i, k) == v; k++) row++;
        for (int k = i - 1; id(k, j) == v; k--) col++;
        for (int k = i + 1; id(k, j) == v; k++) col++;
        return row >= 3 || col >= 3;
    }

    /// <summary>The first pair of plain neighbours, row by row, whose swap makes a line.</summary>
    static (Cell a, Cell b)? FindSwap(LevelHarness g)
    {
        for (int i = 0; i < g.Rows; i++)
        {
            for (int j = 0; j < g.Cols; j++)
            {
                // Looking right and down is enough, because a pair with the left or upper
                // neighbour was already tried from that neighbour's side.
                foreach (var (i2, j2) in new[] { (i, j + 1), (i + 1, j) })
                {
                    if (!Items.IsValidCell(g.Rows, g.Cols, i2, j2)) continue;
                    var topA = g.Stack(i, j).GetTopItem();
                    var topB = g.Stack(i2, j2).GetTopItem();
                    if (topA == null || topB == null || !Items.IsDefaultNormalItem(topA) || !Items.IsDefaultNormalItem(topB)) continue;
                    // Reads the board as if the two cells had changed places. For a row 0 0 1 0
                    // with the last two cells swapped it gives 0 0 0 1, a line through (0, 2).
                    // Both ends are tested, since either item may complete a line.
                    int Swapped(int r, int c) => (r, c) == (i, j) ? IdAt(g, i2, j2) : (r, c) == (i2, j2) ? IdAt(g, i, j) : IdAt(g, r, c);
                    if (LineThrough(i, j, Swapped) || LineThrough(i2, j2, Swapped)) return (new Cell(i, j), new Cell(i2, j2));
                }
            }
        }
        return null;
    }

    /// <summary>Plays swaps by tapping both cells until the level ends or the swaps run out; returns the swaps made.</summary>
    static int PlayOut(LevelHarness f, int maxSwaps = 200)
    {
        var g = f;
        var face = f.Engine.Find<GameFace>()!;
        int swaps = 0;
        bool Ended() => face.CanvasWin!.ActiveSelf || face.CanvasLose!.ActiveSelf;
        while (swaps < maxSwaps)
        {
            f.Host.RunUntil(() => g.TakesTouches || Ended(), 60);
            if (Ended()) break;
            var pair = FindSwap(g);
            if (pair == null)
            {
                // With no pair on the board as it stands, half a second passes and the wait above
                // runs again; this does not count as a swap.
                f.Host.Step(0.5);
                continue;
            }
            f.Host.Tap(g.At(pair.Value.a.I, pair.Value.a.J));
            f.Host.Tap(g.At(pair.Value.b.I, pair.Value.b.J));
            swaps++;
            f.Host.Step(0.1);
        }
        // When the swap limit ended the loop, the last swap may still be settling, so the end of
        // the level is awaited here as well.
        f.Host.RunUntil(Ended, 60);
        return swaps;
    }

    [Fact]
    public void Shipped_level_one_is_won_by_taps_and_the_win_is_stored()
    {
        // A deal of its own: the first swap found each time is no planner, and wins about one deal in two.
        using var f = LevelHarness.FromText(Shipped("map_0"), Shipped("task_0"), level: 0, maxReach: 0, dealSeed: 1);
        // Read before play, because swaps use the moves up and the last assertion needs the
        // starting number.
        int moves = f.MovesLeft;
        int swaps = PlayOut(f);
        Assert.True(f.Engine.Find<GameFace>()!.CanvasWin!.ActiveSelf, $"not won after {swaps} swaps, score {f.Score}");
        Assert.True(f.Score >= f.Goals[0].ScoreTask);
        // Winning level 0 raises the furthest level reached from 0 to 1, while the stars are kept
        // under a key ending in the level's own number.
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.KeyMaxReachLevel));
        Assert.True(f.Prefs.HasKey(PrefKeys.KeyStarLevel + 0));
        Assert.Equal(Scoring.StarLevel(f.Score, f.ThreeStarScore), f.Prefs.GetInt(PrefKeys.KeyStarLevel + 0));
        Assert.True(swaps <= moves);
    }

    [Fact]
    public void An_item_level_won_with_moves_left_ends_with_the_bonus_and_the_board_sliding_out()
    {
        // A prepared board of two colours of candy and a goal of three reds, met by the first swap.
        var map = string.Join("\n",
            LevelHarness.Row(0, "1,0_0", "1,0_0", "1,1_0", "1,0_0"),
            LevelHarness.Row(1, "1,1_0", "1,2_0", "1,3_0", "1,2_0"),
            LevelHarness.Row(2, "1,2_0", "1,3_0", "1,2_0", "1,3_0"));
        using var f = LevelHarness.FromText(map, "maxItems|4\nmoves|6\nscore3stars|100000\ntask|items|0_3", level: 2, maxReach: 2);
        var g = f;
        f.Host.RunUntil(() => g.TakesTouches, 10);
        // Row 0 reads 0 0 1 0, so swapping its last two cells gives 0 0 0 1 and removes the three
        // items of id 0 that the task asks for.
        f.Host.Tap(g.At(0, 2));
        f.Host.Tap(g.At(0, 3));
        f.Host.RunUntil(() => g.GoalsDone, 10);
        // Read as soon as the goal is met, before the bonus uses up the remaining moves: 6 less
        // the one swap is 5.
        Assert.Equal(5, g.MovesLeft);
        f.Host.RunUntil(() => f.Engine.Find<GameFace>()!.CanvasWin!.ActiveSelf, 60);
        Assert.Equal(0, g.MovesLeft);
        // The run of three pays 60 and the five unused moves at least 100 apiece, so 560 is the
        // least possible; later falls may add more.
        Assert.True(g.Score >= 60 + 5 * 100, $"score {g.Score}");
        Assert.Equal(3, f.Prefs.GetInt(PrefKeys.KeyMaxReachLevel));
        Assert.Equal(0, f.Prefs.GetInt(PrefKeys.KeyStarLevel + 2));
    }

    [Theory]
    [InlineData(14)]
    [InlineData(0)]
    public void Running_out_of_moves_without_enough_coins_loses_and_stores_nothing(int coins)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyTotalCoin, coins);
        using var f = LevelHarness.FromText(Shipped("map_1"), Shipped("task_1"), level: 1, maxReach: 1, prefs: prefs);
        var g = f;
        f.Host.RunUntil(() => g.TakesTouches, 10);
        // Set once the board is at rest, so that a single swap is the last move. Both coin amounts
        // are below the 15 at which more moves would be offered.
        g.MovesLeft = 1;
        var pair = FindSwap(g)!.Value;
        f.Host.Tap(g.At(pair.a.I, pair.a.J));
        f.Host.Tap(g.At(pair.b.I, pair.b.J));
        f.Host.RunUntil(() => f.Host.FindOrNull("Alert") != null || f.Engine.Find<GameFace>()!.CanvasLose!.ActiveSelf, 30);
        double bannerAt = f.Host.Elapsed;
        f.Host.RunUntil(() => f.Host.Engine.Find<GameFace>()!.CanvasLose!.ActiveSelf, 10);
        // Measuring from the banner also proves that there was one: had the lose canvas come up
        // alone, the two times would be nearly equal and fall outside this range.
        Assert.InRange(f.Host.Elapsed - bannerAt, 1.8, 2.0);
        Assert.Equal(1, f.Prefs.GetInt(PrefKeys.KeyMaxReachLevel));
        Assert.False(f.Prefs.HasKey(PrefKeys.KeyStarLevel + 1));
        Assert.Equal(coins, f.Prefs.GetInt(PrefKeys.KeyTotalCoin));
    }

    [Fact]
    public void A_count_down_bomb_that_runs_out_loses_the_level_even_when_the_goal_is_met()
    {
        // The bomb starts at 2: the first settlement leaves 1, the first swap's settlement 0.
        var map = string.Join("\n",
            LevelHarness.Row(0, "1,0_0", "1,0_0", "1,1_0", "1,0_0"),
            LevelHarness.Row(1, "1,1_0", "1,2_0", "1,3_0", "1,2_0"),
            LevelHarness.Row(2, "1,2_0", "1,3_5", "1,2_0", "1,3_0"));
        using var f = LevelHarness.FromText(map, "maxItems|4\nmoves|9\nbombCountDown|2\ntask|items|0_3", level: 4, maxReach: 4);
        var g = f;
        f.Host.RunUntil(() => g.TakesTouches, 10);
        var bomb = g.Stack(2, 1).GetTopItem()!.GetComponent<BombCounter>()!;
        Assert.Equal(1, bomb.CountVal);
        f.Host.Tap(g.At(0, 2));
        // This swap makes three 0s in row 0, as many as the task wants, while the bomb lies in row
        // 2, outside that run.
        f.Host.Tap(g.At(0, 3));
        f.Host.RunUntil(() => f.Engine.Find<GameFace>()!.CanvasLose!.ActiveSelf, 20);
        // Although the run was large enough for the task, the goals do not read as done once the
        // bomb has lost the level.
        Assert.False(g.GoalsDone);
        Assert.False(f.Engine.Find<GameFace>()!.CanvasWin!.ActiveSelf);
        Assert.Equal(4, f.Prefs.GetInt(PrefKeys.KeyMaxReachLevel));
        Assert.False(f.Prefs.HasKey(PrefKeys.KeyStarLevel + 4));
    }
}
