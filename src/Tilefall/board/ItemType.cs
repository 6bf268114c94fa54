using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>What an item is (<see cref="id"/>, a member of <see cref="ItemAll"/>) and in which variant or layer it is.</summary>
public sealed class ItemType : Component
{
    public int id;
    public int property;

    public ItemType()
    {
    }

    public ItemType(int id, int property)
    {
        this.id = id;
        this.property = property;
    }
}
