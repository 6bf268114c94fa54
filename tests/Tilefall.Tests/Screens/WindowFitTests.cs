using System.Numerics;
using Tilefall.Platform;
using Tilefall.Screens;

namespace Tilefall.Tests.Screens;

/// <summary>
/// The window changes size under every screen: the layout keeps its size but for the shape (portrait, or
/// wide for a landscape window), every shown picture and text lands inside the letterboxed frame of the
/// window, and a click at the window point where a button is shown presses that button.
/// </summary>
public class WindowFitTests
{
    const string ScoreTask = "moves|20\nscore3stars|1000\ntask|score|2300";

    static readonly (int W, int H)[] _windows = { (1000, 700), (600, 1400), (1280, 1024), (180, 320), (540, 960) };

    [Fact]
    public void Every_screen_fits_the_letterbox_and_takes_clicks_where_it_is_shown_after_a_resize()
    {
        using var s = ScreenTour.Open();
        var faults = new List<string>();
        void Check(string where)
        {
            foreach (var (w, h) in _windows)
            {
                s.Host.ResizeWindow(w, h);
                s.Host.Frame();
                faults.AddRange(Misfits(s, $"{where} in {w}×{h}", TextFrames.Screen(s.Engine), GameWindow.LayoutFor(540, 960, w, h)));
            }
        }

        ScreenTour.Visit(s, Check);
        Assert.True(faults.Count == 0, string.Join("\n", faults.Take(40)));
    }

    [Fact]
    public void Clicks_in_a_resized_window_go_from_the_title_through_the_map_into_a_level()
    {
        using var s = new ScreenHost(null, (0, ScoreTask));
        s.Load(StartScene.Name);
        s.Settle();
        s.Host.ResizeWindow(1000, 700);
        Click(s, "StartBtn");
        s.Settle();
        Assert.Equal(LevelScene.Name, s.SceneName);
        s.Host.ResizeWindow(600, 1400);
        Click(s, "Level_1");
        s.Settle();
        Click(s, "btnPlay");
        s.Host.RunUntil(() => s.Level!.TakesTouches, 10);
        s.Host.ResizeWindow(1280, 1024);
        Click(s, "btnPause");
        s.Settle();
        Assert.True(s.IsShown("btnResume"), "the pause button, clicked where the resized window shows it, opened no pause");
        // The bars beside the frame (above and below it, for this window's wide layout) are not the game: a
        // click there presses nothing.
        var fit = s.Engine.Window.Fit;
        Assert.True(fit.Top > 1, "the wide layout of a 1280×1024 window leaves no bars above and below it");
        Assert.Null(s.Engine.Input.HitTest(s.Engine.Screen.ScreenToWorld(fit.ToScreen(new Vector2(640, fit.Top / 2)))));
    }

    static void Click(ScreenHost s, string name)
    {
        var o = s.Shown(name) ?? throw new InvalidOperationException($"{name} is not shown in {s.SceneName}");
        s.Host.TapWindow(s.Host.WindowPointOf(o.Position));
        s.Host.Frame();
    }

    /// <summary>Shown pictures and texts outside the frame, and buttons a click at their shown place misses.</summary>
    static IEnumerable<string> Misfits(ScreenHost s, string where, TextFrames.Box screen, (int W, int H) layout)
    {
        var engine = s.Engine;
        var faults = new List<string>();
        if ((engine.Screen.Width, engine.Screen.Height) != layout)
            faults.Add($"{where}: the layout became {engine.Screen.Width}×{engine.Screen.Height}, not {layout.W}×{layout.H}");
        var fit = engine.Window.Fit;
        var centre = new Vector2(engine.Screen.Width / 2f, engine.Screen.Height / 2f);
        bool Inside(Vector2 px)
        {
            var w = engine.Window.ToWindow(px + centre);
            return w.X >= fit.Left - 0.5f && w.X <= fit.Right + 0.5f && w.Y >= fit.Top - 0.5f && w.Y <= fit.Bottom + 0.5f
                && fit.Left >= -0.5f && fit.Top >= -0.5f && fit.Right <= engine.Window.Width + 0.5f && fit.Bottom <= engine.Window.Height + 0.5f;
        }
        engine.Scenes.Active.Visit(o =>
        {
            if (!o.ActiveInHierarchy) return;
            var anchor = o.Position * ScreenInfo.PixelsPerUnit;
            // What lies off the layout (a list slid away) is not shown in any window.
            if (!screen.Holds(anchor)) return;
            if (!Inside(anchor)) faults.Add($"{where}: {o.Name} is shown at {engine.Window.ToWindow(anchor + centre)}, outside the frame");
            var area = o.GetComponent<TouchArea>();
            if (area == null || !area.Enabled) return;
            var direct = engine.Input.HitTest(o.Position);
            if (direct != o) return; // covered by a dialog: the click belongs to what covers it
            var clicked = engine.Screen.ScreenToWorld(engine.Window.ToScreen(engine.Window.ToWindow(anchor + centre)));
            if (engine.Input.HitTest(clicked) != o) faults.Add($"{where}: a click where {o.Name} is shown misses it");
        });
        return faults;
    }
}
