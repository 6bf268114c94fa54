using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// Where the cells of a board stand on the screen.
/// </summary>
public static class BoardGeometry
{
    /// <summary>The width of the HUD's column beside the board in the wide layout, in layout pixels.</summary>
    public const float WideColumn = 480f;

    /// <summary>The share of the wide layout's height the board may fill.</summary>
    const float WideHeightShare = 0.8f;

    const float WideMargin = 16f;

    /// <summary>
    /// World positions of the cell centres of a board, centred on the screen with row 0 on top, and the cell
    /// size in screen pixels. Boards smaller than nine cells are laid out as if they had nine, so cells keep one
    /// size from level to level. In a wide layout (wider than high) and when <paramref name="besideColumn"/>
    /// is set, the board fills most of the height right of the HUD's column instead.
    /// </summary>
    public static Vector2[,] GetMatrixPos(ScreenInfo screen, int maxRow, int maxCol, out float dw, bool besideColumn = false)
    {
        float w = screen.Width, h = screen.Height;
        int m = Math.Max(Math.Max(maxRow, maxCol), Tunables.MaxRowOrCol);
        float centreX = w / 2f;
        if (besideColumn && screen.IsWide)
        {
            float room = w - WideColumn - WideMargin;
            dw = Math.Min(WideHeightShare * h, room) / m;
            centreX = WideColumn + room / 2f;
        }
        else
        {
            float availH = (Tunables.TopY - Tunables.BotY) * h;
            float wCell = Tunables.WidthR * w / m;
            // The height bound divides by m rather than by the row count, as the levels were laid out that way.
            dw = wCell * maxRow > availH ? availH / m : wCell;
        }

        var pos = new Vector2[Math.Max(maxRow, 0), Math.Max(maxCol, 0)];
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                float x = centreX - dw * maxCol / 2f + dw * j + dw / 2f;
                float y = h / 2f + dw * maxRow / 2f - dw / 2f - dw * i;
                pos[i, j] = screen.ScreenToWorld(new Vector2(x, y));
            }
        }
        return pos;
    }
}
