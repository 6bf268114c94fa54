using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Tests.Support;
using Tilefall.Tools;

namespace Tilefall.Tests.Gravity;

/// <summary>A rule of the board broken at rest, reported with what is needed to replay the game.</summary>
internal sealed class SoakFailure(string message) : Exception(message);

/// <summary>
/// The library's level driver with the checks of the soak: a board that must not change once it is at
/// rest, and the objects that live beside the board.
/// </summary>
internal sealed partial class PlayDriver : IDisposable
{
    const double DrainSeconds = 5;

    readonly LevelDriver _d;

    public PlayDriver(TextResources resources, int level, int seed)
    {
        try
        {
            _d = new LevelDriver(resources, level, seed);
            G = LevelHarness.Over(_d);
        }
        catch (LevelDriverException e)
        {
            throw new SoakFailure(e.Message);
        }
    }

    public HeadlessHost Host => _d.Host;

    /// <summary>The level being played, read through the harness.</summary>
    public LevelHarness G { get; }

    public bool BombExploded => _d.BombExploded;

    public bool OutOfMoves => _d.OutOfMoves;

    /// <summary>Boards found without a possible swap, each reshuffled.</summary>
    public int Reshuffles => _d.Reshuffles;

    public bool LevelEnded => _d.LevelEnded;

    public int Rows => _d.Rows;

    public int Cols => _d.Cols;

    public void Dispose() => _d.Dispose();

    public bool StepEvent() => _d.StepEvent();

    /// <summary>
    /// Runs until touches are allowed (true) or the settlement ends the level (false). A reshuffle without
    /// end on a board that can never get a move also ends it (<see cref="DeadBoard"/>): how such a level
    /// ends belongs to the level's end rules, not to the board's.
    /// </summary>
    public bool RunToRest()
    {
        try
        {
            return _d.RunToRest();
        }
        catch (LevelDriverException e) when (e.Fault == LevelDriverFault.ReshuffleLoop && CanNeverMove())
        {
            DeadBoard = true;
            return false;
        }
        catch (LevelDriverException e)
        {
            throw new SoakFailure(e.Message + "\n" + Snapshot());
        }
    }

    /// <summary>The board reshuffled without end and can never get a move.</summary>
    public bool DeadBoard { get; private set; }

    public void RunEnding() => _d.RunEnding();

    /// <summary>Lets the effects of a turn end; the board must not change and touches must stay allowed meanwhile.</summary>
    public void Drain()
    {
        string before = Snapshot();
        double end = Host.Engine.Clock.Time + DrainSeconds;
        while (Host.Engine.Clock.Time < end && StepEvent())
        {
            if (!G.TakesTouches) throw new SoakFailure("touches were taken away at rest");
        }
        if (Snapshot() != before) throw new SoakFailure("the board changed after it came to rest:\n" + before + "\nbecame\n" + Snapshot());
    }

    public string Snapshot() => _d.Snapshot();

    public List<(Cell a, Cell b)> AcceptedSwaps() => _d.AcceptedSwaps();

    public bool Swap(Cell a, Cell b) => _d.Swap(a, b);

    /// <summary>A count-down bomb on the board has run out.</summary>
    public bool BombRanOut()
    {
        var b = G.Rules.Board;
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Cols; j++)
                if (b.TryMiddle(i, j, out var m) && m.IsCountDownBomb && m.Counter == 0) return true;
        return false;
    }

    /// <summary>Scene objects that are not part of the board's stacks.</summary>
    public int ObjectsBesideTheBoard()
    {
        int board = 0;
        for (int i = 0; i < Rows; i++)
            for (int j = 0; j < Cols; j++)
                for (int k = 0; k < G.Stack(i, j).GetItemCount(); k++) board += TreeSize(G.Stack(i, j).GetItem(k)!);
        return Host.Scene.CountObjects() - board;
    }

    static int TreeSize(SceneObject o)
    {
        int n = 1;
        for (int k = 0; k < o.ChildCount; k++) n += TreeSize(o.GetChild(k));
        return n;
    }
}
