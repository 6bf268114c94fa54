using Tilefall.Platform;

namespace Tilefall.Studio;

/// <summary>
/// What the host tells the authoring scenes, kept per engine so that every test and every window starts
/// from the defaults.
/// </summary>
public sealed class ToolSettings
{
    /// <summary>The file the designer or the map scene saves to; null keeps the scene's own default.</summary>
    public string? OutPath { get; set; }

    /// <summary>The level the designer opens (--level with --scene DesignScene); --out then names a folder.</summary>
    public int? Level { get; set; }

    /// <summary>A level the designer has sent to be played, until the designer takes it back.</summary>
    internal PlayTrip? Trip { get; set; }

    /// <summary>The map file the designer opens first (--in); null opens the file to save to when it exists.</summary>
    public string? InPath { get; set; }

    /// <summary>
    /// Where the designer saves without --out: a file in the user's data folder
    /// ($XDG_DATA_HOME/tilefall/designs, else ~/.local/share/tilefall/designs), or the working folder.
    /// </summary>
    public static string DefaultDesignFile(Func<string, string?> environment, string? home)
    {
        const string name = "map_new";
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathFullyQualified(xdg)) return Path.Combine(xdg, "tilefall", "designs", name);
        if (!string.IsNullOrWhiteSpace(home)) return Path.Combine(home, ".local", "share", "tilefall", "designs", name);
        return name;
    }

    public static string DefaultDesignFile() =>
        DefaultDesignFile(Environment.GetEnvironmentVariable, Environment.GetEnvironmentVariable("HOME"));

    public static ToolSettings For(Engine engine) => engine.Dependencies.GetOrCache(() => new ToolSettings());
}
