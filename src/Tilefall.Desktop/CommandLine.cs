using System.Globalization;
using System.Text;
using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tools;

namespace Tilefall.Desktop;

/// <summary>What the command line asked for.</summary>
public sealed class Options
{
    public const string DefaultScene = StartScene.Name;

    public bool Help { get; set; }

    /// <summary>The preferences file given with --prefs; null for the default place.</summary>
    public string? PrefsPath { get; set; }

    /// <summary>Where to write a PNG of the last frame, then quit.</summary>
    public string? ScreenshotPath { get; set; }

    /// <summary>Frames to run before quitting (the screenshot is of the last); null runs until closed.</summary>
    public int? Frames { get; set; }

    public string Scene { get; set; } = DefaultScene;

    /// <summary>True when --scene was given, so --level does not replace it.</summary>
    public bool SceneGiven { get; set; }

    /// <summary>The level to open directly (--level), or null.</summary>
    public int? Level { get; set; }

    /// <summary>A folder read instead of the shipped Data folder (--data).</summary>
    public string? DataDir { get; set; }

    /// <summary>Check every level and exit (--check-levels).</summary>
    public bool CheckLevels { get; set; }

    /// <summary>The bot the level check plays with (--check-bot).</summary>
    public string CheckBot { get; set; } = "player";

    /// <summary>The file the authoring scenes save to (--out), or null for their own default.</summary>
    public string? OutPath { get; set; }

    /// <summary>The map file the designer opens (--in).</summary>
    public string? InPath { get; set; }

    /// <summary>Where to write the contact sheet of all the art (--sheet), then quit.</summary>
    public string? SheetPath { get; set; }

    /// <summary>Open a level straight into play, without its start dialog (--skip-intro).</summary>
    public bool SkipIntro { get; set; }

    /// <summary>The input script given with --script; read and checked before the window opens.</summary>
    public string? ScriptPath { get; set; }

    /// <summary>The steps of the script, once read.</summary>
    public InputScript? Script { get; set; }

    /// <summary>Print every log line, debug and info included (--verbose); otherwise warnings and errors only.</summary>
    public bool Verbose { get; set; }

    /// <summary>Print the frame report at exit (--perf).</summary>
    public bool Perf { get; set; }

    /// <summary>The advert service (--ads): our own house adverts unless turned off.</summary>
    public AdsMode Ads { get; set; } = AdsMode.House;
}

/// <summary>
/// A small table-driven parser: every option is one row with its help text, so adding one is adding a row.
/// Both "--name value" and "--name=value" are accepted.
/// </summary>
public static class CommandLine
{
    public const string ProgramName = "tilefall";

    sealed record OptionRow(string Name, string? ValueName, string Help, Func<Options, string, string?> Apply);

    static readonly OptionRow[] _rows =
    {
        new("--help", null, "show this help and exit", (o, _) => { o.Help = true; return null; }),
        new("--verbose", null, "print every log line, not only warnings and errors",
            (o, _) => { o.Verbose = true; return null; }),
        new("--prefs", "PATH", "keep progress and settings in this file instead of the default place (an existing file must be one the game wrote)",
            (o, v) => { o.PrefsPath = v; return null; }),
        new("--scene", "NAME", $"open this scene first (default: {Options.DefaultScene})",
            (o, v) => { o.Scene = v; o.SceneGiven = true; return null; }),
        new("--level", "N", $"open level N (0 to {Tunables.MaxLevel - 1}) directly",
            (o, v) =>
            {
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n >= Tunables.MaxLevel)
                    return $"--level needs a level number from 0 to {Tunables.MaxLevel - 1}, not {Quoting.Quote(v, 240)}";
                o.Level = n;
                return null;
            }),
        new("--data", "DIR", "read the levels from DIR/Levels instead of the shipped ones",
            (o, v) =>
            {
                if (!Directory.Exists(v)) return $"--data needs an existing folder, not {Quoting.Quote(v, 240)}";
                o.DataDir = v;
                return null;
            }),
        new("--check-levels", null, "read and play every level (six headless games each), print its problems and warnings, and exit (non-zero on a problem or no levels)",
            (o, _) => { o.CheckLevels = true; return null; }),
        new("--check-bot", "NAME", "with --check-levels: the bot that plays (player, the default, greedy, random, hint, expert or expert:N)",
            (o, v) =>
            {
                if (!Tilefall.Bots.BotRegistry.IsKnown(v)) return $"--check-bot needs a bot's name (player, greedy, random, hint, expert or expert:N), not {Quoting.Quote(v, 240)}";
                o.CheckBot = v;
                return null;
            }),
        new("--out", "PATH", "save the DesignScene map file or the MapScene shape file to PATH instead of the default (with --level, the DesignScene saves map_N and task_N into the folder PATH)",
            (o, v) => { o.OutPath = v; return null; }),
        new("--in", "PATH", "open this map file in the DesignScene (without it, the --out file when it exists)",
            (o, v) =>
            {
                if (!File.Exists(v)) return $"--in needs an existing map file; \"{v}\" is not one";
                o.InPath = v;
                return null;
            }),
        new("--ads", "off|house", "turn adverts off, or show the house adverts (default: house)",
            (o, v) =>
            {
                if (v is not ("off" or "house")) return $"--ads is off or house, not {Quoting.Quote(v, 240)}";
                o.Ads = v == "off" ? AdsMode.Off : AdsMode.House;
                return null;
            }),
        new("--screenshot", "PATH", "draw the frame given by --frames (default 1) into a PNG file and exit",
            (o, v) =>
            {
                if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "--screenshot needs a path ending in .png";
                o.ScreenshotPath = v;
                return null;
            }),
        new("--sheet", "PATH", "write one PNG with every board picture, icon and banner in a labelled grid and exit",
            (o, v) =>
            {
                if (!v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return "--sheet needs a path ending in .png";
                o.SheetPath = v;
                return null;
            }),
        new("--skip-intro", null, "open a level straight into play, without its start dialog",
            (o, _) => { o.SkipIntro = true; return null; }),
        new("--script", "FILE", "play the input steps in FILE (wait, tap, drag, key, shot, quit) in the window",
            (o, v) => { o.ScriptPath = v; return null; }),
        new("--perf", null, "print the work per frame, frames per second and bytes allocated per frame at exit",
            (o, _) => { o.Perf = true; return null; }),
        new("--frames", "N", "run N frames, then exit (with --screenshot: the frame that is saved)",
            (o, v) =>
            {
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    return $"--frames needs a whole number of at least 1, not {Quoting.Quote(v, 240)}";
                o.Frames = n;
                return null;
            }),
    };

