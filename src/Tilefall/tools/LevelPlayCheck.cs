using System.Globalization;
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Rules;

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

    /// <summary>Game seconds a whole game may take; a game still going then is left unfinished, not faulted.</summary>
    public double GameSeconds { get; init; } = 1200;

    /// <summary>Levels played side by side, one engine per thread.</summary>
    public int Threads { get; init; } = Math.Clamp(Environment.ProcessorCount, 1, 8);

    /// <summary>The first seed; game k of level n plays from a seed made of the three.</summary>
    public int Seed { get; init; } = 1;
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
/// cascade that never comes to rest, a board whose reshuffles never give a move. The player is the model of
/// a reasonable person (<see cref="PlayerBot"/>), the one the levels are tuned against, so that a level it never
/// wins is worth a designer's look.
/// </summary>
public static class LevelPlayCheck
{
    /// <summary>Turns beyond the move limit that count as a runaway: extra moves come only from rewards.</summary>
    const int ExtraTurns = 50;

    public static PlayOutcome Play(TextResources resources, int level, int seed, PlayCheckSettings settings)
    {
        LevelDriver d;
        try
        {
            d = new LevelDriver(resources, level, seed);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // One level that cannot start is that level's problem; the other threads go on checking.
            return new(seed, false, e is LevelDriverException ? e.Message : $"the level failed to start: {e.GetType().Name}: {Quoting.Escape(e.Message, 200)}");
        }
        using (d)
        {
            d.RestLimitSeconds = settings.RestSeconds;
            int reshufflesAtMove = 0, turns = 0;
            PlayOutcome Done(bool won, string? fault) => new(seed, won, fault) { Score = d.G.Scoring.Total, Turns = turns };
            // A board that reshuffling cannot give a move strands its player: the game ends it with no more
            // moves, and the driver's count stops a build that would reshuffle for ever all the same.
            bool GaveUpAfterReshuffle() => d.NoMoreMoves || !d.G.Turn.GoalsReached && !d.OutOfMoves && !d.BombExploded && d.Reshuffles > reshufflesAtMove;
            string Loop() => d.NoMoreMoves
                ? $"no more moves: the board has no move and reshuffling gives none ({d.Reshuffles - reshufflesAtMove} reshuffles), after {turns} moves"
                : $"reshuffle loop: {d.Reshuffles - reshufflesAtMove} reshuffles without a move between them, after {turns} moves";
            try
            {
                var start = StartBoardFault(d.G);
                if (start != null) return Done(false, start);
                var rnd = new Random(seed);
                var player = new PlayerBot();
                bool rest = d.RunToRest();
                if (!rest && GaveUpAfterReshuffle()) return Done(false, Loop());
                if (!rest) return Done(false, (d.G.Turn.GoalsReached ? "the level is won" : "the level is lost") + " before the first move" + Why(d));
                if (d.G.Scoring.Total > 0) return Done(false, "a line on the start board clears itself before the first move");
                int limit = d.G.TotalMove, turnCap = limit + ExtraTurns;
                for (; rest; rest = d.RunToRest())
                {
                    if (turns >= turnCap) return Done(false, $"still playing after {turns} turns with a move limit of {limit}");
                    if (d.Host.Engine.Clock.Time > settings.GameSeconds) return Done(false, null);
                    if (player.Choose(d, d.AcceptedSwaps(), rnd) is not var (a, b))
                        return Done(false, "the board is at rest with touches on but no swap is accepted");
                    reshufflesAtMove = d.Reshuffles;
                    turns++;
                    if (!d.Swap(a, b)) return Done(false, $"the swap ({a.I}, {a.J})–({b.I}, {b.J}) that the rules accepted is refused");
                }
                // A game that gives up after a reshuffle that found no move ends the same loop in its own way.
                if (GaveUpAfterReshuffle()) return Done(false, Loop());
                return Done(d.G.Turn.GoalsReached, null);
            }
            catch (LevelDriverException e)
            {
                if (e.Fault == LevelDriverFault.ReshuffleLoop || d.Reshuffles > reshufflesAtMove && e.Fault is LevelDriverFault.Stalled or LevelDriverFault.TimeBound)
                    return Done(false, Loop());
                if (e.Fault == LevelDriverFault.TimeBound)
                    return Done(false, $"no rest within {Num(settings.RestSeconds)} s of game time, after {turns} moves");
                return Done(false, e.Message + $", after {turns} moves");
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                return Done(false, $"the game failed after {turns} moves: {e.GetType().Name}: {Quoting.Escape(e.Message, 200)}");
            }
        }
    }

    static string Why(LevelDriver d) =>
        d.BombExploded ? " (a count-down bomb went off)" : d.OutOfMoves ? " (no moves to play)" : "";

    /// <summary>
    /// A line of three on the board as built, or a cell left empty because every colour would have made
    /// one there: the first fall then drops a line into it.
    /// </summary>
    static string? StartBoardFault(GameScene g)
    {
        if (MatchFinder.FirstReadyLine(g.Board.Cells, g.Board.Stacks, g.Board.Rows, g.Board.Cols) is { } run)
            return $"the start board holds a ready line from ({run[0].I}, {run[0].J}) to ({run[^1].I}, {run[^1].J})";
        foreach (var cell in g.Level.Layers)
        {
            if (cell.CellOn <= 0 || cell.CellOn == Tunables.PropNull || g.Board.Cells[cell.I, cell.J] <= 0) continue;
            if (Items.GetMiddleItem(g.Board.Stacks, cell.I, cell.J) == null)
                return $"cell ({cell.I}, {cell.J}) starts empty: every colour would line up there, so the first fall makes a ready line";
        }
        return null;
    }

    static string Num(double v) => v.ToString(CultureInfo.InvariantCulture);
}
