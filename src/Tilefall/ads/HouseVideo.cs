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
    public const float LENGTH = 5f;
    const float FRAME = 0.05f;

    Action? onFinished;
    Action? onSkipped;
    TextLabel? number;
    SceneObject? barFill;
    bool done;

    public bool IsDone => done;

    public static HouseVideo Open(Engine engine, Action onFinished, Action onSkipped)
    {
        var root = HouseScreen.NewRoot(engine, "HouseVideo", new Rgba(22, 16, 44));
        var video = root.AddComponent(new HouseVideo { onFinished = onFinished, onSkipped = onSkipped });
        var light = new Rgba(250, 246, 236);
        HouseScreen.Text(root, "HouseVideoTitle", "Bonus video", 52, new Vector2(0, 3.4f), light);
        string coins = Tunables.COIN_REWARD.ToString(CultureInfo.InvariantCulture);
        HouseScreen.Text(root, "HouseVideoBody", "Watch to the end to earn " + coins + " coins", 30, new Vector2(0, 2.75f), new Rgba(246, 200, 70));
        var coin = HouseScreen.Part(root, "HouseVideoCoin", HouseArt.COIN, new Vector2(0, 0.9f), 2);
        coin.Scale = new Vector2(0.95f);
        video.number = HouseScreen.Text(root, "HouseVideoCount", "", 120, new Vector2(0, -1.3f), light);
        var track = HouseScreen.Part(root, "HouseVideoBar", HouseArt.BAR, new Vector2(0, -2.6f), 2);
        track.Tint = new Rgba(70, 60, 110);
        video.barFill = HouseScreen.Part(track, "HouseVideoBarFill", HouseArt.BAR, Vector2.Zero, 3);
        video.barFill.Tint = new Rgba(246, 200, 70);
        video.barFill.FillAmount = 0f;
        HouseScreen.NewButton(root, "AdSkipButton", HouseArt.PILL, new Vector2(1.45f, -3.75f), "Skip", video.Skip);
        HouseScreen.Run(video, video.Play());
        return video;
    }

    IEnumerable<float> Play()
    {
        var clock = Engine.Clock;
        double start = clock.UnscaledTime;
        while (true)
        {
            double elapsed = clock.UnscaledTime - start;
            if (elapsed >= LENGTH - 1e-6) break;
            if (barFill != null) barFill.FillAmount = (float)(elapsed / LENGTH);
            if (number != null) number.Text = ((int)Math.Ceiling(LENGTH - elapsed - 1e-6)).ToString(CultureInfo.InvariantCulture);
            Engine.RequestRedraw();
            yield return FRAME;
        }
        End(onFinished);
    }

    /// <summary>The player gave up on the video: no reward.</summary>
    public void Skip() => End(onSkipped);

    void End(Action? then)
    {
        if (done) return;
        done = true;
        if (Owner.IsAlive) Owner.Destroy();
        then?.Invoke();
    }
}
