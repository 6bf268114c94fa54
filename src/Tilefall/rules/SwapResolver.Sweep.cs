using System.Numerics;
using Tilefall.Boards;
using Tilefall.Fx;

namespace Tilefall.Rules;

public sealed partial class SwapResolver
{
    /// <summary>
    /// Two colour candies: both fly to the point between them and the whole board is swept column by
    /// column from column 0, the candies included. Spent candies do not strike again.
    /// </summary>
    void ColorColorSwap(Cell a, Cell b)
    {
        _host.UseMove();
        var p = _motion.MeetingPoint(a, b);
        _motion.Unite(a, b, Tunables.TimeSwap, p);
        _host.SwapBegun();
        SoundCues.PlayTrueSwapSound(_engine);
        Items.SetItemProperty(_board.Cells[a.I, a.J].GetTopItem()!, ItemTask.SpentColorProperty);
        Items.SetItemProperty(_board.Cells[b.I, b.J].GetTopItem()!, ItemTask.SpentColorProperty);
        Run(LightningAtCol(Tunables.TimeSmallDelay, 0, p, (int)KillBy.ColorColor));
    }

    /// <summary>One step of the sweep: the next column, or the end of the sweep after the last one.</summary>
    public IEnumerable<float> LightningAtCol(float waitTime, int j, Vector2 srcPos, int killedBy)
    {
        yield return waitTime;
        if (j < _board.Cols) Run(EveryCol(Tunables.TimeTinyDelay, j, srcPos, killedBy));
        else Run(_waves.NextAct(Tunables.TimeSmallDelay));
    }

    /// <summary>
    /// Takes every breakable top item of column j. Items that these destructions set off wait in the _pending
    /// list and run with the next column, or at the end of the sweep. An empty column costs no time.
    /// </summary>
    public IEnumerable<float> EveryCol(float timeInSecs, int j, Vector2 unitePos, int killedBy)
    {
        yield return timeInSecs;
        var cells = FindAllCellsContainItemCol(_board.Cells, _board.Rows, j);
        foreach (var c in cells)
        {
            var item = _board.Cells[c.I, c.J].TakeTopItem()!;
            int id = Items.GetItemId(item), prop = Items.GetItemProperty(item);
            bool colourItem = Items.IsColorItemById(id) || Items.IsDefaultNormalItemById(id);
            var task = new ItemTask(item, (int)TaskKind.Remove, c.I, c.J, id, prop, colourItem ? killedBy : (int)KillBy.NoConsider)
            {
                ScoreWhenRemoved = Scoring.PointsFor(prop),
            };
            _pending.Add(task);
        }

        float next = 0f;
        if (cells.Count > 0)
        {
            Run(_effects.DrawLightning(0f, unitePos, cells, Tunables.TimeFastLightning));
            Run(_waves.DestroyPendingOnce(Tunables.TimeReallyFastLightning, _pending, _board.Cells));
            next = Tunables.TimeReallyFastLightning + Tunables.TimeSmallDelay;
        }
        Run(LightningAtCol(next, j + 1, unitePos, killedBy));
    }

    /// <summary>
    /// The cells of column _col, top row first, whose stack holds something a sweep can break: the walk
    /// goes from the top entry down to the first above the background.
    /// </summary>
    public static List<Cell> FindAllCellsContainItemCol(CellStack[,] matrixInfo, int maxRow, int col)
    {
        var cells = new List<Cell>();
        for (int i = 0; i < maxRow; i++)
        {
            var stack = matrixInfo[i, col];
            for (int k = stack.GetItemCount() - 1; k >= 1; k--)
            {
                if (!Items.CanBreakItem(stack.GetItem(k)!)) continue;
                cells.Add(new Cell(i, col));
                break;
            }
        }
        return cells;
    }
}
