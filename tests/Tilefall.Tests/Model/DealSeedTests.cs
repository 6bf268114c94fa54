using Tilefall.Bots;
using Tilefall.Model;
using Tilefall.Platform;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Model;

/// <summary>A level opened with a deal seed deals what the simulator's run with that seed plays: the same start, the same refills.</summary>
public sealed class DealSeedTests
{
    [Theory]
    [InlineData(3, 12345)]
    [InlineData(27, 987)]
    public void The_game_with_a_seed_and_the_model_with_it_play_the_same_turn(int level, int seed)
    {
        // The host's own stream is another one: the deal seed alone decides.
        using var game = LevelHarness.Shipped(level, seed: seed + 1, dealSeed: seed);
        game.RunToRest();
        var model = LevelStart.Deal(LevelRun.Definition(new TextResources(), level), seed);
        var rules = new TurnResolver();
        rules.Start(model);
        Assert.Equal(game.Picture(), ModelFixture.Picture(model.Board));

        var swap = new HintBot().HintSwaps(new BotBoard(model, rules))[0];
        rules.Swap(model, swap.AI, swap.AJ, swap.BI, swap.BJ);
        game.Swap((swap.AI, swap.AJ), (swap.BI, swap.BJ));
        game.RunToRest(30);
        Assert.Equal(ModelFixture.Picture(model.Board), game.Picture());
        Assert.Equal(model.Score, game.Score);
        Assert.Equal(model.MovesLeft, game.MovesLeft);
    }
}
