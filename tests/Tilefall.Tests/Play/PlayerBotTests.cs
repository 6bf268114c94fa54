/*
 * Checks that PlayerBot picks the swap that serves the level's goal, and that its temperature sets
 * how far its picks spread. Open writes a level into a temporary folder, deals it with a fixed
 * seed and starts the rules, which gives a resting board with three possible swaps. Each test then
 * takes the accepted swaps from the BotBoard and hands them to the bot along with the state.
 */
using Tilefall.Bots;
using Tilefall.Model;
using Tilefall.Platform;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Play;

/// <summary>The player model chooses by what a swap does for the goals, and reads the board without moving it.</summary>
public sealed class PlayerBotTests : IDisposable
{
    // No line at rest. Three swaps make one: (0,2)-(0,3) lines up colour 2 in row 0, (1,2)-(1,3) colour 1
    // in row 1, (2,2)-(3,2) colour 0 in row 3.
    static readonly int[,] _colours = { { 2, 2, 0, 2 }, { 1, 1, 3, 1 }, { 3, 4, 0, 4 }, { 4, 0, 3, 0 } };

    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-player-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    BotBoard Open(string goals, bool tilesInRow1)
    {
        // A cell reads "1,2_0" for a piece of colour 2; with tiles asked for, row 1 gets
        // "1,25_0,1_0" and so on, which gives the goal on 25 something to clear there.
        var rows = Enumerable.Range(0, 4).Select(i => LevelHarness.Row(i, Enumerable.Range(0, 4)
            .Select(j => "1," + (tilesInRow1 && i == 1 ? "25_0," : "") + _colours[i, j] + "_0").ToArray()));
        Directory.CreateDirectory(Path.Combine(_dir, "Levels"));
        File.WriteAllText(Path.Combine(_dir, "Levels", "map_0"), string.Join("\n", rows));
        File.WriteAllText(Path.Combine(_dir, "Levels", "task_0"), "maxItems|5\nmoves|5\n" + goals);
        var state = LevelStart.Deal(LevelRun.Definition(TextResources.WithDataFolder(_dir), 0), seed: 3);
        var rules = new TurnResolver();
        rules.Start(state);
        return new BotBoard(state, rules);
    }

    [Theory]
    [InlineData("task|items|2_6", false, 0)]
    [InlineData("task|items|1_6", false, 1)]
    [InlineData("task|items|25_?", true, 1)]
    [InlineData("task|items|0_6", false, 3)]
    public void The_swap_that_serves_the_goal_is_played(string goals, bool tiles, int row)
    {
        var d = Open(goals, tiles);
        Assert.True(d.State.TakesMoves);
        var before = d.State.Clone();
        var accepted = d.AcceptedSwaps();
        Assert.Equal(3, accepted.Count);
        var pick = new PlayerBot { Temperature = 0 }.Choose(d.State, accepted, new Random(1));
        Assert.NotNull(pick);
        // The larger row tells the three swaps apart whichever end comes first: the two sideways
        // ones give 0 and 1, and the one between rows 2 and 3 gives 3.
        Assert.Equal(row, Math.Max(pick.Value.AI, pick.Value.BI));
        // Neither listing the swaps nor choosing one may change the board.
        Assert.Equal(before, d.State);
    }

    [Fact]
    public void A_warm_player_spreads_its_choices_and_a_cold_one_does_not()
    {
        var d = Open("task|items|2_6", false);
        Assert.True(d.State.TakesMoves);
        var accepted = d.AcceptedSwaps();
        int Distinct(double t)
        {
            var bot = new PlayerBot { Temperature = t };
            // One generator serves all 200 picks; a new one with the same seed for each pick would
            // repeat the same choice at any temperature.
            var rnd = new Random(5);
            return Enumerable.Range(0, 200).Select(_ => bot.Choose(d.State, accepted, rnd)).Distinct().Count();
        }
        Assert.Equal(1, Distinct(0));
        Assert.Equal(3, Distinct(1000));
    }
}
