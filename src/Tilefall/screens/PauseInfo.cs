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


    public SceneObject? frameInfo;
    public Button? btnResume;
    public Button? btnReplay;
    public Button? btnQuit;
    public Button? btnHome;
    public Button? btnMusicOn;
    public Button? btnMusicOff;
    public Button? btnSoundOn;
    public Button? btnSoundOff;

    /// <summary>The icons beside the switches, and their pictures for on and for off.</summary>
    public SceneObject? imgMusic, imgSound;
    public (string On, string Off) musicSprites, soundSprites;

    bool froze;

    protected override SceneObject? Frame => frameInfo;

    /// <summary>True once the slide-in has ended and time stands still.</summary>
    public bool IsOpen => froze;

    protected internal override void Awake() => Owner.Scene!.CacheSingle(this);

    public void Wire()
    {
        btnResume?.AddListener(BtnResume);
        btnReplay?.AddListener(() => LeaveWithTime(() => LoadScene(GameSceneBuilder.NAME)));
        btnHome?.AddListener(() => LeaveWithTime(() => LoadScene(LevelScene.NAME)));
        btnQuit?.AddListener(() => LeaveWithTime(() => Engine.Quit()));
        btnMusicOn?.AddListener(() => Switch(PrefKeys.KEY_MUSIC_ON, 1, btnMusicOff, btnMusicOn));
        btnMusicOff?.AddListener(() => Switch(PrefKeys.KEY_MUSIC_ON, 0, btnMusicOn, btnMusicOff));
        btnSoundOn?.AddListener(() => Switch(PrefKeys.KEY_SOUND_ON, 1, btnSoundOff, btnSoundOn));
        btnSoundOff?.AddListener(() => Switch(PrefKeys.KEY_SOUND_ON, 0, btnSoundOn, btnSoundOff));
        ShowSwitches();
    }

    /// <summary>The switch on screen is the one whose press changes the current state.</summary>
    public void ShowSwitches()
    {
        bool music = PrefKeys.GetInt(Engine, PrefKeys.KEY_MUSIC_ON) != 0;
        btnMusicOn?.Owner.SetActive(!music);
        btnMusicOff?.Owner.SetActive(music);
        bool sound = PrefKeys.GetInt(Engine, PrefKeys.KEY_SOUND_ON) != 0;
        btnSoundOn?.Owner.SetActive(!sound);
        btnSoundOff?.Owner.SetActive(sound);
        ShowIcons();
    }

    void ShowIcons()
    {
        if (imgMusic != null) imgMusic.Sprite = PrefKeys.GetInt(Engine, PrefKeys.KEY_MUSIC_ON) != 0 ? musicSprites.Off : musicSprites.On;
        if (imgSound != null) imgSound.Sprite = PrefKeys.GetInt(Engine, PrefKeys.KEY_SOUND_ON) != 0 ? soundSprites.Off : soundSprites.On;
    }

    void Switch(string key, int value, Button? show, Button? hide)
    {
        PrefKeys.SetInt(Engine, key, value);
        if (key == PrefKeys.KEY_MUSIC_ON) SoundCues.UpdateMusic(Engine);
        show?.Owner.SetActive(true);
        hide?.Owner.SetActive(false);
        ShowIcons();
    }

    public void ShowFrame()
    {
        froze = false;
        SlideIn(() =>
        {
            froze = true;
            Engine.Clock.TimeScale = 0f;
        });
    }

    /// <summary>The resume button (and Escape): back to the board once the dialog has left.</summary>
    public void BtnResume()
    {
        if (!froze) return;
        LeaveWithTime(() =>
        {
            Owner.SetActive(false);
            // The board goes back to what the turn says now: a cascade may have ended, or the level.
            Find<GameScene>()?.HoldTouches(false);
        });
    }

    /// <summary>Time runs again, the frame slides out, then the action.</summary>
    public void FrameSlideOut() => BtnResume();

    void LeaveWithTime(Action then)
    {
        if (IsLeaving) return;
        froze = false;
        Engine.Clock.TimeScale = 1f;
        Leave(then);
    }

    // A scene that goes while paused must not leave the next one frozen.
    protected internal override void OnDestroy()
    {
        if (froze) EngineOrNull?.Clock.TimeScale = 1f;
        froze = false;
    }
}
