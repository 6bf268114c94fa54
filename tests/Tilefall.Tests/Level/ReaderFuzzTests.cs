/*
 * Drives the level readers in a loop that picks a corpus text, damages it with Mutate and hands it
 * to CheckMap, CheckTask or CheckShape. A check that returns counts as loaded; a
 * LevelLoadException goes through CheckError and FaultKind and counts as refused; other exceptions
 * are kept as escapes with the text that caused them. One Random makes the choices in sequence, so
 * an extra draw anywhere changes the inputs after it. The closing assertions demand no escapes and
 * a fair share of both other outcomes.
 */
using System.Diagnostics;
using System.Text;
using Tilefall.Levels;
using Xunit.Abstractions;

namespace Tilefall.Tests.Level;

/// <summary>
/// Mutates small valid level files over and over with a fixed seed: every result must either load or stop
/// with a <see cref="LevelLoadException"/>, and a loaded board must keep every cell inside its grid.
/// Shipped levels copied beside the tests (Data/Levels/map_*, task_*) join the embedded corpus.
/// </summary>
public class ReaderFuzzTests
{
    /// <summary>
    /// The seed repeats a run only while the corpus stays the same: adding a text or a shipped
    /// level changes what Pick returns.
    /// </summary>
    const int Seed = 0x7117FA11;
    const int Inputs = 100_000;

    static readonly string[] _embeddedMaps =
    {
        "0_0_1|0_1_1,25_0|0_2_1,0_1000|0_3_0\n1_0_1,3_1|1_1_1,37_2|1_2_1|1_3_1\n2_0_1|2_1_1,25_1,2_0,31_0|2_2_1|2_3_1",
        "0_0_0|0_1_1|0_2_1|0_3_0\r\n1_0_1,55_0|1_1_1,5_5|1_2_1,61_0|1_3_1\r\n2_0_1,43_0|2_1_1,49_3|2_2_1,19_0|2_3_1,13_0",
        "0_0_1,25_5,31_5\n1_0_1,6_0\n2_0_1,0_1000\n3_0_1,4_4",
        "0_0_1|0_1_1|0_2_1|0_3_1|0_4_1|0_5_1|0_6_1|0_7_1|0_8_1",
    };

    static readonly string[] _embeddedTasks =
    {
        "maxItems|5\nmoves|22\nscore3stars|4000\ntask|items|2_15|25_?\nfallItems|const_43_0_0110|single_1_5_8_111111|range_49_0_12_4_100001\nbombCountDown|12",
        "fallType|0\r\nmoves|15\r\ntask|score|3000\r\nscore3stars|5000\r\npreset|0_1_2_0|1_1_2_0|2_1_2_0|2_2_2_0|Swap to make a line!",
        "moves|30\n\ntask|items|37_?|31_?\npreset_other|1_1_5_5|Mind the bomb\nfallItems|other_49_0|single_1_5_0_1\nunknown|1",
    };

    static readonly string[] _embeddedShapes =
    {
        "0_0_1,0_1_0,0_2_1\n1_0_1,1_1_1,1_2_1\n2_0_0,2_1_1,2_2_0",
        "0_0_1\r\n1_0_1\r\n2_0_1",
    };

    /// <summary>
    /// Holds values on both sides of the 32-bit integer limits, one too long for 64 bits, and
    /// spellings such as "+1", "1e3" and "0x10" that number parsers treat differently. The empty
    /// entry deletes the number it replaces.
    /// </summary>
    static readonly string[] _numbers =
    {
        "0", "1", "-1", "-0", "00012", "5", "1000", "20", "21", "32", "33", "66", "67", "499",
        "2147483647", "2147483648", "-2147483648", "-2147483649", "99999999999999999999", "1e3", "0x10", "+1", "",
    };

    static readonly string[] _inserts =
    {
        "_", "|", ",", "-", "?", "\n", "\r\n", "\r", " ", "\t", "x", "0", "1", "9", "é", "\u0661", "\u00A0", "\uFEFF",
        "\uD83D", "\u20AC", "\0", "__", "||", ",,", "\n\n",
    };

    readonly ITestOutputHelper _output;

    public ReaderFuzzTests(ITestOutputHelper output) => this._output = output;

    /// <summary>
    /// Returns nothing when the folder is absent, leaving the embedded texts to carry the test. The
    /// ordinal sort matters because GetFiles promises no order, and another order would make the
    /// same seed pick other texts.
    /// </summary>
    static string[] Shipped(string prefix)
    {
        var dir = Path.Combine(AppContext.BaseDirectory, "Data", "Levels");
        if (!Directory.Exists(dir)) return Array.Empty<string>();
        return Directory.GetFiles(dir, prefix + "*").OrderBy(p => p, StringComparer.Ordinal).Select(File.ReadAllText).ToArray();
    }

