using System.Runtime.InteropServices;
using Raylib_cs;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// Sound through Raylib. Without a sound device it says so once and then plays nothing, so a machine
/// without speakers (or CI) runs the game unchanged.
/// </summary>
sealed class RaylibAudio : IAudioOut, IDisposable
{
    readonly Dictionary<string, Sound> clips = new();
    readonly HashSet<string> reportedMissing = new();
    readonly Dictionary<string, (Music music, nint data)> streams = new();
    string? musicClip;

    RaylibAudio(bool ready) => IsReady = ready;

    public bool IsReady { get; }

    /// <summary>Opens the device; must run on the window thread after the window exists.</summary>
    public static RaylibAudio Open()
    {
        // The device's own complaints are many lines; one of ours says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        bool ready;
        using (new QuietStderr())
        {
            Raylib.InitAudioDevice();
            ready = Raylib.IsAudioDeviceReady();
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready) Log.Warning("no sound device found; the game runs silently.");
        return new RaylibAudio(ready);
    }

    /// <summary>Loads the game's synthesized clips: one-shots as sounds, the looping piece as a stream.</summary>
    public void LoadClips(IEnumerable<SoundClip> all)
    {
        if (!IsReady) return;
        foreach (var c in all)
        {
            if (c.Loop) AddMusic(c.Name, c.Samples, c.SampleRate);
            else AddClip(c.Name, c.Samples, c.SampleRate);
        }
    }

    /// <summary>Makes a clip playable from mono 16-bit samples (the data is copied).</summary>
    public unsafe void AddClip(string name, short[] samples, int sampleRate)
    {
        if (!IsReady || samples.Length == 0) return;
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            if (clips.Remove(name, out var old)) Raylib.UnloadSound(old);
            clips[name] = Raylib.LoadSoundFromWave(wave);
        }
    }

    /// <summary>
    /// Makes a looping piece from mono 16-bit samples. It streams, so it loops without a seam; the stream
    /// reads from its own unmanaged copy, which lives as long as the stream.
    /// </summary>
    public unsafe void AddMusic(string name, short[] samples, int sampleRate)
    {
        if (!IsReady || samples.Length == 0) return;
        var wav = WavBytes(samples, sampleRate);
        var data = (nint)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>((void*)data, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free((void*)data);
            Log.Warning($"music \"{name}\" could not be loaded.");
            return;
        }
        music.Looping = true;
        if (streams.Remove(name, out var old)) UnloadStream(old);
        streams[name] = (music, data);
    }

    static unsafe void UnloadStream((Music music, nint data) s)
    {
        Raylib.UnloadMusicStream(s.music);
        NativeMemory.Free((void*)s.data);
    }

    static byte[] WavBytes(short[] samples, int rate)
    {
        var bytes = new byte[44 + samples.Length * 2];
        var w = new BinaryWriter(new MemoryStream(bytes));
        w.Write("RIFF"u8);
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var v in samples) w.Write(v);
        return bytes;
    }

    /// <summary>Feeds the playing music stream; called on every pass of the window loop.</summary>
    public void Update()
    {
        if (IsReady && musicClip != null && streams.TryGetValue(musicClip, out var s)) Raylib.UpdateMusicStream(s.music);
    }

    public void PlayOneShot(string clip)
    {
        if (!IsReady) return;
        if (clips.TryGetValue(clip, out var s))
        {
            // A sound that is playing restarts in Raylib; an alias lets one-shots overlap.
            if (Raylib.IsSoundPlaying(s)) PlayAlias(s);
            else Raylib.PlaySound(s);
        }
        else if (reportedMissing.Add(clip)) Log.Warning($"sound \"{clip}\" is not loaded.");
    }

    readonly List<Sound> aliases = new();

    void PlayAlias(Sound s)
    {
        for (int k = aliases.Count - 1; k >= 0; k--)
        {
            if (Raylib.IsSoundPlaying(aliases[k])) continue;
            Raylib.UnloadSoundAlias(aliases[k]);
            aliases.RemoveAt(k);
        }
        var alias = Raylib.LoadSoundAlias(s);
        aliases.Add(alias);
        Raylib.PlaySound(alias);
    }

    public void PlayMusic(string clip)
    {
        StopMusic();
        musicClip = clip;
        if (!IsReady) return;
        if (streams.TryGetValue(clip, out var m)) Raylib.PlayMusicStream(m.music);
        else if (clips.TryGetValue(clip, out var s)) Raylib.PlaySound(s);
    }

    public void StopMusic()
    {
        if (musicClip != null && IsReady)
        {
            if (streams.TryGetValue(musicClip, out var m)) Raylib.StopMusicStream(m.music);
            else if (clips.TryGetValue(musicClip, out var s)) Raylib.StopSound(s);
        }
        musicClip = null;
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        foreach (var m in streams.Values) UnloadStream(m);
        streams.Clear();
        aliases.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
