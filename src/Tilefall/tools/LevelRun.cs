using System.Diagnostics;
using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Tools;

/// <summary>How one run ended.</summary>
public enum RunEnd { Won, OutOfMoves, Bomb, NoMoreMoves, ReshuffleLoop, TimeBound, Error }

/// <summary>The outcome of one seeded run of one level.</summary>
public sealed record RunResult(int Level, int Run, int Seed, RunEnd End, int Score, int Stars, int MovesLeft, int Turns,
    int Cascades, int Reshuffles, double Seconds, string? Detail)
{
    /// <summary>Seconds spent building the level scene, and choosing swaps; the rest is play.</summary>
    public double SetupSeconds { get; init; }

    public double BotSeconds { get; init; }

    /// <summary>Bytes allocated while building the level, and while choosing swaps.</summary>
    public long SetupBytes { get; init; }

    public long BotBytes { get; init; }

    public long Bytes { get; init; }

    /// <summary>Per goal, collected of wanted, as "a/b" joined by spaces.</summary>
    public string Goals { get; init; } = "";

    public bool Won => End == RunEnd.Won;
}

/// <summary>Plays one level once with one bot, on the calling thread, from a seed.</summary>
public static class LevelRun
{
    /// <summary>Turns a run may take before it counts as a runaway; no level gives nearly so many moves.</summary>
    public const int TurnCap = 400;

    /// <summary>Game seconds a whole run may take.</summary>
    public const double GameSecondsCap = 3600;

    /// <summary>A run's random start: the same (base, level, run) always plays the same game.</summary>
    public static int SeedOf(int baseSeed, int level, int run) =>
        (int)((uint)(baseSeed * 1_000_003) ^ (uint)(level * 7919 + 1) * 2_654_435_761u ^ (uint)run * 40_503u) & 0x7fffffff;

    public static RunResult Play(TextResources resources, string botName, int level, int run, int baseSeed, bool board = false) =>
        PlaySeed(resources, () => Bots.Make(botName), level, run, SeedOf(baseSeed, level, run), board);

    /// <summary>
    /// One play from its own seed, by the bot <paramref name="makeBot"/> makes, at most <paramref name="turnCap"/>
    /// turns and <paramref name="gameSecondsCap"/> seconds of game time (a play past either is time-bound).
    /// </summary>
    public static RunResult PlaySeed(TextResources resources, Func<IBot> makeBot, int level, int run, int seed, bool board = false,
        int turnCap = TurnCap, double gameSecondsCap = GameSecondsCap)
    {
        var clock = Stopwatch.StartNew();
        int turns = 0, movesLeft = 0;
        double setup = 0;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread(), setupBytes = 0, botBytes = 0;
        var botClock = new Stopwatch();
        LevelDriver? d = null;
        RunResult Result(RunEnd end, string? detail = null) => new(level, run, seed, end, d?.G.Scoring.Total ?? 0,
            d?.StarLevel ?? -1, movesLeft, turns, d?.G.Turn.Cascades ?? 0, d?.Reshuffles ?? 0, clock.Elapsed.TotalSeconds, detail)
        {
            SetupSeconds = setup,
            BotSeconds = botClock.Elapsed.TotalSeconds,
            SetupBytes = setupBytes,
            BotBytes = botBytes,
            Bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0,
            Goals = d == null ? "" : string.Join(" ", d.G.TaskInfos.Select(t => t.ScoreTask > 0 ? $"score {t.ScoreTask}" : $"{t.Id}:{t.CountInGame}/{t.Count}")),
        };
        try
        {
            d = new LevelDriver(resources, level, seed);
            setup = clock.Elapsed.TotalSeconds;
            setupBytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            var bot = makeBot();
            var rnd = new Random(seed ^ 0x5bd1e995);
            bool atRest = d.RunToRest();
            while (atRest)
            {
                if (turns >= turnCap || d.Host.Engine.Clock.Time > gameSecondsCap) return Result(RunEnd.TimeBound, $"{turns} turns");
                botClock.Start();
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                var accepted = new Lazy<List<(Cell a, Cell b)>>(d.AcceptedSwaps, LazyThreadSafetyMode.None);
                var pick = bot.Choose(d, accepted, rnd);
                botClock.Stop();
                botBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                if (pick is not var (a, b)) return Result(RunEnd.Error, "a board at rest without a swap");
                turns++;
                if (!d.Swap(a, b)) return Result(RunEnd.Error, $"the swap {a}–{b} was refused");
                atRest = d.RunToRest();
            }
            if (d.G.Turn.GoalsReached)
            {
                movesLeft = d.G.TotalMove;
                d.RunEndingUntil(() => d.WinRecorded);
                return d.WinRecorded ? Result(RunEnd.Won) : Result(RunEnd.TimeBound, "the win was never recorded");
            }
            if (!d.BombExploded && !d.NoMoreMoves && !d.OutOfMoves) return Result(RunEnd.Error, "the level stopped without an end");
            var lost = d.BombExploded ? RunEnd.Bomb : d.NoMoreMoves ? RunEnd.NoMoreMoves : RunEnd.OutOfMoves;
            return Result(lost, board || lost == RunEnd.NoMoreMoves ? "the board:\n" + d.Snapshot() : null);
        }
        catch (LevelDriverException e)
        {
            var end = e.Fault switch
            {
                LevelDriverFault.ReshuffleLoop => RunEnd.ReshuffleLoop,
                LevelDriverFault.TimeBound => RunEnd.TimeBound,
                _ => RunEnd.Error,
            };
            return Result(end, e.Message + "; the board:\n" + d?.Snapshot());
        }
        catch (Exception e)
        {
            return Result(RunEnd.Error, e.GetType().Name + ": " + e.Message);
        }
        finally
        {
            d?.Dispose();
        }
    }
}
