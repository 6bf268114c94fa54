namespace Tilefall.Fx;

/// <summary>One synthesized clip: mono 16-bit samples; a looping clip is the music.</summary>
public sealed record SoundClip(string Name, short[] Samples, int SampleRate, bool Loop = false)
{
    public float Seconds => Samples.Length / (float)SampleRate;
}

/// <summary>
/// Every clip the sound player names, made by code: soft plucks, bells and swishes, each short and with
/// gentle ends, and one calm loop for the music switch. Made once and shared; the music is most of the
/// work, about a tenth of a second.
/// </summary>
public static partial class SoundBank
{
    public const int SampleRate = 44100;
    public const string Music = "music";

    static readonly Lazy<IReadOnlyList<SoundClip>> _all = new(Build);

    /// <summary>The clips of every key the player uses, effects first and the music last.</summary>
    public static IReadOnlyList<SoundClip> All() => _all.Value;

    /// <summary>Starts making the clips on a worker thread (they are plain data), so a window can open meanwhile.</summary>
    public static Task<IReadOnlyList<SoundClip>> Prepare() => Task.Run(All);

    public static SoundClip? Get(string name) => All().FirstOrDefault(c => c.Name == name);

    static IReadOnlyList<SoundClip> Build()
    {
        // The music is most of the work: it is made beside the effects, so the clips are ready by the time
        // a window has opened.
        var music = Task.Run(ComposeMusic);
        var keys = new AudioPlay();
        var list = new List<SoundClip>
        {
            Clip(keys.ClickClip, Click()),
            Clip(keys.SwapTrueClip, SwapTrue()),
            Clip(keys.SwapFalseClip, SwapFalse()),
            Clip(keys.ColorCandyClip, ColorCandy()),
            Clip(keys.XyClip, LineMade()),
            Clip(keys.CrossClip, CrossMade()),
        };
        AddRotation(list, keys.FallDowns, Landing);
        AddRotation(list, keys.SlideDowns, Slide);
        AddRotation(list, keys.TurnCompletes, BonusStep);
        list.Add(new SoundClip(keys.MusicClip ?? Music, music.GetAwaiter().GetResult(), MusicRate, Loop: true));
        return list;
    }

