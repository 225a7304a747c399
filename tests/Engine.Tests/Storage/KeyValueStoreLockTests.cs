/*
 * A second, direct SQLite connection plays the other program and takes a lock, while the store is
 * used as a game would use it. Writes must return at once, be visible to the store's own reads,
 * and be counted in PendingWrites until the lock goes and they reach the file. The tests differ in
 * when the lock comes and goes: after the store opens, before it opens, or held until after it
 * closes.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Storage;

namespace Slingshot.Engine.Tests.Storage;

/// <summary>Another program holding a lock on the store costs the game no wait and no write.</summary>
public sealed class KeyValueStoreLockTests : IDisposable
{
    // Far below the seconds a store waiting out the lock would take, far above a free write.
    private static readonly TimeSpan NoWait = TimeSpan.FromSeconds(1);
    /// <summary>
    /// The longest that kept writes may take to land after the lock is gone.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    private readonly TempDirectory _dir = new();

    [Fact]
    public void Writes_under_another_programs_lock_are_kept_and_land_in_order_once_it_goes()
    {
        using KeyValueStore store = KeyValueStore.Open(_dir.Path);
        // Saved before the lock, so that the later delete has a row to remove.
        store.SetInt("c", 9);
        using SqliteConnection other = Connect();
        // Takes the write lock at once, without changing anything; ROLLBACK lets it go.
        Execute(other, "BEGIN IMMEDIATE");

        var clock = Stopwatch.StartNew();
        store.SetInt("a", 1);
        store.SetInt("a", 2);
        store.SetString("b", "three");
        store.DeleteKey("c");
        Assert.True(clock.Elapsed < NoWait, $"four writes under a lock took {clock.ElapsedMilliseconds} ms");
        Assert.Equal(2, store.GetInt("a"));
        Assert.Equal("three", store.GetString("b"));
        Assert.False(store.HasKey("c"));
        // Writes to the same key are not merged: two for "a", one for "b" and the delete of "c"
        // make four.
        Assert.Equal(4, store.PendingWrites);

        Execute(other, "ROLLBACK");
        // Nothing is written meanwhile, so the store has to retry without being prompted by a new
        // write.
        WaitUntil(() => store.PendingWrites == 0);
        // "a" is 2 only if its two writes landed in order.
        Assert.Equal("a=int:2,b=string:three", Execute(other, "SELECT group_concat(key || '=' || kind || ':' || value, ',') FROM (SELECT * FROM prefs ORDER BY key)"));
    }

    [Fact]
    public void Start_under_an_exclusive_lock_answers_the_last_saved_values_and_saves_later()
    {
        using (KeyValueStore first = KeyValueStore.Open(_dir.Path))
            first.SetInt("record", 42);
        using SqliteConnection other = Connect();
        // Exclusive locking mode keeps even readers out once the other program has written.
        Execute(other, "PRAGMA locking_mode = EXCLUSIVE");
        Execute(other, "INSERT INTO prefs VALUES ('theirs', 'int', 7)");

        var clock = Stopwatch.StartNew();
        using KeyValueStore store = KeyValueStore.Open(_dir.Path);
        Assert.Equal(42, store.GetInt("record"));
        store.SetInt("record", 50);
        Assert.Equal(50, store.GetInt("record"));
        Assert.True(clock.Elapsed < NoWait, $"opening and using a locked store took {clock.ElapsedMilliseconds} ms");

        // Closing the connection is what ends the exclusive lock.
        other.Dispose();
        WaitUntil(() => store.PendingWrites == 0);
        using SqliteConnection after = Connect();
        Assert.Equal(50L, Execute(after, "SELECT value FROM prefs WHERE key = 'record'"));
        // The other program's row must survive the late save.
        Assert.Equal(7L, Execute(after, "SELECT value FROM prefs WHERE key = 'theirs'"));
    }

    [Fact]
    public void Closing_while_still_locked_names_the_writes_that_are_lost()
    {
        KeyValueStore store = KeyValueStore.Open(_dir.Path);
        using SqliteConnection other = Connect();
        Execute(other, "BEGIN IMMEDIATE");
        store.SetInt("record", 5);
        using LogCapture log = Log.Capture();

        // The lock is still held here, so the kept write has nowhere to go and the log must name
        // its key.
        store.Dispose();

        Assert.Contains(log.Lines, line => line.StartsWith("ERROR ", StringComparison.Ordinal) && line.Contains("not saved (keys record)"));
    }

    /// <summary>
    /// Pooling is off so that disposing the connection closes it and releases its locks.
    /// </summary>
    private SqliteConnection Connect()
    {
        var connection = new SqliteConnection($"Data Source={_dir.File(KeyValueStore.FileName)};Pooling=False");
        connection.Open();
        return connection;
    }

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    /// <summary>
    /// Polls every 20 ms and fails the test once Patience has run out, so a write that never lands
    /// can't hang the run.
    /// </summary>
    private static void WaitUntil(Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Patience, "the kept writes did not land");
            Thread.Sleep(20);
        }
    }

    public void Dispose() => _dir.Dispose();
}
