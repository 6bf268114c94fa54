using System.Numerics;
using Tilefall.Platform;

namespace Tilefall.Boards;

/// <summary>
/// The stack of one cell, lowest first: entry 0 is the cell background (present exactly when the cell is
/// on), then under layers, the middle item and covers. The stack never sorts or compacts itself.
/// </summary>
public sealed class CellStack
{
    readonly List<SceneObject> _items = new();

    public void Add(SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        _items.Add(item);
    }

    public void Insert(int at, SceneObject item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (at < 0 || at > _items.Count)
            throw new ArgumentOutOfRangeException(nameof(at), at, $"A stack of {_items.Count} entries takes an insert at 0 to {_items.Count}.");
        _items.Insert(at, item);
    }

    /// <summary>Removes the first occurrence; nothing happens when the object is not in the stack.</summary>
    public void Remove(SceneObject? item)
    {
        if (item != null) _items.Remove(item);
    }

    /// <summary>The number of entries, the background included.</summary>
    public int GetItemCount() => _items.Count;

    /// <summary>The last entry, when there is one above the background.</summary>
    public SceneObject? GetTopItem() => _items.Count >= 2 ? _items[^1] : null;

    public SceneObject? GetItem(int k) => k >= 0 && k < _items.Count ? _items[k] : null;

    /// <summary>Takes entry k out and returns it; the background (k = 0) can never be taken this way.</summary>
    public SceneObject? TakeItem(int k)
    {
        if (k < 1 || k >= _items.Count) return null;
        var item = _items[k];
        _items.RemoveAt(k);
        return item;
    }

    /// <summary>
    /// Takes the top item out and returns it. A stack holding only its background has no top item and
    /// keeps its background; null is returned then.
    /// </summary>
    public SceneObject? TakeTopItem()
    {
        if (_items.Count < 2) return null;
        var item = _items[^1];
        _items.RemoveAt(_items.Count - 1);
        return item;
    }

    /// <summary>The index of an object above the background, searched from the top; −1 when absent.</summary>
    public int GetItemIndex(SceneObject? item)
    {
        if (item == null) return -1;
        for (int k = _items.Count - 1; k >= 1; k--)
            if (ReferenceEquals(_items[k], item)) return k;
        return -1;
    }

    /// <summary>The world position of the cell background, where an item settling in the cell goes.</summary>
    public Vector2 GetBgPos()
    {
        if (_items.Count == 0) throw new InvalidOperationException("The cell has no background: it is switched off or not built yet.");
        return _items[0].Position;
    }
}
