namespace Tilefall.Platform;

/// <summary>
/// Where the preferences file lives. The first of these that is set wins: the --prefs option, the
/// TILEFALL_PREFS variable, $XDG_CONFIG_HOME/tilefall/, ~/.config/tilefall/.
/// </summary>
public static class PreferencesLocation
{
    public const string FileName = "preferences.txt";
    public const string EnvVar = "TILEFALL_PREFS";
    const string FolderName = "tilefall";

    /// <summary>The file path from the real environment and home folder; null when no place is known.</summary>
    public static string? Resolve(string? option) => Locate(option)?.Path;

    /// <summary>The file path and where it came from, from the real environment; null when no place is known.</summary>
    public static PreferencesPlace? Locate(string? option) =>
        Locate(option, Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>The file path for a --prefs value (null when the option was not given), an environment lookup and a home folder.</summary>
    /// <exception cref="ArgumentException">The option or TILEFALL_PREFS is not a usable path.</exception>
    public static string? Resolve(string? option, Func<string, string?> environment, string? home) =>
        Locate(option, environment, home)?.Path;

    /// <summary>
    /// The file path and who chose it, for a --prefs value (null when the option was not given), an environment
    /// lookup and a home folder. A given path that is an existing folder, or ends with a separator, names the
    /// folder that holds the file. Null when nothing is set and there is no home folder.
    /// </summary>
    /// <exception cref="ArgumentException">The option or TILEFALL_PREFS is not a usable path.</exception>
    public static PreferencesPlace? Locate(string? option, Func<string, string?> environment, string? home)
    {
        if (!string.IsNullOrWhiteSpace(option)) return new(FromGivenPath(option, "--prefs"), "--prefs");

        var fromEnv = environment(EnvVar);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return new(FromGivenPath(fromEnv, EnvVar), EnvVar);

        // A relative XDG_CONFIG_HOME is invalid and is to be ignored, as the base-directory rules say.
        var xdg = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
            return new(Path.Combine(Path.GetFullPath(xdg), FolderName, FileName), null);

        if (string.IsNullOrWhiteSpace(home)) return null;
        return new(Path.Combine(Path.GetFullPath(home), ".config", FolderName, FileName), null);
    }

    /// <summary>
    /// The store at <paramref name="place"/>: the file store, or one in memory (with a warning) when no place
    /// is known.
    /// </summary>
    /// <exception cref="PreferencesRefusedException">The place holds something that is not the game's file.</exception>
    public static IPreferences Open(PreferencesPlace? place, Log log)
    {
        if (place is { } p) return new FilePreferences(p.Path, log, p.GivenBy);
        log.Warning("No home folder and no --prefs or " + EnvVar + " given: progress will not be saved.");
        return new MemoryPreferences();
    }

    static string? HomeFolder()
    {
        var home = Environment.GetEnvironmentVariable("HOME");
        if (!string.IsNullOrWhiteSpace(home)) return home;
        var profile = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return string.IsNullOrWhiteSpace(profile) ? null : profile;
    }

    static string FromGivenPath(string given, string source)
    {
        string full;
        try
        {
            full = Path.GetFullPath(given);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new ArgumentException(source + ": \"" + given + "\" is not a usable path (" + e.Message + ").", e);
        }
        bool namesFolder = Path.EndsInDirectorySeparator(given) || Directory.Exists(full);
        return namesFolder ? Path.Combine(full, FileName) : full;
    }
}

/// <summary>A preferences file path, and the option or variable that chose it (null for the game's own folder).</summary>
public readonly record struct PreferencesPlace(string Path, string? GivenBy);
