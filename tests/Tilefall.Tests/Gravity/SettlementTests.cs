/*
 * Puts small hand-written boards through settlements and checks what each one queues, counts down
 * or hands back to the player. Tests open a board with Board, mostly call Settle, and then read
 * the harness: its tasks, stacks, selection, log lines and whether touches are taken. The time
 * bomb and monster prey tests call the scans themselves, so they see a scan's result before any
 * turn logic acts on it. Every board is disposed of at the end of its test.
 */
using Tilefall.Boards;
using Tilefall.Gravity;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

public sealed class SettlementTests
{
    // No run, and one possible swap, (0, 2) with (1, 2), so a settlement at rest needs no reshuffle.
    static readonly string[] _still = ["0 0 1 2", "1 2 0 3", "2 3 1 0"];

    /// <summary>
    /// A call with a task alone opens _still, a board with nothing to match. The array itself is
    /// handed over, so a test that edits its rows brings its own.
    /// </summary>
    static LevelHarness Board(string task, params string[] rows) => GravityBoard.Open(task, 7, rows.Length == 0 ? _still : rows);

    static List<string> Tasks(LevelHarness g) => g.Tasks.Select(t => $"{TaskKindNames.Of(t.Task)} {t.Id} ({t.I},{t.J}) {(KillBy)t.KilledBy} {t.ScoreWhenRemoved}").ToList();

    [Fact]
    public void Every_time_bomb_is_taken_before_any_blast_and_each_scores_sixty_per_item_of_its_blast()
    {
        using var b = Board(GravityBoard.Vertical(), "0 1 2 3", "1 2t 3t 0", "2 3 0 1");
        // Fetched before the scan, because the scan takes the bomb off its stack and Top would no
        // longer find it.
        var first = b.Top(1, 1)!;
        var list = new List<ItemTask>();
        b.ScanForTimeBombs(list);

        Assert.Same(first, list[0].Item);
        Assert.Equal([(1, 1), (1, 2)], list.Take(2).Select(t => (t.I, t.J)));
        Assert.All(list.Take(2), t => Assert.Equal((int)KillBy.NoConsider, t.KilledBy));
        // The first blast sees the second bomb's cell empty; the second finds the shared cells taken.
        Assert.Equal(2 + 7 + 3, list.Count);
        // The blast at (1, 1) covers nine cells; less its own and the other bomb's, seven items
        // are left, so 420.
        Assert.Equal(7 * 60, list[0].ScoreWhenRemoved);
        // The blast at (1, 2) reaches columns 1 to 3, but columns 1 and 2 are already taken, which
        // leaves the three items of column 3.
        Assert.Equal(3 * 60, list[1].ScoreWhenRemoved);
        Assert.Equal([(0, 3), (1, 3), (2, 3)], list.Skip(9).Select(t => (t.I, t.J)));
        Assert.Equal(-1, b.Stack(1, 1).GetItemIndex(first));
    }

