/*
 * Checks tweens by stepping a headless host through known spans of time and reading the object's
 * position, scale and rotation, the tween count and a completion counter. The first class covers
 * easing, delays, loops, killing and destroyed objects; the second checks how the engine tells a
 * frame moved by idle tweens alone from other redraws. Each test owns its host and must dispose
 * it, and time passes only when the test calls Step or Frame.
 */
using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Tests.Platform;

public class TweenTests
{
    /// <summary>
    /// Ownership of the host passes to the caller, hence the "using var _ = host" after each call.
    /// </summary>
    static (HeadlessHost host, SceneObject obj) Setup()
    {
        var host = new HeadlessHost();
        var scene = host.Load("T", _ => { });
        return (host, scene.Create("o"));
    }

    /// <summary>
    /// With s = 1.70158 and u = t - 1 the curve is 1 + (s + 1)u³ + su². At t = 0.5 that is 1 -
    /// 0.3376975 + 0.425395 = 1.0876975.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0.0f)]
    [InlineData(1.0f, 1.0f)]
    [InlineData(0.5f, 1.0876975f)] // the classic overshoot 1.70158 passes the target by about 9%
    public void Out_back_overshoots_past_the_target_before_settling(float t, float expected) =>
        Assert.Equal(expected, Ease.Apply(EaseType.OutBack, t), 4);

    [Fact]
    public void A_smaller_overshoot_passes_the_target_by_less()
    {
        float peakDefault = 0, peakSoft = 0;
        for (float t = 0; t <= 1; t += 0.01f)
        {
            // Over the whole range the default curve peaks near 1.10, and the one with 0.9 near
            // 1.03.
            peakDefault = Math.Max(peakDefault, Ease.Apply(EaseType.OutBack, t));
            peakSoft = Math.Max(peakSoft, Ease.Apply(EaseType.OutBack, t, 0.9f));
        }
        Assert.True(peakSoft > 1f && peakSoft < peakDefault);
    }

    [Fact]
    public void Move_scale_and_rotate_reach_their_targets_and_complete_once()
    {
        var (host, o) = Setup();
        using var _ = host;
        int done = 0;
        var tw = host.Engine.Tweens;
        tw.MoveTo(o, new Vector2(2, 3), 0.4f).SetEase(EaseType.OutBack).OnComplete(() => done++);
        tw.ScaleTo(o, 0.5f, 0.2f);
        tw.RotateTo(o, 90f, 0.3f);
        // Half of the move's 0.4 s: the eased position is already past the target, so it must
        // differ from (2, 3).
        host.Step(0.2);
        Assert.NotEqual(new Vector2(2, 3), o.Position);
        host.Step(0.3);
        // Compared exactly: the last step has to land on the target itself, not on an eased value
        // close to it.
        Assert.Equal(new Vector2(2, 3), o.Position);
        Assert.Equal(new Vector2(0.5f, 0.5f), o.Scale);
        Assert.Equal(90f, o.Rotation, 3);
        Assert.Equal(1, done);
        Assert.Equal(0, tw.Count);
    }

    [Fact]
    public void A_tween_starts_from_where_the_object_is_when_its_delay_ends()
    {
        var (host, o) = Setup();
        using var _ = host;
        host.Engine.Tweens.MoveTo(o, new Vector2(1, 0), 0.1f).SetDelay(0.2f).SetEase(EaseType.Linear);
        host.Step(0.1);
        // Moved while the 0.2 s delay still runs. The start must be read when the delay ends, so
        // the tween goes from -1 to 1 and not from the old place.
        o.Position = new Vector2(-1, 0);
        host.Step(0.15);
        Assert.InRange(o.Position.X, -1f, 1f);
        host.Step(0.1);
        Assert.Equal(1f, o.Position.X, 4);
    }

