using Tilefall.Platform;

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
            Console.Error.WriteLine(CommandLine.ErrorLine($"the folder for the screenshot does not exist: \"{folder}\""));
            return ExitCodes.Usage;
        }
        IPreferences prefs;
        try
        {
            prefs = PreferencesLocation.Open(options.PrefsPath);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine($"{CommandLine.ProgramName}: {e.Message}");
            return ExitCodes.Usage;
        }
        return RaylibHost.Run(options, prefs);
    }
}

static class ExitCodes
{
    public const int Ok = 0;
    public const int Failure = 1;
    public const int Usage = 2;
}
