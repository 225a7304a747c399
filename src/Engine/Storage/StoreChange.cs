namespace Slingshot.Engine.Storage;

/// <summary>One write to the preference store: set a key, delete it, or (with no key) delete every key.</summary>
internal readonly record struct StoreChange(string? Key, string? Kind, object? Value)
{
    public static StoreChange Set(string key, string kind, object value) => new(key, kind, value);

    public static StoreChange Delete(string key) => new(key, null, null);

    public static StoreChange ClearAll => new(null, null, null);

    public string Describe => Key is null ? "clearing every key" : Kind is null ? $"deleting key '{Key}'" : $"writing key '{Key}'";
}
