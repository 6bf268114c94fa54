using Tilefall.Boards;

namespace Tilefall.Model;

public sealed partial class TurnResolver
{
    const int ScoreMatch3 = 20, ScoreMatch4 = 30, ScoreMatch5 = 40, ScoreOther = 60, ScoreCover = 70, ScoreLine = 80,
        ScoreLineCover = 90, ScoreEnd = 100, ScoreTimeBombPerItem = 60;

    static readonly (int di, int dj)[] _beside = [(-1, 0), (0, -1), (0, 1), (1, 0)];

    readonly List<(int i, int j)> _cellBuffer = new();
    readonly List<int> _colourBuffer = new();

    /// <summary>The points a struck coloured item earns by its special kind.</summary>
    static int PointsFor(int property) => property switch
    {
        (int)ItemDefProp.PropX or (int)ItemDefProp.PropY => ScoreLine,
        (int)ItemDefProp.PropCross => ScoreCover,
        _ => ScoreOther,
    };

    /// <summary>A row clearer's clear: both sides of (row, col), passing holes and empty cells, stopping after the first breakable piece.</summary>
    void ClearRow(int row, int col, Cause cause)
    {
        for (int c = col + 1; c < _b.Cols; c++)
            if (ClearStep(row, c, cause)) break;
        for (int c = col - 1; c >= 0; c--)
            if (ClearStep(row, c, cause)) break;
    }

    /// <summary>A column clearer's clear: the same along the column, downwards first.</summary>
    void ClearColumn(int row, int col, Cause cause)
    {
        for (int r = row + 1; r < _b.Rows; r++)
            if (ClearStep(r, col, cause)) break;
        for (int r = row - 1; r >= 0; r--)
            if (ClearStep(r, col, cause)) break;
    }

    // True when the clear stops after this cell.
    bool ClearStep(int i, int j, Cause cause)
    {
        if (!_b.TryTop(i, j, out var top)) return false;
        if (top.CanBreak) TakeTopInto(i, j, cause, top.IsColoured ? ScoreOther : 0);
        return top.IsBreakablePiece;
    }

    /// <summary>A destroyed coloured item hits the blocking neighbours above, left, right and below it.</summary>
    void HitNeighbours(int i, int j, Cause cause)
    {
        foreach (var (di, dj) in _beside)
        {
            int ni = i + di, nj = j + dj;
            if (!_b.IsInside(ni, nj) || !_b.TryTop(ni, nj, out var top)) continue;
            bool byMatch = cause is Cause.FallMatch or Cause.SwapMatch;
            if (top.IsStone || top.IsMonster || byMatch && top.IsBreakablePiece) TakeTopInto(ni, nj, Cause.None, 0);
        }
    }

    /// <summary>The area hit round (i, j): the eight neighbours, not the centre, row by row. Returns how many it took.</summary>
    int Blast(int i, int j)
    {
        int taken = 0;
        for (int di = -1; di <= 1; di++)
        {
            for (int dj = -1; dj <= 1; dj++)
            {
                if (di == 0 && dj == 0) continue;
                int ni = i + di, nj = j + dj;
                if (!_b.IsInside(ni, nj) || !_b.TryTop(ni, nj, out var top) || !top.CanBreak) continue;
                TakeTopInto(ni, nj, top.IsColoured || top.IsColourCandy ? Cause.TimeBomb : Cause.None, 0);
                taken++;
            }
        }
        return taken;
    }

    /// <summary>
    /// A colour strike on each listed cell: the struck coloured item may first take a special kind from the swap
    /// (a row or column clearer drawn at random, or a wrap), then the cell's top entry is taken.
    /// </summary>
    void StrikeCells(List<(int i, int j)> cells, SwapKind swap, Cause cause)
    {
        foreach (var (i, j) in cells)
        {
            int k = _b.MiddleIndex(i, j);
            bool convertible = k >= 0 && _b.At(i, j, k).IsColoured && !_b.At(i, j, k).IsCountDownBomb;
            if (swap is SwapKind.ColorX or SwapKind.ColorY)
            {
                bool toY = _s.Random.Range(0, 2) == 1;
                if (convertible) MakeSpecial(i, j, k, toY ? ItemDefProp.PropY : ItemDefProp.PropX);
            }
            else if (swap == SwapKind.ColorCover && convertible)
            {
                MakeSpecial(i, j, k, ItemDefProp.PropCross);
            }
            if (!_b.TryTop(i, j, out var top)) continue;
            TakeTopInto(i, j, cause, top.IsColoured ? PointsFor(top.Property) : 0);
        }
    }

    void MakeSpecial(int i, int j, int k, ItemDefProp property)
    {
        var m = _b.At(i, j, k).WithProperty((int)property);
        _b.SetAt(i, j, k, m);
        Emit(EventKind.Changed, i, j, piece: m);
    }

    /// <summary>
    /// The target of a colour candy's own strike: the cells of a colour drawn at random among the level's colours,
    /// trying the others until one has cells; empty when none has.
    /// </summary>
    List<(int i, int j)> ColourCellsAtRandom()
    {
        var colours = _colourBuffer;
        colours.Clear();
        for (int c = 0; c < Math.Max(0, _s.Colours); c++) colours.Add(c);
        while (colours.Count > 0)
        {
            int k = _s.Random.Range(0, colours.Count);
            int c = colours[k];
            colours.RemoveAt(k);
            var cells = CellsOfColour(c);
            if (cells.Count > 0) return cells;
        }
        _cellBuffer.Clear();
        return _cellBuffer;
    }

    /// <summary>Every cell lining up with the colour, row by row (in a buffer the next call reuses).</summary>
    List<(int i, int j)> CellsOfColour(int colour)
    {
        _cellBuffer.Clear();
        for (int i = 0; i < _b.Rows; i++)
            for (int j = 0; j < _b.Cols; j++)
                if (_b.MatchColour(i, j) == colour) _cellBuffer.Add((i, j));
        return _cellBuffer;
    }
}
