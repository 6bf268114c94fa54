using System.Globalization;
using System.Text;

namespace Tilefall.Platform;

/// <summary>
/// Input quoted back in an error line: cut to a readable length and with every control or invisible
/// formatting character written as an escape, so that no file or argument can fill a terminal, hide part of
/// the message or reach the screen as a byte the font cannot draw.
/// </summary>
public static class Quoting
{
    /// <summary>Most characters of the input kept in one quote; longer input ends in "…".</summary>
    public const int DefaultMax = 40;

    /// <summary>The input in double quotes, at most <paramref name="max"/> of its characters, escaped.</summary>
    public static string Quote(string s, int max = DefaultMax) => "\"" + Escape(s, max) + "\"";

    /// <summary>The input, at most <paramref name="max"/> of its characters, escaped; "…" marks a cut.</summary>
    public static string Escape(string s, int max = int.MaxValue)
    {
        int keep = s.Length;
        if (keep > max)
        {
            keep = max;
            // A pair of surrogates is one character: cut before it, not through it.
            if (keep > 0 && char.IsHighSurrogate(s[keep - 1])) keep--;
        }
        StringBuilder? sb = null;
        for (int k = 0; k < keep; k++)
        {
            char c = s[k];
            string? esc = EscapeOf(s, k);
            if (esc == null && sb == null) continue;
            sb ??= new StringBuilder(s, 0, k, keep + 16);
            if (esc != null) sb.Append(esc);
            else sb.Append(c);
        }
        var text = sb?.ToString() ?? (keep == s.Length ? s : s[..keep]);
        return keep < s.Length ? text + "…" : text;
    }

    static string? EscapeOf(string s, int k)
    {
        char c = s[k];
        switch (c)
        {
            case '\0': return "\\0";
            case '\n': return "\\n";
            case '\r': return "\\r";
            case '\t': return "\\t";
            case '\\': return "\\\\";
        }
        if (char.IsHighSurrogate(c)) return k + 1 < s.Length && char.IsLowSurrogate(s[k + 1]) ? null : Hex(c);
        if (char.IsLowSurrogate(c)) return k > 0 && char.IsHighSurrogate(s[k - 1]) ? null : Hex(c);
        var cat = char.GetUnicodeCategory(c);
        bool hidden = cat is UnicodeCategory.Control or UnicodeCategory.Format
            or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator;
        return hidden ? Hex(c) : null;
    }

    static string Hex(char c) => c <= 0xFF
        ? "\\x" + ((int)c).ToString("X2", CultureInfo.InvariantCulture)
        : "\\u" + ((int)c).ToString("X4", CultureInfo.InvariantCulture);
}
