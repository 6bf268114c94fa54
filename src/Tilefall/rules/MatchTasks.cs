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

    /// <summary>
    /// The analysis of a swap: the runs through the swapped cells become tasks, crosses where a row run and a
    /// column run share a cell.
    /// </summary>
    public void AddSwapRuns(List<List<Cell>> rows, List<List<Cell>> cols, int killedBy, Cell? first, Cell? second) =>
        AddSwapRuns(_pending, _board.Cells, rows, cols, killedBy, first, second);

    /// <summary>Builds every run of the list, in order.</summary>
    public static void AddToItemTaskList(List<ItemTask> tasks, List<List<Cell>> cells, CellStack[,] matrixInfo, int dir, int killedBy, Cell? fSwap, Cell? sSwap)
    {
        foreach (var run in cells) AddToItemTaskList(tasks, run, matrixInfo, dir, killedBy, fSwap, sSwap);
    }

    /// <summary>
    /// Turns one run into tasks: every cell's top item is taken, the run's score rides on its middle cell,
    /// and a run of four or more leaves its special item. A special item inside the run is copied so that
    /// one of its kind stays on the board.
    /// </summary>
    public static void AddToItemTaskList(List<ItemTask> tasks, List<Cell> myCells, CellStack[,] matrixInfo, int dir, int killedBy, Cell? fSwap, Cell? sSwap)
    {
        int n = myCells.Count;
        if (n == 0) return;
        var last = myCells[^1];
        int fi = last.I, fj = last.J;
        FindMatchIndex(matrixInfo, myCells, ref fi, ref fj);

        bool line = dir == (int)MatchDirection.X || dir == (int)MatchDirection.Y;
        Cell? born = null, copyAt = null;
        int srcId = -1, srcProp = 0;
        if (line)
        {
            born = fSwap != null && MatchFinder.DoesLstContainCell(myCells, fSwap) ? fSwap
                : sSwap != null && MatchFinder.DoesLstContainCell(myCells, sSwap) ? sSwap
                : new Cell(fi, fj);
            var mid = Items.GetMiddleItem(matrixInfo, born.I, born.J);
            if (mid != null) (srcId, srcProp) = (Items.GetItemId(mid), Items.GetItemProperty(mid));
            copyAt = new Cell(fi, fj);
        }
        else if (dir == (int)MatchDirection.Cross && myCells[0].I == last.I)
        {
            var crossing = myCells.Find(c => c.Proper == (int)CellProp.Cross);
            var top = crossing == null ? null : matrixInfo[crossing.I, crossing.J].GetTopItem();
            if (top != null)
            {
                (srcId, srcProp) = (Items.GetItemId(top), Items.GetItemProperty(top));
                copyAt = MatchFinder.IsSameCell(crossing!, last) ? myCells[0] : last;
            }
        }

        int v = n == 3 ? (int)Score.ByMatch3 : n == 4 ? (int)Score.ByMatch4 : (int)Score.ByMatch5;
        bool scores = killedBy == (int)KillBy.FallMatch || killedBy == (int)KillBy.SwapMatch;
        for (int k = 0; k < n; k++)
        {
            var c = myCells[k];
            // A cell shared with a run built before (a row crossing two column runs) may be empty by now.
            var item = Items.TakeTopForDestruction(matrixInfo, c.I, c.J);
            if (item == null) continue;
            var task = new ItemTask(item, (int)TaskKind.Remove, c.I, c.J, Items.GetItemId(item), Items.GetItemProperty(item), killedBy);
            if (scores && c.ScoreSet >= 0 && k == n / 2) task.ScoreWhenRev = n * v;
            tasks.Add(task);
        }

        if (line)
        {
            if (n < 4) return;
            int colour = SpecialColourOf(srcId);
            if (n == 4 && colour >= 0)
            {
                int prop = dir == (int)MatchDirection.X ? (int)ItemDefProp.PropY : (int)ItemDefProp.PropX;
                tasks.Add(new ItemTask(null, (int)TaskKind.Born, born!.I, born.J, colour, prop, killedBy));
            }
            else if (n >= 5)
            {
                tasks.Add(new ItemTask(null, (int)TaskKind.Born, born!.I, born.J, (int)ItemAll.DefColor, (int)ItemDefProp.PropNormal, killedBy));
            }
            // The new special item already fills that cell: a second item there would hide under the first.
            if (MatchFinder.IsSameCell(born!, copyAt!)) return;
        }
        if (copyAt != null && Items.IsDefaultNormalItemById(srcId))
            ExtraItem(tasks, matrixInfo, copyAt.I, copyAt.J, srcId, srcProp, killedBy);
    }

    /// <summary>
    /// Walks back from the run's last cell to the first whose top item is a coloured item; the two
    /// coordinates come in holding the last cell and go out holding the one found (the last when none is).
    /// </summary>
    public static void FindMatchIndex(CellStack[,] matrixInfo, List<Cell> myCells, ref int swapI, ref int swapJ)
    {
        for (int k = myCells.Count - 1; k >= 0; k--)
        {
            var c = myCells[k];
            var top = matrixInfo[c.I, c.J].GetTopItem();
            if (top == null || !Items.IsDefaultNormalItem(top)) continue;
            swapI = c.I;
            swapJ = c.J;
            return;
        }
    }

    /// <summary>
    /// Keeps a special item of the given kind at a cell: born there when the cell is empty, given to the
    /// coloured item (or the item under the cover) found there otherwise.
    /// </summary>
    public static void ExtraItem(List<ItemTask> tasks, CellStack[,] matrixInfo, int i, int j, int id, int prop, int killedBy)
    {
        if (prop < (int)ItemDefProp.PropX || prop > (int)ItemDefProp.PropCross) return;
        var top = matrixInfo[i, j].GetTopItem();
        if (top == null)
            tasks.Add(new ItemTask(null, (int)TaskKind.Born, i, j, id, prop, killedBy));
        else if (Items.IsDefaultNormalItem(top) || Items.IsAboveItem(top))
            tasks.Add(new ItemTask(null, (int)TaskKind.Replace, i, j, id, prop, killedBy));
    }

    /// <summary>
    /// Builds each cross: both arms without run scores, the shared cell taken once, and a wrapped item (or a
    /// colour candy for eight counted cells or more) born at the shared cell with the cross's score.
    /// </summary>
    public static void AddCrosses(List<ItemTask> itemTasks, CellStack[,] matrixInfo, List<CrossMatches> myCrossMatches, int killedBy, Cell? fSwap, Cell? sSwap)
    {
        foreach (var cm in myCrossMatches)
        {
            var x = cm.CrossCell;
            var mid = Items.GetMiddleItem(matrixInfo, x.I, x.J);
            int b = mid == null ? -1 : Items.GetItemId(mid);
            var mark = cm.RowRun.Find(c => MatchFinder.IsSameCell(c, x));
            if (mark != null) mark.Proper = (int)CellProp.Cross;
            int t = cm.RowRun.Count + cm.ColumnRun.Count;

            SetOffScore(cm.RowRun);
            AddToItemTaskList(itemTasks, cm.RowRun, matrixInfo, (int)MatchDirection.Cross, killedBy, fSwap, sSwap);
            MatchFinder.RemoveFrom(cm.ColumnRun, x);
            SetOffScore(cm.ColumnRun);
            AddToItemTaskList(itemTasks, cm.ColumnRun, matrixInfo, (int)MatchDirection.Cross, killedBy, fSwap, sSwap);

            var task = t < 8
                ? new ItemTask(null, (int)TaskKind.Born, x.I, x.J, SpecialColourOf(b), (int)ItemDefProp.PropCross, (int)KillBy.NoConsider)
                : new ItemTask(null, (int)TaskKind.Born, x.I, x.J, (int)ItemAll.DefColor, (int)ItemDefProp.PropNormal, (int)KillBy.NoConsider);
            task.ScoreWhenRev = t * (int)Score.ByMatch5;
            if (task.Id >= 0) itemTasks.Add(task);
        }
    }

    /// <summary>The swap's runs into the list: the runs alone, or rows, columns and the crosses between them.</summary>
    public static void AddSwapRuns(List<ItemTask> itemTasks, CellStack[,] matrixInfo, List<List<Cell>> rowMatches, List<List<Cell>> colMatches, int killedBy, Cell? fSwap, Cell? sSwap)
    {
        if (rowMatches.Count == 0 || colMatches.Count == 0)
        {
            if (rowMatches.Count > 0) AddToItemTaskList(itemTasks, rowMatches, matrixInfo, (int)MatchDirection.X, killedBy, fSwap, sSwap);
            else AddToItemTaskList(itemTasks, colMatches, matrixInfo, (int)MatchDirection.Y, killedBy, fSwap, sSwap);
        }
        else
        {
            var crosses = MatchFinder.GetCrossMatches(rowMatches, colMatches);
            AddToItemTaskList(itemTasks, rowMatches, matrixInfo, (int)MatchDirection.X, killedBy, fSwap, sSwap);
            AddToItemTaskList(itemTasks, colMatches, matrixInfo, (int)MatchDirection.Y, killedBy, fSwap, sSwap);
            if (crosses.Count > 0) AddCrosses(itemTasks, matrixInfo, crosses, killedBy, fSwap, sSwap);
        }
    }

    /// <summary>Marks every cell so that its run earns no run score.</summary>
    public static void SetOffScore(List<Cell> lst)
    {
        foreach (var c in lst) c.ScoreSet = -1;
    }

    // A fly or box item swapped into a long run leaves a special item of its colour: those families have no
    // special looks of their own.
    static int SpecialColourOf(int id) =>
        Items.IsFlyItemById(id) ? id - (int)ItemAll.Fly0
        : Items.IsBoxItemById(id) ? id - (int)ItemAll.Box0
        : id;
}
