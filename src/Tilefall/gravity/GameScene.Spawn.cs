namespace Tilefall;

public partial class GameScene
{
    /// <summary>The first constant entry (bounds −1, −1) that lets items enter the column, or −1.</summary>
    public static int GetConstFallItemIndex2(List<FallItemInGame> list, int col)
    {
        for (int k = 0; k < list.Count; k++)
        {
            var f = list[k];
            if (f.moveStep0 == -1 && f.moveStep1 == -1 && IsInLst(f.colFallLst, col)) return k;
        }
        return -1;
    }

    /// <summary>The first single entry (equal bounds of at least 1) that lets items enter the column, or −1.</summary>
    public static int GetSingleFallItemIndex2(List<FallItemInGame> list, int col)
    {
        for (int k = 0; k < list.Count; k++)
        {
            var f = list[k];
            if (f.moveStep0 == f.moveStep1 && f.moveStep1 >= 1 && IsInLst(f.colFallLst, col)) return k;
        }
        return -1;
    }

    /// <summary>The first range entry (from above to, to at least 1) that lets items enter the column, or −1.</summary>
    public static int GetRangeFallItemIndex2(List<FallItemInGame> list, int col)
    {
        for (int k = 0; k < list.Count; k++)
        {
            var f = list[k];
            if (f.moveStep0 > f.moveStep1 && f.moveStep1 >= 1 && IsInLst(f.colFallLst, col)) return k;
        }
        return -1;
    }

    public static bool IsInLst(List<int> list, int value) => list.Contains(value);

    /// <summary>
    /// What a new item in a column is: a scheduled item when one is due, else a random colour. Only the
    /// first entry of each kind that allows the column is looked at. The first kind that fills the slot
    /// decides it, so one slot never receives two items. A single entry is looked at only where
    /// <paramref name="singleAllowed"/> (the highest new item of a vertical refill, every diagonal spawn).
    /// Diagonal spawns all take the plain item order.
    /// </summary>
    (int id, int prop, int z) ChooseNewItem(int col, bool singleAllowed, bool dia)
    {
        int plain = Common.ITEM_ZORDER, raised = dia ? Common.ITEM_ZORDER : Common.ITEM_ZORDER + 1;
        var list = fallItemInGameLst;
        if (list.Count > 0)
        {
            int movesLeft = totalMove;
            int c = GetConstFallItemIndex2(list, col);
            if (c >= 0) return (list[c].id, list[c].prop, plain);

            if (singleAllowed)
            {
                int s = GetSingleFallItemIndex2(list, col);
                if (s >= 0 && movesLeft <= list[s].moveStep0)
                {
                    var f = list[s];
                    list.RemoveAt(s);
                    return (f.id, f.prop, raised);
                }
            }

            int r = GetRangeFallItemIndex2(list, col);
            if (r >= 0)
            {
                var f = list[r];
                if (movesLeft >= f.moveStep1 && movesLeft <= f.moveStep0) return (f.id, f.prop, plain);
                if (movesLeft < f.moveStep1) list.RemoveAt(r);
            }
        }
        return (Common.RndInt(Engine, 0, MAX_NORMAL), 0, raised);
    }
}
