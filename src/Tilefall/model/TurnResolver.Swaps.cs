using Tilefall.Boards;

namespace Tilefall.Model;

/// <summary>What a pair of swapped items does together. <see cref="ColorBomb"/> and <see cref="ColorBox"/> are never produced.</summary>
public enum SwapKind
{
    ColorNorm = 0, ColorX = 1, ColorY = 2, ColorColor = 3, ColorCover = 4, ColorBomb = 5, ColorFly = 6, ColorBox = 7,
    XX = 8, XY = 9, YY = 10, XCover = 11, YCover = 12, CoverCover = 13, NormNorm = 14,
}

public sealed partial class TurnResolver
{
    /// <summary>
    /// What the two top items of the cells make together (after the exchange). The first pair test that holds
    /// wins; a time bomb, a box, a collect or a breakable piece never forms a combination.
    /// </summary>
    public static SwapKind KindOf(BoardState b, int ai, int aj, int bi, int bj)
    {
        if (!b.TryTop(ai, aj, out var a) || !b.TryTop(bi, bj, out var c)) return SwapKind.NormNorm;
        return KindOf(a, c);
    }

    /// <summary>What two items swapped into cells A and B make together.</summary>
    public static SwapKind KindOf(Piece a, Piece b)
    {
        if (a.IsColourCandy) return WithColourCandy(b);
        if (b.IsColourCandy) return WithColourCandy(a);
        if (!a.IsColoured || !b.IsColoured) return SwapKind.NormNorm;
        // Row clearer 1, column clearer 2, wrap 3; any other pair is an ordinary swap.
        int p = a.Property, q = b.Property;
        if (p is < 1 or > 3 || q is < 1 or > 3) return SwapKind.NormNorm;
        return (Math.Min(p, q), Math.Max(p, q)) switch
        {
            (1, 1) => SwapKind.XX,
            (1, 2) => SwapKind.XY,
            (2, 2) => SwapKind.YY,
            (1, 3) => SwapKind.XCover,
            (2, 3) => SwapKind.YCover,
            _ => SwapKind.CoverCover,
        };
    }

    /// <summary>What a colour candy does with its partner; a time bomb, box or piece gives an ordinary swap.</summary>
    public static SwapKind WithColourCandy(Piece partner)
    {
        if (partner.IsPlain || partner.IsCountDownBomb) return SwapKind.ColorNorm;
        if (partner.IsRowClearer) return SwapKind.ColorX;
        if (partner.IsColumnClearer) return SwapKind.ColorY;
        if (partner.IsColourCandy) return SwapKind.ColorColor;
        if (partner.IsWrapped) return SwapKind.ColorCover;
        if (partner.IsFly) return SwapKind.ColorFly;
        return SwapKind.NormNorm;
    }

    /// <summary>The colour a candy strikes for its partner: a bomb, fly or box id gives its colour.</summary>
    static int TargetColour(int id, SwapKind kind) => kind is >= SwapKind.ColorBomb and <= SwapKind.ColorBox ? id - 6 * (int)kind + 23 : id;

    static bool AreNeighbours(int ai, int aj, int bi, int bj) => (ai == bi && Math.Abs(aj - bj) == 1) || (aj == bj && Math.Abs(ai - bi) == 1);

    /// <summary>Whether the rules would carry the swap out; the state is left as it was.</summary>
    public bool WouldAccept(LevelState state, int ai, int aj, int bi, int bj)
    {
        _s = state;
        _b = state.Board;
        if (!AreNeighbours(ai, aj, bi, bj) || !_b.CanSwap(ai, aj, bi, bj)) return false;
        Exchange(_b, ai, aj, bi, bj);
        bool accepted = KindOf(_b, ai, aj, bi, bj) != SwapKind.NormNorm || AnyRunThrough(ai, aj, bi, bj);
        Exchange(_b, ai, aj, bi, bj);
        return accepted;
    }

