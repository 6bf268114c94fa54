using System.Globalization;
using System.Text;

namespace Tilefall.Studio;

/// <summary>
/// The smallest rectangle of a grid that holds every cell with a value above 0, and the line layout
/// both authoring tools write inside it: rows renumbered from 0, every line but the last ended.
/// </summary>
public readonly record struct BoardCrop(int Top, int Left, int H, int W)
{
    /// <summary>The rectangle of the cells that are on; false when none is.</summary>
    public static bool Find(int[,] v, out BoardCrop crop)
    {
        int rows = v.GetLength(0), cols = v.GetLength(1);
        int left = -1, right = -1, top = -1, bottom = -1;
        for (int j = 0; j < cols && left < 0; j++)
            if (ColumnOn(v, j)) left = j;
        for (int j = cols - 1; j >= 0 && right < 0; j--)
            if (ColumnOn(v, j)) right = j + 1;
        for (int i = 0; i < rows && top < 0; i++)
            if (RowOn(v, i)) top = i;
        for (int i = rows - 1; i >= 0 && bottom < 0; i--)
            if (RowOn(v, i)) bottom = i + 1;
        crop = left < 0 ? default : new BoardCrop(top, left, bottom - top, right - left);
        return left >= 0;
    }

    static bool ColumnOn(int[,] v, int j)
    {
        for (int i = 0; i < v.GetLength(0); i++)
            if (v[i, j] > 0) return true;
        return false;
    }

    static bool RowOn(int[,] v, int i)
    {
        for (int j = 0; j < v.GetLength(1); j++)
            if (v[i, j] > 0) return true;
        return false;
    }

    /// <summary>
    /// One line per cropped row of the tokens r_c_v (in cropped numbering, v the cell's value), each
    /// followed by what <paramref name="tail"/> gives for the original cell, joined by the separator.
    /// </summary>
    public string Lines(int[,] v, char separator, Func<int, int, string>? tail = null)
    {
        var sb = new StringBuilder();
        for (int r = 0; r < H; r++)
        {
            for (int c = 0; c < W; c++)
            {
                int i = r + Top, j = c + Left;
                if (c > 0) sb.Append(separator);
                sb.Append(r.ToString(CultureInfo.InvariantCulture)).Append('_')
                    .Append(c.ToString(CultureInfo.InvariantCulture)).Append('_')
                    .Append(v[i, j].ToString(CultureInfo.InvariantCulture));
                if (tail != null) sb.Append(tail(i, j));
            }
            if (r < H - 1) sb.Append(Environment.NewLine);
        }
        return sb.ToString();
    }
}
