using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Tests.Fx;

public sealed class SoundGateTests : IDisposable
{
    readonly HeadlessHost host = new();
    readonly SilentAudio audio = new();

    public SoundGateTests()
    {
        host.Engine.Audio = audio;
        host.Load("Empty", _ => { });
        AudioPlay.Ensure(host.Engine);
    }

    public void Dispose() => host.Dispose();

    static readonly Action<Engine>[] Gates =
    [
        SoundCues.ClickSound, SoundCues.PlayTrueSwapSound, SoundCues.PlayWrongSwapSound, SoundCues.PlayColorCandySound,
        SoundCues.PlayXYCombineSound, SoundCues.PlayCrossCombineSound, e => SoundCues.PlayFallDownSound(e, 0),
        e => SoundCues.PlaySlideDownSound(e, 0), e => SoundCues.PlayTurnCompleteSound(e, 0),
    ];

    [Fact]
    public void Sound_off_silences_every_gate_and_an_absent_key_plays_them_all()
    {
        PrefKeys.SetInt(host.Engine, PrefKeys.KEY_SOUND_ON, 1);
        foreach (var gate in Gates) gate(host.Engine);
        Assert.Empty(audio.Played);

        host.Engine.Prefs = new MemoryPreferences();
        foreach (var gate in Gates) gate(host.Engine);
        Assert.Equal(["click", "swap_true", "swap_false", "color_candy", "xy", "cross", "fall_0", "slide_0", "turn_0"], audio.Played);
        Assert.All(audio.Played, name => Assert.NotNull(SoundBank.Get(name)));
    }

    [Fact]
    public void A_list_gate_skips_an_empty_entry_or_an_index_outside_the_list()
    {
        host.Engine.Find<AudioPlay>()!.fallDownLst = ["a", null, ""];
        SoundCues.PlayFallDownSound(host.Engine, 1);
        SoundCues.PlayFallDownSound(host.Engine, 2);
        SoundCues.PlayFallDownSound(host.Engine, 3);
        SoundCues.PlayFallDownSound(host.Engine, -1);
        Assert.Empty(audio.Played);
        SoundCues.PlayFallDownSound(host.Engine, 0);
        Assert.Equal(["a"], audio.Played);
    }

    [Fact]
    public void The_music_follows_its_own_switch_and_survives_a_scene_load()
    {
        Assert.Equal(SoundBank.MUSIC, audio.Music);
        PrefKeys.SetInt(host.Engine, PrefKeys.KEY_MUSIC_ON, 1);
        Assert.Equal(SoundBank.MUSIC, audio.Music);
        SoundCues.UpdateMusic(host.Engine);
        Assert.Null(audio.Music);
        PrefKeys.SetInt(host.Engine, PrefKeys.KEY_MUSIC_ON, 0);
        SoundCues.UpdateMusic(host.Engine);
        Assert.Equal(SoundBank.MUSIC, audio.Music);

        host.Load("Again", scene => AudioPlay.Ensure(scene.Engine));
        var copy = host.Engine.Create("AudioPlay").AddComponent(new AudioPlay());
        Assert.False(copy.IsAlive);
        Assert.Equal(SoundBank.MUSIC, audio.Music);
        // The sound switch does not govern the music.
        PrefKeys.SetInt(host.Engine, PrefKeys.KEY_SOUND_ON, 1);
        SoundCues.UpdateMusic(host.Engine);
        Assert.Equal(SoundBank.MUSIC, audio.Music);
    }
}
