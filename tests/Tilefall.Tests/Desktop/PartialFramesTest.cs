using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tilefall.Tests.Desktop;

/// <summary>
/// The window draws a frame again only where it changed. With the frame check on, the game draws every such
/// frame whole as well and compares the two pictures: over swaps, falls, cascades, a pause and a hint, no
/// pixel may differ.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PartialFramesTest : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-frames-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [DisplayFact]
    public void A_frame_drawn_only_where_it_changed_matches_the_frame_drawn_whole()
    {
        // Neighbouring cells of level 4's board (9 x 8 cells of 56.5 px, the first centred at 44, 283), a
        // fixed choice, so that some swaps match and cascade and some are turned back.
        var random = new Random(7);
        var script = new StringBuilder("wait 2\n");
        for (int k = 0; k < 14; k++)
        {
            int c = random.Next(8), r = random.Next(7);
            bool across = random.Next(2) == 0;
            script.Append(CultureInfo.InvariantCulture, $"drag {44 + 56.5 * c:0} {283 + 56.5 * r:0} {44 + 56.5 * (across ? c + 1 : c):0} {283 + 56.5 * (across ? r : r + 1):0}\nwait 0.6\n");
        }
        script.Append("wait 1\ntap btnPause\nwait 1\ntap btnResume\nwait 6\nquit\n");
        string path = Path.Combine(_dir, "play.txt");
        File.WriteAllText(path, script.ToString());

        var run = DesktopExe.Run(
            new[] { "--prefs", Path.Combine(_dir, "prefs"), "--level", "3", "--skip-intro", "--ads", "off", "--script", path },
            new Dictionary<string, string?> { ["TILEFALL_CHECK_FRAMES"] = "1" });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        var line = Regex.Match(run.Stderr, @"frame check: (\d+) partial frames, (\d+) differ from the whole frame \(at most (\d+) pixels\)");
        Assert.True(line.Success, $"no frame check report; stderr:\n{run.Stderr}");
        Assert.True(int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture) >= 50, line.Value);
        Assert.Equal("0", line.Groups[2].Value);
    }
}
