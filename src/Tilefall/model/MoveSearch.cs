using System.Collections.Immutable;

namespace Tilefall.Model;

/// <summary>
/// The search for a possible move on a board at rest, in the game's order of families: five in a line, a colour
/// candy beside a partner, two specials side by side, four in a line, three along a line, three from the side. The
/// first hit is the answer. The hint, the reshuffle and the bots ask it.
/// </summary>
public static class MoveSearch
{
    /// <summary>
    /// Every neighbouring pair the rules would carry out, row by row, each pair once, right before down: a combination
    /// of specials, or a swap that lines up three in one of the lines through its cells. The colours are read once and
    /// each swap exchanges two of them. A board at rest holds no line, so a line the swap makes runs through one of
    /// its cells and only the five cells round each need reading; a board that holds one has its whole lines read.
    /// </summary>
    public static void AcceptedSwaps(BoardState b, List<CellSwap> into)
    {
        into.Clear();
        int rows = b.Rows, cols = b.Cols;
        Span<int> colour = stackalloc int[rows * cols];
        for (int i = 0; i < rows; i++)
            for (int j = 0; j < cols; j++) colour[i * cols + j] = b.MatchColour(i, j);
        int reach = b.FirstLine() == null ? 2 : Math.Max(rows, cols);
        for (int i = 0; i < rows; i++)
        {
            for (int j = 0; j < cols; j++)
            {
                if (j + 1 < cols && Accepts(b, colour, reach, i, j, i, j + 1)) into.Add(new CellSwap(i, j, i, j + 1));
                if (i + 1 < rows && Accepts(b, colour, reach, i, j, i + 1, j)) into.Add(new CellSwap(i, j, i + 1, j));
            }
        }
    }

    // Swappable tops are their cells' middle items (nothing covers them), so the swap exchanges the two colours.
    static bool Accepts(BoardState b, Span<int> colour, int reach, int ai, int aj, int bi, int bj)
    {
        if (!b.CanSwap(ai, aj, bi, bj)) return false;
        b.TryTop(ai, aj, out var ta);
        b.TryTop(bi, bj, out var tb);
        if (TurnResolver.KindOf(tb, ta) != SwapKind.NormNorm) return true;
        int rows = b.Rows, cols = b.Cols, a = ai * cols + aj, c = bi * cols + bj;
        if (reach == 2)
        {
            // Two of one colour exchanged leave the board as it was; otherwise a new line holds a swapped cell.
            if (colour[a] == colour[c]) return false;
            (colour[a], colour[c]) = (colour[c], colour[a]);
            bool made = Makes3(colour, rows, cols, ai, aj) || Makes3(colour, rows, cols, bi, bj);
            (colour[a], colour[c]) = (colour[c], colour[a]);
            return made;
        }
        (colour[a], colour[c]) = (colour[c], colour[a]);
        // Along a row swap the row is read once round both cells, along a column swap the column.
        bool run = ai == bi
            ? RunNear(colour, ai * cols, 1, cols, aj, reach + 1) || RunNear(colour, aj, cols, rows, ai, reach) || RunNear(colour, bj, cols, rows, bi, reach)
            : RunNear(colour, aj, cols, rows, ai, reach + 1) || RunNear(colour, ai * cols, 1, cols, aj, reach) || RunNear(colour, bi * cols, 1, cols, bj, reach);
        (colour[a], colour[c]) = (colour[c], colour[a]);
        return run;
    }

    // The colour of (i, j) lines up with at least two of its row or of its column beside it.
    static bool Makes3(Span<int> colour, int rows, int cols, int i, int j)
    {
        int x = colour[i * cols + j];
        if (x is < 0 or > 5) return false;
        int along = 0;
        for (int k = j - 1; k >= 0 && k >= j - 2 && colour[i * cols + k] == x; k--) along++;
        for (int k = j + 1; k < cols && k <= j + 2 && colour[i * cols + k] == x; k++) along++;
        if (along >= 2) return true;
        along = 0;
        for (int k = i - 1; k >= 0 && k >= i - 2 && colour[k * cols + j] == x; k--) along++;
        for (int k = i + 1; k < rows && k <= i + 2 && colour[k * cols + j] == x; k++) along++;
        return along >= 2;
    }

