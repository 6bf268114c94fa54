/*
 * Turns the command line into one run of the program and its exit code. Main goes through the
 * options in a fixed order, and the first bad one ends the run with a line on standard error and
 * the usage code. Help and the level check return early; otherwise the preferences are opened and
 * handed to RaylibHost, whose result becomes the exit code.
 */
using Tilefall.Boards;
using Tilefall.Platform;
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
        // A relative path is resolved against the current directory, so a bare "a.png" asks for
        // that folder. A path with no parent folder, such as a root, passes this test.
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
        // Returns before the preferences are opened, so a level check runs even where PrefsPath
        // would be refused.
        if (options.CheckLevels) return CheckLevels(resources);
        IPreferences prefs;
        try
        {
            prefs = PreferencesLocation.Open(options.PrefsPath, log);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
            return ExitCodes.Usage;
        }
        // Must come before Run, which receives the chosen level only through options and these
        // preferences.
        if (options.Level is int level) prefs.SetInt(PrefKeys.KeyCurrLevel, level);
        return RaylibHost.Run(options, prefs, resources, log);
    }

    static int CheckLevels(TextResources resources)
    {
        var report = LevelCheck.Run(resources);
        foreach (var p in report.Problems) Console.Out.WriteLine(p);
        foreach (var w in report.Warnings) Console.Out.WriteLine(w);
        string summary = $"{report.LevelsChecked} levels checked, {report.Problems.Count} problems";
        if (report.Warnings.Count > 0) summary += $", {report.Warnings.Count} warnings";
        Console.Out.WriteLine(summary);
        // Warnings alone still give Ok. A run that checked 0 levels gives Failure even with 0
        // problems, so an empty level set cannot pass.
        return report.Problems.Count > 0 || report.LevelsChecked == 0 ? ExitCodes.Failure : ExitCodes.Ok;
    }
}

static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
}
