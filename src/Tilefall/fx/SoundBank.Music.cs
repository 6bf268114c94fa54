namespace Tilefall.Fx;

public static partial class SoundBank
{
    /// <summary>The music's rate: its highest partials lie far below half of it, and it costs half the work.</summary>
    public const int MusicRate = 22050;

    const float Beat = 60f / 84f;

    // Eight bars of I-vi-IV-V and I-iii-IV-V in C, as MIDI notes of each triad from the bottom.
    static readonly int[][] _chords =
    [
        [60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62],
        [60, 64, 67], [52, 55, 59], [53, 57, 60], [55, 59, 62],
    ];

    // The arpeggio's chord-tone steps over one bar of eighth notes (3 is the root an octave up).
    static readonly int[] _arpPattern = [0, 1, 2, 3, 2, 1, 2, 1];

    // A sparse tune over the sixteen half bars: MIDI note, or 0 for a rest.
    static readonly int[] _tune = [76, 79, 76, 72, 77, 76, 74, 71, 76, 79, 83, 79, 81, 77, 74, 0];

    /// <summary>
    /// The music: a calm loop of soft pads, a quiet bass, a plucked arpeggio and a slow tune. Rendered
    /// round a circle, so its end runs into its start without a seam.
    /// </summary>
    static short[] ComposeMusic()
    {
        float bar = 4 * Beat;
        var s = new Synth(_chords.Length * bar, MusicRate, wrap: true);
        for (int b = 0; b < _chords.Length; b++)
        {
            float t0 = b * bar;
            var chord = _chords[b];
            foreach (int n in chord)
                s.Voice(t0, bar + 0.8f, Hz(n), Hz(n), 0.16f, 0.5f, 0f, Synth.Warm, 0.9f, 0.3f, 0.002f);
            float root = Hz(chord[0] - 12);
            s.Voice(t0, 2 * Beat + 0.4f, root, root, 0.3f, 0.02f, 0.6f, Synth.Warm, 0.3f);
            s.Voice(t0 + 2 * Beat, 2 * Beat + 0.4f, root, root, 0.24f, 0.02f, 0.6f, Synth.Warm, 0.3f);
            for (int k = 0; k < _arpPattern.Length; k++)
            {
                int step = _arpPattern[k];
                int note = (step == 3 ? chord[0] + 12 : chord[step]) + 12;
                float accent = k % 2 == 0 ? 0.12f : 0.08f;
                s.Voice(t0 + k * Beat / 2, 0.9f, Hz(note), Hz(note), accent, 0.004f, 0.22f, Synth.Bell, 0.3f);
            }
        }
        for (int h = 0; h < _tune.Length; h++)
        {
            if (_tune[h] == 0) continue;
            float f = Hz(_tune[h]);
            s.Voice(h * 2 * Beat, 2 * Beat + 0.3f, f, f, 0.17f, 0.08f, 1.6f, Synth.Pure, 0.4f, 5f, 0.003f);
        }
        return s.Finish(0.3f);
    }
}
