using Tilefall.Platform;

namespace Tilefall.Boards;

public static partial class Items
{
    /// <summary>
    /// A random colour for cell (i, j) that makes no line of three with the items already around it, or −1
    /// when every colour would. A neighbour counts with the colour it lines up with in play, so a fly or a
    /// box rules its colour out as a plain item does.
    /// </summary>
    public static int GetRightRndItem(GameRandom random, int maxNormal, int[,] bitmap, CellStack[,] m, int maxRow, int maxCol, int i, int j)
    {
        var lst = new List<int>(maxNormal);
        for (int k = 0; k < maxNormal; k++) lst.Add(k);
        int Id(int r, int c) => IsValidCell(maxRow, maxCol, r, c) ? GetMatchColour(bitmap, m, r, c) : -1;
        int l2 = Id(i, j - 2), l1 = Id(i, j - 1), r1 = Id(i, j + 1), r2 = Id(i, j + 2);
        int u2 = Id(i - 2, j), u1 = Id(i - 1, j), d1 = Id(i + 1, j), d2 = Id(i + 2, j);
        RuleOutPair(l1, l2, lst);
        RuleOutPair(r1, r2, lst);
        RuleOutPair(l1, r1, lst);
        RuleOutPair(u1, u2, lst);
        RuleOutPair(d1, d2, lst);
        RuleOutPair(u1, d1, lst);
        if (lst.Count == 0) return -1;
        return lst[random.Range(0, lst.Count)];
    }

    /// <summary>Two equal colours side by side rule that colour out of the candidates.</summary>
    public static void RuleOutPair(int a, int b, List<int> lst)
    {
        if (a >= 0 && a <= 5 && a == b && lst.Count > 0) lst.Remove(a);
    }
}
