namespace Tilefall.Platform;

/// <summary>The key-value store of progress and settings: integers only, an absent key reads 0.</summary>
public interface IPreferences
{
    bool HasKey(string key);

    int GetInt(string key);

    /// <summary>Stores the value and saves at once.</summary>
    void SetInt(string key, int value);

    void Save();
}

/// <summary>A store that lives in memory only (tests, simulations).</summary>
public sealed class MemoryPreferences : IPreferences
{
    readonly Dictionary<string, int> _values = new();

    public bool HasKey(string key) => _values.ContainsKey(key);

    public int GetInt(string key) => _values.TryGetValue(key, out var v) ? v : 0;

    public void SetInt(string key, int value) => _values[key] = value;

    public void Save() { }

    public IReadOnlyDictionary<string, int> Values => _values;
}
