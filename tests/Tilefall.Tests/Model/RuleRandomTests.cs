/*
 * Steps a RuleRandom and a System.Random of one seed in lockstep, so a draw too many or too few on
 * either side shifts later comparisons.
 */
using Tilefall.Model;

namespace Tilefall.Tests.Model;

/// <summary>The rules' stream is the seeded System.Random's, draw for draw, and a copy goes on the same way.</summary>
public sealed class RuleRandomTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    [InlineData(-5)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Draws_match_the_seeded_system_random_and_a_clone_continues_alike(int seed)
    {
        var ours = new RuleRandom(seed);
        var theirs = new Random(seed);
        for (int k = 0; k < 500; k++)
        {
            switch (k % 4)
            {
                case 0: Assert.Equal(theirs.Next(0, 6), ours.Range(0, 6)); break;
                // The span, 4294967295, does not fit an int, so System.Random takes its separate
                // path for large ranges.
                case 1: Assert.Equal(theirs.Next(int.MinValue, int.MaxValue), ours.Range(int.MinValue, int.MaxValue)); break;
                case 2: Assert.Equal(theirs.NextDouble(), ours.NextDouble()); break;
                // Both can only return 0; what counts is that each uses up a draw, which the next
                // comparison shows.
                default: Assert.Equal(theirs.Next(0, 1), ours.Range(0, 1)); break;
            }
        }
        // An empty range draws nothing.
        Assert.Equal(3, ours.Range(3, 3));
        var copy = ours.Clone();
        Assert.Equal(ours, copy);
        var fromCopy = Enumerable.Range(0, 20).Select(_ => copy.Range(0, 100)).ToList();
        var fromOurs = Enumerable.Range(0, 20).Select(_ => ours.Range(0, 100)).ToList();
        Assert.Equal(fromOurs, fromCopy);
        // theirs made no call for the empty range, so this also fails if that range used a draw.
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => theirs.Next(0, 100)), fromOurs);
    }
}
