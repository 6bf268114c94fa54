using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.CompilerServices;
using Tilefall.Levels;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Bots;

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

    /// <summary>The deal played: the start board and refill stream come from it; its replays vary only the bot's choices.</summary>
    public int Deal { get; init; }

    /// <summary>The level's move limit.</summary>
    public int MoveLimit { get; init; }

    /// <summary>
    /// The moves left when the goals were met: as <see cref="MovesLeft"/> for a collect level; for a score
    /// level, which plays on to its last move, the moves left when the score first reached its target.
    /// </summary>
    public int MovesLeftAtGoals
    {
        get => _movesLeftAtGoals ?? MovesLeft;
        init => _movesLeftAtGoals = value;
    }

    readonly int? _movesLeftAtGoals;

    /// <summary>Per goal, collected of wanted, as "a/b" joined by spaces.</summary>
    public string Goals { get; init; } = "";

    public bool Won => End == RunEnd.Won;
}

/// <summary>
/// Plays one level once with one bot, on the calling thread, from a seed: the level's start is dealt from it,
/// the rules resolve every turn on the model, and the bot picks every swap. Plays on several threads run side by
/// side, each with its own state and rules.
/// </summary>
public static class LevelRun
{
    /// <summary>Turns a run may take before it counts as a runaway; no level gives nearly so many moves.</summary>
    public const int TurnCap = 400;

    /// <summary>A run's random start: the same (base, level, run) always plays the same game.</summary>
    public static int SeedOf(int baseSeed, int level, int run) =>
        (int)((uint)(baseSeed * 1_000_003) ^ (uint)(level * 7919 + 1) * 2_654_435_761u ^ (uint)run * 40_503u) & 0x7fffffff;

    public static RunResult Play(TextResources resources, string botName, int level, int run, int baseSeed, bool board = false) =>
        PlaySeed(resources, () => BotRegistry.Make(botName), level, run, SeedOf(baseSeed, level, run), board);

    /// <summary>
    /// Run <paramref name="run"/> of a table of deals each played <paramref name="replays"/> times: run d·R + r is replay r
    /// of deal d. Every replay of a deal starts from the same board with the same refill stream, and only the bot's
    /// own random choices differ; replay 0 of deal d is run d of a table without replays, the same game.
    /// </summary>
    public static RunResult Play(TextResources resources, string botName, int level, int run, int baseSeed, int replays, bool board = false)
    {
        if (replays <= 1) return Play(resources, botName, level, run, baseSeed, board);
        int deal = run / replays, replay = run % replays;
        int seed = SeedOf(baseSeed, level, deal);
        return PlaySeed(resources, () => BotRegistry.Make(botName), level, run, seed, board, botSeed: ReplaySeed(seed, replay)) with { Deal = deal };
    }

    /// <summary>What seeds the bot's own choices in replay <paramref name="replay"/> of the deal dealt from <paramref name="seed"/>.</summary>
    public static int ReplaySeed(int seed, int replay) =>
        replay == 0 ? seed ^ 0x5bd1e995 : (int)(((uint)seed ^ 0x5bd1e995u) * 2_246_822_519u ^ (uint)replay * 3_266_489_917u) & 0x7fffffff;

    // The levels read, once per set of files: every play of a level shares its read-only definition.
    static readonly ConditionalWeakTable<TextResources, ConcurrentDictionary<int, LevelDefinition>> _levels = new();

    /// <summary>The level as its files give it, read once per set of files; a level that cannot be read throws <see cref="LevelLoadException"/>.</summary>
    public static LevelDefinition Definition(TextResources resources, int level) =>
        _levels.GetOrCreateValue(resources).GetOrAdd(level, n => LevelDefinition.From(n, LevelFiles.Load(resources, n)));

    /// <summary>One play from its own seed, by the bot <paramref name="makeBot"/> makes, at most <paramref name="turnCap"/> turns.</summary>
    public static RunResult PlaySeed(TextResources resources, Func<IBot> makeBot, int level, int run, int seed, bool board = false,
        int turnCap = TurnCap, int? botSeed = null)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int turns = 0, movesLeft = 0, atTarget = -1;
        double setup = 0;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread(), setupBytes = 0, botBytes = 0;
        var botClock = new System.Diagnostics.Stopwatch();
        LevelState? s = null;
        RunResult Result(RunEnd end, string? detail = null) => new(level, run, seed, end, s?.Score ?? 0,
            end == RunEnd.Won && s != null ? s.StarLevel : -1, movesLeft, turns, s?.Cascades ?? 0, s?.Reshuffles ?? 0, clock.Elapsed.TotalSeconds, detail)
        {
            SetupSeconds = setup,
            BotSeconds = botClock.Elapsed.TotalSeconds,
            SetupBytes = setupBytes,
            BotBytes = botBytes,
            Bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0,
            MovesLeftAtGoals = end == RunEnd.Won && atTarget > movesLeft ? atTarget : movesLeft,
            Goals = s == null ? "" : Goals(s),
            Deal = run,
            MoveLimit = s?.Definition.MoveLimit ?? 0,
        };
        try
        {
            var definition = Definition(resources, level);
            s = LevelStart.Deal(definition, seed);
            var rules = new TurnResolver();
            rules.Start(s);
            setup = clock.Elapsed.TotalSeconds;
            setupBytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
            var bot = makeBot();
            var view = new BotBoard(s, rules);
            var rnd = new Random(botSeed ?? ReplaySeed(seed, 0));
            while (s.TakesMoves)
            {
                if (turns >= turnCap) return Result(RunEnd.TimeBound, $"{turns} turns");
                botClock.Start();
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                var accepted = new Lazy<List<CellSwap>>(view.AcceptedSwaps, LazyThreadSafetyMode.None);
                var pick = bot.Choose(view, accepted, rnd);
                botClock.Stop();
                botBytes += GC.GetAllocatedBytesForCurrentThread() - b0;
                if (pick is not { } p) return Result(RunEnd.Error, "a board at rest without a swap");
                turns++;
                if (!rules.Swap(s, p.AI, p.AJ, p.BI, p.BJ)) return Result(RunEnd.Error, $"the swap {p} was refused");
                if (atTarget < 0 && s.ByScore && s.Score >= s.Definition.Goals[0].ScoreTask) atTarget = s.MovesLeft;
            }
            if (s.GoalsReached)
            {
                movesLeft = s.MovesLeftWhenGoalsMet;
                return Result(RunEnd.Won);
            }
            var lost = s.Outcome switch
            {
                LevelOutcome.BombExploded => RunEnd.Bomb,
                LevelOutcome.NoMoreMoves => RunEnd.NoMoreMoves,
                _ => RunEnd.OutOfMoves,
            };
            return Result(lost, board || lost == RunEnd.NoMoreMoves ? "the board:\n" + s.Board.Picture() : null);
        }
        catch (RulesStalledException e)
        {
            return Result(e.TimeBound ? RunEnd.TimeBound : RunEnd.Error, e.Message + "; the board:\n" + s?.Board.Picture());
        }
        catch (LevelLoadException e)
        {
            return Result(RunEnd.Error, "the level did not load: " + e.Error);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Result(RunEnd.Error, e.GetType().Name + ": " + e.Message);
        }
    }

    static string Goals(LevelState s)
    {
        var goals = s.Definition.Goals;
        var parts = new string[goals.Count];
        for (int k = 0; k < goals.Count; k++)
            parts[k] = goals[k].ScoreTask > 0 ? $"score {goals[k].ScoreTask}" : $"{goals[k].Id}:{s.Collected[k]}/{goals[k].Count}";
        return string.Join(" ", parts);
    }
}
