namespace Tilefall.Platform;

/// <summary>How much a line matters, least first: Debug is for whoever is following the code, Info for
/// whoever is following the game, Warning and Error for the player.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// Plain-text diagnostic lines with a level, one log per engine: whatever runs in an engine writes to the
/// engine's log, so two engines side by side keep their lines apart. The desktop build prints those at or
/// above a threshold (warnings and errors unless asked for more); tests capture them all.
/// </summary>
public sealed class Log
{
    /// <param name="sink">Where the lines go; without one, warnings and errors are printed.</param>
    public Log(Action<LogLevel, string>? sink = null) => Sink = sink ?? Console(LogLevel.Warning);

    /// <summary>Where the lines go; replaced by a host that wants more or fewer, or by a test that reads them.</summary>
    public Action<LogLevel, string> Sink { get; set; }

    /// <summary>A log that drops every line (a simulation's games, whose lines are not the program's own).</summary>
    public static Log Silent() => new(static (_, _) => { });

    /// <summary>A sink that prints lines at <paramref name="least"/> and above: debug and info lines to standard
    /// output, warnings and errors to standard error.</summary>
    public static Action<LogLevel, string> Console(LogLevel least) => (level, line) =>
    {
        if (level < least) return;
        switch (level)
        {
            case LogLevel.Debug: System.Console.Out.WriteLine("debug: " + line); break;
            case LogLevel.Info: System.Console.Out.WriteLine(line); break;
            case LogLevel.Warning: System.Console.Error.WriteLine("warning: " + line); break;
            default: System.Console.Error.WriteLine("error: " + line); break;
        }
    };

    public void Debug(string line) => Sink(LogLevel.Debug, line);

    public void Info(string line) => Sink(LogLevel.Info, line);

    public void Warning(string line) => Sink(LogLevel.Warning, line);

    public void Error(string line) => Sink(LogLevel.Error, line);
}
