namespace Tilefall.Platform;

/// <summary>
/// The widths of the game's font (DejaVu Sans), so that text is laid out the same headless and in the window.
/// The window rasterises the font with its pixel height spanning ascender to descender and rounds advances
/// down, so these widths are never narrower than what it draws. Lines break the way the window breaks them:
/// at line breaks, then greedily between words.
/// </summary>
public static class TextMetrics
{
    /// <summary>Line pitch as a share of the glyph height, as the window draws several lines.</summary>
    public const float LineSpacing = 1.15f;

    // Font units: ascender 1901 plus descender 483.
    const float UnitsPerPixelHeight = 2384f;
    const int WideAdvance = 2048;

    static readonly short[] _ascii =
    {
        651, 821, 942, 1716, 1303, 1946, 1597, 563, 799, 799, 1024, 1716, 651, 739, 651, 690,
        1303, 1303, 1303, 1303, 1303, 1303, 1303, 1303, 1303, 1303, 690, 690, 1716, 1716, 1716, 1087,
        2048, 1401, 1405, 1430, 1577, 1294, 1178, 1587, 1540, 604, 604, 1343, 1141, 1767, 1532, 1612,
        1235, 1612, 1423, 1300, 1251, 1499, 1401, 2025, 1403, 1251, 1403, 799, 690, 799, 1716, 1024,
        1024, 1255, 1300, 1126, 1300, 1260, 721, 1300, 1298, 569, 569, 1186, 569, 1995, 1298, 1253,
        1300, 1300, 842, 1067, 803, 1298, 1212, 1675, 1212, 1212, 1075, 1303, 690, 1303, 1716,
    };
    static readonly short[] _latin1 =
    {
        651, 821, 1303, 1303, 1303, 1303, 690, 1024, 1024, 2048, 965, 1253, 1716, 739, 2048, 1024,
        1024, 1716, 821, 821, 1024, 1303, 1303, 651, 1024, 821, 965, 1253, 1985, 1985, 1985, 1087,
        1401, 1401, 1401, 1401, 1401, 1401, 1995, 1430, 1294, 1294, 1294, 1294, 604, 604, 604, 604,
        1587, 1532, 1612, 1612, 1612, 1612, 1612, 1716, 1612, 1499, 1499, 1499, 1499, 1251, 1239, 1290,
        1255, 1255, 1255, 1255, 1255, 1255, 2011, 1126, 1260, 1260, 1260, 1260, 569, 569, 569, 569,
        1253, 1298, 1253, 1253, 1253, 1253, 1253, 1716, 1253, 1298, 1298, 1298, 1298, 1212, 1300, 1212,
    };
    static readonly Dictionary<char, short> _signs = new()
    {
        ['\u2013'] = 1024,
        ['\u2014'] = 2048,
        ['\u2018'] = 651,
        ['\u2019'] = 651,
        ['\u201C'] = 1061,
        ['\u201D'] = 1061,
        ['\u2022'] = 1208,
        ['\u2026'] = 2048,
        ['\u2190'] = 1716,
        ['\u2192'] = 1716,
        ['\u2605'] = 1836,
        ['\u2606'] = 1836,
        ['\u266A'] = 1307,
    };

    static int Advance(char c)
    {
        if (c >= 32 && c < 127) return _ascii[c - 32];
        if (c >= 160 && c < 256) return _latin1[c - 160];
        return _signs.TryGetValue(c, out var a) ? a : WideAdvance;
    }

    /// <summary>Width in pixels of one line drawn at this glyph height.</summary>
    public static float Width(string line, float size)
    {
        long units = 0;
        foreach (char c in line) units += Advance(c);
        return units * size / UnitsPerPixelHeight;
    }

    /// <summary>Height in pixels of this many lines at this glyph height.</summary>
    public static float Height(int lines, float size) => lines <= 0 ? 0 : size * LineSpacing * (lines - 1) + size;

    /// <summary>The lines the text is drawn in, wrapped at this width (0: only at line breaks).</summary>
    public static List<string> Lines(string text, float size, float wrap)
    {
        var lines = new List<string>();
        Wrap(text, wrap, line => Width(line, size), lines);
        return lines;
    }

    /// <summary>
    /// Breaks a text into lines at its line breaks and, with a wrap width, between words, so that no line of
    /// more than one word is wider than the wrap by <paramref name="width"/>. The window measures with its
    /// font and the headless layout with these tables, through this one rule, so both break alike.
    /// </summary>
    public static void Wrap(string text, float wrap, Func<string, float> width, List<string> into)
    {
        into.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            string p = paragraph.TrimEnd('\r');
            if (wrap <= 0f)
            {
                into.Add(p);
                continue;
            }
            string current = "";
            foreach (var word in p.Split(' '))
            {
                string candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && width(candidate) > wrap)
                {
                    into.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            into.Add(current);
        }
    }

    /// <summary>The width and height of the text drawn at this size, wrapped at this width.</summary>
    public static (float Width, float Height) Box(string text, float size, float wrap)
    {
        var lines = Lines(text, size, wrap);
        float w = 0;
        foreach (var l in lines) w = Math.Max(w, Width(l, size));
        return (w, Height(lines.Count, size));
    }

    /// <summary>
    /// The narrowest wrap width, at most this one, that keeps the text in as few lines as the full width does,
    /// so that a wrapped text has lines of even length instead of one word alone on its last line.
    /// </summary>
    public static float BalancedWrap(string text, float size, float width)
    {
        int lines = Lines(text, size, width).Count;
        if (lines <= 1) return width;
        float lo = 0, hi = width;
        for (int k = 0; k < 12; k++)
        {
            float mid = (lo + hi) / 2;
            if (Lines(text, size, mid).Count <= lines) hi = mid;
            else lo = mid;
        }
        return hi;
    }

    /// <summary>
    /// The largest glyph height, at most this one, at which the text wrapped at the frame's width stays inside
    /// the frame. Texts never shrink below a readable floor; a text that cannot fit there is a layout fault
    /// the text-fit test names.
    /// </summary>
    public static float FitSize(string text, float size, float frameWidth, float frameHeight, float floor = 12f)
    {
        for (float s = size; s > floor; s -= Math.Max(0.5f, s * 0.04f))
        {
            var (w, h) = Box(text, s, frameWidth);
            if (w <= frameWidth && (frameHeight <= 0 || h <= frameHeight)) return s;
        }
        return Math.Min(size, floor);
    }
}