    // A run of three in the line's cells from at − reach to at + reach.
    static bool RunNear(Span<int> colour, int start, int step, int length, int at, int reach)
    {
        int run = 0, last = -1;
        for (int k = Math.Max(0, at - reach), end = Math.Min(length - 1, at + reach); k <= end; k++)
        {
            int c = colour[start + k * step];
            run = c >= 0 && c <= 5 && c == last ? run + 1 : 1;
            last = c;
            if (run >= 3) return true;
        }
        return false;
    }

    /// <summary>Whether the board holds any move the search knows; the families are tried commonest first, as only the answer counts.</summary>
    public static bool HasMove(BoardState b)
    {
        Span<sbyte> take = stackalloc sbyte[b.Rows * b.Cols];
        Span<sbyte> colour = stackalloc sbyte[b.Rows * b.Cols];
        var view = Read(b, take, colour);
        return Lines(view, 3, MovePatterns.ThreeSideHor, MovePatterns.ThreeSideVer, null, null)
            || Lines(view, 4, MovePatterns.ThreeAlongHor, MovePatterns.ThreeAlongVer, null, null)
            || Pairs(b, candy: true, null, null)
            || Pairs(b, candy: false, null, null);
    }

    /// <summary>
    /// The first move found: the cells it lines up (or the pairs of cells it swaps, two by two), and the swaps that
    /// make it. False, with both lists left empty, when there is none.
    /// </summary>
    public static bool FindFirst(BoardState b, List<(int i, int j)>? cells, List<((int i, int j) a, (int i, int j) b)>? swaps)
    {
        cells?.Clear();
        swaps?.Clear();
        Span<sbyte> take = stackalloc sbyte[b.Rows * b.Cols];
        Span<sbyte> colour = stackalloc sbyte[b.Rows * b.Cols];
        var view = Read(b, take, colour);
        return Lines(view, 5, MovePatterns.FiveHor, MovePatterns.FiveVer, cells, swaps)
            || Pairs(b, candy: true, cells, swaps)
            || Pairs(b, candy: false, cells, swaps)
            || Lines(view, 4, MovePatterns.FourHor, MovePatterns.FourVer, cells, swaps)
            || Lines(view, 4, MovePatterns.ThreeAlongHor, MovePatterns.ThreeAlongVer, cells, swaps)
            || Lines(view, 3, MovePatterns.ThreeSideHor, MovePatterns.ThreeSideVer, cells, swaps);
    }

    // The board is read once: whether each top can move, and the colour each middle item lines up with.
    static View Read(BoardState b, Span<sbyte> take, Span<sbyte> colour)
    {
        for (int i = 0; i < b.Rows; i++)
        {
            for (int j = 0; j < b.Cols; j++)
            {
                take[i * b.Cols + j] = (sbyte)(b.TopCanFall(i, j) ? 1 : 0);
                colour[i * b.Cols + j] = (sbyte)b.MiddleLineColour(i, j);
            }
        }
        return new View(b.Rows, b.Cols, take, colour);
    }

    readonly ref struct View(int rows, int cols, Span<sbyte> take, Span<sbyte> colour)
    {
        public int Rows { get; } = rows;

        public int Cols { get; } = cols;

        readonly Span<sbyte> _take = take;
        readonly Span<sbyte> _colour = colour;

        public bool CanTakePart(int i, int j) => i >= 0 && j >= 0 && i < Rows && j < Cols && _take[i * Cols + j] != 0;

        public int Colour(int i, int j) => i >= 0 && j >= 0 && i < Rows && j < Cols ? _colour[i * Cols + j] : -1;
    }

