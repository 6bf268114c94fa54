/*
 * Feeds hand-made results to EstimateTally and checks the two shares and their wording in Details.
 */
using Tilefall.Bots;
using Tilefall.Studio;

namespace Tilefall.Tests.Tools;

/// <summary>The panel's shares of plays that bombs ended and of wins on the last move.</summary>
public class EstimateShareTests
{
    /// <summary>
    /// A win gets star index 0 and any other end gets -1.
    /// </summary>
    static RunResult Run(RunEnd end, int movesLeft) => new(5, 0, 1, end, 100, end == RunEnd.Won ? 0 : -1, movesLeft, 8, 0, 0, 0, null);

    [Fact]
    public void Bomb_losses_count_of_the_plays_and_last_move_wins_of_the_wins()
    {
        var tally = new EstimateTally(4);
        foreach (var r in new[] { Run(RunEnd.Won, 0), Run(RunEnd.Won, 3), Run(RunEnd.Bomb, 0), Run(RunEnd.OutOfMoves, 0) }) tally.Add(r);
        var f = tally.Figures();
        // One bomb in four plays is 0.25; one of the two wins had no move left, which is 0.5.
        Assert.Equal((0.25, 0.5), (f.BombLosses, f.LastMoveWins));
        Assert.Contains("50 % on the last", f.Details());
        Assert.Contains("bombs end 25.0 %", f.Details());
        tally = new EstimateTally(1);
        tally.Add(Run(RunEnd.OutOfMoves, 0));
        // Without a bomb loss the text leaves bombs out.
        Assert.DoesNotContain("bombs", tally.Figures().Details());
    }
}
