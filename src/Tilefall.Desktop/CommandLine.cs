using System.CommandLine;
using System.Globalization;
using Tilefall.Ads;
using Tilefall.Boards;
using Tilefall.CommandLines;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Studio;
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

    /// <summary>
    /// The script runs on the game's own clock, one sixtieth of a second a frame whatever the wall clock says
    /// (--fixed-step): the same --seed and script give the same frames, run after run.
    /// </summary>
    public bool FixedStep { get; set; }

    public string Scene { get; set; } = DefaultScene;

    /// <summary>True when --scene was given, so --level does not replace it.</summary>
    public bool SceneGiven { get; set; }

    /// <summary>The level to open directly (--level), or null.</summary>
    public int? Level { get; set; }

    /// <summary>A seed that every level is dealt from (--seed), or null for a new deal each time.</summary>
    public int? Seed { get; set; }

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

    /// <summary>The most frames a second drawn while things move (--fps); null leaves it to the setting.</summary>
    public int? FrameRate { get; set; }

    /// <summary>The advert service (--ads): our own house adverts unless turned off.</summary>
    public AdsMode Ads { get; set; } = AdsMode.House;
}

/// <summary>
/// The game's command line, read by System.CommandLine: every option is declared once with its help text, and
/// its faults are our own one-line messages. Both "--name value" and "--name=value" are accepted.
/// </summary>
public static class CommandLine
{
    public const string ProgramName = "tilefall";

    /// <summary>The options, in the order of the help, each with what it does to <see cref="Options"/>.</summary>
    sealed class Line
    {
        readonly List<(Option option, Action<ParseResult, Options> apply)> _rows = [];

        public Line()
        {
            Flag("--help", "show this help and exit", o => o.Help = true, "-h");
            Flag("--verbose", "print every log line, not only warnings and errors", o => o.Verbose = true);
            Text("--prefs", "PATH", "keep progress and settings in this file instead of the default place (an existing file must be one the game wrote)",
                (o, v) => o.PrefsPath = v);
            Text("--scene", "NAME", $"open this scene first (default: {Options.DefaultScene})", (o, v) =>
            {
                o.Scene = v;
                o.SceneGiven = true;
            });
            // Taken as the player numbers levels, kept as the file index everything behind the command line counts.
            Value("--level", "N", $"open level N (1 to {Tunables.MaxLevel}, as the map shows it; its files are map_N-1 and task_N-1) directly", v =>
                int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 && n <= Tunables.MaxLevel ? n - 1
                : throw new ArgumentException($"--level needs a level number from 1 to {Tunables.MaxLevel}, not {Quoting.Quote(v, 240)}"),
                (o, n) => o.Level = n);
            Value("--seed", "N", "deal every level from seed N: the same seed and moves give the same game, the deal of the simulator's run with that seed", v =>
                int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) ? n
                : throw new ArgumentException($"--seed needs a whole number from 0 to {int.MaxValue}, not {Quoting.Quote(v, 240)}"),
                (o, n) => o.Seed = n);
            Text("--data", "DIR", "read the levels from DIR/Levels instead of the shipped ones", (o, v) => o.DataDir = v,
                v => Directory.Exists(v) ? null : $"--data needs an existing folder, not {Quoting.Quote(v, 240)}");
            Flag("--check-levels", "read and play every level (six headless games each), print its problems and warnings (naming levels by their files, map_N and task_N), and exit (non-zero on a problem or no levels)",
                o => o.CheckLevels = true);
            Text("--check-bot", "NAME", "with --check-levels: the bot that plays (player, the default, greedy, random, hint, expert or expert:N)",
                (o, v) => o.CheckBot = v,
                v => Tilefall.Bots.BotRegistry.IsKnown(v) ? null : $"--check-bot needs a bot's name (player, greedy, random, hint, expert or expert:N), not {Quoting.Quote(v, 240)}");
            Text("--out", "PATH", "save the DesignScene map file or the MapScene shape file to PATH instead of the default (with --level, the DesignScene saves map_N and task_N into the folder PATH)",
                (o, v) => o.OutPath = v);
            Text("--in", "PATH", "open this map file in the DesignScene (without it, the --out file when it exists)", (o, v) => o.InPath = v,
                v => File.Exists(v) ? null : $"--in needs an existing map file; \"{v}\" is not one");
            Value("--ads", "off|house", "turn adverts off, or show the house adverts (default: house)", v => v switch
            {
                "off" => AdsMode.Off,
                "house" => AdsMode.House,
                _ => throw new ArgumentException($"--ads is off or house, not {Quoting.Quote(v, 240)}"),
            }, (o, mode) => o.Ads = mode);
            Text("--screenshot", "PATH", "draw the frame given by --frames (default 1) into a PNG file and exit", (o, v) => o.ScreenshotPath = v, Png("--screenshot"));
            Text("--sheet", "PATH", "write one PNG with every board picture, icon and banner in a labelled grid and exit", (o, v) => o.SheetPath = v, Png("--sheet"));
            Flag("--skip-intro", "open a level straight into play, without its start dialog", o => o.SkipIntro = true);
            Text("--script", "FILE", "play the input steps in FILE (wait, tap, drag, key, shot, quit) in the window", (o, v) => o.ScriptPath = v);
            Flag("--fixed-step", "with --script: step the game one sixtieth of a second a frame and time the script's waits in game time, so the same --seed and script give the same pictures every run", o => o.FixedStep = true);
            Flag("--perf", "print the work per frame, frames per second and bytes allocated per frame at exit", o => o.Perf = true);
            Value("--fps", "30|60", "draw moving frames at most 30 or 60 times a second (default: the saved setting, else 60)", v =>
                FrameRate.Parse(v) is int n ? n : throw new ArgumentException($"--fps is 30 or 60, not {Quoting.Quote(v, 240)}"),
                (o, n) => o.FrameRate = n);
            Value("--frames", "N", "run N frames, then exit (with --screenshot: the frame that is saved)", v =>
                int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n
                : throw new ArgumentException($"--frames needs a whole number of at least 1, not {Quoting.Quote(v, 240)}"),
                (o, n) => o.Frames = n);
        }

