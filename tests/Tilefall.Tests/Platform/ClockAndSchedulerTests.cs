/*
 * Pins down how the scheduler, tweens, clock and delayed destruction behave when a HeadlessHost
 * drives them. Each test makes its own host, and time passes only through Step or RunUntil, so
 * waits are checked by stepping to just before and just after the moment they fall due. Steps
 * supplies a sequence that logs its progress for the tests that need one.
 */
using Tilefall.Platform;

namespace Tilefall.Tests.Platform;

public class ClockAndSchedulerTests
{
    /// <summary>
    /// Each yielded number is the wait in seconds before the next part runs. Waits of 0.25 and 0.1
    /// log step0, step1 and end, with the last entry coming after the final wait.
    /// </summary>
    static IEnumerable<float> Steps(List<string> log, params float[] waits)
    {
        for (int k = 0; k < waits.Length; k++)
        {
            log.Add($"step{k}");
            yield return waits[k];
        }
        log.Add("end");
    }

    [Fact]
    public void A_sequence_runs_its_first_step_at_once_and_each_later_step_after_its_wait()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var seq = host.Engine.Scheduler.Start(Steps(log, 0.25f, 0.1f));
        Assert.Equal(["step0"], log);
        host.Step(0.2);
        Assert.Equal(["step0"], log);
        // The total is now 0.26 s, just past the first wait of 0.25; the next 0.1 s covers the
        // second wait.
        host.Step(0.06);
        Assert.Equal(["step0", "step1"], log);
        host.Step(0.1);
        Assert.Equal(["step0", "step1", "end"], log);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void A_stopped_sequence_never_acts_again()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        var seq = host.Engine.Scheduler.Start(Steps(log, 0.1f, 0.1f));
        int delayed = 0;
        var d = host.Engine.Scheduler.Delay(0.1f, () => delayed++);
        // The first step already ran inside Start, so step0 stays in the log; only what was still
        // waiting is cancelled.
        seq.Stop();
        d.Stop();
        host.Step(1);
        Assert.Equal(["step0"], log);
        Assert.Equal(0, delayed);
    }

    [Fact]
    public void Many_delays_fire_in_time_order_and_started_order_for_equal_times()
    {
        using var host = new HeadlessHost();
        var order = new List<int>();
        var s = host.Engine.Scheduler;
        s.Delay(0.3f, () => order.Add(3));
        s.Delay(0.1f, () => order.Add(1));
        s.Delay(0.1f, () => order.Add(2));
        // Started last but due first, so the order follows due time; the two 0.1 s delays show
        // that a tie keeps the order of starting.
        s.Delay(0f, () => order.Add(0));
        host.Step(0.5);
        Assert.Equal([0, 1, 2, 3], order);
    }

    [Fact]
    public void Time_scale_zero_freezes_steps_and_tweens_and_one_resumes_them()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("T", _ => { });
        var o = scene.Create("o");
        host.Engine.Tweens.MoveTo(o, new(1, 0), 1f).SetEase(EaseType.Linear);
        int fired = 0;
        host.Engine.Scheduler.Delay(0.5f, () => fired++);
        host.Step(0.25);
        float x = o.Position.X;
        // The delay has used 0.25 s of its 0.5 s here, and the tween a quarter of its second.
        host.Engine.Clock.TimeScale = 0;
        // A step that waits for the next frame waits for the next frame in which time runs.
        int next = 0;
        host.Engine.Scheduler.Delay(0f, () => next++);
        host.Step(5);
        Assert.Equal(x, o.Position.X);
        Assert.Equal(0, fired);
        Assert.Equal(0, next);
        // With time frozen no step can come due, so there is no wake-up time to report.
        Assert.Null(host.Engine.NextWakeIn());
        host.Engine.Clock.TimeScale = 1;
        // The wait resumes where it stopped: 0.25 + 0.3 = 0.55 s of running time passes the 0.5 s
        // mark, while the 5 frozen seconds count for nothing.
        host.Step(0.3);
        Assert.Equal(1, fired);
        Assert.Equal(1, next);
        host.Step(1);
        Assert.Equal(1f, o.Position.X, 4);
    }

    [Fact]
    public void A_sequence_owned_by_a_destroyed_object_dies_with_it()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("T", _ => { });
        var o = scene.Create("o");
        int fired = 0;
        // The last argument makes o the owner, which ties the pending step to its life.
        host.Engine.Scheduler.Delay(0.1f, () => fired++, o);
        o.Destroy();
        host.Step(0.5);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void Destroy_after_a_delay_keeps_the_object_until_then()
    {
        using var host = new HeadlessHost();
        var scene = host.Load("T", _ => { });
        var o = scene.Create("o");
        o.Destroy(0.2f);
        // 0.15 s falls short of the 0.2 s delay, and the next 0.1 s passes it.
        host.Step(0.15);
        Assert.False(o.IsDestroyed);
        host.Step(0.1);
        Assert.True(o.IsDestroyed);
        Assert.Null(scene.Find("o"));
    }

    [Fact]
    public void A_step_that_starts_another_sequence_sees_it_run_its_first_step_at_once()
    {
        using var host = new HeadlessHost();
        var log = new List<string>();
        host.Engine.Scheduler.Delay(0.1f, () => host.Engine.Scheduler.Start(Steps(log, 0.1f)));
        host.Step(0.12);
        Assert.Equal(["step0"], log);
        // The inner sequence began at about 0.1 s, so its own 0.1 s wait is over by 0.24 s.
        host.Step(0.12);
        Assert.Equal(["step0", "end"], log);
    }

    [Fact]
    public void Run_until_reports_a_condition_that_never_holds()
    {
        using var host = new HeadlessHost();
        Assert.Throws<TimeoutException>(() => host.RunUntil(() => false, 0.5));
        // The limit is measured in host time, and the run gives up within 0.1 s after it.
        Assert.InRange(host.Elapsed, 0.5, 0.6);
    }

    [Fact]
    public void The_next_wake_up_is_the_earliest_due_step_in_real_seconds()
    {
        using var host = new HeadlessHost();
        host.Engine.Scheduler.Delay(2f, () => { });
        host.Engine.Scheduler.Delay(0.5f, () => { });
        Assert.Equal(0.5, host.Engine.NextWakeIn()!.Value, 3);
        host.Engine.Clock.TimeScale = 0.5f;
        // Half speed doubles the real wait: 0.5 s of game time takes 0.5 / 0.5 = 1 s. No step is
        // taken in between, so the whole delay is still ahead.
        Assert.Equal(1.0, host.Engine.NextWakeIn()!.Value, 3);
    }
}
