using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// What the level dialogs share: a sliding frame and a guard that lets one button act per opening, so a
/// second press while the frame slides away does not run a second action.
/// </summary>
public abstract class Dialog : Component
{
    bool _leaving;

    /// <summary>The frame that slides.</summary>
    protected abstract SceneObject? Frame { get; }

    /// <summary>True from a button press until the dialog is opened again.</summary>
    public bool IsLeaving => _leaving;

    /// <summary>Slides the frame in, over the given seconds or the dialogs' usual time.</summary>
    protected void SlideIn(Action? then = null, float seconds = -1)
    {
        _leaving = false;
        _arrived = false;
        var frame = Frame;
        if (frame == null) return;
        var t = DialogSlide.SlideIn(frame, seconds);
        t.OnComplete(() =>
        {
            _arrived = true;
            then?.Invoke();
        });
    }

    bool _arrived;

    /// <summary>The frame has slid all the way in and no button has been pressed since.</summary>
    public bool HasArrived => _arrived && !_leaving;

    /// <summary>Slides the frame out and runs the action on arrival; ignored while already leaving.</summary>
    protected bool Leave(Action then, bool click = true)
    {
        if (_leaving) return false;
        _leaving = true;
        if (click) SoundCues.ClickSound(Engine);
        var frame = Frame;
        if (frame == null)
        {
            then();
            return true;
        }
        DialogSlide.SlideOut(frame, then);
        return true;
    }

    protected void LoadScene(string name) => Engine.Scenes.Load(name);

    public void SetTxt(TextLabel? text, string s)
    {
        if (text != null) text.Text = s;
    }
}
