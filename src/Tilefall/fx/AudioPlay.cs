using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// The one sound player: holds the clips and plays them as overlapping one-shots. It outlives scene loads;
/// a copy made by a scene loaded again destroys itself.
/// </summary>
public sealed class AudioPlay : Component
{


    public string? clickClip = "click";
    public string? swapTrueClip = "swap_true";
    public string? swapFalseClip = "swap_false";
    public string? colorCandyClip = "color_candy";
    public string? xyClip = "xy";
    public string? crossClip = "cross";
    public List<string?> fallDownLst = ["fall_0", "fall_1", "fall_2", "fall_3"];
    public List<string?> slideDownLst = ["slide_0", "slide_1", "slide_2"];
    public List<string?> turnCompleteLst = ["turn_0", "turn_1", "turn_2", "turn_3", "turn_4"];

    /// <summary>The looping piece the music switch governs.</summary>
    public string? musicClip = "music";
    bool musicPlaying;

    protected internal override void Awake()
    {
        if (!Owner.Scene!.CacheSingle(this)) return;
        if (Owner.Parent == null) Engine.KeepAlive(Owner);
        UpdateMusic();
    }

    protected internal override void OnDestroy()
    {
        if (!musicPlaying) return;
        musicPlaying = false;
        EngineOrNull?.Audio.StopMusic();
    }

    /// <summary>
    /// Plays the music when the music setting allows it and stops it when not; reads the setting anew, so
    /// the screens call it after they change it. A piece already playing goes on without restarting.
    /// </summary>
    public void UpdateMusic()
    {
        bool want = SoundCues.IsMusicOK(Engine) && !string.IsNullOrEmpty(musicClip);
        if (want == musicPlaying) return;
        musicPlaying = want;
        var audio = Engine.Audio;
        if (want) audio.PlayMusic(musicClip!);
        else audio.StopMusic();
    }

    /// <summary>The player, made and kept alive on first use.</summary>
    public static AudioPlay Ensure(Engine engine)
    {
        var live = engine.Find<AudioPlay>();
        if (live != null) return live;
        var o = engine.Create("AudioPlay");
        return o.AddComponent(new AudioPlay());
    }

    void Play(string? clip)
    {
        if (!string.IsNullOrEmpty(clip)) Engine.Audio.PlayOneShot(clip);
    }

    void PlayFrom(List<string?> list, int i)
    {
        if (i >= 0 && i < list.Count) Play(list[i]);
    }

    public void PlayClick() => Play(clickClip);

    public void PlaySwapTrue() => Play(swapTrueClip);

    public void PlaySwapFalse() => Play(swapFalseClip);

    public void PlayColorCandy() => Play(colorCandyClip);

    public void PlayXY() => Play(xyClip);

    public void PlayCross() => Play(crossClip);

    public void PlayFallDown(int i) => PlayFrom(fallDownLst, i);

    public void PlaySlideDown(int i) => PlayFrom(slideDownLst, i);

    public void PlayTurnComplete(int i) => PlayFrom(turnCompleteLst, i);
}
