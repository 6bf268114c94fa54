using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Tests.Support;

// What a player does, and the passing of time.
public sealed partial class LevelHarness
{
    /// <summary>The world position of a cell's centre.</summary>
    public Vector2 At(int i, int j) => Game.Board.Positions[i, j];

    /// <summary>Taps a cell through the touch router, without running a frame.</summary>
    public void Tap(int i, int j) => Host.Tap(At(i, j));

    /// <summary>Taps a cell and runs the frame that handles it.</summary>
    public void TapCell(int i, int j)
    {
        Tap(i, j);
        Host.Frame();
    }

    /// <summary>Drags from one cell to another in one move, as a swipe, and runs the frame that handles it.</summary>
    public void Drag((int i, int j) from, (int i, int j) to)
    {
        Host.Press(At(from.i, from.j));
        Host.Drag(At(to.i, to.j));
        Host.Release(At(to.i, to.j));
        Host.Frame();
    }

    /// <summary>Presses a key and runs the frame that handles it.</summary>
    public void Key(TilefallKey key)
    {
        Engine.Keys.Press(key);
        Host.Frame();
    }

    /// <summary>Taps the shown object of that name (a button such as "btnPlay") and runs the frame that handles it.</summary>
    public void TapButton(string name)
    {
        var o = Shown(name) ?? throw new InvalidOperationException($"No shown object named \"{name}\" in {Host.Scene.Name}.");
        TapObject(o);
    }

    /// <summary>Taps an object that must be shown, and runs the frame that handles it.</summary>
    public void TapObject(SceneObject o)
    {
        Assert.True(o.ActiveInHierarchy, o.Name + " is not shown");
        Host.Tap(o.Position);
        Host.Frame();
    }

    /// <summary>The first shown object of that name, or null.</summary>
    public SceneObject? Shown(string name)
    {
        SceneObject? found = null;
        Engine.Scenes.Active.Visit(o =>
        {
            if (found == null && o.Name == name && o.ActiveInHierarchy) found = o;
        });
        return found;
    }

    /// <summary>Advances game time by whole frames.</summary>
    public void Step(double seconds) => Host.Step(seconds);

    /// <summary>Runs until the board takes touches again; fails with a timeout when it never does.</summary>
    public void RunToRest(double timeoutSeconds = 10)
    {
        if (!Host.TryRunUntil(() => TakesTouches, timeoutSeconds))
            throw new TimeoutException($"The board did not come to rest (take touches) within {timeoutSeconds} s of game time.");
    }

    /// <summary>Runs until the condition holds; fails with a timeout when it never does.</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 10) => Host.RunUntil(condition, timeoutSeconds);

    /// <summary>
    /// Jumps to the next timed step or tween end and runs the frame that handles it; fails when nothing is
    /// pending or when the next event lies beyond the timeout.
    /// </summary>
    public void RunToNextEvent(double timeoutSeconds = 10)
    {
        double? due = Engine.Scheduler.NextDueIn(), end = Engine.Tweens.NextEndIn();
        if (due == null && end == null) throw new InvalidOperationException("Nothing is pending: the level has no next event.");
        double next = Math.Min(due ?? double.MaxValue, end ?? double.MaxValue);
        if (next > timeoutSeconds) throw new TimeoutException($"The next event is {next:F2} s away, beyond the {timeoutSeconds} s allowed.");
        Host.JumpToNextEvent();
        Host.Frame();
    }
}
