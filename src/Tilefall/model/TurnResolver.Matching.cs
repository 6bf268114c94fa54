using Tilefall.Boards;

namespace Tilefall.Model;

public sealed partial class TurnResolver
{
    enum RunDirection { Row, Column, Cross }

    // One cell of a run; a cross marks its shared cell and takes the run scores off its arms.
    record struct RunCell(int I, int J, bool Shared = false, bool NoScore = false);

    // A cross: a row run and a column run sharing one cell.
    readonly record struct Cross(List<RunCell> Row, List<RunCell> Column, int I, int J);

    readonly Stack<List<RunCell>> _runPool = new();
    readonly List<List<RunCell>> _rowRuns = new(), _columnRuns = new();
    readonly List<Cross> _crosses = new();

    List<RunCell> RentRun()
    {
        var run = _runPool.Count > 0 ? _runPool.Pop() : new List<RunCell>(9);
        run.Clear();
        return run;
    }

    void ReturnRuns()
    {
        foreach (var r in _rowRuns) _runPool.Push(r);
        foreach (var r in _columnRuns) _runPool.Push(r);
        foreach (var c in _crosses)
        {
            _runPool.Push(c.Row);
            _runPool.Push(c.Column);
        }
        _rowRuns.Clear();
        _columnRuns.Clear();
        _crosses.Clear();
    }

    /// <summary>Appends the runs of one row, left to right; runs are maximal and never overlap.</summary>
    void RowRuns(List<List<RunCell>> runs, int row) => ScanLine(runs, row, 0, 0, 1, _b.Cols);

    /// <summary>Appends the runs of one column, top to bottom.</summary>
    void ColumnRuns(List<List<RunCell>> runs, int col) => ScanLine(runs, 0, col, 1, 0, _b.Rows);

    void ScanLine(List<List<RunCell>> runs, int i0, int j0, int di, int dj, int length)
    {
        int s = 0;
        while (s <= length - 3)
        {
            int c = _b.MatchColour(i0 + di * s, j0 + dj * s);
            if (c < 0)
            {
                s++;
                continue;
            }
            int k = s + 1;
            while (k < length && c <= 5 && _b.MatchColour(i0 + di * k, j0 + dj * k) == c) k++;
            int a = Math.Max(k - 1, s + 1);
            if (a - s >= 2)
            {
                var run = RentRun();
                for (int x = s; x <= a; x++) run.Add(new RunCell(i0 + di * x, j0 + dj * x));
                runs.Add(run);
            }
            s = a;
        }
    }

    /// <summary>True when a run of three lies in any of the lines through the two cells, as the board stands.</summary>
    bool AnyRunThrough(int ai, int aj, int bi, int bj)
    {
        var runs = _rowRuns;
        RowRuns(runs, ai);
        if (runs.Count == 0 && bi != ai) RowRuns(runs, bi);
        if (runs.Count == 0) ColumnRuns(runs, aj);
        if (runs.Count == 0 && bj != aj) ColumnRuns(runs, bj);
        bool any = runs.Count > 0;
        ReturnRuns();
        return any;
    }

    /// <summary>
    /// The runs of three or more in the rows and columns of the two cells as the board stands (the row of the first,
    /// the row of the second when it differs, then their columns), each as its cells in order.
    /// </summary>
    public void RunsThrough(BoardState board, int ai, int aj, int bi, int bj, List<List<(int i, int j)>> into)
    {
        into.Clear();
        _b = board;
        var runs = _rowRuns;
        RowRuns(runs, ai);
        if (bi != ai) RowRuns(runs, bi);
        ColumnRuns(runs, aj);
        if (bj != aj) ColumnRuns(runs, bj);
        foreach (var run in runs)
        {
            var cells = new List<(int i, int j)>(run.Count);
            foreach (var c in run) cells.Add((c.I, c.J));
            into.Add(cells);
        }
        ReturnRuns();
    }

