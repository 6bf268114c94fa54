/*
 * Times hint and touch pulses by stepping the level's host and comparing each item's scale with
 * its normal size. S0 supplies that size, AllItems the items to watch, and PulseStarts turns the
 * frames into start times. Where a time origin matters, t0 is read before the step being timed,
 * and the windows are chosen around a first idle pulse at 2.5 s and a second at 5.0 s.
 */
using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Tests.Gravity;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Moves;

/// <summary>The idle hint and the touch pulse, timed through the headless host.</summary>
public sealed class HintTests
{
    // One move: (1, 1) goes up into (0, 1) and makes the top row 1 1 1.
    static readonly string[] _oneMove = ["1 2 1 3", "4 1 5 0", "0 3 4 2"];

    /// <summary>
    /// Computed from the cell size and not read from the item's present scale, so it holds even
    /// while the item is growing or pulsing.
    /// </summary>
    static float S0(LevelHarness b, SceneObject item) => TemplateCopies.ScaleFor(item, Tunables.ItemR * b.CellSize);

    /// <summary>Steps frame by frame and records when each watched item starts a pulse above its normal size.</summary>
    static Dictionary<SceneObject, List<double>> PulseStarts(LevelHarness b, IEnumerable<SceneObject> items, double seconds, double t0)
    {
        var watched = items.ToDictionary(o => o, o => (s0: S0(b, o), up: false, starts: new List<double>()));
        double end = b.Host.Elapsed + seconds;
        while (b.Host.Elapsed < end)
        {
            b.Host.Frame();
            foreach (var o in watched.Keys.ToList())
            {
                var w = watched[o];
                // The margin of a thousandth keeps rounding from counting as a pulse. An item that
                // is gone counts as not raised.
                bool up = o.IsAlive && o.Scale.X > w.s0 * 1.001f;
                // Only the change from normal to raised is recorded, so a pulse lasting many
                // frames gives one start. An item already raised in the first frame counts as
                // starting there.
                if (up && !w.up) w.starts.Add(b.Host.Elapsed - t0);
                // The tuple is a copy, so the new flag has to be written back; the list of starts
                // is shared.
                watched[o] = (w.s0, up, w.starts);
            }
        }
        return watched.ToDictionary(kv => kv.Key, kv => kv.Value.starts);
    }

    static List<SceneObject> AllItems(LevelHarness b)
    {
        var list = new List<SceneObject>();
        // Takes top items only: empty places are skipped, and an item under a cover has to be
        // fetched from its stack.
        for (int i = 0; i < b.Rows; i++)
            for (int j = 0; j < b.Cols; j++)
                if (b.Top(i, j) is { } t) list.Add(t);
        return list;
    }

