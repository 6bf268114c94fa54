using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>
/// A real level scene played until the board first comes to rest, whose board a test then lays out by hand
/// with <see cref="LevelHarness.Lay"/>.
/// </summary>
internal static class PipelineFixture
{
    /// <param name="goals">Goal lines added to the task file.</param>
    /// <param name="mapCell">The map text of a cell from its row and column; "1" (a random item) when null.</param>
    public static LevelHarness Open(int rows = 6, int cols = 9, int seed = 3, string goals = "", Func<int, int, string?>? mapCell = null)
    {
        var map = string.Join("\n", Enumerable.Range(0, rows).Select(i => string.Join("|", Enumerable.Range(0, cols).Select(j => $"{i}_{j}_{mapCell?.Invoke(i, j) ?? "1"}"))));
        var level = LevelHarness.FromText(map, "moves|20\nmaxItems|5\n" + goals, seed: seed);
        level.RunToRest();
        return level;
    }
}