    static float Hz(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    static SoundClip Clip(string? name, short[] samples) => new(name ?? "", samples, SampleRate);

    static void AddRotation(List<SoundClip> into, List<string?> names, Func<int, short[]> make)
    {
        for (int k = 0; k < names.Count; k++)
            if (!string.IsNullOrEmpty(names[k])) into.Add(new SoundClip(names[k]!, make(k), SampleRate));
    }

    // A button: a tiny high blip.
    static short[] Click()
    {
        var s = new Synth(0.06f, SampleRate);
        s.Voice(0, 0.06f, 1760, 1320, 1f, 0.002f, 0.014f, Synth.Warm);
        s.Noise(0, 0.012f, 0.25f, 0.001f, 0.004f, 2000, 7000, 0.004f);
        return s.Finish(0.35f);
    }

    // Accepted: a light swish under two rising plucks (G5, C6).
    static short[] SwapTrue()
    {
        var s = new Synth(0.2f, SampleRate);
        s.Noise(0, 0.16f, 0.35f, 0.04f, 0.05f, 1200, 5000);
        s.Voice(0.0f, 0.12f, Hz(79), Hz(79), 1f, 0.003f, 0.05f, Synth.Warm);
        s.Voice(0.06f, 0.14f, Hz(84), Hz(84), 0.9f, 0.003f, 0.06f, Synth.Warm);
        return s.Finish(0.45f);
    }

    // Rejected: two soft falling notes with a wobble, lower and hollow.
    static short[] SwapFalse()
    {
        var s = new Synth(0.28f, SampleRate);
        s.Voice(0.0f, 0.13f, Hz(69), Hz(68), 1f, 0.006f, 0.08f, Synth.Hollow, vibratoHz: 11, vibratoDepth: 0.012f);
        s.Voice(0.1f, 0.18f, Hz(65), Hz(63.6f), 0.9f, 0.006f, 0.1f, Synth.Hollow, 0.04f, 11, 0.012f);
        return s.Finish(0.4f);
    }

    // Colour candy: a shimmering bell arpeggio over a rising breath.
    static short[] ColorCandy()
    {
        var s = new Synth(0.6f, SampleRate);
        s.Noise(0, 0.45f, 0.12f, 0.25f, 0f, 3000, 9000, 0.15f);
        int[] notes = [84, 88, 91, 95, 98];
        for (int k = 0; k < notes.Length; k++)
            s.Voice(k * 0.055f, 0.6f - k * 0.055f, Hz(notes[k]), Hz(notes[k]), 1f - k * 0.1f, 0.004f, 0.16f, Synth.Bell, 0.08f);
        return s.Finish(0.5f);
    }

    // A row or column clearer: an upward sweep that ends on a bell.
    static short[] LineMade()
    {
        var s = new Synth(0.38f, SampleRate);
        s.Voice(0, 0.24f, 330, 1320, 0.8f, 0.02f, 0f, Synth.Warm, 0.06f, 16, 0.01f);
        s.Voice(0.16f, 0.22f, Hz(91), Hz(91), 1f, 0.004f, 0.08f, Synth.Bell, 0.06f);
        return s.Finish(0.45f);
    }

    // A wrapped item: a soft low thump and a major chord of bells (C5 E5 G5).
    static short[] CrossMade()
    {
        var s = new Synth(0.45f, SampleRate);
        s.Voice(0, 0.2f, 180, 70, 1f, 0.004f, 0.06f, Synth.Pure);
        foreach (int n in new[] { 72, 76, 79 })
            s.Voice(0.02f, 0.43f, Hz(n), Hz(n), 0.55f, 0.005f, 0.14f, Synth.Bell, 0.08f);
        return s.Finish(0.5f);
    }

    // Landing: a short wooden tock; each clip of the rotation a step higher (G4 A4 B4 C5 …).
    static short[] Landing(int k)
    {
        int[] steps = [67, 69, 71, 72, 74, 76];
        float f = Hz(steps[k % steps.Length] + 12 * (k / steps.Length));
        var s = new Synth(0.11f, SampleRate);
        s.Voice(0, 0.11f, f, f * 0.8f, 1f, 0.002f, 0.028f, [new(1f, 1f), new(2.4f, 0.25f, 0.01f)]);
        s.Noise(0, 0.012f, 0.3f, 0.001f, 0.004f, 400, 3000, 0.004f);
        return s.Finish(0.3f);
    }

    // Sliding: a soft swish with a falling breath of tone.
    static short[] Slide(int k)
    {
        int[] steps = [74, 76, 78, 79, 81];
        float f = Hz(steps[k % steps.Length]);
        var s = new Synth(0.16f, SampleRate);
        s.Noise(0, 0.16f, 0.6f, 0.03f, 0.05f, 800, 3500, 0.04f);
        s.Voice(0, 0.14f, f, f * 0.85f, 0.3f, 0.01f, 0.05f, Synth.Pure, 0.04f);
        return s.Finish(0.3f);
    }

    // Bonus steps: bells climbing a pentatonic scale (C6 D6 E6 G6 A6, then an octave up).
    static short[] BonusStep(int k)
    {
        int[] steps = [84, 86, 88, 91, 93];
        int note = steps[k % steps.Length] + 12 * (k / steps.Length);
        var s = new Synth(0.26f, SampleRate);
        s.Voice(0, 0.26f, Hz(note), Hz(note), 1f, 0.003f, 0.1f, Synth.Bell, 0.06f);
        s.Voice(0, 0.26f, Hz(note + 7), Hz(note + 7), 0.25f, 0.003f, 0.06f, Synth.Pure, 0.06f);
        return s.Finish(0.42f);
    }
}
