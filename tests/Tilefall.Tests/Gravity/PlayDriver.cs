using System.Text;
using Tilefall.Platform;

namespace Tilefall.Tests.Gravity;

/// <summary>A rule of the board broken at rest, reported with what is needed to replay the game.</summary>
internal sealed class SoakFailure(string message) : Exception(message);

/// <summary>
/// Plays a level headless through the real rules: the intro, swaps through <see cref="GameScene.CheckSwap"/>,
/// and the clock stepped from one timed event to the next (the scheduler's and the tweens' own figures),
/// always landing a hair before an event and then on it, so anything an event starts begins on time.
/// </summary>
internal sealed partial class PlayDriver : IDisposable
{
    const double Nudge = 1e-5;
    const double RestLimitSeconds = 180;
    const double DrainSeconds = 5;

    public PlayDriver(TextResources resources, int level, int seed)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(Common.KEY_CURR_LEVEL, level);
        // Played as an old level, so no tutorial waits for a touch.
        prefs.SetInt(Common.KEY_MAX_REACH_LEVEL, Common.MAX_LEVEL - 1);
        Host = new HeadlessHost(1080, 1920, seed, prefs, resources);
        Log.SetThreadSink((_, line) =>
        {
            if (line == "Game Over !!! A bomb exploded.") BombExploded = true;
            else if (line == "Out of Move.") OutOfMoves = true;
            else if (line == "No Possible Match !!!") Reshuffles++;
        });
        GameScenes.RegisterAll(Host.Engine);
        Host.Engine.Scenes.LoadNow(GameSceneBuilder.NAME);
        G = GameScene.Inst ?? throw new SoakFailure("the level scene did not start");
        if (G.loadError != null) throw new SoakFailure("the level did not load: " + G.loadError);
    }

    public HeadlessHost Host { get; }

    public GameScene G { get; }

    public bool BombExploded { get; private set; }

    public bool OutOfMoves { get; private set; }

    /// <summary>Boards found without a possible swap, each reshuffled.</summary>
    public int Reshuffles { get; private set; }

    /// <summary>The settlement has ended the level: a bomb ran out, the goals were met, or the moves ran out.</summary>
    public bool LevelEnded => BombExploded || OutOfMoves || G.taskDone;

    public int Rows => G.MAX_ROW;

    public int Cols => G.MAX_COL;

    public void Dispose()
    {
        Log.SetThreadSink(null);
        Host.Dispose();
    }

    /// <summary>Steps to the next timed event; false when nothing at all is pending.</summary>
    public bool StepEvent()
    {
        var e = Host.Engine;
        double? due = e.Scheduler.NextDueIn(), end = e.Tweens.NextEndIn();
        if (due == null && end == null) return false;
        double next = Math.Min(due ?? double.MaxValue, end ?? double.MaxValue);
        e.Frame((float)(next > 2 * Nudge ? next - Nudge : 2 * Nudge));
        return true;
    }

    /// <summary>
    /// Runs until touches are allowed (true) or the settlement ends the level (false). A cascade that never
    /// comes to rest, or touches left off with nothing more to happen, is a failure.
    /// </summary>
    public bool RunToRest()
    {
        double start = Host.Engine.Clock.Time;
        int reshuffles = Reshuffles;
        // A reshuffle hands touches back while its own refill still runs; rest comes only when all is quiet.
        while (!G.touchAllowed || Reshuffles > reshuffles && !Quiet())
        {
            if (LevelEnded) return false;
            if (!StepEvent()) throw new SoakFailure("touches stayed off with nothing left to happen");
            if (Host.Engine.Clock.Time - start > RestLimitSeconds) throw new SoakFailure($"no rest after {RestLimitSeconds} s of game time");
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
    public void RunEnding()
    {
        double end = Host.Engine.Clock.Time + 60;
        while (Host.Engine.Clock.Time < end && StepEvent()) { }
    }

    /// <summary>Lets the effects of a turn end; the board must not change and touches must stay allowed meanwhile.</summary>
    public void Drain()
    {
        string before = Snapshot();
        double end = Host.Engine.Clock.Time + DrainSeconds;
        while (Host.Engine.Clock.Time < end && StepEvent())
        {
            if (!G.touchAllowed) throw new SoakFailure("touches were taken away at rest");
        }
        if (Snapshot() != before) throw new SoakFailure("the board changed after it came to rest:\n" + before + "\nbecame\n" + Snapshot());
    }

    /// <summary>Every cell's stack as ids, one row per line.</summary>
    public string Snapshot()
    {
        var sb = new StringBuilder();
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Cols; j++)
            {
                var s = G.matrixInfo[i, j];
                if (G.gBitMap[i, j] == 0) sb.Append('#');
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

    /// <summary>The neighbouring pairs the swap rules accept, found without touching the board.</summary>
    public List<(CELL a, CELL b)> AcceptedSwaps()
    {
        var list = new List<(CELL, CELL)>();
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Cols; j++)
            {
                foreach (var (di, dj) in new[] { (0, 1), (1, 0) })
                {
                    var a = new CELL(i, j);
                    var b = new CELL(i + di, j + dj);
                    if (GameScene.IsGoodEnoughToSwap(G.matrixInfo, Rows, Cols, a, b) && WouldAccept(a, b)) list.Add((a, b));
                }
            }
        }
        return list;
    }

    bool WouldAccept(CELL a, CELL b)
    {
        G.SwapItems(a, b);
        bool accepted = GameScene.SwapType(G.gBitMap, G.matrixInfo, a, b) != (int)Common.SwapType.NORM_NORM || HasRun(a, b);
        G.SwapItems(a, b);
        return accepted;
    }

    bool HasRun(CELL a, CELL b)
    {
        var runs = new List<List<CELL>>();
        foreach (int row in new[] { a.i, b.i }.Distinct()) GameScene.ScanRowForMatches(runs, G.gBitMap, G.matrixInfo, row, Cols);
        foreach (int col in new[] { a.j, b.j }.Distinct()) GameScene.ScanColForMatches(runs, G.gBitMap, G.matrixInfo, Rows, col);
        return runs.Count > 0;
    }

    /// <summary>Selects the two cells and lets the swap rules decide. True when the swap was carried out.</summary>
    public bool Swap(CELL a, CELL b)
    {
        G.SetFirstSwap(a.i, a.j);
        G.SetSecondSwap(b.i, b.j);
        G.CheckSwap();
        return !G.touchAllowed;
    }

    /// <summary>A count-down bomb on the board has run out.</summary>
    public bool BombRanOut() =>
        GameScene.ScanForBombCountDown(G.matrixInfo, Rows, Cols).Any(b => b.GetComponent<OnTop>()?.IsBombTriggered() == true);

    /// <summary>Scene objects that are not part of the board's stacks.</summary>
    public int ObjectsBesideTheBoard()
    {
        int board = 0;
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Cols; j++)
                for (int k = 0; k < G.matrixInfo[i, j].GetItemCount(); k++) board += TreeSize(G.matrixInfo[i, j].GetItem(k)!);
        return Host.Scene.CountObjects() - board;
    }

    static int TreeSize(SceneObject o)
    {
        int n = 1;
        for (int k = 0; k < o.ChildCount; k++) n += TreeSize(o.GetChild(k));
        return n;
    }
}
