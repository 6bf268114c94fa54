using Tilefall.Boards;

namespace Tilefall.Rules;

/// <summary>
/// The tasks a match makes: every matched item taken, the run's points, and the special item a long run,
/// a cross or a special caught in the run leaves behind.
/// </summary>
public sealed class MatchTasks
{
    readonly IRuleBoard _board;
    readonly List<ItemTask> _pending;

    /// <param name="board">The board the runs were found on.</param>
    /// <param name="pending">The list of tasks the destruction waves carry out; built tasks join its end.</param>
    public MatchTasks(IRuleBoard board, List<ItemTask> pending)
    {
        _board = board;
        _pending = pending;
    }

    /// <summary>The runs found after a fall: rows, columns and the crosses paired from them, none of them owed to a swap.</summary>
    public void AddFallRuns(List<List<CELL>> rows, List<List<CELL>> cols, List<CrossMatches> crosses, int killedBy)
    {
        var none = new CELL(-1, -1);
        if (rows.Count > 0) AddToItemTaskLst(_pending, rows, _board.Cells, (int)MatchDirection.X, killedBy, none, none);
        if (cols.Count > 0) AddToItemTaskLst(_pending, cols, _board.Cells, (int)MatchDirection.Y, killedBy, none, none);
        if (crosses.Count > 0) AddCrosses(_pending, _board.Cells, crosses, killedBy, none, none);
    }

    /// <summary>
    /// The analysis of a swap: the runs through the swapped cells become tasks, crosses where a row run and a
    /// column run share a cell.
    /// </summary>
    public void AddSwapRuns(List<List<CELL>> rows, List<List<CELL>> cols, int killedBy, CELL? first, CELL? second) =>
        AddSwapRuns(_pending, _board.Cells, rows, cols, killedBy, first, second);

    /// <summary>Builds every run of the list, in order.</summary>
    public static void AddToItemTaskLst(List<ItemTask> _itLst, List<List<CELL>> _cellLst, MatrixInfo[,] _matrixInfo, int dir, int _killedBy, CELL? _fSwap, CELL? _sSwap)
    {
        foreach (var run in _cellLst) AddToItemTaskLst(_itLst, run, _matrixInfo, dir, _killedBy, _fSwap, _sSwap);
    }