    /// <summary>Parses the arguments; on a fault returns null and a one-line message.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new Options();
        error = null;
        for (int k = 0; k < args.Count; k++)
        {
            string arg = args[k];
            if (arg == "-h") arg = "--help";
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }
            var row = Array.Find(_rows, s => s.Name == name);
            if (row == null)
            {
                error = arg.StartsWith('-') ? $"unknown option {Quoting.Quote(arg, 240)}" : $"unexpected argument {Quoting.Quote(arg, 240)}";
                return null;
            }
            string value = "";
            if (row.ValueName != null)
            {
                if (inlineValue != null) value = inlineValue;
                else if (k + 1 < args.Count) value = args[++k];
                else
                {
                    error = $"{row.Name} needs a value ({row.ValueName})";
                    return null;
                }
                if (value.Length == 0)
                {
                    error = $"{row.Name} needs a non-empty value ({row.ValueName})";
                    return null;
                }
            }
            else if (inlineValue != null)
            {
                error = $"{row.Name} takes no value";
                return null;
            }
            error = row.Apply(options, value);
            if (error != null) return null;
        }
        if (options.SheetPath != null)
        {
            if (options.ScreenshotPath != null)
            {
                error = "--sheet and --screenshot each write a picture; give one of them";
                return null;
            }
            // The sheet is a scene of its own, drawn once its first frame has laid it out.
            options.ScreenshotPath = options.SheetPath;
            options.Scene = ContactSheet.Name;
            options.SceneGiven = true;
            options.Frames ??= 2;
        }
        if (options.ScriptPath != null && (options.ScreenshotPath != null || options.Frames != null))
        {
            error = "--script runs in real time and takes its pictures with shot steps; leave out --screenshot, --sheet and --frames";
            return null;
        }
        if (options.ScreenshotPath != null && options.Frames == null) options.Frames = 1;
        // A level opened in the designer is saved as two files into a folder; a map or a shape into one file.
        bool levelFolder = options.Level != null && options.Scene == DesignScene.Name;
        if (options.OutPath != null && !levelFolder && Directory.Exists(options.OutPath))
        {
            error = $"--out needs a file path, not the folder {Quoting.Quote(options.OutPath, 240)}";
            return null;
        }
        if (options.OutPath != null && levelFolder && File.Exists(options.OutPath))
        {
            error = $"--out with --level in the DesignScene needs a folder, not the file {Quoting.Quote(options.OutPath, 240)}";
            return null;
        }
        if (options.Level != null && !options.SceneGiven) options.Scene = GameSceneBuilder.Name;
        return options;
    }

    /// <summary>The line printed for a bad command line.</summary>
    public static string ErrorLine(string error) => $"{ProgramName}: {error} (try --help)";

    public static string Usage()
    {
        var sb = new StringBuilder();
        sb.AppendLine($"Usage: {ProgramName} [options]");
        sb.AppendLine();
        sb.AppendLine("Tilefall, a match-3 puzzle game.");
        sb.AppendLine();
        sb.AppendLine("Options:");
        int width = _rows.Max(s => s.Name.Length + (s.ValueName?.Length + 1 ?? 0));
        foreach (var s in _rows)
        {
            string left = s.ValueName == null ? s.Name : s.Name + " " + s.ValueName;
            sb.Append("  ").Append(left.PadRight(width + 2)).AppendLine(s.Help);
        }
        sb.AppendLine();
        sb.AppendLine("Exit status: 0 done; 1 no display, or the window or a run failed; 2 a bad command line, or a");
        sb.AppendLine("preferences path that holds something other than the game's file (left untouched); 3 another");
        sb.AppendLine("Tilefall is running with the same preferences file.");
        return sb.ToString();
    }
}
