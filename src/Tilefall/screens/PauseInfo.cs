using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>
/// The pause dialog: while it is open the game's time stands still. It also holds the music and sound
/// switches, each stored the moment it is pressed.
/// </summary>
public sealed class PauseInfo : Dialog
{
    public SceneObject? FrameInfo { get; set; }
    public Button? ResumeButton { get; set; }
    public Button? ReplayButton { get; set; }
    public Button? QuitButton { get; set; }
    public Button? KeysButton { get; set; }
    public Button? HomeButton { get; set; }
    public Button? MusicOnButton { get; set; }
    public Button? MusicOffButton { get; set; }
    public Button? SoundOnButton { get; set; }
    public Button? SoundOffButton { get; set; }

    /// <summary>The icons beside the switches, and their pictures for on and for off.</summary>
    public SceneObject? ImgMusic { get; set; }
    public SceneObject? ImgSound { get; set; }
    public (string On, string Off) MusicSprites { get; set; }
    public (string On, string Off) SoundSprites { get; set; }

    bool _froze;

    protected override SceneObject? Frame => FrameInfo;

    /// <summary>True once the slide-in has ended and time stands still.</summary>
    public bool IsOpen => _froze;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        ResumeButton?.AddListener(BtnResume);
        ReplayButton?.AddListener(() => LeaveWithTime(() => LoadScene(GameSceneBuilder.Name)));
        HomeButton?.AddListener(() => LeaveWithTime(() => LoadScene(LevelScene.Name)));
        QuitButton?.AddListener(() => LeaveWithTime(() => Engine.Quit()));
        KeysButton?.AddListener(() =>
        {
            SoundCues.ClickSound(Engine);
            Find<GameFace>()?.KeysPanel?.Show();
        });
        MusicOnButton?.AddListener(() => Switch(PrefKeys.KeyMusicOn, 1, MusicOffButton, MusicOnButton));
        MusicOffButton?.AddListener(() => Switch(PrefKeys.KeyMusicOn, 0, MusicOnButton, MusicOffButton));
        SoundOnButton?.AddListener(() => Switch(PrefKeys.KeySoundOn, 1, SoundOffButton, SoundOnButton));
        SoundOffButton?.AddListener(() => Switch(PrefKeys.KeySoundOn, 0, SoundOnButton, SoundOffButton));
        ShowSwitches();
    }

    /// <summary>The switch on screen is the one whose press changes the current state.</summary>
    public void ShowSwitches()
    {
        bool music = PrefKeys.GetInt(Engine, PrefKeys.KeyMusicOn) != 0;
        MusicOnButton?.Owner.SetActive(!music);
        MusicOffButton?.Owner.SetActive(music);
        bool sound = PrefKeys.GetInt(Engine, PrefKeys.KeySoundOn) != 0;
        SoundOnButton?.Owner.SetActive(!sound);
        SoundOffButton?.Owner.SetActive(sound);
        ShowIcons();
    }

    void ShowIcons()
    {
        if (ImgMusic != null) ImgMusic.Sprite = PrefKeys.GetInt(Engine, PrefKeys.KeyMusicOn) != 0 ? MusicSprites.Off : MusicSprites.On;
        if (ImgSound != null) ImgSound.Sprite = PrefKeys.GetInt(Engine, PrefKeys.KeySoundOn) != 0 ? SoundSprites.Off : SoundSprites.On;
    }

    void Switch(string key, int value, Button? show, Button? hide)
    {
        PrefKeys.SetInt(Engine, key, value);
        if (key == PrefKeys.KeyMusicOn) SoundCues.UpdateMusic(Engine);
        show?.Owner.SetActive(true);
        hide?.Owner.SetActive(false);
        ShowIcons();
    }

    public void ShowFrame()
    {
        _froze = false;
        SlideIn(() =>
        {
            _froze = true;
            Engine.Clock.TimeScale = 0f;
        });
    }

    /// <summary>The resume button (and Escape): back to the board once the dialog has left.</summary>
    public void BtnResume()
    {
        if (!_froze) return;
        LeaveWithTime(() =>
        {
            Owner.SetActive(false);
            // The board goes back to what the turn says now: a cascade may have ended, or the level.
            Find<GameScene>()?.Turn.Hold(false);
        });
    }

    /// <summary>Time runs again, the frame slides out, then the action.</summary>
    public void FrameSlideOut() => BtnResume();

    void LeaveWithTime(Action then)
    {
        if (IsLeaving) return;
        _froze = false;
        Engine.Clock.TimeScale = 1f;
        Leave(then);
    }

    // A scene that goes while paused must not leave the next one frozen.
    protected internal override void OnDestroy()
    {
        if (_froze) EngineOrNull?.Clock.TimeScale = 1f;
        _froze = false;
    }
}
