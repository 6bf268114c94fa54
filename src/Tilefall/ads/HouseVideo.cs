/*
 * Plays a stand-alone countdown in place of a video and reports how it ended. Open builds the
 * screen, keeps the number and the bar fill for updates, and starts Play on unscaled time. Play
 * runs to the end and hands _onFinished to End, while the skip button hands over _onSkipped. End
 * lets the first of the two through, so exactly one callback can run; paying the reward is left to
 * the caller.
 */
using System.Globalization;
using System.Numerics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Ads;

/// <summary>
/// The house rewarded video: a full-screen countdown of a few seconds with a bar that fills and a skip
/// button. Watched to the end it is finished; skipped it is not.
/// </summary>
public sealed class HouseVideo : Component
{
    public const float Length = 5f;
    /// <summary>
    /// Seconds between updates of the bar and the number; it does not affect how long the video
    /// lasts.
    /// </summary>
    const float Frame = 0.05f;

    Action? _onFinished;
    Action? _onSkipped;
    TextLabel? _number;
    SceneObject? _barFill;
    bool _done;

    /// <summary>
    /// True after a skip as well as after a full watch, so it does not tell whether a reward is
    /// due.
    /// </summary>
    public bool IsDone => _done;

    public static HouseVideo Open(Engine engine, Action onFinished, Action onSkipped)
    {
        var root = HouseScreen.NewRoot(engine, "HouseVideo", new Rgba(22, 16, 44));
        var video = root.AddComponent(new HouseVideo { _onFinished = onFinished, _onSkipped = onSkipped });
        var light = new Rgba(250, 246, 236);
        HouseScreen.Text(root, "HouseVideoTitle", "Bonus video", 52, new Vector2(0, 3.4f), light);
        string coins = Tunables.CoinReward.ToString(CultureInfo.InvariantCulture);
        HouseScreen.Text(root, "HouseVideoBody", "Watch to the end to earn " + coins + " coins", 30, new Vector2(0, 2.75f), new Rgba(246, 200, 70));
        var coin = HouseScreen.Part(root, "HouseVideoCoin", HouseArt.Coin, new Vector2(0, 0.9f), 2);
        coin.Scale = new Vector2(0.95f);
        video._number = HouseScreen.Text(root, "HouseVideoCount", "", 120, new Vector2(0, -1.3f), light);
        var track = HouseScreen.Part(root, "HouseVideoBar", HouseArt.Bar, new Vector2(0, -2.6f), 2);
        track.Tint = new Rgba(70, 60, 110);
        // A child of the track with the same sprite, centred on it and one order higher, so the
        // two line up exactly. The sprite is white and each tint gives its own colour.
        video._barFill = HouseScreen.Part(track, "HouseVideoBarFill", HouseArt.Bar, Vector2.Zero, 3);
        video._barFill.Tint = new Rgba(246, 200, 70);
        video._barFill.FillAmount = 0f;
        HouseScreen.NewButton(root, "AdSkipButton", HouseArt.Pill, new Vector2(1.45f, -3.75f), "Skip", video.Skip);
        HouseScreen.Run(video, video.Play());
        return video;
    }

    IEnumerable<float> Play()
    {
        var clock = Engine.Clock;
        double start = clock.UnscaledTime;
        while (true)
        {
            // Read from the clock, not counted in steps, so late wakes do not lengthen the video.
            // At 2 seconds the bar stands at 0.4 and the number at 3.
            double elapsed = clock.UnscaledTime - start;
            if (elapsed >= Length - 1e-6) break;
            if (_barFill != null) _barFill.FillAmount = (float)(elapsed / Length);
            if (_number != null) _number.Text = ((int)Math.Ceiling(Length - elapsed - 1e-6)).ToString(CultureInfo.InvariantCulture);
            Engine.RequestRedraw();
            yield return Frame;
        }
        End(_onFinished);
    }

    /// <summary>The player gave up on the video: no reward.</summary>
    public void Skip() => End(_onSkipped);

    void End(Action? then)
    {
        if (_done) return;
        // Set before anything else, so that a skip or finish arriving during the destroy or the
        // callback does nothing.
        _done = true;
        if (Owner.IsAlive) Owner.Destroy();
        then?.Invoke();
    }
}
