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
        if (IsReady && clips.TryGetValue(clip, out var s)) Raylib.PlaySound(s);
    }

    public void StopMusic()
    {
        if (musicClip != null && IsReady && clips.TryGetValue(musicClip, out var s)) Raylib.StopSound(s);
        musicClip = null;
    }

    public void Dispose()
    {
        if (!IsReady) return;
        foreach (var a in aliases) Raylib.UnloadSoundAlias(a);
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        aliases.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
