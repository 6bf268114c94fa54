using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Gravity;

/// <summary>One planned animation of an item during a refill: where it goes and how long it takes.</summary>
public sealed class ItemMove
{
    public SceneObject item;

    /// <summary>World point of the background of the cell the item now belongs to.</summary>
    public Vector2 nextPos;

    public float time;

    /// <summary>The column the move was planned for; kept for reading back, no rule uses it.</summary>
    public int atCol;

    public ItemMove(SceneObject item, Vector2 pos, float t, int atCol)
    {
        this.item = item;
        nextPos = pos;
        time = t;
        this.atCol = atCol;
    }

    public override string ToString() => $"{item.Name} to {nextPos} in {time} s (column {atCol})";
}
