using Tilefall.Platform;

namespace Tilefall.Tests.Rules;

/// <summary>Under tiles go only with the item above them, and a tile goal counts exactly the layers that go.</summary>
public sealed class UnderTileGoalTests
{
    const double Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void A_cell_taken_twice_in_a_wave_loses_one_tile_layer_and_it_counts()
    {
        using var f = new PipelineFixture(goals: "task|items|25_2");
        // Row 1 crosses the column runs of columns 0 and 2; the shared cell (1, 2) holds a two-layer tile.
        f.Lay("0 1 0 2", "0 0 u+u1+0 1", "0 2 0 1");
        var goal = f.Game.taskInfoLst.Single();
        Assert.Equal(0, goal.countInGame);
        f.Game.itemTaskLst.AddRange(MatchFixture.FallPass(f.Game.gBitMap, f.M));
        f.Run(f.KillMatches(0));
        f.Host.Step(2 * Frame);
        Assert.Equal("25_0", f.StackOf(1, 2));
        Assert.Equal(1, goal.countInGame);
        Assert.False(f.Game.DidTaskComplete());
    }
}
