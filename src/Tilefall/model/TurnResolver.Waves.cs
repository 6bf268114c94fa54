using Tilefall.Boards;

namespace Tilefall.Model;

public sealed partial class TurnResolver
{
    /// <summary>
    /// One wave: the tasks pending when it starts, front first; what their destruction adds waits for the next
    /// wave. A chained wave is followed by the next one, or by the refill when nothing is left.
    /// </summary>
    Next RunWave(bool chain)
    {
        int n = PendingCount;
        Emit(EventKind.Wave, value: ++_wave);
        for (int k = 0; k < n; k++)
        {
            var task = _pending[_head++];
            switch (task.Kind)
            {
                case TaskKind.Replace:
                    Replace(task.I, task.J, task.Property);
                    break;
                case TaskKind.Born:
                    Born(task);
                    if (chain && task.Score > 0) Pay(task.Score, task.I, task.J);
                    break;
                default:
                    Destroy(task);
                    break;
            }
        }
        if (_head == _pending.Count)
        {
            _pending.Clear();
            _head = 0;
        }
        return Next.Waves;
    }

    // A cell keeps one item: where the taking left a coloured item under a cover, that item takes the new
    // special kind instead of a second item being stacked onto it.
    void Born(in WaveTask task)
    {
        if (!_b.TryMiddle(task.I, task.J, out var there))
        {
            if (!Templates.HasAnyOf(task.Id)) return;
            var piece = _s.Make(task.Id, task.Property);
            _b.Push(task.I, task.J, piece);
            Emit(EventKind.Born, task.I, task.J, piece: piece);
        }
        else if (there.IsColoured && IsColour(task.Id) && task.Property != 0)
        {
            Replace(task.I, task.J, task.Property);
        }
    }

    /// <summary>Gives the middle item of a cell a new special kind; a count-down bomb loses its counter first.</summary>
    void Replace(int i, int j, int property)
    {
        int k = _b.MiddleIndex(i, j);
        if (k < 0) return;
        var m = _b.At(i, j, k);
        if (m.IsCountDownBomb) m = m with { Property = (int)ItemDefProp.PropNormal, Counter = 0 };
        m = m.WithProperty(property);
        _b.SetAt(i, j, k, m);
        Emit(EventKind.Changed, i, j, piece: m);
    }

    /// <summary>
    /// One removal: what a special fires, hits on blocking neighbours, the tile it breaks, its points and its goal
    /// count, in that order.
    /// </summary>
    void Destroy(in WaveTask t)
    {
        int i = t.I, j = t.J;
        bool colour = IsColour(t.Id);
        Emit(EventKind.Destroyed, i, j, piece: t.Item, value: (int)t.Cause);

        if (Items.IsColorItemById(t.Id) && t.Property == (int)ItemDefProp.PropNormal)
        {
            var cells = ColourCellsAtRandom();
            if (cells.Count > 0)
            {
                foreach (var (ci, cj) in cells) Emit(EventKind.Struck, i, j, ci, cj);
                StrikeCells(cells, SwapKind.NormNorm, Cause.ColourStrike);
            }
        }
        else if (colour)
        {
            switch ((ItemDefProp)t.Property)
            {
                case ItemDefProp.PropX:
                    ClearRow(i, j, t.Cause);
                    break;
                case ItemDefProp.PropY:
                    ClearColumn(i, j, t.Cause);
                    break;
                case ItemDefProp.PropCross:
                    AddBorn(i, j, t.Id, (int)ItemDefProp.PropTimeBomb, Cause.None);
                    break;
            }
        }

        if (colour && t.Cause is not (Cause.None or Cause.RowClear or Cause.ColumnClear)) HitNeighbours(i, j, t.Cause);

        if (t.HasItem && t.Item.BreaksUnder && _b.TryTakeTopUnder(i, j, out var under))
        {
            Emit(EventKind.LayerHit, i, j, piece: under);
            Count(under.Id, i, j);
        }

        if (colour && t.Score > 0) Pay(t.Score, i, j);
        if (colour || Items.IsFallCollectItemById(t.Id) || Items.IsFallBreakItemById(t.Id)) Count(t.Id, i, j);
        if (Items.IsMonsterItemById(t.Id) && _s.HasMonsters) _s.MovesAtLastMonsterKill = _s.MovesLeft;
    }
}
