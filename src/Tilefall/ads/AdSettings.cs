using System.Globalization;

namespace Tilefall.Ads;

/// <summary>
/// The identifiers the advert services are asked for. The defaults name our own house service; a build
/// for a real network replaces them from a settings file rather than from code.
/// </summary>
public sealed record AdSettings
{
    public const string FileName = "ads.settings";
    const int MaxValueLength = 200;

    /// <summary>The first service's application identifier.</summary>
    public string AppId { get; init; } = "tilefall-house-app";

    public string InterstitialId0 { get; init; } = "tilefall-house-card-0";

    public string InterstitialId1 { get; init; } = "tilefall-house-card-1";

    /// <summary>The first service's rewarded-video ad unit.</summary>
    public string RewardId { get; init; } = "tilefall-house-video";

    /// <summary>The second service's game identifier; empty turns that service off.</summary>
    public string GameId { get; init; } = "tilefall-house-game";

    public bool TestMode { get; init; }

    /// <summary>The second service's placement that is shown.</summary>
    public string Placement { get; init; } = "rewardedVideo";

    /// <summary>
    /// Reads "key = value" lines ('#' starts a comment). Keys not given keep their defaults; a bad line is
    /// reported and changes nothing, so one typo never loses the other settings.
    /// </summary>
    public static AdSettings Parse(string text, string source, List<string> problems)
    {
        var s = new AdSettings();
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            string where = source + ":" + (n + 1).ToString(CultureInfo.InvariantCulture);
            int eq = line.IndexOf('=');
            if (eq <= 0)
            {
                problems.Add($"{where}: expected \"key = value\", not \"{line}\"");
                continue;
            }
            string key = line[..eq].Trim();
            string value = line[(eq + 1)..].Trim();
            string? fault = CheckValue(value);
            if (fault != null)
            {
                problems.Add($"{where}: {key} {fault}");
                continue;
            }
            AdSettings? next = key switch
            {
                "app_id" => s with { AppId = value },
                "interstitial_id_0" => s with { InterstitialId0 = value },
                "interstitial_id_1" => s with { InterstitialId1 = value },
                "reward_id" => s with { RewardId = value },
                "game_id" => s with { GameId = value },
                "placement" => value.Length > 0 ? s with { Placement = value } : null,
                "test_mode" => value switch
                {
                    "true" => s with { TestMode = true },
                    "false" => s with { TestMode = false },
                    _ => null,
                },
                _ => null,
            };
            if (next == null)
            {
                problems.Add(key switch
                {
                    "placement" => $"{where}: placement needs a name",
                    "test_mode" => $"{where}: test_mode is true or false, not \"{value}\"",
                    _ => $"{where}: unknown setting \"{key}\"",
                });
                continue;
            }
            s = next;
        }
        return s;
    }

    /// <summary>
    /// The settings file in a folder (next to the executable), or the defaults when there is none. A file
    /// that cannot be read is reported and the defaults are used.
    /// </summary>
    public static AdSettings LoadFrom(string folder, List<string> problems)
    {
        string path = Path.Combine(folder, FileName);
        if (!File.Exists(path)) return new AdSettings();
        try
        {
            return Parse(File.ReadAllText(path), path, problems);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problems.Add($"{path}: could not be read ({e.Message}); the default advert settings are used");
            return new AdSettings();
        }
    }

    static string? CheckValue(string value)
    {
        if (value.Length > MaxValueLength) return $"is longer than {MaxValueLength} characters";
        foreach (char c in value)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return "holds a space or a control character";
        return null;
    }
}