    [Fact]
    public void A_hint_asked_for_pulses_the_idle_hints_items_at_once_and_no_others()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, _oneMove);
        b.Settle();
        var hinted = new[] { b.Top(0, 0)!, b.Top(1, 1)!, b.Top(0, 2)! };
        double t0 = b.Host.Elapsed;
        Assert.True(b.ShowHintNow());
        // Half a second is far shorter than the idle delay of 2.5 s, so a pulse seen here comes
        // from the request.
        var starts = PulseStarts(b, AllItems(b), 0.5, t0);
        foreach (var o in hinted) Assert.InRange(Assert.Single(starts[o]), 0, 0.1);
        Assert.All(starts.Where(kv => !hinted.Contains(kv.Key)), kv => Assert.Empty(kv.Value));
    }

    [Fact]
    public void No_hint_is_given_while_the_board_is_busy()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, _oneMove);
        b.Settle();
        // The board is settled and holds a move, so the closed touch gate alone accounts for the
        // refusal.
        b.TakesTouches = false;
        Assert.False(b.ShowHintNow());
    }

    [Fact]
    public void The_items_of_the_found_move_pulse_every_two_and_a_half_seconds_and_no_others()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, _oneMove);
        // Read before Settle, because the 2.5 s are counted from the opened board.
        double t0 = b.Host.Elapsed;
        b.Settle();
        Assert.True(b.IsHinting);
        var hinted = new[] { b.Top(0, 0)!, b.Top(1, 1)!, b.Top(0, 2)! };
        // 6.2 s spans the pulses at 2.5 and 5.0 and stops before one at 7.5, hence exactly two
        // starts.
        var starts = PulseStarts(b, AllItems(b), 6.2, t0);

        foreach (var o in hinted)
        {
            Assert.Equal(2, starts[o].Count);
            Assert.InRange(starts[o][0], 2.5, 2.55);
            Assert.InRange(starts[o][1], 5.0, 5.05);
        }
        Assert.All(starts.Where(kv => !hinted.Contains(kv.Key)), kv => Assert.Empty(kv.Value));
    }

    [Fact]
    public void A_hint_pulse_grows_to_one_and_five_hundredths_and_tilts_twenty_degrees_in_half_a_second_and_back()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, _oneMove);
        b.Settle();
        var item = b.Top(0, 0)!;
        float s0 = S0(b, item);
        // Waits 2.5 s for the pulse to begin and 0.5 s more to reach its peak. The later step of
        // 0.55 s is slightly longer than the way back.
        b.Host.Step(2.5 + 0.5);
        Assert.Equal(1.05f * s0, item.Scale.X, 3);
        Assert.Equal(20f, item.Rotation, 0);
        b.Host.Step(0.55);
        Assert.Equal(s0, item.Scale.X, 4);
        Assert.Equal(0f, item.Rotation, 1);
    }

    [Fact]
    public void A_swap_accepted_during_the_hint_stops_it_and_no_pulse_follows()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, _oneMove);
        double t0 = b.Host.Elapsed;
        b.Settle();
        // Kept from before the swap, so that this very hint can be asked afterwards whether it
        // still runs.
        var hint = b.Hint!;
        // Lands inside the pulse that began at 2.5 s, so the swap interrupts a hint that is
        // visibly under way.
        b.Host.Step(3.0);
        b.SelectFirst(1, 1);
        b.SelectSecond(0, 1);
        b.CheckSwap();
        Assert.False(b.IsHinting);
        Assert.False(hint.IsRunning);

        // The pulse under way ends; the next one of the old hint would have come at 5.0 s.
        b.Host.Step(0.6);
        // Watches from about 3.6 to 5.6 s, which takes in the moment at 5.0.
        var starts = PulseStarts(b, AllItems(b), 2.0, t0);
        Assert.All(starts, kv => Assert.Empty(kv.Value));
    }

    [Fact]
    public void A_covered_item_of_the_hint_pulses_under_its_cover_and_a_five_line_pulses_five_items()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, "4 5 1 3 4", "1+a 1 2 1 1", "0 3 4 2 0");
        b.Settle();
        // Top gives the cover, so the item beneath is read from the stack. The 1 at (0, 2) would
        // replace the 2 at (1, 2) and make row 1 five 1s.
        var covered = b.Stack(1, 0).GetItem(1)!;
        var cover = b.Top(1, 0)!;
        var five = new[] { covered, b.Top(1, 1)!, b.Top(0, 2)!, b.Top(1, 3)!, b.Top(1, 4)! };
        // The window closes shortly after the first pulse, so one start is expected; the cover is
        // watched as well to show that it stays still.
        var starts = PulseStarts(b, five.Append(cover), 2.6, b.Host.Elapsed);
        Assert.All(five, o => Assert.Single(starts[o]));
        Assert.Empty(starts[cover]);
    }

    [Fact]
    public void The_hint_of_a_colour_candy_pair_pulses_its_two_items()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, "0 1 2 3", "1 6_0 3 0", "2 3 0 1");
        b.Settle();
        // The candy at (1, 1) has a coloured neighbour on all four sides; the one above is the
        // expected partner.
        var pair = new[] { b.Top(1, 1)!, b.Top(0, 1)! };
        var starts = PulseStarts(b, AllItems(b), 2.6, b.Host.Elapsed);
        Assert.All(starts, kv => Assert.Equal(pair.Contains(kv.Key) ? 1 : 0, kv.Value.Count));
    }

    [Fact]
    public void Selecting_deselecting_and_a_second_cell_each_give_a_short_pulse_to_one_and_six_hundredths()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, _oneMove);
        b.Settle();
        var a = b.Top(1, 1)!;
        var c = b.Top(1, 2)!;
        // Taken from one item but used for both, so the two must share a normal size.
        float s0 = S0(b, a);
        // Straight to the item's touch handler: the level's dialogs may lie over the board.
        static void Touch(SceneObject o) => o.GetComponent<ItemTouch>()!.OnTouchDown();

        (float peak, double took) Pulse(SceneObject o, Action touch)
        {
            touch();
            double start = b.Host.Elapsed;
            float peak = 0;
            double last = start;
            for (int k = 0; k < 12; k++)
            {
                b.Host.Frame();
                peak = Math.Max(peak, o.Scale.X);
                // The duration runs to the last raised frame, and the item must be back at normal
                // size within the twelve frames watched.
                if (o.Scale.X > s0 * 1.001f) last = b.Host.Elapsed;
            }
            Assert.Equal(s0, o.Scale.X, 4);
            return (peak, last - start);
        }

        // The order matters, as selection carries over: the first touch selects, the second on the
        // same item deselects, and the third case selects it again before touching its neighbour.
        foreach (var (o, touch) in new (SceneObject, Action)[]
        {
            (a, () => Touch(a)),
            (a, () => Touch(a)),
            (c, () => { Touch(a); Touch(c); }),
        })
        {
            var (peak, took) = Pulse(o, touch);
            // The lower bound leaves room for a peak that falls between two frames, the upper one
            // for rounding.
            Assert.InRange(peak / s0, 1.05f, 1.0601f);
            Assert.InRange(took, 0.05, 0.1);
        }
    }

    [Fact]
    public void A_touch_pulse_on_an_item_still_growing_ends_at_its_normal_size_whenever_it_comes()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, "1 2 1 3", "4 . 5 0", "0 3 4 2");
        // Tries the touch after 0 to 20 frames of growth. Each round clears the cell and makes a
        // new item, so growth starts afresh.
        for (int frames = 0; frames <= 20; frames++)
        {
            b.Clear(1, 1);
            var item = b.NewItem(1, 1, 1, 0)!;
            for (int k = 0; k < frames; k++) b.Host.Frame();
            b.PulseTouched(1, 1);
            b.Host.Step(0.4);
            Assert.Equal(S0(b, item), item.Scale.X, 4);
        }
    }

    [Fact]
    public void A_touch_pulse_near_the_end_of_a_hint_pulse_leaves_the_item_at_its_normal_size()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 3, _oneMove);
        var item = b.Top(0, 0)!;
        float s0 = S0(b, item);
        // Starts the hint pulse directly, so its age in frames is known, and sweeps the touch
        // across its end. The final size must not depend on which of the two animations finishes
        // last.
        for (int frames = 50; frames <= 64; frames++)
        {
            Pulses.MakeSuggestion(item, 1.05f * s0, s0);
            for (int k = 0; k < frames; k++) b.Host.Frame();
            b.PulseTouched(0, 0);
            b.Host.Step(1.2);
            Assert.Equal(s0, item.Scale.X, 4);
        }
    }
}
