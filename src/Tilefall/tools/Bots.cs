using Tilefall.Boards;

namespace Tilefall.Tools;

/// <summary>A player that picks the next swap on a board at rest; null when it finds none.</summary>
public interface IBot
{
    /// <param name="accepted">The swaps the game would accept, worked out only when asked for (it costs a scan per pair).</param>
    (Cell a, Cell b)? Choose(LevelDriver d, Lazy<List<(Cell a, Cell b)>> accepted, Random rnd);
}

public static class Bots
{
    public static readonly string[] Names = ["player", "hint", "random", "greedy"];

    public static IBot Make(string name) => name switch
    {
        "player" => new PlayerModel(),
        "hint" => new HintBot(),
        "random" => new RandomBot(),
        "greedy" => new GreedyBot(),
        _ => throw new ArgumentException($"unknown bot \"{name}\" (known: {string.Join(", ", Names)})"),
    };
}

/// <summary>The game's player model (<see cref="PlayerBot"/>): goals, specials and cascades, one move ahead, a softmax.</summary>
public sealed class PlayerModel : IBot
{
    readonly PlayerBot _bot = new();

    public (Cell a, Cell b)? Choose(LevelDriver d, Lazy<List<(Cell a, Cell b)>> accepted, Random rnd) => _bot.Choose(d, accepted.Value, rnd);
}

/// <summary>Uniform among the swaps the game would accept.</summary>
public sealed class RandomBot : IBot
{
    public (Cell a, Cell b)? Choose(LevelDriver d, Lazy<List<(Cell a, Cell b)>> accepted, Random rnd) =>
        accepted.Value.Count == 0 ? null : accepted.Value[rnd.Next(accepted.Value.Count)];
}

/// <summary>
/// Plays what the game's own possible-match search points at (<see cref="LevelDriver.HintSwaps"/>), a random
/// one when it names several; a random accepted swap when it names none the rules accept.
/// </summary>
public sealed class HintBot : IBot
{
    /// <summary>Hints that named no swap the rules accept; the bot fell back to a random swap.</summary>
    public int Misses { get; private set; }

    public (Cell a, Cell b)? Choose(LevelDriver d, Lazy<List<(Cell a, Cell b)>> accepted, Random rnd)
    {
        var swaps = d.HintSwaps();
        if (swaps.Count > 0) return swaps[rnd.Next(swaps.Count)];
        Misses++;
        var all = accepted.Value;
        return all.Count == 0 ? null : all[rnd.Next(all.Count)];
    }
}

/// <summary>The game's greedy player: the accepted swap that removes the most of what the goals want.</summary>
public sealed class GreedyBot : IBot
{
    public (Cell a, Cell b)? Choose(LevelDriver d, Lazy<List<(Cell a, Cell b)>> accepted, Random rnd) =>
        GreedyPlayer.Choose(d, accepted.Value, rnd);
}