    /// <summary>Pairs each row run with the first column run it shares a cell with; paired runs leave both lists.</summary>
    void PairCrosses()
    {
        if (_rowRuns.Count == 0 || _columnRuns.Count == 0) return;
        int r = 0;
        while (r < _rowRuns.Count)
        {
            bool paired = false;
            for (int c = 0; c < _columnRuns.Count; c++)
            {
                if (!SharedCell(_rowRuns[r], _columnRuns[c], out int si, out int sj)) continue;
                var row = _rowRuns[r];
                var col = _columnRuns[c];
                _rowRuns.RemoveAt(r);
                _columnRuns.RemoveAt(c);
                _crosses.Add(new Cross(row, col, si, sj));
                paired = true;
                break;
            }
            if (!paired) r++;
        }
    }

    static bool SharedCell(List<RunCell> firsts, List<RunCell> seconds, out int i, out int j)
    {
        foreach (var f in firsts)
        {
            foreach (var s in seconds)
            {
                if (f.I != s.I || f.J != s.J) continue;
                (i, j) = (f.I, f.J);
                return true;
            }
        }
        (i, j) = (-1, -1);
        return false;
    }

    /// <summary>The runs a swap lines up into tasks: the runs alone, or rows, columns and the crosses between them.</summary>
    void QueueSwapRuns(int ai, int aj, int bi, int bj)
    {
        if (_rowRuns.Count == 0 || _columnRuns.Count == 0)
        {
            if (_rowRuns.Count > 0) QueueRuns(_rowRuns, RunDirection.Row, Cause.SwapMatch, ai, aj, bi, bj);
            else QueueRuns(_columnRuns, RunDirection.Column, Cause.SwapMatch, ai, aj, bi, bj);
        }
        else
        {
            PairCrosses();
            QueueRuns(_rowRuns, RunDirection.Row, Cause.SwapMatch, ai, aj, bi, bj);
            QueueRuns(_columnRuns, RunDirection.Column, Cause.SwapMatch, ai, aj, bi, bj);
            QueueCrosses(Cause.SwapMatch, ai, aj, bi, bj);
        }
        ReturnRuns();
    }

    /// <summary>The runs the board holds after a fall: rows, columns and the crosses paired from them, none owed to a swap.</summary>
    void QueueFallRuns()
    {
        for (int i = 0; i < _b.Rows; i++) RowRuns(_rowRuns, i);
        for (int j = 0; j < _b.Cols; j++) ColumnRuns(_columnRuns, j);
        PairCrosses();
        QueueRuns(_rowRuns, RunDirection.Row, Cause.FallMatch, -1, -1, -1, -1);
        QueueRuns(_columnRuns, RunDirection.Column, Cause.FallMatch, -1, -1, -1, -1);
        QueueCrosses(Cause.FallMatch, -1, -1, -1, -1);
        ReturnRuns();
    }

    void QueueRuns(List<List<RunCell>> runs, RunDirection direction, Cause cause, int ai, int aj, int bi, int bj)
    {
        foreach (var run in runs) QueueRun(run, direction, cause, ai, aj, bi, bj);
    }

    static bool Holds(List<RunCell> run, int i, int j)
    {
        if (i == -1 && j == -1) return false;
        foreach (var c in run)
            if (c.I == i && c.J == j) return true;
        return false;
    }

