/*
 * Checks the text format of input scripts and the percentile rule of the frame report. Most script
 * tests go through Parse, which hands text to InputScript under a fixed file name with the test's
 * own temporary folder, so messages and paths can be compared exactly. The tests of absent,
 * oversized and relative files use InputScript.Load instead, which gives null and an error string
 * where parsing throws a ScriptException. xUnit builds a new instance for each test case, so each
 * case gets its own folder and Dispose deletes it.
 */
using System.Numerics;
using Tilefall.Desktop;
using Tilefall.Platform;

namespace Tilefall.Tests.Desktop;

public sealed class InputScriptTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-script-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    InputScript Parse(string text) => InputScript.Parse("play.txt", text, _dir);

    [Fact]
    public void Every_step_is_read_with_its_line_number()
    {
        // A raw string takes over the line ends of this source file, so a CRLF checkout would put
        // carriage returns in the script. Removing them keeps this test to plain newlines.
        var script = Parse("""
            # the title, then the map
            wait 0.5

            tap 270 700
            tap StartBtn
            tap Top Sprite Mask
            drag 10 20.5 30 40
            drag item_3_4 item_4_4
            key escape
            key 7
            KEY Esc
            shot one.png
            quit
            """.Replace("\r", ""));

        var s = script.Steps;
        Assert.Equal(
            new[] { ScriptOp.Wait, ScriptOp.TapAt, ScriptOp.TapName, ScriptOp.TapName, ScriptOp.DragAt, ScriptOp.DragNames,
                ScriptOp.Key, ScriptOp.Key, ScriptOp.Key, ScriptOp.Shot, ScriptOp.Quit },
            s.Select(x => x.Op));
        Assert.Equal(new[] { 2, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13 }, s.Select(x => x.Line));
        Assert.Equal(0.5, s[0].Seconds);
        Assert.Equal(new Vector2(270, 700), s[1].From);
        Assert.Equal("StartBtn", s[2].Name);
        Assert.Equal("Top Sprite Mask", s[3].Name);
        Assert.Equal((new Vector2(10, 20.5f), new Vector2(30, 40)), (s[4].From, s[4].To));
        Assert.Equal(("item_3_4", "item_4_4"), (s[5].Name, s[5].Name2));
        // Steps 6 to 8 show that the case of the word key does not matter, that Esc and escape
        // give the same key, and that a digit maps to its D key.
        Assert.Equal(new[] { TilefallKey.Escape, TilefallKey.D7, TilefallKey.Escape }, s.Skip(6).Take(3).Select(x => x.Key));
        Assert.Equal(Path.Combine(_dir, "one.png"), s[9].Path);
    }

    [Fact]
    public void A_resize_asks_for_a_window_size_and_F11_is_a_key()
    {
        var s = Parse("resize 1000 700\nkey F11\n").Steps;

        Assert.Equal((ScriptOp.Resize, 1000, 700), (s[0].Op, s[0].Width, s[0].Height));
        Assert.Equal("resize 1000 700", s[0].ToString());
        Assert.Equal(TilefallKey.F11, s[1].Key);
    }

    [Fact]
    public void A_script_with_windows_line_ends_reads_the_same()
    {
        var script = Parse("wait 1\r\ntap btnPlay\r\nquit\r\n");

        Assert.Equal("btnPlay", script.Steps[1].Name);
        Assert.Equal(3, script.Steps.Count);
    }

    /// <summary>
    /// Each row pairs a bad line with a fragment its message must contain. NaN and 1,5 are worth a
    /// row because .NET number parsing can accept both, the comma as a thousands separator that
    /// would give 15. The last row holds a million letters, of which the message may quote only the
    /// first 40.
    /// </summary>
    public static TheoryData<string, string> BadLines => new()
    {
        { "jump 3", "unknown step \"jump\"" },
        { "wait", "wait needs one number of seconds" },
        { "wait soon", "must be a number, not \"soon\"" },
        { "wait -1", "must not be negative" },
        { "wait NaN", "must be a number" },
        { "wait 1e9", "a wait is at most" },
        { "wait 1,5", "must be a number, not \"1,5\"" },
        { "tap", "tap needs a point (X Y) or an object name" },
        { "tap 12", "tap needs two numbers (X Y)" },
        { "tap 12 13 14", "tap needs two numbers (X Y)" },
        { "tap 12 x", "must be a number, not \"x\"" },
        { "tap -5 10", "must not be negative" },
        { "tap 5 1e7", "far outside any window" },
        { "drag 1 2 3", "drag needs four numbers" },
        { "drag item_1_1", "drag needs four numbers (X1 Y1 X2 Y2) or two object names" },
        { "key", "key needs one key name" },
        { "key F13", "no key named \"F13\"" },
        { "key None", "no key named \"None\"" },
        { "key 12", "no key named \"12\"" },
        { "shot", "shot needs a path ending in .png" },
        { "shot picture.jpg", "ending in .png, not \"picture.jpg\"" },
        { "shot no/such/folder/a.png", "the folder for the shot does not exist" },
        { "quit now", "quit takes nothing after it" },
        { "resize 1000", "resize needs two whole numbers (W H)" },
        { "resize 1000 700.5", "a window size is a whole number of pixels from 1 to 100000, not \"700.5\"" },
        { "resize 0 700", "not \"0\"" },
        { "resize 1000 1e6", "not \"1e6\"" },
        { "resize wide tall", "must be a number, not \"wide\"" },
        { "jump\u001b[2J", "unknown step \"jump\\x1B[2J\"" }, // a terminal escape is shown, not obeyed
        { new string('w', 1_000_000), "unknown step \"" + new string('w', 40) + "…\" (steps" },
    };

    [Theory]
    [MemberData(nameof(BadLines))]
    public void A_bad_line_names_the_file_and_the_line(string line, string expected)
    {
        var e = Assert.Throws<ScriptException>(() => Parse("wait 1\n\n" + line + "\nquit"));

        Assert.StartsWith("play.txt:3: ", e.Message);
        Assert.Contains(expected, e.Message);
        // The message must stay on one line whatever the script held.
        Assert.DoesNotContain("\n", e.Message);
    }

    [Fact]
    public void A_missing_file_is_a_message_not_an_exception()
    {
        string path = Path.Combine(_dir, "absent.txt");

        Assert.Null(InputScript.Load(path, out string? error));
        Assert.Contains($"cannot read the script \"{path}\"", error);
    }

    [Fact]
    public void A_script_too_large_or_not_a_file_is_refused_in_one_line_without_reading_it()
    {
        string big = Path.Combine(_dir, "big.txt");
        // SetLength makes the file one byte longer than the limit without writing any content. The
        // using closes it before Load opens it.
        using (var f = File.Create(big)) f.SetLength(InputScript.MaxScriptBytes + 1L);
        var cases = new List<(string path, string says)>
        {
            (big, "it holds more than 1,048,576 bytes"),
            (_dir, "it is not a regular file"),
        };
        // This device never reaches an end, so a loader that read first and measured later would
        // not return.
        if (OperatingSystem.IsLinux()) cases.Add(("/dev/zero", "it is not a regular file"));

        foreach (var (path, says) in cases)
        {
            Assert.Null(InputScript.Load(path, out string? error));
            Assert.Equal($"cannot read the script \"{path}\": {says}", error);
        }
    }

    [Fact]
    public void A_relative_shot_is_taken_from_the_script_folder_not_the_working_folder()
    {
        // The folder has to exist before loading, because a shot into a missing folder is refused.
        Directory.CreateDirectory(Path.Combine(_dir, "shots"));
        string path = Path.Combine(_dir, "s.txt");
        File.WriteAllText(path, "shot shots/a.png\n");

        var script = InputScript.Load(path, out string? error);

        Assert.Null(error);
        Assert.Equal(Path.Combine(_dir, "shots", "a.png"), script!.Steps[0].Path);
    }
}

public sealed class PerfReportTests
{
    /// <summary>
    /// Nearest rank takes the value at position share × count, rounded up and counted from 1, and
    /// never averages. Half of 4 values is rank 2, giving 2 and not 2.5; half of 5 is 2.5, so rank
    /// 3; 0.99 of 10 is 9.9, so rank 10. The input must already be in ascending order.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 0.5, 5)]
    [InlineData(new double[] { 1, 2, 3, 4 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5 }, 0.5, 3)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.99, 10)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, 0.9, 9)]
    public void The_frame_report_takes_nearest_rank_percentiles(double[] sorted, double share, double expected)
    {
        Assert.Equal(expected, PerfReport.Percentile(sorted, share));
    }
}
