using Tilefall.Platform;

namespace Tilefall.Fx;

/// <summary>
/// The one sound player: holds the clips and plays them as overlapping one-shots. It outlives scene loads;
/// a copy made by a scene loaded again destroys itself.
/// </summary>
public sealed class AudioPlay : Component
{


    public string? ClickClip { get; set; } = "click";
    public string? SwapTrueClip { get; set; } = "swap_true";
    public string? SwapFalseClip { get; set; } = "swap_false";
    public string? ColorCandyClip { get; set; } = "color_candy";
    public string? XyClip { get; set; } = "xy";
    public string? CrossClip { get; set; } = "cross";
    public List<string?> FallDowns { get; set; } = ["fall_0", "fall_1", "fall_2", "fall_3"];
    public List<string?> SlideDowns { get; set; } = ["slide_0", "slide_1", "slide_2"];
    public List<string?> TurnCompletes { get; set; } = ["turn_0", "turn_1", "turn_2", "turn_3", "turn_4"];

    /// <summary>The looping piece the music switch governs.</summary>
    public string? MusicClip { get; set; } = "music";
    bool _musicPlaying;

    protected internal override void Awake()
    {
        if (!Owner.Scene!.CacheSingle(this)) return;
        if (Owner.Parent == null) Engine.KeepAlive(Owner);
        UpdateMusic();
    }

    protected internal override void OnDestroy()
    {
        if (!_musicPlaying) return;
        _musicPlaying = false;
        EngineOrNull?.Audio.StopMusic();
    }

    /// <summary>
    /// Plays the music when the music setting allows it and stops it when not; reads the setting anew, so
    /// the screens call it after they change it. A piece already playing goes on without restarting.
    /// </summary>
    public void UpdateMusic()
    {
        SoundSettings.Apply(Engine);
        bool want = SoundCues.IsMusicOK(Engine) && !string.IsNullOrEmpty(MusicClip);
        if (want == _musicPlaying) return;
        _musicPlaying = want;
        var audio = Engine.Audio;
        if (want) audio.PlayMusic(MusicClip!);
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

    public void PlayClick() => Play(ClickClip);

    public void PlaySwapTrue() => Play(SwapTrueClip);

    public void PlaySwapFalse() => Play(SwapFalseClip);

    public void PlayColorCandy() => Play(ColorCandyClip);

    public void PlayXY() => Play(XyClip);

    public void PlayCross() => Play(CrossClip);

    public void PlayFallDown(int i) => PlayFrom(FallDowns, i);

    public void PlaySlideDown(int i) => PlayFrom(SlideDowns, i);

    public void PlayTurnComplete(int i) => PlayFrom(TurnCompletes, i);
}
