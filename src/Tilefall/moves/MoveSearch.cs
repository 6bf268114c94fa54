using System.Collections.Immutable;
using Tilefall.Boards;
using Tilefall.Model;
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
    public List<Cell> FirstMoveCells(CellStack[,] stacks, int rows, int cols) => FindFirst(stacks, rows, cols)?.Cells ?? new List<Cell>();

    /// <summary>The first possible move on a board; empty if none.</summary>
    public List<Cell> FirstMoveCells(Board board) => FirstMoveCells(board.Stacks, board.Rows, board.Cols);

    /// <summary>
    /// The first possible move with the swaps that make it: the one exchange of a line pattern, or every
    /// pair found. Null when there is none.
    /// </summary>
    internal FoundMove? FindFirst(CellStack[,] m, int maxRow, int maxCol)
    {
        // The board is read once; every family tests its patterns against that reading.
        using var view = new MoveView(m, maxRow, maxCol);
        return ScanLinePatterns(view, 5, MovePatterns.FiveHor, MovePatterns.FiveVer)
            ?? ScanPairs(m, maxRow, maxCol, PairKind.ColorCandy)
            ?? ScanPairs(m, maxRow, maxCol, PairKind.Specials)
            ?? ScanLinePatterns(view, 4, MovePatterns.FourHor, MovePatterns.FourVer)
            ?? ScanLinePatterns(view, 4, MovePatterns.ThreeAlongHor, MovePatterns.ThreeAlongVer)
            ?? ScanLinePatterns(view, 3, MovePatterns.ThreeSideHor, MovePatterns.ThreeSideVer);
    }

    /// <summary>Five in a line by moving one item sideways into its middle.</summary>
    public static List<Cell> FiveInLine(CellStack[,] stacks, int rows, int cols) =>
        ScanOneFamily(stacks, rows, cols, 5, MovePatterns.FiveHor, MovePatterns.FiveVer);

    /// <summary>Four in a line by moving one item sideways into it.</summary>
    public static List<Cell> FourInLine(CellStack[,] stacks, int rows, int cols) =>
        ScanOneFamily(stacks, rows, cols, 4, MovePatterns.FourHor, MovePatterns.FourVer);

    /// <summary>Three in a line by sliding an end item one step along the line.</summary>
    public static List<Cell> ThreeAlongLine(CellStack[,] stacks, int rows, int cols) =>
        ScanOneFamily(stacks, rows, cols, 4, MovePatterns.ThreeAlongHor, MovePatterns.ThreeAlongVer);

    /// <summary>Three in a line by moving one item sideways into it.</summary>
    public static List<Cell> ThreeFromSide(CellStack[,] stacks, int rows, int cols) =>
        ScanOneFamily(stacks, rows, cols, 3, MovePatterns.ThreeSideHor, MovePatterns.ThreeSideVer);

    /// <summary>A colour candy beside an item it can be swapped with usefully.</summary>
    public List<Cell> ColourCandyPair(CellStack[,] stacks, int rows, int cols) =>
        ScanPairs(stacks, rows, cols, PairKind.ColorCandy)?.Cells ?? new List<Cell>();

    /// <summary>Two neighbouring special items: row clearers, column clearers or wrapped items.</summary>
    public List<Cell> SpecialPair(CellStack[,] stacks, int rows, int cols) =>
        ScanPairs(stacks, rows, cols, PairKind.Specials)?.Cells ?? new List<Cell>();

    /// <summary>
    /// Every cell's middle item lines up in a run, all of one colour, as play sees it (<see cref="Items.LineColour"/>):
    /// the property does not count, so special items line up with their colour, flies and boxes with the
    /// colour they carry, and the colour candy never. A cover over a cell does not stop it.
    /// </summary>
    public static bool LinesUp(CellStack[,] stacks, int rows, int cols, List<Cell> cells)
    {
        if (cells.Count == 0) return false;
        int first = -1;
        foreach (var c in cells)
        {
            // The swap test keeps cells off the board away from here; a caller without it still gets an answer.
            if (!Items.IsValidCell(rows, cols, c.I, c.J)) return false;
            int colour = Items.LineColour(Items.GetMiddleItem(stacks, c.I, c.J));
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
    public bool CanMatchWithColourCandy(CellStack[,] stacks, int rows, int cols, int i, int j)
    {
        if (!Items.IsValidCell(rows, cols, i, j)) return false;
        var top = stacks[i, j].GetTopItem();
        return top != null && _firesWithColourCandy(top);
    }

    static List<Cell> ScanOneFamily(CellStack[,] m, int maxRow, int maxCol, int span, ImmutableArray<LinePattern> hor, ImmutableArray<LinePattern> ver)
    {
        using var view = new MoveView(m, maxRow, maxCol);
        return ScanLinePatterns(view, span, hor, ver)?.Cells ?? new List<Cell>();
    }

    // Rows first, then columns; at each anchor the variants in their order. The first hit is the answer.
    static FoundMove? ScanLinePatterns(MoveView view, int span, ImmutableArray<LinePattern> hor, ImmutableArray<LinePattern> ver)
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
    static FoundMove? FirstPatternAt(MoveView view, int r, int c, ImmutableArray<LinePattern> variants)
    {
        foreach (var p in variants)
        {
            if (!view.CanTakePart(r + p.SwapA.r, c + p.SwapA.c) || !view.CanTakePart(r + p.SwapB.r, c + p.SwapB.c)) continue;
            if (!view.LinesUp(r, c, p.Cells)) continue;
            var cells = new List<Cell>(p.Cells.Length);
            foreach (var (dr, dc) in p.Cells) cells.Add(new Cell(r + dr, c + dc));
            return new FoundMove(cells, [(new Cell(r + p.SwapA.r, c + p.SwapA.c), new Cell(r + p.SwapB.r, c + p.SwapB.c))]);
        }
        return null;
    }

    enum PairKind { ColorCandy, Specials }

    static bool PairAnchor(CellStack[,] m, int maxRow, int maxCol, PairKind kind, int i, int j) => kind == PairKind.ColorCandy
        ? Items.IsColorItem(m, maxRow, maxCol, i, j)
        : Items.IsDefaultNormalItemHighProperty(m, maxRow, maxCol, i, j);

    bool PairPartner(CellStack[,] m, int maxRow, int maxCol, PairKind kind, int i, int j) => kind == PairKind.ColorCandy
        ? CanMatchWithColourCandy(m, maxRow, maxCol, i, j)
        : Items.IsDefaultNormalItemHighProperty(m, maxRow, maxCol, i, j);

    // Below, left, right: the partners tried after the cell above.
    static readonly (int di, int dj)[] _otherPartners = [(1, 0), (0, -1), (0, 1)];

    // Row by row; the row of the first pair is finished, and there a later anchor still adds its pair
    // when the cell above it passes. Only top items are looked at, so nothing covered is found.
    FoundMove? ScanPairs(CellStack[,] m, int maxRow, int maxCol, PairKind kind)
    {
        List<Cell>? result = null;
        for (int r = 0; r < maxRow && result == null; r++)
        {
            for (int c = 0; c < maxCol; c++)
            {
                if (!PairAnchor(m, maxRow, maxCol, kind, r, c)) continue;
                if (PairPartner(m, maxRow, maxCol, kind, r - 1, c))
                {
                    result ??= new List<Cell>();
                    result.Add(new Cell(r, c));
                    result.Add(new Cell(r - 1, c));
                    continue;
                }
                if (result != null) continue;
                foreach (var (di, dj) in _otherPartners)
                {
                    if (!PairPartner(m, maxRow, maxCol, kind, r + di, c + dj)) continue;
                    result = [new Cell(r, c), new Cell(r + di, c + dj)];
                    break;
                }
            }
        }
        if (result == null) return null;
        var swaps = new List<(Cell a, Cell b)>(result.Count / 2);
        for (int k = 0; k + 1 < result.Count; k += 2) swaps.Add((new Cell(result[k].I, result[k].J), new Cell(result[k + 1].I, result[k + 1].J)));
        return new FoundMove(result, swaps);
    }
}

/// <summary>A possible move: the cells the hint points at, and the neighbouring swaps that make it.</summary>
internal sealed record FoundMove(List<Cell> Cells, List<(Cell a, Cell b)> Swaps);
