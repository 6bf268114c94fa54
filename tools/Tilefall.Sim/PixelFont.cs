/*
 * Draws short labels into a PngImage from glyphs stored as strings of 15 bits. Each set bit
 * becomes a 2 by 2 block, so a glyph is 6 wide and 10 high, and Advance leaves 2 pixels between
 * characters.
 */
namespace Tilefall.Sim;

/// <summary>A 3 × 5 pixel capital font, drawn twice as large, for the titles, labels and legend of the plot.</summary>
internal static class PixelFont
{
    public const int Advance = 8, Height = 10;

    // The characters drawn, and their glyphs in the same order: 15 bits, row by row from the top.
    const string Chars = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZ%:.,-()/+=±";

    /// <summary>
    /// Entry k belongs to character k of Chars, so a new character needs its glyph at the same
    /// position.
    /// </summary>
    static readonly string[] _bits =
    [
        "111101101101111", "010110010010111", "111001111100111", "111001111001111",
        "101101111001001", "111100111001111", "111100111101111", "111001001001001",
        "111101111101111", "111101111001111", "010101111101101", "110101110101110",
        "011100100100011", "110101101101110", "111100110100111", "111100110100100",
        "011100101101011", "101101111101101", "111010010010111", "001001001101010",
        "101101110101101", "100100100100111", "101111111101101", "110101101101101",
        "010101101101010", "110101110100100", "010101101110011", "110101110101101",
        "011100010001110", "111010010010010", "101101101101111", "101101101101010",
        "101101111111101", "101101010101101", "101101010010010", "111001010100111",
        "101001010100101", "000010000010000", "000000000000010", "000000000010100",
        "000000111000000", "010100100100010", "010001001001010", "001001010100100",
        "000010111010000", "000111000111000", "010111010000111",
    ];

    /// <summary>
    /// Static fields are initialised in textual order, so this must stay below _bits.
    /// </summary>
    static readonly Dictionary<char, string> _glyphs = Chars.Select((c, k) => (c, k)).ToDictionary(p => p.c, p => _bits[p.k]);

    /// <summary>
    /// Leaves out the gap after the last character: "100" is 3 * 8 - 2 = 22 wide.
    /// </summary>
    public static int Width(string text) => text.Length * Advance - 2;

    public static void Draw(PngImage img, string text, int x, int y, (byte, byte, byte) c)
    {
        foreach (char ch in text.ToUpperInvariant())
        {
            // A character without a glyph, such as a space, draws nothing but still advances.
            if (_glyphs.TryGetValue(ch, out var g))
            {
                // Bit 7 is column 1 of row 2, so its block starts at (x + 2, y + 4).
                for (int k = 0; k < 15; k++)
                    if (g[k] == '1') img.Fill(x + k % 3 * 2, y + k / 3 * 2, x + k % 3 * 2 + 2, y + k / 3 * 2 + 2, c);
            }
            x += Advance;
        }
    }
}
