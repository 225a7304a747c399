namespace Slingshot.Engine.Storage;

/// <summary>Integers and strings by key (stub; completed with the SQLite store).</summary>
public sealed class KeyValueStore : IDisposable
{
    private readonly Dictionary<string, object> _values = [];

    /// <summary>A store that lives in memory only (tests).</summary>
    public static KeyValueStore InMemory() => new();

    public bool HasKey(string key) => _values.ContainsKey(key);
    /// <summary>The stored integer, or <paramref name="missing"/> when absent or of the other kind.</summary>
    public int GetInt(string key, int missing = 0) => _values.TryGetValue(key, out object? v) && v is int i ? i : missing;
    public string GetString(string key, string missing = "") => _values.TryGetValue(key, out object? v) && v is string s ? s : missing;
    public void SetInt(string key, int value) => _values[key] = value;
    public void SetString(string key, string value) => _values[key] = value;
    public void DeleteKey(string key) => _values.Remove(key);
    public void Dispose() { }
}
