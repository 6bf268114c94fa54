/*
 * Plays random input against boards, one game after another, until enough turns are counted, and
 * turns a failure into a message that can replay the game. The test method picks level and seed
 * and hands each game the turns still wanted. PlayGame opens a PlayDriver, lets StormHands act on
 * it and looks at the board after each action. A rest is checked once, and a turn is counted there
 * when moves or powers differ from the last counted values. One StormStats is shared by the games
 * and feeds both the loop's end and the report.
 */
using System.Diagnostics;
using System.Globalization;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;
using Xunit.Abstractions;

namespace Tilefall.Tests.Gravity;

/// <summary>
/// The input storm: fast careless hands play every level of the soak, acting at random moments instead of
/// only at rest, and the board's rules are checked every time it comes to rest. TILEFALL_STORM_TURNS sets
/// the number of turns (moves played or powers used; 2000 by default); TILEFALL_STORM_SEED with
/// TILEFALL_STORM_LEVEL replays one game.
/// </summary>
public sealed class StormTests(ITestOutputHelper output) : IDisposable
{
    const int DefaultTurns = 2000;
    /// <summary>
    /// Measured on the host's game clock, so a slow machine does not bring the limit nearer.
    /// </summary>
    const double RestLimitSeconds = 180;
    const double EndSeconds = 10;
    /// <summary>
    /// Reshuffles since the last rest that pass without question; the ninth is the first to ask
    /// CanNeverMove.
    /// </summary>
    const int ReshuffleLimit = 8;

