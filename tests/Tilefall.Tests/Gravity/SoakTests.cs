/*
 * Plays whole games from a temporary data folder until the wanted number of turns is reached. The
 * test chooses a level and a seed for each game; PlayGame then repeats swap, rest and check until
 * the game ends or its turns are used up. Check and Ended turn broken rules into a SoakFailure,
 * and PlayGame wraps any exception with the level, seed and turn needed to replay it. One
 * SoakStats passes through all games, and its turn total stops the outer loop.
 */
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
    /// <summary>
    /// Growth allowed over the count taken after the first fall: with a baseline of 40, 100 objects
    /// pass and 101 fail.
    /// </summary>
    const int ObjectSlack = 60;

    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-soak-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Random_play_keeps_every_board_rule_on_every_level_in_both_fall_modes()
    {
        var levels = SoakLevels.Write(_dir);
        int turnsWanted = EnvInt("TILEFALL_SOAK_TURNS") ?? DefaultTurns;
        int? replaySeed = EnvInt("TILEFALL_SOAK_SEED");
        int? replayLevel = EnvInt("TILEFALL_SOAK_LEVEL");
        var resources = TextResources.WithDataFolder(_dir);
        var stats = new SoakStats();
        var clock = Stopwatch.StartNew();
        // Game 5 on three levels plays the third level with seed 1005. A game that ends during its
        // first fall adds no turn, and the loop simply goes on to the next.
        for (int game = 0; stats.Turns < turnsWanted; game++)
        {
            var level = replayLevel ?? levels[game % levels.Count].number;
            int seed = replaySeed ?? 1000 + game;
            // The game gets only the turns still wanted, so the last one is cut short when the
            // total is reached.
            PlayGame(resources, level, SoakLevels.Describe(levels, level), seed, turnsWanted - stats.Turns, stats);
            if (replaySeed != null) break;
        }
        output.WriteLine($"soak: {stats.Games} games on {levels.Count} levels, {stats.Turns} turns, {clock.Elapsed.TotalSeconds:F1} s; " +
            $"won {stats.Won}, out of moves {stats.OutOfMoves}, lost to a bomb {stats.Bombs}, boards that can never move {stats.DeadBoards}, boards reshuffled {stats.Reshuffles}; " +
            $"{stats.Points} points scored; most objects beside the board {stats.MaxExtra}; {stats.Mismatches} swaps predicted wrongly");
        // Wrong predictions are counted, not thrown, so the run goes on and its report is written
        // before this check fails.
        Assert.Equal(0, stats.Mismatches);
    }

    void PlayGame(TextResources resources, int level, string name, int seed, int turnsLeft, SoakStats stats)
    {
        stats.Games++;
        int turn = 0;
        try
        {
            using var d = new PlayDriver(resources, level, seed);
            // Declared after the driver and so disposed before it: the reshuffles are read while
            // the driver is still open, on every way out, exceptions included.
            using var count = new Counted(() => stats.Reshuffles += d.Reshuffles);
            // The seed feeds both the driver and the choice of swaps; a replay needs both to
            // repeat.
            var rnd = new Random(seed);
            if (!d.RunToRest())
            {
                Ended(d, stats);
                return;
            }
            d.Drain();
            Check(d);
            // Taken only once the first fall is over, so objects made by building the level belong
            // to the baseline.
            int baseline = d.ObjectsBesideTheBoard(), score = d.G.Score;
            while (turn < turnsLeft)
            {
                var swaps = d.AcceptedSwaps();
                if (swaps.Count == 0) throw new SoakFailure("the board came to rest without a possible swap");
                var (a, b) = swaps[rnd.Next(swaps.Count)];
                turn++;
                stats.Turns++;
                // AcceptedSwaps offered this swap but the board refused it. The turn was already
                // counted, so repeated refusals cannot keep the loop running for ever.
                if (!d.Swap(a, b))
                {
                    stats.Mismatches++;
                    d.Drain();
                    continue;
                }
                // False means that the game is over, and Ended sorts out how.
                if (!d.RunToRest())
                {
                    Ended(d, stats);
                    return;
                }
                d.Drain();
                Check(d);
                int extra = d.ObjectsBesideTheBoard();
                stats.MaxExtra = Math.Max(stats.MaxExtra, extra);
                if (extra > baseline + ObjectSlack) throw new SoakFailure($"{extra} objects beside the board, {baseline} after the first fall: something is never destroyed");
                if (d.G.Score < score) throw new SoakFailure($"the score fell from {score} to {d.G.Score}");
                stats.Points += d.G.Score - score;
                // Moving the mark each turn makes the check above compare neighbouring turns, and
                // keeps points from being added twice.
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
        // A dead board is neither won nor lost, so it is counted apart and leaves before the
        // ending is run.
        if (d.DeadBoard)
        {
            stats.DeadBoards++;
            return;
        }
        if (d.BombExploded)
        {
            // The reported loss is checked against the bombs themselves.
            if (!d.BombRanOut()) throw new SoakFailure("the level was lost to a bomb, but no bomb has run out");
            stats.Bombs++;
        }
        else if (d.G.GoalsDone) stats.Won++;
        else stats.OutOfMoves++;
        d.RunEnding();
        // The end bonus and the end's flows are shown whole too.
        var problems = d.ShownAsTheRulesHoldIt().ToList();
        if (problems.Count > 0) throw new SoakFailure("at the end: " + string.Join("\n", problems));
    }

    static void Check(PlayDriver d)
    {
        var problems = d.CheckAtRest();
        if (problems.Count > 0) throw new SoakFailure(string.Join("\n", problems) + "\n" + d.Snapshot());
    }

    /// <summary>
    /// An unset, empty, malformed or too large value gives null, and the caller falls back to its
    /// default.
    /// </summary>
    static int? EnvInt(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    /// <summary>
    /// Lets a using declaration run an action when its scope is left.
    /// </summary>
    sealed class Counted(Action atEnd) : IDisposable
    {
        public void Dispose() => atEnd();
    }

    sealed class SoakStats
    {
        public int Games { get; set; }
        public int Turns { get; set; }
        public int Won { get; set; }
        public int OutOfMoves { get; set; }
        public int Bombs { get; set; }
        public int DeadBoards { get; set; }
        public int Reshuffles { get; set; }
        /// <summary>
        /// The highest count seen after any turn, not a sum.
        /// </summary>
        public int MaxExtra { get; set; }
        public int Mismatches { get; set; }
        public long Points { get; set; }
    }
}
