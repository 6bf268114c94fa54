using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Screens;

/// <summary>What a player could tell of a level after one frame.</summary>
/// <param name="Touch">The board takes a swap.</param>
/// <param name="Powering">An armed power waits for its touch.</param>
/// <param name="Over">The goals are met, or a loss has begun and no moves were bought since.</param>
/// <param name="Dialogs">The level dialogs shown: Start, Win, Lose, Buy moves, More power.</param>
/// <param name="Paused">The pause dialog is shown.</param>
internal readonly record struct Seen(bool Touch, bool Powering, bool Preset, bool Over, string Dialogs, bool Paused);

/// <summary>
/// A moment of a level at which the pause can be pressed: the level, what leads to the moment, and the
/// span of game seconds after it over which presses are tried.
/// </summary>
internal sealed record PauseMoment(string Map, string Task, int Coins, Action<ScreenHost, LevelHarness> Start, double To, double Step)
{
    /// <summary>Game seconds recorded after the start: long enough for every ending to reach its dialog.</summary>
    public double Horizon { get; init; } = 9;

    /// <summary>Some presses of the span come while the pause may open.</summary>
    public bool SomeOpen { get; init; } = true;

    /// <summary>Some presses of the span come once the level has ended or while a dialog is up.</summary>
    public bool SomeRefused { get; init; } = true;

    public IEnumerable<double> Presses()
    {
        for (int k = 0; k * Step <= To + 1e-9; k++) yield return k * Step;
    }
}

/// <summary>
/// Plays a moment frame by frame on the whole game, from the start until the horizon, keyed by game time;
/// with a press time, the pause is pressed then (by its button, or by Escape), held a second while time
/// stands still, and left by Resume (or Escape again).
/// </summary>
internal sealed class PauseRun
{
    static readonly string[] _lossLines = ["Out of Move.", "Game Over !!! A bomb exploded.", "Game Over !!! No more moves."];

    public List<(double time, Seen seen)> Frames { get; } = new();

    /// <summary>Whether the pause dialog came up at the press; null without a press.</summary>
    public bool? Opened { get; set; }

    /// <summary>The game time of the press.</summary>
    public double PressedAt { get; set; }

    bool _over;
    int _movesBefore;

    public static PauseRun Play(PauseMoment m, double? pressAfter, bool byKey)
    {
        var run = new PauseRun();
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyTotalCoin, m.Coins);
        for (int i = 0; i < 4; i++)
        {
            prefs.SetInt(PrefKeys.KeyFirstPower + i, 1);
            prefs.SetInt(PrefKeys.KeyPowers[i], 3);
        }
        {
            using var s = new ScreenHost(m.Map, prefs, (0, m.Task));
            s.Engine.Log.Sink = (_, line) => run._over |= _lossLines.Contains(line);
            var game = s.OpenLevel(0);
            m.Start(s, game);
            run._movesBefore = game.MovesLeft;
            double t0 = s.Engine.Clock.Time;
            run.Record(s, game);
            bool pressed = pressAfter == null;
            while (s.Engine.Clock.Time < t0 + m.Horizon)
            {
                if (!pressed && s.Engine.Clock.Time >= t0 + pressAfter)
                {
                    pressed = true;
                    run.PressedAt = s.Engine.Clock.Time;
                    run.PauseAndResume(s, game, byKey);
                    continue;
                }
                s.Host.Frame();
                run.Record(s, game);
            }
        }
        return run;
    }

    void PauseAndResume(ScreenHost s, LevelHarness game, bool byKey)
    {
        Press(s, byKey, "btnPause");
        Record(s, game);
        Opened = s.IsShown("CanvasPause");
        if (Opened != true) return;
        for (int k = 0; k < 90 && s.Engine.Clock.TimeScale > 0; k++) Frame(s, game);
        Assert.Equal(0f, s.Engine.Clock.TimeScale);
        for (int k = 0; k < 60; k++) Frame(s, game);
        Press(s, byKey, "btnResume");
        Record(s, game);
    }

    static void Press(ScreenHost s, bool byKey, string button)
    {
        if (byKey)
        {
            // Escape pauses only when nothing else claims it: it closes a dialog on top and disarms an armed
            // power first. Those presses are other tests' business; here the key stands for the pause alone.
            if (button == "btnPause" && ClaimsEscape(s)) return;
            s.Key(TilefallKey.Escape);
            return;
        }
        var o = s.Shown(button);
        if (o == null) return;
        s.Host.Tap(o.Position);
        s.Host.Frame();
    }

    void Frame(ScreenHost s, LevelHarness game)
    {
        s.Host.Frame();
        Record(s, game);
    }

    void Record(ScreenHost s, LevelHarness game)
    {
        if (game.GoalsDone) _over = true;
        // Moves bought after running out: the level goes on.
        if (game.MovesLeft > _movesBefore) _over = game.GoalsDone;
        _movesBefore = game.MovesLeft;
        var face = s.Engine.Find<GameFace>()!;
        string dialogs = string.Concat(
            Shown(face.CanvasStart, "S"), Shown(face.CanvasWin, "W"), Shown(face.CanvasLose, "L"),
            Shown(face.CanvasBuyItem, "B"), Shown(face.CanvasMorePower, "M"));
        Frames.Add((s.Engine.Clock.Time, new Seen(game.TakesTouches, game.PowerTouchPending, game.HasPreset, _over, dialogs, s.IsShown("CanvasPause"))));
    }

    static bool ClaimsEscape(ScreenHost s) =>
        s.Engine.Find<GameFace>() is not { } face || face.CloseButton() != null || s.Level is { PowerTouchPending: true, ArmedPower: >= 0 };

    static string Shown(SceneObject? canvas, string letter) => canvas is { ActiveSelf: true } ? letter : "";
}
