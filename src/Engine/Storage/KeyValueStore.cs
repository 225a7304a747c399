using Microsoft.Data.Sqlite;
using Slingshot.Engine.Diagnostics;

namespace Slingshot.Engine.Storage;

/// <summary>
/// Integers and strings by key, kept in one SQLite table <c>prefs (key, kind, value)</c>.
/// A key holds one kind at a time: setting it as the other kind replaces it, and reading it as
/// the other kind answers the missing value. Every <c>Set…</c> and <see cref="DeleteKey"/> is
/// committed and synced to disk before it returns, so it survives a crash or power loss; copies of
/// the program writing different keys at once keep each other's writes. Calls never throw for a
/// storage fault: the fault is logged and a read answers the missing value.
/// Use one store from one thread at a time.
/// </summary>
public sealed partial class KeyValueStore : IDisposable
{
    private const string IntKind = "int";
    private const string StringKind = "string";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _clear;

    private KeyValueStore(SqliteConnection connection)
    {
        _connection = connection;
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
        // Prepared once and reused, so a write costs one statement step and the commit.
        _select = CreatePrepared("SELECT kind, value FROM prefs WHERE key = $key", "$key");
        _upsert = CreatePrepared("INSERT INTO prefs (key, kind, value) VALUES ($key, $kind, $value) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value", "$key", "$kind", "$value");
        _delete = CreatePrepared("DELETE FROM prefs WHERE key = $key", "$key");
        _clear = CreatePrepared("DELETE FROM prefs");
    }

    /// <summary>A store that lives in memory only and behaves like one on disk.</summary>
    public static KeyValueStore InMemory() => Connect("Data Source=:memory:", onDisk: false);

    public bool HasKey(string key) => Read(key) is not null;

    /// <summary>The stored integer, or <paramref name="missing"/> when absent or of the other kind.</summary>
    public int GetInt(string key, int missing = 0) => Read(key) is (IntKind, long value) ? (int)value : missing;

    /// <summary>The stored string, or <paramref name="missing"/> when absent or of the other kind.</summary>
    public string GetString(string key, string missing = "") => Read(key) is (StringKind, string value) ? value : missing;

    /// <summary>Stores the integer under the key, committed before returning.</summary>
    public void SetInt(string key, int value) => Write(key, IntKind, value);

    /// <summary>Stores the string under the key, committed before returning.</summary>
    public void SetString(string key, string value) => Write(key, StringKind, value);

    /// <summary>Removes the key, committed before returning; nothing happens when it is absent.</summary>
    public void DeleteKey(string key) => Run("delete", _delete, key, () => _delete.ExecuteNonQuery());

    /// <summary>Deletes every key in one committed step; other copies of the game see an empty store.</summary>
    public void Clear()
    {
        try
        {
            _clear.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            Log.Error($"Preference store: clearing failed: {e.Message}");
        }
    }

    public void Dispose() => _connection.Dispose();

    private (string Kind, object Value)? Read(string key) => Run("read", _select, key, () =>
    {
        using SqliteDataReader reader = _select.ExecuteReader();
        return reader.Read() ? (reader.GetString(0), reader.GetValue(1)) : ((string, object)?)null;
    });

    private void Write(string key, string kind, object value)
    {
        _upsert.Parameters["$kind"].Value = kind;
        _upsert.Parameters["$value"].Value = value;
        Run("write", _upsert, key, () => _upsert.ExecuteNonQuery());
    }

    private static T? Run<T>(string operation, SqliteCommand command, string key, Func<T> action)
    {
        command.Parameters["$key"].Value = key;
        try
        {
            return action();
        }
        catch (SqliteException e)
        {
            Log.Error($"Preference store: {operation} of key '{key}' failed: {e.Message}");
            return default;
        }
    }

    private SqliteCommand CreatePrepared(string sql, params string[] parameters)
    {
        SqliteCommand command = _connection.CreateCommand();
        command.CommandText = sql;
        foreach (string name in parameters)
            command.Parameters.Add(new SqliteParameter { ParameterName = name });
        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
