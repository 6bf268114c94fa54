using Tilefall.Platform;

namespace Tilefall;

/// <summary>
/// The touch handler of a board item. The press, drag and release handlers that pick the two cells of a
/// swap (and the power touch) belong in this class, beside the sort-order raise below.
/// </summary>
public sealed class ItemTouch : Component, ITouchHandler
{
    /// <summary>
    /// Lifts the item to z + <see cref="Common.ITEM_TOP_ZORDER_RANGE"/> − 1, above every layer of its cell, so
    /// touches find it first. Called each time a touchable item is placed or given a new order.
    /// </summary>
    public void UpdateNewColliderOrder(int z) => Owner.SortOrder = z + Common.ITEM_TOP_ZORDER_RANGE - 1;
}
