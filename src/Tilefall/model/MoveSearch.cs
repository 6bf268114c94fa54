using System.Collections.Immutable;

namespace Tilefall.Model;

/// <summary>
/// The search for a possible move on a board at rest, in the game's order of families: five in a line, a colour
/// candy beside a partner, two specials side by side, four in a line, three along a line, three from the side. The
/// first hit is the answer. The hint, the reshuffle and the bots ask it.
/// </summary>
public static class MoveSearch
{
    /// <summary>Whether the board holds any move the search knows.</summary>
    public static bool HasMove(BoardState b) => FindFirst(b, null, null);

    /// <summary>
    /// The first move found: the cells it lines up (or the pairs of cells it swaps, two by two), and the swaps that
    /// make it. False, with both lists left empty, when there is none.
    /// </summary>
    public static bool FindFirst(BoardState b, List<(int i, int j)>? cells, List<((int i, int j) a, (int i, int j) b)>? swaps)
    {
        cells?.Clear();
        swaps?.Clear();
        return Lines(b, 5, MovePatterns.FiveHor, MovePatterns.FiveVer, cells, swaps)
            || Pairs(b, candy: true, cells, swaps)
            || Pairs(b, candy: false, cells, swaps)
            || Lines(b, 4, MovePatterns.FourHor, MovePatterns.FourVer, cells, swaps)
            || Lines(b, 4, MovePatterns.ThreeAlongHor, MovePatterns.ThreeAlongVer, cells, swaps)
            || Lines(b, 3, MovePatterns.ThreeSideHor, MovePatterns.ThreeSideVer, cells, swaps);
    }

    // Rows first, then columns; at each anchor the variants in their order.
    static bool Lines(BoardState b, int span, ImmutableArray<LinePattern> hor, ImmutableArray<LinePattern> ver,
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

    static bool At(BoardState b, int r, int c, ImmutableArray<LinePattern> variants,
        List<(int i, int j)>? cells, List<((int i, int j) a, (int i, int j) b)>? swaps)
    {
        foreach (var p in variants)
        {
            if (!CanTakePart(b, r + p.SwapA.r, c + p.SwapA.c) || !CanTakePart(b, r + p.SwapB.r, c + p.SwapB.c)) continue;
            if (!LinesUp(b, r, c, p.Cells)) continue;
            if (cells != null)
                foreach (var (dr, dc) in p.Cells) cells.Add((r + dr, c + dc));
            swaps?.Add(((r + p.SwapA.r, c + p.SwapA.c), (r + p.SwapB.r, c + p.SwapB.c)));
            return true;
        }
        return false;
    }

    static bool CanTakePart(BoardState b, int i, int j) => b.IsInside(i, j) && b.TopCanFall(i, j);

    static bool LinesUp(BoardState b, int r, int c, ImmutableArray<(int r, int c)> cells)
    {
        int first = -1;
        foreach (var (dr, dc) in cells)
        {
            if (!b.IsInside(r + dr, c + dc)) return false;
            int colour = b.MiddleLineColour(r + dr, c + dc);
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
