using System.Collections.Immutable;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The keys of the preferences store (an absent key reads 0) and the calls that read and store them.
/// </summary>
public static class PrefKeys
{
    // Keys of the preferences store; an absent key reads 0
    public static readonly string KeyMaxReachLevel = "MAX_REACH_LEVEL";
    public static readonly string KeyCurrLevel = "CURR_LEVEL";
    public static readonly string KeyStarLevel = "STAR_LEVEL_";
    public static readonly string KeyTotalCoin = "TOTAL_COIN";
    public static readonly string KeyMusicOn = "MUSIC_ON";
    public static readonly string KeySoundOn = "SOUND_ON";
    public static readonly string KeyFirstPlay = "FIRST_PLAY";
    public static readonly string KeyFirstPower = "FIRST_POWER_";
    /// <summary>"BEST_SCORE_" and the level number: the highest score a win of that level made.</summary>
    public static readonly string KeyBestScore = "BEST_SCORE_";
    /// <summary>The most frames a second drawn while things move: 30, or 60 when absent (any other value reads as 60).</summary>
    public static readonly string KeyFrameRate = "FRAME_RATE";
    public static ImmutableArray<string> KeyPowers { get; } = ["COLOR_POWER", "X_POWER", "Y_POWER", "TIME_BOMB_POWER", "MAGIC_WARD_POWER"];

    /// <summary>The int stored under a key, 0 when absent.</summary>
    public static int GetInt(Engine engine, string key) => engine.Prefs.GetInt(key);

    /// <summary>Stores an int and saves the store at once.</summary>
    public static void SetInt(Engine engine, string key, int value) => engine.Prefs.SetInt(key, value);
}
