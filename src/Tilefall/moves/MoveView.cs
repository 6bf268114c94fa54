using System.Buffers;
using System.Collections.Immutable;
using Tilefall.Boards;

namespace Tilefall.Moves;

/// <summary>
/// What the possible-move search asks of each cell: can its top item take part in a swap, and which colour
/// does its middle item line up with. Each answer is read off the board the first time it is asked and
/// kept for the rest of one search, so a search tests dozens of patterns per cell without rereading the
/// stacks and without allocating. The board must not change while a view is in use.
/// </summary>
internal readonly struct MoveView : IDisposable
{
    const byte Unknown = 0, No = 1, Yes = 2;

    readonly CellStack[,] _m;
    readonly byte[] _take;
    readonly byte[] _lines;
    readonly int[] _colours;

    public MoveView(CellStack[,] matrixInfo, int rows, int cols)
    {
        _m = matrixInfo;
        Rows = rows;
        Cols = cols;
        int n = Math.Max(0, rows) * Math.Max(0, cols);
        _take = ArrayPool<byte>.Shared.Rent(n);
        _lines = ArrayPool<byte>.Shared.Rent(n);
        _colours = ArrayPool<int>.Shared.Rent(n);
        Array.Clear(_take, 0, n);
        Array.Clear(_lines, 0, n);
    }

    public int Rows { get; }

    public int Cols { get; }

    public void Dispose()
    {
        ArrayPool<byte>.Shared.Return(_take);
        ArrayPool<byte>.Shared.Return(_lines);
        ArrayPool<int>.Shared.Return(_colours);
    }

    /// <summary>The cell is on the board and its top item can be moved (a cover on top forbids it).</summary>
    public bool CanTakePart(int i, int j)
    {
        if (!Items.IsValidCell(Rows, Cols, i, j)) return false;
        int k = i * Cols + j;
        if (_take[k] == Unknown)
        {
            var top = _m[i, j].GetTopItem();
            _take[k] = top != null && Items.CanSwapItem(top) ? Yes : No;
        }
        return _take[k] == Yes;
    }

    /// <summary>
    /// Every listed cell, offset from (r, c), lies on the board with a middle item that lines up in a run,
    /// all of one colour as play sees it (<see cref="MoveSearch.LinesUp"/> on the same cells).
    /// </summary>
    public bool LinesUp(int r, int c, ImmutableArray<(int r, int c)> cells)
    {
        if (cells.Length == 0) return false;
        int firstId = -1;
        foreach (var (dr, dc) in cells)
        {
            if (!LineId(r + dr, c + dc, out int id)) return false;
            if (firstId == -1) firstId = id;
            else if (id != firstId) return false;
        }
        return true;
    }

    bool LineId(int i, int j, out int id)
    {
        id = 0;
        if (!Items.IsValidCell(Rows, Cols, i, j)) return false;
        int k = i * Cols + j;
        if (_lines[k] == Unknown)
        {
            int colour = Items.LineColour(Items.GetMiddleItem(_m, i, j));
            if (colour >= 0) _colours[k] = colour;
            _lines[k] = colour >= 0 ? Yes : No;
        }
        id = _colours[k];
        return _lines[k] == Yes;
    }
}
