using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Tools;

/// <summary>How one headless play of a level by a bot ended.</summary>
public readonly record struct BotPlayResult(bool Won, int MovesLeft, int StarLevel, int Score, string? Fault);

/// <summary>
/// Plays a level to its end with a bot that picks among the accepted swaps: the loop a level check or a
/// test needs, without the simulator's figures and worker processes.
/// </summary>
public static class BotPlay
{
    /// <summary>Chooses a swap among the accepted ones, or null to give up.</summary>
    public delegate (Cell a, Cell b)? Chooser(LevelDriver d, IReadOnlyList<(Cell a, Cell b)> accepted, Random rnd);

    /// <summary>The player model, one per play (it keeps its model of the board between turns).</summary>
    public static Chooser Player() => new PlayerBot().Choose;

    /// <summary>Uniform among the accepted swaps: the lower bound a player must beat.</summary>
    public static (Cell a, Cell b)? Random(LevelDriver _, IReadOnlyList<(Cell a, Cell b)> accepted, Random rnd) =>
        accepted.Count == 0 ? null : accepted[rnd.Next(accepted.Count)];

    /// <summary>
    /// One seeded game of the level, the chooser picking every swap, played to a win or a loss. A game that
    /// breaks comes back as a loss that carries why, so that a caller never mistakes it for a plain loss.
    /// </summary>
    public static BotPlayResult Play(TextResources resources, int level, int seed, Chooser choose, int turnCap = 400)
    {
        try
        {
            using var d = new LevelDriver(resources, level, seed);
            var rnd = new Random(seed ^ 0x5bd1e995);
            for (int turn = 0; d.RunToRest(); turn++)
            {
                if (turn >= turnCap) return new(false, 0, -1, d.G.Scoring.Total, $"still playing after {turnCap} turns");
                if (choose(d, d.AcceptedSwaps(), rnd) is not var (a, b)) return new(false, 0, -1, d.G.Scoring.Total, "no swap on a board at rest");
                if (!d.Swap(a, b)) return new(false, 0, -1, d.G.Scoring.Total, $"the swap {a}–{b} was refused");
            }
            if (!d.G.Turn.GoalsReached) return new(false, 0, -1, d.G.Scoring.Total, d.BombExploded || d.OutOfMoves || d.NoMoreMoves ? null : "the level stopped without an end");
            int left = d.G.TotalMove;
            d.RunEndingUntil(() => d.WinRecorded);
            return d.WinRecorded ? new(true, left, d.StarLevel, d.G.Scoring.Total, null) : new(false, left, -1, d.G.Scoring.Total, "the win was never recorded");
        }
        catch (Exception e)
        {
            // A play that breaks is a fault to report, never a plain loss.
            return new(false, 0, -1, 0, e is LevelDriverException ? e.Message : e.GetType().Name + ": " + e.Message);
        }
    }
}
