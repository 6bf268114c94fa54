using System.Globalization;
using Tilefall.Platform;

namespace Tilefall.Boards;

public static partial class Items
{
    /// <summary>The top item's sort order, or <see cref="Tunables.ItemZorder"/> when the cell has no top item.</summary>
    public static int GetTopZorder(CellStack[,] m, int i, int j) => m[i, j].GetTopItem()?.SortOrder ?? Tunables.ItemZorder;

    /// <summary>The sort order a new under layer takes: one above the run of under layers resting on the background.</summary>
    public static int GetTopUnderZorder(CellStack[,] m, int i, int j)
    {
        var stack = m[i, j];
        if (stack.GetItemCount() <= 1) return Tunables.GZorder;
        int z = Tunables.GZorder + 1;
        for (int k = 1; k < stack.GetItemCount(); k++)
        {
            var item = stack.GetItem(k)!;
            if (!IsUnderItem(item)) break;
            z = item.SortOrder + 1;
        }
        return z;
    }

    /// <summary>The template of the first entry, in list order, with both this id and this property.</summary>
    public static SceneObject? GetItemTemplateById(List<ItemTemplateEntry> list, int id, int property)
    {
        foreach (var e in list)
            if (e.Id == id && e.Property == property) return e.Item;
        return null;
    }

    public static bool IsValidRowIndex(int maxRow, int i) => i >= 0 && i < maxRow;

    public static bool IsValidColIndex(int maxCol, int j) => j >= 0 && j < maxCol;

    public static bool IsValidCell(int maxRow, int maxCol, int i, int j) => IsValidRowIndex(maxRow, i) && IsValidColIndex(maxCol, j);

    /// <summary>first + "_" + i + "_" + j; touch handlers read the cell back from parts 1 and 2.</summary>
    public static string MakeName(string first, int i, int j) =>
        first + "_" + i.ToString(CultureInfo.InvariantCulture) + "_" + j.ToString(CultureInfo.InvariantCulture);
}
