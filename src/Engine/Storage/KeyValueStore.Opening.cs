using Microsoft.Data.Sqlite;
using Slingshot.Engine.Diagnostics;
using SQLitePCL;

namespace Slingshot.Engine.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="dataDir"/>, creating the folder. Never
    /// throws and never waits on another program's lock:
    /// <list type="bullet">
    /// <item>a file that is not a readable, intact store (its format, integrity or table check fails)
    /// is renamed to <c>prefs.db.corrupt-yyyyMMddHHmmss</c> (UTC; its -wal and -shm files likewise)
    /// and a fresh store is started;</item>
    /// <item>a store that can be read but not written (another user's file, a read-only folder or
    /// disk) is read once and used read-only: changes live in memory for this run and the file
    /// is left exactly as it was;</item>
    /// <item>a store locked by another program answers the values last saved and keeps its writes
    /// until the lock goes (see the class remarks);</item>
    /// <item>a location that cannot hold a store at all (a folder named <c>prefs.db</c>, an unusable
    /// data folder) leaves everything untouched and keeps preferences in memory for this run.</item>
    /// </list>
    /// Each case but the lock logs one error line saying what was done; the lock logs an information line.
    /// </summary>
    public static KeyValueStore Open(string dataDir)
    {
        string path = Path.GetFullPath(Path.Combine(dataDir, FileName));
        var store = new KeyValueStore(path);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            store.UseMemory(e.Message);
            return store;
        }
        if (Directory.Exists(path))
            store.UseMemory("it is a folder, not a file");
        else if (!store.TryAttach())
        {
            if (store._known.Count == 0)
                store.TryReadImmutable();
            Log.Info($"Preference store {path} is locked by another program; the game starts from the values last saved there and keeps its writes until the lock goes.");
        }
        return store;
    }

    /// <summary>
    /// Connects to the file, reads every entry, and makes it ready for writing. False when another
    /// program's lock stopped it; any other outcome (attached, moved aside and fresh, read-only,
    /// unusable) is settled and logged here.
    /// </summary>
    private bool TryAttach()
    {
        string path = _path!;
        SqliteConnection connection = OpenFile(path);
        try
        {
            ReadEverything(connection);
            // Re-attached after a lock: this run's kept writes stay what reads answer.
            foreach (StoreChange change in _pending)
                Apply(change);
        }
        catch (Exception e) when (e is SqliteException { } s && IsBusy(s))
        {
            connection.Dispose();
            return false;
        }
        catch (Exception e) when (IsDamage(e))
        {
            connection.Dispose();
            MoveAsideAndStartFresh(e.Message);
            return true;
        }
        catch (SqliteException e)
        {
            // Not readable in place (no right to the file or to make its side files): try a plain read.
            connection.Dispose();
            if (TryReadImmutable())
                UseReadOnly(e.Message);
            else
                UseMemory(e.Message);
            return true;
        }
        try
        {
            PrepareForWriting(connection);
            return true;
        }
        catch (SqliteException e) when (IsBusy(e))
        {
            // Readable, so the values are known; writes wait for the lock.
            connection.Dispose();
            CloseConnection();
            return false;
        }
        catch (SqliteException e)
        {
            connection.Dispose();
            CloseConnection();
            if (IsReadOnly(e))
                UseReadOnly(e.Message);
            else
                UseMemory(e.Message);
            return true;
        }
    }

    private static SqliteConnection OpenFile(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The store keeps its one connection; a pool would only hold the file open after Dispose.
            Pooling = false,
        };
        return new SqliteConnection(builder.ToString());
    }

    // Opens the connection and checks the file before anything writes, so a damaged file is moved aside exactly as found.
    private void ReadEverything(SqliteConnection connection)
    {
        connection.Open();
        Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
        if (SqliteStatement.Scalar(connection, "PRAGMA quick_check") is not "ok")
            throw new InvalidDataException("integrity check failed");
        ReadRows(connection);
    }

    private void ReadRows(SqliteConnection connection)
    {
        if (SqliteStatement.Scalar(connection, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'prefs'") is 0L)
        {
            ReportOtherTables(connection);
            return;
        }
        using var rows = new SqliteStatement(connection, "SELECT key, kind, value FROM prefs");
        var read = new List<(string Key, string Kind, object Value)>();
        while (rows.Step())
        {
            if (rows.IsNull(0) || rows.IsNull(1))
                throw new InvalidDataException("an entry without key or kind");
            read.Add((rows.Text(0), rows.Text(1), rows.Value(2)));
        }
        _known.Clear();
        foreach ((string key, string kind, object value) in read)
            _known[key] = (kind, value);
    }

    // A file holding tables but not the store's (renamed by hand, say): they are left as they are, beside the fresh table.
    private void ReportOtherTables(SqliteConnection connection)
    {
        if (SqliteStatement.Scalar(connection, "SELECT group_concat(name, ', ') FROM sqlite_master WHERE type = 'table'") is string tables)
            Log.Error($"Preference store {_path} holds no table 'prefs' (it holds {tables}); a fresh 'prefs' table is made beside them, which are kept as they are.");
    }

    private void PrepareForWriting(SqliteConnection connection)
    {
        Execute(connection, "PRAGMA journal_mode = WAL");
        // FULL syncs the log at every commit: a write that returned survives power loss.
        Execute(connection, "PRAGMA synchronous = FULL");
        Execute(connection, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
        // Takes and drops the write lock: a file that is only readable says so here rather than at the first save.
        Execute(connection, "BEGIN IMMEDIATE");
        Execute(connection, "ROLLBACK");
        _connection = connection;
        // Prepared once and reused, so a write costs one statement step and the commit.
        _select = new SqliteStatement(connection, "SELECT kind, value FROM prefs WHERE key = ?1");
        _upsert = new SqliteStatement(connection, "INSERT INTO prefs (key, kind, value) VALUES (?1, ?2, ?3) "
            + "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value");
        _delete = new SqliteStatement(connection, "DELETE FROM prefs WHERE key = ?1");
        _clear = new SqliteStatement(connection, "DELETE FROM prefs");
    }

    /// <summary>
    /// Reads the entries as last written to the main file, taking no lock and writing nothing (so
    /// nothing reads as missing under another program's lock); false when that fails too.
    /// </summary>
    private bool TryReadImmutable()
    {
        if (!File.Exists(_path))
            return false;
        try
        {
            using var connection = new SqliteConnection($"Data Source={new Uri(_path!).AbsoluteUri}?mode=ro&immutable=1;Pooling=False");
            connection.Open();
            ReadRows(connection);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            return false;
        }
    }

    private void MoveAsideAndStartFresh(string problem)
    {
        string path = _path!;
        string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        try
        {
            foreach (string suffix in new[] { "", "-wal", "-shm" })
            {
                if (File.Exists(path + suffix))
                    File.Move(path + suffix, aside + suffix, overwrite: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            UseMemory($"{problem}, and it cannot be moved aside: {e.Message}");
            return;
        }
        Log.Error($"Preference store {path} is unreadable ({problem}); moved it to {aside} and started a fresh one.");
        _known.Clear();
        if (!TryAttach())
            Log.Info($"Preference store {path}: the fresh store is locked by another program; writes are kept until it is free.");
    }

    private void UseReadOnly(string problem)
    {
        Log.Error($"Preference store {_path} cannot be written ({problem}); it is used read-only: this run's changes are kept in memory and the file is left as it is.");
        DetachFromFile();
    }

    private void UseMemory(string problem)
    {
        Log.Error($"Preference store {_path} cannot be used ({problem}); nothing was moved or changed, and preferences are kept in memory for this run.");
        DetachFromFile();
    }

    private void DetachFromFile()
    {
        _path = null;
        _pending.Clear();
        CloseConnection();
    }

    private void CloseConnection()
    {
        foreach (SqliteStatement? statement in new[] { _select, _upsert, _delete, _clear })
            statement?.Dispose();
        _select = _upsert = _delete = _clear = null;
        _connection?.Dispose();
        _connection = null;
    }

    /// <summary>
    /// True when the file itself is bad (not a database, damaged, or a table of another shape);
    /// false for faults of the moment or of rights, where renaming would throw away a good store.
    /// </summary>
    private static bool IsDamage(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException s => s.SqliteErrorCode is raw.SQLITE_NOTADB or raw.SQLITE_CORRUPT or raw.SQLITE_ERROR or raw.SQLITE_FORMAT,
        _ => false,
    };
}
