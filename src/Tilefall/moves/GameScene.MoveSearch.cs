namespace Tilefall;

/// <summary>
/// The search for a swap the player can make. It swaps nothing: fixed cell patterns are tested against
/// the board as it stands, so a given board always gives the same answer. Bigger payoffs are looked for
/// first; the answer lists the cells of the future line, or both cells of every pair found.
/// </summary>
public partial class GameScene
{
    /// <summary>The first possible move, by family (five, colour candy, special pair, four, three); empty if none.</summary>
    public static List<CELL> ScanFirstPossibleMatch(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol)
    {
        Func<int[,], MatrixInfo[,], int, int, List<CELL>>[] families =
        [
            ScanFirstPossibleMatch_5Items_2Lines,
            ScanFirstColorMatch_2Items,
            ScanFirstCombineMatch_2Items,
            ScanFirstPossibleMatch_4Items_2Lines,
            ScanFirstPossibleMatch_3Items_1LINE,
            ScanFirstPossibleMatch_3Items_2Lines,
        ];
        var result = new List<CELL>();
        foreach (var family in families)
        {
            var found = family(_bitMap, _matrixInfo, _maxRow, _maxCol);
            if (found.Count == 0) continue;
            CloneLst(found, result);
            break;
        }
        return result;
    }

