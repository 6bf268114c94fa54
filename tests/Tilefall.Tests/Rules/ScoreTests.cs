/*
 * Checks how many points a removal or a birth adds to the score, and which floating numbers appear
 * with them. Points are paid when a wave carries out a task, not when the task is queued, so tests
 * note the score first, run the wave, and compare the difference. Numbers need the score texts
 * that AddScoreTexts registers; the score changes without them. Tests that look at numbers
 * therefore call it before the wave runs.
 */
using Tilefall.Boards;
using Tilefall.Platform;
using Tilefall.Play;
using Tilefall.Rules;
using Tilefall.Tests.Support;

namespace Tilefall.Tests.Rules;

/// <summary>Points and the floating numbers that show them, at the moment their tasks are carried out.</summary>
public sealed class ScoreTests : IDisposable
{
    readonly LevelHarness _f = PipelineFixture.Open();

    public void Dispose() => _f.Dispose();

    const double Frame = HeadlessHost.FrameSeconds;

    /// <summary>
    /// Turns the matches now on the board into queued tasks. The board must be laid out first, and
    /// nothing is paid until a flow such as KillMatches runs them.
    /// </summary>
    void QueueFallPass() => _f.Tasks.AddRange(MatchFixture.FallPass(_f.OnCells, _f.Stacks));

    [Fact]
    public void A_run_of_four_made_by_a_swap_shows_one_number_over_its_third_cell_that_floats_up_and_goes()
    {
        _f.AddScoreTexts();
        _f.Lay("", "", "", "", "", "0 0 0 0");
        int before = _f.Score;
        var rows = new List<List<Cell>>();
        MatchFinder.ScanRowForMatches(rows, _f.OnCells, _f.Stacks, 5, _f.Cols);
        // The analysis starts the wave by itself after its short delay, so the test only steps the
        // host and calls no Run.
        _f.MatchAnalysis(rows, [], KillBy.SwapMatch, new Cell(5, 1), new Cell(4, 1));
        // The number is absent just before 0.1 s and present just after it. It is nearly at its
        // full rise of CellSize / 100 two frames before 0.7 s, and gone one frame after, so it
        // lives for about 0.6 s.
        _f.Host.Step(0.1 - 2 * Frame);
        Assert.Empty(_f.ScoreTexts());
        _f.Host.Step(3 * Frame);
        var (text, at) = Assert.Single(_f.ScoreTexts());
        Assert.Equal("120", text);
        Assert.Equal(before + 120, _f.Score);
        var start = _f.At(5, 2);
        // It starts over the cell and has begun to float up.
        Assert.Equal(start.X, at.X, 3);
        Assert.InRange(at.Y - start.Y, 0f, 0.3f * _f.CellSize / 100f);
        _f.Host.Step(0.6 - 3 * Frame);
        var (_, high) = Assert.Single(_f.ScoreTexts());
        Assert.InRange(high.Y - start.Y, 0.9f * _f.CellSize / 100f, 1.01f * _f.CellSize / 100f);
        _f.Host.Step(3 * Frame);
        Assert.Empty(_f.ScoreTexts());
    }

    [Theory]
    // A covered middle cell carries the run's points on its cover, which pays nothing.
    [InlineData(new[] { "0 0+a 0" }, "", 0)]
    [InlineData(new[] { "0 0 0" }, "60", 60)]
    // L of 3 + 3: no run numbers, 240 over the crossing cell as the wrapped item is born.
    [InlineData(new[] { "0 0 0", "1 2 0", "2 1 0" }, "240@02", 240)]
    public void What_runs_and_crosses_pay_when_their_wave_runs(string[] rows, string shown, int points)
    {
        _f.AddScoreTexts();
        _f.Lay(rows);
        int before = _f.Score;
        QueueFallPass();
        _f.Run(_f.KillMatches(0));
        _f.Host.Step(2 * Frame);
        Assert.Equal(before + points, _f.Score);
        var texts = _f.ScoreTexts();
        // The cell is added to the text only when the expected value names one; the plain run is
        // compared by its number alone.
        string Where((string text, System.Numerics.Vector2 at) t) =>
            shown.Contains('@') ? t.text + "@" + Cell(t.at) : t.text;
        Assert.Equal(shown, string.Join(" ", texts.Select(Where)));
    }

