using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Screens;

/// <summary>
/// The common moves of the dialogs: in from the left edge to the centre with an overshoot, and out below
/// the bottom edge, the action running when the frame has left.
/// </summary>
public static class DialogSlide
{
    /// <summary>Hides the frame, puts it fully off the left edge, shows it and moves it to the centre.</summary>
    public static Tween SlideIn(SceneObject frame, float seconds = -1)
    {
        var tweens = frame.Engine.Tweens;
        tweens.Kill(frame);
        frame.SetActive(false);
        frame.Position = UiKit.ScreenPoint(frame.Engine.Screen, -0.5f, 0.5f);
        frame.SetActive(true);
        return tweens.MoveTo(frame, UiKit.ScreenPoint(frame.Engine.Screen, 0.5f, 0.5f), seconds < 0 ? Tunables.TimeAlertSlide : seconds).SetEase(EaseType.OutBack);
    }

    /// <summary>Moves the frame below the bottom edge, then runs the action.</summary>
    public static Tween SlideOut(SceneObject frame, Action then)
    {
        var tweens = frame.Engine.Tweens;
        tweens.Kill(frame);
        return tweens.MoveTo(frame, UiKit.ScreenPoint(frame.Engine.Screen, 0.5f, -0.5f), Tunables.TimeAlertSlide).OnComplete(then);
    }
}
