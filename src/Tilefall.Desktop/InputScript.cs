using System.Globalization;
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Desktop;

public enum ScriptOp { Wait, TapAt, TapName, DragAt, DragNames, Key, Shot, Resize, Quit }

/// <summary>
/// One line of an input script. Points are window pixels, x to the right and y down from the top left
/// corner, as a mouse reports them.
/// </summary>
public sealed record ScriptStep(int Line, ScriptOp Op)
{
    public double Seconds { get; init; }

    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    public string Name { get; init; } = "";

    public string Name2 { get; init; } = "";

    public TilefallKey Key { get; init; }

    /// <summary>The window size a resize asks for, in pixels.</summary>
    public int Width { get; init; }

    public int Height { get; init; }

    /// <summary>The full path a shot is written to.</summary>
    public string Path { get; init; } = "";

    public override string ToString() => Op switch
    {
        ScriptOp.Wait => $"wait {Seconds.ToString(CultureInfo.InvariantCulture)}",
        ScriptOp.TapAt => $"tap {From.X} {From.Y}",
        ScriptOp.TapName => $"tap {Name}",
        ScriptOp.DragAt => $"drag {From.X} {From.Y} {To.X} {To.Y}",
        ScriptOp.DragNames => $"drag {Name} {Name2}",
        ScriptOp.Key => $"key {Key}",
        ScriptOp.Shot => $"shot {Path}",
        ScriptOp.Resize => $"resize {Width} {Height}",
        _ => "quit",
    };
}

/// <summary>A fault in a script, with the file and line it is on.</summary>
public sealed class ScriptException : Exception
{
    public ScriptException(string file, int line, string problem) : base($"{file}:{line}: {problem}")
    {
    }
}

/// <summary>
/// A plain-text list of input steps, one a line: <c>wait SECONDS</c>, <c>tap X Y</c>, <c>tap NAME</c>,
/// <c>drag X1 Y1 X2 Y2</c>, <c>drag NAME1 NAME2</c>, <c>key NAME</c>, <c>shot PATH</c>, <c>resize W H</c> (the window, leaving fullscreen), <c>quit</c>. Blank
/// lines and lines starting with # are passed over. A relative shot path is taken from the script's folder,
/// so a script and the pictures it takes can be kept together.
/// </summary>
public sealed class InputScript
{
    const double MaxWaitSeconds = 3600;
    const float MaxPixel = 100_000;

    /// <summary>A script is typed by hand: a megabyte is tens of thousands of steps.</summary>
    public const int MaxScriptBytes = 1024 * 1024;

    InputScript(string file, IReadOnlyList<ScriptStep> steps)
    {
        File = file;
        Steps = steps;
    }

    /// <summary>The script's path as it was given, for messages.</summary>
    public string File { get; }

    public IReadOnlyList<ScriptStep> Steps { get; }

