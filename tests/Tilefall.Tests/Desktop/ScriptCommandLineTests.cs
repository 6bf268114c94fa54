/*
 * Starts the desktop program with scripts or option pairs it must turn down, and expects exit code
 * 2 with exactly one line on stderr. Both tests pass _noDisplay, so a program that tried to open
 * its window first would not give the expected message.
 */
namespace Tilefall.Tests.Desktop;

/// <summary>A bad script stops the program before any window: run without a display, the usage error still wins.</summary>
public sealed class ScriptCommandLineTests : IDisposable
{
    static readonly Dictionary<string, string?> _noDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-scriptcli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void A_bad_script_line_is_one_line_naming_the_file_and_line_and_exit_code_2()
    {
        string script = Path.Combine(_dir, "bad.txt");
        File.WriteAllText(script, "wait 1\ntap StartBtn\nswipe 1 2\n");

        var run = DesktopExe.Run(new[] { "--script", script }, _noDisplay);

        Assert.Equal(2, run.ExitCode);
        // Assert.Single fails on extra output and returns the one line for the next check.
        var line = Assert.Single(run.StderrLines);
        Assert.Contains($"{script}:3: unknown step \"swipe\"", line);
    }

    [Theory]
    [InlineData("--frames", "3", "--script runs in real time")]
    [InlineData("--screenshot", "x.png", "--script runs in real time")]
    [InlineData(null, null, "cannot read the script")]
    [InlineData(null, "/dev/zero", "cannot read the script \"/dev/zero\": it is not a regular file")]
    public void A_script_that_cannot_run_is_refused_before_the_window(string? option, string? value, string expected)
    {
        // With an option, the script is the valid ok.txt, so only the option can cause the
        // refusal. Without one, value is itself the script path, and null stands for a file that
        // is never created.
        string script = option == null ? value ?? Path.Combine(_dir, "absent.txt") : Path.Combine(_dir, "ok.txt");
        var args = new List<string> { "--script", script };
        File.WriteAllText(Path.Combine(_dir, "ok.txt"), "quit\n");
        if (option != null) args.AddRange(new[] { option, value! });

        var run = DesktopExe.Run(args, _noDisplay);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains(expected, Assert.Single(run.StderrLines));
    }
}
