using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>What an item is (<see cref="Id"/>, a member of <see cref="ItemAll"/>) and in which variant or layer it is.</summary>
public sealed class ItemType : Component
{
    public int Id { get; set; }
    public int Property { get; set; }

    public ItemType()
    {
    }

    public ItemType(int id, int property)
    {
        this.Id = id;
        this.Property = property;
    }
}
