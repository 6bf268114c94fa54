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

    readonly object gate = new();
    readonly int rate;
    readonly Dictionary<string, Clip> clips = new();
    readonly Clip?[] voices = new Clip?[MaxVoices];
    readonly double[] voiceAt = new double[MaxVoices];
    int voiceCount;
    Clip? music;
    // Position in the music in its own samples, as a fraction so pieces at a lower rate are stretched.
    double musicAt;

    sealed record Clip(short[] Samples, int SampleRate);

    public SoundMixer(int sampleRate) => rate = sampleRate;

    public int SampleRate => rate;

    /// <summary>True while a one-shot or the music sounds; a silent mixer lets the device rest.</summary>
    public bool Sounding
    {
        get { lock (gate) return voiceCount > 0 || music != null; }
    }

    public void Add(string name, short[] samples, int sampleRate)
    {
        if (samples.Length == 0 || sampleRate <= 0) return;
        lock (gate) clips[name] = new Clip(samples, sampleRate);
    }

    public bool Has(string name)
    {
        lock (gate) return clips.ContainsKey(name);
    }

    /// <summary>Starts a one-shot; one-shots of the same clip overlap. False when the clip is unknown.</summary>
    public bool Play(string name)
    {
        lock (gate)
        {
            if (!clips.TryGetValue(name, out var clip)) return false;
            if (voiceCount == MaxVoices) return true;
            voices[voiceCount] = clip;
            voiceAt[voiceCount] = 0;
            voiceCount++;
            return true;
        }
    }

    /// <summary>Loops a clip as the music from its start, replacing the piece that played.</summary>
    public bool PlayMusic(string name)
    {
        lock (gate)
        {
            music = clips.GetValueOrDefault(name);
            musicAt = 0;
            return music != null;
        }
    }

    public void StopMusic()
    {
        lock (gate) music = null;
    }

    /// <summary>Fills <paramref name="into"/> with the next samples of the mix (silence when nothing sounds).</summary>
    public void Render(Span<short> into)
    {
        lock (gate)
        {
            if (voiceCount == 0 && music == null)
            {
                into.Clear();
                return;
            }
            for (int i = 0; i < into.Length; i++)
            {
                int sum = MusicSample() + VoiceSamples();
                into[i] = (short)Math.Clamp(sum, short.MinValue, short.MaxValue);
            }
            DropFinished();
        }
    }

    int MusicSample()
    {
        if (music == null) return 0;
        var s = music.Samples;
        int k = (int)musicAt;
        double f = musicAt - k;
        int a = s[k], b = s[k + 1 < s.Length ? k + 1 : 0];
        musicAt += (double)music.SampleRate / rate;
        if (musicAt >= s.Length) musicAt -= s.Length;
        return (int)(a + (b - a) * f);
    }

    int VoiceSamples()
    {
        int sum = 0;
        for (int v = 0; v < voiceCount; v++)
        {
            var clip = voices[v]!;
            double at = voiceAt[v];
            if (at >= clip.Samples.Length) continue;
            sum += clip.Samples[(int)at];
            voiceAt[v] = at + (double)clip.SampleRate / rate;
        }
        return sum;
    }

    void DropFinished()
    {
        int kept = 0;
        for (int v = 0; v < voiceCount; v++)
        {
            if (voiceAt[v] >= voices[v]!.Samples.Length) continue;
            voices[kept] = voices[v];
            voiceAt[kept] = voiceAt[v];
            kept++;
        }
        for (int v = kept; v < voiceCount; v++) voices[v] = null;
        voiceCount = kept;
    }
}
