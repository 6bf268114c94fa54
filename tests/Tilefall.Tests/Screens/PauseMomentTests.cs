using Tilefall.Screens;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Screens;

/// <summary>
/// The pause pressed at every moment of a level: during the intro, a swap, its cascade and fall, a
/// reshuffle, a tutorial, an armed power, the offer of moves, and the endings with their banners and the
/// win bonus. Each press is played against a twin run without it: while the pause is shown the board
/// takes no swap, and after Resume the level goes on exactly as the twin did, touches and all. Once the
/// level has ended, or while a dialog is up, the pause does not open.
/// </summary>
public class PauseMomentTests
{
    // One move: (2, 2) with (2, 3) lines up three 0s in row 2. A count-down bomb of colour 1 may sit at (4, 4).
    static string Board(string corner = "1_0") => "0_0_1,0_0|0_1_1,1_0|0_2_1,2_0|0_3_1,3_0|0_4_1,4_0\n"
        + "1_0_1,1_0|1_1_1,2_0|1_2_1,3_0|1_3_1,4_0|1_4_1,0_0\n"
        + "2_0_1,0_0|2_1_1,0_0|2_2_1,1_0|2_3_1,0_0|2_4_1,2_0\n"
        + "3_0_1,2_0|3_1_1,3_0|3_2_1,4_0|3_3_1,1_0|3_4_1,3_0\n"
        + $"4_0_1,3_0|4_1_1,4_0|4_2_1,0_0|4_3_1,2_0|4_4_1,{corner}";

    // Monsters over one row of plain items over stones: no swap ever makes a line, so the reshuffles run out.
    const string MonsterLid = "0_0_1,55_0|0_1_1,55_0|0_2_1,55_0\n1_0_1,1_0|1_1_1,2_0|1_2_1,3_0\n2_0_1,37_0|2_1_1,37_0|2_2_1,37_0";

    const string Rules = "maxItems|5\nfallType|0\n";

    // A goal the moments never reach.
    const string Goals = Rules + "task|items|1_30";

    static void Intro(ScreenHost s, LevelHarness _)
    {
        s.Settle();
        s.Tap("btnPlay");
    }

    static void Rest(ScreenHost s, LevelHarness g)
    {
        Intro(s, g);
        s.Host.RunUntil(() => g.TakesTouches, 10);
    }

    static void Swap(ScreenHost s, LevelHarness g)
    {
        Rest(s, g);
        s.TapWorld(g.At(2, 2));
        s.TapWorld(g.At(2, 3));
    }

    static void Arm(ScreenHost s, LevelHarness g)
    {
        Rest(s, g);
        var button = s.Engine.Find<GameFace>()!.Powers[0].OnButton!.Owner;
        s.Host.Tap(button.Position);
        s.Host.Frame();
        Assert.True(g.PowerTouchPending);
    }

    static void Guide(ScreenHost s, LevelHarness g)
    {
        Rest(s, g);
        Assert.True(g.HasPreset);
    }

    static Action<ScreenHost, LevelHarness> Offer(string button) => (s, g) =>
    {
        Swap(s, g);
        s.Host.RunUntil(() => s.Engine.Find<GameFace>()!.CanvasBuyItem!.ActiveSelf, 10);
        s.Settle();
        s.Tap(button);
    };

    static readonly Dictionary<string, PauseMoment> _moments = new()
    {
        ["the start dialog leaving and the board sliding in"] = new(Board(), "moves|5\n" + Goals, 0, Intro, 2, 0.1) { Horizon = 4 },
        ["a swap, its cascade and its fall"] = new(Board(), "moves|5\n" + Goals, 0, Swap, 1.2, 0.05) { Horizon = 4, SomeRefused = false },
        ["the last move, its banner and the loss"] = new(Board(), "moves|1\n" + Goals, 0, Swap, 3.2, 0.1) { Horizon = 6 },
        ["a count-down bomb running out"] = new(Board("1_5"), "moves|5\nbombCountDown|2\n" + Goals, 0, Swap, 3.2, 0.1) { Horizon = 6 },
        ["the goals met, the banner, the bonus and the win"] = new(Board(), "moves|5\n" + Rules + "task|items|0_3", 0, Swap, 7.5, 0.25) { Horizon = 11 },
        ["reshuffles that give no move, then no more moves"] = new(MonsterLid, "moves|20\n" + Goals, 0, Intro, 12, 0.2) { Horizon = 15 },
        ["a power armed"] = new(Board(), "moves|5\n" + Goals, 0, Arm, 1, 0.25) { Horizon = 3, SomeRefused = false },
        ["a guided swap shown"] = new(Board(), "moves|5\n" + Goals + "\npreset|2_0_0_0|2_1_0_0|2_2_1_0|2_3_0_0|Swap to make a line!", 0, Guide, 1, 0.25) { Horizon = 3, SomeRefused = false },
        ["the offer of moves refused"] = new(Board(), "moves|1\n" + Goals, 20, Offer("btnClose"), 0.7, 1 / 60.0) { Horizon = 3, SomeOpen = false },
        ["the offer of moves taken"] = new(Board(), "moves|1\n" + Goals, 20, Offer("btnBuy"), 1, 0.1) { Horizon = 3 },
    };

    public static TheoryData<string> MomentNames => new(_moments.Keys);

    [Theory]
    [MemberData(nameof(MomentNames))]
    public void A_pause_at_any_moment_gives_back_exactly_what_the_level_would_have_had(string name)
    {
        var moment = _moments[name];
        var twin = PauseRun.Play(moment, null, false);
        var at = new Dictionary<double, Seen>();
        foreach (var (t, seen) in twin.Frames) at[t] = seen;
        int opened = 0, refused = 0, k = 0;
        foreach (double press in moment.Presses())
        {
            // Every other press goes by Escape, the others by the pause and resume buttons.
            bool byKey = k++ % 2 == 1;
            var run = PauseRun.Play(moment, press, byKey);
            string when = $"{name}: pause {(byKey ? "key" : "button")} at {press:F3} s";
            var then = at[run.PressedAt];
            // Escape disarms an armed power before it would pause.
            bool keyDisarms = byKey && then.Powering && !then.Over && then.Dialogs.Length == 0;
            bool mayOpen = !then.Over && then.Dialogs.Length == 0 && !keyDisarms;
            Assert.True(run.Opened == mayOpen, $"{when}: the pause {(run.Opened == true ? "opened" : "did not open")} with {then}");
            if (mayOpen) opened++;
            else if (!keyDisarms) refused++;
            foreach (var (t, seen) in run.Frames)
            {
                Assert.True(at.TryGetValue(t, out var expected), $"{when}: no twin frame at {t:F4} s");
                if (seen.Paused) Assert.False(seen.Touch, $"{when}: the board takes swaps under the pause at {t:F4} s");
                else Assert.True(seen == expected, $"{when}: at {t:F4} s {seen}, without the pause {expected}");
            }
        }
        // Each moment is tried where the pause may open and, where it has one, where it may not.
        Assert.Equal((moment.SomeOpen, moment.SomeRefused), (opened > 0, refused > 0));
    }
}
