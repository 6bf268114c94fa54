using Tilefall.Boards;
using Tilefall.Platform;

namespace Tilefall.Tests.Boards;

/// <summary>Small boards built from id lists, so a test reads as the stack it checks.</summary>
internal static class BoardFixture
{
    public static SceneObject Item(int id, int property = 0, int z = 0)
    {
        var o = new SceneObject("item") { SortOrder = z };
        o.AddComponent(new ItemType(id, property));
        return o;
    }

    public static SceneObject Item(ItemAll id, int property = 0, int z = 0) => Item((int)id, property, z);

    /// <summary>A stack of a background and items with these ids, lowest first.</summary>
    public static CellStack Stack(params ItemAll[] ids)
    {
        var s = new CellStack();
        s.Add(new SceneObject("bg_0_0"));
        foreach (var id in ids) s.Add(Item(id));
        return s;
    }

    /// <summary>A one-cell board holding a stack; the cell is on unless told otherwise.</summary>
    public static (int[,] bitmap, CellStack[,] m) OneCell(CellStack stack, int flag = 1) =>
        (new int[1, 1] { { flag } }, new CellStack[1, 1] { { stack } });

    public static CellStack[,] Grid(CellStack stack) => new CellStack[1, 1] { { stack } };
}