    /// <summary>
    /// One run into tasks: every cell's top item is taken, the run's score rides on its middle cell, and a run of four
    /// or more leaves its special at the swapped cell (else at its last coloured cell). A special caught in the run
    /// is kept: one of its kind stays on the board.
    /// </summary>
    void QueueRun(List<RunCell> cells, RunDirection direction, Cause cause, int ai, int aj, int bi, int bj)
    {
        int n = cells.Count;
        if (n == 0) return;
        var last = cells[^1];
        int fi = last.I, fj = last.J;
        for (int k = n - 1; k >= 0; k--)
        {
            if (!_b.TryTop(cells[k].I, cells[k].J, out var t) || !t.IsColoured) continue;
            (fi, fj) = (cells[k].I, cells[k].J);
            break;
        }

        bool line = direction != RunDirection.Cross;
        int bornI = -1, bornJ = -1, copyI = -1, copyJ = -1, srcId = -1, srcProp = 0;
        if (line)
        {
            (bornI, bornJ) = Holds(cells, ai, aj) ? (ai, aj) : Holds(cells, bi, bj) ? (bi, bj) : (fi, fj);
            if (_b.TryMiddle(bornI, bornJ, out var mid)) (srcId, srcProp) = (mid.Id, mid.Property);
            (copyI, copyJ) = (fi, fj);
        }
        else if (cells[0].I == last.I)
        {
            int shared = cells.FindIndex(c => c.Shared);
            if (shared >= 0 && _b.TryTop(cells[shared].I, cells[shared].J, out var top))
            {
                (srcId, srcProp) = (top.Id, top.Property);
                var at = cells[shared].I == last.I && cells[shared].J == last.J ? cells[0] : last;
                (copyI, copyJ) = (at.I, at.J);
            }
        }

        int v = n == 3 ? ScoreMatch3 : n == 4 ? ScoreMatch4 : ScoreMatch5;
        bool scores = cause is Cause.FallMatch or Cause.SwapMatch;
        for (int k = 0; k < n; k++)
        {
            var c = cells[k];
            // A cell shared with a run built before (a row crossing two column runs) may be empty by now.
            if (!_b.TryTakeForDestruction(c.I, c.J, out var item)) continue;
            AddRemove(c.I, c.J, item, cause, scores && !c.NoScore && k == n / 2 ? n * v : 0);
        }

        if (line)
        {
            if (n < 4) return;
            int colour = SpecialColourOf(srcId);
            if (n == 4 && colour >= 0)
                AddBorn(bornI, bornJ, colour, direction == RunDirection.Row ? (int)ItemDefProp.PropY : (int)ItemDefProp.PropX, cause);
            else if (n >= 5)
                AddBorn(bornI, bornJ, (int)ItemAll.DefColor, (int)ItemDefProp.PropNormal, cause);
            // The new special already fills that cell: a second item there would hide under the first.
            if (bornI == copyI && bornJ == copyJ) return;
        }
        if (copyI >= 0 && IsColour(srcId)) KeepSpecial(copyI, copyJ, srcId, srcProp, cause);
    }

    /// <summary>Keeps a special of the given kind at a cell: born there when the cell is empty, given to the coloured item (or the item under a cover) otherwise.</summary>
    void KeepSpecial(int i, int j, int id, int property, Cause cause)
    {
        if (property < (int)ItemDefProp.PropX || property > (int)ItemDefProp.PropCross) return;
        if (!_b.TryTop(i, j, out var top)) AddBorn(i, j, id, property, cause);
        else if (top.IsColoured || top.IsCover) AddReplace(i, j, id, property, cause);
    }

    /// <summary>Each cross: both arms without run scores, the shared cell taken once, a wrap (or a colour candy for eight cells or more) born there with the cross's score.</summary>
    void QueueCrosses(Cause cause, int ai, int aj, int bi, int bj)
    {
        foreach (var cross in _crosses)
        {
            int b = _b.TryMiddle(cross.I, cross.J, out var mid) ? mid.Id : -1;
            var row = cross.Row;
            int mark = row.FindIndex(c => c.I == cross.I && c.J == cross.J);
            if (mark >= 0) row[mark] = row[mark] with { Shared = true };
            int t = row.Count + cross.Column.Count;

            NoScores(row);
            QueueRun(row, RunDirection.Cross, cause, ai, aj, bi, bj);
            int at = cross.Column.FindIndex(c => c.I == cross.I && c.J == cross.J);
            if (at >= 0) cross.Column.RemoveAt(at);
            NoScores(cross.Column);
            QueueRun(cross.Column, RunDirection.Cross, cause, ai, aj, bi, bj);

            int id = t < 8 ? SpecialColourOf(b) : (int)ItemAll.DefColor;
            int prop = t < 8 ? (int)ItemDefProp.PropCross : (int)ItemDefProp.PropNormal;
            if (id >= 0) AddBorn(cross.I, cross.J, id, prop, Cause.None, t * ScoreMatch5);
        }
    }

    static void NoScores(List<RunCell> run)
    {
        for (int k = 0; k < run.Count; k++) run[k] = run[k] with { NoScore = true };
    }

    // A fly or box item in a long run leaves a special of its colour: those families have no special looks.
    static int SpecialColourOf(int id) =>
        Items.IsFlyItemById(id) ? id - (int)ItemAll.Fly0
        : Items.IsBoxItemById(id) ? id - (int)ItemAll.Box0
        : id;
}
