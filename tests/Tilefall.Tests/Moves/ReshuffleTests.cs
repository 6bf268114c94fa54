using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Screens;
using Tilefall.Tests.Gravity;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Moves;

/// <summary>The reshuffle of a board without a possible move, timed through the headless host.</summary>
public sealed class ReshuffleTests
{
    // No possible move: a row clearer, a covered 2, stones and a colour candy with no partner among plain colours.
    static readonly string[] _dead = ["0x 1 2 3", "1 2+a 3 0", "2 3 s s", "3 0 s 6_0"];

    static readonly (int i, int j)[] _plainCells = [(0, 1), (0, 2), (0, 3), (1, 0), (1, 2), (1, 3), (2, 0), (2, 1), (3, 0), (3, 1)];

    static int Count(LevelHarness b, string line) => b.LogLines.Count(l => l == line);

    static bool HasReadyLine(LevelHarness b) => b.Rules.Board.FirstLine() != null;

    [Fact]
    public void A_board_without_a_move_is_reshuffled_on_time_and_ends_with_a_move_and_no_ready_line()
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 5, _dead);
        var kept = new[] { (0, 0), (1, 1), (2, 2), (2, 3), (3, 2), (3, 3) }.ToDictionary(c => c, c => b.Top(c.Item1, c.Item2)!);
        var coveredItem = b.Stack(1, 1).GetItem(1)!;
        var old = _plainCells.ToDictionary(c => c, c => b.Top(c.i, c.j)!);

        b.Settle();
        Assert.Equal(1, Count(b, "No Possible Match !!!"));
        Assert.False(b.TakesTouches);

        b.Host.Step(1.65);
        Assert.All(_plainCells, c => Assert.Same(old[c], b.Top(c.i, c.j)));

        // 1.7 s: the plain items leave their cells and shrink away.
        b.Host.Step(0.1);
        Assert.All(_plainCells, c => Assert.Null(b.Top(c.i, c.j)));
        Assert.All(old.Values, o => Assert.True(o.IsAlive && o.Scale.X < TemplateCopies.ScaleFor(o, Tunables.ItemR * b.CellSize)));

        // 1.9 s: new plain items grow in the same cells, making no line on the spot; the rest kept their places.
        b.Host.Step(0.2);
        Assert.All(old.Values, o => Assert.False(o.IsAlive));
        Assert.All(_plainCells, c =>
        {
            var fresh = b.Top(c.i, c.j);
            Assert.NotNull(fresh);
            Assert.Equal(0, Items.GetItemProperty(fresh));
            Assert.Equal(b.At(c.i, c.j), fresh.Position);
        });
        Assert.False(HasReadyLine(b));
        Assert.All(kept, kv => Assert.Same(kv.Value, b.Top(kv.Key.Item1, kv.Key.Item2)));
        Assert.Same(coveredItem, b.Stack(1, 1).GetItem(1));
        // Touches wait for the refill's settlement.
        Assert.False(b.TakesTouches);

        b.Host.RunUntil(() => b.TakesTouches, 20);
        // One reshuffle was enough: of its colourings it keeps one that leaves a move.
        Assert.Equal(1, Count(b, "No Possible Match !!!"));
        Assert.NotEmpty(b.PossibleMove());
        Assert.False(HasReadyLine(b));
        Assert.True(b.IsHinting);
        Assert.All(kept, kv => Assert.Same(kv.Value, b.Top(kv.Key.Item1, kv.Key.Item2)));
    }

    // A cover over every item: a reshuffle would change nothing, so the level ends at the first search.
    static readonly string[][] _allCovered = [["1,2_0,31_0", "1,3_0,31_0", "1,1_0,31_0"], ["1,37_0", "1,37_0", "1,37_0"], ["1,37_0", "1,37_0", "1,37_0"]];

    // Monsters fill the top row over one row of plain items, stones below: whatever colours the reshuffles
    // give the row, no swap can make a line, so the tries run out.
    static readonly string[][] _monsterLid = [["1,55_0", "1,55_0", "1,55_0"], ["1,1_0", "1,2_0", "1,3_0"], ["1,37_0", "1,37_0", "1,37_0"]];

    public static TheoryData<string, int> StrandedBoards => new()
    {
        { nameof(_allCovered), 0 },
        { nameof(_monsterLid), Tilefall.Model.TurnResolver.MaxReshufflesInARow },
    };

    [Theory]
    [MemberData(nameof(StrandedBoards))]
    public void A_board_that_reshuffling_cannot_give_a_move_ends_the_level_as_lost_with_nothing_stored(string board, int reshuffles)
    {
        var rows = board == nameof(_allCovered) ? _allCovered : _monsterLid;
        var map = string.Join("\n", rows.Select((cells, i) => LevelHarness.Row(i, cells)));
        var prefs = new MemoryPreferences();
        prefs.SetInt(PrefKeys.KeyTotalCoin, 40);
        using var f = LevelHarness.FromText(map, "maxItems|6\nmoves|20\nfallType|0\ntask|items|0_30", prefs: prefs);
        string? Banner() => f.Host.FindOrNull("Alert")?.GetComponentInChildren<TextLabel>()?.Text;
        var face = f.Engine.Find<GameFace>()!;

        f.Host.RunUntil(() => Banner() == "No more moves", 30);
        double bannerAt = f.Host.Elapsed;
        Assert.Equal(reshuffles, f.LogLines.Count(l => l == "No Possible Match !!!"));
        Assert.False(f.TakesTouches);

        // The loss dialog as after any loss, and no offer of moves, though the coins would pay for it.
        f.Host.RunUntil(() => face.CanvasLose is { ActiveSelf: true }, 5);
        Assert.InRange(f.Host.Elapsed - bannerAt, 1.85, 1.95);
        f.Host.Step(10);
        Assert.Null(Banner());
        Assert.False(face.CanvasBuyItem is { ActiveSelf: true });
        Assert.Equal(reshuffles, f.LogLines.Count(l => l == "No Possible Match !!!"));
        Assert.False(f.TakesTouches);
        Assert.Equal(40, prefs.GetInt(PrefKeys.KeyTotalCoin));
        Assert.False(prefs.HasKey(PrefKeys.KeyStarLevel + 0));
        Assert.Equal(0, prefs.GetInt(PrefKeys.KeyMaxReachLevel));
    }

    [Theory]
    // The only move lines a fly or a box up with two plain items of its colour.
    [InlineData("15_0")]
    [InlineData("21_0")]
    public void A_board_whose_only_move_lines_up_a_fly_or_a_box_gets_a_hint_and_no_reshuffle(string piece)
    {
        using var b = GravityBoard.Open(GravityBoard.Vertical(), 5, "2 2 5 s", "s s " + piece + " s");
        b.Settle();
        Assert.Equal(0, Count(b, "No Possible Match !!!"));
        Assert.True(b.TakesTouches);
        Assert.True(b.IsHinting);

        b.SelectFirst(1, 2);
        b.SelectSecond(0, 2);
        b.CheckSwap();
        Assert.Equal(19, b.MovesLeft);
    }
}
