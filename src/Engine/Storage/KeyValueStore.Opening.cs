using Microsoft.Data.Sqlite;
using Slingshot.Engine.Diagnostics;
using SQLitePCL;

namespace Slingshot.Engine.Storage;

public sealed partial class KeyValueStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "prefs.db";

    // Long enough to outwait another copy's commit, short enough not to freeze the game.
    private const int BusyTimeoutMilliseconds = 5000;

    /// <summary>
    /// Opens (or creates) <c>prefs.db</c> in <paramref name="dataDir"/>, creating the folder. Never
    /// throws: a file that is not a readable, intact store is renamed to
    /// <c>prefs.db.corrupt-yyyyMMddHHmmss</c> (UTC; its -wal and -shm files likewise) and a fresh
    /// store is started; when the file cannot be used at all (locked by another program past the
    /// busy timeout, disk or folder unusable) it is left untouched and the store lives in memory
    /// for this run. Either case logs one error line.
    /// </summary>
    public static KeyValueStore Open(string dataDir)
    {
        string path = Path.GetFullPath(Path.Combine(dataDir, FileName));
        try
        {
            Directory.CreateDirectory(dataDir);
            try
            {
                return ConnectFile(path);
            }
            catch (Exception e) when (IsDamage(e))
            {
                string aside = MoveAside(path);
                Log.Error($"Preference store {path} is unreadable ({e.Message}); moved it to {aside} and started a fresh one.");
                return ConnectFile(path);
            }
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preference store {path} cannot be used ({e.Message}); preferences are kept in memory for this run.");
            return InMemory();
        }
    }

    private static KeyValueStore ConnectFile(string path)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // The store keeps its one connection; a pool would only hold the file open after Dispose.
            Pooling = false,
        };
        return Connect(builder.ToString(), onDisk: true);
    }

    private static KeyValueStore Connect(string connectionString, bool onDisk)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            if (!onDisk)
                return new KeyValueStore(connection);
            // Checked before anything writes, so a damaged file is moved aside exactly as found.
            Execute(connection, $"PRAGMA busy_timeout = {BusyTimeoutMilliseconds}");
            using (SqliteCommand check = connection.CreateCommand())
            {
                check.CommandText = "PRAGMA quick_check";
                if (check.ExecuteScalar() is not "ok")
                    throw new InvalidDataException("integrity check failed");
            }
            var store = new KeyValueStore(connection);
            Execute(connection, "PRAGMA journal_mode = WAL");
            // FULL syncs the log at every commit: a write that returned survives power loss.
            Execute(connection, "PRAGMA synchronous = FULL");
            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// True when the file itself is bad (not a database, damaged, or a table of another shape);
    /// false for faults of the moment, where renaming would throw away a good store.
    /// </summary>
    private static bool IsDamage(Exception e) => e switch
    {
        InvalidDataException => true,
        SqliteException s => s.SqliteErrorCode is not (raw.SQLITE_BUSY or raw.SQLITE_LOCKED or raw.SQLITE_NOMEM or raw.SQLITE_IOERR or raw.SQLITE_FULL),
        _ => false,
    };

    private static string MoveAside(string path)
    {
        string aside = $"{path}.corrupt-{DateTime.UtcNow:yyyyMMddHHmmss}";
        foreach (string suffix in new[] { "", "-wal", "-shm" })
        {
            if (File.Exists(path + suffix))
                File.Move(path + suffix, aside + suffix, overwrite: true);
        }
        return aside;
    }
}
