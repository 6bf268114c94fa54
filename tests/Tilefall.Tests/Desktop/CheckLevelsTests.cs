/*
 * Runs the desktop executable as a child process with --check-levels on a temporary folder and
 * reads its exit code and printed lines. Each test writes its own levels into the folder, or none,
 * and Dispose clears the folder up.
 */
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Desktop;

/// <summary>What --check-levels prints and returns for a folder of levels; it never opens a window.</summary>
public sealed class CheckLevelsTests : IDisposable
{
    readonly LevelFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_folder_without_levels_is_said_to_hold_none_and_fails()
    {
        var run = DesktopExe.Run(["--check-levels", "--data", _folder.Path]);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("holds no levels", run.Stdout);
        // The empty folder is itself counted as a problem, which is why the exit code is 1 with no
        // level checked.
        Assert.EndsWith("0 levels checked, 1 problems", run.Stdout.Trim());
    }

    [Fact]
    public void Faults_found_in_the_files_and_in_play_are_printed_with_where_they_are()
    {
        // The last cell also holds 3_5, item 3 with property 5, a count-down bomb. With
        // bombCountDown at 0 in the first level it goes off before a move can be made.
        string map = "0_0_1|0_1_1|0_2_1|0_3_1\n1_0_1|1_1_1|1_2_1|1_3_1\n2_0_1|2_1_1|2_2_1|2_3_1,3_5";
        _folder.Write(map, "moves|9\nbombCountDown|0\ntask|score|50");
        // The goals 0_5 and 0_2 both name item 0, so the second is reported, with the field of the
        // first beside it.
        _folder.Write(map, "moves|9\ntask|items|0_5|1_5|0_2", level: 1);

        var run = DesktopExe.Run(["--check-levels", "--data", _folder.Path]);

        Assert.Equal(1, run.ExitCode);
        var lines = run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Contains(lines, l => l.StartsWith("level 0: the level is lost before the first move (a count-down bomb went off) (seed ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("level 1: task_1, line 2, field 5 \"0_2\": item 0 already has a goal (field 3 \"0_5\")", StringComparison.Ordinal));
        // The summary must be the last line.
        Assert.Equal("2 levels checked, 2 problems", lines[^1]);
    }
}
