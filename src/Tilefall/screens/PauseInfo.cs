using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;

namespace Tilefall.Screens;

/// <summary>
/// The pause dialog: while it is open the game's time stands still. Its Settings and Keys buttons open the
/// settings dialog and the keys list over it.
/// </summary>
public sealed class PauseInfo : Dialog
{
    public SceneObject? FrameInfo { get; set; }
    public Button? ResumeButton { get; set; }
    public Button? ReplayButton { get; set; }
    public Button? QuitButton { get; set; }
    public Button? HomeButton { get; set; }
    public Button? KeysButton { get; set; }
    public Button? SettingsButton { get; set; }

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
        SettingsButton?.AddListener(() =>
        {
            SoundCues.ClickSound(Engine);
            Find<GameFace>()?.SettingsPanel?.Show();
        });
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
            Find<GameScene>()?.HoldBoard(false);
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
