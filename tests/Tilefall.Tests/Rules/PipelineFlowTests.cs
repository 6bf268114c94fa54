using Tilefall.Platform;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>A whole turn from the player's swap, through the waves, to the board at rest.</summary>
public sealed class PipelineFlowTests : IDisposable
{
    readonly LevelHarness f = PipelineFixture.Open();

    public void Dispose() => f.Dispose();

    const double Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void A_swap_making_a_row_of_four_leaves_a_y_item_at_the_swapped_cell_and_the_turn_ends_at_rest()
    {
        f.Lay("", "", "", "", "4 3 0", "0 0 1 0");
        var four = new[] { f.Stack(5, 0).GetTopItem()!, f.Stack(5, 1).GetTopItem()!, f.Stack(4, 2).GetTopItem()!, f.Stack(5, 3).GetTopItem()! };
        int moves = f.MovesLeft, before = f.Score;
        f.Host.Tap("item_5_2");
        f.Host.Tap("item_4_2");
        Assert.False(f.TakesTouches);
        Assert.Equal(moves - 1, f.MovesLeft);

        f.Host.Step(0.1 - 2 * Frame);
        Assert.All(four, o => Assert.True(o.IsAlive));
        Assert.NotEmpty(f.Tasks);
        f.Host.Step(3 * Frame);
        Assert.Empty(f.Tasks);
        Assert.Equal("0y", f.CellPicture(5, 2));
        Assert.Equal(before + 120, f.Score);
        f.Host.Step(0.2 + 2 * Frame);
        Assert.All(four, o => Assert.True(o.IsDestroyed));
        Assert.Equal(2, f.Stack(5, 0).GetItemCount());
        f.Host.RunUntil(() => f.TakesTouches, 10);
        Assert.Equal(2, f.Stack(5, 2).GetItemCount());
    }
}
