using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Desktop;

/// <summary>
/// Sound through Raylib. Without a sound device it says so once and then plays nothing, so a machine
/// without speakers (or CI) runs the game unchanged.
/// <para>
/// The game's own mixer makes one stream that the device pulls from its thread; the game thread only
/// talks to the mixer, never waits on the device. The device is open only while something sounds (and
/// a moment after), so a still, silent game costs nothing; and the stream is paced against the clock,
/// so a device that does not pace (a null device) does not spin its thread.
/// </para>
/// </summary>
sealed class RaylibAudio : IAudioOut, IDisposable
{
    const int Rate = SoundBank.SampleRate;
    // Long enough that a burst of clicks does not open and close the device for each.
    const double RestAfterSeconds = 1.0;

    // The device's callback carries no context of its own; this is the one stream it feeds.
    static RaylibAudio? _feeding;

    readonly SoundMixer _mixer = new(Rate);
    readonly HashSet<string> _reportedMissing = new();
    readonly Stopwatch _clock = Stopwatch.StartNew();
    StreamPacer _pacer = new(Rate);
    AudioStream _stream;
    bool _open;
    double _silentSince = double.NaN;
    Task<IReadOnlyList<SoundClip>>? _coming;
    string? _musicWanted;

    readonly Log _log;

    RaylibAudio(bool ready, Log log)
    {
        IsReady = ready;
        this._log = log;
    }

    public bool IsReady { get; private set; }

    /// <summary>True while the device runs (for the idle check).</summary>
    public bool DeviceOpen => _open;

    /// <summary>Opens the device once to learn whether there is one; must run on the window thread.</summary>
    public static RaylibAudio Open(Log log)
    {
        var audio = new RaylibAudio(true, log);
        audio.OpenDevice();
        if (!audio._open) log.Warning("no sound device found; the game runs silently.");
        audio.IsReady = audio._open;
        audio._silentSince = 0;
        return audio;
    }

    /// <summary>
    /// Takes the game's synthesized clips, one-shots and the looping piece alike, once they are made: the
    /// first picture does not wait for them. Music asked for before then starts when they arrive; a one-shot
    /// asked for before then is not heard.
    /// </summary>
    public void LoadClips(Task<IReadOnlyList<SoundClip>> clips) => _coming = clips;

    // True while the clips are still being made.
    bool StillComing()
    {
        if (_coming == null) return false;
        if (!_coming.IsCompleted) return true;
        var clips = _coming.GetAwaiter().GetResult();
        _coming = null;
        if (IsReady)
        {
            foreach (var c in clips) _mixer.Add(c.Name, c.Samples, c.SampleRate);
            if (_musicWanted is string music) PlayMusic(music);
        }
        _musicWanted = null;
        return false;
    }

    unsafe void OpenDevice()
    {
        // The device's own complaints are many lines; one of ours says it all.
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (new QuietStderr())
        {
            Raylib.InitAudioDevice();
            _open = Raylib.IsAudioDeviceReady();
            if (_open)
            {
                _stream = Raylib.LoadAudioStream(Rate, 16, 1);
                _pacer = new StreamPacer(Rate);
                _feeding = this;
                Raylib.SetAudioStreamCallback(_stream, &Fill);
                Raylib.PlayAudioStream(_stream);
            }
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
    }

    void CloseDevice()
    {
        if (!_open) return;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
        _feeding = null;
        _open = false;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Fill(void* buffer, uint frames)
    {
        var audio = _feeding;
        var into = new Span<short>(buffer, (int)frames);
        if (audio == null)
        {
            into.Clear();
            return;
        }
        audio._mixer.Render(into);
        double sleep = audio._pacer.Produced(frames, audio._clock.Elapsed.TotalSeconds);
        if (sleep > 0) Thread.Sleep(TimeSpan.FromSeconds(sleep));
    }

    /// <summary>
    /// Rests the device once nothing has sounded for a moment; called on every pass of the window loop.
    /// Closing waits for the device's thread, so it is done only while the screen is <paramref name="still"/>.
    /// </summary>
    public void Update(bool still)
    {
        StillComing();
        if (!_open) return;
        double now = _clock.Elapsed.TotalSeconds;
        if (_mixer.Sounding) _silentSince = double.NaN;
        else if (double.IsNaN(_silentSince)) _silentSince = now;
        else if (still && now - _silentSince >= RestAfterSeconds) CloseDevice();
    }

    void Wake()
    {
        _silentSince = double.NaN;
        if (_open || !IsReady) return;
        OpenDevice();
        if (!_open)
        {
            _log.Warning("the sound device could not be opened again; the game goes on silently.");
            IsReady = false;
        }
    }

    public void PlayOneShot(string clip)
    {
        if (!IsReady || StillComing()) return;
        if (_mixer.Play(clip)) Wake();
        else if (_reportedMissing.Add(clip)) _log.Warning($"sound \"{clip}\" is not loaded.");
    }

    public void PlayMusic(string clip)
    {
        if (!IsReady) return;
        if (StillComing())
        {
            _musicWanted = clip;
            return;
        }
        if (_mixer.PlayMusic(clip)) Wake();
        else if (_reportedMissing.Add(clip)) _log.Warning($"music \"{clip}\" is not loaded.");
    }

    public void SetVolumes(float music, float effects) => _mixer.SetVolumes(music, effects);

    public void StopMusic()
    {
        _musicWanted = null;
        _mixer.StopMusic();
    }

    public void Dispose()
    {
        CloseDevice();
        IsReady = false;
    }
}
