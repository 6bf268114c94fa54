/*
 * Checks which sounds reach the audio layer under the two sound settings. The constructor installs
 * a SilentAudio that records what is asked of it, loads an empty scene and ensures an AudioPlay;
 * xUnit builds a new instance for each test, so the records start fresh. The tests then call
 * SoundCues and read Played and Music. A stored 1 switches a setting off, while an absent key
 * leaves it on.
 */
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Tests.Fx;

public sealed class SoundGateTests : IDisposable
{
    readonly HeadlessHost _host = new();
    readonly SilentAudio _audio = new();

    public SoundGateTests()
    {
        // Installed before AudioPlay exists, so the music is recorded from its start; the music
        // test expects it without a further call.
        _host.Engine.Audio = _audio;
        _host.Load("Empty", _ => { });
        AudioPlay.Ensure(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The order matters: the expected names below are listed in the same order. The list gates ask
    /// for index 0, hence fall_0, slide_0 and turn_0.
    /// </summary>
    static readonly Action<Engine>[] _gates =
    [
        SoundCues.ClickSound, SoundCues.PlayTrueSwapSound, SoundCues.PlayWrongSwapSound, SoundCues.PlayColorCandySound,
        SoundCues.PlayXYCombineSound, SoundCues.PlayCrossCombineSound, e => SoundCues.PlayFallDownSound(e, 0),
        e => SoundCues.PlaySlideDownSound(e, 0), e => SoundCues.PlayTurnCompleteSound(e, 0),
    ];

    [Fact]
    public void Sound_off_silences_every_gate_and_an_absent_key_plays_them_all()
    {
        PrefKeys.SetInt(_host.Engine, PrefKeys.KeySoundOn, 1);
        foreach (var gate in _gates) gate(_host.Engine);
        Assert.Empty(_audio.Played);

        // Fresh preferences drop the stored 1. Nothing was recorded while the sound was off, so
        // the list below holds exactly one pass over the gates.
        _host.Engine.Prefs = new MemoryPreferences();
        foreach (var gate in _gates) gate(_host.Engine);
        Assert.Equal(["click", "swap_true", "swap_false", "color_candy", "xy", "cross", "fall_0", "slide_0", "turn_0"], _audio.Played);
        Assert.All(_audio.Played, name => Assert.NotNull(SoundBank.Get(name)));
    }

    [Fact]
    public void A_list_gate_skips_an_empty_entry_or_an_index_outside_the_list()
    {
        // Index 1 is null, 2 is an empty name, and 3 and -1 lie outside the list.
        _host.Engine.Find<AudioPlay>()!.FallDowns = ["a", null, ""];
        SoundCues.PlayFallDownSound(_host.Engine, 1);
        SoundCues.PlayFallDownSound(_host.Engine, 2);
        SoundCues.PlayFallDownSound(_host.Engine, 3);
        SoundCues.PlayFallDownSound(_host.Engine, -1);
        Assert.Empty(_audio.Played);
        // A valid index does play, which proves the silence above came from the entries and not
        // from a closed gate.
        SoundCues.PlayFallDownSound(_host.Engine, 0);
        Assert.Equal(["a"], _audio.Played);
    }

    [Fact]
    public void The_music_follows_its_own_switch_and_survives_a_scene_load()
    {
        Assert.Equal(SoundBank.Music, _audio.Music);
        PrefKeys.SetInt(_host.Engine, PrefKeys.KeyMusicOn, 1);
        // Storing the preference alone changes nothing; the music reacts when UpdateMusic reads
        // it.
        Assert.Equal(SoundBank.Music, _audio.Music);
        SoundCues.UpdateMusic(_host.Engine);
        Assert.Null(_audio.Music);
        PrefKeys.SetInt(_host.Engine, PrefKeys.KeyMusicOn, 0);
        SoundCues.UpdateMusic(_host.Engine);
        Assert.Equal(SoundBank.Music, _audio.Music);

        _host.Load("Again", scene => AudioPlay.Ensure(scene.Engine));
        // A second AudioPlay beside the living one is discarded as soon as it is added, and the
        // music plays on.
        var copy = _host.Engine.Create("AudioPlay").AddComponent(new AudioPlay());
        Assert.False(copy.IsAlive);
        Assert.Equal(SoundBank.Music, _audio.Music);
        // The sound switch does not govern the music.
        PrefKeys.SetInt(_host.Engine, PrefKeys.KeySoundOn, 1);
        SoundCues.UpdateMusic(_host.Engine);
        Assert.Equal(SoundBank.Music, _audio.Music);
    }
}