    /// <summary>
    /// Turns one run into tasks: every cell's top item is taken, the run's score rides on its middle cell,
    /// and a run of four or more leaves its special item. A special item inside the run is copied so that
    /// one of its kind stays on the board.
    /// </summary>
    public static void AddToItemTaskLst(List<ItemTask> _itLst, List<CELL> _myCellLst, MatrixInfo[,] _matrixInfo, int dir, int _killedBy, CELL? _fSwap, CELL? _sSwap)
    {
        int n = _myCellLst.Count;
        if (n == 0) return;
        var last = _myCellLst[^1];
        int fi = last.i, fj = last.j;
        FindMatchIndex(_matrixInfo, _myCellLst, ref fi, ref fj);

        bool line = dir == (int)MatchDirection.X || dir == (int)MatchDirection.Y;
        CELL? born = null, copyAt = null;
        int srcId = -1, srcProp = 0;
        if (line)
        {
            born = _fSwap != null && MatchFinder.DoesLstContainCell(_myCellLst, _fSwap) ? _fSwap
                : _sSwap != null && MatchFinder.DoesLstContainCell(_myCellLst, _sSwap) ? _sSwap
                : new CELL(fi, fj);
            var mid = Items.GetMiddleItem(_matrixInfo, born.i, born.j);
            if (mid != null) (srcId, srcProp) = (Items.GetItemId(mid), Items.GetItemProperty(mid));
            copyAt = new CELL(fi, fj);
        }
        else if (dir == (int)MatchDirection.CROSS && _myCellLst[0].i == last.i)
        {
            var crossing = _myCellLst.Find(c => c.proper == (int)CellProp.Cross);
            var top = crossing == null ? null : _matrixInfo[crossing.i, crossing.j].GetTopItem();
            if (top != null)
            {
                (srcId, srcProp) = (Items.GetItemId(top), Items.GetItemProperty(top));
                copyAt = MatchFinder.IsSameCell(crossing!, last) ? _myCellLst[0] : last;
            }
        }

        int v = n == 3 ? (int)SCORE.ByMatch3 : n == 4 ? (int)SCORE.ByMatch4 : (int)SCORE.ByMatch5;
        bool scores = _killedBy == (int)KillBy.FallMatch || _killedBy == (int)KillBy.SwapMatch;
        for (int k = 0; k < n; k++)
        {
            var c = _myCellLst[k];
            // A cell shared with a run built before (a row crossing two column runs) may be empty by now.
            var item = Items.TakeTopForDestruction(_matrixInfo, c.i, c.j);
            if (item == null) continue;
            var task = new ItemTask(item, (int)ITask.REMOVE, c.i, c.j, Items.GetItemId(item), Items.GetItemProperty(item), _killedBy);
            if (scores && c.scoreSet >= 0 && k == n / 2) task.scoreWhenRev = n * v;
            _itLst.Add(task);
        }

        if (line)
        {
            if (n < 4) return;
            int colour = SpecialColourOf(srcId);
            if (n == 4 && colour >= 0)
            {
                int prop = dir == (int)MatchDirection.X ? (int)ItemDefProp.PROP_Y : (int)ItemDefProp.PROP_X;
                _itLst.Add(new ItemTask(null, (int)ITask.BORN, born!.i, born.j, colour, prop, _killedBy));
            }
            else if (n >= 5)
            {
                _itLst.Add(new ItemTask(null, (int)ITask.BORN, born!.i, born.j, (int)ItemAll.DEF_COLOR, (int)ItemDefProp.PROP_NORMAL, _killedBy));
            }
            // The new special item already fills that cell: a second item there would hide under the first.
            if (MatchFinder.IsSameCell(born!, copyAt!)) return;
        }
        if (copyAt != null && Items.IsDefaultNormalItemById(srcId))
            ExtraItem(_itLst, _matrixInfo, copyAt.i, copyAt.j, srcId, srcProp, _killedBy);
    }

    /// <summary>
    /// Walks back from the run's last cell to the first whose top item is a coloured item; the two
    /// coordinates come in holding the last cell and go out holding the one found (the last when none is).
    /// </summary>
    public static void FindMatchIndex(MatrixInfo[,] _matrixInfo, List<CELL> _myCellLst, ref int _swapI, ref int _swapJ)
    {
        for (int k = _myCellLst.Count - 1; k >= 0; k--)
        {
            var c = _myCellLst[k];
            var top = _matrixInfo[c.i, c.j].GetTopItem();
            if (top == null || !Items.IsDefaultNormalItem(top)) continue;
            _swapI = c.i;
            _swapJ = c.j;
            return;
        }
    }

    /// <summary>
    /// Keeps a special item of the given kind at a cell: born there when the cell is empty, given to the
    /// coloured item (or the item under the cover) found there otherwise.
    /// </summary>
    public static void ExtraItem(List<ItemTask> _itLst, MatrixInfo[,] _matrixInfo, int _i, int _j, int _id, int _prop, int _killedBy)
    {
        if (_prop < (int)ItemDefProp.PROP_X || _prop > (int)ItemDefProp.PROP_CROSS) return;
        var top = _matrixInfo[_i, _j].GetTopItem();
        if (top == null)
            _itLst.Add(new ItemTask(null, (int)ITask.BORN, _i, _j, _id, _prop, _killedBy));
        else if (Items.IsDefaultNormalItem(top) || Items.IsAboveItem(top))
            _itLst.Add(new ItemTask(null, (int)ITask.REPLACE, _i, _j, _id, _prop, _killedBy));
    }