    /// <summary>
    /// Finds the cell a number belongs to from its position. The number has already begun to rise,
    /// so it may be up to 0.3 of CellSize / 100 above the cell's centre, but not below it. Without
    /// a match the result is "?", which fails the comparison.
    /// </summary>
    string Cell(System.Numerics.Vector2 at)
    {
        for (int i = 0; i < _f.Rows; i++)
            for (int j = 0; j < _f.Cols; j++)
            {
                var c = _f.At(i, j);
                if (Math.Abs(c.X - at.X) < 1e-3f && at.Y - c.Y >= 0 && at.Y - c.Y < 0.3f * _f.CellSize / 100f) return $"{i}{j}";
            }
        return "?";
    }

    /// <summary>
    /// The X item itself was taken with no points. Its blast takes 2, 1 and 2 on the right and s, 2
    /// and 1 on the left. The s does not stop it and pays nothing, which leaves five items at 60.
    /// </summary>
    [Fact]
    public void A_line_clear_through_five_coloured_items_shows_five_numbers_of_60()
    {
        _f.AddScoreTexts();
        _f.Lay("1 2 s 0x 2 1 . 2 .");
        int before = _f.Score;
        _f.Tasks.Add(_f.Take(0, 3, KillBy.XItem));
        _f.Run(_f.KillMatches(0));
        // The first wave runs at once and queues the row; the second, which pays, follows about
        // 0.2 s later.
        _f.Host.Step(0.2 + 2 * Frame);
        Assert.Equal(["60", "60", "60", "60", "60"], _f.ScoreTexts().Select(t => t.text));
        Assert.Equal(before + 300, _f.Score);
    }

    [Fact]
    public void Points_count_even_for_an_item_without_a_score_text()
    {
        _f.Lay("0 0 0");
        int before = _f.Score;
        QueueFallPass();
        _f.Run(_f.KillMatches(0));
        _f.Host.Step(2 * Frame);
        Assert.Equal(before + 60, _f.Score);
        Assert.Empty(_f.ScoreTexts());
    }

    [Fact]
    public void A_birth_pays_in_a_wave_but_not_in_the_colour_sweeps_steps()
    {
        _f.AddScoreTexts();
        _f.Lay(".", ".");
        int before = _f.Score;
        var list = new List<ItemTask> { new(null, TaskKind.Born, 0, 0, 1, 3, KillBy.NoConsider) { ScoreWhenRemoved = 240 } };
        // The flow runs up to its first wait inside Run, so the birth can be checked without
        // stepping the host.
        _f.Run(_f.DestroyPendingOnce(0, list));
        Assert.Equal(before, _f.Score);
        Assert.Equal("1w", _f.CellPicture(0, 0));
        list.Add(new ItemTask(null, TaskKind.Born, 1, 0, 1, 3, KillBy.NoConsider) { ScoreWhenRemoved = 240 });
        _f.DestroyPending(list);
        Assert.Equal(before + 240, _f.Score);
    }

    [Fact]
    public void Points_ride_only_on_coloured_items_when_they_are_removed()
    {
        _f.Lay("C s 0");
        int before = _f.Score;
        // The blocker's task is given 500 points on purpose; only the 70 on the coloured item may
        // reach the score.
        var list = new List<ItemTask> { _f.Take(0, 1, KillBy.NoConsider, 500), _f.Take(0, 2, KillBy.NoConsider, 70) };
        _f.DestroyPending(list);
        Assert.Equal(before + 70, _f.Score);
    }

    /// <summary>
    /// Line items (1 and 2) score 80 and the wrapped item (3) 70. Other values, including a
    /// negative one, fall back to 60.
    /// </summary>
    [Theory]
    [InlineData(0, 60)]
    [InlineData(1, 80)]
    [InlineData(2, 80)]
    [InlineData(3, 70)]
    [InlineData(4, 60)]
    [InlineData(5, 60)]
    [InlineData(-6, 60)]
    public void The_score_of_a_struck_item_by_its_kind(int prop, int points) => Assert.Equal(points, Scoring.PointsFor(prop));
}