    [Theory]
    [InlineData(false, 0.002f)]
    [InlineData(true, 0.1f)]
    public void A_run_after_a_refill_is_queued_as_a_fall_match_and_a_time_bomb_slows_the_start(bool withBomb, float wait)
    {
        using var b = Board(GravityBoard.Vertical(), "1 1 1 2", "2 3 4 5", withBomb ? "3 4 5 0t" : "3 4 5 0");
        b.Settle();
        var tasks = b.Tasks;
        // The bomb at (2, 3) reaches rows 1 and 2 only, so row 0 holds just the run in both cases.
        var run = tasks.Where(t => t.I == 0).ToList();
        Assert.Equal([0, 1, 2], run.Select(t => t.J));
        Assert.All(run, t => Assert.Equal((int)KillBy.FallMatch, t.KilledBy));
        Assert.Equal(60, run[1].ScoreWhenRemoved);
        // With the bomb: three items of the run, the bomb itself, and its three neighbours in the
        // corner.
        Assert.Equal(withBomb ? 3 + 1 + 3 : 3, tasks.Count);
        Assert.Equal(wait, (float)b.Host.Engine.Scheduler.NextDueIn()!.Value, 4);
        // Touches stay off while the queued tasks wait for their start.
        Assert.False(b.TakesTouches);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_collect_piece_is_collected_only_in_the_bottom_cell_even_beside_a_match(int row, bool collected)
    {
        // The run lies in columns 1 to 3 of the top row, so putting the collect piece into column
        // 0 never breaks it.
        string[] rows = ["2 1 1 1", "3 4 5 0", "1 5 0 2"];
        var cells = rows[row].Split(' ');
        cells[0] = "k";
        rows[row] = string.Join(' ', cells);
        using var b = Board(GravityBoard.Vertical(), rows);
        Assert.True(b.HasCollectPieces);
        b.Settle();
        var collect = b.Tasks.Where(t => Items.IsFallCollectItemById(t.Id)).ToList();
        Assert.Equal(collected ? 1 : 0, collect.Count);
        if (collected) Assert.Equal(((int)TaskKind.Remove, 2, 0, (int)KillBy.NoConsider), (collect[0].Task, collect[0].I, collect[0].J, collect[0].KilledBy));
        // The match is queued in both cases, whether or not the piece is collected with it.
        Assert.Equal(3, b.Tasks.Count(t => t.I == 0));
    }

    [Fact]
    public void A_still_board_ends_the_turn_allowing_touches_with_no_selection()
    {
        using var b = Board(GravityBoard.Vertical());
        // Two cells are picked first so that the empty selection checked below is the settlement's
        // doing.
        b.SelectFirst(1, 1);
        b.SelectSecond(1, 2);
        b.Settle();
        Assert.True(b.TakesTouches);
        Assert.True(b.FirstSelected.IsNone && b.SecondSelected.IsNone);
        Assert.Empty(b.Tasks);
    }

    [Fact]
    public void A_count_down_bomb_counts_down_at_every_settlement_at_rest_and_the_level_is_lost_at_zero()
    {
        // The rows match _still apart from the bomb mark, so no settlement here finds a match and
        // each one counts down: 3, 2, 1, 0.
        using var b = Board(GravityBoard.Vertical(extra: "\nbombCountDown|3"), "0 0 1 2", "1 2d 0 3", "2 3 1 0");
        var bomb = b.Top(1, 1)!;
        var counter = bomb.GetComponent<BombCounter>()!;
        string Shown() => bomb.GetChild(0).GetComponent<TextLabel>()!.Text;
        Assert.Equal("3", Shown());
        b.Settle();
        Assert.Equal(("2", true, true), (Shown(), counter.Notif!.ActiveSelf, b.TakesTouches));
        b.Settle();
        Assert.Equal(("1", true), (Shown(), b.TakesTouches));
        // One is still a live count; the loss belongs to the settlement that reaches zero.
        Assert.DoesNotContain("Game Over !!! A bomb exploded.", b.LogLines);
        b.Settle();
        Assert.Equal("0", Shown());
        Assert.False(b.TakesTouches);
        Assert.Contains("Game Over !!! A bomb exploded.", b.LogLines);
    }

    [Fact]
    public void Every_bomb_counts_down_in_the_same_settlement_covered_ones_too_even_after_one_ran_out()
    {
        using var b = Board(GravityBoard.Vertical(), "0 0 1 2", "1 2d 0 3", "2 3 0d+a 1");
        var first = b.Top(1, 1)!.GetComponent<BombCounter>()!;
        // Index 1 is the lowest item above the cell's background, here the bomb lying under its
        // cover.
        var covered = b.Stack(2, 2).GetItem(1)!.GetComponent<BombCounter>()!;
        first.Setup(1);
        covered.Setup(5);
        b.Settle();
        // The first bomb runs out, 1 to 0, and the covered one must still go from 5 to 4 in the
        // same pass.
        Assert.Equal((0, 4), (first.CountVal, covered.CountVal));
        Assert.False(b.TakesTouches);
    }

    [Theory]
    [InlineData("bombCountDown|0", false)]
    [InlineData("bombCountDown|9", true)]
    public void Bombs_stop_counting_once_the_goals_are_met_and_a_zero_counter_loses_at_once(string key, bool goalsMet)
    {
        using var b = Board(GravityBoard.Vertical(extra: "\n" + key), "0 0 1 2", "1 2d 0 3", "2 3 1 0");
        var counter = b.Top(1, 1)!.GetComponent<BombCounter>()!;
        int before = counter.CountVal;
        b.GoalsDone = goalsMet;
        b.Settle();
        // Neither counter moves: 9 stays because the goals are met, and 0 is not taken below zero.
        Assert.Equal(before, counter.CountVal);
        Assert.Equal(goalsMet, !b.LogLines.Contains("Game Over !!! A bomb exploded."));
        // The turn does not go back to the player in either case, lost or with the goals met.
        Assert.False(b.TakesTouches);
    }

    /// <summary>
    /// With 20 moves at the start and no kill, 18 left means two moves made and no spread; 17 left
    /// means three, the first count that spreads.
    /// </summary>
    [Theory]
    [InlineData(18, 0)]
    [InlineData(17, 1)]
    [InlineData(2, 1)]
    public void Monsters_spread_to_a_coloured_neighbour_from_three_moves_after_the_last_kill(int movesLeft, int spread)
    {
        using var b = Board(GravityBoard.Vertical(), "0 1 2", "1 m 0", "2 0 s");
        b.MovesAtStart = 20;
        b.MovesLeft = movesLeft;
        b.Settle();
        Assert.Equal(1 + spread, Monsters(b).Count);
        if (spread == 0) return;
        // Single also fails if one settlement gives birth to more than one monster.
        var born = Monsters(b).Single(c => c != (1, 1));
        Assert.Equal((55, 0), b.TopKind(born.i, born.j));
        // The new monster replaces the coloured item; it does not lie on top of it.
        Assert.Single(b.Ids(born.i, born.j));
        // The move count is unchanged, yet the next settlement spreads again, so the threshold is
        // not a one-time trigger.
        b.Settle();
        Assert.Equal(3, Monsters(b).Count);
    }

    [Fact]
    public void A_monster_without_coloured_neighbours_takes_nothing()
    {
        using var b = Board(GravityBoard.Vertical(), "s s s", "s m s", "s k s");
        b.MovesAtStart = 20;
        b.MovesLeft = 10;
        // Asks for a pick over the whole board, then for the list around the one monster; both
        // must come back empty.
        Assert.True(SettlementScans.MonsterPrey(b.Engine.Random, b.Stacks, b.Rows, b.Cols).IsNone);
        Assert.Empty(SettlementScans.PreyAround(b.Stacks, b.Rows, b.Cols, 1, 1));
    }

    [Fact]
    public void The_prey_of_a_monster_are_its_eight_neighbours_in_reading_order_whatever_their_kind()
    {
        using var b = Board(GravityBoard.Vertical(), "0 1x s", "2t m 3d", "1+a 4 #");
        var cells = SettlementScans.PreyAround(b.Stacks, b.Rows, b.Cols, 1, 1);
        // A mark on a coloured item does not protect it, as at (0, 1), (1, 0) and (1, 2), but the
        // covered item at (2, 0) is left out.
        Assert.Equal([(0, 0), (0, 1), (1, 0), (1, 2), (2, 1)], cells.Select(c => (c.I, c.J)));
        // A cell off the board is answered with false.
        Assert.False(SettlementScans.CanBeEaten(b.Stacks, b.Rows, b.Cols, -1, 0));
    }

    /// <summary>
    /// Looks at top items only, in reading order, so a monster under a cover would not be counted.
    /// </summary>
    static List<(int i, int j)> Monsters(LevelHarness b)
    {
        var cells = new List<(int, int)>();
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
                if (b.Top(i, j) is { } t && Items.IsMonsterItem(t)) cells.Add((i, j));
        return cells;
    }
}
