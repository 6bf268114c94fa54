/*
 * Holds the clips that SoundBank hands out to measurable limits: presence, length, loudness, soft
 * ends, variety within a rotation, and a loop that joins without a jump. Rms and Peak turn 16-bit
 * samples into fractions of full scale, so the thresholds in the tests are plain ratios. Each test
 * fetches its own clips, and nothing is shared between tests.
 */
using Tilefall.Fx;

namespace Tilefall.Tests.Fx;

public sealed class SoundBankTests
{
    const float FullScale = short.MaxValue;

    /// <summary>
    /// Squares are summed as doubles, because the sum over a whole clip would outgrow an int. A
    /// clip held at 16384 throughout gives about 0.5.
    /// </summary>
    static float Rms(short[] s) => MathF.Sqrt((float)(s.Sum(v => (double)v * v) / s.Length)) / FullScale;

    /// <summary>
    /// Widened to int first, since Math.Abs on the short -32768 throws. That sample therefore
    /// counts as 32768 / 32767, a hair above 1.
    /// </summary>
    static float Peak(short[] s) => s.Max(v => Math.Abs((int)v)) / FullScale;

    [Fact]
    public void Every_clip_the_player_names_is_made()
    {
        var keys = new AudioPlay();
        var names = new[] { keys.ClickClip, keys.SwapTrueClip, keys.SwapFalseClip, keys.ColorCandyClip, keys.XyClip, keys.CrossClip, keys.MusicClip }
            .Concat(keys.FallDowns).Concat(keys.SlideDowns).Concat(keys.TurnCompletes);
        foreach (var name in names) Assert.True(SoundBank.Get(name!) != null, $"no clip for \"{name}\"");
    }

    [Theory]
    [InlineData("click", 0.06)]
    [InlineData("swap_true", 0.2)]
    [InlineData("swap_false", 0.28)]
    [InlineData("color_candy", 0.6)]
    [InlineData("xy", 0.38)]
    [InlineData("cross", 0.45)]
    [InlineData("fall_0", 0.11)]
    [InlineData("fall_3", 0.11)]
    [InlineData("slide_0", 0.16)]
    [InlineData("slide_2", 0.16)]
    [InlineData("turn_0", 0.26)]
    [InlineData("turn_4", 0.26)]
    public void An_effect_lasts_its_length_is_heard_and_never_clips(string name, double seconds)
    {
        var clip = SoundBank.Get(name)!;
        Assert.False(clip.Loop);
        Assert.Equal(seconds, clip.Seconds, 3);
        // InRange includes its bounds, so color_candy at 0.6 sits right on the upper one.
        Assert.InRange(clip.Seconds, 0.05f, 0.6f);
        Assert.True(Rms(clip.Samples) > 0.02f, $"{name} is too quiet: RMS {Rms(clip.Samples):0.000}");
        Assert.InRange(Peak(clip.Samples), 0.2f, 0.9f);
        // Soft ends: a clip that starts or stops away from zero clicks.
        Assert.True(Math.Abs(clip.Samples[0]) < 0.01f * FullScale && Math.Abs(clip.Samples[^1]) < 0.01f * FullScale);
    }

    [Fact]
    public void The_clips_of_one_rotation_differ_from_each_other()
    {
        foreach (var prefix in new[] { "fall_", "slide_", "turn_" })
        {
            var clips = SoundBank.All().Where(c => c.Name.StartsWith(prefix)).ToList();
            Assert.True(clips.Count >= 3);
            // NotEqual compares arrays by content, so two separate arrays with the same samples
            // still fail.
            for (int k = 1; k < clips.Count; k++) Assert.NotEqual(clips[k - 1].Samples, clips[k].Samples);
        }
    }

    [Fact]
    public void The_music_is_a_calm_quiet_loop_without_a_seam()
    {
        var music = SoundBank.Get(SoundBank.Music)!;
        Assert.True(music.Loop);
        // 32 × 60 / 84 is about 22.857 seconds, compared to two decimals.
        Assert.Equal(8 * 4 * 60.0 / 84.0, music.Seconds, 2);
        float rms = Rms(music.Samples);
        Assert.InRange(rms, 0.03f, 0.2f);
        Assert.True(Peak(music.Samples) <= 0.31f);
        // The last sample runs into the first as smoothly as any two neighbours inside the piece.
        int largestStep = 0;
        for (int k = 1; k < music.Samples.Length; k++) largestStep = Math.Max(largestStep, Math.Abs(music.Samples[k] - music.Samples[k - 1]));
        Assert.True(Math.Abs(music.Samples[0] - music.Samples[^1]) <= largestStep);
        // The cap, 1638 sample units, also keeps the seam check meaningful: one huge jump inside
        // the piece would otherwise allow an equally huge one at the seam.
        Assert.True(largestStep < 0.05f * FullScale, $"step {largestStep}");
    }
}
