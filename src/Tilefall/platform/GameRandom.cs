namespace Tilefall.Platform;

/// <summary>
/// Every random draw of the game goes through one of these, so that a test or a simulation can seed it
/// and replay a run exactly. Play uses an unseeded one.
/// </summary>
public sealed class GameRandom
{
    readonly Random _random;

    public GameRandom() => _random = new Random();

    public GameRandom(int seed) => _random = new Random(seed);

    /// <summary>A uniformly drawn integer n with min ≤ n &lt; max; min when the range is empty.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A uniformly drawn float in [min, max].</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        return min + (float)_random.NextDouble() * (max - min);
    }

    /// <summary>A float in [0, 1).</summary>
    public float Value() => (float)_random.NextDouble();
}
