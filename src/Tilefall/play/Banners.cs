using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Play;

/// <summary>The banners of a level (the messages that slide over the board) and the dimming cover under a tutorial.</summary>
public sealed class Banners
{
    readonly Engine _engine;
    readonly ILifetime _owner;
    readonly SceneObject _bannerTemplate;
    readonly SceneObject _coverTemplate;

    /// <param name="engine">The engine the level runs in.</param>
    /// <param name="owner">What the banners' sequences live as long as: the level.</param>
    /// <param name="bannerTemplate">The banner with its text label.</param>
    /// <param name="coverTemplate">The full-screen dimming cover.</param>
    public Banners(Engine engine, ILifetime owner, SceneObject bannerTemplate, SceneObject coverTemplate)
    {
        _engine = engine;
        _owner = owner;
        _bannerTemplate = bannerTemplate;
        _coverTemplate = coverTemplate;
    }

    /// <summary>
    /// The band banners show in: the screen's width in a tall layout, the HUD's column in a wide one, so a
    /// message there never hides the board. Its centre and width in screen pixels.
    /// </summary>
    public (float CentreX, float Width) Band()
    {
        var screen = _engine.Screen;
        return screen.IsWide ? (BoardGeometry.WideColumn / 2f, BoardGeometry.WideColumn) : (screen.Width / 2f, screen.Width);
    }

    /// <summary>
    /// A banner as wide as most of its band, showing one line of text: near the top of the HUD's column in a
    /// wide layout, just below the bottom edge in a tall one, so that sliding to its resting place over the
    /// power bar it never crosses the board.
    /// </summary>
    public SceneObject Place(string text, int z)
    {
        var screen = _engine.Screen;
        var (x, w) = Band();
        float h = screen.Height;
        float s = w / SpriteCatalogue.Width(_bannerTemplate.Sprite) * 0.9f;
        float half = 0.6f * s * SpriteCatalogue.Height(_bannerTemplate.Sprite);
        var at = screen.ScreenToWorld(new Vector2(x, screen.IsWide ? h - half : -half));
        var banner = _engine.Instantiate(_bannerTemplate, at);
        banner.Scale = new Vector2(s, s);
        banner.SortOrder = z;
        var label = banner.GetComponentInChildren<TextLabel>();
        if (label == null) return banner;
        label.Text = text;
        // The text sits just above its banner's sprite.
        label.Owner.SortOrder = banner.SortOrder + 1;
        return banner;
    }

    /// <summary>Slides a banner with the message to its resting place (<see cref="RestPoint"/>); the caller schedules its exit.</summary>
    public SceneObject Show(string message) => SlideIn(message, Tunables.TimeAlertSlide);

    /// <summary>A banner in to its resting place, a stay, then out to a point given as shares of the screen.</summary>
    public SceneObject ShowAndLeave(string message, float exitX, float exitY)
    {
        var banner = Show(message);
        _engine.Scheduler.Start(MoveOut(Tunables.TimeStay, banner, ScreenPoint(exitX, exitY), Tunables.TimeAlertSlide), _owner);
        return banner;
    }

    /// <summary>The "passed" banner: in to its resting place, a stay, then out below the screen.</summary>
    public void ShowPassed(float timeStay, float timeSlideOut)
    {
        var banner = SlideIn("You passed this level.", timeSlideOut);
        _engine.Scheduler.Start(MoveOut(timeStay, banner, ScreenPoint(0.5f, -0.5f), timeSlideOut), _owner);
    }

    SceneObject SlideIn(string message, float seconds)
    {
        var banner = Place(message, 2 * Tunables.TopZorder);
        _engine.Tweens.MoveTo(banner, RestPoint(banner), seconds).SetEase(EaseType.OutBack);
        return banner;
    }

    /// <summary>
    /// Where a banner stays, never over the board: in the middle of the HUD's column in a wide layout, over
    /// the power bar in a tall one (a message does not need the powers, and the moves and score stay in view).
    /// </summary>
    public Vector2 RestPoint(SceneObject banner)
    {
        var screen = _engine.Screen;
        if (screen.IsWide) return screen.ScreenToWorld(new Vector2(Band().CentreX, screen.Height / 2f));
        float half = SpriteCatalogue.Height(banner.Sprite) * banner.Scale.Y / 2f;
        return screen.ScreenToWorld(new Vector2(Band().CentreX, half + screen.Height * 0.05f));
    }

    /// <summary>Waits, moves the object away and, on arrival, destroys it and then does what follows.</summary>
    public IEnumerable<float> MoveOut(float waitTime, SceneObject obj, Vector2 nextPos, float time, Action? then = null)
    {
        yield return waitTime;
        if (!obj.IsAlive) yield break;
        _engine.Tweens.MoveTo(obj, nextPos, time).OnComplete(() =>
        {
            obj.Destroy();
            then?.Invoke();
        });
    }

    /// <summary>A full-screen dimming cover at the given sort order.</summary>
    public SceneObject Cover(int z)
    {
        var screen = _engine.Screen;
        var cover = _engine.Instantiate(_coverTemplate, Vector2.Zero);
        cover.Scale = new Vector2(screen.Width / (float)SpriteCatalogue.Width(_coverTemplate.Sprite), screen.Height / (float)SpriteCatalogue.Height(_coverTemplate.Sprite));
        cover.SortOrder = z;
        return cover;
    }

    /// <summary>A point given as shares of the screen's width and height, in world units.</summary>
    public Vector2 ScreenPoint(float x, float y)
    {
        var screen = _engine.Screen;
        return screen.ScreenToWorld(new Vector2(screen.Width * x, screen.Height * y));
    }
}
