using Tilefall.Boards;
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Platform;
using Xunit.Abstractions;

namespace Tilefall.Tests.Levels;

/// <summary>
/// A smoke of the simulator's table: every shipped level is played a few times by the player model the
/// levels are tuned with, on a few threads with an engine each. Every run must end in a win or a
/// loss the game reports, without a stall, a reshuffle loop or a runaway, and the levels must stay winnable.
/// </summary>
public sealed class LevelPlayTests(ITestOutputHelper output)
{
    // The first levels carry a promise of their own (most plays won), so they get more plays.
    static int RunsOf(int level) => level < 10 ? 3 : 1;
    const int TurnCap = 200;

    sealed record Outcome(int Level, int Seed, bool Won, string? Fault);

    [Fact]
    public void Every_shipped_level_plays_to_its_end_with_the_player_model()
    {
        var resources = new TextResources(AppContext.BaseDirectory);
        var levels = LevelLint.PresentLevels(resources, out _);
        Assert.Equal(Tunables.MaxLevel, levels.Count);
        var work = levels.SelectMany(l => Enumerable.Range(0, RunsOf(l)).Select(r => (level: l, seed: 7 + 31 * l + r))).ToArray();
        var outcomes = new Outcome[work.Length];
        int next = -1;
        var threads = Enumerable.Range(0, Math.Clamp(Environment.ProcessorCount, 1, 8)).Select(_ => new Thread(() =>
        {
            int k;
            while ((k = Interlocked.Increment(ref next)) < work.Length) outcomes[k] = Play(resources, work[k].level, work[k].seed);
        }, 16 * 1024 * 1024)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        var faults = outcomes.Where(o => o.Fault != null).Select(o => $"level {o.Level}, seed {o.Seed}: {o.Fault}").ToList();
        Assert.Empty(faults);
        double first = outcomes.Where(o => o.Level < 10).Average(o => o.Won ? 1.0 : 0.0);
        double all = outcomes.Average(o => o.Won ? 1.0 : 0.0);
        output.WriteLine($"{outcomes.Length} plays: won {all:P0} of all, {first:P0} of levels 0-9");
        Assert.True(first >= 0.7, $"the player model won only {first:P0} of its plays on levels 0-9");
        Assert.True(all >= 0.35, $"the player model won only {all:P0} of its plays");
    }

    static Outcome Play(TextResources resources, int level, int seed)
    {
        var r = BotPlay.Play(resources, level, seed, BotPlay.Player(), TurnCap);
        return new(level, seed, r.Won, r.Fault);
    }
}
