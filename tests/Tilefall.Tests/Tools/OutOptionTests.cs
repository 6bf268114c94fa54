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
}
