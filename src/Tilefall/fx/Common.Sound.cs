using Tilefall.Platform;

namespace Tilefall;

/// <summary>
/// The sound gates: the rules and screens only ever call these. Each reads the player's setting anew, so a
/// change takes effect with the next sound. With no player made yet a gate plays nothing rather than fail.
/// </summary>
public static partial class Common
{
    public static bool IsSoundOK() => GetInt(KEY_SOUND_ON) == 0;

    /// <summary>True when the music plays: "MUSIC_ON" absent or 0, as with the sound setting.</summary>
    public static bool IsMusicOK() => GetInt(KEY_MUSIC_ON) == 0;

    /// <summary>Starts or stops the music after the music setting may have changed.</summary>
    public static void UpdateMusic() => Engine.Current.Find<AudioPlay>()?.UpdateMusic();

    static AudioPlay? Player => IsSoundOK() ? Engine.Current.Find<AudioPlay>() : null;

    public static void ClickSound() => Player?.PlayClick();

    public static void PlayTrueSwapSound() => Player?.PlaySwapTrue();

    public static void PlayWrongSwapSound() => Player?.PlaySwapFalse();

    public static void PlayColorCandySound() => Player?.PlayColorCandy();

    public static void PlayXYCombineSound() => Player?.PlayXY();

    public static void PlayCrossCombineSound() => Player?.PlayCross();

    public static void PlayFallDownSound(int i) => Player?.PlayFallDown(i);

    public static void PlaySlideDownSound(int i) => Player?.PlaySlideDown(i);

    public static void PlayTurnCompleteSound(int i) => Player?.PlayTurnComplete(i);

    /// <summary>Time bombs are made silently.</summary>
    public static void PlayTimeBombSound() { }
}
