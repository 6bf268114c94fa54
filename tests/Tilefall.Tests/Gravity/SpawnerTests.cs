/*
 * Tests the Spawner alone, with functions in place of a level. One test takes an entry from a
 * schedule, the other compares random draws.
 */
using Tilefall.Gravity;
using Tilefall.Levels;
using Tilefall.Platform;

namespace Tilefall.Tests.Gravity;

public sealed class SpawnerTests
{
    /// <summary>
    /// The entry's bounds are 5 and the function gives 3, so a single entry stays due after its
    /// step has passed.
    /// </summary>
    [Fact]
    public void The_spawner_uses_up_its_own_copy_and_leaves_the_level_schedule_whole()
    {
        var schedule = new List<FallItemInGame> { new(43, 0, 5, 5, [0]) };
        var spawner = new Spawner(schedule, new Engine(random: new GameRandom(1)), () => 3, () => 6);
        Assert.Equal((43, 0), Take(spawner.Next(0, singleAllowed: true, dia: false)));
        Assert.Empty(spawner.Remaining);
        Assert.Single(schedule);
    }

    /// <summary>
    /// Two engines with equal seeds must give the same twenty ids. The lambdas share the variable,
    /// so setting it to 2 limits the very next draw to 0 and 1.
    /// </summary>
    [Fact]
    public void Random_colours_come_from_the_engine_given_and_follow_the_colour_count_of_the_moment()
    {
        int colours = 6;
        var a = new Spawner([], new Engine(random: new GameRandom(5)), () => 9, () => colours);
        var b = new Spawner([], new Engine(random: new GameRandom(5)), () => 9, () => colours);
        var first = Enumerable.Range(0, 20).Select(_ => a.Next(0, true, false).id).ToList();
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => b.Next(0, true, false).id));
        colours = 2;
        Assert.All(Enumerable.Range(0, 20), _ => Assert.InRange(a.Next(0, true, false).id, 0, 1));
    }

    /// <summary>
    /// Drops the sort order, which this test does not check.
    /// </summary>
    static (int id, int prop) Take((int id, int prop, int z) next) => (next.id, next.prop);
}
