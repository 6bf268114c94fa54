using System.Runtime.CompilerServices;

namespace Tilefall.Model;

public sealed partial class BoardState
{
    /// <summary>
    /// The index of the highest entry that is neither a cover nor a tile, provided no tile lies above it: the walk
    /// goes down through covers from the top and stops at the first other entry. −1 when there is none.
    /// </summary>
    public int MiddleIndex(int i, int j)
    {
        int k = Count(i, j) - 1;
        while (k >= 0 && At(i, j, k).IsCover) k--;
        if (k < 0 || At(i, j, k).IsUnder) return -1;
        return k;
    }

    public bool TryMiddle(int i, int j, out Piece middle)
    {
        int k = MiddleIndex(i, j);
        middle = k >= 0 ? At(i, j, k) : default;
        return k >= 0;
    }

    /// <summary>Some entry of the stack is neither a tile nor a cover.</summary>
    public bool HasMiddle(int i, int j)
    {
        for (int k = 0; k < Count(i, j); k++)
        {
            var p = At(i, j, k);
            if (!p.IsUnder && !p.IsCover) return true;
        }
        return false;
    }

    /// <summary>
    /// Takes the top entry for a destruction. A tile is never taken this way: it goes only with the item above
    /// it, so a cell already emptied earlier in the same wave gives nothing.
    /// </summary>
    public bool TryTakeForDestruction(int i, int j, out Piece taken)
    {
        if (!TryTop(i, j, out var top) || top.IsUnder)
        {
            taken = default;
            return false;
        }
        taken = TakeTop(i, j);
        return true;
    }

    /// <summary>Takes the highest tile out of the cell.</summary>
    public bool TryTakeTopUnder(int i, int j, out Piece under)
    {
        for (int k = Count(i, j) - 1; k >= 0; k--)
        {
            if (!At(i, j, k).IsUnder) continue;
            under = TakeAt(i, j, k);
            return true;
        }
        under = default;
        return false;
    }

    /// <summary>
    /// How many entries at the top make up the top item: a layered item (a biscuit of three layers is three
    /// entries, properties 0 … 2, the outermost on top) moves as a whole. Colours are always one entry.
    /// </summary>
    public int TopItemEntries(int i, int j)
    {
        int n = Count(i, j);
        if (n == 0) return 0;
        var top = At(i, j, n - 1);
        if (top.IsColoured || top.IsColourCandy) return 1;
        int id = top.Id, prop = top.Property, entries = 1;
        for (int k = n - 2; k >= 0 && prop > 0; k--)
        {
            var below = At(i, j, k);
            if (below.Id != id || below.Property != prop - 1) break;
            prop--;
            entries++;
        }
        return entries;
    }

    const Piece.Family Falls = Piece.Family.Colour | Piece.Family.Candy | Piece.Family.Box | Piece.Family.Fly | Piece.Family.Collect | Piece.Family.Breakable;
    const Piece.Family Blockers = Piece.Family.Stone | Piece.Family.Cover | Piece.Family.Monster | Piece.Family.Unbreakable;

    /// <summary>The top entry is an item that falls.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool TopCanFall(int i, int j) => (_tops[i * Cols + j] & Falls) != 0;

    /// <summary>A switched-off cell always blocks; an on cell blocks when its top is a blocker or a cover.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsBlocking(int i, int j) => !_on[i * Cols + j] || (_tops[i * Cols + j] & Blockers) != 0;

    /// <summary>
    /// The colour a cell lines up with in play: −1 for a hole or a cell without a middle item; a fly or a box
    /// counts as its colour, any other item as its id (which never forms a run).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int MatchColour(int i, int j) => _colours[i * Cols + j];

    void Recolour(int i, int j)
    {
        int c = i * Cols + j;
        int n = _counts[c];
        var top = n > 0 ? _pieces[c * MaxDepth + n - 1].Families : 0;
        _tops[c] = top;
        if (_emptyBits.Length > 0)
        {
            ulong bit = 1UL << j;
            if (_on[c] && (top == 0 || (top & Piece.Family.Under) != 0)) _emptyBits[i] |= bit;
            else _emptyBits[i] &= ~bit;
            if ((top & Falls) != 0) _fallBits[i] |= bit;
            else _fallBits[i] &= ~bit;
        }
        if (!_on[c] || !TryMiddle(i, j, out var mid)) _colours[c] = -1;
        else _colours[c] = mid.LineColour >= 0 ? mid.LineColour : mid.Id;
    }

    /// <summary>The middle item's line colour, or −1 (no middle item, or one that never lines up).</summary>
    public int MiddleLineColour(int i, int j)
    {
        int c = _colours[i * Cols + j];
        return c is >= 0 and <= 5 ? c : -1;
    }

    /// <summary>An on cell that items can fall into: nothing above its background, or a tile on top.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool IsEmptyForFall(int i, int j)
    {
        int c = i * Cols + j;
        return _on[c] && (_tops[c] == 0 || (_tops[c] & Piece.Family.Under) != 0);
    }

    /// <summary>Whether the board keeps its rows as bits (<see cref="EmptyBits"/>, <see cref="FallBits"/>): up to 64 columns.</summary>
    internal bool HasRowBits => _emptyBits.Length > 0;

    /// <summary>The cells of a row items can fall into (<see cref="IsEmptyForFall"/>), bit j for column j.</summary>
    internal ulong EmptyBits(int row) => _emptyBits[row];

    /// <summary>The cells of a row whose top falls (<see cref="TopCanFall"/>), bit j for column j.</summary>
    internal ulong FallBits(int row) => _fallBits[row];

