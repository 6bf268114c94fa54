/*
 * Plays boards through their falls and checks them once they rest. One test drives shipped levels
 * with PlayDriver, intro first and then three swaps; the other opens a small GravityBoard with
 * holes and watches its first fall.
 */
using Tilefall.Platform;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

public sealed class CascadeTests
{
    static readonly TextResources _shipped = new(AppContext.BaseDirectory);

    [Theory]
    [InlineData(5, true)]
    [InlineData(2, false)]
    public void A_shipped_level_settles_after_its_intro_and_after_each_swap_until_the_board_is_still(int level, bool vertical)
    {
        using var d = new PlayDriver(_shipped, level, seed: 21);
        Assert.Equal(vertical, d.G.FallsVertically);
        Assert.False(d.G.TakesTouches);
        Assert.True(d.RunToRest());
        // Drain comes before the checks: it plays out the remaining effects and throws if the
        // board changes meanwhile.
        d.Drain();
        Assert.Empty(d.CheckAtRest());

        // A fixed seed makes the same swaps come up on each run.
        var rnd = new Random(21);
        for (int turn = 0; turn < 3; turn++)
        {
            var swaps = d.AcceptedSwaps();
            Assert.NotEmpty(swaps);
            var (a, b) = swaps[rnd.Next(swaps.Count)];
            int moves = d.G.MovesLeft, score = d.G.Score;
            Assert.True(d.Swap(a, b));
            Assert.Equal(moves - 1, d.G.MovesLeft);
            Assert.True(d.RunToRest());
            d.Drain();
            Assert.Empty(d.CheckAtRest());
            Assert.True(d.G.Score > score);
        }
    }

    [Fact]
    public void The_first_fall_fills_cells_the_board_build_left_empty_and_lands_in_silence()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 9, "0 1 2", ". . .", "2 0 1");
        b.StartPlay();
        b.Host.RunUntil(() => b.TakesTouches, 5);
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++) Assert.Single(b.Ids(i, j));
        // The top row fell one cell into the empty middle row, keeping its columns, and new items
        // filled the top.
        Assert.Equal([0, 1, 2], Enumerable.Range(0, 3).Select(j => b.Ids(1, j)[0]));
        Assert.Empty(b.Audio.Played);
    }
}
