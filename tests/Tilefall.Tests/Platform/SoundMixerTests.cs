using Tilefall.Platform;

namespace Tilefall.Tests.Platform;

public sealed class SoundMixerTests
{
    const int Rate = 8;

    static short[] Mix(SoundMixer mixer, int n)
    {
        var buffer = new short[n];
        mixer.Render(buffer);
        return buffer;
    }

    [Fact]
    public void One_shots_overlap_add_up_clamp_and_end()
    {
        var mixer = new SoundMixer(Rate);
        mixer.Add("a", [100, 200, 300], Rate);
        mixer.Add("loud", [32700, 32700], Rate);
        Assert.False(mixer.Sounding);

        Assert.True(mixer.Play("a"));
        Assert.Equal([100, 200], Mix(mixer, 2));
        // The same clip again overlaps the one still sounding rather than restarting it.
        mixer.Play("a");
        mixer.Play("loud");
        Assert.Equal([short.MaxValue, short.MaxValue, 300, 0], Mix(mixer, 4));
        Assert.False(mixer.Sounding);
        Assert.Equal([0, 0], Mix(mixer, 2));
    }

    [Fact]
    public void The_music_and_the_one_shots_each_follow_their_own_volume()
    {
        var mixer = new SoundMixer(Rate);
        mixer.Add("shot", [100, 100, 100], Rate);
        mixer.Add("tune", [1000, 1000], Rate);
        mixer.SetVolumes(0.5f, 0.2f);
        mixer.PlayMusic("tune");
        mixer.Play("shot");
        Assert.Equal([520, 520], Mix(mixer, 2));
        mixer.SetVolumes(0f, 2f); // clamped to full
        Assert.Equal([100, 0], Mix(mixer, 2));
    }

    [Fact]
    public void Music_loops_without_a_seam_and_a_slower_piece_is_stretched_to_the_mix_rate()
    {
        var mixer = new SoundMixer(Rate);
        mixer.Add("loop", [10, 20, 30], Rate);
        mixer.Add("half", [0, 100], Rate / 2);

        mixer.PlayMusic("loop");
        Assert.Equal([10, 20, 30, 10, 20, 30, 10], Mix(mixer, 7));
        // A new piece starts from its beginning; the half-rate one is interpolated, wrapping to its start.
        mixer.PlayMusic("half");
        Assert.Equal([0, 50, 100, 50, 0, 50], Mix(mixer, 6));
        mixer.StopMusic();
        Assert.False(mixer.Sounding);
        Assert.Equal([0, 0], Mix(mixer, 2));
    }

    [Fact]
    public void Unknown_clips_are_refused_and_a_full_mixer_drops_new_voices_without_failing()
    {
        var mixer = new SoundMixer(Rate);
        mixer.Add("empty", [], Rate);
        mixer.Add("one", [1, 1], Rate);
        Assert.False(mixer.Play("nothing"));
        Assert.False(mixer.Play("empty"));
        Assert.False(mixer.PlayMusic("nothing"));
        Assert.False(mixer.Sounding);

        for (int k = 0; k < SoundMixer.MaxVoices + 5; k++) Assert.True(mixer.Play("one"));
        Assert.Equal([SoundMixer.MaxVoices, SoundMixer.MaxVoices], Mix(mixer, 2).Select(v => (int)v));
    }

    [Theory]
    // A device that swallows every buffer at once: the stream may run a little ahead, then sleeps in
    // short naps for most of the second of sound it makes.
    [InlineData(0.0, 0.01, 0.7)]
    // A device that takes samples as it plays them is never made to wait.
    [InlineData(0.01, 0.01, 0.0)]
    public void The_pacer_makes_only_a_device_that_does_not_pace_wait(double stepSeconds, double bufferSeconds, double sleptAtLeast)
    {
        const int rate = 1000;
        var pacer = new StreamPacer(rate);
        double now = 0, slept = 0;
        for (int k = 0; k < 100; k++)
        {
            double sleep = pacer.Produced((long)(bufferSeconds * rate), now);
            Assert.InRange(sleep, 0, StreamPacer.MaxSleepSeconds);
            slept += sleep;
            now += stepSeconds + sleep;
        }
        double ahead = 100 * bufferSeconds - now;
        if (sleptAtLeast == 0) Assert.Equal(0, slept);
        else
        {
            Assert.True(slept >= sleptAtLeast, $"slept {slept:F2} s");
            Assert.InRange(ahead, 0, StreamPacer.MaxAheadSeconds + bufferSeconds);
        }
    }

    [Fact]
    public void A_pacer_held_up_counts_from_where_it_is_instead_of_racing_to_catch_up()
    {
        var pacer = new StreamPacer(1000);
        Assert.Equal(0, pacer.Produced(100, 0));
        // Two seconds without a call: far behind, and no sleep.
        Assert.Equal(0, pacer.Produced(100, 2));
        // From there on, running ahead is measured from the new start, not from the lost two seconds.
        Assert.Equal(StreamPacer.MaxSleepSeconds, pacer.Produced(300, 2), 6);
    }
}
