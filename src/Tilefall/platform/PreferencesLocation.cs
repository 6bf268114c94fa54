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
    public static string? Resolve(string? option) =>
        Resolve(option, Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>
    /// The file path for a --prefs value (null when the option was not given), an environment lookup and a
    /// home folder. A given path that is an existing folder, or ends with a separator, names the folder
    /// that holds the file. Null when nothing is set and there is no home folder.
    /// </summary>
    /// <exception cref="ArgumentException">The option or TILEFALL_PREFS is not a usable path.</exception>
    public static string? Resolve(string? option, Func<string, string?> environment, string? home)
    {
        if (!string.IsNullOrWhiteSpace(option)) return FromGivenPath(option, "--prefs");

        var fromEnv = environment(EnvVar);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return FromGivenPath(fromEnv, EnvVar);

        // A relative XDG_CONFIG_HOME is invalid and is to be ignored, as the base-directory rules say.
        var xdg = environment("XDG_CONFIG_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg))
            return Path.Combine(Path.GetFullPath(xdg), FolderName, FileName);

        if (string.IsNullOrWhiteSpace(home)) return null;
        return Path.Combine(Path.GetFullPath(home), ".config", FolderName, FileName);
    }

    /// <summary>
    /// The store for a --prefs value: the file store, or one in memory (with a warning) when no place is
    /// known. A bad path is an <see cref="ArgumentException"/> whose message can be shown as it stands.
    /// </summary>
    public static IPreferences Open(string? option, Log log)
    {
        var path = Resolve(option);
        if (path != null) return new FilePreferences(path, log);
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
