using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Tests.Desktop;

/// <summary>
/// A player's first minutes with a window that changes: the title, a tutorial level, the window made wide
/// and back, fullscreen on and off, a win, Escape back to the title and Enter into the newest level. Every
/// picture is of the whole window, and the game fills it letterboxed: centred, scaled whole, bars beside
/// (a landscape window gets the wide layout, the board beside the HUD).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ResizeRunTest : IDisposable
{
    // The tutorial points at the one swap that matches; one move and a low score make that swap the win.
    const string Task = """
        maxItems|5
        moves|1
        score3stars|3000
        task|score|20
        preset|3_2_2_0|3_3_2_0|4_4_2_0|3_4_1_0|Swap two neighbours to make a line of three!
        """;

    const string NextTask = """
        maxItems|5
        moves|20
        score3stars|3000
        task|score|2300
        """;

    static readonly (string Step, int W, int H)[] _shots =
    {
        ("title", 540, 960), ("tutorial", 540, 960), ("wide", 1000, 700), ("back", 540, 960),
        ("fullscreen", 1280, 1024), ("windowed", 540, 960), ("win", 540, 960), ("title-again", 540, 960), ("newest", 540, 960),
    };

    static readonly byte[] _bars = { 12, 13, 20 };

    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-resize-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void TheGameFillsAResizedAndAFullscreenWindowThroughATutorialAndAWin()
    {
        var levels = Directory.CreateDirectory(Path.Combine(_dir, "data", "Levels")).FullName;
        foreach (var (n, task) in new[] { (0, Task), (1, NextTask) })
        {
            File.WriteAllText(Path.Combine(levels, $"map_{n}"), SmokeTest.Map.Replace("\r", ""));
            File.WriteAllText(Path.Combine(levels, $"task_{n}"), task.Replace("\r", ""));
        }
        string script = Path.Combine(_dir, "resize.txt");
        File.WriteAllText(script, """
            wait 0.5
            shot title.png
            tap StartBtn
            tap Level_1
            tap btnPlay
            wait 1.5
            shot tutorial.png
            resize 1000 700
            wait 0.5
            shot wide.png
            resize 540 960
            wait 0.5
            shot back.png
            key F11
            wait 0.5
            shot fullscreen.png
            key F11
            wait 0.5
            shot windowed.png
            drag item_3_4 item_4_4
            wait 4
            shot win.png
            key Escape
            wait 0.6
            key Escape
            wait 0.6
            shot title-again.png
            key Enter
            wait 0.6
            key Enter
            tap btnPlay
            shot newest.png
            quit
            """.Replace("\r", ""));
        string prefs = Path.Combine(_dir, "prefs.txt");

        var run = DesktopExe.Run(new[] { "--prefs", prefs, "--data", Path.Combine(_dir, "data"), "--ads", "off", "--script", script });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        foreach (var (step, w, h) in _shots)
        {
            var image = PngFile.Read(Path.Combine(_dir, step + ".png"));
            Assert.True((w, h) == (image.Width, image.Height), $"the {step} picture is {image.Width}×{image.Height}, not the window's {w}×{h}");
            var (lw, lh) = GameWindow.LayoutFor(540, 960, w, h);
            var fit = Letterbox.Fit(lw, lh, w, h);
            // The bars are plain; the frame reaches the window's edges on the sides it fills.
            for (int y = 0; y < h; y += 7)
            {
                for (int x = 0; x < (int)fit.Left - 1; x += 5)
                {
                    Assert.True(IsBar(image, x, y) && IsBar(image, w - 1 - x, y), $"the {step} picture shows something at {x},{y} outside its frame");
                }
            }
            if (fit.Top < 1)
                Assert.False(IsBar(image, w / 2, 0) || IsBar(image, w / 2, h - 1), $"the {step} picture does not fill its window's height");
            else
                Assert.False(IsBar(image, 0, h / 2) || IsBar(image, w - 1, h / 2), $"the {step} picture does not fill its window's width");
        }
        var kept = File.ReadAllLines(prefs);
        Assert.Contains("WindowFullscreen=0", kept);
        Assert.Contains("WindowWidth=540", kept);
        Assert.Contains("WindowHeight=960", kept);
        Assert.True(Changed(_dir, "title-again", "title") < 0.2, "Escape from the win did not come back to the title");
        // The script's last tap finds the start dialog's Play only if Enter opened a level; the newest is the second.
        Assert.Contains($"{PrefKeys.KeyCurrLevel}=1", kept);
    }

    static bool IsBar(PngFile image, int x, int y) => image.Pixels.AsSpan((y * image.Width + x) * image.BytesPerPixel, 3).SequenceEqual(_bars);

    static double Changed(string dir, string a, string b) =>
        SmokeTest.ChangedShare(PngFile.Read(Path.Combine(dir, a + ".png")), PngFile.Read(Path.Combine(dir, b + ".png")));
}
