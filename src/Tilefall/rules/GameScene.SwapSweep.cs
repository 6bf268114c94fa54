using System.Numerics;

namespace Tilefall;

public partial class GameScene
{
    /// <summary>
    /// Two colour candies: both fly to the point between them and the whole board is swept column by
    /// column from column 0, the candies included. Spent candies do not strike again.
    /// </summary>
    void ColorColorSwap(CELL a, CELL b)
    {
        UpdateMove();
        var p = GetUnitePos(a, b);
        DoUniteTransition(a, b, Common.TIME_SWAP, p);
        touchAllowed = false;
        Common.PlayTrueSwapSound(Engine);
        Items.SetItemProperty(matrixInfo[a.i, a.j].GetTopItem()!, ItemTask.SPENT_COLOR_PROPERTY);
        Items.SetItemProperty(matrixInfo[b.i, b.j].GetTopItem()!, ItemTask.SPENT_COLOR_PROPERTY);
        StartSequence(LightningAtCol(Common.TIME_SMALL_DELAY, 0, p, (int)Common.KillBy.ColorColor));
    }

    /// <summary>The point between two neighbouring cells' centres.</summary>
    public Vector2 GetUnitePos(CELL fSwap, CELL sSwap)
    {
        var f = cellPosArr[fSwap.i, fSwap.j];
        var s = cellPosArr[sSwap.i, sSwap.j];
        return fSwap.i == sSwap.i ? new Vector2((f.X + s.X) / 2f, f.Y) : new Vector2(f.X, (f.Y + s.Y) / 2f);
    }

    /// <summary>One step of the sweep: the next column, or the end of the sweep after the last one.</summary>
    public IEnumerable<float> LightningAtCol(float waitTime, int j, Vector2 srcPos, int _killedBy)
    {
        yield return waitTime;
        if (j < MAX_COL) StartSequence(EveryCol(Common.TIME_TINY_DELAY, j, srcPos, _killedBy));
        else StartSequence(NextAct(Common.TIME_SMALL_DELAY));
    }

    /// <summary>
    /// Takes every breakable top item of column j. Items that these destructions set off wait in the pending
    /// list and run with the next column, or at the end of the sweep. An empty column costs no time.
    /// </summary>
    public IEnumerable<float> EveryCol(float timeInSecs, int j, Vector2 unitePos, int _killedBy)
    {
        yield return timeInSecs;
        var cells = FindAllCellsContainItemCol(gBitMap, matrixInfo, MAX_ROW, MAX_COL, j);
        foreach (var c in cells)
        {
            var item = matrixInfo[c.i, c.j].GetTopItemAndRev()!;
            int id = Items.GetItemId(item), prop = Items.GetItemProperty(item);
            bool colourItem = Items.IsColorItemById(id) || Items.IsDefaultNormalItemById(id);
            var task = new ItemTask(item, (int)Common.ITask.REMOVE, c.i, c.j, id, prop, colourItem ? _killedBy : (int)Common.KillBy.NoConsider)
            {
                scoreWhenRev = GetScoreByProp(prop),
            };
            itemTaskLst.Add(task);
        }

        float next = 0f;
        if (cells.Count > 0)
        {
            StartSequence(DrawLightning(0f, unitePos, cells, Common.TIME_FAST_LIGHTNING));
            StartSequence(JustRevMatches(Common.TIME_REALLY_FAST_LIGHTNING, itemTaskLst, gBitMap, matrixInfo, MAX_ROW, MAX_COL));
            next = Common.TIME_REALLY_FAST_LIGHTNING + Common.TIME_SMALL_DELAY;
        }
        StartSequence(LightningAtCol(next, j + 1, unitePos, _killedBy));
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
