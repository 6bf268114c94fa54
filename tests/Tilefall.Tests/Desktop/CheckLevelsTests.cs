namespace Tilefall.Tests.Desktop;

/// <summary>What --check-levels prints and returns for a folder of levels; it never opens a window.</summary>
public sealed class CheckLevelsTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("tilefall-checkexe-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void A_folder_without_levels_is_said_to_hold_none_and_fails()
    {
        var run = DesktopExe.Run(["--check-levels", "--data", dir]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("holds no levels", run.Stdout);
        Assert.EndsWith("0 levels checked, 1 problems", run.Stdout.Trim());
    }

    [Fact]
    public void Faults_found_in_the_files_and_in_play_are_printed_with_where_they_are()
    {
        Directory.CreateDirectory(Path.Combine(dir, "Levels"));
        string map = "0_0_1|0_1_1|0_2_1|0_3_1\n1_0_1|1_1_1|1_2_1|1_3_1\n2_0_1|2_1_1|2_2_1|2_3_1,3_5";
        File.WriteAllText(Path.Combine(dir, "Levels", "map_0"), map);
        File.WriteAllText(Path.Combine(dir, "Levels", "task_0"), "moves|9\nbombCountDown|0\ntask|score|50");
        File.WriteAllText(Path.Combine(dir, "Levels", "map_1"), map);
        File.WriteAllText(Path.Combine(dir, "Levels", "task_1"), "moves|9\ntask|items|0_5|1_5|0_2");

        var run = DesktopExe.Run(["--check-levels", "--data", dir]);

        Assert.Equal(1, run.ExitCode);
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(lines, l => l.StartsWith("level 0: the level is lost before the first move (a count-down bomb went off) (seed ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("level 1: task_1, line 2, field 5 \"0_2\": item 0 already has a goal (field 3 \"0_5\")", StringComparison.Ordinal));
        Assert.Equal("2 levels checked, 2 problems", lines[^1]);
    }
}
