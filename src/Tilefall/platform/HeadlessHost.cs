using System.Numerics;

namespace Tilefall.Platform;

/// <summary>
/// Runs the game without a window: a manual clock stepped in display frames, and a pointer driven by
/// code. Tests and the simulator use it, each with the engine of its own host.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float FrameSeconds = 1f / 60f;

    public HeadlessHost(int screenWidth = 540, int screenHeight = 960, int? randomSeed = null,
        IPreferences? prefs = null, TextResources? resources = null, Log? log = null)
    {
        var random = randomSeed is int s ? new GameRandom(s) : new GameRandom(1);
        Engine = new Engine(screenWidth, screenHeight, random, prefs, resources, log: log);
    }

    public Engine Engine { get; }

    public Scene Scene => Engine.Scenes.Active;

    /// <summary>Seconds of game time stepped so far (unscaled).</summary>
    public double Elapsed => Engine.Clock.UnscaledTime;

    /// <summary>Nothing to let go: the engine lives as long as whoever holds the host.</summary>
    public void Dispose() { }

    /// <summary>Registers a scene builder and loads it at once.</summary>
    public Scene Load(string name, Action<Scene>? build = null)
    {
        if (build != null) Engine.Scenes.Register(name, build);
        return Engine.Scenes.LoadNow(name);
    }

    /// <summary>One display frame.</summary>
    public void Frame() => Engine.Frame(FrameSeconds);

    /// <summary>Advances the game by whole frames covering the given seconds (at least one frame).</summary>
    public void Step(double seconds)
    {
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-6));
        for (int k = 0; k < frames; k++) Frame();
    }

    /// <summary>
    /// Jumps the clock straight to the next timed step or tween end, in one frame, landing a hair before
    /// it; the following call then steps over it. So whatever an event starts begins on time, and nothing
    /// between two events is simulated frame by frame. False when nothing at all is pending.
    /// </summary>
    public bool JumpToNextEvent()
    {
        double? due = Engine.Scheduler.NextDueIn(), end = Engine.Tweens.NextEndIn();
        if (due == null && end == null) return false;
        double next = Math.Min(due ?? double.MaxValue, end ?? double.MaxValue);
        Engine.Frame((float)(next > 2 * EventNudge ? next - EventNudge : 2 * EventNudge));
        return true;
    }

    /// <summary>How far before an event <see cref="JumpToNextEvent"/> lands, in seconds.</summary>
    public const double EventNudge = 1e-5;

    /// <summary>
    /// Steps frames until the condition holds. Throws when it still does not hold after the timeout, so a
    /// test that waits for something that never happens says so instead of passing quietly.
    /// </summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds)
    {
        double end = Elapsed + timeoutSeconds;
        while (!condition())
        {
            if (Elapsed >= end) throw new TimeoutException($"The condition did not hold within {timeoutSeconds} s of game time.");
            Frame();
        }
    }

    /// <summary>Like <see cref="RunUntil"/> but reports instead of throwing.</summary>
    public bool TryRunUntil(Func<bool> condition, double timeoutSeconds)
    {
        double end = Elapsed + timeoutSeconds;
        while (!condition())
        {
            if (Elapsed >= end) return false;
            Frame();
        }
        return true;
    }

    Vector2 ToScreen(Vector2 world) => Engine.Screen.WorldToScreen(world);

    public void Press(Vector2 world) => Engine.Input.Press(ToScreen(world));

    public void Drag(Vector2 world) => Engine.Input.Move(ToScreen(world));

    public void Release(Vector2 world) => Engine.Input.Release(ToScreen(world));

    /// <summary>Press and release at one point, as a tap.</summary>
    public void Tap(Vector2 world)
    {
        Press(world);
        Release(world);
    }

    /// <summary>The window is now this size, as a desktop host reports it after the player resized it.</summary>
    public void ResizeWindow(int width, int height) => Engine.Window.Resize(width, height);

    /// <summary>The window point (pixels from the top left, y down) where a world point is shown.</summary>
    public Vector2 WindowPointOf(Vector2 world) => Engine.Window.ToWindow(ToScreen(world));

    /// <summary>A click at a window point, mapped through the letterbox as the mouse's clicks are.</summary>
    public void TapWindow(Vector2 window)
    {
        var screen = Engine.Window.ToScreen(window);
        Engine.Input.Press(screen);
        Engine.Input.Release(screen);
    }

    public void Press(string objectName) => Press(PositionOf(objectName));

    public void Drag(string objectName) => Drag(PositionOf(objectName));

    public void Release(string objectName) => Release(PositionOf(objectName));

    public void Tap(string objectName) => Tap(PositionOf(objectName));

    /// <summary>The first live object of that name, in the active scene or among the kept-alive ones.</summary>
    public SceneObject Find(string name) =>
        FindOrNull(name) ?? throw new InvalidOperationException($"No object named \"{name}\" in scene \"{Scene.Name}\".");

    public SceneObject? FindOrNull(string name) => Engine.Scenes.Active.Find(name) ?? Engine.Scenes.Persistent.Find(name);

    Vector2 PositionOf(string name) => Find(name).Position;
}
