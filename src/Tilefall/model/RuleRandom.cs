namespace Tilefall.Model;

/// <summary>
/// The rules' random stream: the same numbers as <see cref="System.Random"/> made with a seed (the subtractive
/// generator .NET keeps for seeded instances), with the game's range conventions, in a form that can be copied.
/// A search clones the whole level many times a second; a <see cref="System.Random"/> cannot be cloned.
/// </summary>
public sealed class RuleRandom : IEquatable<RuleRandom>
{
    const int Seed = 161803398;
    readonly int[] _state = new int[56];
    int _next;
    int _nextP = 21;

    public RuleRandom(int seed)
    {
        int subtraction = seed == int.MinValue ? int.MaxValue : Math.Abs(seed);
        int mj = Seed - subtraction;
        _state[55] = mj;
        int mk = 1, ii = 0;
        for (int i = 1; i < 55; i++)
        {
            if ((ii += 21) >= 55) ii -= 55;
            _state[ii] = mk;
            mk = mj - mk;
            if (mk < 0) mk += int.MaxValue;
            mj = _state[ii];
        }
        for (int k = 1; k < 5; k++)
        {
            for (int i = 1; i < 56; i++)
            {
                int n = i + 30;
                if (n >= 55) n -= 55;
                _state[i] -= _state[1 + n];
                if (_state[i] < 0) _state[i] += int.MaxValue;
            }
        }
    }

    RuleRandom(RuleRandom other)
    {
        Array.Copy(other._state, _state, _state.Length);
        _next = other._next;
        _nextP = other._nextP;
    }

    /// <summary>How many numbers have been drawn; tests compare streams by it.</summary>
    public long Draws { get; private set; }

    public RuleRandom Clone() => new(this) { Draws = Draws };

    /// <summary>Puts this stream where another one stands, allocating nothing.</summary>
    internal void CopyFrom(RuleRandom other)
    {
        other._state.AsSpan().CopyTo(_state);
        _next = other._next;
        _nextP = other._nextP;
        Draws = other.Draws;
    }

    /// <summary>A uniformly drawn integer n with min ≤ n &lt; max; min, without a draw, when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        long range = (long)max - min;
        if (range <= int.MaxValue) return (int)(Sample() * range) + min;
        return (int)((long)(LargeRangeSample() * range) + min);
    }

    /// <summary>A double in [0, 1).</summary>
    public double NextDouble() => Sample();

    double Sample() => Internal() * (1.0 / int.MaxValue);

    double LargeRangeSample()
    {
        int result = Internal();
        if (Internal() % 2 == 0) result = -result;
        double d = result;
        d += int.MaxValue - 1;
        d /= 2.0 * int.MaxValue - 1;
        return d;
    }

    int Internal()
    {
        int next = _next + 1;
        if (next >= 56) next = 1;
        int nextP = _nextP + 1;
        if (nextP >= 56) nextP = 1;
        int value = _state[next] - _state[nextP];
        if (value == int.MaxValue) value--;
        if (value < 0) value += int.MaxValue;
        _state[next] = value;
        _next = next;
        _nextP = nextP;
        Draws++;
        return value;
    }

    public bool Equals(RuleRandom? other) =>
        other != null && _next == other._next && _nextP == other._nextP && _state.AsSpan().SequenceEqual(other._state);

    public override bool Equals(object? obj) => Equals(obj as RuleRandom);

    public override int GetHashCode() => HashCode.Combine(_next, _nextP, _state[_next]);
}