    /// <summary>Some cell of the row is one items can fall into.</summary>
    public bool AnyEmptyForFall(int row)
    {
        for (int j = 0; j < Cols; j++)
            if (IsEmptyForFall(row, j)) return true;
        return false;
    }

    /// <summary>The highest on row of a column, or −1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public int TopRow(int col) => _topRows[col];

    static int[] TopRows(int rows, int cols, bool[] on)
    {
        var top = new int[cols];
        for (int j = 0; j < cols; j++)
        {
            top[j] = -1;
            for (int i = 0; i < rows; i++)
            {
                if (!on[i * cols + j]) continue;
                top[j] = i;
                break;
            }
        }
        return top;
    }

    /// <summary>The lowest on row of a column, or −1.</summary>
    public int BottomRow(int col)
    {
        for (int i = Rows - 1; i >= 0; i--)
            if (_on[i * Cols + col]) return i;
        return -1;
    }

    /// <summary>
    /// Where an item at (i, j) comes to rest: the lowest empty row it reaches, passing through holes and stopping
    /// above a blocker or a taken cell; −1 when it stays.
    /// </summary>
    public int RestingRow(int i, int j)
    {
        int found = -1;
        for (int k = i + 1; k < Rows; k++)
        {
            if (!_on[k * Cols + j]) continue;
            if (IsBlocking(k, j) || !IsEmptyForFall(k, j)) break;
            found = k;
        }
        return found;
    }

    /// <summary>The lowest row new items must reach in a column, or −1 when none enters it.</summary>
    public int LowestHoldingRow(int col)
    {
        int found = -1;
        for (int i = 0; i < Rows; i++)
        {
            if (!_on[i * Cols + col]) continue;
            if (IsEmptyForFall(i, col)) found = i;
            else if (IsBlocking(i, col)) break;
        }
        return found;
    }

    /// <summary>(i, j) may receive a slide: on the board, empty, and out of reach of anything straight above.</summary>
    public bool IsGoodToSlideIn(int i, int j) => IsInside(i, j) && IsEmptyForFall(i, j) && !CanAnyItemFallIn(i, j);

    /// <summary>Something can still reach (i, j) from straight above: a falling item, or new items from the top.</summary>
    public bool CanAnyItemFallIn(int i, int j)
    {
        int t = TopRow(j);
        if (t < 0) return false;
        if (i == t) return IsFedFromAbove(i, j);
        for (int k = i - 1; k >= t; k--)
        {
            if (IsBlocking(k, j)) return false;
            if (TopCanFall(k, j)) return true;
        }
        return IsFedFromAbove(t, j);
    }

    /// <summary>No falling item lies above (i, j) in its column before a blocking cell or the column's top.</summary>
    public bool NoFallingItemAbove(int i, int j)
    {
        int t = TopRow(j);
        for (int k = i - 1; k >= 0 && k >= t; k--)
        {
            if (TopCanFall(k, j)) return false;
            if (IsBlocking(k, j)) return true;
        }
        return true;
    }

    /// <summary>A top cell is fed with new items in diagonal mode in row 0, or when neither cell diagonally above it can hold a falling item.</summary>
    public bool IsFedFromAbove(int i, int j) => i == 0 || !CanHoldFallingItem(i - 1, j - 1) && !CanHoldFallingItem(i - 1, j + 1);

    /// <summary>(i, j) is an on cell whose top is not unbreakable.</summary>
    public bool CanHoldFallingItem(int i, int j) => IsOn(i, j) && (_tops[i * Cols + j] & Piece.Family.Unbreakable) == 0;

    /// <summary>Both cells on the grid, both holding an item on top that can be swapped.</summary>
    public bool CanSwap(int ai, int aj, int bi, int bj) => TopCanSwap(ai, aj) && TopCanSwap(bi, bj);

    // The top item decides: a cell whose top is a cover cannot swap, whatever lies beneath.
    bool TopCanSwap(int i, int j) => IsInside(i, j) && TopCanFall(i, j);

    /// <summary>The ids of a stack, one row a line, the way tests and fault reports show a board.</summary>
    public string Picture()
    {
        var sb = new System.Text.StringBuilder();
        for (int i = 0; i < Rows; i++)
        {
            for (int j = 0; j < Cols; j++)
            {
                if (!IsOn(i, j)) sb.Append('#');
                else if (Count(i, j) == 0) sb.Append('.');
                for (int k = 0; k < Count(i, j); k++)
                {
                    var p = At(i, j, k);
                    sb.Append(k > 0 ? "+" : "").Append(p.Id).Append('_').Append(p.Property);
                }
                sb.Append(' ');
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>The first line of three or more the board holds as play sees it, rows before columns; null when there is none.</summary>
    public (int i0, int j0, int i1, int j1)? FirstLine()
    {
        for (int i = 0; i < Rows; i++)
            if (FirstRunOf(i, 0, 0, 1, Cols) is { } r) return r;
        for (int j = 0; j < Cols; j++)
            if (FirstRunOf(0, j, 1, 0, Rows) is { } r) return r;
        return null;
    }

    (int, int, int, int)? FirstRunOf(int i0, int j0, int di, int dj, int length)
    {
        int s = 0;
        while (s <= length - 3)
        {
            int c = MatchColour(i0 + di * s, j0 + dj * s);
            int k = s + 1;
            while (c >= 0 && c <= 5 && k < length && MatchColour(i0 + di * k, j0 + dj * k) == c) k++;
            if (k - s >= 3) return (i0 + di * s, j0 + dj * s, i0 + di * (k - 1), j0 + dj * (k - 1));
            s = Math.Max(k - 1, s + 1);
        }
        return null;
    }
}
