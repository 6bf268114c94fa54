/*
 * Pins down how a board rotates through its fall, slide and turn clips, and when it stays silent.
 * Each kind has its own counter on the board, while the clip names come from the scene's
 * AudioPlay, which the tests overwrite with short lists.
 */
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

public sealed class FallSoundTests
{
    [Fact]
    public void Each_rotation_runs_its_counter_to_the_clip_count_and_the_first_landing_is_silent()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 1, "0 1 2");
        var audio = b.Engine.Find<AudioPlay>()!;
        audio.FallDowns = ["f0", "f1", "f2"];
        audio.SlideDowns = ["s0", "s1", "s2"];
        audio.TurnCompletes = ["t0", "t1"];
        for (int k = 0; k < 9; k++) b.PlayFallSound();
        // Nine calls give eight sounds, as the first landing is silent. The counter runs from 0 to
        // 3 for three clips, and 3 plays f0 again before restarting, so the cycle is f0 f1 f2 f0.
        Assert.Equal(["f0", "f1", "f2", "f0", "f0", "f1", "f2", "f0"], b.Audio.Played);

        b.Audio.Played.Clear();
        for (int k = 0; k < 8; k++) b.PlaySlideSound();
        Assert.Equal(["s0", "s1", "s2", "s0", "s0", "s1", "s2", "s0"], b.Audio.Played);

        b.Audio.Played.Clear();
        for (int k = 0; k < 4; k++) b.PlayTurnCompleteSound();
        // Two clips give a cycle of three: t0 t1 t0, then t0 again.
        Assert.Equal(["t0", "t1", "t0", "t0"], b.Audio.Played);
    }

    [Fact]
    public void An_empty_list_plays_nothing_and_the_sound_setting_silences_every_clip()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 1, "0 1 2");
        b.Engine.Find<AudioPlay>()!.SlideDowns = [];
        b.PlaySlideSound();
        b.PlaySlideSound();
        Assert.Equal(0, b.SlideSoundsPlayed);
        PrefKeys.SetInt(b.Engine, PrefKeys.KeySoundOn, 1);
        // Rules out the silent first landing, so the silence below comes from the setting alone.
        b.FallSoundsReady = true;
        b.PlayFallSound();
        Assert.Empty(b.Audio.Played);
        // The counter moves on even when the setting mutes the clip, unlike with an empty list,
        // where it stays at 0.
        Assert.Equal(1, b.FallSoundsPlayed);
    }
}
