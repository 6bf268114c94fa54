namespace Tilefall.Boards;

/// <summary>
/// A component that keeps its item above the layers of its cell, so that a press lands on the item rather
/// than on what lies under it. The board only re-orders items; what answers the touch lives higher up.
/// </summary>
public interface ITouchRaise
{
    /// <summary>Called each time the item is given sort order <paramref name="z"/>.</summary>
    void UpdateNewColliderOrder(int z);
}
