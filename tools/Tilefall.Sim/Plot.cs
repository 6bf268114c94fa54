/*
 * Draws two stacked panels that share one horizontal scale, with a column of Step pixels for each
 * level found in any table. Draw sets the order of painting: background, axes, target band, limit
 * line, grid, then the bots' lines and the legend. The order matters, since later shapes cover
 * earlier ones and the grid colours only pixels that are still background. X and Y are the one
 * place where levels and shares become pixels.
 */
using System.Globalization;

namespace Tilefall.Sim;

/// <summary>
/// The picture of the tables of one or more bots: above, the win rate per level, one line per bot, over the
/// band the levels are tuned to; below, the share of wins that take three stars, under its limit.
/// </summary>
internal static class Plot
{
    static readonly (byte, byte, byte) _back = (250, 250, 246), _ink = (60, 60, 70), _grid = (222, 222, 216), _band = (206, 232, 204),
        _target = (90, 150, 90), _limit = (210, 80, 70);

    /// <summary>
    /// Bots take these in turn; a fifth bot gets the first colour again, in the lines and in the
    /// legend alike.
    /// </summary>
    static readonly (byte, byte, byte)[] _lines = [(40, 90, 200), (235, 140, 30), (140, 140, 150), (160, 60, 170)];

    /// <summary>
    /// All in pixels. The height is fixed at 56 + 2 * 220 + 64 + 44 = 604; the width grows by Step
    /// per level.
    /// </summary>
    const int Left = 56, Right = 16, Top = 56, PanelH = 220, Gap = 64, Bottom = 44, Step = 10;

    /// <summary>How far either side of a level's target the band is drawn: the tolerance the levels are held to.</summary>
    public const double BandHalfWidth = 0.10;

    /// <summary>The limit of three-star wins past the first levels.</summary>
    public const double ThreeStarLimit = 0.40;

    public static PngImage Draw(List<(string bot, List<LevelRow> rows)> tables, Dictionary<int, CurvePoint>? curve, int seed)
    {
        // Columns follow the position in this list, not the level number, so levels 5 and 12 alone
        // would stand side by side.
        var levels = tables.SelectMany(t => t.rows).Select(r => r.Level).Distinct().Order().ToList();
        int n = Math.Max(1, levels.Count);
        int w = Left + n * Step + Right, h = Top + 2 * PanelH + Gap + Bottom;
        // The minimum width leaves room for the title and legend, which do not shrink with the
        // number of levels.
        var img = new PngImage(Math.Max(w, 640), h);
        img.Fill(0, 0, img.Width, h, _back);
        int top1 = Top, top2 = Top + PanelH + Gap;
        // The title takes its run count from the first row of the first table, or 0 when there is
        // none.
        int runs = tables.Count > 0 && tables[0].rows.Count > 0 ? tables[0].rows[0].Runs : 0;
        PixelFont.Draw(img, $"Tilefall levels: win rate per level ({runs} runs a level, seed {seed})", Left, 4, _ink);
        Panel(img, top1, levels, "win rate %", "level");
        Panel(img, top2, levels, $"three stars, % of wins (limit {100 * ThreeStarLimit:F0} past level 9)", "level");
        if (curve != null)
        {
            for (int k = 0; k < levels.Count; k++)
            {
                if (!curve.TryGetValue(levels[k], out var p)) continue;
                int x0 = X(k) - Step / 2, x1 = x0 + Step;
                // Clamped to the panel: a target of 0.95 gives a band from 0.85 to 1, not 1.05.
                // The higher share comes first because y grows downwards.
                img.Fill(x0, Y(top1, Math.Min(1, p.WinRate + BandHalfWidth)), x1, Y(top1, Math.Max(0, p.WinRate - BandHalfWidth)), _band);
                img.Fill(x0, Y(top1, p.WinRate), x1, Y(top1, p.WinRate) + 1, _target);
            }
        }
        HLine(img, Y(top2, ThreeStarLimit), levels.Count, _limit);
        Grids(img, top1, levels.Count);
        Grids(img, top2, levels.Count);
        for (int t = 0; t < tables.Count; t++)
        {
            // Needs each level at most once per table, as LevelTable.Build delivers; a duplicate
            // would throw here.
            var byLevel = tables[t].rows.ToDictionary(r => r.Level);
            var colour = _lines[t % _lines.Length];
            Polyline(img, levels, byLevel, top1, r => r.WinRate, colour);
            // With no wins there is no share to show, so NaN breaks the line instead of drawing a
            // false 0.
            Polyline(img, levels, byLevel, top2, r => r.Wins == 0 ? double.NaN : r.Star3, colour);
        }
        Legend(img, tables.Select(t => t.bot).ToList(), curve != null, top1);
        return img;
    }

    /// <summary>
    /// The middle of column k: 61 for the first, 71 for the next.
    /// </summary>
    static int X(int k) => Left + k * Step + Step / 2;

