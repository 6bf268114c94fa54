namespace Tilefall.Tests.Desktop;

/// <summary>
/// Starting the game while the X server is between clients. A server without -noreset (as under xvfb-run)
/// resets when its last client leaves and drops the connections that arrived before it noticed; a start that
/// met such a moment used to die inside the window's start with a segmentation fault.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StartTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-start-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void GamesStartedOneRightAfterAnotherAllOpenTheirWindow()
    {
        // Each game is the display's only client, so each exit resets the server just before the next start.
        // A busy machine makes the server slow to notice a client leaving, which widens the moment in which a
        // new connection is dropped: every core is kept busy while the games start.
        using var stop = new CancellationTokenSource();
        var load = Enumerable.Range(0, Environment.ProcessorCount)
            .Select(_ => Task.Factory.StartNew(() => Spin(stop.Token), TaskCreationOptions.LongRunning))
            .ToArray();
        try
        {
            for (int i = 0; i < 5; i++)
            {
                var run = DesktopExe.Run(["--prefs", Path.Combine(_dir, "prefs.txt"), "--frames", "2"]);
                Assert.True(run.ExitCode == 0, $"start {i + 1}: exit code {run.ExitCode}; stderr:\n{run.Stderr}");
            }
        }
        finally
        {
            stop.Cancel();
            Task.WaitAll(load);
        }
    }

    static void Spin(CancellationToken stop)
    {
        long n = 0;
        while (!stop.IsCancellationRequested) n++;
        GC.KeepAlive(n);
    }

    [Theory]
    [InlineData(":4242", "\":4242\"")]
    [InlineData(":4242\nfake line", "\":4242\\nfake line\"")]
    public void A_display_that_never_answers_is_one_line_and_exit_code_1(string display, string quoted)
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = DesktopExe.Run(["--prefs", Path.Combine(_dir, "prefs.txt"), "--frames", "1"], new Dictionary<string, string?> { ["DISPLAY"] = display });

        Assert.Equal(1, run.ExitCode);
        Assert.Contains("cannot open the X display " + quoted, Assert.Single(run.StderrLines));
    }
}
