using ScottPlot;
using SkiaSharp;

namespace Tilefall.Sim;

/// <summary>
/// The picture of the tables of one or more bots: above, the win rate per level, one line per bot, over the
/// band the levels are tuned to; below, the share of wins that take three stars, under its limit.
/// </summary>
internal static class Plot
{
    static readonly Color[] _lines = [new(40, 90, 200), new(235, 140, 30), new(120, 120, 130), new(160, 60, 170)];
    static readonly Color _band = new(150, 205, 145, 110), _target = new(70, 140, 70), _limit = new(210, 80, 70);

    const int PanelHeight = 400;

    /// <summary>How far either side of a level's target the band is drawn: the tolerance the levels are held to.</summary>
    public const double BandHalfWidth = 0.10;

    /// <summary>The limit of three-star wins past the first levels.</summary>
    public const double ThreeStarLimit = 0.40;

    /// <summary>The picture as PNG bytes.</summary>
    public static byte[] Draw(List<(string bot, List<LevelRow> rows)> tables, Dictionary<int, CurvePoint>? curve, int seed)
    {
        var levels = tables.SelectMany(t => t.rows).Select(r => r.Level).Distinct().Order().ToList();
        int width = Math.Max(900, 160 + 12 * levels.Count);
        int runs = tables.Count > 0 && tables[0].rows.Count > 0 ? tables[0].rows[0].Runs : 0;

        var win = Panel(levels, $"Tilefall levels: win rate per level ({runs} runs a level, seed {seed})", "win rate (%)");
        if (curve != null) Band(win, levels, curve);
        var stars = Panel(levels, "", "three stars (% of wins)");
        var limit = stars.Add.HorizontalLine(100 * ThreeStarLimit, 1.5f, _limit, LinePattern.Dashed);
        limit.LegendText = $"limit {100 * ThreeStarLimit:F0} % past level 9";
        for (int t = 0; t < tables.Count; t++)
        {
            var byLevel = tables[t].rows.ToDictionary(r => r.Level);
            var colour = _lines[t % _lines.Length];
            Line(win, levels, byLevel, r => r.WinRate, colour, tables[t].bot);
            Line(stars, levels, byLevel, r => r.Wins == 0 ? double.NaN : r.Star3, colour, tables[t].bot);
        }
        win.ShowLegend(Edge.Bottom);
        stars.ShowLegend(Edge.Bottom);

        using var surface = SKSurface.Create(new SKImageInfo(width, 2 * PanelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(SKColors.White);
        DrawPanel(surface.Canvas, win, width, 0);
        DrawPanel(surface.Canvas, stars, width, PanelHeight);
        using var image = surface.Snapshot();
        using var png = image.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    // Each panel is drawn on a surface of its own: the library clears the whole canvas it is given.
    static void DrawPanel(SKCanvas canvas, ScottPlot.Plot plot, int width, int top)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, PanelHeight, SKColorType.Rgba8888, SKAlphaType.Premul));
        plot.Render(surface);
        using var image = surface.Snapshot();
        canvas.DrawImage(image, 0, top);
    }

    static ScottPlot.Plot Panel(List<int> levels, string title, string yLabel)
    {
        var plot = new ScottPlot.Plot();
        if (PlotFont.Name is string font) plot.Font.Set(font);
        if (title.Length > 0) plot.Title(title, 16);
        plot.XLabel("level (file number: map_N, task_N)", 13);
        plot.YLabel(yLabel, 13);
        double first = levels.Count > 0 ? levels[0] : 0, last = levels.Count > 0 ? levels[^1] : 1;
        plot.Axes.SetLimits(first - 1, last + 1, -3, 103);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual([0, 25, 50, 75, 100], ["0", "25", "50", "75", "100"]);
        return plot;
    }

    // One step of the band per level (the target ± the tolerance), with the target itself drawn through it.
    static void Band(ScottPlot.Plot plot, List<int> levels, Dictionary<int, CurvePoint> curve)
    {
        var band = new List<(double x, double low, double high)>();
        var target = new List<Coordinates>();
        foreach (int level in levels)
        {
            if (!curve.TryGetValue(level, out var p)) continue;
            double low = 100 * Math.Max(0, p.WinRate - BandHalfWidth), high = 100 * Math.Min(1, p.WinRate + BandHalfWidth);
            band.Add((level - 0.5, low, high));
            band.Add((level + 0.5, low, high));
            target.Add(new(level - 0.5, 100 * p.WinRate));
            target.Add(new(level + 0.5, 100 * p.WinRate));
        }
        if (band.Count == 0) return;
        var fill = plot.Add.FillY(band);
        fill.FillColor = _band;
        fill.LineWidth = 0;
        fill.LegendText = $"target ± {100 * BandHalfWidth:F0} %";
        var line = plot.Add.ScatterLine(target, _target);
        line.LineWidth = 1;
    }

    // A level without a value (no win to count stars of) breaks the line rather than joining its neighbours.
    static void Line(ScottPlot.Plot plot, List<int> levels, Dictionary<int, LevelRow> rows, Func<LevelRow, double> value, Color colour, string name)
    {
        var run = new List<Coordinates>();
        bool named = false;
        void Flush()
        {
            if (run.Count == 0) return;
            var s = plot.Add.Scatter(run.ToArray(), colour);
            s.LineWidth = 1.5f;
            s.MarkerSize = 4;
            if (!named) s.LegendText = name;
            named = true;
            run.Clear();
        }
        foreach (int level in levels)
        {
            if (rows.TryGetValue(level, out var r) && !double.IsNaN(value(r))) run.Add(new(level, 100 * value(r)));
            else Flush();
        }
        Flush();
    }
}
