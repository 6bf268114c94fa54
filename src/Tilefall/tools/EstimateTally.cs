using System.Globalization;

namespace Tilefall.Tools;

/// <summary>
/// Adds up the plays of an estimate as they arrive, from any thread. Sums are kept as whole numbers, so the
/// figures of the same plays are the same whatever order they came in.
/// </summary>
public sealed class EstimateTally(int target, IReadOnlyList<string> lintProblems)
{
    readonly Lock _lock = new();
    int _plays, _wins, _turns, _cascades, _movesLeftOnWins;
    readonly int[] _stars = new int[3];
    readonly SortedDictionary<string, int> _problems = new(StringComparer.Ordinal);

    public void Add(RunResult r)
    {
        lock (_lock)
        {
            _plays++;
            _turns += r.Turns;
            _cascades += r.Cascades;
            if (r.Won)
            {
                _wins++;
                _movesLeftOnWins += r.MovesLeft;
                if (r.Stars is >= 0 and < 3) _stars[r.Stars]++;
            }
            if (ProblemOf(r) is { } p) _problems[p] = _problems.GetValueOrDefault(p) + 1;
        }
    }

    /// <summary>What a play says about the level beyond a plain win or loss, in the checker's words.</summary>
    public static string? ProblemOf(RunResult r) => r.End switch
    {
        RunEnd.TimeBound => "no rest: a turn or a game that does not end",
        RunEnd.ReshuffleLoop => "reshuffle loop: reshuffles without a move between them",
        RunEnd.NoMoreMoves => "no more moves: a board that no reshuffle gives a move",
        RunEnd.Error => "failed: " + FirstLine(r.Detail),
        not RunEnd.Won when r.Turns == 0 => "the level is lost before the first move",
        _ => null,
    };

    static string FirstLine(string? s) => s == null ? "" : s.Split('\n')[0].TrimEnd(';', ' ');

    public EstimateFigures Figures()
    {
        lock (_lock)
        {
            var problems = lintProblems.Concat(_problems.Select(p => p.Value == _plays && _plays > 1
                ? p.Key + " (every play)"
                : $"{p.Key} ({p.Value.ToString(CultureInfo.InvariantCulture)} of {_plays.ToString(CultureInfo.InvariantCulture)} plays)")).ToList();
            if (_plays == 0) return EstimateFigures.None(target, problems);
            var (low, high) = Wilson.Interval(_wins, _plays);
            double Share(int k) => _wins == 0 ? 0 : _stars[k] / (double)_wins;
            return new(_plays, target, _wins, low, high, Share(0), Share(1), Share(2),
                _wins == 0 ? 0 : _movesLeftOnWins / (double)_wins, _turns == 0 ? 0 : _cascades / (double)_turns, problems);
        }
    }
}
