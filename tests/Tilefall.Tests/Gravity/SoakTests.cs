using System.Diagnostics;
using System.Globalization;
using Tilefall.Platform;
using Tilefall.Tests.Support;
using Xunit.Abstractions;

namespace Tilefall.Tests.Gravity;

/// <summary>
/// A bot plays random accepted swaps on every shipped level and on boards full of layers, in both fall
/// modes, and checks the board's rules after every settlement at rest. TILEFALL_SOAK_TURNS sets the number
/// of turns (3000 by default); TILEFALL_SOAK_SEED with TILEFALL_SOAK_LEVEL replays one game.
/// </summary>
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    const int DefaultTurns = 3000;
    const int ObjectSlack = 60;

    readonly string dir = Directory.CreateTempSubdirectory("tilefall-soak-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void Random_play_keeps_every_board_rule_on_every_level_in_both_fall_modes()
    {
        var levels = SoakLevels.Write(dir);
        int turnsWanted = EnvInt("TILEFALL_SOAK_TURNS") ?? DefaultTurns;
        int? replaySeed = EnvInt("TILEFALL_SOAK_SEED");
        int? replayLevel = EnvInt("TILEFALL_SOAK_LEVEL");
        var resources = TextResources.WithDataFolder(dir);
        var stats = new SoakStats();
        var clock = Stopwatch.StartNew();
        for (int game = 0; stats.turns < turnsWanted; game++)
        {
            var level = replayLevel ?? levels[game % levels.Count].number;
            int seed = replaySeed ?? 1000 + game;
            PlayGame(resources, level, SoakLevels.Describe(levels, level), seed, turnsWanted - stats.turns, stats);
            if (replaySeed != null) break;
        }
        output.WriteLine($"soak: {stats.games} games on {levels.Count} levels, {stats.turns} turns, {clock.Elapsed.TotalSeconds:F1} s; " +
            $"won {stats.won}, out of moves {stats.outOfMoves}, lost to a bomb {stats.bombs}, boards that can never move {stats.deadBoards}, boards reshuffled {stats.reshuffles}; " +
            $"{stats.points} points scored; most objects beside the board {stats.maxExtra}; {stats.mismatches} swaps predicted wrongly");
        Assert.Equal(0, stats.mismatches);
    }

    void PlayGame(TextResources resources, int level, string name, int seed, int turnsLeft, SoakStats stats)
    {
        stats.games++;
        int turn = 0;
        try
        {
            using var d = new PlayDriver(resources, level, seed);
            using var count = new Counted(() => stats.reshuffles += d.Reshuffles);
            var rnd = new Random(seed);
            if (!d.RunToRest())
            {
                Ended(d, stats);
                return;
            }
            d.Drain();
            Check(d);
            int baseline = d.ObjectsBesideTheBoard(), score = d.G.Score;
            while (turn < turnsLeft)
            {
                var swaps = d.AcceptedSwaps();
                if (swaps.Count == 0) throw new SoakFailure("the board came to rest without a possible swap");
                var (a, b) = swaps[rnd.Next(swaps.Count)];
                turn++;
                stats.turns++;
                if (!d.Swap(a, b))
                {
                    stats.mismatches++;
                    d.Drain();
                    continue;
                }
                if (!d.RunToRest())
                {
                    Ended(d, stats);
                    return;
                }
                d.Drain();
                Check(d);
                int extra = d.ObjectsBesideTheBoard();
                stats.maxExtra = Math.Max(stats.maxExtra, extra);
                if (extra > baseline + ObjectSlack) throw new SoakFailure($"{extra} objects beside the board, {baseline} after the first fall: something is never destroyed");
                if (d.G.Score < score) throw new SoakFailure($"the score fell from {score} to {d.G.Score}");
                stats.points += d.G.Score - score;
                score = d.G.Score;
            }
        }
        catch (Exception e)
        {
            throw new SoakFailure($"level {level} ({name}), seed {seed}, turn {turn}: {e.Message}\n" +
                $"replay: TILEFALL_SOAK_SEED={seed} TILEFALL_SOAK_LEVEL={level}\n{e.StackTrace}");
        }
    }

    static void Ended(PlayDriver d, SoakStats stats)
    {
        if (d.DeadBoard)
        {
            stats.deadBoards++;
            return;
        }
        if (d.BombExploded)
        {
            if (!d.BombRanOut()) throw new SoakFailure("the level was lost to a bomb, but no bomb has run out");
            stats.bombs++;
        }
        else if (d.G.GoalsDone) stats.won++;
        else stats.outOfMoves++;
        d.RunEnding();
    }

    static void Check(PlayDriver d)
    {
        var problems = d.CheckAtRest();
        if (problems.Count > 0) throw new SoakFailure(string.Join("\n", problems) + "\n" + d.Snapshot());
    }

    static int? EnvInt(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    sealed class Counted(Action atEnd) : IDisposable
    {
        public void Dispose() => atEnd();
    }

    sealed class SoakStats
    {
        public int games, turns, won, outOfMoves, bombs, deadBoards, reshuffles, maxExtra, mismatches;
        public long points;
    }
}
