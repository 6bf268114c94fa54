using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>Levels for the swap tests: a board picture played until it first comes to rest and the player may touch.</summary>
internal static class SwapLevel
{
    public static LevelHarness Settled(string[] rows, string task = "moves|20\nfallType|0", int seed = 1)
    {
        var level = LevelHarness.FromPicture(task, rows, seed);
        level.RunToRest();
        return level;
    }
}
