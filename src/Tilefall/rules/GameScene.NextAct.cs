namespace Tilefall;

/// <summary>
/// The chain of waves that carries out the pending item tasks. A wave takes exactly the tasks pending when
/// it starts; tasks their destruction adds wait for the next wave, which only the wave's last task starts.
/// When a wave finds nothing left, the refill begins.
/// </summary>
public partial class GameScene
{
    /// <summary>Continues the chain after a wait, once a newborn item has grown.</summary>
    void NextActAfter(float waitTime) => StartSequence(NextAct(waitTime));

    /// <summary>Waits, then runs the next wave, or starts the refill when nothing is pending.</summary>
    public IEnumerable<float> NextAct(float waitTime)
    {
        // A zero wait acts in the same frame, so the end of a shrink and the next wave are not a frame apart.
        if (waitTime > 0) yield return waitTime;
        if (pending.Count > 0) RevMatches(pending, gBitMap, matrixInfo, MAX_ROW, MAX_COL);
        else StartSequence(NextFall(0));
    }

    /// <summary>Waits, lowers the refill flags and runs the first wave of a turn's tasks.</summary>
    public IEnumerable<float> KillMatches(float timeInSecs, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol)
    {
        if (timeInSecs > 0) yield return timeInSecs;
        fallVerEnded = false;
        fallDiaEnded = false;
        RevMatches(pending, _bitMap, _matrixInfo, _maxRow, _maxCol);
    }

    /// <summary>Waits, then runs one wave on the list.</summary>
    public IEnumerable<float> RevMatches(float timeInSecs, List<ItemTask> _itLst, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol)
    {
        if (timeInSecs > 0) yield return timeInSecs;
        RevMatches(_itLst, _bitMap, _matrixInfo, _maxRow, _maxCol);
    }

    /// <summary>One wave: the tasks pending now, front first; the last one continues the chain.</summary>
    public void RevMatches(List<ItemTask> _itLst, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol) =>
        RunWave(_itLst, _matrixInfo, chain: true);

    /// <summary>
    /// Waits, then carries out the tasks pending at that moment like a wave, with no continuation and no
    /// score for newborn items: the colour sweep drives its own steps.
    /// </summary>
    public IEnumerable<float> JustRevMatches(float timeInSecs, List<ItemTask> _itLst, int[,] _bitMap, MatrixInfo[,] _matrixInfo, int _maxRow, int _maxCol)
    {
        if (timeInSecs > 0) yield return timeInSecs;
        RunWave(_itLst, _matrixInfo, chain: false);
    }

    void RunWave(List<ItemTask> list, MatrixInfo[,] m, bool chain)
    {
        int n = list.Count;
        for (int k = 0; k < n; k++)
        {
            var task = list[0];
            list.RemoveAt(0);
            bool cont = chain && k == n - 1;
            switch ((Common.ITask)task.task)
            {
                case Common.ITask.REPLACE:
                    ReplaceItem(m, task.i, task.j, task.id, task.property, cont);
                    break;
                case Common.ITask.BORN:
                    Born(m, task, cont);
                    if (chain && task.scoreWhenRev > 0) InstScoreTxt(task.scoreWhenRev, task.id, task.i, task.j);
                    break;
                case Common.ITask.REMOVE:
                    DestroyItem(m, task, list, cont);
                    break;
                default:
                    // Declared kinds that nothing makes are passed over, but the chain must go on past them.
                    if (cont) NextActAfter(0);
                    break;
            }
        }
    }

    // A cell keeps one item: where the taking left a coloured item under a cover, that item takes the new
    // special kind instead of a second item being stacked onto it. A birth that cannot happen still hands
    // the chain on, or the turn would never end.
    void Born(MatrixInfo[,] m, ItemTask task, bool cont)
    {
        var there = Items.GetMiddleItem(m, task.i, task.j);
        if (there == null)
        {
            if (InstItem(task.i, task.j, task.id, task.property, cont, false) != null) return;
        }
        else if (Items.IsDefaultNormalItem(there) && Items.IsDefaultNormalItemById(task.id) && task.property != 0)
        {
            ReplaceItem(m, task.i, task.j, task.id, task.property, cont);
            return;
        }
        if (cont) NextActAfter(Common.TIME_DESTROY);
    }
}