    /// <summary>Five in a line by moving one item sideways into its middle.</summary>
    public static List<CELL> ScanFirstPossibleMatch_5Items_2Lines(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        ScanLinePatterns(_matrixInfo, _maxRow, _maxCol, 5, MovePatterns.Five_Hor, MovePatterns.Five_Ver);

    /// <summary>Four in a line by moving one item sideways into it.</summary>
    public static List<CELL> ScanFirstPossibleMatch_4Items_2Lines(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        ScanLinePatterns(_matrixInfo, _maxRow, _maxCol, 4, MovePatterns.Four_Hor, MovePatterns.Four_Ver);

    /// <summary>Three in a line by sliding an end item one step along the line.</summary>
    public static List<CELL> ScanFirstPossibleMatch_3Items_1LINE(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        ScanLinePatterns(_matrixInfo, _maxRow, _maxCol, 4, MovePatterns.ThreeAlong_Hor, MovePatterns.ThreeAlong_Ver);

    /// <summary>Three in a line by moving one item sideways into it.</summary>
    public static List<CELL> ScanFirstPossibleMatch_3Items_2Lines(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        ScanLinePatterns(_matrixInfo, _maxRow, _maxCol, 3, MovePatterns.ThreeSide_Hor, MovePatterns.ThreeSide_Ver);

    /// <summary>A colour candy beside an item it can be swapped with usefully.</summary>
    public static List<CELL> ScanFirstColorMatch_2Items(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        ScanPairs(_matrixInfo, _maxRow, _maxCol,
            (i, j) => Items.IsColorItem(_matrixInfo, _maxRow, _maxCol, i, j),
            (i, j) => CanMatchWithColorItem(_matrixInfo, _maxRow, _maxCol, i, j));

    /// <summary>Two neighbouring special items: row clearers, column clearers or wrapped items.</summary>
    public static List<CELL> ScanFirstCombineMatch_2Items(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol)
    {
        bool Special(int i, int j) => Items.IsDefaultNormalItem_HighProperty(_matrixInfo, _maxRow, _maxCol, i, j);
        return ScanPairs(_matrixInfo, _maxRow, _maxCol, Special, Special);
    }

    /// <summary>The swap c0 ↔ c1 can be made and the listed cells would then hold one line.</summary>
    public static bool CheckMatch(MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, CELL _c0, CELL _c1, List<CELL> _checkLst) =>
        IsGoodEnoughToSwap(_matrixInfo, _maxRow, _maxCol, _c0, _c1) && CanMatch(_matrixInfo, _maxRow, _maxCol, _checkLst);

    /// <summary>
    /// Every cell's middle item can be swapped and matched and has the first cell's id. The property does
    /// not count, so special items line up with their colour; a cover over a cell does not stop it.
    /// </summary>
    public static bool CanMatch(MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, List<CELL> _cellLst)
    {
        if (_cellLst.Count == 0) return false;
        int firstId = -1;
        foreach (var c in _cellLst)
        {
            // The swap test keeps cells off the board away from here; a caller without it still gets an answer.
            if (!IsValidCell(_maxRow, _maxCol, c.i, c.j)) return false;
            var mid = Items.GetMiddleItem(_matrixInfo, c.i, c.j);
            if (mid == null || !Items.CanSwapItem(mid) || !Items.CanMatchItem(mid)) return false;
            int id = Items.GetItemId(mid);
            if (firstId == -1) firstId = id;
            else if (id != firstId) return false;
        }
        return true;
    }

    /// <summary>(i, j) is on the board and its top item is one a colour candy strikes: a colour, a candy, a box or a fly.</summary>
    public static bool CanMatchWithColorItem(MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, int i, int j)
    {
        if (!IsValidCell(_maxRow, _maxCol, i, j)) return false;
        var top = _matrixInfo[i, j].GetTopItem();
        if (top == null) return false;
        int d = Items.GetItemId(top);
        return Items.IsDefaultNormalItemById(d) || Items.IsColorItemById(d) || Items.IsBoxItemById(d) || Items.IsFlyItemById(d);
    }

    /// <summary>Appends a copy of every cell of the source to the destination.</summary>
    public static void CloneLst(List<CELL> srcLst, List<CELL> desLst)
    {
        foreach (var c in srcLst) desLst.Add(new CELL(c.i, c.j) { proper = c.proper, scoreSet = c.scoreSet });
    }

    // Rows first, then columns; at each anchor the variants in their order. The first hit is the answer.
    static List<CELL> ScanLinePatterns(MatrixInfo[,] m, int maxRow, int maxCol, int span, LinePattern[] hor, LinePattern[] ver)
    {
        for (int r = 0; r < maxRow; r++)
        {
            for (int c = 0; c <= maxCol - span; c++)
            {
                var hit = FirstPatternAt(m, maxRow, maxCol, r, c, hor);
                if (hit != null) return hit;
            }
        }
        for (int c = 0; c < maxCol; c++)
        {
            for (int r = 0; r <= maxRow - span; r++)
            {
                var hit = FirstPatternAt(m, maxRow, maxCol, r, c, ver);
                if (hit != null) return hit;
            }
        }
        return new List<CELL>();
    }

    static List<CELL>? FirstPatternAt(MatrixInfo[,] m, int maxRow, int maxCol, int r, int c, LinePattern[] variants)
    {
        foreach (var p in variants)
        {
            var cells = p.Cells.Select(o => new CELL(r + o.r, c + o.c)).ToList();
            var a = new CELL(r + p.SwapA.r, c + p.SwapA.c);
            var b = new CELL(r + p.SwapB.r, c + p.SwapB.c);
            if (CheckMatch(m, maxRow, maxCol, a, b, cells)) return cells;
        }
        return null;
    }

    // Row by row; the row of the first pair is finished, and there a later anchor still adds its pair
    // when the cell above it passes. Only top items are looked at, so nothing covered is found.
    static List<CELL> ScanPairs(MatrixInfo[,] m, int maxRow, int maxCol, Func<int, int, bool> anchor, Func<int, int, bool> partner)
    {
        var result = new List<CELL>();
        bool found = false;
        for (int r = 0; r < maxRow && !found; r++)
        {
            for (int c = 0; c < maxCol; c++)
            {
                if (!anchor(r, c)) continue;
                if (partner(r - 1, c))
                {
                    result.Add(new CELL(r, c));
                    result.Add(new CELL(r - 1, c));
                    found = true;
                    continue;
                }
                if (found) continue;
                foreach (var (pi, pj) in new[] { (r + 1, c), (r, c - 1), (r, c + 1) })
                {
                    if (!partner(pi, pj)) continue;
                    result.Add(new CELL(r, c));
                    result.Add(new CELL(pi, pj));
                    found = true;
                    break;
                }
            }
        }
        return result;
    }
}
