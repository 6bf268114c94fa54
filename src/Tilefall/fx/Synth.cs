using System.Collections.Immutable;
namespace Tilefall.Fx;

/// <summary>One partial of a voice: a frequency ratio, its loudness and how fast it dies (seconds; 0: the voice's own).</summary>
internal readonly record struct Partial(float Ratio, float Amp, float Decay = 0f);

/// <summary>
/// A small additive synthesizer writing into one float buffer. Every voice has a soft attack and a
/// raised-cosine release to zero, so nothing starts or stops with a click. A looping buffer wraps the
/// tails that run past its end round to its start, which makes the loop seamless.
/// </summary>
internal sealed class Synth
{
    const int TableSize = 4096;
    static readonly float[] _sineTable = MakeTable();

    readonly bool _wrap;
    uint _noiseState = 0x9E3779B9u;

    public Synth(float seconds, int rate, bool wrap = false)
    {
        Rate = rate;
        this._wrap = wrap;
        Buffer = new float[Math.Max(1, (int)MathF.Round(seconds * rate))];
    }

    public int Rate { get; }

    public float[] Buffer { get; }

    public static ImmutableArray<Partial> Pure { get; } = [new(1f, 1f)];
    public static ImmutableArray<Partial> Warm { get; } = [new(1f, 1f), new(2f, 0.22f), new(3f, 0.06f)];
    public static ImmutableArray<Partial> Bell { get; } = [new(1f, 1f), new(2f, 0.28f, 0.5f), new(2.76f, 0.18f, 0.25f), new(5.4f, 0.06f, 0.12f)];
    public static ImmutableArray<Partial> Hollow { get; } = [new(1f, 1f), new(3f, 0.1f), new(5f, 0.03f)];

    /// <summary>
    /// A tone from start for length seconds, gliding exponentially from f0 to f1, shaped by a sine-shaped
    /// attack, an exponential decay (0: none) and a release over its last seconds.
    /// </summary>
    public void Voice(float start, float length, float f0, float f1, float amp, float attack, float decay,
        ImmutableArray<Partial> partials, float release = 0.02f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int n = (int)(length * Rate);
        int first = (int)(start * Rate);
        var phases = new float[partials.Length];
        var fades = new float[partials.Length];
        var fadeSteps = new float[partials.Length];
        for (int p = 0; p < partials.Length; p++)
        {
            fades[p] = partials[p].Amp;
            fadeSteps[p] = partials[p].Decay > 0 ? MathF.Exp(-1f / (partials[p].Decay * Rate)) : 1f;
        }
        float ratio = f1 / f0;
        release = Math.Min(release, length * 0.5f);
        var env = new Envelope(Rate, length, attack, decay, release);
        float step = f0 / Rate;
        for (int k = 0; k < n; k++)
        {
            float t = k / (float)Rate;
            if (ratio != 1f) step = f0 * MathF.Pow(ratio, t / length) / Rate;
            float inc = vibratoDepth > 0 ? step * (1f + vibratoDepth * Sin(t * vibratoHz)) : step;
            float s = 0f;
            for (int p = 0; p < partials.Length; p++)
            {
                float ph = phases[p] + inc * partials[p].Ratio;
                phases[p] = ph >= 1f ? ph - MathF.Floor(ph) : ph;
                s += SinOfUnit(phases[p]) * fades[p];
                fades[p] *= fadeSteps[p];
            }
            Add(first + k, s * env.Next(k) * amp);
        }
    }

    /// <summary>Filtered noise: a swish or a knock, between a high-pass and a low-pass corner in hertz.</summary>
    public void Noise(float start, float length, float amp, float attack, float decay, float lowHz, float highHz, float release = 0.02f)
    {
        int n = (int)(length * Rate);
        int first = (int)(start * Rate);
        float upper = OnePole(highHz), lower = OnePole(lowHz);
        float lp = 0f, lpSlow = 0f;
        release = Math.Min(release, length * 0.5f);
        var env = new Envelope(Rate, length, attack, decay, release);
        for (int k = 0; k < n; k++)
        {
            float white = NextNoise();
            lp += upper * (white - lp);
            lpSlow += lower * (lp - lpSlow);
            float band = lp - lpSlow;
            Add(first + k, band * amp * env.Next(k));
        }
    }

    /// <summary>Scales to the given peak (0 to 1 of full scale) and converts; short fades guard both ends.</summary>
    public short[] Finish(float peak)
    {
        var buf = Buffer;
        float max = 0f;
        foreach (var v in buf) max = Math.Max(max, MathF.Abs(v));
        float gain = max > 0 ? peak / max : 0f;
        if (!_wrap)
        {
            int fadeIn = Math.Min(buf.Length / 4, Rate / 500), fadeOut = Math.Min(buf.Length / 4, Rate / 100);
            for (int k = 0; k < fadeIn; k++) buf[k] *= k / (float)fadeIn;
            for (int k = 0; k < fadeOut; k++) buf[buf.Length - 1 - k] *= k / (float)fadeOut;
        }
        var outp = new short[buf.Length];
        for (int k = 0; k < buf.Length; k++)
            outp[k] = (short)Math.Clamp(MathF.Round(buf[k] * gain * short.MaxValue), -short.MaxValue, short.MaxValue);
        return outp;
    }

    /// <summary>
    /// A sine-shaped attack, an exponential decay (0: none) and a raised-cosine release to zero over the
    /// last seconds, stepped sample by sample so that the long tones of the music stay cheap.
    /// </summary>
    struct Envelope
    {
        readonly int _attackEnd, _releaseStart, _releaseLength, _total;
        readonly float _decayStep;
        float _decayed;

        public Envelope(int rate, float length, float attack, float decay, float release)
        {
            _total = (int)(length * rate);
            _attackEnd = (int)(attack * rate);
            _releaseLength = Math.Max(1, (int)(release * rate));
            _releaseStart = _total - _releaseLength;
            _decayStep = decay > 0 ? MathF.Exp(-1f / (decay * rate)) : 1f;
            _decayed = 1f;
        }

        /// <summary>The level at sample k; called for k = 0, 1, 2 … in turn.</summary>
        public float Next(int k)
        {
            float e = _decayed;
            _decayed *= _decayStep;
            if (k < _attackEnd) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * k / _attackEnd);
            if (k >= _releaseStart) e *= 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Max(0, _total - 1 - k) / _releaseLength);
            return e;
        }
    }

    void Add(int index, float value)
    {
        if (index >= Buffer.Length)
        {
            if (!_wrap) return;
            index %= Buffer.Length;
        }
        Buffer[index] += value;
    }

    float OnePole(float cornerHz) => 1f - MathF.Exp(-2f * MathF.PI * cornerHz / Rate);

    // A fixed noise sequence: the clips come out the same on every run.
    float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>Sine of a phase given in turns.</summary>
    static float Sin(float turns) => SinOfUnit(turns - MathF.Floor(turns));

    /// <summary>Sine of a phase already within [0, 1) turns.</summary>
    static float SinOfUnit(float turns)
    {
        float x = turns * TableSize;
        int i = Math.Min((int)x, TableSize - 1);
        float frac = x - i;
        return _sineTable[i] + (_sineTable[i + 1] - _sineTable[i]) * frac;
    }

    static float[] MakeTable()
    {
        var t = new float[TableSize + 1];
        for (int k = 0; k <= TableSize; k++) t[k] = MathF.Sin(2f * MathF.PI * k / TableSize);
        return t;
    }
}
