using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// Pure questions about items and cell stacks. An item is a scene object carrying an <see cref="ItemType"/>;
/// every rule asks through these, never through a template or a name.
/// </summary>
public static partial class Items
{
    public static int GetItemId(SceneObject item) => TypeOf(item).Id;

    public static int GetItemProperty(SceneObject item) => TypeOf(item).Property;

    public static void SetItemId(SceneObject item, int id) => TypeOf(item).Id = id;

    public static void SetItemProperty(SceneObject item, int property) => TypeOf(item).Property = property;

    public static int GetItemZorder(SceneObject item) => item.SortOrder;

    /// <summary>Sets the sort order; a touchable item then lifts itself above the cell layers.</summary>
    public static void SetItemZOrder(SceneObject item, int z)
    {
        item.SortOrder = z;
        ApplyTouchRaise(item, z);
    }

    /// <summary>Touchable items lie above the layers of their cell, so a press always lands on them.</summary>
    internal static void ApplyTouchRaise(SceneObject item, int z) => item.GetComponent<ITouchRaise>()?.UpdateNewColliderOrder(z);

    static ItemType TypeOf(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        return item.GetComponent<ItemType>()
            ?? throw new ArgumentException($"\"{item.Name}\" is not an item: it carries no ItemType.", nameof(item));
    }
}
