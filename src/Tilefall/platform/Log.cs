namespace Tilefall.Platform;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// Plain-text diagnostic lines. The desktop build prints them; tests capture them.
/// The sink is per thread so parallel tests and simulation jobs keep their lines apart.
/// </summary>
public static class Log
{
    [ThreadStatic] static Action<LogLevel, string>? sink;

    static Action<LogLevel, string> globalSink = (level, line) =>
    {
        if (level == LogLevel.Info) Console.Out.WriteLine(line);
        else Console.Error.WriteLine(level == LogLevel.Warning ? "warning: " + line : "error: " + line);
    };

    /// <summary>Replaces the sink for every thread that has not set its own.</summary>
    public static void SetGlobalSink(Action<LogLevel, string> s) => globalSink = s;

    /// <summary>Replaces the sink of the calling thread only (null returns it to the global one).</summary>
    public static void SetThreadSink(Action<LogLevel, string>? s) => sink = s;

    public static void Info(string line) => Write(LogLevel.Info, line);

    public static void Warning(string line) => Write(LogLevel.Warning, line);

    public static void Error(string line) => Write(LogLevel.Error, line);

    static void Write(LogLevel level, string line) => (sink ?? globalSink)(level, line);
}