    [Fact]
    public void Every_mutated_file_loads_or_gives_a_load_error()
    {
        var maps = _embeddedMaps.Concat(Shipped("map_")).ToArray();
        var tasks = _embeddedTasks.Concat(Shipped("task_")).ToArray();
        var rnd = new Random(Seed);
        var escapes = new List<string>();
        var faultKinds = new HashSet<string>();
        int loaded = 0, refused = 0;
        var clock = Stopwatch.StartNew();
        // Ten escapes end the loop early, which keeps the failure message readable when one defect
        // hits many inputs.
        for (int n = 0; n < Inputs && escapes.Count < 10; n++)
        {
            // Out of each ten inputs five are maps, four are tasks and one is a shape: 50,000,
            // 40,000 and 10,000 in a full run.
            int kind = n % 10;
            // Declared outside the try so that the last catch can print the input.
            string text = "";
            try
            {
                if (kind < 5)
                {
                    text = Mutate(Pick(rnd, maps), rnd, maps);
                    CheckMap(text);
                }
                else if (kind < 9)
                {
                    text = Mutate(Pick(rnd, tasks), rnd, tasks);
                    // Half against a valid map, half against a mutated one, so both orders of fault come up.
                    var map = rnd.Next(2) == 0 ? Pick(rnd, maps) : Mutate(Pick(rnd, maps), rnd, maps);
                    CheckTask(map, text);
                }
                else
                {
                    text = Mutate(Pick(rnd, _embeddedShapes), rnd, _embeddedShapes);
                    CheckShape(text);
                }
                // Reached only when the check's assertions held too; a failed one throws, lands in
                // the general catch below and is reported as an escape with its input.
                loaded++;
            }
            catch (LevelLoadException e)
            {
                // A failed assertion here is thrown from inside a catch, so the catch below does
                // not take it and the test stops at once.
                CheckError(e.Error);
                faultKinds.Add(FaultKind(e.Error.Message));
                refused++;
            }
            catch (Exception e)
            {
                escapes.Add($"input {n} {Escape(text)}: {e.GetType().Name}: {e.Message}");
            }
        }
        clock.Stop();
        _output.WriteLine($"{loaded + refused + escapes.Count} inputs in {clock.Elapsed.TotalSeconds:F2} s: {loaded} loaded, "
            + $"{refused} load errors of {faultKinds.Count} kinds, {escapes.Count} escaped; corpus {maps.Length} maps, {tasks.Length} task files");
        Assert.Empty(escapes);
        // A twentieth is 5,000 inputs for each outcome.
        Assert.InRange(loaded, Inputs / 20, Inputs); // the mutator must leave enough inputs valid to reach deep paths
        Assert.InRange(refused, Inputs / 20, Inputs);
    }

    static void CheckMap(string text)
    {
        var lst = new List<MapInfo>();
        var grid = MapFile.Parse("map_fuzz", text, lst, out int rows, out int cols);
        Assert.Equal((rows, cols), (grid.GetLength(0), grid.GetLength(1)));
        foreach (var m in lst)
        {
            Assert.InRange(m.I, 0, rows - 1);
            Assert.InRange(m.J, 0, cols - 1);
            // The list and the grid must agree, so two entries for one cell with different flags
            // would fail here.
            Assert.Equal(grid[m.I, m.J], m.CellOn);
            // A written layer takes at least one character and expands to at most MaxExtraLayers +
            // 1 objects, which bounds the count by the text's length.
            Assert.InRange(m.IdProps.Count, 0, text.Length * (LevelLimits.MaxExtraLayers + 1));
            Assert.All(m.IdProps, l => Assert.InRange(l.Id, 0, LevelLimits.MaxItemId));
        }
    }

    /// <summary>
    /// Needs a map as well because presets are checked against the size of the board they are
    /// loaded with. An empty list passes Assert.All, so a task without presets or goals is
    /// accepted.
    /// </summary>
    static void CheckTask(string map, string text)
    {
        var level = LevelFiles.Parse("map_fuzz", map, "task_fuzz", text);
        var t = level.Task;
        Assert.InRange(t.ColourCount, 1, 6);
        Assert.All(t.PresetInfos, p => Assert.True(p.I >= 0 && p.I < level.MaxRow && p.J >= 0 && p.J < level.MaxCol));
        Assert.All(t.FallItemInGames, f => Assert.True(f.ColFalls.All(c => c >= 0)));
        Assert.All(t.TaskInfos, g => Assert.True(g.Count >= 0 && g.ScoreTask >= 0));
    }

    static void CheckShape(string text)
    {
        var grid = MapFile.ParseShape("shape_fuzz", text, out int rows, out int cols);
        Assert.Equal((rows, cols), (grid.GetLength(0), grid.GetLength(1)));
    }

