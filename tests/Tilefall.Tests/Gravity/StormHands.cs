using System.Numerics;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Gravity;

/// <summary>
/// Fast careless hands on a level: taps, drags and keys at random moments, whatever the board is doing —
/// swapping, cascading, falling, reshuffling, under a banner or a sliding dialog, with a power armed. About
/// twenty actions a second of game time, as a player hammering the window.
/// </summary>
internal sealed class StormHands(PlayDriver d, Random rnd)
{
    const double ActionsPerSecond = 21;
    const double PressSeconds = 0.02;

    // The HUD and dialog buttons a player might hit; the pause comes with Escape.
    static readonly string[] _buttons =
    [
        "btnOn_0", "btnOn_1", "btnOn_2", "btnOn_3", "btnOn_4", "btnMore_0", "btnMore_1", "btnMore_2", "btnMore_3", "btnMore_4",
        "btnClose", "btnBuy", "btnResume", "btnSoundOff", "btnSoundOn", "btnMusicOff", "btnMusicOn",
    ];

    // Buttons that leave the level; the hands pass over them, so that one game lasts long enough to reach
    // its end, its banners and dialogs, and the playing of many turns.
    static readonly string[] _leaving = ["btnQuit", "btnHome", "btnReplay", "btnBackToMap", "btnNext", "btnMoreCoin", "btnWatchVid"];

    static readonly TilefallKey[] _keys =
    [
        TilefallKey.Left, TilefallKey.Right, TilefallKey.Up, TilefallKey.Down, TilefallKey.Space, TilefallKey.Enter,
        TilefallKey.Tab, TilefallKey.Backspace, TilefallKey.A, TilefallKey.D1,
    ];

    static readonly (int di, int dj)[] _around = [(-1, 0), (1, 0), (0, -1), (0, 1)];

    HeadlessHost Host => d.Host;

    LevelHarness G => d.G;

    /// <summary>One action, then the pause before the next one.</summary>
    public void Act()
    {
        double r = rnd.NextDouble();
        if (r < 0.55) Tap(Cell());
        else if (r < 0.80) Drag();
        // Escape pauses (and resumes); now and then, so that turns still get played, with the pause sliding
        // in and out in the middle of some of them.
        else if (r < 0.93) Host.Engine.Keys.Press(rnd.Next(100) == 0 ? TilefallKey.Escape : _keys[rnd.Next(_keys.Length)]);
        else TapButton();
        Wait(-Math.Log(1 - rnd.NextDouble()) / ActionsPerSecond);
    }

    void Tap(Vector2 at)
    {
        if (Leaves(at)) return;
        Host.Press(at);
        Wait(PressSeconds);
        Host.Release(at);
    }

    void Drag()
    {
        var (i, j) = (rnd.Next(d.Rows), rnd.Next(d.Cols));
        var from = G.At(i, j);
        var (di, dj) = _around[rnd.Next(_around.Length)];
        // Mostly onto a neighbour; sometimes a long sweep across the board.
        var to = rnd.Next(5) == 0 ? Cell() : G.At(Math.Clamp(i + di, 0, d.Rows - 1), Math.Clamp(j + dj, 0, d.Cols - 1));
        // Hands that also see a move: while the board takes touches, half the drags play one, so turns come
        // quickly and the storm goes on through each turn's cascade.
        if (G.TakesTouches && rnd.Next(2) == 0 && d.AcceptedSwaps() is { Count: > 0 } swaps)
        {
            var (a, b) = swaps[rnd.Next(swaps.Count)];
            (from, to) = (G.At(a.I, a.J), G.At(b.I, b.J));
        }
        if (Leaves(from) || Leaves(to)) return;
        Host.Press(from);
        Wait(PressSeconds);
        Host.Drag((from + to) / 2);
        Host.Drag(to);
        Wait(PressSeconds);
        Host.Release(to);
    }

    bool Leaves(Vector2 at) => Host.Engine.Input.HitTest(at)?.Name is { } hit && _leaving.Contains(hit);

    // One of the buttons shown now; several dialogs share a name, so the shown ones are looked up each time.
    void TapButton()
    {
        var shown = new List<SceneObject>();
        Host.Scene.Visit(o =>
        {
            if (o.ActiveInHierarchy && _buttons.Contains(o.Name)) shown.Add(o);
        });
        if (shown.Count > 0) Tap(shown[rnd.Next(shown.Count)].Position);
    }

    /// <summary>The dialogs shown, for a report.</summary>
    public string Dialogs()
    {
        var f = Host.Engine.Find<GameFace>();
        if (f == null) return "no HUD";
        var all = new[]
        {
            ("start", f.CanvasStart), ("win", f.CanvasWin), ("lose", f.CanvasLose), ("pause", f.CanvasPause),
            ("buy", f.CanvasBuyItem), ("more power", f.CanvasMorePower),
        };
        var shown = all.Where(c => c.Item2 is { ActiveSelf: true }).Select(c => c.Item1).ToList();
        return shown.Count == 0 ? "no dialog" : string.Join(", ", shown);
    }

    // Somewhere on a cell, edges included.
    Vector2 Cell()
    {
        var c = G.At(rnd.Next(d.Rows), rnd.Next(d.Cols));
        float pitch = d.Cols > 1 ? Vector2.Distance(G.At(0, 0), G.At(0, 1)) : 0;
        return c + new Vector2((float)(rnd.NextDouble() - 0.5), (float)(rnd.NextDouble() - 0.5)) * pitch * 0.9f;
    }

    /// <summary>
    /// Lets game time pass, with a frame at every timed event on the way (landing a hair before it, as the
    /// level driver does), so an action lands between any two steps of a turn.
    /// </summary>
    public void Wait(double seconds)
    {
        while (seconds > 0)
        {
            var e = Host.Engine;
            double next = Math.Min(e.Scheduler.NextDueIn() ?? double.MaxValue, e.Tweens.NextEndIn() ?? double.MaxValue);
            double step = Math.Min(seconds, next > 2 * HeadlessHost.EventNudge ? next - HeadlessHost.EventNudge : 2 * HeadlessHost.EventNudge);
            e.Frame((float)step);
            seconds -= step;
        }
    }

    /// <summary>Nothing moves, nothing is near, and the board waits for the player.</summary>
    public bool AtRest()
    {
        var e = Host.Engine;
        return G.TakesTouches && e.Find<GameFace>()?.IsInPlay == true && e.Tweens.NextEndIn() == null && (e.Scheduler.NextDueIn() ?? double.MaxValue) > 1.0;
    }
}
