/*
 * Plays scripted touches on small settled boards and checks which two cells the level records as
 * its first and second choice. In the first class a step string goes through Run, which turns it
 * into pointer calls on the headless host, and the test then reads First and Second, where (-1,
 * -1) means that no cell is held. The second class makes its own board with a covered cell, to
 * follow a pair that cannot be swapped over time.
 */
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

public sealed class TouchSelectionTests : IDisposable
{
    // No swap on the upper left makes a line; the bottom row holds one possible move so the board is playable.
    static readonly string[] _board =
    [
        "0 1 2 3 5",
        "2 3 0 1 5",
        "0 1 2 3 4",
        "2 3 0 1 5",
        "4 4 5 4 0",
    ];

    /// <summary>
    /// xUnit makes a new instance of the class for every case, so each row starts on a fresh board
    /// and Dispose closes it afterwards.
    /// </summary>
    readonly LevelHarness _level = SwapLevel.Settled(_board);

    public void Dispose() => _level.Dispose();

    HeadlessHost Host => _level.Host;

    static (int, int) None => (-1, -1);

    // Steps: "t i j" tap, "p i j" press, "d i j" drag to, "r i j" release, "h i j" pointer over without a press,
    // "f" one frame.
    public static TheoryData<string, string, (int, int), (int, int)> Selections => new()
    {
        { "a first tap selects", "t 1 1", (1, 1), (-1, -1) },
        { "a second tap on the same item drops it", "t 1 1; t 1 1", (-1, -1), (-1, -1) },
        { "a tap two columns away is refused at once", "t 1 1; t 1 3", (1, 1), (1, 3) },
        { "and cleared a frame later", "t 1 1; t 1 3; f", (-1, -1), (-1, -1) },
        { "after which the far item can be chosen afresh", "t 1 1; t 1 3; f; t 1 3", (1, 3), (-1, -1) },
        { "a neighbour by taps is taken as second", "t 1 1; t 1 2", (1, 1), (1, 2) },
        { "a press dragged onto a neighbour takes it before the lift", "p 1 1; d 1 2", (1, 1), (1, 2) },
        { "only one second cell per selection", "p 1 1; d 1 2; d 2 2; d 2 3", (1, 1), (1, 2) },
        { "a diagonal drag is refused", "p 1 1; d 2 2; f", (-1, -1), (-1, -1) },
        { "and the drag then selects nothing", "p 1 1; d 2 2; f; d 2 1; r 2 1", (-1, -1), (-1, -1) },
        { "a pointer passing over an item without a press selects nothing", "t 1 1; h 1 2", (1, 1), (-1, -1) },
    };

    [Theory]
    [MemberData(nameof(Selections))]
    public void Touches_select_as_the_player_expects(string name, string steps, (int, int) first, (int, int) second)
    {
        // The name only labels the row in the test report; the discard counts as a use of the
        // parameter.
        _ = name;
        Run(steps);
        Assert.Equal(first, _level.First);
        Assert.Equal(second, _level.Second);
    }

    void Run(string steps)
    {
        // TrimEntries removes the blank after each semicolon; without it the next split would give
        // an empty p[0] and the step would match no case.
        foreach (var step in steps.Split(';', StringSplitOptions.TrimEntries))
        {
            var p = step.Split(' ');
            // A frame step carries no cell, so it has to be handled before p[1] and p[2] are read.
            if (p[0] == "f")
            {
                Host.Frame();
                continue;
            }
            var at = _level.At(int.Parse(p[1]), int.Parse(p[2]));
            switch (p[0])
            {
                case "t": Host.Tap(at); break;
                case "p": Host.Press(at); break;
                case "d": Host.Drag(at); break;
                case "r": Host.Release(at); break;
                // Passing over makes the same host call as dragging; what differs is that no press
                // comes before it in the script.
                case "h": Host.Drag(at); break;
            }
        }
    }

    [Fact]
    public void Touches_are_ignored_while_the_board_is_closed_and_a_power_touch_selects_nothing()
    {
        _level.TakesTouches = false;
        Run("t 1 1; t 1 2; p 2 2; d 2 3");
        Assert.Equal(None, _level.First);
        Assert.Equal(None, _level.Second);

        _level.PowerTouchPending = true;
        Run("t 1 1");
        Assert.Equal(None, _level.First);
        Assert.True(_level.PowerTouchPending);
    }

    [Theory]
    [InlineData("item_3_5", 3, 5)]
    [InlineData("item_10_0", 10, 0)]
    [InlineData("item", -1, -1)]
    [InlineData("item_a_2", -1, -1)]
    public void An_item_name_gives_its_cell(string name, int i, int j) =>
        Assert.Equal([i, j], ItemTouch.BreakName(Log.Silent(), name));
}

public sealed class TouchRefusedPairTests
{
    static (int, int) None => (-1, -1);

    [Fact]
    public void A_refused_pair_stays_recorded_so_only_a_press_picks_a_new_second_cell()
    {
        // (0, 1) lies under an above layer, so it cannot be swapped; column 3 leaves the board one move.
        using var covered = SwapLevel.Settled(["0 1+a 2 4", "2 3 0 4", "1 3 4 1"]);
        var host = covered.Host;
        host.Press(covered.At(0, 0));
        host.Drag(covered.At(0, 1));
        // Time passes with the pointer still down, and the refused pair must outlast it; the drag
        // to (1, 0) then may not replace the second cell either.
        host.Step(0.5);
        Assert.Equal(((0, 0), (0, 1)), (covered.First, covered.Second));
        host.Drag(covered.At(1, 0));
        Assert.Equal(((0, 0), (0, 1)), (covered.First, covered.Second));
        host.Release(covered.At(1, 0));

        // A new tap does replace the second cell while (0, 0) stays first; a moment later both are
        // cleared.
        covered.Tap(1, 0);
        Assert.Equal(((0, 0), (1, 0)), (covered.First, covered.Second));
        host.Step(0.2);
        Assert.Equal((None, None), (covered.First, covered.Second));

        covered.Tap(0, 0);
        covered.Tap(0, 1);
        // Tapping the first item again drops the first cell alone, so (0, 1) remains recorded as
        // second.
        covered.Tap(0, 0);
        Assert.Equal((None, (0, 1)), (covered.First, covered.Second));
    }
}
