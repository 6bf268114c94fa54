using System.Text;
using Tilefall.Boards;
using Tilefall.Bots;
using Tilefall.Model;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Screens;

namespace Tilefall.Tools;

/// <summary>Why a driven level could not go on: it never came to rest, or it reshuffled without end.</summary>
public sealed class LevelDriverException(LevelDriverFault fault, string message) : Exception(message)
{
    public LevelDriverFault Fault { get; } = fault;
}

public enum LevelDriverFault { NotLoaded, Stalled, TimeBound, ReshuffleLoop }

/// <summary>
/// Plays one level headless through the real rules: the level scene as the game builds it, the start
/// pressed at once, swaps through <see cref="SwapResolver.CheckSwap"/>, and the clock jumped from one timed
/// event to the next. The level is played as an old one, so no tutorial waits for a touch. The driver owns
/// its engine and nothing is shared with other drivers, so drivers on several threads play in parallel.
/// </summary>
public sealed class LevelDriver : IDisposable
{
    /// <summary>Game seconds a turn may take to come to rest.</summary>
    public double RestLimitSeconds { get; set; } = 180;

    /// <summary>
    /// Reshuffles in a row, without a turn between them, that count as a loop. The game itself gives up
    /// after <see cref="TurnResolver.MaxReshufflesInARow"/> and ends the level with no more moves, which is
    /// the normal end of such a board; the margin is there for a build that would reshuffle for ever.
    /// </summary>
    public const int ReshuffleLimit = TurnResolver.MaxReshufflesInARow + 2;

    readonly MemoryPreferences _prefs = new();

    /// <summary>
    /// Opens the level. A level that does not start throws <see cref="LevelDriverException"/>, whatever went
    /// wrong (out of memory aside, which is let through), and the engine is let go first.
    /// </summary>
    public LevelDriver(TextResources resources, int level, int seed, Log? log = null)
    {
        Level = level;
        _prefs.SetInt(PrefKeys.KeyCurrLevel, level);
        _prefs.SetInt(PrefKeys.KeyMaxReachLevel, Tunables.MaxLevel - 1);
        // The lines of the games played here are not the program's own: a check of every level would bury
        // its report under them. A test that reads them hands in its own log.
        Host = new HeadlessHost(1080, 1920, seed, _prefs, resources, log ?? Log.Silent());
        Host.Engine.Undrawn = true;
        bool started = false;
        try
        {
            // The start dialog only shows the goals; without it the level starts as when play is pressed.
            ScreenSettings.For(Host.Engine).ShowIntro = false;
            GameScenes.RegisterAll(Host.Engine);
            Host.Engine.Scenes.LoadNow(GameSceneBuilder.Name);
            G = Host.Engine.Find<GameScene>() ?? throw new LevelDriverException(LevelDriverFault.NotLoaded, "the level scene did not start");
            if (G.LoadError != null) throw new LevelDriverException(LevelDriverFault.NotLoaded, "the level did not load: " + G.LoadError);
            started = true;
        }
        catch (Exception e) when (e is not (OutOfMemoryException or LevelDriverException))
        {
            throw new LevelDriverException(LevelDriverFault.NotLoaded, $"the level failed to start: {e.GetType().Name}: {Quoting.Escape(e.Message, 200)}");
        }
        finally
        {
            if (!started) Dispose();
        }
    }

    public int Level { get; }

    public HeadlessHost Host { get; }

    public GameScene G { get; }

    public bool BombExploded => G.Turn.End == LevelEnd.BombExploded;

    public bool OutOfMoves => G.Turn.End == LevelEnd.OutOfMoves;

    /// <summary>The level was lost on a board without a move that reshuffling could not mend.</summary>
    public bool NoMoreMoves => G.Turn.End == LevelEnd.NoMoreMoves;

    /// <summary>Boards found without a possible swap, each reshuffled.</summary>
    public int Reshuffles => G.State.Reshuffles;

    /// <summary>The settlement has ended the level: a bomb ran out, the goals were met, the moves ran out, or no move was left.</summary>
    public bool LevelEnded => G.Turn.End != LevelEnd.None || G.Turn.GoalsReached;

    /// <summary>The win has been recorded: the level's star level is stored.</summary>
    public bool WinRecorded => _prefs.HasKey(PrefKeys.KeyStarLevel + Level);

