using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// The sound gates: the rules and screens only ever call these. Each reads the player's setting anew, so a
/// change takes effect with the next sound. With no player made yet a gate plays nothing rather than fail.
/// </summary>
public static class SoundCues
{
    /// <summary>True when sounds play: the sound volume is above 0 (see <see cref="SoundSettings"/>).</summary>
    public static bool IsSoundOK(Engine engine) => SoundSettings.SoundVolume(engine) > 0;

    /// <summary>True when the music plays: the music volume is above 0.</summary>
    public static bool IsMusicOK(Engine engine) => SoundSettings.MusicVolume(engine) > 0;

    /// <summary>Starts or stops the music after the music setting may have changed.</summary>
    public static void UpdateMusic(Engine engine) => engine.Find<AudioPlay>()?.UpdateMusic();

    static AudioPlay? Player(Engine engine) => IsSoundOK(engine) ? engine.Find<AudioPlay>() : null;

    public static void ClickSound(Engine engine) => Player(engine)?.PlayClick();

    public static void PlayTrueSwapSound(Engine engine) => Player(engine)?.PlaySwapTrue();

    public static void PlayWrongSwapSound(Engine engine) => Player(engine)?.PlaySwapFalse();

    /// <summary>The sound of an item born during play: a stripe's, a cross's or a time bomb's, then a colour bomb's.</summary>
    public static void PlayBornSound(Engine engine, int id, int prop)
    {
        switch ((ItemDefProp)prop)
        {
            case ItemDefProp.PropX or ItemDefProp.PropY: PlayXYCombineSound(engine); break;
            case ItemDefProp.PropCross: PlayCrossCombineSound(engine); break;
            case ItemDefProp.PropTimeBomb: PlayTimeBombSound(); break;
        }
        if (Items.IsColorItemById(id)) PlayColorCandySound(engine);
    }

    public static void PlayColorCandySound(Engine engine) => Player(engine)?.PlayColorCandy();

    public static void PlayXYCombineSound(Engine engine) => Player(engine)?.PlayXY();

    public static void PlayCrossCombineSound(Engine engine) => Player(engine)?.PlayCross();

    public static void PlayFallDownSound(Engine engine, int i) => Player(engine)?.PlayFallDown(i);

    public static void PlaySlideDownSound(Engine engine, int i) => Player(engine)?.PlaySlideDown(i);

    public static void PlayTurnCompleteSound(Engine engine, int i) => Player(engine)?.PlayTurnComplete(i);

    /// <summary>Time bombs are made silently.</summary>
    public static void PlayTimeBombSound() { }
}
