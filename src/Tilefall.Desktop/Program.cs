using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Studio;
using Tilefall.Tools;

namespace Tilefall.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine(CommandLine.ErrorLine(error ?? "bad command line"));
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            Console.Out.Write(CommandLine.Usage());
            return ExitCodes.Ok;
        }
        if (options.ScreenshotPath is string shot && Path.GetDirectoryName(Path.GetFullPath(shot)) is string folder && !Directory.Exists(folder))
        {
            Console.Error.WriteLine(CommandLine.ErrorLine($"the folder for the screenshot does not exist: {Quoting.Quote(folder, 240)}"));
            return ExitCodes.Usage;
        }
        if (options.ScriptPath is string scriptPath)
        {
            options.Script = InputScript.Load(scriptPath, out string? scriptError);
            if (options.Script == null)
            {
                Console.Error.WriteLine($"{CommandLine.ProgramName}: {scriptError}");
                return ExitCodes.Usage;
            }
        }
        // The window's engine prints its lines; the level check's games keep theirs to themselves.
        var log = new Log(Log.Console(options.Verbose ? LogLevel.Debug : LogLevel.Warning));
        var resources = options.DataDir != null ? TextResources.WithDataFolder(options.DataDir) : new TextResources();
        if (options.CheckLevels) return CheckLevels(resources, options.CheckBot);
        if (!SceneExists(options.Scene))
        {
            Console.Error.WriteLine(CommandLine.ErrorLine($"no scene named {Quoting.Quote(options.Scene)}"));
            return ExitCodes.Usage;
        }
        // The display is checked, and held, before any file is touched: a start that cannot open its window
        // changes nothing on disk. The host lets go of it once the window is open.
        using var display = DisplayProbe.Hold(out string? problem);
        if (problem != null)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: {problem}");
            return ExitCodes.Failure;
        }
        PreferencesPlace? place;
        try
        {
            place = PreferencesLocation.Locate(options.PrefsPath);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
            return ExitCodes.Usage;
        }
        // The authoring tools open no board on the player's progress, so they may run beside the game; they
        // share its file as any other writer does.
        bool authoring = options.Scene is DesignScene.Name or MapScene.Name;
        SingleGame? single = null;
        string? running = null;
        if (place is { } p)
        {
            // Refused before the game lock is put beside it: nothing at all is made next to a file that is not ours.
            if (FilePreferences.Refusal(p.Path, p.GivenBy) is string refusal)
            {
                Console.Error.WriteLine($"{CommandLine.ProgramName}: {refusal}");
                return ExitCodes.Usage;
            }
            single = authoring ? null : SingleGame.Take(p.Path, out running);
            if (running != null)
            {
                Console.Error.WriteLine($"{CommandLine.ProgramName}: {running}");
                return ExitCodes.AlreadyRunning;
            }
        }
        using (single)
        {
            IPreferences prefs;
            try
            {
                prefs = PreferencesLocation.Open(place, log);
            }
            catch (PreferencesRefusedException e)
            {
                Console.Error.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
                return ExitCodes.Usage;
            }
            // In the designer --level names the level to edit, not where the player is.
            if (options.Level is int level && !authoring) prefs.SetInt(PrefKeys.KeyCurrLevel, level);
            int code = RaylibHost.Run(options, prefs, resources, log, display, single);
            // A change whose save met a busy or unwritable file waits for the next change; the last one gets this try.
            prefs.Save();
            return code;
        }
    }

    /// <summary>Whether the scene is one the game has, asked of a game that is built for the question only.</summary>
    static bool SceneExists(string scene)
    {
        var probe = new Engine(prefs: new MemoryPreferences(), log: Log.Silent());
        GameScenes.RegisterAll(probe);
        return probe.Scenes.IsRegistered(scene);
    }

    static int CheckLevels(TextResources resources, string bot)
    {
        var report = LevelCheck.Run(resources, new PlayCheckSettings { Bot = bot });
        foreach (var p in report.Problems) Console.Out.WriteLine(p);
        foreach (var w in report.Warnings) Console.Out.WriteLine(w);
        string summary = $"{report.LevelsChecked} levels checked, {report.Problems.Count} problems";
        if (report.Warnings.Count > 0) summary += $", {report.Warnings.Count} warnings";
        Console.Out.WriteLine(summary);
        return report.Problems.Count > 0 || report.LevelsChecked == 0 ? ExitCodes.Failure : ExitCodes.Ok;
    }
}

static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
    public const int AlreadyRunning = 3;
}
