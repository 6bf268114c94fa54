namespace Tilefall.Desktop;

/// <summary>
/// Decides which keys of a per-frame cache are worth an entry: a key earns one when it is asked for in two
/// frames running (so what changes every frame never fills the cache), and an entry is let go when it has
/// not been asked for in <c>keepFrames</c> frames, or when it is among the oldest beyond <c>limit</c>.
/// </summary>
sealed class SteadyKeys<TKey> where TKey : notnull
{
    readonly int _keepFrames, _limit;
    readonly Dictionary<TKey, long> _lastAsked = new();
    HashSet<TKey> _askedBefore = new(), _askedNow = new();
    readonly List<TKey> _leaving = new();
    long _frame;

    public SteadyKeys(int keepFrames, int limit)
    {
        this._keepFrames = keepFrames;
        this._limit = limit;
    }

    public int Count => _lastAsked.Count;

    public void BeginFrame() => _frame++;

    /// <summary>Asks for a key this frame; true when it has no entry yet and should get one now.</summary>
    public bool Ask(TKey key)
    {
        if (_lastAsked.ContainsKey(key))
        {
            _lastAsked[key] = _frame;
            return false;
        }
        _askedNow.Add(key);
        return _askedBefore.Contains(key);
    }

    /// <summary>Records that the key now has an entry.</summary>
    public void Added(TKey key) => _lastAsked[key] = _frame;

    /// <summary>Ends the frame; returns the keys whose entries are to be let go (the list is reused).</summary>
    public IReadOnlyList<TKey> EndFrame()
    {
        (_askedBefore, _askedNow) = (_askedNow, _askedBefore);
        _askedNow.Clear();
        _leaving.Clear();
        if (_lastAsked.Count == 0) return _leaving;
        foreach (var (key, last) in _lastAsked)
            if (_frame - last >= _keepFrames) _leaving.Add(key);
        int over = _lastAsked.Count - _leaving.Count - _limit;
        if (over > 0)
            _leaving.AddRange(_lastAsked.Where(e => _frame - e.Value < _keepFrames).OrderBy(e => e.Value).Take(over).Select(e => e.Key));
        foreach (var key in _leaving) _lastAsked.Remove(key);
        return _leaving;
    }
}