    // Rows first, then columns; at each anchor the variants in their order.
    static bool Lines(View b, int span, ImmutableArray<LinePattern> hor, ImmutableArray<LinePattern> ver,
        List<(int i, int j)>? cells, List<((int i, int j) a, (int i, int j) b)>? swaps)
    {
        for (int r = 0; r < b.Rows; r++)
            for (int c = 0; c <= b.Cols - span; c++)
                if (At(b, r, c, hor, cells, swaps)) return true;
        for (int c = 0; c < b.Cols; c++)
            for (int r = 0; r <= b.Rows - span; r++)
                if (At(b, r, c, ver, cells, swaps)) return true;
        return false;
    }

    static bool At(View b, int r, int c, ImmutableArray<LinePattern> variants,
        List<(int i, int j)>? cells, List<((int i, int j) a, (int i, int j) b)>? swaps)
    {
        foreach (var p in variants)
        {
            if (!b.CanTakePart(r + p.SwapA.r, c + p.SwapA.c) || !b.CanTakePart(r + p.SwapB.r, c + p.SwapB.c)) continue;
            if (!LinesUp(b, r, c, p.Cells)) continue;
            if (cells != null)
                foreach (var (dr, dc) in p.Cells) cells.Add((r + dr, c + dc));
            swaps?.Add(((r + p.SwapA.r, c + p.SwapA.c), (r + p.SwapB.r, c + p.SwapB.c)));
            return true;
        }
        return false;
    }

    static bool LinesUp(View b, int r, int c, ImmutableArray<(int r, int c)> cells)
    {
        int first = -1;
        foreach (var (dr, dc) in cells)
        {
            int colour = b.Colour(r + dr, c + dc);
            if (colour < 0) return false;
            if (first == -1) first = colour;
            else if (colour != first) return false;
        }
        return true;
    }

    /// <summary>The cells all line up in one colour, as play sees it.</summary>
    public static bool LinesUp(BoardState b, List<(int i, int j)> cells)
    {
        if (cells.Count == 0) return false;
        int first = -1;
        foreach (var (i, j) in cells)
        {
            if (!b.IsInside(i, j)) return false;
            int colour = b.MiddleLineColour(i, j);
            if (colour < 0) return false;
            if (first == -1) first = colour;
            else if (colour != first) return false;
        }
        return true;
    }

    // Below, left, right: the partners tried after the cell above.
    static readonly (int di, int dj)[] _otherPartners = [(1, 0), (0, -1), (0, 1)];

    // Row by row; the row of the first pair is finished, and there a later anchor still adds its pair when the cell
    // above it passes. Only top items are looked at, so nothing covered is found.
    static bool Pairs(BoardState b, bool candy, List<(int i, int j)>? cells, List<((int i, int j) a, (int i, int j) b)>? swaps)
    {
        bool found = false;
        for (int r = 0; r < b.Rows && !found; r++)
        {
            for (int c = 0; c < b.Cols; c++)
            {
                if (!Anchor(b, candy, r, c)) continue;
                if (Partner(b, candy, r - 1, c))
                {
                    found = true;
                    Note(cells, swaps, (r, c), (r - 1, c));
                    continue;
                }
                if (found) continue;
                foreach (var (di, dj) in _otherPartners)
                {
                    if (!Partner(b, candy, r + di, c + dj)) continue;
                    found = true;
                    Note(cells, swaps, (r, c), (r + di, c + dj));
                    break;
                }
            }
        }
        return found;
    }

    static void Note(List<(int i, int j)>? cells, List<((int i, int j) a, (int i, int j) b)>? swaps, (int i, int j) a, (int i, int j) b)
    {
        cells?.Add(a);
        cells?.Add(b);
        swaps?.Add((a, b));
    }

    static bool Anchor(BoardState b, bool candy, int i, int j) =>
        b.IsInside(i, j) && b.TryTop(i, j, out var top) && (candy ? top.IsColourCandy : IsLineOrWrap(top));

    static bool Partner(BoardState b, bool candy, int i, int j) =>
        b.IsInside(i, j) && b.TryTop(i, j, out var top) && (candy ? TurnResolver.WithColourCandy(top) != SwapKind.NormNorm : IsLineOrWrap(top));

    static bool IsLineOrWrap(Piece p) => p.IsColoured && p.Property is >= 1 and <= 3;
}
