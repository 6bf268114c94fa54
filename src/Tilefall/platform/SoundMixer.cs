namespace Tilefall.Platform;

/// <summary>
/// Mixes the game's clips into one mono 16-bit stream: overlapping one-shots and a looping music piece.
/// The sound device pulls from it on its own thread, the game adds and stops sounds on its thread; the
/// two meet only on a small lock of ours, so the game never waits on the device's mixing. Mixing does
/// not allocate.
/// </summary>
public sealed class SoundMixer
{
    /// <summary>Voices beyond this many are not started: a storm of cascades must not grow without end.</summary>
    public const int MaxVoices = 32;

    readonly object _gate = new();
    readonly int _rate;
    readonly Dictionary<string, Clip> _clips = new();
    readonly Clip?[] _voices = new Clip?[MaxVoices];
    readonly double[] _voiceAt = new double[MaxVoices];
    int _voiceCount;
    Clip? _music;
    // Position in the music in its own samples, as a fraction so pieces at a lower rate are stretched.
    double _musicAt;

    float _musicGain = 1f, _effectsGain = 1f;

    sealed record Clip(short[] Samples, int SampleRate);

    /// <summary>The loudness of the music and of the one-shots, each clamped to 0 … 1.</summary>
    public void SetVolumes(float music, float effects)
    {
        lock (_gate)
        {
            _musicGain = Math.Clamp(music, 0f, 1f);
            _effectsGain = Math.Clamp(effects, 0f, 1f);
        }
    }

    public SoundMixer(int sampleRate) => _rate = sampleRate;

    public int SampleRate => _rate;

    /// <summary>True while a one-shot or the music sounds; a silent mixer lets the device rest.</summary>
    public bool Sounding
    {
        get { lock (_gate) return _voiceCount > 0 || _music != null; }
    }

    public void Add(string name, short[] samples, int sampleRate)
    {
        if (samples.Length == 0 || sampleRate <= 0) return;
        lock (_gate) _clips[name] = new Clip(samples, sampleRate);
    }

    public bool Has(string name)
    {
        lock (_gate) return _clips.ContainsKey(name);
    }

    /// <summary>Starts a one-shot; one-shots of the same clip overlap. False when the clip is unknown.</summary>
    public bool Play(string name)
    {
        lock (_gate)
        {
            if (!_clips.TryGetValue(name, out var clip)) return false;
            if (_voiceCount == MaxVoices) return true;
            _voices[_voiceCount] = clip;
            _voiceAt[_voiceCount] = 0;
            _voiceCount++;
            return true;
        }
    }

    /// <summary>Loops a clip as the music from its start, replacing the piece that played.</summary>
    public bool PlayMusic(string name)
    {
        lock (_gate)
        {
            _music = _clips.GetValueOrDefault(name);
            _musicAt = 0;
            return _music != null;
        }
    }

    public void StopMusic()
    {
        lock (_gate) _music = null;
    }

    /// <summary>Fills <paramref name="into"/> with the next samples of the mix (silence when nothing sounds).</summary>
    public void Render(Span<short> into)
    {
        lock (_gate)
        {
            if (_voiceCount == 0 && _music == null)
            {
                into.Clear();
                return;
            }
            for (int i = 0; i < into.Length; i++)
            {
                int sum = (int)(MusicSample() * _musicGain + VoiceSamples() * _effectsGain);
                into[i] = (short)Math.Clamp(sum, short.MinValue, short.MaxValue);
            }
            DropFinished();
        }
    }

    int MusicSample()
    {
        if (_music == null) return 0;
        var s = _music.Samples;
        int k = (int)_musicAt;
        double f = _musicAt - k;
        int a = s[k], b = s[k + 1 < s.Length ? k + 1 : 0];
        _musicAt += (double)_music.SampleRate / _rate;
        if (_musicAt >= s.Length) _musicAt -= s.Length;
        return (int)(a + (b - a) * f);
    }

    int VoiceSamples()
    {
        int sum = 0;
        for (int v = 0; v < _voiceCount; v++)
        {
            var clip = _voices[v]!;
            double at = _voiceAt[v];
            if (at >= clip.Samples.Length) continue;
            sum += clip.Samples[(int)at];
            _voiceAt[v] = at + (double)clip.SampleRate / _rate;
        }
        return sum;
    }

    void DropFinished()
    {
        int kept = 0;
        for (int v = 0; v < _voiceCount; v++)
        {
            if (_voiceAt[v] >= _voices[v]!.Samples.Length) continue;
            _voices[kept] = _voices[v];
            _voiceAt[kept] = _voiceAt[v];
            kept++;
        }
        for (int v = kept; v < _voiceCount; v++) _voices[v] = null;
        _voiceCount = kept;
    }
}