    /// <summary>The stored star level of a recorded win (0, 1 or 2), or −1.</summary>
    public int StarLevel => WinRecorded ? _prefs.GetInt(PrefKeys.KeyStarLevel + Level) : -1;

    public int Rows => G.Board.Rows;

    public int Cols => G.Board.Cols;

    public void Dispose()
    {
        Host.Dispose();
    }

    /// <summary>Steps to the next timed event; false when nothing at all is pending.</summary>
    public bool StepEvent() => Host.JumpToNextEvent();

    /// <summary>
    /// Runs until touches are allowed (true) or the settlement ends the level (false). A cascade that never
    /// comes to rest, touches left off with nothing more to happen, or a reshuffle without end throws.
    /// </summary>
    public bool RunToRest()
    {
        double start = Host.Engine.Clock.Time;
        int reshuffles = Reshuffles;
        // After a reshuffle rest also waits for quiet: touches alone once came back while its refill still ran.
        while (!G.Turn.TakesTouches || Reshuffles > reshuffles && !Quiet())
        {
            if (LevelEnded) return false;
            if (!StepEvent()) throw new LevelDriverException(LevelDriverFault.Stalled, "touches stayed off with nothing left to happen");
            if (Reshuffles - reshuffles > ReshuffleLimit)
                throw new LevelDriverException(LevelDriverFault.ReshuffleLoop, $"{Reshuffles - reshuffles} reshuffles in a row");
            if (Host.Engine.Clock.Time - start > RestLimitSeconds)
                throw new LevelDriverException(LevelDriverFault.TimeBound, $"no rest after {RestLimitSeconds} s of game time");
        }
        return true;
    }

    // Nothing moves and no timed step is near (an idle hint pulses only every few seconds).
    bool Quiet()
    {
        var e = Host.Engine;
        return e.Tweens.NextEndIn() == null && (e.Scheduler.NextDueIn() ?? double.MaxValue) > 1.0;
    }

    /// <summary>Plays out the end of a level (its banners, the bonus of a won level) until nothing is left or a minute has passed.</summary>
    public void RunEnding() => RunEndingUntil(() => false);

    /// <summary>Plays out the end of a level until the condition holds, nothing is left, or a minute has passed.</summary>
    public void RunEndingUntil(Func<bool> done)
    {
        double end = Host.Engine.Clock.Time + 60;
        while (!done() && Host.Engine.Clock.Time < end && StepEvent()) { }
    }

    /// <summary>Every cell's stack as ids, one row per line.</summary>
    public string Snapshot()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Cols; j++)
            {
                var s = G.Board.Stacks[i, j];
                if (G.Board.Cells[i, j] == 0) sb.Append('#');
                else if (s.GetItemCount() < 2) sb.Append('.');
                for (int k = 1; k < s.GetItemCount(); k++)
                {
                    var o = s.GetItem(k)!;
                    sb.Append(k > 1 ? "+" : "").Append(Items.GetItemId(o)).Append('_').Append(Items.GetItemProperty(o));
                }
                sb.Append(' ');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    readonly TurnResolver _rules = new();
    readonly List<CellSwap> _swapBuffer = new();

    /// <summary>The neighbouring pairs the swap rules accept on the level's model, found without changing it.</summary>
    public List<(Cell a, Cell b)> AcceptedSwaps()
    {
        _swapBuffer.Clear();
        MoveSearch.AcceptedSwaps(G.State.Board, _swapBuffer);
        return _swapBuffer.Select(s => (new Cell(s.AI, s.AJ), new Cell(s.BI, s.BJ))).ToList();
    }

    /// <summary>Whether the swap rules would carry the swap out; the model is left as it was.</summary>
    public bool WouldAccept(Cell a, Cell b) => _rules.WouldAccept(G.State, a.I, a.J, b.I, b.J);

    /// <summary>The swaps the hint bot would take from the game's own possible-move search; empty when none.</summary>
    public List<(Cell a, Cell b)> HintSwaps() =>
        new HintBot().HintSwaps(new BotBoard(G.State, _rules)).Select(s => (new Cell(s.AI, s.AJ), new Cell(s.BI, s.BJ))).ToList();

    /// <summary>Selects the two cells and lets the swap rules decide. True when the swap was carried out.</summary>
    public bool Swap(Cell a, Cell b)
    {
        G.Selection.SetFirst(a.I, a.J);
        G.Selection.SetSecond(b.I, b.J);
        ((ISwapInput)G).TrySwap();
        return !G.Turn.TakesTouches;
    }
}