    static void CheckError(LevelLoadError e)
    {
        Assert.False(string.IsNullOrEmpty(e.File));
        Assert.False(string.IsNullOrEmpty(e.Message));
        Assert.True(e.Line >= 0);
    }

    /// <summary>A message with its quoted pieces and numbers taken out, to tell how many kinds of fault were reached.</summary>
    static string FaultKind(string message)
    {
        // Quoted text, digits and minus signs are skipped, so a message ending in "got -5" and one
        // ending in "got 12" both end in "got " and count as one kind.
        var b = new StringBuilder();
        bool quoted = false;
        foreach (char c in message)
        {
            if (c == '"') quoted = !quoted;
            else if (!quoted && !char.IsAsciiDigit(c) && c != '-') b.Append(c);
        }
        return b.ToString();
    }

    static string Pick(Random rnd, string[] from) => from[rnd.Next(from.Length)];

    /// <summary>
    /// Applies one to four mutations, each to the result of the one before, so faults can pile up
    /// in one text.
    /// </summary>
    static string Mutate(string text, Random rnd, string[] corpus)
    {
        int steps = 1 + rnd.Next(4);
        for (int s = 0; s < steps; s++) text = MutateOnce(text, rnd, corpus);
        return text;
    }

    static string MutateOnce(string text, Random rnd, string[] corpus)
    {
        // Next leaves out its upper bound, so for a text that is not empty this is the index of an
        // existing character.
        int at = text.Length == 0 ? 0 : rnd.Next(text.Length);
        // Split gives at least one line even for empty text, so the line index is valid. A
        // carriage return stays at the end of its line and survives the join.
        var lines = text.Split('\n').ToList();
        int li = rnd.Next(lines.Count);
        // Cases 0 to 10 come up once in 14 each; 11, 12 and 13 fall to the default, so numbers are
        // replaced three times in 14.
        switch (rnd.Next(14))
        {
            case 0: // flip a character
                if (text.Length == 0) return text;
                return text[..at] + Pick(rnd, _inserts) + text[(at + 1)..];
            case 1: // delete a run of characters
                // Removes one to three characters, cut short at the end of the text: at the last
                // index just one goes.
                return text.Length == 0 ? text : text.Remove(at, Math.Min(text.Length - at, 1 + rnd.Next(3)));
            case 2: // insert a character
                return text.Insert(at, Pick(rnd, _inserts));
            case 3: // duplicate a line
                lines.Insert(li, lines[li]);
                return string.Join("\n", lines);
            case 4: // swap two lines
                int other = rnd.Next(lines.Count);
                (lines[li], lines[other]) = (lines[other], lines[li]);
                return string.Join("\n", lines);
            case 5: // truncate
                return text[..at];
            case 6: // drop a line
                lines.RemoveAt(li);
                return string.Join("\n", lines);
            case 7: // take a line from another file
                var donor = Pick(rnd, corpus).Split('\n');
                lines.Insert(li, donor[rnd.Next(donor.Length)]);
                return string.Join("\n", lines);
            case 8: // empty input, or only line ends
                return rnd.Next(3) switch { 0 => "", 1 => "\n", _ => "\r\n\r\n" };
            case 9: // a trailing line feed
                return text + "\n";
            case 10: // a very long line
                return text + "\n" + string.Concat(Enumerable.Repeat(lines[li] + (rnd.Next(2) == 0 ? "|" : ","), 40));
            default: // a number turned huge, negative or odd
                return ReplaceNumber(text, rnd);
        }
    }

    /// <summary>
    /// Swaps a whole run of digits for an odd number and leaves a sign before it alone: "-12" with
    /// "-1" picked becomes "--1".
    /// </summary>
    static string ReplaceNumber(string text, Random rnd)
    {
        var starts = new List<int>();
        for (int k = 0; k < text.Length; k++)
        {
            // A run starts at a digit with no digit before it, so "0_12" gives starts 0 and 2 and
            // the 12 is replaced as one number.
            if (char.IsAsciiDigit(text[k]) && (k == 0 || !char.IsAsciiDigit(text[k - 1]))) starts.Add(k);
        }
        if (starts.Count == 0) return text;
        int start = starts[rnd.Next(starts.Count)];
        int end = start;
        while (end < text.Length && char.IsAsciiDigit(text[end])) end++;
        return text[..start] + Pick(rnd, _numbers) + text[end..];
    }

    static string Escape(string s)
    {
        var b = new StringBuilder("\"");
        // The cut to 200 characters comes before escaping, so the printed text can be longer, as
        // one character may become six.
        foreach (char c in s.Length > 200 ? s[..200] : s)
        {
            b.Append(c switch { '\n' => "\\n", '\r' => "\\r", '"' => "\\\"", _ when c < ' ' || c > '~' => $"\\u{(int)c:X4}", _ => c.ToString() });
        }
        return b.Append('"').ToString();
    }
}
