using Tilefall.Platform;
using Xunit.Abstractions;

namespace Tilefall.Tests.Levels;

/// <summary>
/// A smoke of the simulator's table: every shipped level is played a few times by the hint player (the swap
/// the game's own search points at), on a few threads with an engine each. Every run must end in a win or a
/// loss the game reports, without a stall, a reshuffle loop or a runaway, and the levels must stay winnable.
/// </summary>
public sealed class LevelPlayTests(ITestOutputHelper output)
{
    // The first levels carry a promise of their own (most plays won), so they get more plays.
    static int RunsOf(int level) => level < 10 ? 3 : 1;
    const int TurnCap = 200;

    sealed record Outcome(int Level, int Seed, bool Won, string? Fault);

    [Fact]
    public void Every_shipped_level_plays_to_its_end_with_the_hint_player()
    {
        var resources = new TextResources(AppContext.BaseDirectory);
        var levels = LevelLint.PresentLevels(resources, out _);
        Assert.Equal(Common.MAX_LEVEL, levels.Count);
        var work = levels.SelectMany(l => Enumerable.Range(0, RunsOf(l)).Select(r => (level: l, seed: 7 + 31 * l + r))).ToArray();
        var outcomes = new Outcome[work.Length];
        int next = -1;
        var threads = Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount, 1, 8)).Select(_ => new Thread(() =>
        {
            int k;
            while ((k = Interlocked.Increment(ref next)) < work.Length) outcomes[k] = Play(resources, work[k].level, work[k].seed);
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var faults = outcomes.Where(o => o.Fault != null).Select(o => $"level {o.Level}, seed {o.Seed}: {o.Fault}").ToList();
        Assert.Empty(faults);
        double first = outcomes.Where(o => o.Level < 10).Average(o => o.Won ? 1.0 : 0.0);
        double all = outcomes.Average(o => o.Won ? 1.0 : 0.0);
        output.WriteLine($"{outcomes.Length} plays: won {all:P0} of all, {first:P0} of levels 0-9");
        Assert.True(first >= 0.7, $"the hint player won only {first:P0} of its plays on levels 0-9");
        Assert.True(all >= 0.35, $"the hint player won only {all:P0} of its plays");
    }

    static Outcome Play(TextResources resources, int level, int seed)
    {
        try
        {
            using var d = new LevelDriver(resources, level, seed);
            var rnd = new Random(seed);
            int turns = 0;
            for (bool rest = d.RunToRest(); rest; rest = d.RunToRest())
            {
                if (++turns > TurnCap) return new(level, seed, false, $"still playing after {TurnCap} turns");
                var swaps = d.HintSwaps();
                if (swaps.Count == 0) swaps = d.AcceptedSwaps();
                if (swaps.Count == 0) return new(level, seed, false, "a board at rest without a swap");
                var (a, b) = swaps[rnd.Next(swaps.Count)];
                if (!d.Swap(a, b)) return new(level, seed, false, $"the swap {a} - {b} was refused");
            }
            if (!d.G.taskDone) return new(level, seed, false, d.BombExploded || d.OutOfMoves ? null : "the level stopped without an end");
            d.RunEndingUntil(() => d.WinRecorded);
            return new(level, seed, d.WinRecorded, d.WinRecorded ? null : "the goals were met but the win was never recorded");
        }
        catch (Exception e)
        {
            return new(level, seed, false, e.GetType().Name + ": " + e.Message);
        }
    }
}