        public IEnumerable<Option> All => _rows.Select(r => r.option);

        /// <summary>Sets what the line gave, in the order of the rows.</summary>
        public void Apply(ParseResult result, Options options)
        {
            foreach (var (option, apply) in _rows)
                if (OptionParsing.IsGiven(result, option)) apply(result, options);
        }

        void Flag(string name, string help, Action<Options> apply, params string[] aliases)
        {
            var option = OptionParsing.Flag(name, help, aliases);
            _rows.Add((option, (_, o) => apply(o)));
        }

        void Value<T>(string name, string valueName, string help, Func<string, T> read, Action<Options, T> apply)
        {
            var option = OptionParsing.Value(name, valueName, help, read);
            _rows.Add((option, (r, o) => apply(o, r.GetValue(option)!)));
        }

        // A text value, with a check that names its fault (null: none).
        void Text(string name, string valueName, string help, Action<Options, string> apply, Func<string, string?>? check = null) =>
            Value(name, valueName, help, v => check?.Invoke(v) is string fault ? throw new ArgumentException(fault) : v, apply);

        static Func<string, string?> Png(string name) => v => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"{name} needs a path ending in .png";
    }

    /// <summary>Parses the arguments; on a fault returns null and a one-line message.</summary>
    public static Options? Parse(IReadOnlyList<string> args, out string? error)
    {
        var line = new Line();
        var result = OptionParsing.Parse(args, line.All, out error);
        if (error != null) return null;
        var options = new Options();
        line.Apply(result, options);
        error = Check(options);
        return error == null ? options : null;
    }

    // What the options mean together: a fault of the combination, or null.
    static string? Check(Options options)
    {
        if (options.SheetPath != null)
        {
            if (options.ScreenshotPath != null) return "--sheet and --screenshot each write a picture; give one of them";
            // The sheet is a scene of its own, drawn once its first frame has laid it out.
            options.ScreenshotPath = options.SheetPath;
            options.Scene = ContactSheet.Name;
            options.SceneGiven = true;
            options.Frames ??= 2;
        }
        if (options.ScriptPath != null && (options.ScreenshotPath != null || options.Frames != null))
            return "--script runs in real time and takes its pictures with shot steps; leave out --screenshot, --sheet and --frames";
        if (options.FixedStep && options.ScriptPath == null) return "--fixed-step times a script; give --script FILE with it";
        if (options.ScreenshotPath != null && options.Frames == null) options.Frames = 1;
        // A level opened in the designer is saved as two files into a folder; a map or a shape into one file.
        bool levelFolder = options.Level != null && options.Scene == DesignScene.Name;
        if (options.OutPath != null && !levelFolder && Directory.Exists(options.OutPath))
            return $"--out needs a file path, not the folder {Quoting.Quote(options.OutPath, 240)}";
        if (options.OutPath != null && levelFolder && File.Exists(options.OutPath))
            return $"--out with --level in the DesignScene needs a folder, not the file {Quoting.Quote(options.OutPath, 240)}";
        if (options.Level != null && !options.SceneGiven) options.Scene = GameSceneBuilder.Name;
        return null;
    }

    /// <summary>The line printed for a bad command line.</summary>
    public static string ErrorLine(string error) => $"{ProgramName}: {error} (try --help)";

    public static string Usage() =>
        $"Usage: {ProgramName} [options]\n\nTilefall, a match-3 puzzle game.\n\nOptions:\n" + OptionParsing.Help(new Line().All) + """

        Exit status: 0 done; 1 no display, or the window or a run failed; 2 a bad command line, or a
        preferences path that holds something other than the game's file (left untouched); 3 another
        Tilefall is running with the same preferences file.

        """;
}
