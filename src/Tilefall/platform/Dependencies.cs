namespace Tilefall.Platform;

/// <summary>
/// What a scene (or the engine) offers the objects in it, one value per type: a controller caches itself
/// here when it wakes and the others ask for it, instead of reaching for a global. A lookup that misses
/// goes on to the container this one is chained to (a scene's goes to the kept-alive scene's, that one's to
/// the engine's), so engine-wide services are found from any scene.
/// </summary>
public sealed class Dependencies
{
    readonly Dictionary<Type, object> _values = new();
    readonly Dependencies? _parent;
    readonly Func<object, bool>? _isLive;

    /// <param name="parent">Asked when this container has no live value of a type.</param>
    /// <param name="isLive">Whether a cached value still counts (a controller destroyed or moved away does not).</param>
    public Dependencies(Dependencies? parent = null, Func<object, bool>? isLive = null)
    {
        this._parent = parent;
        this._isLive = isLive;
    }

    /// <summary>Offers a value as the one of type <typeparamref name="T"/>, replacing an earlier one.</summary>
    public void Cache<T>(T value) where T : class => _values[typeof(T)] = value;

    /// <summary>The live value of that type here or up the chain, or null.</summary>
    public T? TryGet<T>() where T : class
    {
        for (var d = this; d != null; d = d._parent)
            if (d.TryGetHere(typeof(T), out var v)) return (T)v;
        return null;
    }

    /// <summary>The value of that type offered here, made and cached here on first use.</summary>
    public T GetOrCache<T>(Func<T> make) where T : class
    {
        if (TryGetHere(typeof(T), out var v)) return (T)v;
        var made = make();
        Cache(made);
        return made;
    }

    /// <summary>The live value of that type here or up the chain; throws when there is none.</summary>
    public T Get<T>() where T : class =>
        TryGet<T>() ?? throw new InvalidOperationException($"Nothing of type {typeof(T).Name} is offered here.");

    bool TryGetHere(Type type, out object value)
    {
        if (!_values.TryGetValue(type, out value!)) return false;
        if (_isLive == null || _isLive(value)) return true;
        _values.Remove(type);
        return false;
    }

    /// <summary>Hands the values that <paramref name="owned"/> selects over to another container.</summary>
    internal void MoveTo(Dependencies other, Func<object, bool> owned)
    {
        foreach (var (type, value) in _values.ToList())
        {
            if (!owned(value)) continue;
            _values.Remove(type);
            other._values[type] = value;
        }
    }

    internal void Clear() => _values.Clear();
}
