using System.Numerics;
using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    public SceneObject alertTemplate = null!;
    public SceneObject blurCoverTemplate = null!;

    /// <summary>A banner near the top edge, as wide as most of the screen, showing one line of text.</summary>
    public SceneObject InstAlert(SceneObject template, string text, int z)
    {
        var screen = Engine.Screen;
        float w = screen.Width, h = screen.Height;
        float s = w / SpriteCatalogue.Width(template.Sprite) * 0.9f;
        var at = screen.ScreenToWorld(new Vector2(w / 2f, h - 0.6f * s * SpriteCatalogue.Height(template.Sprite)));
        var banner = Engine.Instantiate(template, at);
        banner.Scale = new Vector2(s, s);
        banner.SortOrder = z;
        SetBannerText(banner, text);
        return banner;
    }

    static void SetBannerText(SceneObject banner, string text)
    {
        var label = banner.GetComponentInChildren<TextLabel>();
        if (label == null) return;
        label.Text = text;
        // The text sits just above its banner's sprite.
        label.Owner.SortOrder = banner.SortOrder + 1;
    }

    /// <summary>Slides a banner with the message to the screen centre; the caller schedules its exit.</summary>
    public SceneObject ShowAlert(string message)
    {
        var banner = InstAlert(alertTemplate, message, 2 * Common.TOP_ZORDER);
        Engine.Tweens.MoveTo(banner, ScreenPoint(0.5f, 0.5f), Common.TIME_ALERT_SLIDE).SetEase(EaseType.OutBack);
        return banner;
    }

    /// <summary>The "passed" banner: in to the centre, a stay, then out below the screen.</summary>
    public void ShowAlertSS(float timeStay, float timeSlideOut)
    {
        var banner = InstAlert(alertTemplate, "You passed this level.", 2 * Common.TOP_ZORDER);
        Engine.Tweens.MoveTo(banner, ScreenPoint(0.5f, 0.5f), timeSlideOut).SetEase(EaseType.OutBack);
        StartSequence(MoveOut(timeStay, banner, ScreenPoint(0.5f, -0.5f), timeSlideOut));
    }

    /// <summary>Waits, moves the object away and destroys it on arrival.</summary>
    public IEnumerable<float> MoveOut(float waitTime, SceneObject obj, Vector2 nextPos, float time)
    {
        yield return waitTime;
        if (!obj.IsAlive) yield break;
        Engine.Tweens.MoveTo(obj, nextPos, time).OnComplete(obj.Destroy);
    }

    /// <summary>As <see cref="MoveOut"/>; on arrival the extra-moves offer opens when the player can afford it.</summary>
    public IEnumerable<float> MoveOut_OutOfMove(float waitTime, SceneObject obj, Vector2 nextPos, float time)
    {
        yield return waitTime;
        if (!obj.IsAlive) yield break;
        Engine.Tweens.MoveTo(obj, nextPos, time).OnComplete(() =>
        {
            obj.Destroy();
            if (Common.GetInt(Engine, Common.KEY_TOTAL_COIN) >= Common.NUM_COIN_FOR_5_MOVES)
            {
                Find<GameFace>()?.BuyItems(0);
                StartSequence(ShowAds(Common.TIME_ALERT_SLIDE * 1.35f));
            }
        });
    }

    partial void ShowNoPossibleMatchBanner()
    {
        var banner = ShowAlert("No more possible matches!");
        StartSequence(MoveOut(Common.TIME_STAY, banner, ScreenPoint(0.5f, -0.15f), Common.TIME_ALERT_SLIDE));
    }

    /// <summary>A full-screen dimming cover at the given sort order.</summary>
    public SceneObject InstBlurCover(SceneObject template, int z)
    {
        var screen = Engine.Screen;
        var cover = Engine.Instantiate(template, Vector2.Zero);
        cover.Scale = new Vector2(screen.Width / (float)SpriteCatalogue.Width(template.Sprite), screen.Height / (float)SpriteCatalogue.Height(template.Sprite));
        cover.SortOrder = z;
        return cover;
    }

    /// <summary>A point given as shares of the screen's width and height, in world units.</summary>
    Vector2 ScreenPoint(float x, float y)
    {
        var screen = Engine.Screen;
        return screen.ScreenToWorld(new Vector2(screen.Width * x, screen.Height * y));
    }
}