    /// <summary>
    /// Builds each cross: both arms without run scores, the shared cell taken once, and a wrapped item (or a
    /// colour candy for eight counted cells or more) born at the shared cell with the cross's score.
    /// </summary>
    public static void AddCrosses(List<ItemTask> itemTaskLst, MatrixInfo[,] _matrixInfo, List<CrossMatches> _myCrossMatches, int _killedBy, CELL? _fSwap, CELL? _sSwap)
    {
        foreach (var cm in _myCrossMatches)
        {
            var x = cm.crossCell;
            var mid = Items.GetMiddleItem(_matrixInfo, x.i, x.j);
            int b = mid == null ? -1 : Items.GetItemId(mid);
            var mark = cm.horLst.Find(c => MatchFinder.IsSameCell(c, x));
            if (mark != null) mark.proper = (int)CellProp.Cross;
            int t = cm.horLst.Count + cm.verLst.Count;

            SetOffScore(cm.horLst);
            AddToItemTaskLst(itemTaskLst, cm.horLst, _matrixInfo, (int)MatchDirection.CROSS, _killedBy, _fSwap, _sSwap);
            MatchFinder.RevFromLst(cm.verLst, x);
            SetOffScore(cm.verLst);
            AddToItemTaskLst(itemTaskLst, cm.verLst, _matrixInfo, (int)MatchDirection.CROSS, _killedBy, _fSwap, _sSwap);

            var task = t < 8
                ? new ItemTask(null, (int)ITask.BORN, x.i, x.j, SpecialColourOf(b), (int)ItemDefProp.PROP_CROSS, (int)KillBy.NoConsider)
                : new ItemTask(null, (int)ITask.BORN, x.i, x.j, (int)ItemAll.DEF_COLOR, (int)ItemDefProp.PROP_NORMAL, (int)KillBy.NoConsider);
            task.scoreWhenRev = t * (int)SCORE.ByMatch5;
            if (task.id >= 0) itemTaskLst.Add(task);
        }
    }

    /// <summary>The swap's runs into the list: the runs alone, or rows, columns and the crosses between them.</summary>
    public static void AddSwapRuns(List<ItemTask> itemTaskLst, MatrixInfo[,] _matrixInfo, List<List<CELL>> _rowMatches, List<List<CELL>> _colMatches, int _killedBy, CELL? _fSwap, CELL? _sSwap)
    {
        if (_rowMatches.Count == 0 || _colMatches.Count == 0)
        {
            if (_rowMatches.Count > 0) AddToItemTaskLst(itemTaskLst, _rowMatches, _matrixInfo, (int)MatchDirection.X, _killedBy, _fSwap, _sSwap);
            else AddToItemTaskLst(itemTaskLst, _colMatches, _matrixInfo, (int)MatchDirection.Y, _killedBy, _fSwap, _sSwap);
        }
        else
        {
            var crosses = MatchFinder.GetCrossMatches(_rowMatches, _colMatches);
            AddToItemTaskLst(itemTaskLst, _rowMatches, _matrixInfo, (int)MatchDirection.X, _killedBy, _fSwap, _sSwap);
            AddToItemTaskLst(itemTaskLst, _colMatches, _matrixInfo, (int)MatchDirection.Y, _killedBy, _fSwap, _sSwap);
            if (crosses.Count > 0) AddCrosses(itemTaskLst, _matrixInfo, crosses, _killedBy, _fSwap, _sSwap);
        }
    }

    /// <summary>Marks every cell so that its run earns no run score.</summary>
    public static void SetOffScore(List<CELL> _lst)
    {
        foreach (var c in _lst) c.scoreSet = -1;
    }

    // A fly or box item swapped into a long run leaves a special item of its colour: those families have no
    // special looks of their own.
    static int SpecialColourOf(int id) =>
        Items.IsFlyItemById(id) ? id - (int)ItemAll.FLY_0
        : Items.IsBoxItemById(id) ? id - (int)ItemAll.BOX_0
        : id;
}
