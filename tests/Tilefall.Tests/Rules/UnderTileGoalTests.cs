using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>Under tiles go only with the item above them, and a tile goal counts exactly the layers that go.</summary>
public sealed class UnderTileGoalTests
{
    const double Frame = HeadlessHost.FrameSeconds;

    [Fact]
    public void A_cell_taken_twice_in_a_wave_loses_one_tile_layer_and_it_counts()
    {
        using var f = PipelineFixture.Open(goals: "task|items|25_2");
        // Row 1 crosses the column runs of columns 0 and 2; the shared cell (1, 2) holds a two-layer tile.
        f.Lay("0 1 0 2", "0 0 u+u1+0 1", "0 2 0 1");
        var goal = f.Goals.Single();
        Assert.Equal(0, goal.CountInGame);
        f.Tasks.AddRange(MatchFixture.FallPass(f.OnCells, f.Stacks));
        f.Run(f.KillMatches(0));
        f.Host.Step(2 * Frame);
        Assert.Equal("u", f.CellPicture(1, 2));
        Assert.Equal(1, goal.CountInGame);
        Assert.False(f.GoalsMet);
    }

    [Fact]
    public void A_question_mark_goal_on_a_two_layer_tile_is_met_only_when_both_layers_are_gone()
    {
        using var f = PipelineFixture.Open(goals: "task|items|25_?", mapCell: (i, j) => i == 0 && j == 0 ? "1,25_1" : null);
        var goal = f.Goals.Single();
        Assert.Equal(2, goal.Count);
        f.Lay("u+u1+0 1");
        Assert.Equal(0, goal.CountInGame);
        var list = new List<ItemTask>();
        f.DestroyItem(f.Take(0, 0, KillBy.NoConsider), list);
        Assert.Equal((1, "u"), (goal.CountInGame, f.CellPicture(0, 0)));
        Assert.False(f.GoalsMet);
        f.ItemInit(0, 0, 2, 0, Tunables.ItemZorder);
        f.DestroyItem(f.Take(0, 0, KillBy.NoConsider), list);
        Assert.Equal((2, "."), (goal.CountInGame, f.CellPicture(0, 0)));
        Assert.True(f.GoalsMet);
    }
}
