using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tilefall.Tests.Desktop;

/// <summary>
/// The window draws a frame again only where it changed, particles and bolts included. With the frame check on,
/// the game draws every such frame whole as well and compares the two pictures: over swaps, falls, cascades, a
/// pause and a hint, on the title and on the map, no pixel may differ.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class PartialFramesTest : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-frames-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>Where each screen is opened, what is done there, and how many partial frames that must at least draw.</summary>
    public static TheoryData<string, string[], string, int> Screens()
    {
        // Neighbouring cells of level 4's board (9 x 8 cells of 56.5 px, the first centred at 44, 283), a
        // fixed choice, so that some swaps match and cascade (particles, bolts) and some are turned back.
        var random = new Random(7);
        var play = new StringBuilder("wait 2\n");
        for (int k = 0; k < 14; k++)
        {
            int c = random.Next(8), r = random.Next(7);
            bool across = random.Next(2) == 0;
            play.Append(CultureInfo.InvariantCulture, $"drag {44 + 56.5 * c:0} {283 + 56.5 * r:0} {44 + 56.5 * (across ? c + 1 : c):0} {283 + 56.5 * (across ? r : r + 1):0}\nwait 0.6\n");
        }
        play.Append("wait 1\ntap btnPause\nwait 1\ntap btnResume\nwait 6\nquit\n");
        return new()
        {
            // One deal and the game's own clock, so every run checks the same frames.
            { "play", new[] { "--level", "4", "--skip-intro", "--seed", "1", "--fixed-step" }, play.ToString(), 50 },
            // The title, then the way into the map.
            { "title", Array.Empty<string>(), "wait 2\ntap StartBtn\nwait 3\nquit\n", 5 },
            // The map scrolled down and back, and a level's start dialog opened over it.
            { "map", new[] { "--scene", "LevelScene" }, "wait 2\ndrag 270 800 270 300\nwait 1\ndrag 270 300 270 800\nwait 1\ntap 94 332\nwait 2\nquit\n", 20 },
        };
    }

    [DisplayTheory]
    [MemberData(nameof(Screens))]
    public void A_frame_drawn_only_where_it_changed_matches_the_frame_drawn_whole(string name, string[] opening, string script, int atLeast)
    {
        string path = Path.Combine(_dir, name + ".txt");
        File.WriteAllText(path, script);

        var run = DesktopExe.Run(
            new[] { "--prefs", Path.Combine(_dir, name + "-prefs"), "--ads", "off", "--script", path }.Concat(opening).ToArray(),
            new Dictionary<string, string?> { ["TILEFALL_CHECK_FRAMES"] = "1" });

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}; stderr:\n{run.Stderr}");
        var line = Regex.Match(run.Stderr, @"frame check: (\d+) partial frames, (\d+) differ from the whole frame \(at most (\d+) pixels\)");
        Assert.True(line.Success, $"no frame check report; stderr:\n{run.Stderr}");
        Assert.True(int.Parse(line.Groups[1].Value, CultureInfo.InvariantCulture) >= atLeast, line.Value);
        Assert.Equal("0", line.Groups[2].Value);
    }
}
