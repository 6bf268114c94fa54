using Tilefall.Platform;

namespace Tilefall.Boards;

public static partial class Items
{
    /// <summary>
    /// The highest entry that is neither a cover nor an under layer, provided no under layer lies above it:
    /// the walk goes down through covers from the top and stops at the first other entry, never below index 1.
    /// </summary>
    public static SceneObject? GetMiddleItem(CellStack[,] m, int i, int j)
    {
        var stack = m[i, j];
        int n = stack.GetItemCount();
        if (n < 2) return null;
        int k = n - 1;
        while (k >= 1 && IsAboveItem(stack.GetItem(k)!)) k--;
        if (k < 1) return null;
        var item = stack.GetItem(k)!;
        return IsUnderItem(item) ? null : item;
    }

    public static bool IsThereMiddleItem(CellStack[,] m, int i, int j)
    {
        var stack = m[i, j];
        for (int k = 1; k < stack.GetItemCount(); k++)
        {
            var item = stack.GetItem(k)!;
            if (!IsUnderItem(item) && !IsAboveItem(item)) return true;
        }
        return false;
    }

    /// <summary>
    /// How many entries at the top of a stack make up its top item: a layered item (a biscuit of three
    /// layers is three objects, properties 0 … 2, the outermost on top) moves as a whole, or its inner
    /// layers would stay behind as a second item. Colours use the property for their special kind, so they
    /// are always one entry. 0 for a stack holding only its background.
    /// </summary>
    public static int TopItemEntryCount(CellStack stack)
    {
        var top = stack.GetTopItem();
        if (top == null) return 0;
        int id = GetItemId(top), prop = GetItemProperty(top);
        if (IsDefaultNormalItemById(id) || IsColorItemById(id)) return 1;
        int n = 1;
        for (int k = stack.GetItemCount() - 2; k >= 1 && prop > 0; k--)
        {
            var below = stack.GetItem(k)!;
            if (GetItemId(below) != id || GetItemProperty(below) != prop - 1) break;
            prop--;
            n++;
        }
        return n;
    }

    public static bool CanSwapItem(CellStack[,] m, int i, int j)
    {
        var mid = GetMiddleItem(m, i, j);
        return mid != null && CanSwapItem(mid);
    }

    public static bool IsColorItem(CellStack[,] m, int maxRow, int maxCol, int i, int j)
    {
        var top = TopInside(m, maxRow, maxCol, i, j);
        return top != null && IsColorItemById(GetItemId(top));
    }

    public static bool IsDefaultNormalItem(CellStack[,] m, int maxRow, int maxCol, int i, int j)
    {
        var top = TopInside(m, maxRow, maxCol, i, j);
        return top != null && IsDefaultNormalItemById(GetItemId(top));
    }

    /// <summary>The middle item's id; −1 for a switched-off cell or one without a middle item.</summary>
    public static int GetItemId(int[,] bitMap, CellStack[,] m, int i, int j)
    {
        if (bitMap[i, j] == 0) return -1;
        var mid = GetMiddleItem(m, i, j);
        return mid == null ? -1 : GetItemId(mid);
    }

    static SceneObject? TopInside(CellStack[,] m, int maxRow, int maxCol, int i, int j) =>
        IsValidCell(maxRow, maxCol, i, j) ? m[i, j].GetTopItem() : null;
}
