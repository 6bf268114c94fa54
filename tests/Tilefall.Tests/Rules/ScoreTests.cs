using Tilefall.Platform;

namespace Tilefall.Tests.Rules;

/// <summary>Points and the floating numbers that show them, at the moment their tasks are carried out.</summary>
public sealed class ScoreTests : IDisposable
{
    readonly PipelineFixture f = new();

    public void Dispose() => f.Dispose();

    const double Frame = HeadlessHost.FrameSeconds;

    void QueueFallPass() => f.Game.itemTaskLst.AddRange(MatchFixture.FallPass(f.Game.gBitMap, f.M));

    [Fact]
    public void A_run_of_four_made_by_a_swap_shows_one_number_over_its_third_cell_that_floats_up_and_goes()
    {
        f.AddScoreTexts();
        f.Lay("", "", "", "", "", "0 0 0 0");
        int before = f.Game.totalScore;
        var rows = new List<List<CELL>>();
        GameScene.ScanRowForMatches(rows, f.Game.gBitMap, f.M, 5, f.Game.MAX_COL);
        f.Game.MatchAnalysis(f.Game.gBitMap, f.M, f.Game.MAX_ROW, f.Game.MAX_COL, rows, [], (int)Common.KillBy.SwapMatch, new CELL(5, 1), new CELL(4, 1));
        f.Host.Step(0.1 - 2 * Frame);
        Assert.Empty(f.ScoreTexts());
        f.Host.Step(3 * Frame);
        var (text, at) = Assert.Single(f.ScoreTexts());
        Assert.Equal("120", text);
        Assert.Equal(before + 120, f.Game.totalScore);
        var start = f.Game.cellPosArr[5, 2];
        // It starts over the cell and has begun to float up.
        Assert.Equal(start.X, at.X, 3);
        Assert.InRange(at.Y - start.Y, 0f, 0.3f * f.Game.gDW / 100f);
        f.Host.Step(0.6 - 3 * Frame);
        var (_, high) = Assert.Single(f.ScoreTexts());
        Assert.InRange(high.Y - start.Y, 0.9f * f.Game.gDW / 100f, 1.01f * f.Game.gDW / 100f);
        f.Host.Step(3 * Frame);
        Assert.Empty(f.ScoreTexts());
    }

    [Theory]
    // A covered middle cell carries the run's points on its cover, which pays nothing.
    [InlineData(new[] { "0 0+a 0" }, "", 0)]
    [InlineData(new[] { "0 0 0" }, "60", 60)]
    // L of 3 + 3: no run numbers, 240 over the crossing cell as the wrapped item is born.
    [InlineData(new[] { "0 0 0", "1 2 0", "2 1 0" }, "240@02", 240)]
    public void What_runs_and_crosses_pay_when_their_wave_runs(string[] rows, string shown, int points)
    {
        f.AddScoreTexts();
        f.Lay(rows);
        int before = f.Game.totalScore;
        QueueFallPass();
        f.Run(f.KillMatches(0));
        f.Host.Step(2 * Frame);
        Assert.Equal(before + points, f.Game.totalScore);
        var texts = f.ScoreTexts();
        string Where((string text, System.Numerics.Vector2 at) t) =>
            shown.Contains('@') ? t.text + "@" + Cell(t.at) : t.text;
        Assert.Equal(shown, string.Join(" ", texts.Select(Where)));
    }

    string Cell(System.Numerics.Vector2 at)
    {
        for (int i = 0; i < f.Game.MAX_ROW; i++)
            for (int j = 0; j < f.Game.MAX_COL; j++)
            {
                var c = f.Game.cellPosArr[i, j];
                if (Math.Abs(c.X - at.X) < 1e-3f && at.Y - c.Y >= 0 && at.Y - c.Y < 0.3f * f.Game.gDW / 100f) return $"{i}{j}";
            }
        return "?";
    }

    [Fact]
    public void A_line_clear_through_five_coloured_items_shows_five_numbers_of_60()
    {
        f.AddScoreTexts();
        f.Lay("1 2 s 0x 2 1 . 2 .");
        int before = f.Game.totalScore;
        f.Game.itemTaskLst.Add(f.Take(0, 3, Common.KillBy.XItem));
        f.Run(f.KillMatches(0));
        f.Host.Step(0.2 + 2 * Frame);
        Assert.Equal(["60", "60", "60", "60", "60"], f.ScoreTexts().Select(t => t.text));
        Assert.Equal(before + 300, f.Game.totalScore);
    }

    [Fact]
    public void Points_count_even_for_an_item_without_a_score_text()
    {
        f.Lay("0 0 0");
        int before = f.Game.totalScore;
        QueueFallPass();
        f.Run(f.KillMatches(0));
        f.Host.Step(2 * Frame);
        Assert.Equal(before + 60, f.Game.totalScore);
        Assert.Empty(f.ScoreTexts());
    }

    [Fact]
    public void A_birth_pays_in_a_wave_but_not_in_the_colour_sweeps_steps()
    {
        f.AddScoreTexts();
        f.Lay(".", ".");
        int before = f.Game.totalScore;
        var list = new List<ItemTask> { new(null, Common.ITask.BORN, 0, 0, 1, 3, Common.KillBy.NoConsider) { scoreWhenRev = 240 } };
        f.Run(f.Game.JustRevMatches(0, list, f.Game.gBitMap, f.M, f.Game.MAX_ROW, f.Game.MAX_COL));
        Assert.Equal(before, f.Game.totalScore);
        Assert.Equal("1_3", f.StackOf(0, 0));
        list.Add(new ItemTask(null, Common.ITask.BORN, 1, 0, 1, 3, Common.KillBy.NoConsider) { scoreWhenRev = 240 });
        f.Game.RevMatches(list, f.Game.gBitMap, f.M, f.Game.MAX_ROW, f.Game.MAX_COL);
        Assert.Equal(before + 240, f.Game.totalScore);
    }

    [Fact]
    public void Points_ride_only_on_coloured_items_when_they_are_removed()
    {
        f.Lay("C s 0");
        int before = f.Game.totalScore;
        var list = new List<ItemTask> { f.Take(0, 1, Common.KillBy.NoConsider, 500), f.Take(0, 2, Common.KillBy.NoConsider, 70) };
        f.Game.RevMatches(list, f.Game.gBitMap, f.M, f.Game.MAX_ROW, f.Game.MAX_COL);
        Assert.Equal(before + 70, f.Game.totalScore);
    }

    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 80)]
    [InlineData(2, 80)]
    [InlineData(3, 70)]
    [InlineData(4, 60)]
    [InlineData(5, 60)]
    [InlineData(-6, 60)]
    public void The_score_of_a_struck_item_by_its_kind(int prop, int points) => Assert.Equal(points, GameScene.GetScoreByProp(prop));
}
