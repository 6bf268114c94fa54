/*
 * Follows the waves of removals that KillMatches and DestroyPending carry out, from the first
 * delay to the refill. A wave works through the tasks queued when it starts, and whatever those
 * removals queue is left for the next wave. Timed tests start the flow with Run and step the
 * headless host to just before and just after each expected moment. The others call one step
 * directly and read the board at once. Both the shared task list and the cells must be set up
 * before the flow starts.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>The chain of waves, watched at the times a player would see it.</summary>
public sealed class PipelineWaveTests : IDisposable
{
    readonly LevelHarness _f = PipelineFixture.Open();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Steps are written as a nominal time plus or minus a few frames, so that a check falls
    /// clearly on one side of the moment it tests.
    /// </summary>
    const double Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// An item counts as shrinking once it is more than 1% below its full scale, a margin that
    /// absorbs rounding. A destroyed item does not count.
    /// </summary>
    bool Shrinking(SceneObject o) => o.IsAlive && o.Scale.X < TemplateCopies.ScaleFor(o, _f.CellSize * Tunables.ItemR) * 0.99f;

    [Fact]
    public void A_run_of_three_goes_in_one_wave_and_the_refill_starts_when_its_last_shrink_ends()
    {
        _f.Lay("", "", "", "", "", "0 0 0");
        var items = Enumerable.Range(0, 3).Select(j => _f.Stack(5, j).GetTopItem()!).ToList();
        var full = items[0].Scale;
        int before = _f.Score;
        _f.AddRunTasks([[new(5, 0), new(5, 1), new(5, 2)]], MatchDirection.X, KillBy.FallMatch);
        _f.Run(_f.KillMatches(Tunables.TimeSmallDelay));

        // Times since the start: at 0.1 s less two frames nothing has happened, and at 0.1 s plus
        // one frame the wave has run and the shrink has begun. Three frames before 0.3 s the items
        // still live, and at 0.3 s they are gone. The shrink therefore takes about 0.2 s.
        _f.Host.Step(0.1 - 2 * Frame);
        Assert.Equal(3, _f.Tasks.Count);
        Assert.All(items, o => Assert.Equal(full, o.Scale));
        _f.Host.Step(3 * Frame);
        Assert.Empty(_f.Tasks);
        Assert.False(_f.VerticalFallEnded || _f.DiagonalFallEnded);
        Assert.All(items, o => Assert.True(o.IsAlive && o.Scale.X < full.X));
        Assert.Equal(before + 60, _f.Score);
        // Nothing refills while the items shrink.
        _f.Host.Step(0.2 - 4 * Frame);
        Assert.All(items, o => Assert.True(o.IsAlive));
        // A count of 1 is the background alone, so the cell has lost its item and not yet received
        // another.
        Assert.Equal(1, _f.Stack(5, 0).GetItemCount());
        _f.Host.Step(3 * Frame);
        Assert.All(items, o => Assert.True(o.IsDestroyed));
        // The refill moves the items above into the emptied cells as it starts.
        _f.Host.Step(Frame);
        for (int j = 0; j < 3; j++) Assert.Equal(2, _f.Stack(5, j).GetItemCount());
    }

    /// <summary>
    /// The first wave removes the run at about 0.1 s, and destroying the X item at (5, 1) queues
    /// columns 3 to 8. The second wave follows at about 0.3 s, when the first shrink ends. The run
    /// pays 60 and the six cleared items 60 each, 420 in all.
    /// </summary>
    [Fact]
    public void A_line_item_in_a_run_clears_its_row_in_the_second_wave()
    {
        _f.Lay("", "", "", "", "", "0 0x 0 1 2 1 2 1 2");
        // The items are fetched before the flow starts, because the clear takes them out of their
        // cells long before they shrink.
        var rest = Enumerable.Range(3, 6).Select(j => _f.Stack(5, j).GetTopItem()!).ToList();
        Assert.All(rest, o => Assert.True(o.IsAlive && !Shrinking(o)));
        _f.AddRunTasks([[new(5, 0), new(5, 1), new(5, 2)]], MatchDirection.X, KillBy.FallMatch);
        int before = _f.Score;
        _f.Run(_f.KillMatches(Tunables.TimeSmallDelay));

        _f.Host.Step(0.1 + 2 * Frame);
        // The clear is decided: the row's items are out of their cells but wait, whole, for the next wave.
        Assert.Equal("R53+60 R54+60 R55+60 R56+60 R57+60 R58+60", MatchFixture.Summary(_f.Tasks));
        Assert.All(rest, o => Assert.True(o.IsAlive && !Shrinking(o)));
        _f.Host.Step(0.2 - 4 * Frame);
        Assert.Equal(6, _f.Tasks.Count);
        _f.Host.Step(4 * Frame);
        Assert.Empty(_f.Tasks);
        Assert.All(rest, o => Assert.True(Shrinking(o)));
        Assert.Equal(before + 60 + 6 * 60, _f.Score);
        _f.Host.Step(0.2 + 2 * Frame);
        Assert.All(rest, o => Assert.True(o.IsDestroyed));
    }

    [Fact]
    public void Tasks_added_during_a_wave_wait_for_the_next_one()
    {
        _f.Lay("0y 1 2", "", "");
        var list = new List<ItemTask> { _f.Take(0, 0), _f.Take(0, 1) };
        // Called directly and without stepping the host, so exactly one wave has run when the list
        // is read.
        _f.DestroyPending(list);
        // The Y item's column is queued, untouched; the wave took only the two tasks it started with.
        Assert.Equal("R10+60 R20+60 R30+60 R40+60 R50+60", MatchFixture.Summary(list));
        Assert.All(list, t => Assert.False(Shrinking(t.Item!)));
    }

    [Fact]
    public void Only_the_last_task_of_a_wave_continues_and_a_passed_over_kind_there_still_does()
    {
        _f.Lay("0 1 2");
        var first = _f.Take(0, 0);
        _f.Tasks.Add(first);
        // The task without a shrink must be added last. If the coloured item came last, the refill
        // would wait about 0.2 s for it to shrink.
        _f.Tasks.Add(new ItemTask(null, TaskKind.Brc, 0, 1, 0, 0, KillBy.NoConsider));
        _f.Run(_f.KillMatches(0));
        _f.Host.Step(3 * Frame);
        // The refill begins at once: the kind nothing makes does not hold the turn up.
        Assert.True(first.Item!.IsAlive);
        Assert.Equal(2, _f.Stack(0, 0).GetItemCount());
    }

    [Fact]
    public void A_cover_item_leaves_a_time_bomb_of_its_colour_in_the_next_wave_that_waits_for_the_settlement()
    {
        _f.Lay("", "", "1 2 0w");
        _f.Tasks.Add(_f.Take(2, 2, KillBy.SwapMatch));
        _f.Run(_f.KillMatches(0));
        _f.Host.Step(2 * Frame);
        // The text reads as a birth at row 2, column 2 of colour 0 with property 4, the time bomb.
        // It is only queued here; the next wave puts it in the cell.
        Assert.Equal("B22:0_4", MatchFixture.Summary(_f.Tasks));
        Assert.Equal((int)KillBy.NoConsider, _f.Tasks[0].KilledBy);
        _f.Host.Step(0.2 + 2 * Frame);
        Assert.Equal("0t", _f.CellPicture(2, 2));
        Assert.Empty(_f.Tasks);
    }

    [Fact]
    public void A_new_special_item_on_a_cell_that_kept_its_item_under_a_cover_becomes_that_items_kind()
    {
        // The row and the column of colour 0 cross at (2, 2), under two covers. The match spends
        // the upper cover only, so the birth finds the 0 still in place and changes its kind
        // instead of adding a second item.
        _f.Lay("", "", "0 0 0+a+a1", "1 2 0", "2 1 0");
        var bitmap = _f.OnCells;
        var tasks = MatchFixture.Pass(bitmap, _f.Stacks, (int)KillBy.FallMatch, null, null);
        _f.Tasks.AddRange(tasks);
        _f.Run(_f.KillMatches(0));
        _f.Host.Step(2 * Frame);
        // The crossing kept its item under the cover; it is now the wrapped item, alone in its cell.
        Assert.Equal("0w+a", _f.CellPicture(2, 2));
    }

    [Fact]
    public void Each_destruction_in_a_cell_breaks_one_under_tile_and_blockers_break_none()
    {
        _f.Lay("u+u+0 u+s");
        var list = new List<ItemTask>();
        // NoConsider keeps the destruction from hitting neighbours. A match cause would also hit
        // the s in the next cell, which the last step still needs.
        _f.DestroyItem(_f.Take(0, 0, KillBy.NoConsider), list);
        Assert.Equal("u", _f.CellPicture(0, 0));
        // A second item is placed on the remaining tile so that the cell can have another
        // destruction, which breaks that tile too.
        _f.ItemInit(0, 0, 2, 0, Tunables.ItemZorder);
        _f.DestroyItem(_f.Take(0, 0, KillBy.NoConsider), list);
        Assert.Equal(".", _f.CellPicture(0, 0));
        _f.DestroyItem(_f.Take(0, 1), list);
        Assert.Equal("u", _f.CellPicture(0, 1));
    }

    [Fact]
    public void A_count_down_bomb_given_a_kind_loses_its_counter()
    {
        _f.Lay("0d 1");
        var bomb = _f.Stack(0, 0).GetTopItem()!;
        // The counter is a child object of the bomb, so its removal shows as one child fewer.
        int children = bomb.ChildCount;
        _f.ReplaceItem(0, 0, (int)ItemDefProp.PropX);
        Assert.Equal(children - 1, bomb.ChildCount);
        Assert.Equal("0x", _f.CellPicture(0, 0));
        Assert.Equal(ItemCatalogue.SpriteKey(0, 1), bomb.Sprite);
        _f.ReplaceItem(0, 1, (int)ItemDefProp.PropY);
        Assert.Equal(ItemCatalogue.SpriteKey(1, 2), _f.Stack(0, 1).GetTopItem()!.Sprite);
    }
}
