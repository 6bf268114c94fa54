using System.Globalization;

using Tilefall.Bots;

namespace Tilefall.Studio;

/// <summary>
/// Adds up the plays of an estimate as they arrive, from any thread. Sums are kept as whole numbers, so the
/// figures of the same plays are the same whatever order they came in.
/// </summary>
public sealed class EstimateTally(int target)
{
    readonly Lock _lock = new();
    IReadOnlyList<string> _lint = [];
    int _target = target;

    /// <summary>Plays added so far, read without the lock (for a caller that redraws only on news).</summary>
    public int Plays => Volatile.Read(ref _plays);

    /// <summary>The problems the level's files show before any play.</summary>
    public void SetLint(IReadOnlyList<string> problems)
    {
        lock (_lock) _lint = problems;
    }

    /// <summary>The plays the estimate will make: none for a level that does not load.</summary>
    public void SetTarget(int plays)
    {
        lock (_lock) _target = plays;
    }
    int _plays, _wins, _turns, _cascades, _movesLeftOnWins, _bombLosses, _lastMoveWins;
    readonly int[] _stars = new int[3];
    readonly SortedDictionary<string, int> _problems = new(StringComparer.Ordinal);

    public void Add(RunResult r)
    {
        lock (_lock)
        {
            _plays++;
            _turns += r.Turns;
            _cascades += r.Cascades;
            if (r.End == RunEnd.Bomb) _bombLosses++;
            if (r.Won)
            {
                _wins++;
                if (r.MovesLeftAtGoals == 0) _lastMoveWins++;
                _movesLeftOnWins += r.MovesLeftAtGoals;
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
            var problems = _lint.Concat(_problems.Select(p => p.Value == _plays && _plays > 1
                ? p.Key + " (every play)"
                : $"{p.Key} ({p.Value.ToString(CultureInfo.InvariantCulture)} of {_plays.ToString(CultureInfo.InvariantCulture)} plays)")).ToList();
            if (_plays == 0) return EstimateFigures.None(_target, problems);
            var (low, high) = Wilson.Interval(_wins, _plays);
            double Share(int k) => _wins == 0 ? 0 : _stars[k] / (double)_wins;
            return new(_plays, _target, _wins, low, high, Share(0), Share(1), Share(2),
                _wins == 0 ? 0 : _movesLeftOnWins / (double)_wins, _turns == 0 ? 0 : _cascades / (double)_turns, problems)
            {
                BombLosses = _bombLosses / (double)_plays,
                LastMoveWins = _wins == 0 ? 0 : _lastMoveWins / (double)_wins,
            };
        }
    }
}
