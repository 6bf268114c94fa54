using Tilefall.Platform;
using Tilefall.Tools;

namespace Tilefall.Tests.Play;

/// <summary>
/// Nothing of a game lives outside its engine: two levels played at once on two threads, each by the same
/// seeded bot, go exactly as they go one after the other.
/// </summary>
public sealed class TwoEnginesTests
{
    /// <summary>What a game showed after every turn, and every line it logged.</summary>
    sealed record Game(List<string> Boards, List<(int Score, int Moves)> Counts, List<string> Lines, bool Won);

    // The hint bot: the game's own hint, so the choice depends on nothing but the board.
    static Game Play(int level, int seed)
    {
        var lines = new List<string>();
        using var d = new LevelDriver(new TextResources(), level, seed, new Log((lvl, line) => lines.Add($"{lvl}: {line}")));
        var boards = new List<string>();
        var counts = new List<(int, int)>();
        for (int turn = 0; d.RunToRest() && turn < 400; turn++)
        {
            boards.Add(d.Snapshot());
            counts.Add((d.G.Scoring.Total, d.G.MovesLeft));
            var hints = d.HintSwaps();
            if (hints.Count == 0) break;
            Assert.True(d.Swap(hints[0].a, hints[0].b));
        }
        d.RunEnding();
        boards.Add(d.Snapshot());
        counts.Add((d.G.Scoring.Total, d.G.MovesLeft));
        return new Game(boards, counts, lines, d.G.Turn.GoalsReached);
    }

    static Game[] Together(params (int level, int seed)[] games)
    {
        var results = new Game[games.Length];
        var errors = new Exception?[games.Length];
        using var start = new Barrier(games.Length);
        var threads = games.Select((g, k) => new Thread(() =>
        {
            try
            {
                start.SignalAndWait();
                results[k] = Play(g.level, g.seed);
            }
            catch (Exception e)
            {
                errors[k] = e;
            }
        }, 16 * 1024 * 1024)).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());
        foreach (var e in errors)
            if (e != null) throw new InvalidOperationException("A game on its own thread failed.", e);
        return results;
    }

    [Theory]
    [InlineData(2, 5, 9, 6)]
    [InlineData(14, 3, 31, 8)]
    public void Two_levels_played_at_once_on_two_threads_go_as_they_go_one_after_the_other(int level1, int seed1, int level2, int seed2)
    {
        var alone = new[] { Play(level1, seed1), Play(level2, seed2) };
        var together = Together((level1, seed1), (level2, seed2));

        for (int k = 0; k < 2; k++)
        {
            Assert.True(alone[k].Boards.Count > 5, "a game of several turns");
            Assert.NotEmpty(alone[k].Lines);
            Assert.Equal(alone[k].Boards, together[k].Boards);
            Assert.Equal(alone[k].Counts, together[k].Counts);
            Assert.Equal(alone[k].Lines, together[k].Lines);
            Assert.Equal(alone[k].Won, together[k].Won);
        }
        // The two games differ, so one engine reaching into the other's game would show above.
        Assert.NotEqual(alone[0].Boards[^1], alone[1].Boards[^1]);
    }
}
