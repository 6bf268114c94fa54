using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Bots;

/// <summary>How one headless play of a level by a bot ended.</summary>
public readonly record struct BotPlayResult(bool Won, int MovesLeft, int StarLevel, int Score, string? Fault);

/// <summary>
/// Plays a level to its end with a bot that picks among the accepted swaps: the loop a level check or a test
/// needs, without the simulator's figures and worker processes.
/// </summary>
public static class BotPlay
{
    /// <summary>Chooses a swap among the accepted ones, or null to give up.</summary>
    public delegate CellSwap? Chooser(BotBoard board, IReadOnlyList<CellSwap> accepted, Random rnd);

    /// <summary>The player model, one per play (it keeps its model of the board between turns).</summary>
    public static Chooser Player()
    {
        var bot = new PlayerBot();
        return (board, accepted, rnd) => bot.Choose(board.State, accepted, rnd);
    }

    /// <summary>Uniform among the accepted swaps: the lower bound a player must beat.</summary>
    public static CellSwap? Random(BotBoard _, IReadOnlyList<CellSwap> accepted, Random rnd) =>
        accepted.Count == 0 ? null : accepted[rnd.Next(accepted.Count)];

    /// <summary>
    /// One seeded game of the level, the chooser picking every swap, played to a win or a loss by the simulator's
    /// runner (<see cref="LevelRun"/>). A game that breaks comes back as a loss that carries why, so that a caller
    /// never mistakes it for a plain loss.
    /// </summary>
    public static BotPlayResult Play(TextResources resources, int level, int seed, Chooser choose, int turnCap = 400)
    {
        var r = LevelRun.PlaySeed(resources, () => new ChooserBot(choose), level, 0, seed, turnCap: turnCap);
        return r.End switch
        {
            RunEnd.Won => new(true, r.MovesLeft, r.Stars, r.Score, null),
            RunEnd.OutOfMoves or RunEnd.Bomb or RunEnd.NoMoreMoves => new(false, 0, -1, r.Score, null),
            RunEnd.TimeBound when r.Detail == $"{turnCap} turns" => new(false, 0, -1, r.Score, $"still playing after {turnCap} turns"),
            _ => new(false, r.MovesLeft, -1, r.Score, r.Detail ?? r.End.ToString()),
        };
    }

    /// <summary>A chooser as one of the simulator's bots.</summary>
    sealed class ChooserBot(Chooser choose) : IBot
    {
        public CellSwap? Choose(BotBoard board, Lazy<List<CellSwap>> accepted, Random rnd) => choose(board, accepted.Value, rnd);
    }
}
