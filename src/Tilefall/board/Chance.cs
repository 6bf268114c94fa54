using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The game's dice.
/// </summary>
public static class Chance
{
    /// <summary>A uniformly random integer n with start ≤ n &lt; end.</summary>
    public static int RndInt(Engine engine, int start, int end) => engine.Random.Range(start, end);
}
