using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Moves;

/// <summary>
/// The search for a swap the player can make. It swaps nothing: fixed cell patterns are tested against
/// the board as it stands, so a given board always gives the same answer. Bigger payoffs are looked for
/// first; the answer lists the cells of the future line, or both cells of every pair found.
/// </summary>
public sealed class MoveSearch
{
    readonly Func<SceneObject, bool> _firesWithColourCandy;

    /// <param name="firesWithColourCandy">
    /// The swap rules' answer to whether an item sets off a combination when swapped with a colour candy,
    /// so that the search offers only the pairs the swap accepts.
    /// </param>
    public MoveSearch(Func<SceneObject, bool> firesWithColourCandy) => _firesWithColourCandy = firesWithColourCandy;

    /// <summary>The first possible move, by family (five, colour candy, special pair, four, three); empty if none.</summary>
    public List<CELL> FirstMoveCells(MatrixInfo[,] stacks, int rows, int cols) => FindFirst(stacks, rows, cols)?.Cells ?? new List<CELL>();

    /// <summary>The first possible move on a board; empty if none.</summary>
    public List<CELL> FirstMoveCells(Board board) => FirstMoveCells(board.Stacks, board.Rows, board.Cols);

    /// <summary>
    /// The first possible move with the swaps that make it: the one exchange of a line pattern, or every
    /// pair found. Null when there is none.
    /// </summary>
    internal FoundMove? FindFirst(MatrixInfo[,] m, int maxRow, int maxCol)
    {
        // The board is read once; every family tests its patterns against that reading.
        using var view = new MoveView(m, maxRow, maxCol);
        return ScanLinePatterns(view, 5, MovePatterns.Five_Hor, MovePatterns.Five_Ver)
            ?? ScanPairs(m, maxRow, maxCol, PairKind.ColorCandy)
            ?? ScanPairs(m, maxRow, maxCol, PairKind.Specials)
            ?? ScanLinePatterns(view, 4, MovePatterns.Four_Hor, MovePatterns.Four_Ver)
            ?? ScanLinePatterns(view, 4, MovePatterns.ThreeAlong_Hor, MovePatterns.ThreeAlong_Ver)
            ?? ScanLinePatterns(view, 3, MovePatterns.ThreeSide_Hor, MovePatterns.ThreeSide_Ver);
    }

    /// <summary>Five in a line by moving one item sideways into its middle.</summary>
    public static List<CELL> FiveInLine(MatrixInfo[,] stacks, int rows, int cols) =>
        ScanOneFamily(stacks, rows, cols, 5, MovePatterns.Five_Hor, MovePatterns.Five_Ver);

    /// <summary>Four in a line by moving one item sideways into it.</summary>
    public static List<CELL> FourInLine(MatrixInfo[,] stacks, int rows, int cols) =>
        ScanOneFamily(stacks, rows, cols, 4, MovePatterns.Four_Hor, MovePatterns.Four_Ver);

    /// <summary>Three in a line by sliding an end item one step along the line.</summary>
    public static List<CELL> ThreeAlongLine(MatrixInfo[,] stacks, int rows, int cols) =>
        ScanOneFamily(stacks, rows, cols, 4, MovePatterns.ThreeAlong_Hor, MovePatterns.ThreeAlong_Ver);

    /// <summary>Three in a line by moving one item sideways into it.</summary>
    public static List<CELL> ThreeFromSide(MatrixInfo[,] stacks, int rows, int cols) =>
        ScanOneFamily(stacks, rows, cols, 3, MovePatterns.ThreeSide_Hor, MovePatterns.ThreeSide_Ver);

    /// <summary>A colour candy beside an item it can be swapped with usefully.</summary>
    public List<CELL> ColourCandyPair(MatrixInfo[,] stacks, int rows, int cols) =>
        ScanPairs(stacks, rows, cols, PairKind.ColorCandy)?.Cells ?? new List<CELL>();

    /// <summary>Two neighbouring special items: row clearers, column clearers or wrapped items.</summary>
    public List<CELL> SpecialPair(MatrixInfo[,] stacks, int rows, int cols) =>
        ScanPairs(stacks, rows, cols, PairKind.Specials)?.Cells ?? new List<CELL>();

    /// <summary>
    /// Every cell's middle item lines up in a run, all of one colour, as play sees it (<see cref="Items.LineColour"/>):
    /// the property does not count, so special items line up with their colour, flies and boxes with the
    /// colour they carry, and the colour candy never. A cover over a cell does not stop it.
    /// </summary>
    public static bool LinesUp(MatrixInfo[,] stacks, int rows, int cols, List<CELL> cells)
    {
        if (cells.Count == 0) return false;
        int first = -1;
        foreach (var c in cells)
        {
            // The swap test keeps cells off the board away from here; a caller without it still gets an answer.
            if (!Items.IsValidCell(rows, cols, c.i, c.j)) return false;
            int colour = Items.LineColour(Items.GetMiddleItem(stacks, c.i, c.j));
            if (colour < 0) return false;
            if (first == -1) first = colour;
            else if (colour != first) return false;
        }
        return true;
    }