    [Fact]
    public void Yoyo_loops_come_back_to_the_start_and_count_both_ways()
    {
        var (host, o) = Setup();
        using var _ = host;
        int done = 0;
        // Two loops are one way out and one way back, 0.1 s each. The scale is 2 after the first,
        // 1 after the second, and completion is reported once, at the end of both.
        host.Engine.Tweens.ScaleTo(o, 2f, 0.1f).SetLoops(2, LoopType.YoYo).OnComplete(() => done++);
        host.Step(0.1);
        Assert.Equal(2f, o.Scale.X, 3);
        host.Step(0.12);
        Assert.Equal(1f, o.Scale.X, 3);
        Assert.Equal(1, done);
    }

    [Fact]
    public void An_endless_loop_runs_until_killed_without_completing()
    {
        var (host, o) = Setup();
        using var _ = host;
        int done = 0;
        var t = host.Engine.Tweens.LocalRotateTo(o, 30f, 0.1f).SetLoops(-1, LoopType.YoYo).OnComplete(() => done++);
        // About thirty passes of 0.1 s. With no last loop there is no end to report, so NextEndIn
        // gives null while the tween still plays.
        host.Step(3);
        Assert.True(t.IsPlaying);
        Assert.Null(host.Engine.Tweens.NextEndIn());
        host.Engine.Tweens.Kill(o);
        host.Step(0.1);
        Assert.Equal(0, host.Engine.Tweens.Count);
        Assert.Equal(0, done);
    }

    [Fact]
    public void A_tween_of_a_destroyed_object_stops_silently()
    {
        var (host, o) = Setup();
        using var _ = host;
        int done = 0;
        host.Engine.Tweens.MoveTo(o, Vector2.One, 0.2f).OnComplete(() => done++);
        o.Destroy();
        // Well past the 0.2 s end, so a completion call that outlived the object would show in the
        // counter.
        host.Step(0.5);
        Assert.Equal(0, done);
        Assert.Equal(0, host.Engine.Tweens.Count);
    }

    [Fact]
    public void Local_move_follows_the_parent()
    {
        var (host, o) = Setup();
        using var _ = host;
        var child = host.Scene.Create("child", o);
        o.Position = new Vector2(5, 5);
        host.Engine.Tweens.LocalMoveTo(child, new Vector2(1, 0), 0.1f);
        host.Step(0.2);
        // The parent's (5, 5) plus the local target (1, 0).
        Assert.Equal(new Vector2(6, 5), child.Position);
    }
}

public class IdleMotionTests
{
    [Theory]
    // A hint pulse alone may be drawn at a lower rate ...
    [InlineData(true, false, false, true)]
    // ... but not beside a real motion or a redraw asked for; a plain motion is never idle.
    [InlineData(true, true, false, false)]
    [InlineData(true, false, true, false)]
    [InlineData(false, true, false, false)]
    public void Only_a_frame_moved_by_idle_tweens_alone_counts_as_idle_motion(bool idlePulse, bool realMove, bool askRedraw, bool expected)
    {
        using var host = new HeadlessHost();
        var scene = host.Load("T", _ => { });
        var item = scene.Create("item");
        var other = scene.Create("other");
        var tweens = host.Engine.Tweens;
        // Two loops of 0.5 s: at the 0.15 s reached below, the pulse is still on its way out and
        // the scale is above 1.
        if (idlePulse) tweens.ScaleTo(item, 1.1f, 0.5f).SetLoops(2, LoopType.YoYo).SetIdle();
        if (realMove) tweens.MoveTo(other, new Vector2(50, 0), 0.5f);
        host.Step(0.1);
        // The window draws (and so clears the request) after every frame.
        host.Engine.ConsumeRedraw();
        if (askRedraw) host.Engine.RequestRedraw();
        // This is the frame under test. The earlier step got the tweens moving and its redraw
        // request was consumed, so what is read next comes from this frame or from the explicit
        // request.
        host.Engine.Frame(0.05f);
        // True in every case, so the cases differ only in whether the redraw counts as idle.
        Assert.True(host.Engine.ConsumeRedraw());
        Assert.Equal(expected, host.Engine.OnlyIdleMotion);
        Assert.True(item.Scale.X > 1f == idlePulse);
    }
}