    /// <summary>Reads and checks a script file; on a fault returns null and a one-line message.</summary>
    public static InputScript? Load(string path, out string? error)
    {
        var read = TextFiles.Read(path, MaxScriptBytes);
        string where = Quoting.Quote(path, 240);
        error = read.Fault switch
        {
            TextFault.None => null,
            TextFault.Missing => $"cannot read the script {where}: it does not exist",
            TextFault.NotRegularFile => $"cannot read the script {where}: it is not a regular file",
            TextFault.TooLarge => $"cannot read the script {where}: it holds more than {MaxScriptBytes.ToString("N0", CultureInfo.InvariantCulture)} bytes",
            _ => $"cannot read the script {where}: {Quoting.Escape(read.Reason ?? "", 200)}",
        };
        if (read.Text is not string text) return null;
        try
        {
            string folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path)) ?? Directory.GetCurrentDirectory();
            return Parse(path, text, folder);
        }
        catch (ScriptException e)
        {
            error = e.Message;
            return null;
        }
    }

    /// <summary>Parses a script's text; throws <see cref="ScriptException"/> at the first bad line.</summary>
    public static InputScript Parse(string file, string text, string folder)
    {
        var steps = new List<ScriptStep>();
        var lines = text.Split('\n');
        for (int k = 0; k < lines.Length; k++)
        {
            string line = lines[k].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            try
            {
                steps.Add(ParseLine(k + 1, line, folder));
            }
            catch (FormatException e)
            {
                throw new ScriptException(file, k + 1, e.Message);
            }
        }
        return new InputScript(file, steps);
    }

    static ScriptStep ParseLine(int n, string line, string folder)
    {
        var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        string op = words[0].ToLowerInvariant();
        string rest = line[words[0].Length..].Trim();
        int args = words.Length - 1;
        switch (op)
        {
            case "wait":
                if (args != 1) throw new FormatException("wait needs one number of seconds");
                double s = Number(words[1], "the seconds of a wait");
                if (s > MaxWaitSeconds) throw new FormatException($"a wait is at most {MaxWaitSeconds} seconds, not {words[1]}");
                return new ScriptStep(n, ScriptOp.Wait) { Seconds = s };
            case "tap":
                if (args == 0) throw new FormatException("tap needs a point (X Y) or an object name");
                if (!LooksNumeric(words[1])) return new ScriptStep(n, ScriptOp.TapName) { Name = rest };
                if (args != 2) throw new FormatException("tap needs two numbers (X Y) or an object name");
                return new ScriptStep(n, ScriptOp.TapAt) { From = Point(words[1], words[2]) };
            case "drag":
                if (args == 2 && !LooksNumeric(words[1]) && !LooksNumeric(words[2]))
                    return new ScriptStep(n, ScriptOp.DragNames) { Name = words[1], Name2 = words[2] };
                if (args != 4) throw new FormatException("drag needs four numbers (X1 Y1 X2 Y2) or two object names");
                return new ScriptStep(n, ScriptOp.DragAt) { From = Point(words[1], words[2]), To = Point(words[3], words[4]) };
            case "key":
                if (args != 1) throw new FormatException("key needs one key name");
                return new ScriptStep(n, ScriptOp.Key) { Key = KeyNamed(words[1]) };
            case "shot":
                if (args == 0) throw new FormatException("shot needs a path ending in .png");
                return new ScriptStep(n, ScriptOp.Shot) { Path = ShotPath(rest, folder) };
            case "resize":
                if (args != 2) throw new FormatException("resize needs two whole numbers (W H)");
                return new ScriptStep(n, ScriptOp.Resize) { Width = Side(words[1]), Height = Side(words[2]) };
            case "quit":
                if (args != 0) throw new FormatException("quit takes nothing after it");
                return new ScriptStep(n, ScriptOp.Quit);
            default:
                throw new FormatException($"unknown step {Quoting.Quote(words[0])} (steps: wait, tap, drag, key, shot, resize, quit)");
        }
    }

    static bool LooksNumeric(string word) => word.Length > 0 && (char.IsAsciiDigit(word[0]) || word[0] is '-' or '+' or '.');

    static double Number(string word, string what)
    {
        if (!double.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) || !double.IsFinite(v))
            throw new FormatException($"{what} must be a number, not {Quoting.Quote(word)}");
        if (v < 0) throw new FormatException($"{what} must not be negative, not {Quoting.Quote(word)}");
        return v;
    }

    static Vector2 Point(string x, string y)
    {
        float px = (float)Number(x, "a window pixel"), py = (float)Number(y, "a window pixel");
        if (px > MaxPixel || py > MaxPixel) throw new FormatException($"the point {x} {y} lies far outside any window");
        return new Vector2(px, py);
    }

    static int Side(string word)
    {
        double v = Number(word, "a window size");
        if (v != Math.Floor(v) || v < 1 || v > MaxPixel) throw new FormatException($"a window size is a whole number of pixels from 1 to {MaxPixel}, not {Quoting.Quote(word)}");
        return (int)v;
    }

    /// <summary>A key by the game's name for it (Escape, Enter, Space, Up, A, 5 …), in any case.</summary>
    static TilefallKey KeyNamed(string word)
    {
        if (word.Length == 1 && char.IsAsciiDigit(word[0])) return TilefallKey.D0 + (word[0] - '0');
        string w = word.ToLowerInvariant() switch { "esc" => "Escape", "return" => "Enter", "ctrl+q" => "Quit", _ => word };
        foreach (var key in Enum.GetValues<TilefallKey>())
        {
            if (key != TilefallKey.None && string.Equals(key.ToString(), w, StringComparison.OrdinalIgnoreCase)) return key;
        }
        throw new FormatException($"no key named {Quoting.Quote(word)} (keys: Escape, Enter, Space, Tab, Backspace, Up, Down, Left, Right, 0-9, A-Z, Minus, Equal, F1, F11, Ctrl+Q)");
    }

    static string ShotPath(string path, string folder)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) throw new FormatException($"a shot needs a path ending in .png, not {Quoting.Quote(path, 240)}");
        string full;
        try
        {
            full = System.IO.Path.GetFullPath(path, folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{Quoting.Quote(path, 240)} is not a usable path");
        }
        string? dir = System.IO.Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) throw new FormatException($"the folder for the shot does not exist: {Quoting.Quote(dir ?? "", 240)}");
        return full;
    }
}
