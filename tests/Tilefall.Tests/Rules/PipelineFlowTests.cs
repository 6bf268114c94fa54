using Tilefall.Platform;

namespace Tilefall.Tests.Rules;

/// <summary>A whole turn from the player's swap, through the waves, to the board at rest.</summary>
public sealed class PipelineFlowTests : IDisposable
{
    readonly PipelineFixture f = new();

    public void Dispose() => f.Dispose();

    const double Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void A_swap_making_a_row_of_four_leaves_a_y_item_at_the_swapped_cell_and_the_turn_ends_at_rest()
    {
        f.Lay("", "", "", "", "4 3 0", "0 0 1 0");
        var four = new[] { f.M[5, 0].GetTopItem()!, f.M[5, 1].GetTopItem()!, f.M[4, 2].GetTopItem()!, f.M[5, 3].GetTopItem()! };
        int moves = f.Game.totalMove, before = f.Game.totalScore;
        f.Host.Tap("item_5_2");
        f.Host.Tap("item_4_2");
        Assert.False(f.Game.touchAllowed);
        Assert.Equal(moves - 1, f.Game.totalMove);

        f.Host.Step(0.1 - 2 * Frame);
        Assert.All(four, o => Assert.True(o.IsAlive));
        Assert.NotEmpty(f.Game.itemTaskLst);
        f.Host.Step(3 * Frame);
        Assert.Empty(f.Game.itemTaskLst);
        Assert.Equal("0_2", f.StackOf(5, 2));
        Assert.Equal(before + 120, f.Game.totalScore);
        f.Host.Step(0.2 + 2 * Frame);
        Assert.All(four, o => Assert.True(o.IsDestroyed));
        Assert.Equal(2, f.M[5, 0].GetItemCount());
        f.Host.RunUntil(() => f.Game.touchAllowed, 10);
        Assert.Equal(2, f.M[5, 2].GetItemCount());
    }
}