    /// <summary>Exchanges the two top items, each with every layer it is made of; an empty side exchanges nothing.</summary>
    public static void Exchange(BoardState b, int ai, int aj, int bi, int bj)
    {
        int na = b.TopItemEntries(ai, aj), nb = b.TopItemEntries(bi, bj);
        if (na == 0 || nb == 0) return;
        int fromA = b.Count(ai, aj) - na, fromB = b.Count(bi, bj) - nb;
        // a's item goes on top of b's, then b's item (now below it) moves over to a.
        for (int k = 0; k < na; k++) b.Push(bi, bj, b.TakeAt(ai, aj, fromA));
        for (int k = 0; k < nb; k++) b.Push(ai, aj, b.TakeAt(bi, bj, fromB));
    }

    Next SwapAndClassify(int ai, int aj, int bi, int bj, out bool accepted)
    {
        accepted = false;
        if (!AreNeighbours(ai, aj, bi, bj) || !_b.CanSwap(ai, aj, bi, bj))
        {
            Emit(EventKind.Refused, ai, aj, bi, bj);
            return Next.Rest;
        }
        Exchange(_b, ai, aj, bi, bj);
        var kind = KindOf(_b, ai, aj, bi, bj);
        if (kind == SwapKind.NormNorm)
        {
            CollectSwapRuns(ai, aj, bi, bj);
            if (_rowRuns.Count == 0 && _columnRuns.Count == 0)
            {
                ReturnRuns();
                Exchange(_b, ai, aj, bi, bj);
                Emit(EventKind.Refused, ai, aj, bi, bj);
                return Next.Rest;
            }
        }
        accepted = true;
        UseMove();
        Emit(EventKind.Swapped, ai, aj, bi, bj, value: (int)kind);
        switch (kind)
        {
            case SwapKind.ColorColor:
                return ColourSweep(ai, aj, bi, bj);
            case >= SwapKind.ColorNorm and <= SwapKind.ColorBox:
                ColourStrike(ai, aj, bi, bj, kind);
                break;
            case SwapKind.XX or SwapKind.XY or SwapKind.YY:
                LineLine(ai, aj, bi, bj);
                break;
            case SwapKind.XCover or SwapKind.YCover:
                LineCover(ai, aj, bi, bj, kind);
                break;
            case SwapKind.CoverCover:
                CoverCover(ai, aj, bi, bj);
                break;
            default:
                QueueSwapRuns(ai, aj, bi, bj);
                break;
        }
        return Next.FirstWave;
    }

    // The lines an ordinary swap looks at: along a row swap its row and both columns, along a column swap the reverse.
    void CollectSwapRuns(int ai, int aj, int bi, int bj)
    {
        if (ai == bi)
        {
            RowRuns(_rowRuns, ai);
            ColumnRuns(_columnRuns, aj);
            ColumnRuns(_columnRuns, bj);
        }
        else
        {
            ColumnRuns(_columnRuns, aj);
            RowRuns(_rowRuns, ai);
            RowRuns(_rowRuns, bi);
        }
    }

    /// <summary>A colour candy with a plain, line, wrapped, fly or count-down item: every item of the partner's colour is struck.</summary>
    void ColourStrike(int ai, int aj, int bi, int bj, SwapKind kind)
    {
        bool candyAtA = _b.TryMiddle(ai, aj, out var mid) && mid.IsColourCandy;
        var (ki, kj) = candyAtA ? (ai, aj) : (bi, bj);
        var (oi, oj) = candyAtA ? (bi, bj) : (ai, aj);
        int partner = _b.IsOn(oi, oj) && _b.TryMiddle(oi, oj, out var p) ? p.Id : -1;
        var cells = CellsOfColour(TargetColour(partner, kind));
        foreach (var (ci, cj) in cells) Emit(EventKind.Struck, ki, kj, ci, cj);
        var candy = _b.TakeTop(ki, kj);
        // The candy is spent: it must not strike again when it goes.
        AddRemove(ki, kj, candy, Cause.ColourStrike, 0);
        _pending[^1] = _pending[^1] with { Id = (int)ItemAll.DefColor, Property = SpentCandy };
        StrikeCells(cells, kind, Cause.ColourStrike);
    }

