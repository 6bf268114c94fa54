namespace Tilefall.Sim;

/// <summary>
/// The picture of a table: above, the win rate per level as bars with the 80 % and 20 % marks; below, the
/// stars of the wins per level as stacked shares (one, two, three stars from the bottom).
/// </summary>
internal static class Plot
{
    static readonly (byte, byte, byte) Back = (250, 250, 246), Ink = (60, 60, 70), Grid = (215, 215, 210);
    static readonly (byte, byte, byte) Win = (70, 130, 200), Low = (210, 80, 70);
    static readonly (byte, byte, byte)[] Stars = [(196, 130, 80), (170, 175, 185), (235, 190, 40)];

    const int Left = 40, Right = 12, Top = 14, PanelH = 200, Gap = 34, Bottom = 26, Bar = 12;

    public static PngImage Draw(List<LevelRow> rows)
    {
        int n = Math.Max(1, rows.Count);
        int w = Left + n * Bar + Right, h = Top + 2 * PanelH + Gap + Bottom;
        var img = new PngImage(w, h);
        img.Fill(0, 0, w, h, Back);
        int top1 = Top, top2 = Top + PanelH + Gap;
        Frame(img, top1, n);
        Frame(img, top2, n);
        // The marks the levels are held to.
        HLine(img, top1 + PanelH - PanelH * 80 / 100, n, Low, dashed: true);
        HLine(img, top1 + PanelH - PanelH * 20 / 100, n, Low, dashed: true);
        for (int k = 0; k < rows.Count; k++)
        {
            var r = rows[k];
            int x0 = Left + k * Bar + 1, x1 = x0 + Bar - 2;
            int hWin = (int)Math.Round(r.WinRate * PanelH);
            img.Fill(x0, top1 + PanelH - hWin, x1, top1 + PanelH, r.WinRate < 0.2 ? Low : Win);
            double[] shares = [r.Star1, r.Star2, r.Star3];
            double acc = 0;
            for (int s = 0; s < 3; s++)
            {
                int ya = top2 + PanelH - (int)Math.Round(acc * PanelH);
                acc += shares[s];
                int yb = top2 + PanelH - (int)Math.Round(acc * PanelH);
                img.Fill(x0, yb, x1, ya, Stars[s]);
            }
            if (r.Level % 10 == 0)
            {
                Digits.Draw(img, r.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), x0, top1 + PanelH + 5, Ink);
                Digits.Draw(img, r.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), x0, top2 + PanelH + 5, Ink);
            }
        }
        foreach (int top in new[] { top1, top2 })
        {
            Digits.Draw(img, "100", 4, top - 2, Ink);
            Digits.Draw(img, "50", 12, top + PanelH / 2 - 2, Ink);
            Digits.Draw(img, "0", 20, top + PanelH - 4, Ink);
        }
        return img;
    }

    static void Frame(PngImage img, int top, int n)
    {
        for (int q = 0; q <= 4; q++) HLine(img, top + PanelH * q / 4, n, Grid, dashed: false);
        img.Fill(Left - 1, top, Left, top + PanelH + 1, Ink);
        img.Fill(Left - 1, top + PanelH, Left + n * Bar, top + PanelH + 1, Ink);
    }

    static void HLine(PngImage img, int y, int n, (byte, byte, byte) c, bool dashed)
    {
        for (int x = Left; x < Left + n * Bar; x++)
            if (!dashed || x / 4 % 2 == 0) img.Set(x, y, c);
    }
}

/// <summary>A 3 × 5 pixel digit font, drawn twice as large, for the axis labels.</summary>
internal static class Digits
{
    static readonly string[] Glyphs =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111", "101101111001001",
        "111100111001111", "111100111101111", "111001001001001", "111101111101111", "111101111001111",
    ];

    public static void Draw(PngImage img, string text, int x, int y, (byte, byte, byte) c)
    {
        foreach (char ch in text)
        {
            if (ch is >= '0' and <= '9')
            {
                var g = Glyphs[ch - '0'];
                for (int k = 0; k < 15; k++)
                    if (g[k] == '1') img.Fill(x + k % 3 * 2, y + k / 3 * 2, x + k % 3 * 2 + 2, y + k / 3 * 2 + 2, c);
            }
            x += 8;
        }
    }
}
