using System.Globalization;
using Tilefall.Platform;

namespace Tilefall.Boards;

public static partial class Items
{
    /// <summary>The top item's sort order, or <see cref="Tunables.ITEM_ZORDER"/> when the cell has no top item.</summary>
    public static int GetTopZorder(MatrixInfo[,] m, int i, int j) => m[i, j].GetTopItem()?.SortOrder ?? Tunables.ITEM_ZORDER;

    /// <summary>The sort order a new under layer takes: one above the run of under layers resting on the background.</summary>
    public static int GetTopUnderZorder(MatrixInfo[,] m, int i, int j)
    {
        var stack = m[i, j];
        if (stack.GetItemCount() <= 1) return Tunables.G_ZORDER;
        int z = Tunables.G_ZORDER + 1;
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
            if (e.id == id && e.property == property) return e._item;
        return null;
    }

    public static bool IsValidRowIndex(int _maxRow, int i) => i >= 0 && i < _maxRow;

    public static bool IsValidColIndex(int _maxCol, int j) => j >= 0 && j < _maxCol;

    public static bool IsValidCell(int _maxRow, int _maxCol, int i, int j) => IsValidRowIndex(_maxRow, i) && IsValidColIndex(_maxCol, j);

    /// <summary>first + "_" + i + "_" + j; touch handlers read the cell back from parts 1 and 2.</summary>
    public static string MakeName(string first, int i, int j) =>
        first + "_" + i.ToString(CultureInfo.InvariantCulture) + "_" + j.ToString(CultureInfo.InvariantCulture);
}
