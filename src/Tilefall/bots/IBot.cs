using System.Collections.Immutable;
using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>A player that picks the next swap on a board at rest; null when it finds none.</summary>
public interface IBot
{
    /// <param name="accepted">The swaps the rules would accept, worked out only when asked for (it costs a scan per pair).</param>
    CellSwap? Choose(BotBoard board, Lazy<List<CellSwap>> accepted, Random rnd);
}

public static class BotRegistry
{
    public static ImmutableArray<string> Names { get; } = ["player", "hint", "random", "greedy"];

    public static IBot Make(string name) => name switch
    {
        "player" => new PlayerBot(),
        "hint" => new HintBot(),
        "random" => new RandomBot(),
        "greedy" => new GreedyBot(),
        _ => throw new ArgumentException($"unknown bot \"{name}\" (known: {string.Join(", ", Names)})"),
    };
}

/// <summary>Uniform among the swaps the rules would accept.</summary>
public sealed class RandomBot : IBot
{
    public CellSwap? Choose(BotBoard board, Lazy<List<CellSwap>> accepted, Random rnd) =>
        accepted.Value.Count == 0 ? null : accepted.Value[rnd.Next(accepted.Value.Count)];
}
