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

    readonly TextResources resources = new(AppContext.BaseDirectory);
    readonly RenderList renderList = new();
    LevelDriver driver = null!;
    LevelDriver turn = null!;
    (CELL a, CELL b) turnSwap;
    int turnSeed;

    [GlobalSetup]
    public void Setup()
    {
        driver = AtRest(1);
        // The first seed whose hinted swap cascades; the same seed every run, so every turn is the same turn.
        for (turnSeed = 1; turnSeed < 100; turnSeed++)
        {
            using var probe = AtRest(turnSeed);
            int before = probe.G.cascades;
            probe.Swap(probe.HintSwaps()[0].a, probe.HintSwaps()[0].b);
            probe.RunToRest();
            if (probe.G.cascades > before) break;
        }
    }

    LevelDriver AtRest(int seed)
    {
        var d = new LevelDriver(resources, Level, seed);
        if (!d.RunToRest()) throw new InvalidOperationException($"level {Level} seed {seed} ended before its first turn");
        return d;
    }

    [IterationSetup(Target = nameof(Turn))]
    public void NewTurn()
    {
        turn = AtRest(turnSeed);
        turnSwap = turn.HintSwaps()[0];
    }

    [IterationCleanup(Target = nameof(Turn))]
    public void EndTurn() => turn.Dispose();

    [Benchmark(Description = "turn: hinted swap with cascade, to rest")]
    [InvocationCount(1)]
    public bool Turn()
    {
        turn.Swap(turnSwap.a, turnSwap.b);
        return turn.RunToRest();
    }

    [Benchmark(Description = "move search: hinted swaps of a board at rest")]
    public int MoveSearch()
    {
        return driver.HintSwaps().Count;
    }

    [Benchmark(Description = "render list: level screen at rest")]
    public int RenderListBuild()
    {
        renderList.Build(driver.Host.Engine);
        return renderList.Items.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => driver.Dispose();
}
