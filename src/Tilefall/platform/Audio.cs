namespace Tilefall.Platform;

/// <summary>The sound device as the game sees it: one-shot clips that overlap, and one looping music piece.</summary>
public interface IAudioOut
{
    void PlayOneShot(string clip);

    void PlayMusic(string clip);

    void StopMusic();

    /// <summary>The loudness of the music and of the sound effects, each from 0 (silent) to 1 (full).</summary>
    void SetVolumes(float music, float effects) { }
}

/// <summary>No device: everything is silent.</summary>
public sealed class SilentAudio : IAudioOut
{
    public List<string> Played { get; } = new();

    public string? Music { get; private set; }

    public void PlayOneShot(string clip) => Played.Add(clip);

    public void PlayMusic(string clip) => Music = clip;

    public void StopMusic() => Music = null;

    public (float Music, float Effects) Volumes { get; private set; } = (1f, 1f);

    public void SetVolumes(float music, float effects) => Volumes = (music, effects);
}
