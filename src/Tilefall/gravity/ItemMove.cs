using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Gravity;

/// <summary>One planned animation of an item during a refill: where it goes and how long it takes.</summary>
public sealed class ItemMove
{
    public SceneObject Item { get; set; }

    /// <summary>World point of the background of the cell the item now belongs to.</summary>
    public Vector2 NextPos { get; set; }

    public float Time { get; set; }

    /// <summary>The column the move was planned for; kept for reading back, no rule uses it.</summary>
    public int AtCol { get; set; }

    public ItemMove(SceneObject item, Vector2 pos, float t, int atCol)
    {
        this.Item = item;
        NextPos = pos;
        Time = t;
        this.AtCol = atCol;
    }

    public override string ToString() => $"{Item.Name} to {NextPos} in {Time} s (column {AtCol})";
}
