using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>
/// The level as a bot sees it between turns: the state at rest and the rules it may ask. A bot may clone the
/// state and try moves on the copy; it never changes the state it was handed.
/// </summary>
public sealed class BotBoard(LevelState state, TurnResolver rules)
{
    public LevelState State { get; } = state;

    public TurnResolver Rules { get; } = rules;

    public BoardState Board => State.Board;

    /// <summary>The neighbouring pairs the rules would carry out, row by row, each pair once, right before down.</summary>
    public List<CellSwap> AcceptedSwaps()
    {
        var list = new List<CellSwap>();
        MoveSearch.AcceptedSwaps(Board, list);
        return list;
    }
}
