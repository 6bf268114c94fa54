/*
 * Plays one complete turn through taps on the level scene, with no task queued by hand. The swap
 * locks touches and spends a move at once, the wave runs after about 0.1 s, the taken items shrink
 * for about 0.2 s more, and touches return when the board rests.
 */
using Tilefall.Platform;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>A whole turn from the player's swap, through the waves, to the board at rest.</summary>
public sealed class PipelineFlowTests : IDisposable
{
    readonly LevelHarness _f = PipelineFixture.Open();

    public void Dispose() => _f.Dispose();

    const double Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void A_swap_making_a_row_of_four_leaves_a_y_item_at_the_swapped_cell_and_the_turn_ends_at_rest()
    {
        // Swapping the 1 at (5, 2) with the 0 above it completes four 0s in row 5. The third of
        // the four items is therefore captured at (4, 2), before it moves.
        _f.Lay("", "", "", "", "4 3 0", "0 0 1 0");
        var four = new[] { _f.Stack(5, 0).GetTopItem()!, _f.Stack(5, 1).GetTopItem()!, _f.Stack(4, 2).GetTopItem()!, _f.Stack(5, 3).GetTopItem()! };
        int moves = _f.MovesLeft, before = _f.Score;
        _f.Host.Tap("item_5_2");
        _f.Host.Tap("item_4_2");
        Assert.False(_f.TakesTouches);
        Assert.Equal(moves - 1, _f.MovesLeft);

        _f.Host.Step(0.1 - 2 * Frame);
        Assert.All(four, o => Assert.True(o.IsAlive));
        Assert.NotEmpty(_f.Tasks);
        _f.Host.Step(3 * Frame);
        Assert.Empty(_f.Tasks);
        Assert.Equal("0y", _f.CellPicture(5, 2));
        Assert.Equal(before + 120, _f.Score);
        _f.Host.Step(0.2 + 2 * Frame);
        Assert.All(four, o => Assert.True(o.IsDestroyed));
        // A count of two is the cell's background plus one item, so the emptied cell has been
        // refilled.
        Assert.Equal(2, _f.Stack(5, 0).GetItemCount());
        _f.Host.RunUntil(() => _f.TakesTouches, 10);
        Assert.Equal(2, _f.Stack(5, 2).GetItemCount());
    }
}
