namespace Tilefall.Desktop;

/// <summary>
/// Decides which keys of a per-frame cache are worth an entry: a key earns one when it is asked for in two
/// frames running (so what changes every frame never fills the cache), and an entry is let go when it has
/// not been asked for in <c>keepFrames</c> frames, or when it is among the oldest beyond <c>limit</c>.
/// </summary>
sealed class SteadyKeys<TKey> where TKey : notnull
{
    readonly int keepFrames, limit;
    readonly Dictionary<TKey, long> lastAsked = new();
    HashSet<TKey> askedBefore = new(), askedNow = new();
    readonly List<TKey> leaving = new();
    long frame;

    public SteadyKeys(int keepFrames, int limit)
    {
        this.keepFrames = keepFrames;
        this.limit = limit;
    }

    public int Count => lastAsked.Count;

    public void BeginFrame() => frame++;

    /// <summary>Asks for a key this frame; true when it has no entry yet and should get one now.</summary>
    public bool Ask(TKey key)
    {
        if (lastAsked.ContainsKey(key))
        {
            lastAsked[key] = frame;
            return false;
        }
        askedNow.Add(key);
        return askedBefore.Contains(key);
    }

    /// <summary>Records that the key now has an entry.</summary>
    public void Added(TKey key) => lastAsked[key] = frame;

    /// <summary>Ends the frame; returns the keys whose entries are to be let go (the list is reused).</summary>
    public IReadOnlyList<TKey> EndFrame()
    {
        (askedBefore, askedNow) = (askedNow, askedBefore);
        askedNow.Clear();
        leaving.Clear();
        if (lastAsked.Count == 0) return leaving;
        foreach (var (key, last) in lastAsked)
            if (frame - last >= keepFrames) leaving.Add(key);
        int over = lastAsked.Count - leaving.Count - limit;
        if (over > 0)
            leaving.AddRange(lastAsked.Where(e => frame - e.Value < keepFrames).OrderBy(e => e.Value).Take(over).Select(e => e.Key));
        foreach (var key in leaving) lastAsked.Remove(key);
        return leaving;
    }
}
