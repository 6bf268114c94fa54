/*
 * Loads and lints level files from disk, both the shipped ones copied beside the tests and small
 * flawed ones written on the spot. The first class takes level numbers from the file names and
 * asks the loader for each. The second runs the lint over the shipped folder, then over a
 * temporary folder that its tests fill with a map and task pair. Both gather messages into a list
 * and assert on the whole list, so one run names every bad level rather than only the first.
 */
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Tests.Level;

/// <summary>Every level file copied beside the tests must load; a task file needs its map.</summary>
public class ShippedLevelTests
{
    [Fact]
    public void Every_shipped_level_loads()
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Data", "Levels");
        // Without the folder the test passes having checked nothing; the lint test below, which
        // demands at least 10 levels, is what fails then.
        if (!Directory.Exists(dir)) return;
        var resources = new TextResources(AppContext.BaseDirectory);
        // Map and task names both reduce to their number, so map_12 and task_12 give a single 12,
        // and a task file with no map is still tried. Names with another prefix or a non-numeric
        // tail become null or fail the parse and are dropped.
        var levels = Directory.GetFiles(dir)
            .Select(Path.GetFileName)
            .Select(name => name!.StartsWith("map_", StringComparison.Ordinal) ? name[4..] : name.StartsWith("task_", StringComparison.Ordinal) ? name[5..] : null)
            .Where(n => n != null && int.TryParse(n, out _))
            .Select(n => int.Parse(n!))
            .Distinct()
            .Order();
        var faults = new List<string>();
        foreach (int level in levels)
        {
            if (!LevelFiles.TryLoad(resources, level, out _, out var error)) faults.Add(error!.ToString());
        }
        Assert.Empty(faults);
    }
}

public sealed class LevelLintTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-lint-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Every_shipped_level_passes_the_lint()
    {
        var problems = LevelLint.CheckAll(new TextResources(AppContext.BaseDirectory), out int levels);
        // An empty folder would give no problems either, so the count is checked first.
        Assert.True(levels >= 10, $"only {levels} levels found beside the tests");
        Assert.Empty(problems);
    }

    /// <summary>
    /// Each row is a map, a task and a fragment of the expected problem. For example,
    /// const_43_0_001 sets the digit for column 2, while the map has only columns 0 and 1.
    /// </summary>
    [Theory]
    [InlineData("0_0_1,37_9|0_1_1", "moves|5\ntask|score|10", "holds item 37_9, which has no template")]
    [InlineData("0_0_1|0_1_0", "moves|5\ntask|score|10\nfallItems|const_43_0_01", "allows column 1, which has no cell that is on")]
    [InlineData("0_0_1|0_1_1", "moves|5\ntask|score|10\nfallItems|const_43_0_001", "allows column 2, outside the 2 columns")]
    [InlineData("0_0_1|0_1_1", "moves|5\ntask|score|10\nfallItems|range_49_0_4_12_11", "so it never enters")]
    [InlineData("0_0_1|0_1_1", "moves|5\ntask|items|25_3", "the goal for item 25 can never be met")]
    [InlineData("0_0_1|0_1_1", "maxItems|3\nmoves|5\ntask|items|4_10", "the goal for item 4 can never be met")]
    [InlineData("0_0_1|0_1_1", "moves|5\ntask|items|31_?", "the goal for item 31 asks for 0")]
    [InlineData("0_0_1,2_0,31_0|0_1_1", "moves|5\ntask|items|31_?", "items of that family never count towards goals")]
    [InlineData("0_0_1,37_0|0_1_1", "moves|5\ntask|items|37_1", "items of that family never count towards goals")]
    [InlineData("0_0_1|0_1_1", "task|score|10", "task_0: the \"moves\" line is missing")]
    [InlineData("0_0_1|0_1_1", "moves|0\ntask|score|10", "the move limit is 0")]
    [InlineData("0_0_1|0_1_1", "moves|5", "the level has no goal")]
    [InlineData("0_0_1|0_x_1", "moves|5", "map_0, line 1")]
    public void A_flawed_level_is_reported(string map, string task, string expected)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Levels"));
        File.WriteAllText(Path.Combine(_dir, "Levels", "map_0"), map);
        File.WriteAllText(Path.Combine(_dir, "Levels", "task_0"), task);
        var problems = LevelLint.CheckAll(TextResources.WithDataFolder(_dir), out _);
        // Only one problem has to match, as a flawed pair may raise others too.
        Assert.Contains(problems, p => p.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Sound_levels_pass_and_a_gap_among_them_is_reported()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "Levels"));
        foreach (int n in new[] { 0, 2 })
        {
            // The one 25_0 on the map makes 25_? a goal of 1, so levels 0 and 2 are sound and the
            // missing level 1 is the sole problem.
            File.WriteAllText(Path.Combine(_dir, "Levels", "map_" + n), "0_0_1|0_1_1,25_0");
            File.WriteAllText(Path.Combine(_dir, "Levels", "task_" + n), "moves|5\ntask|items|25_?|1_3\nfallItems|single_1_5_3_11");
        }
        var problems = LevelLint.CheckAll(TextResources.WithDataFolder(_dir), out int levels);
        Assert.Equal(2, levels);
        Assert.Equal(["level 1: its map and task files are missing, but later levels exist"], problems);
    }
}
