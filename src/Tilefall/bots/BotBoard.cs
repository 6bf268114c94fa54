using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>A swap of two neighbouring cells.</summary>
public readonly record struct CellSwap(int AI, int AJ, int BI, int BJ)
{
    public override string ToString() => $"({AI}, {AJ})–({BI}, {BJ})";
}

/// <summary>
/// The level as a bot sees it between turns: the state at rest and the rules it may ask. A bot may clone the
/// state and try moves on the copy; it never changes the state it was handed.
/// </summary>
public sealed class BotBoard(LevelState state, TurnResolver rules)
{
    static readonly (int di, int dj)[] _forward = [(0, 1), (1, 0)];

    public LevelState State { get; } = state;

    public TurnResolver Rules { get; } = rules;

    public BoardState Board => State.Board;

    /// <summary>The neighbouring pairs the rules would carry out, row by row, each pair once, right before down.</summary>
    public List<CellSwap> AcceptedSwaps()
    {
        var list = new List<CellSwap>();
        var b = Board;
        for (int i = 0; i < b.Rows; i++)
        {
            for (int j = 0; j < b.Cols; j++)
            {
                foreach (var (di, dj) in _forward)
                {
                    int ni = i + di, nj = j + dj;
                    if (b.CanSwap(i, j, ni, nj) && Rules.WouldAccept(State, i, j, ni, nj)) list.Add(new CellSwap(i, j, ni, nj));
                }
            }
        }
        return list;
    }
}
