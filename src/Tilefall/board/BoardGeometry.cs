using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// Where the cells of a board stand on the screen.
/// </summary>
public static class BoardGeometry
{
    /// <summary>
    /// World positions of the cell centres of a board, centred on the screen with row 0 on top, and the cell
    /// size in screen pixels. Boards smaller than nine cells are laid out as if they had nine, so cells keep one
    /// size from level to level.
    /// </summary>
    public static Vector2[,] GetMatrixPos(ScreenInfo screen, int _maxRow, int _maxCol, out float _dw)
    {
        float w = screen.Width, h = screen.Height;
        int m = Math.Max(Math.Max(_maxRow, _maxCol), Tunables.MAX_ROW_OR_COL);
        float availH = (Tunables.TOP_Y - Tunables.BOT_Y) * h;
        float wCell = Tunables.WIDTH_R * w / m;
        // The height bound divides by m rather than by the row count, as the levels were laid out that way.
        _dw = wCell * _maxRow > availH ? availH / m : wCell;

        var pos = new Vector2[Math.Max(_maxRow, 0), Math.Max(_maxCol, 0)];
        for (int i = 0; i < _maxRow; i++)
        {
            for (int j = 0; j < _maxCol; j++)
            {
                float x = (w - _dw * _maxCol) / 2f + _dw * j + _dw / 2f;
                float y = h / 2f + _dw * _maxRow / 2f - _dw / 2f - _dw * i;
                pos[i, j] = screen.ScreenToWorld(new Vector2(x, y));
            }
        }
        return pos;
    }
}
