namespace Tilefall.Platform;

/// <summary>How much a line matters, least first: Debug is for whoever is following the code, Info for
/// whoever is following the game, Warning and Error for the player.</summary>
public enum LogLevel { Debug, Info, Warning, Error }

/// <summary>
/// Plain-text diagnostic lines with a level. The desktop build prints those at or above a threshold (warnings
/// and errors unless asked for more); tests capture them all.
/// The sink is per thread so parallel tests and simulation jobs keep their lines apart.
/// </summary>
public static class Log
{
    [ThreadStatic] static Action<LogLevel, string>? sink;

    static Action<LogLevel, string> globalSink = Console(LogLevel.Warning);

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

    /// <summary>Replaces the sink for every thread that has not set its own.</summary>
    public static void SetGlobalSink(Action<LogLevel, string> s) => globalSink = s;

    /// <summary>Replaces the sink of the calling thread only (null returns it to the global one).</summary>
    public static void SetThreadSink(Action<LogLevel, string>? s) => sink = s;

    /// <summary>Whether the calling thread has a sink of its own.</summary>
    internal static bool HasThreadSink => sink != null;

    public static void Debug(string line) => Write(LogLevel.Debug, line);

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    static void Write(LogLevel level, string line) => (sink ?? globalSink)(level, line);
}