    readonly string _dir = Directory.CreateTempSubdirectory("tilefall-storm-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Input_at_any_moment_keeps_every_board_rule_at_every_rest()
    {
        var levels = SoakLevels.Write(_dir);
        int turnsWanted = EnvInt("TILEFALL_STORM_TURNS") ?? DefaultTurns;
        int? replaySeed = EnvInt("TILEFALL_STORM_SEED");
        int? replayLevel = EnvInt("TILEFALL_STORM_LEVEL");
        var resources = TextResources.WithDataFolder(_dir);
        var stats = new StormStats();
        var clock = Stopwatch.StartNew();
        for (int game = 0; stats.Turns < turnsWanted; game++)
        {
            // Levels are taken in order and wrap round: with 5 levels, game 7 plays the one at
            // index 2, with seed 7007.
            var level = replayLevel ?? levels[game % levels.Count].number;
            int seed = replaySeed ?? 7000 + game;
            // Each game gets only the turns still wanted, so the total stops at the wanted number
            // instead of running past it.
            PlayGame(resources, level, SoakLevels.Describe(levels, level), seed, turnsWanted - stats.Turns, stats);
            if (replaySeed != null) break;
        }
        output.WriteLine($"storm: {stats.Games} games, {stats.Turns} turns, {stats.Actions} actions in {stats.GameSeconds:F0} s of game time, " +
            $"{stats.Rests} rests checked, {clock.Elapsed.TotalSeconds:F1} s; won {stats.Won}, lost {stats.Lost}, left through a dialog {stats.Left}, " +
            $"boards that can never move {stats.DeadBoards}");
        Assert.True(stats.Turns >= turnsWanted, $"{stats.Turns} turns played of {turnsWanted}");
    }

    void PlayGame(TextResources resources, int level, string name, int seed, int turnsLeft, StormStats stats)
    {
        stats.Games++;
        int turn = 0;
        try
        {
            using var d = new PlayDriver(resources, level, seed);
            var hands = new StormHands(d, new Random(seed));
            double start = d.Host.Elapsed, lastRest = start;
            // A board that does not settle before any input ends the game here; it still counts in
            // Games but adds no actions, turns or game time.
            if (!d.RunToRest())
            {
                if (d.DeadBoard) stats.DeadBoards++;
                return;
            }
            // Baseline for counting turns. Moves alone need not show a used power, so both are
            // kept: a drop from 3 powers to 2 makes a turn too.
            int moves = d.G.MovesLeft, powers = PowersLeft(d.Host.Engine);
            bool checkedHere = false;
            int reshuffles = d.Reshuffles;
            while (turn < turnsLeft)
            {
                hands.Act();
                stats.Actions++;
                // A dialog button can end the level as well: quit, replay or back to the map.
                if (d.LevelEnded || !d.G.IsCurrent || d.Host.Engine.QuitRequested)
                {
                    // GoalsDone is asked first, so a level that has ended with its goals met
                    // counts as won, not lost.
                    if (d.G.GoalsDone) stats.Won++;
                    else if (d.LevelEnded) stats.Lost++;
                    else stats.Left++;
                    // The end goes on under the hands: banners, the bonus, the dialogs sliding in.
                    for (double end = d.Host.Elapsed + EndSeconds; d.Host.Elapsed < end && d.G.IsCurrent;) hands.Act();
                    break;
                }
                if (!hands.AtRest())
                {
                    // Leaving rest arms the check again, so the next rest is examined even if no
                    // move was spent.
                    checkedHere = false;
                    // A board that can never get a move reshuffles for ever; how that level ends is the end rules' business.
                    if (d.Reshuffles - reshuffles > ReshuffleLimit && d.CanNeverMove())
                    {
                        stats.DeadBoards++;
                        break;
                    }
                    if (d.Host.Elapsed - lastRest > RestLimitSeconds)
                        throw new SoakFailure($"no rest after {RestLimitSeconds} s of game time: touches {(d.G.TakesTouches ? "on" : "off")}, " +
                            $"power armed {d.G.PowerTouchPending}, in play {d.Host.Engine.Find<GameFace>()?.IsInPlay} ({hands.Dialogs()}), time scale {d.Host.Engine.Clock.TimeScale}, " +
                            $"next step in {d.Host.Engine.Scheduler.NextDueIn()}, next tween end in {d.Host.Engine.Tweens.NextEndIn()}");
                    continue;
                }
                (lastRest, reshuffles) = (d.Host.Elapsed, d.Reshuffles);
                // An action can leave the board at rest; without this the same rest would be
                // checked and counted again.
                if (checkedHere) continue;
                checkedHere = true;
                stats.Rests++;
                var problems = d.CheckAtRest();
                if (problems.Count > 0) throw new SoakFailure(string.Join("\n", problems) + "\n" + d.Snapshot());
                // Only values at rests are compared, so two moves spent between two rests make one
                // turn.
                if (d.G.MovesLeft != moves || PowersLeft(d.Host.Engine) != powers)
                {
                    turn++;
                    stats.Turns++;
                    (moves, powers) = (d.G.MovesLeft, PowersLeft(d.Host.Engine));
                }
            }
            stats.GameSeconds += d.Host.Elapsed - start;
        }
        catch (Exception e)
        {
            // turn is declared outside the try so that this message can name it.
            throw new SoakFailure($"level {level} ({name}), seed {seed}, turn {turn}: {e.Message}\n" +
                $"replay: TILEFALL_STORM_SEED={seed} TILEFALL_STORM_LEVEL={level}\n{e.StackTrace}");
        }
    }

    static int PowersLeft(Engine engine) => PrefKeys.KeyPowers.Sum(k => PrefKeys.GetInt(engine, k));

    /// <summary>
    /// Gives null both for an unset variable and for text that is not a whole number, so either
    /// falls back to the caller's default.
    /// </summary>
    static int? EnvInt(string name) =>
        int.TryParse(Environment.GetEnvironmentVariable(name), NumberStyles.Integer, CultureInfo.InvariantCulture, out int v) ? v : null;

    sealed class StormStats
    {
        public int Games { get; set; }
        public int Turns { get; set; }
        public int Actions { get; set; }
        public int Rests { get; set; }
        public int Won { get; set; }
        public int Lost { get; set; }
        public int Left { get; set; }
        public int DeadBoards { get; set; }
        public double GameSeconds { get; set; }
    }
}
