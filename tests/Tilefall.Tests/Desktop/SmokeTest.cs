namespace Tilefall.Tests.Desktop;

/// <summary>
/// The real game in a real window, played by an input script from the title to a swap and a pause. The
/// level is one of our own whose whole board is given, so the one swap that matches is known.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SmokeTest : IDisposable
{
    // Five colours laid out so that nothing matches, except that item_3_4 and item_4_4 swapped line up three.
    internal const string Map = """
        0_0_1,0_0|0_1_1,2_0|0_2_1,4_0|0_3_1,1_0|0_4_1,3_0|0_5_1,0_0|0_6_1,2_0
        1_0_1,1_0|1_1_1,3_0|1_2_1,0_0|1_3_1,2_0|1_4_1,4_0|1_5_1,1_0|1_6_1,3_0
        2_0_1,2_0|2_1_1,4_0|2_2_1,1_0|2_3_1,3_0|2_4_1,0_0|2_5_1,2_0|2_6_1,4_0
        3_0_1,3_0|3_1_1,0_0|3_2_1,2_0|3_3_1,2_0|3_4_1,1_0|3_5_1,3_0|3_6_1,0_0
        4_0_1,4_0|4_1_1,1_0|4_2_1,3_0|4_3_1,0_0|4_4_1,2_0|4_5_1,4_0|4_6_1,1_0
        5_0_1,0_0|5_1_1,2_0|5_2_1,4_0|5_3_1,1_0|5_4_1,3_0|5_5_1,0_0|5_6_1,2_0
        6_0_1,1_0|6_1_1,3_0|6_2_1,0_0|6_3_1,2_0|6_4_1,4_0|6_5_1,1_0|6_6_1,3_0
        """;

    const string Task = """
        maxItems|5
        moves|20
        score3stars|3000
        task|score|2300
        """;

    static readonly string[] _steps = { "title", "map", "intro", "board", "swapped", "paused", "resumed" };

    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-smoke-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void TheGamePlaysFromTheTitleToASwapAndAPause()
    {
        var levels = Directory.CreateDirectory(Path.Combine(_dir, "data", "Levels")).FullName;
        File.WriteAllText(Path.Combine(levels, "map_0"), Map.Replace("\r", ""));
        File.WriteAllText(Path.Combine(levels, "task_0"), Task.Replace("\r", ""));
        string script = Path.Combine(_dir, "smoke.txt");
        File.WriteAllText(script, $"""
            wait 1
            shot {_steps[0]}.png
            tap StartBtn
            wait 1
            shot {_steps[1]}.png
            tap Level_1
            wait 1
            shot {_steps[2]}.png
            tap btnPlay
            wait 3
            shot {_steps[3]}.png
            drag item_3_4 item_4_4
            wait 3
            shot {_steps[4]}.png
            tap btnPause
            wait 1
            shot {_steps[5]}.png
            tap btnResume
            wait 1
            shot {_steps[6]}.png
            quit
            """);

        var run = DesktopExe.Run(new[]
        {
            "--prefs", Path.Combine(_dir, "prefs.txt"), "--data", Path.Combine(_dir, "data"), "--ads", "off", "--script", script,
        });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        // A player's terminal shows warnings and errors only; the game's own chatter waits for --verbose.
        Assert.Equal("", run.Stdout.Trim());
        PngFile? previous = null;
        foreach (var step in _steps)
        {
            string png = Path.Combine(_dir, step + ".png");
            Assert.True(File.Exists(png), $"no picture of the {step} step");
            var image = PngFile.Read(png);
            Assert.Equal((540, 960), (image.Width, image.Height));
            if (previous != null)
            {
                // A step that did nothing can still leave a sparkle or two moving; what it changed must show.
                double changed = ChangedShare(previous, image);
                Assert.True(changed > 0.01, $"the {step} picture differs from the one before in only {changed:P2} of its pixels");
            }
            previous = image;
        }
    }

    internal static double ChangedShare(PngFile a, PngFile b)
    {
        int bpp = a.BytesPerPixel, changed = 0, pixels = a.Pixels.Length / bpp;
        for (int k = 0; k < pixels; k++)
        {
            if (!a.Pixels.AsSpan(k * bpp, bpp).SequenceEqual(b.Pixels.AsSpan(k * bpp, bpp))) changed++;
        }
        return changed / (double)pixels;
    }
}
