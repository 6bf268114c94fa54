using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

/// <summary>Levels for the gravity tests: a board picture opened with the intro stopped, so a test drives the refill itself.</summary>
internal static class GravityBoard
{
    public static LevelHarness Open(string task, int seed, params string[] rows)
    {
        var level = LevelHarness.FromPicture(task, rows, seed);
        if (level.LoadError != null)
        {
            var error = level.LoadError;
            level.Dispose();
            throw new InvalidOperationException("The test level did not load: " + error);
        }
        level.StopIntro();
        return level;
    }

    public static string Vertical(int moves = 20, string extra = "") => $"moves|{moves}\nfallType|0\nmaxItems|6{extra}";

    public static string Diagonal(int moves = 20, string extra = "") => $"moves|{moves}\nmaxItems|6{extra}";
}
