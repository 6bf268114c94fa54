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
    public static ImmutableArray<string> Names { get; } = ["player", "hint", "random", "greedy", "expert"];

    /// <summary>A bot by name; <c>expert:N</c> is the expert with a budget of N turns played out per move.</summary>
    public static IBot Make(string name) => name switch
    {
        "player" => new PlayerBot(),
        "hint" => new HintBot(),
        "random" => new RandomBot(),
        "greedy" => new GreedyBot(),
        "expert" => new ExpertBot(),
        _ when ExpertBudget(name) is int budget => new ExpertBot { Budget = budget },
        _ => throw new ArgumentException($"unknown bot \"{name}\" (known: {string.Join(", ", Names)}, expert:N for a budget of N turns a move)"),
    };

    /// <summary>Whether <see cref="Make"/> knows the name.</summary>
    public static bool IsKnown(string name) => Names.Contains(name) || ExpertBudget(name) != null;

    static int? ExpertBudget(string name) =>
        name.StartsWith("expert:", StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(7), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int n)
        && n is > 0 and <= 1_000_000 ? n : null;
}

/// <summary>Uniform among the swaps the rules would accept.</summary>
public sealed class RandomBot : IBot
{
    public CellSwap? Choose(BotBoard board, Lazy<List<CellSwap>> accepted, Random rnd) =>
        accepted.Value.Count == 0 ? null : accepted.Value[rnd.Next(accepted.Value.Count)];
}