    /// <summary>
    /// (i, j) is on the board and its top item fires a combination when swapped with a colour candy. A box
    /// or a time bomb does not: with a candy it is an ordinary swap, so offering it would point at a refusal.
    /// </summary>
    public bool CanMatchWithColourCandy(MatrixInfo[,] stacks, int rows, int cols, int i, int j)
    {
        if (!Items.IsValidCell(rows, cols, i, j)) return false;
        var top = stacks[i, j].GetTopItem();
        return top != null && _firesWithColourCandy(top);
    }

    /// <summary>Appends a copy of every cell of the source to the destination.</summary>
    public static void CopyCells(List<CELL> source, List<CELL> destination)
    {
        foreach (var c in source) destination.Add(new CELL(c.i, c.j) { proper = c.proper, scoreSet = c.scoreSet });
    }

    static List<CELL> ScanOneFamily(MatrixInfo[,] m, int maxRow, int maxCol, int span, LinePattern[] hor, LinePattern[] ver)
    {
        using var view = new MoveView(m, maxRow, maxCol);
        return ScanLinePatterns(view, span, hor, ver)?.Cells ?? new List<CELL>();
    }

    // Rows first, then columns; at each anchor the variants in their order. The first hit is the answer.
    static FoundMove? ScanLinePatterns(MoveView view, int span, LinePattern[] hor, LinePattern[] ver)
    {
        for (int r = 0; r < view.Rows; r++)
            for (int c = 0; c <= view.Cols - span; c++)
                if (FirstPatternAt(view, r, c, hor) is { } hit) return hit;
        for (int c = 0; c < view.Cols; c++)
            for (int r = 0; r <= view.Rows - span; r++)
                if (FirstPatternAt(view, r, c, ver) is { } hit) return hit;
        return null;
    }

    // Only the answer is built as cells; a miss allocates nothing.
    static FoundMove? FirstPatternAt(MoveView view, int r, int c, LinePattern[] variants)
    {
        foreach (var p in variants)
        {
            if (!view.CanTakePart(r + p.SwapA.r, c + p.SwapA.c) || !view.CanTakePart(r + p.SwapB.r, c + p.SwapB.c)) continue;
            if (!view.LinesUp(r, c, p.Cells)) continue;
            var cells = new List<CELL>(p.Cells.Length);
            foreach (var (dr, dc) in p.Cells) cells.Add(new CELL(r + dr, c + dc));
            return new FoundMove(cells, [(new CELL(r + p.SwapA.r, c + p.SwapA.c), new CELL(r + p.SwapB.r, c + p.SwapB.c))]);
        }
        return null;
    }

    enum PairKind { ColorCandy, Specials }

    static bool PairAnchor(MatrixInfo[,] m, int maxRow, int maxCol, PairKind kind, int i, int j) => kind == PairKind.ColorCandy
        ? Items.IsColorItem(m, maxRow, maxCol, i, j)
        : Items.IsDefaultNormalItem_HighProperty(m, maxRow, maxCol, i, j);

    bool PairPartner(MatrixInfo[,] m, int maxRow, int maxCol, PairKind kind, int i, int j) => kind == PairKind.ColorCandy
        ? CanMatchWithColourCandy(m, maxRow, maxCol, i, j)
        : Items.IsDefaultNormalItem_HighProperty(m, maxRow, maxCol, i, j);

    // Below, left, right: the partners tried after the cell above.
    static readonly (int di, int dj)[] OtherPartners = [(1, 0), (0, -1), (0, 1)];

    // Row by row; the row of the first pair is finished, and there a later anchor still adds its pair
    // when the cell above it passes. Only top items are looked at, so nothing covered is found.
    FoundMove? ScanPairs(MatrixInfo[,] m, int maxRow, int maxCol, PairKind kind)
    {
        List<CELL>? result = null;
        for (int r = 0; r < maxRow && result == null; r++)
        {
            for (int c = 0; c < maxCol; c++)
            {
                if (!PairAnchor(m, maxRow, maxCol, kind, r, c)) continue;
                if (PairPartner(m, maxRow, maxCol, kind, r - 1, c))
                {
                    result ??= new List<CELL>();
                    result.Add(new CELL(r, c));
                    result.Add(new CELL(r - 1, c));
                    continue;
                }
                if (result != null) continue;
                foreach (var (di, dj) in OtherPartners)
                {
                    if (!PairPartner(m, maxRow, maxCol, kind, r + di, c + dj)) continue;
                    result = [new CELL(r, c), new CELL(r + di, c + dj)];
                    break;
                }
            }
        }
        if (result == null) return null;
        var swaps = new List<(CELL a, CELL b)>(result.Count / 2);
        for (int k = 0; k + 1 < result.Count; k += 2) swaps.Add((new CELL(result[k].i, result[k].j), new CELL(result[k + 1].i, result[k + 1].j)));
        return new FoundMove(result, swaps);
    }
}

/// <summary>A possible move: the cells the hint points at, and the neighbouring swaps that make it.</summary>
internal sealed record FoundMove(List<CELL> Cells, List<(CELL a, CELL b)> Swaps);
