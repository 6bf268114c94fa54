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
    void ColorSwap(Cell a, Cell b, SwapType t)
    {
        AcceptSwap(a, b);
        var mid = Items.GetMiddleItem(_board.Cells, a.I, a.J);
        bool candyAtA = mid != null && Items.IsColorItem(mid);
        var k = candyAtA ? a : b;
        var other = candyAtA ? b : a;
        int partner = Items.GetItemId(_board.Mask, _board.Cells, other.I, other.J);
        int target = SwapKinds.TargetColour(partner, (int)t);
        var cells = WaveEffects.FindAllCellsById(_board.Mask, _board.Cells, _board.Rows, _board.Cols, target);
        _effects.DrawLightning(_board.Centres[k.I, k.J], cells, Tunables.TimeLightning);

        var candy = _board.Cells[k.I, k.J].TakeTopItem();
        _pending.Add(new ItemTask(candy, TaskKind.Remove, k.I, k.J, (int)ItemAll.DefColor,
            ItemTask.SpentColorProperty, KillBy.ColorItem));
        WaveEffects.ItemsToKill(_engine.Random, _pending, _board.Cells, cells, (int)t, (int)KillBy.ColorItem);
        StartWaves(Tunables.TimeLightning + Tunables.TimeDelay);
    }

    /// <summary>Two line items: one whole row and one whole column go, whatever the two were before.</summary>
    void LineLineSwap(Cell a, Cell b)
    {
        AcceptSwap(a, b);
        var item2 = _board.Cells[b.I, b.J].TakeTopItem()!;
        var item1 = _board.Cells[a.I, a.J].TakeTopItem()!;
        bool vertical = a.J == b.J;
        MakeLineItem(item2, vertical ? ItemDefProp.PropX : ItemDefProp.PropY);
        MakeLineItem(item1, vertical ? ItemDefProp.PropY : ItemDefProp.PropX);
        AddTask(item2, b, KillBy.XItem, (int)Score.ByXY);
        AddTask(item1, a, KillBy.YItem, (int)Score.ByXY);
        StartWaves(Tunables.TimeSmallDelay);
    }

    /// <summary>A line item with a cover: the cover's ring is hit first, then both go.</summary>
    void LineCoverSwap(Cell a, Cell b, SwapType t)
    {
        AcceptSwap(a, b);
        _engine.Log.Debug("X - Cover.");
        var itemA = _board.Cells[a.I, a.J].TakeTopItem()!;
        var itemB = _board.Cells[b.I, b.J].TakeTopItem()!;
        bool coverAtA = Items.IsCoverItem(itemA);
        var coverCell = coverAtA ? a : b;
        var lineCell = coverAtA ? b : a;
        var area = WaveEffects.BombEffects(_board.Cells, _board.Rows, _board.Cols, coverCell.I, coverCell.J);
        _pending.AddRange(area);
        var by = t == SwapType.XCover ? KillBy.XItem : KillBy.YItem;
        AddTask(coverAtA ? itemA : itemB, coverCell, by, area.Count * (int)Score.ByXYCover);
        AddTask(coverAtA ? itemB : itemA, lineCell, by, (int)Score.ByXYCover);
        StartWaves(Tunables.TimeSmallDelay);
    }

    /// <summary>Two covers: each hits its own ring and leaves a time bomb.</summary>
    void CoverCoverSwap(Cell a, Cell b)
    {
        AcceptSwap(a, b);
        var itemA = _board.Cells[a.I, a.J].TakeTopItem()!;
        var itemB = _board.Cells[b.I, b.J].TakeTopItem()!;
        var areaA = WaveEffects.BombEffects(_board.Cells, _board.Rows, _board.Cols, a.I, a.J);
        var areaB = WaveEffects.BombEffects(_board.Cells, _board.Rows, _board.Cols, b.I, b.J);
        AddTask(itemA, a, KillBy.NoConsider, areaA.Count * (int)Score.ByCover);
        _pending.AddRange(areaA);
        AddTask(itemB, b, KillBy.NoConsider, areaB.Count * (int)Score.ByCover);
        _pending.AddRange(areaB);
        StartWaves(Tunables.TimeSmallDelay);
    }

    /// <summary>
    /// An ordinary swap goes ahead only when a line through one of the two cells now holds a run; otherwise
    /// it is sent back and costs nothing. Returns whether it went ahead.
    /// </summary>
    bool OrdinarySwap(Cell a, Cell b)
    {
        var rows = new List<List<Cell>>();
        var cols = new List<List<Cell>>();
        if (a.I == b.I)
        {
            _finder.RowRuns(rows, a.I);
            _finder.ColRuns(cols, a.J);
            _finder.ColRuns(cols, b.J);
        }
        else
        {
            _finder.ColRuns(cols, a.J);
            _finder.RowRuns(rows, a.I);
            _finder.RowRuns(rows, b.I);
        }

        if (rows.Count > 0 || cols.Count > 0)
        {
            AcceptSwap(a, b);
            _tasks.AddSwapRuns(rows, cols, (int)KillBy.SwapMatch, a, b);
            StartWaves(Tunables.TimeSmallDelay);
            return true;
        }

        SwapItems(a, b);
        _motion.Bounce(a, b, 2 * Tunables.TimeSwap);
        SoundCues.PlayWrongSwapSound(_engine);
        Run(_selection.ClearAfter(2 * Tunables.TimeSwap));
        return false;
    }

    static void MakeLineItem(SceneObject item, ItemDefProp prop)
    {
        Items.SetItemProperty(item, (int)prop);
        var act = item.GetComponent<ItemAct>();
        if (prop == ItemDefProp.PropX) act?.ChangeToX(false);
        else act?.ChangeToY(false);
    }

    void AddTask(SceneObject item, Cell c, KillBy by, int score)
    {
        var task = new ItemTask(item, TaskKind.Remove, c.I, c.J, Items.GetItemId(item), Items.GetItemProperty(item), by)
        {
            ScoreWhenRemoved = score,
        };
        _pending.Add(task);
    }

    // The first wave of the tasks a swap made starts after the wait.
    void StartWaves(float wait) => Run(_waves.KillMatches(wait, _board.Cells));
}
