namespace Tilefall.Model;

/// <summary>
/// What a swap really leaves, asked of the rules: the swap and its waves played on a copy of the level, then the fall,
/// with what would enter from above left unknown (<see cref="TurnResolver.Unknown"/>). The copy is reused, and every
/// preview starts the copy's random stream afresh from the same seed, so a preview reads nothing of the stream the
/// game will deal from and gives the same answer whatever was previewed before it.
/// </summary>
public sealed class SwapPreview(int seed = 1)
{
    readonly TurnResolver _rules = new();
    readonly RuleRandom _fresh = new(seed);
    LevelState? _left;

    /// <summary>The level as the last accepted preview left it: fallen, not yet at rest.</summary>
    public LevelState? Left => _left;

    /// <summary>The runs of three or more among known pieces once the swap's pieces have fallen; −1 when the rules refuse the swap.</summary>
    public int Runs(LevelState state, CellSwap swap)
    {
        if (_left == null || !ReferenceEquals(_left.Definition, state.Definition) || !_left.Board.HasSameCells(state.Board))
            _left = state.CloneWithRandom(seed);
        else _left.CopyFrom(state);
        _left.Random.CopyFrom(_fresh);
        if (!_rules.PlayUntilFallen(_left, swap.AI, swap.AJ, swap.BI, swap.BJ)) return -1;
        return _rules.CountRuns(_left.Board);
    }
}
