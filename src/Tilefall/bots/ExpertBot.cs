using Tilefall.Model;

namespace Tilefall.Bots;

/// <summary>
/// A player who plans: a depth-two expectimax over the real rules. Every accepted swap is played once on a copy of
/// the level; the most promising few are then sampled again, each time answered by the best reply the rules allow,
/// and the swap with the best mean answer is taken. Every copy draws its refills from a stream of its own, seeded
/// from the play's random numbers, so the bot plans on refills the game might deal and never reads the ones it will.
/// Its budget is the number of turns it may play out per move, which bounds its time (a turn costs some 20 µs).
/// </summary>
public sealed partial class ExpertBot : IBot
{
    public const int DefaultBudget = 120;

    /// <summary>Turns played out on copies per move: every accepted swap once, then replies to the best few.</summary>
    public int Budget { get; init; } = DefaultBudget;

    /// <summary>The swaps sampled again with their replies.</summary>
    public int Candidates { get; init; } = 4;

    readonly TurnResolver _rules = new();
    readonly List<CellSwap> _replies = new();
    double[] _first = [], _sum = [];
    int[] _samples = [], _order = [];

    public CellSwap? Choose(BotBoard board, Lazy<List<CellSwap>> accepted, Random rnd)
    {
        var swaps = accepted.Value;
        int n = swaps.Count;
        if (n == 0) return null;
        if (n == 1) return swaps[0];
        var root = board.State;
        if (_first.Length < n)
        {
            _first = new double[n * 2];
            _sum = new double[n * 2];
            _samples = new int[n * 2];
            _order = new int[n * 2];
        }
        for (int k = 0; k < n; k++)
        {
            _first[k] = Play(root, swaps[k], rnd) is { } after ? Value(after) : Lost;
            _sum[k] = 0;
            _samples[k] = 0;
            _order[k] = k;
        }
        int spent = n;
        // The best few by their first look; ties keep the board's order, so equal swaps go the same way every time.
        Array.Sort(_first, _order, 0, n, Comparer<double>.Create((x, y) => y.CompareTo(x)));
        int candidates = Math.Min(Candidates, n);
        for (int round = 0; spent < Budget; round++)
        {
            int c = round % candidates;
            if (_first[c] >= Won) break;
            int k = _order[c];
            _sum[c] += Play(root, swaps[k], rnd) is { } after ? BestReply(after, rnd, ref spent) : Lost;
            _samples[c]++;
            spent++;
        }
        int best = 0;
        double bestValue = double.MinValue;
        for (int c = 0; c < candidates; c++)
        {
            // A swap that wins at once needs no reply; one never sampled again keeps its first look.
            double v = _samples[c] == 0 || _first[c] >= Won ? _first[c] : _sum[c] / _samples[c];
            if (v > bestValue)
            {
                bestValue = v;
                best = c;
            }
        }
        return swaps[_order[best]];
    }

    // The state after the swap on a copy, or null when the copy's refills keep it from coming to rest: a move that
    // might hang the board is worth a loss, and the real game's turn is the runner's to judge, not the planner's.
    LevelState? Play(LevelState root, CellSwap s, Random rnd)
    {
        var copy = root.CloneWithRandom(rnd.Next());
        try
        {
            _rules.Swap(copy, s.AI, s.AJ, s.BI, s.BJ);
        }
        catch (RulesStalledException)
        {
            return null;
        }
        return copy;
    }

    // The best the next move can do from this state, each reply on a copy of its own.
    double BestReply(LevelState after, Random rnd, ref int spent)
    {
        if (!after.TakesMoves) return Value(after);
        MoveSearch.AcceptedSwaps(after.Board, _replies);
        if (_replies.Count == 0) return Value(after);
        double best = double.MinValue;
        // Playing a reply touches neither the list nor the state it came from.
        foreach (var r in _replies)
        {
            best = Math.Max(best, Play(after, r, rnd) is { } next ? Value(next) : Lost);
            spent++;
            if (best >= Won) break;
        }
        return best;
    }
}