    /// <summary>A colour candy that has been spent carries this property and does not fire.</summary>
    public const int SpentCandy = -6;

    /// <summary>Two line items: one whole row and one whole column go, whatever the two were before.</summary>
    void LineLine(int ai, int aj, int bi, int bj)
    {
        var item2 = _b.TakeTop(bi, bj);
        var item1 = _b.TakeTop(ai, aj);
        bool vertical = aj == bj;
        item2 = item2.WithProperty(vertical ? (int)ItemDefProp.PropX : (int)ItemDefProp.PropY);
        item1 = item1.WithProperty(vertical ? (int)ItemDefProp.PropY : (int)ItemDefProp.PropX);
        AddRemove(bi, bj, item2, Cause.RowClear, ScoreLine);
        AddRemove(ai, aj, item1, Cause.ColumnClear, ScoreLine);
    }

    /// <summary>A line item with a wrap: the wrap's ring is hit first, then both go.</summary>
    void LineCover(int ai, int aj, int bi, int bj, SwapKind kind)
    {
        var itemA = _b.TakeTop(ai, aj);
        var itemB = _b.TakeTop(bi, bj);
        bool coverAtA = itemA.IsWrapped;
        var (ci, cj) = coverAtA ? (ai, aj) : (bi, bj);
        var (li, lj) = coverAtA ? (bi, bj) : (ai, aj);
        int area = Blast(ci, cj);
        var by = kind == SwapKind.XCover ? Cause.RowClear : Cause.ColumnClear;
        AddRemove(ci, cj, coverAtA ? itemA : itemB, by, area * ScoreLineCover);
        AddRemove(li, lj, coverAtA ? itemB : itemA, by, ScoreLineCover);
    }

    /// <summary>Two wraps: each hits its own ring and leaves a time bomb.</summary>
    void CoverCover(int ai, int aj, int bi, int bj)
    {
        var itemA = _b.TakeTop(ai, aj);
        var itemB = _b.TakeTop(bi, bj);
        int startA = _pending.Count;
        int areaA = Blast(ai, aj);
        int areaB = Blast(bi, bj);
        // Each wrap goes ahead of its own ring: A, A's ring, B, B's ring.
        var taskA = new WaveTask(TaskKind.Remove, ai, aj, itemA.Id, itemA.Property, Cause.None, areaA * ScoreCover, itemA, true);
        var taskB = new WaveTask(TaskKind.Remove, bi, bj, itemB.Id, itemB.Property, Cause.None, areaB * ScoreCover, itemB, true);
        _pending.Insert(startA, taskA);
        _pending.Insert(startA + 1 + areaA, taskB);
    }

    /// <summary>
    /// Two colour candies: the whole board is swept column by column from column 0, the spent candies included.
    /// Each column is taken, then destroyed as a wave of its own; what those destructions set off waits and goes with
    /// the next column, or with the waves after the last one.
    /// </summary>
    Next ColourSweep(int ai, int aj, int bi, int bj)
    {
        SpendTop(ai, aj);
        SpendTop(bi, bj);
        for (int j = 0; j < _b.Cols; j++)
        {
            int taken = 0;
            for (int i = 0; i < _b.Rows; i++)
            {
                if (!HasBreakableEntry(i, j)) continue;
                var item = _b.TakeTop(i, j);
                bool colourItem = item.IsColourCandy || item.IsColoured;
                AddRemove(i, j, item, colourItem ? Cause.ColourSweep : Cause.None, PointsFor(item.Property));
                Emit(EventKind.Struck, ai, aj, i, j);
                taken++;
            }
            if (taken > 0) RunWave(chain: false);
        }
        return Next.Waves;
    }

    void SpendTop(int i, int j)
    {
        int k = _b.Count(i, j) - 1;
        _b.SetAt(i, j, k, _b.At(i, j, k).WithProperty(SpentCandy));
    }

    // The walk goes from the top entry down to the first above the background.
    bool HasBreakableEntry(int i, int j)
    {
        for (int k = _b.Count(i, j) - 1; k >= 0; k--)
            if (_b.At(i, j, k).CanBreak) return true;
        return false;
    }
}
