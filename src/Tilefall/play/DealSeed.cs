using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>
/// A seed that every level of an engine is dealt from, when one is set (the game's --seed): the rules' random stream
/// starts again from it each time a level is built, so the start board and the refills are the ones the simulator's
/// run with that seed plays, and the same moves give the same game. Effects take their own stream, seeded by the
/// rules' first draw, as a new engine's are. Without a seed, each level is dealt from a fresh draw of the engine's stream.
/// </summary>
public sealed class DealSeed
{
    public int? Seed { get; set; }

    public static DealSeed For(Engine engine) => engine.Dependencies.GetOrCache(() => new DealSeed());

    /// <summary>
    /// The number the next level is dealt from: the one set, when there is one (and effects start their stream again
    /// from it), else a fresh draw of the engine's stream.
    /// </summary>
    public static int Next(Engine engine)
    {
        if (For(engine).Seed is not int seed) return engine.Random.Range(int.MinValue, int.MaxValue);
        engine.FxRandom = new GameRandom(new GameRandom(seed).Range(int.MinValue, int.MaxValue));
        return seed;
    }
}
