using BenchmarkDotNet.Attributes;
using Tilefall.Bots;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Bench;

/// <summary>
/// The rules on the board model, at the sizes a search pays them: one whole turn (a swap that cascades, to rest),
/// a clone of a level at rest, the swaps the rules accept and the move search on a board at rest, and whole plays by
/// the random, the player and the expert bot. The turn plays on copies made before the timing starts.
/// </summary>
[MemoryDiagnoser]
public class ModelBenchmarks
{
    // A mixed 9×9 board of the middle of the game, and a seed whose first hinted swap cascades.
    const int Level = 40;
    const int TurnsPerIteration = 2000;

    readonly TextResources _resources = new(AppContext.BaseDirectory);
    readonly TurnResolver _rules = new();
    readonly List<CellSwap> _accepted = new();
    LevelState _rest = null!;
    CellSwap _turnSwap;
    readonly LevelState[] _copies = new LevelState[TurnsPerIteration];
    int _next;
    int _playSeed;

    [GlobalSetup]
    public void Setup()
    {
        for (int seed = 1; seed < 200; seed++)
        {
            var s = AtRest(seed);
            var view = new BotBoard(s, _rules);
            var swap = new HintBot().HintSwaps(view)[0];
            var probe = s.Clone();
            _rules.Swap(probe, swap.AI, swap.AJ, swap.BI, swap.BJ);
            if (probe.Cascades == s.Cascades || !probe.TakesMoves) continue;
            (_rest, _turnSwap) = (s, swap);
            return;
        }
        throw new InvalidOperationException($"no seed of level {Level} cascades on its first hinted swap");
    }

    LevelState AtRest(int seed)
    {
        var s = LevelStart.Deal(LevelRun.Definition(_resources, Level), seed);
        _rules.Start(s);
        return s;
    }

    [IterationSetup(Target = nameof(Turn))]
    public void Copies()
    {
        for (int k = 0; k < _copies.Length; k++) _copies[k] = _rest.Clone();
        _next = 0;
    }

    [Benchmark(Description = "turn: a hinted swap that cascades, to rest")]
    [InvocationCount(TurnsPerIteration)]
    public bool Turn()
    {
        var s = _copies[_next++];
        return _rules.Swap(s, _turnSwap.AI, _turnSwap.AJ, _turnSwap.BI, _turnSwap.BJ);
    }

    [Benchmark(Description = "clone of a level at rest")]
    public LevelState Clone() => _rest.Clone();

    [Benchmark(Description = "accepted swaps of a board at rest")]
    public int AcceptedSwaps()
    {
        MoveSearch.AcceptedSwaps(_rest.Board, _accepted);
        return _accepted.Count;
    }

    [Benchmark(Description = "move search of a board at rest")]
    public bool HasMove() => MoveSearch.HasMove(_rest.Board);

    [Benchmark(Description = "play: random bot, a whole game")]
    public int PlayRandom() => LevelRun.Play(_resources, "random", Level, 0, ++_playSeed).Turns;

    [Benchmark(Description = "play: player bot, a whole game")]
    public int PlayPlayer() => LevelRun.Play(_resources, "player", Level, 0, ++_playSeed).Turns;

    // Its games a second on one core are 1 / this mean: the full table of 80 levels × 50 games wants 20 or more.
    [Benchmark(Description = "play: expert bot at its default budget, a whole game")]
    public int PlayExpert() => LevelRun.Play(_resources, "expert", Level, 0, ++_playSeed).Turns;

    // A long level of those past the tutorials: 24 moves on a board of tiles and count-down bombs.
    [Benchmark(Description = "play: expert bot at its default budget, a whole game of a long level (level 67)")]
    public int PlayExpertLong() => LevelRun.Play(_resources, "expert", 67, 0, ++_playSeed).Turns;
}
