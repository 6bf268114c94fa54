using Tilefall.Platform;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>
    /// A colour candy with a plain, X, Y, cover, fly or count-down item: every item of the partner's colour
    /// is struck, the partner included. The candy goes spent, so it does not strike again when it dies.
    /// </summary>
    void ColorSwap(CELL a, CELL b, Common.SwapType t)
    {
        AcceptSwap(a, b);
        var mid = Items.GetMiddleItem(matrixInfo, a.i, a.j);
        bool candyAtA = mid != null && Items.IsColorItem(mid);
        var k = candyAtA ? a : b;
        var other = candyAtA ? b : a;
        int partner = Items.GetItemId(gBitMap, matrixInfo, other.i, other.j);
        int target = GetRightIdAfterSwap(partner, (int)t);
        var cells = FindAllCellsById(gBitMap, matrixInfo, MAX_ROW, MAX_COL, target);
        DrawLightning(cellPosArr[k.i, k.j], cells, Common.TIME_LIGHTNING);

        var candy = matrixInfo[k.i, k.j].GetTopItemAndRev();
        itemTaskLst.Add(new ItemTask(candy, Common.ITask.REMOVE, k.i, k.j, (int)Common.ItemAll.DEF_COLOR,
            ItemTask.SPENT_COLOR_PROPERTY, Common.KillBy.ColorItem));
        ItemsToKill(Engine.Random, itemTaskLst, matrixInfo, cells, (int)t, (int)Common.KillBy.ColorItem);
        StartSequence(KillMatches(Common.TIME_LIGHTNING + Common.TIME_DELAY, gBitMap, matrixInfo, MAX_ROW, MAX_COL));
    }

    /// <summary>Two line items: one whole row and one whole column go, whatever the two were before.</summary>
    void LineLineSwap(CELL a, CELL b)
    {
        AcceptSwap(a, b);
        var item2 = matrixInfo[b.i, b.j].GetTopItemAndRev()!;
        var item1 = matrixInfo[a.i, a.j].GetTopItemAndRev()!;
        bool vertical = a.j == b.j;
        MakeLineItem(item2, vertical ? Common.ItemDefProp.PROP_X : Common.ItemDefProp.PROP_Y);
        MakeLineItem(item1, vertical ? Common.ItemDefProp.PROP_Y : Common.ItemDefProp.PROP_X);
        AddTask(item2, b, Common.KillBy.XItem, (int)Common.SCORE.ByXY);
        AddTask(item1, a, Common.KillBy.YItem, (int)Common.SCORE.ByXY);
        StartSequence(KillMatches(Common.TIME_SMALL_DELAY, gBitMap, matrixInfo, MAX_ROW, MAX_COL));
    }

    /// <summary>A line item with a cover: the cover's ring is hit first, then both go.</summary>
    void LineCoverSwap(CELL a, CELL b, Common.SwapType t)
    {
        AcceptSwap(a, b);
        Log.Debug("X - Cover.");
        var itemA = matrixInfo[a.i, a.j].GetTopItemAndRev()!;
        var itemB = matrixInfo[b.i, b.j].GetTopItemAndRev()!;
        bool coverAtA = Items.IsCoverItem(itemA);
        var coverCell = coverAtA ? a : b;
        var lineCell = coverAtA ? b : a;
        var area = BombEffects(gBitMap, matrixInfo, MAX_ROW, MAX_COL, coverCell.i, coverCell.j);
        itemTaskLst.AddRange(area);
        var by = t == Common.SwapType.X_COVER ? Common.KillBy.XItem : Common.KillBy.YItem;
        AddTask(coverAtA ? itemA : itemB, coverCell, by, area.Count * (int)Common.SCORE.ByXYCover);
        AddTask(coverAtA ? itemB : itemA, lineCell, by, (int)Common.SCORE.ByXYCover);
        StartSequence(KillMatches(Common.TIME_SMALL_DELAY, gBitMap, matrixInfo, MAX_ROW, MAX_COL));
    }

    /// <summary>Two covers: each hits its own ring and leaves a time bomb.</summary>
    void CoverCoverSwap(CELL a, CELL b)
    {
        AcceptSwap(a, b);
        var itemA = matrixInfo[a.i, a.j].GetTopItemAndRev()!;
        var itemB = matrixInfo[b.i, b.j].GetTopItemAndRev()!;
        var areaA = BombEffects(gBitMap, matrixInfo, MAX_ROW, MAX_COL, a.i, a.j);
        var areaB = BombEffects(gBitMap, matrixInfo, MAX_ROW, MAX_COL, b.i, b.j);
        AddTask(itemA, a, Common.KillBy.NoConsider, areaA.Count * (int)Common.SCORE.ByCover);
        itemTaskLst.AddRange(areaA);
        AddTask(itemB, b, Common.KillBy.NoConsider, areaB.Count * (int)Common.SCORE.ByCover);
        itemTaskLst.AddRange(areaB);
        StartSequence(KillMatches(Common.TIME_SMALL_DELAY, gBitMap, matrixInfo, MAX_ROW, MAX_COL));
    }

    /// <summary>
    /// An ordinary swap goes ahead only when a line through one of the two cells now holds a run; otherwise
    /// it is sent back and costs nothing. Returns whether it went ahead.
    /// </summary>
    bool OrdinarySwap(CELL a, CELL b)
    {
        var rows = new List<List<CELL>>();
        var cols = new List<List<CELL>>();
        if (a.i == b.i)
        {
            ScanRowForMatches(rows, gBitMap, matrixInfo, a.i, MAX_COL);
            ScanColForMatches(cols, gBitMap, matrixInfo, MAX_ROW, a.j);
            ScanColForMatches(cols, gBitMap, matrixInfo, MAX_ROW, b.j);
        }
        else
        {
            ScanColForMatches(cols, gBitMap, matrixInfo, MAX_ROW, a.j);
            ScanRowForMatches(rows, gBitMap, matrixInfo, a.i, MAX_COL);
            ScanRowForMatches(rows, gBitMap, matrixInfo, b.i, MAX_COL);
        }

        if (rows.Count > 0 || cols.Count > 0)
        {
            AcceptSwap(a, b);
            MatchAnalysis(gBitMap, matrixInfo, MAX_ROW, MAX_COL, rows, cols, (int)Common.KillBy.SwapMatch, a, b);
            return true;
        }

        SwapItems(a, b);
        DoSwap2Transition(a, b, 2 * Common.TIME_SWAP);
        Common.PlayWrongSwapSound(Engine);
        StartSequence(ResetSwaps(2 * Common.TIME_SWAP));
        return false;
    }

    static void MakeLineItem(SceneObject item, Common.ItemDefProp prop)
    {
        Items.SetItemProperty(item, (int)prop);
        var act = item.GetComponent<ItemAct>();
        if (prop == Common.ItemDefProp.PROP_X) act?.ChangeToX(false);
        else act?.ChangeToY(false);
    }

    void AddTask(SceneObject item, CELL c, Common.KillBy by, int score)
    {
        var task = new ItemTask(item, Common.ITask.REMOVE, c.i, c.j, Items.GetItemId(item), Items.GetItemProperty(item), by)
        {
            scoreWhenRev = score,
        };
        itemTaskLst.Add(task);
    }
}
