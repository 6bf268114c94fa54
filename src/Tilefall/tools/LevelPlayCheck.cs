using System.Globalization;
using Tilefall.Boards;
using Tilefall.Bots;
using Tilefall.Levels;
using Tilefall.Model;
using Tilefall.Platform;

namespace Tilefall.Tools;

/// <summary>How hard the checker plays each level.</summary>
public sealed record PlayCheckSettings
{
    /// <summary>
    /// Seeded games per level: enough that a level tuned to be won four times in ten is seldom never won
    /// by chance (one in twenty), few enough that all the shipped levels take seconds.
    /// </summary>
    public int Games { get; init; } = 6;

    /// <summary>Game seconds a turn may take to come to rest.</summary>
    public double RestSeconds { get; init; } = 60;


    /// <summary>Levels played side by side, one engine per thread.</summary>
    public int Threads { get; init; } = Math.Clamp(Environment.ProcessorCount, 1, 8);

    /// <summary>The first seed; game k of level n plays from a seed made of the three.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The bot that plays (a name <see cref="BotRegistry"/> knows): the player model the levels are tuned against.</summary>
    public string Bot { get; init; } = "player";

    /// <summary>
    /// The luck check: from this level on, this many deals of each level are played <see cref="LuckReplays"/> times
    /// each, and a level where the deal explains more than <see cref="LuckWarning"/> of the win/loss variance is
    /// warned of. No deals, no check.
    /// </summary>
    public int LuckDeals { get; init; } = 40;

    public int LuckReplays { get; init; } = 5;

    public int LuckFrom { get; init; } = 10;

    public double LuckWarning { get; init; } = 0.35;
}

/// <summary>What one game found: a fault of the level, or that the bot won, with the score and moves it made.</summary>
public sealed record PlayOutcome(int Seed, bool Won, string? Fault)
{
    public int Score { get; init; }

    public int Turns { get; init; }
}

/// <summary>
/// Plays one level once, headless through the real rules (<see cref="LevelDriver"/>), and tells what a
/// designer needs to know: a start board that lines up by itself, a level lost before the first move, a
/// cascade that never comes to rest, a board whose reshuffles never give a move. The player is by default the
/// model of a reasonable person (<see cref="PlayerBot"/>), the one the levels are tuned against, so that a level it
/// never wins is worth a designer's look.
/// </summary>
public static class LevelPlayCheck
{
    /// <summary>Turns beyond the move limit that count as a runaway: extra moves come only from rewards.</summary>
    const int ExtraTurns = 50;

    public static PlayOutcome Play(TextResources resources, int level, int seed, PlayCheckSettings settings)
    {
        LevelState s;
        try
        {
            s = LevelStart.Deal(LevelRun.Definition(resources, level), seed);
        }
        catch (LevelLoadException e)
        {
            return new(seed, false, "the level did not load: " + e.Error);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // One level that cannot start is that level's problem; the other threads go on checking.
            return new(seed, false, $"the level failed to start: {e.GetType().Name}: {Quoting.Escape(e.Message, 200)}");
        }
        var rules = new TurnResolver { SettleLimit = Math.Max(1, (int)(settings.RestSeconds / TurnResolver.MinCascadeSeconds)) };
        int reshufflesAtMove = 0, turns = 0;
        PlayOutcome Done(bool won, string? fault) => new(seed, won, fault) { Score = s.Score, Turns = turns };
        // A board that reshuffling cannot give a move strands its player: the game ends it with no more moves.
        bool GaveUpAfterReshuffle() => s.Outcome == LevelOutcome.NoMoreMoves
            || !s.GoalsReached && s.Outcome == LevelOutcome.Playing && s.Reshuffles > reshufflesAtMove;
        string Loop() => s.Outcome == LevelOutcome.NoMoreMoves
            ? $"no more moves: the board has no move and reshuffling gives none ({s.Reshuffles - reshufflesAtMove} reshuffles), after {turns} moves"
            : $"reshuffle loop: {s.Reshuffles - reshufflesAtMove} reshuffles without a move between them, after {turns} moves";
        try
        {
            var start = StartBoardFault(s);
            if (start != null) return Done(false, start);
            var rnd = new Random(seed);
            var player = BotRegistry.Make(settings.Bot);
            var view = new BotBoard(s, rules);
            rules.Start(s);
            if (!s.TakesMoves && GaveUpAfterReshuffle()) return Done(false, Loop());
            if (!s.TakesMoves) return Done(false, (s.GoalsReached ? "the level is won" : "the level is lost") + " before the first move" + Why(s));
            if (s.Score > 0) return Done(false, "a line on the start board clears itself before the first move");
            int limit = s.MovesLeft, turnCap = limit + ExtraTurns;
            while (s.TakesMoves)
            {
                if (turns >= turnCap) return Done(false, $"still playing after {turns} turns with a move limit of {limit}");
                if (player.Choose(view, new Lazy<List<CellSwap>>(view.AcceptedSwaps, LazyThreadSafetyMode.None), rnd) is not { } p)
                    return Done(false, "the board is at rest with touches on but no swap is accepted");
                reshufflesAtMove = s.Reshuffles;
                turns++;
                if (!rules.Swap(s, p.AI, p.AJ, p.BI, p.BJ)) return Done(false, $"the swap ({p.AI}, {p.AJ})–({p.BI}, {p.BJ}) that the rules accepted is refused");
            }
            if (GaveUpAfterReshuffle()) return Done(false, Loop());
            return Done(s.GoalsReached, null);
        }
        catch (RulesStalledException e)
        {
            if (s.Reshuffles > reshufflesAtMove) return Done(false, Loop());
            if (e.TimeBound) return Done(false, $"no rest within {Num(settings.RestSeconds)} s of game time, after {turns} moves");
            return Done(false, e.Message + $", after {turns} moves");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return Done(false, $"the game failed after {turns} moves: {e.GetType().Name}: {Quoting.Escape(e.Message, 200)}");
        }
    }

    static string Why(LevelState s) =>
        s.Outcome == LevelOutcome.BombExploded ? " (a count-down bomb went off)" : s.Outcome == LevelOutcome.OutOfMoves ? " (no moves to play)" : "";

    /// <summary>
    /// A line of three on the board as built, or a cell left empty because every colour would have made
    /// one there: the first fall then drops a line into it.
    /// </summary>
    static string? StartBoardFault(LevelState s)
    {
        var b = s.Board;
        if (b.FirstLine() is { } run)
            return $"the start board holds a ready line from ({run.i0}, {run.j0}) to ({run.i1}, {run.j1})";
        foreach (var cell in s.Definition.Layers)
        {
            if (cell.CellOn <= 0 || cell.CellOn == Tunables.PropNull || LevelStart.IsKeptEmpty(cell) || !b.IsOn(cell.I, cell.J)) continue;
            if (b.MiddleIndex(cell.I, cell.J) < 0)
                return $"cell ({cell.I}, {cell.J}) starts empty: every colour would line up there, so the first fall makes a ready line";
        }
        return null;
    }

    static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);
}
