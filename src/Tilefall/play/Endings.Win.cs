using Tilefall.Boards;
using Tilefall.Rules;

namespace Tilefall.Play;

public sealed partial class Endings
{
    /// <summary>The goals are met (touches are already off): the banner once, then the goal-complete sequence.</summary>
    public void GoalsReached()
    {
        _turn.MeetGoals();
        float d = 0;
        if (!_passedShown)
        {
            _banners.ShowPassed(Tunables.TimeStay, Tunables.TimeDelay);
            _passedShown = true;
            _host.AllColours();
            d = Tunables.TimeDelay + Tunables.TimeStay;
        }
        if (_goals.ByScore) Run(CompleteByScore(d));
        else Run(CompleteByItems(d));
    }

    IEnumerable<float> CompleteByScore(float t)
    {
        yield return t;
        Run(Win(0));
    }

    // Every special left on the board goes off first, one at a time; then each move left becomes a line
    // clearer; then the board slides out and the win dialog opens.
    IEnumerable<float> CompleteByItems(float t)
    {
        yield return t;
        var cells = _board.Cells;
        var c = GetFirstSpecialItem(cells, _board.Rows, _board.Cols);
        if (!c.IsNone)
        {
            var top = cells[c.I, c.J].TakeTopItem()!;
            _pending.Add(new ItemTask(top, TaskKind.Remove, c.I, c.J, Items.GetItemId(top), Items.GetItemProperty(top), KillBy.NoConsider));
            Run(_waves.DestroyPending(Tunables.TimeSmallDelay, _pending, cells));
            yield break;
        }
        var coloured = GetAllItemCells(cells, _board.Rows, _board.Cols);
        int moves = _host.MovesLeft;
        if (moves > 0 && coloured.Count > 0)
        {
            Run(TurnItemToXY(Tunables.TimeSmallDelay, 0, Math.Min(moves, coloured.Count), coloured));
            yield break;
        }
        _engine.Log.Debug("Completely stopped.");
        _host.SlideBoardOut(Tunables.TimeSmallDelay);
        Run(Win(2 * Tunables.TimeDelay));
    }

    /// <summary>The first cell, row by row, whose middle item is a colour candy or a special of kind 1, 2, 3 or 5.</summary>
    public static Cell GetFirstSpecialItem(CellStack[,] matrixInfo, int maxRow, int maxCol)
    {
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                var item = Items.GetMiddleItem(matrixInfo, i, j);
                if (item == null) continue;
                int id = Items.GetItemId(item), p = Items.GetItemProperty(item);
                if (Items.IsColorItemById(id) || Items.IsDefaultNormalItemById(id) && p is 1 or 2 or 3 or 5) return new Cell(i, j);
            }
        }
        return new Cell(-1, -1);
    }

    /// <summary>The cells, row by row, whose top item is a coloured item.</summary>
    public static List<Cell> GetAllItemCells(CellStack[,] matrixInfo, int maxRow, int maxCol)
    {
        var cells = new List<Cell>();
        for (int i = 0; i < maxRow; i++)
        {
            for (int j = 0; j < maxCol; j++)
            {
                var top = matrixInfo[i, j].GetTopItem();
                if (top != null && Items.IsDefaultNormalItemById(Items.GetItemId(top))) cells.Add(new Cell(i, j));
            }
        }
        return cells;
    }

    // The end bonus: each move left turns a random coloured item into a line clearer worth 100.
    IEnumerable<float> TurnItemToXY(float t, int count, int limit, List<Cell> cells)
    {
        while (true)
        {
            yield return t;
            _host.TurnCompleteSound();
            if (count == limit || cells.Count == 0)
            {
                Run(_waves.NextAct(0));
                yield break;
            }
            _host.SpendMove();
            int k = Chance.RndInt(_engine, 0, cells.Count);
            var cell = cells[k];
            cells.RemoveAt(k);
            int r = Chance.RndInt(_engine, 0, 2);
            var top = _board.Cells[cell.I, cell.J].GetTopItem();
            if (top != null && !Items.IsBombCountDown(top))
            {
                var act = top.GetComponent<ItemAct>();
                act?.Setup();
                if (r == 1)
                {
                    Items.SetItemProperty(top, (int)ItemDefProp.PropY);
                    act?.ChangeToY(true);
                }
                else
                {
                    Items.SetItemProperty(top, (int)ItemDefProp.PropX);
                    act?.ChangeToX(true);
                }
            }
            _host.Pay((int)Score.ByEnd, top != null ? Items.GetItemId(top) : 0, cell.I, cell.J);
            count++;
        }
    }
}
