/*
 * Runs the desktop program as a process and checks how --out is validated: without a level it must
 * name a file, with a level it must name a folder.
 */
using Tilefall.Tests.Desktop;

namespace Tilefall.Tests.Tools;

public sealed class OutOptionTests
{
    [Fact]
    public void The_out_option_is_listed_and_refuses_a_folder()
    {
        Assert.Contains("--out PATH", DesktopExe.Run(["--help"]).Stdout);

        var run = DesktopExe.Run(["--scene", "DesignScene", "--out", Path.GetTempPath()]);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--out needs a file path", Assert.Single(run.StderrLines));
    }

    [Fact]
    public void With_a_level_the_designer_takes_a_folder_and_refuses_a_file()
    {
        // GetTempFileName creates the file, so the path exists and is a file, not a folder.
        string file = Path.GetTempFileName();
        try
        {
            var run = DesktopExe.Run(["--scene", "DesignScene", "--level", "12", "--out", file]);
            Assert.Equal(2, run.ExitCode);
            Assert.Contains("needs a folder", Assert.Single(run.StderrLines));
        }
        finally
        {
            File.Delete(file);
        }
    }
}