    /// <summary>
    /// Share 0 lies on the axis at top + 220 and share 1 at top; 0.25 gives top + 165.
    /// </summary>
    static int Y(int top, double share) => top + PanelH - (int)Math.Round(share * PanelH);

    static void Panel(PngImage img, int top, List<int> levels, string yLabel, string xLabel)
    {
        PixelFont.Draw(img, yLabel, Left, top - 18, _ink);
        img.Fill(Left - 1, top, Left, top + PanelH + 1, _ink);
        img.Fill(Left - 1, top + PanelH, Left + levels.Count * Step, top + PanelH + 1, _ink);
        foreach (int pct in new[] { 0, 25, 50, 75, 100 })
        {
            string s = pct.ToString(CultureInfo.InvariantCulture);
            // Right-aligned 8 pixels left of the axis; the 5 centres the 10-pixel-high digits on
            // their value.
            PixelFont.Draw(img, s, Left - 8 - PixelFont.Width(s), Y(top, pct / 100.0) - 5, _ink);
        }
        for (int k = 0; k < levels.Count; k++)
        {
            // Only multiples of ten are labelled, because two digits are 14 pixels wide and a
            // column is 10.
            if (levels[k] % 10 != 0) continue;
            string s = levels[k].ToString(CultureInfo.InvariantCulture);
            img.Fill(X(k), top + PanelH, X(k) + 1, top + PanelH + 4, _ink);
            PixelFont.Draw(img, s, X(k) - PixelFont.Width(s) / 2, top + PanelH + 7, _ink);
        }
        PixelFont.Draw(img, xLabel, Left + levels.Count * Step - PixelFont.Width(xLabel), top + PanelH + 22, _ink);
    }

    static void Grids(PngImage img, int top, int n)
    {
        foreach (double q in new[] { 0.25, 0.5, 0.75, 1.0 })
        {
            int y = Y(top, q);
            // Every second pixel gives a dotted line, and the background test keeps it off the
            // band and the limit line.
            for (int x = Left; x < Left + n * Step; x += 2)
                if (img.Get(x, y) == _back) img.Set(x, y, _grid);
        }
    }

    static void HLine(PngImage img, int y, int n, (byte, byte, byte) c)
    {
        for (int x = Left; x < Left + n * Step; x++)
            if (x / 4 % 2 == 0) img.Fill(x, y, x + 1, y + 2, c);
    }

    static void Polyline(PngImage img, List<int> levels, Dictionary<int, LevelRow> rows, int top, Func<LevelRow, double> value,
        (byte, byte, byte) c)
    {
        (int x, int y)? last = null;
        for (int k = 0; k < levels.Count; k++)
        {
            // A level this bot did not play, or one without a value, ends the current stretch, so
            // no line bridges the gap.
            if (!rows.TryGetValue(levels[k], out var r) || double.IsNaN(value(r)))
            {
                last = null;
                continue;
            }
            var p = (X(k), Y(top, value(r)));
            // The pattern does not match null, so the first point after a gap gets its marker but
            // no segment.
            if (last is var (x0, y0)) Segment(img, x0, y0, p.Item1, p.Item2, c);
            img.Fill(p.Item1 - 2, p.Item2 - 2, p.Item1 + 2, p.Item2 + 2, c);
            last = p;
        }
    }

    static void Segment(PngImage img, int x0, int y0, int x1, int y1, (byte, byte, byte) c)
    {
        // Stepping along the longer axis moves at most one pixel at a time, so the line has no
        // holes. From (61, 100) to (71, 60) there are 40 steps, and step 4 lands on (62, 96). Two
        // equal points give 0 steps and a single dot, with Max(1, steps) avoiding a division by
        // zero.
        int steps = Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0));
        for (int s = 0; s <= steps; s++)
        {
            int x = x0 + (x1 - x0) * s / Math.Max(1, steps), y = y0 + (y1 - y0) * s / Math.Max(1, steps);
            img.Fill(x, y, x + 2, y + 2, c);
        }
    }

    static void Legend(PngImage img, List<string> bots, bool band, int top)
    {
        // Uses the same index rule as Draw, so the bots must come in table order for the colours
        // to match.
        var entries = bots.Select((b, k) => (b, _lines[k % _lines.Length])).ToList();
        if (band) entries.Add(($"target ±{100 * BandHalfWidth:F0}", _band));
        int x = Left, y = top - 36 + 2;
        foreach (var (name, colour) in entries)
        {
            img.Fill(x, y + 2, x + 16, y + 8, colour);
            PixelFont.Draw(img, name, x + 22, y, _ink);
            // Swatch and its gap take 22 pixels, then the name, then 24 before the next entry;
            // entries stay on one row and do not wrap.
            x += 22 + PixelFont.Width(name) + 24;
        }
    }
}
