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
        AudioPlay.Ensure();
    }

    public void Dispose() => host.Dispose();

    static readonly Action[] Gates =
    [
        Common.ClickSound, Common.PlayTrueSwapSound, Common.PlayWrongSwapSound, Common.PlayColorCandySound,
        Common.PlayXYCombineSound, Common.PlayCrossCombineSound, () => Common.PlayFallDownSound(0),
        () => Common.PlaySlideDownSound(0), () => Common.PlayTurnCompleteSound(0),
    ];

    [Fact]
    public void Sound_off_silences_every_gate_and_an_absent_key_plays_them_all()
    {
        Common.SetInt(Common.KEY_SOUND_ON, 1);
        foreach (var gate in Gates) gate();
        Assert.Empty(audio.Played);

        host.Engine.Prefs = new MemoryPreferences();
        foreach (var gate in Gates) gate();
        Assert.Equal(["click", "swap_true", "swap_false", "color_candy", "xy", "cross", "fall_0", "slide_0", "turn_0"], audio.Played);
        Assert.All(audio.Played, name => Assert.NotNull(SoundBank.Get(name)));
    }

    [Fact]
    public void A_list_gate_skips_an_empty_entry_or_an_index_outside_the_list()
    {
        Engine.Current.Find<AudioPlay>()!.fallDownLst = ["a", null, ""];
        Common.PlayFallDownSound(1);
        Common.PlayFallDownSound(2);
        Common.PlayFallDownSound(3);
        Common.PlayFallDownSound(-1);
        Assert.Empty(audio.Played);
        Common.PlayFallDownSound(0);
        Assert.Equal(["a"], audio.Played);
    }

    [Fact]
    public void The_music_follows_its_own_switch_and_survives_a_scene_load()
    {
        Assert.Equal(SoundBank.MUSIC, audio.Music);
        Common.SetInt(Common.KEY_MUSIC_ON, 1);
        Assert.Equal(SoundBank.MUSIC, audio.Music);
        Common.UpdateMusic();
        Assert.Null(audio.Music);
        Common.SetInt(Common.KEY_MUSIC_ON, 0);
        Common.UpdateMusic();
        Assert.Equal(SoundBank.MUSIC, audio.Music);

        host.Load("Again", _ => AudioPlay.Ensure());
        var copy = host.Engine.Create("AudioPlay").AddComponent(new AudioPlay());
        Assert.False(copy.IsAlive);
        Assert.Equal(SoundBank.MUSIC, audio.Music);
        // The sound switch does not govern the music.
        Common.SetInt(Common.KEY_SOUND_ON, 1);
        Common.UpdateMusic();
        Assert.Equal(SoundBank.MUSIC, audio.Music);
    }
}
