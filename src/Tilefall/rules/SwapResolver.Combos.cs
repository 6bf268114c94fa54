using Tilefall.Boards;
using Tilefall.Fx;
using Tilefall.Platform;

namespace Tilefall.Rules;

public sealed partial class SwapResolver
{
    /// <summary>
    /// A colour candy with a plain, X, Y, cover, fly or count-down item: every item of the partner's colour
    /// is struck, the partner included. The candy goes spent, so it does not strike again when it dies.
    /// </summary>
    void ColorSwap(CELL a, CELL b, SwapType t)
    {
        AcceptSwap(a, b);
        var mid = Items.GetMiddleItem(_board.Cells, a.i, a.j);
        bool candyAtA = mid != null && Items.IsColorItem(mid);
        var k = candyAtA ? a : b;
        var other = candyAtA ? b : a;
        int partner = Items.GetItemId(_board.Mask, _board.Cells, other.i, other.j);
        int target = SwapKinds.TargetColour(partner, (int)t);
        var cells = WaveEffects.FindAllCellsById(_board.Mask, _board.Cells, _board.Rows, _board.Cols, target);
        _effects.DrawLightning(_board.Centres[k.i, k.j], cells, Tunables.TIME_LIGHTNING);

        var candy = _board.Cells[k.i, k.j].GetTopItemAndRev();
        _pending.Add(new ItemTask(candy, ITask.REMOVE, k.i, k.j, (int)ItemAll.DEF_COLOR,
            ItemTask.SPENT_COLOR_PROPERTY, KillBy.ColorItem));
        WaveEffects.ItemsToKill(_engine.Random, _pending, _board.Cells, cells, (int)t, (int)KillBy.ColorItem);
        StartWaves(Tunables.TIME_LIGHTNING + Tunables.TIME_DELAY);
    }

    /// <summary>Two line items: one whole row and one whole column go, whatever the two were before.</summary>
    void LineLineSwap(CELL a, CELL b)
    {
        AcceptSwap(a, b);
        var item2 = _board.Cells[b.i, b.j].GetTopItemAndRev()!;
        var item1 = _board.Cells[a.i, a.j].GetTopItemAndRev()!;
        bool vertical = a.j == b.j;
        MakeLineItem(item2, vertical ? ItemDefProp.PROP_X : ItemDefProp.PROP_Y);
        MakeLineItem(item1, vertical ? ItemDefProp.PROP_Y : ItemDefProp.PROP_X);
        AddTask(item2, b, KillBy.XItem, (int)SCORE.ByXY);
        AddTask(item1, a, KillBy.YItem, (int)SCORE.ByXY);
        StartWaves(Tunables.TIME_SMALL_DELAY);
    }

    /// <summary>A line item with a cover: the cover's ring is hit first, then both go.</summary>
    void LineCoverSwap(CELL a, CELL b, SwapType t)
    {
        AcceptSwap(a, b);
        _engine.Log.Debug("X - Cover.");
        var itemA = _board.Cells[a.i, a.j].GetTopItemAndRev()!;
        var itemB = _board.Cells[b.i, b.j].GetTopItemAndRev()!;
        bool coverAtA = Items.IsCoverItem(itemA);
        var coverCell = coverAtA ? a : b;
        var lineCell = coverAtA ? b : a;
        var area = WaveEffects.BombEffects(_board.Mask, _board.Cells, _board.Rows, _board.Cols, coverCell.i, coverCell.j);
        _pending.AddRange(area);
        var by = t == SwapType.X_COVER ? KillBy.XItem : KillBy.YItem;
        AddTask(coverAtA ? itemA : itemB, coverCell, by, area.Count * (int)SCORE.ByXYCover);
        AddTask(coverAtA ? itemB : itemA, lineCell, by, (int)SCORE.ByXYCover);
        StartWaves(Tunables.TIME_SMALL_DELAY);
    }

    /// <summary>Two covers: each hits its own ring and leaves a time bomb.</summary>
    void CoverCoverSwap(CELL a, CELL b)
    {
        AcceptSwap(a, b);
        var itemA = _board.Cells[a.i, a.j].GetTopItemAndRev()!;
        var itemB = _board.Cells[b.i, b.j].GetTopItemAndRev()!;
        var areaA = WaveEffects.BombEffects(_board.Mask, _board.Cells, _board.Rows, _board.Cols, a.i, a.j);
        var areaB = WaveEffects.BombEffects(_board.Mask, _board.Cells, _board.Rows, _board.Cols, b.i, b.j);
        AddTask(itemA, a, KillBy.NoConsider, areaA.Count * (int)SCORE.ByCover);
        _pending.AddRange(areaA);
        AddTask(itemB, b, KillBy.NoConsider, areaB.Count * (int)SCORE.ByCover);
        _pending.AddRange(areaB);
        StartWaves(Tunables.TIME_SMALL_DELAY);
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
            _finder.RowRuns(rows, a.i);
            _finder.ColRuns(cols, a.j);
            _finder.ColRuns(cols, b.j);
        }
        else
        {
            _finder.ColRuns(cols, a.j);
            _finder.RowRuns(rows, a.i);
            _finder.RowRuns(rows, b.i);
        }

        if (rows.Count > 0 || cols.Count > 0)
        {
            AcceptSwap(a, b);
            _tasks.AddSwapRuns(rows, cols, (int)KillBy.SwapMatch, a, b);
            StartWaves(Tunables.TIME_SMALL_DELAY);
            return true;
        }

        SwapItems(a, b);
        _motion.Bounce(a, b, 2 * Tunables.TIME_SWAP);
        SoundCues.PlayWrongSwapSound(_engine);
        Run(_selection.ClearAfter(2 * Tunables.TIME_SWAP));
        return false;
    }

    static void MakeLineItem(SceneObject item, ItemDefProp prop)
    {
        Items.SetItemProperty(item, (int)prop);
        var act = item.GetComponent<ItemAct>();
        if (prop == ItemDefProp.PROP_X) act?.ChangeToX(false);
        else act?.ChangeToY(false);
    }

    void AddTask(SceneObject item, CELL c, KillBy by, int score)
    {
        var task = new ItemTask(item, ITask.REMOVE, c.i, c.j, Items.GetItemId(item), Items.GetItemProperty(item), by)
        {
            scoreWhenRev = score,
        };
        _pending.Add(task);
    }

    // The first wave of the tasks a swap made starts after the wait.
    void StartWaves(float wait) => Run(_waves.KillMatches(wait, _board.Cells));
}
