/*
 * Runs the built executable as a child process and checks its exit code and output. Bad arguments
 * must give code 2, help code 0, and a missing display code 1. Both failures are reported in a
 * single line on stderr.
 */
namespace Tilefall.Tests.Desktop;

/// <summary>What the executable says to a bad command line: these all end before a window would open.</summary>
public sealed class CommandLineTests
{
    /// <summary>
    /// Each row pairs the arguments with a fragment the error line must contain, not its full text.
    /// Levels 0 and 81 lie just outside the accepted range, and 2147483647 is the largest int.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { new[] { "--bogus" }, "unknown option \"--bogus\"" },
        { new[] { "stray" }, "unexpected argument \"stray\"" },
        { new[] { "--frames" }, "--frames needs a value" },
        { new[] { "--frames", "0" }, "--frames needs a whole number" },
        { new[] { "--frames", "-3" }, "--frames needs a whole number" },
        { new[] { "--screenshot", "shot.jpg" }, "--screenshot needs a path ending in .png" },
        { new[] { "--fps", "45" }, "--fps is 30 or 60, not \"45\"" },
        { new[] { "--seed", "-3" }, "--seed needs a whole number from 0 to 2147483647, not \"-3\"" },
        { new[] { "--prefs=" }, "--prefs needs a non-empty value" },
        { new[] { "--help=yes" }, "--help takes no value" },
        { new[] { "--scene", "NoSuchScene" }, "no scene named \"NoSuchScene\"" },
        // Levels are numbered as the player sees them, 1 to 80.
        { new[] { "--level", "0" }, "--level needs a level number from 1 to 80, not \"0\"" },
        { new[] { "--level", "81" }, "--level needs a level number from 1 to 80, not \"81\"" },
        { new[] { "--screenshot", "/no/such/folder/shot.png" }, "the folder for the screenshot does not exist" },
        { new[] { "--fixed-step" }, "--fixed-step times a script; give --script FILE with it" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void A_bad_command_line_gets_one_line_and_exit_code_2(string[] args, string expected)
    {
        var run = DesktopExe.Run(args);

        Assert.Equal(2, run.ExitCode);
        // Single fails on no line as well as on several; StderrLines has already dropped blank
        // ones, so a trailing newline does not count.
        var line = Assert.Single(run.StderrLines);
        Assert.Contains(expected, line);
        Assert.Equal("", run.Stdout.Trim());
    }

    [Fact]
    public void Help_lists_every_option()
    {
        var run = DesktopExe.Run(new[] { "--help" });

        Assert.Equal(0, run.ExitCode);
        foreach (var option in new[] { "--help", "--prefs PATH", "--scene NAME", "--screenshot PATH", "--frames N" })
            Assert.Contains(option, run.Stdout);
    }

    [Fact]
    public void Without_a_display_it_says_so_in_one_line_and_fails()
    {
        // On other systems the test returns early and is reported as passed, not skipped.
        if (!OperatingSystem.IsLinux()) return;
        // Null removes a variable from the child's environment alone. Both go, since either X11 or
        // Wayland could otherwise provide a display.
        var run = DesktopExe.Run(new[] { "--frames", "1" }, new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.Equal(1, run.ExitCode);
        var line = Assert.Single(run.StderrLines);
        Assert.Contains("display", line);
    }
}
