using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// The music and sound volumes, 0 (off) to 100, kept in the preferences. A store from before the volumes
/// has only the on/off switches ("MUSIC_ON", "SOUND_ON", where 0 means on): they read as full or zero
/// volume, and every change of a volume keeps its switch in step, so the old switches stay true.
/// </summary>
public static class SoundSettings
{
    public const string KeyMusicVolume = "MUSIC_VOLUME";
    public const string KeySoundVolume = "SOUND_VOLUME";

    public static int MusicVolume(Engine engine) => Volume(engine, KeyMusicVolume, PrefKeys.KeyMusicOn);

    public static int SoundVolume(Engine engine) => Volume(engine, KeySoundVolume, PrefKeys.KeySoundOn);

    static int Volume(Engine engine, string key, string oldSwitch) =>
        engine.Prefs.HasKey(key) ? Math.Clamp(engine.Prefs.GetInt(key), 0, 100) : engine.Prefs.GetInt(oldSwitch) == 0 ? 100 : 0;

    public static void SetMusicVolume(Engine engine, int volume)
    {
        Store(engine, KeyMusicVolume, PrefKeys.KeyMusicOn, volume);
        SoundCues.UpdateMusic(engine);
    }

    public static void SetSoundVolume(Engine engine, int volume) => Store(engine, KeySoundVolume, PrefKeys.KeySoundOn, volume);

    static void Store(Engine engine, string key, string oldSwitch, int volume)
    {
        volume = Math.Clamp(volume, 0, 100);
        engine.Prefs.SetInt(key, volume);
        engine.Prefs.SetInt(oldSwitch, volume > 0 ? 0 : 1);
        Apply(engine);
    }

    /// <summary>Hands the stored volumes to the sound device.</summary>
    public static void Apply(Engine engine) => engine.Audio.SetVolumes(MusicVolume(engine) / 100f, SoundVolume(engine) / 100f);
}
