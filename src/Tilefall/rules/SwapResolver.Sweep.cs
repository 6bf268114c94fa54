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
    void ColorColorSwap(CELL a, CELL b)
    {
        _host.UseMove();
        var p = _motion.MeetingPoint(a, b);
        _motion.Unite(a, b, Tunables.TIME_SWAP, p);
        _turn.BeginSwap();
        SoundCues.PlayTrueSwapSound(_engine);
        Items.SetItemProperty(_board.Cells[a.i, a.j].GetTopItem()!, ItemTask.SPENT_COLOR_PROPERTY);
        Items.SetItemProperty(_board.Cells[b.i, b.j].GetTopItem()!, ItemTask.SPENT_COLOR_PROPERTY);
        Run(LightningAtCol(Tunables.TIME_SMALL_DELAY, 0, p, (int)KillBy.ColorColor));
    }

    /// <summary>One step of the sweep: the next column, or the end of the sweep after the last one.</summary>
    public IEnumerable<float> LightningAtCol(float waitTime, int j, Vector2 srcPos, int _killedBy)
    {
        yield return waitTime;
        if (j < _board.Cols) Run(EveryCol(Tunables.TIME_TINY_DELAY, j, srcPos, _killedBy));
        else Run(_waves.NextAct(Tunables.TIME_SMALL_DELAY));
    }

    /// <summary>
    /// Takes every breakable top item of column j. Items that these destructions set off wait in the _pending
    /// list and run with the next column, or at the end of the sweep. An empty column costs no time.
    /// </summary>
    public IEnumerable<float> EveryCol(float timeInSecs, int j, Vector2 unitePos, int _killedBy)
    {
        yield return timeInSecs;
        var cells = FindAllCellsContainItemCol(_board.Mask, _board.Cells, _board.Rows, _board.Cols, j);
        foreach (var c in cells)
        {
            var item = _board.Cells[c.i, c.j].GetTopItemAndRev()!;
            int id = Items.GetItemId(item), prop = Items.GetItemProperty(item);
            bool colourItem = Items.IsColorItemById(id) || Items.IsDefaultNormalItemById(id);
            var task = new ItemTask(item, (int)ITask.REMOVE, c.i, c.j, id, prop, colourItem ? _killedBy : (int)KillBy.NoConsider)
            {
                scoreWhenRev = Scoring.PointsFor(prop),
            };
            _pending.Add(task);
        }

        float next = 0f;
        if (cells.Count > 0)
        {
            Run(_effects.DrawLightning(0f, unitePos, cells, Tunables.TIME_FAST_LIGHTNING));
            Run(_waves.JustRevMatches(Tunables.TIME_REALLY_FAST_LIGHTNING, _pending, _board.Cells));
            next = Tunables.TIME_REALLY_FAST_LIGHTNING + Tunables.TIME_SMALL_DELAY;
        }
        Run(LightningAtCol(next, j + 1, unitePos, _killedBy));
    }

    /// <summary>
    /// The cells of column _col, top row first, whose stack holds something a sweep can break: the walk
    /// goes from the top entry down to the first above the background.
    /// </summary>
    public static List<CELL> FindAllCellsContainItemCol(int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol, int _col)
    {
        var cells = new List<CELL>();
        for (int i = 0; i < _maxRow; i++)
        {
            var stack = _matrixInfo[i, _col];
            for (int k = stack.GetItemCount() - 1; k >= 1; k--)
            {
                if (!Items.CanBreakItem(stack.GetItem(k)!)) continue;
                cells.Add(new CELL(i, _col));
                break;
            }
        }
        return cells;
    }
}
