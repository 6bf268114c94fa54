using BenchmarkDotNet.Attributes;
using Tilefall.Boards;
using Tilefall.Desktop;
using Tilefall.Platform;
using Tilefall.Tools;

namespace Tilefall.Bench;

/// <summary>
/// The level at the size the simulator and the window see it: one whole turn played headless (a swap and
/// the cascade it sets off, to rest), the move search of a board at rest, and the build of the window's
/// drawing list for the level screen.
/// </summary>
[MemoryDiagnoser]
public class LevelBenchmarks
{
    // A level with a mixed board and a seed whose first hinted swap sets off at least one cascade.
    const int Level = 3;

    readonly TextResources _resources = new(AppContext.BaseDirectory);
    readonly RenderList _renderList = new();
    LevelDriver _driver = null!;
    LevelDriver _turn = null!;
    (Cell a, Cell b) _turnSwap;
    int _turnSeed;

    [GlobalSetup]
    public void Setup()
    {
        _driver = AtRest(1);
        // The first seed whose hinted swap cascades; the same seed every run, so every turn is the same turn.
        for (_turnSeed = 1; _turnSeed < 100; _turnSeed++)
        {
            using var probe = AtRest(_turnSeed);
            int before = probe.G.Turn.Cascades;
            probe.Swap(probe.HintSwaps()[0].a, probe.HintSwaps()[0].b);
            probe.RunToRest();
            if (probe.G.Turn.Cascades > before) break;
        }
    }

    LevelDriver AtRest(int seed)
    {
        var d = new LevelDriver(_resources, Level, seed);
        if (!d.RunToRest()) throw new InvalidOperationException($"level {Level} seed {seed} ended before its first turn");
        return d;
    }

    [IterationSetup(Target = nameof(Turn))]
    public void NewTurn()
    {
        _turn = AtRest(_turnSeed);
        _turnSwap = _turn.HintSwaps()[0];
    }

    [IterationCleanup(Target = nameof(Turn))]
    public void EndTurn() => _turn.Dispose();

    [Benchmark(Description = "turn: hinted swap with cascade, to rest")]
    [InvocationCount(1)]
    public bool Turn()
    {
        _turn.Swap(_turnSwap.a, _turnSwap.b);
        return _turn.RunToRest();
    }

    [Benchmark(Description = "move search: hinted swaps of a board at rest")]
    public int MoveSearch()
    {
        return _driver.HintSwaps().Count;
    }

    [Benchmark(Description = "render list: level screen at rest")]
    public int RenderListBuild()
    {
        _renderList.Build(_driver.Host.Engine);
        return _renderList.Items.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _driver.Dispose();
}
