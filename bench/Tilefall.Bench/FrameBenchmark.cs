using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tilefall.Platform;

namespace Tilefall.Bench;

/// <summary>
/// One frame of the engine's timing core under a busy board: 200 tweens in flight and 50 flows waiting on
/// the scheduler. The tweens loop forever and the flows wait longer than the run, so every measured frame
/// is a steady-state frame and should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var scene = _host.Load("Bench", _ => { });
        var tweens = _host.Engine.Tweens;
        for (int k = 0; k < 200; k++)
        {
            var o = scene.Create("item_" + k);
            o.Position = new Vector2(k % 9, k / 9);
            var t = (k % 4) switch
            {
                0 => tweens.MoveTo(o, o.Position + new Vector2(0, -1), 0.3f).SetEase(EaseType.OutBack, 0.9f),
                1 => tweens.ScaleTo(o, 1.2f, 0.5f),
                2 => tweens.RotateTo(o, 90f, 0.4f),
                _ => tweens.LocalRotateTo(o, -30f, 0.25f).SetEase(EaseType.OutBack),
            };
            t.SetLoops(-1, LoopType.YoYo);
        }
        for (int k = 0; k < 50; k++) _host.Engine.Scheduler.Start(Wait(1e9f));
        for (int k = 0; k < 120; k++) _host.Frame();
    }

    static IEnumerable<float> Wait(float seconds)
    {
        yield return seconds;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "frame: 200 tweens, 50 waiting sequences")]
    public void Frame()
    {
        _host.Frame();
    }
}
