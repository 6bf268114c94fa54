using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// How often a moving frame may be drawn. Under a software renderer every frame costs what it fills, and 30
/// frames a second cost about half of 60, so a slow machine may ask for 30. The command line wins over the
/// environment (TILEFALL_FPS), which wins over the saved setting; 60 when none says.
/// </summary>
static class FrameRate
{
    public const string Variable = "TILEFALL_FPS";
    public const int Default = 60;

    /// <summary>30 or 60 from its text; null for anything else.</summary>
    public static int? Parse(string? text) => text?.Trim() switch { "30" => 30, "60" => 60, _ => null };

    /// <summary>The rate the command line or the environment fixes for this run; null leaves it to the saved setting.</summary>
    public static int? Fixed(Options options, Log log)
    {
        if (options.FrameRate is int given) return given;
        string? text = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(text)) return null;
        if (Parse(text) is int n) return n;
        log.Warning($"{Variable} is 30 or 60, not {Quoting.Quote(text, 40)}; the saved setting holds");
        return null;
    }

    /// <summary>The saved setting (read every time, so a change in the settings shows at once); 60 when absent or unknown.</summary>
    public static int Saved(IPreferences prefs) => prefs.GetInt(PrefKeys.KeyFrameRate) == 30 ? 30 : Default;
}
