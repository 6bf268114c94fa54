using System.Globalization;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Levels;

/// <summary>The pieces both level formats share: lines, strict decimal numbers and error wording.</summary>
static class LevelText
{
    /// <summary>
    /// The text of a level file, or null when it does not exist. A file larger than any level could be is
    /// refused without reading more than the bound, so that it cannot take the memory of the game; one that
    /// is not a regular file is refused before it is opened, so that a pipe cannot hold the game.
    /// </summary>
    public static string? Load(TextResources resources, string fileName)
    {
        var read = resources.Read(fileName, LevelLimits.MaxFileBytes);
        string? problem = read.Fault switch
        {
            TextFault.None or TextFault.Missing => null,
            TextFault.NotRegularFile => $"{QuotePath(fileName)} is not a regular file",
            TextFault.TooLarge => TooLarge(read.Size),
            _ => $"the file {QuotePath(fileName)} cannot be read: {Quoting.Escape(read.Reason ?? "", 200)}",
        };
        if (problem != null) throw new LevelLoadException(new LevelLoadError(ShortName(fileName), 0, "", problem));
        return read.Text;
    }

    internal static string TooLarge(long? size)
    {
        string max = LevelLimits.MaxFileBytes.ToString("N0", CultureInfo.InvariantCulture);
        return size is long n
            ? $"the file holds {n.ToString("N0", CultureInfo.InvariantCulture)} bytes; a level file holds at most {max}"
            : $"the file holds more than {max} bytes; a level file holds at most that";
    }

    /// <summary>The fault of a level file that is not there.</summary>
    public static LevelLoadException Missing(string fileName) =>
        new(new LevelLoadError(ShortName(fileName), 0, "", $"the file {QuotePath(fileName)} does not exist"));

    /// <summary>Splits on line feeds and drops every line feed and carriage return from the pieces.</summary>
    public static string[] SplitLines(string text)
    {
        var lines = text.Split('\n');
        for (int k = 0; k < lines.Length; k++)
        {
            if (lines[k].Contains('\r')) lines[k] = lines[k].Replace("\r", "");
        }
        return lines;
    }

    /// <summary>The short name of a resource for messages: "Data/Levels/map_12" reads "map_12".</summary>
    public static string ShortName(string fileName)
    {
        int cut = fileName.LastIndexOfAny(new[] { '/', '\\' });
        var name = cut >= 0 ? fileName[(cut + 1)..] : fileName;
        return Quoting.Escape(name.Length > 0 ? name : fileName, 80);
    }

    /// <summary>A piece of the file in quotes, cut short when long and with control bytes escaped.</summary>
    public static string Quote(string s) => Quoting.Quote(s);

    /// <summary>A file or folder name in quotes: long enough to tell paths apart, escaped like file text.</summary>
    public static string QuotePath(string s) => Quoting.Quote(s, 240);

    public static string PartCount(int n) => n == 1 ? "1 part" : $"{n} parts";

    public enum NumberFault
    {
        None,
        Missing,
        NotNumber,
        TooLarge,
    }

    /// <summary>
    /// A decimal integer: an optional minus sign and ASCII digits, nothing else (no plus sign, no spaces,
    /// no other scripts' digits), inside the 32-bit range.
    /// </summary>
    public static NumberFault TryParseInt(string s, out int value)
    {
        value = 0;
        if (s.Length == 0) return NumberFault.Missing;
        int start = s[0] == '-' ? 1 : 0;
        if (start == s.Length) return NumberFault.NotNumber;
        long acc = 0;
        bool tooLarge = false;
        for (int k = start; k < s.Length; k++)
        {
            char c = s[k];
            if (c < '0' || c > '9') return NumberFault.NotNumber;
            if (!tooLarge)
            {
                acc = acc * 10 + (c - '0');
                if (acc > (long)int.MaxValue + 1) tooLarge = true;
            }
        }
        if (tooLarge) return NumberFault.TooLarge;
        long signed = start == 1 ? -acc : acc;
        if (signed > int.MaxValue || signed < int.MinValue) return NumberFault.TooLarge;
        value = (int)signed;
        return NumberFault.None;
    }

    /// <summary>The wording of a number fault: "the column "x" is not a whole number".</summary>
    public static string Describe(NumberFault fault, string what, string s) => fault switch
    {
        NumberFault.Missing => $"the {what} is missing",
        NumberFault.TooLarge => $"the {what} {Quote(s)} is too large",
        _ => $"the {what} {Quote(s)} is not a whole number",
    };
}

/// <summary>Where in a file a reader is, so that every fault it finds names the same place.</summary>
readonly struct LevelSpot
{
    public string File { get; }
    public int Line { get; }
    public string Field { get; }

    public LevelSpot(string file, int line, string field)
    {
        this.File = file;
        this.Line = line;
        this.Field = field;
    }

    public LevelSpot WithField(string f) => new(File, Line, f);

    public LevelLoadException Fail(string message) => new(new LevelLoadError(File, Line, Field, message));

    /// <summary>A whole number that may not be negative.</summary>
    public int Count(string s, string what)
    {
        int v = Int(s, what);
        if (v < 0) throw Fail($"the {what} {LevelText.Quote(s)} must not be negative");
        return v;
    }

    /// <summary>A whole number in [min, max].</summary>
    public int InRange(string s, string what, int min, int max)
    {
        int v = Int(s, what);
        if (v < min || v > max) throw Fail($"the {what} must be {min} to {max}, not {v}");
        return v;
    }

    public int Int(string s, string what)
    {
        var fault = LevelText.TryParseInt(s, out int v);
        if (fault != LevelText.NumberFault.None) throw Fail(LevelText.Describe(fault, what, s));
        return v;
    }

    /// <summary>An item id of the catalogue, 0 to 66.</summary>
    public int ItemId(string s, string what = "id")
    {
        int v = Int(s, what);
        if (v < 0 || v > LevelLimits.MaxItemId) throw Fail($"the {what} {v} is not an item id (0 to {LevelLimits.MaxItemId})");
        return v;
    }
}

/// <summary>Bounds that keep a faulty level file from asking for more than a board can be.</summary>
public static class LevelLimits
{
    /// <summary>The highest id of <see cref="ItemAll"/>.</summary>
    public static readonly int MaxItemId = (int)ItemAll.Unbreak5;

    /// <summary>Most rows, and most columns, of a board; the designer's own grid is 9 × 9.</summary>
    public static readonly int MaxSide = 32;

    /// <summary>Most extra layers of one layered item; the catalogue's families have at most 5.</summary>
    public static readonly int MaxExtraLayers = 20;

    /// <summary>
    /// Most objects one cell may hold once layered items are expanded: tiles under the item, the item, and
    /// covers, each family's full depth with room to spare. A cell shows one item; more is a faulty file.
    /// </summary>
    public const int MaxCellLayers = 24;

    /// <summary>Largest level file read: a full 32 × 32 board with every layer written takes far less.</summary>
    public const int MaxFileBytes = 2 * 1024 * 1024;

    /// <summary>Most goals of a level: the goal panel has frames for one to three item goals.</summary>
    public const int MaxGoals = 3;
}
