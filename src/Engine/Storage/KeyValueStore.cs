using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Slingshot.Engine.Diagnostics;
using SQLitePCL;

namespace Slingshot.Engine.Storage;

/// <summary>
/// Integers and strings by key, kept in one SQLite table <c>prefs (key, kind, value)</c>.
/// A key holds one kind at a time: setting it as the other kind replaces it, and reading it as
/// the other kind answers the missing value. Calls never throw for a storage fault and never wait
/// long on the file: the fault is logged and the store goes on with what it knows.
/// </summary>
/// <remarks>
/// <para>Every <c>Set…</c>, <see cref="DeleteKey"/> and <see cref="Clear"/> made while the file is
/// free is committed and synced before it returns, so it survives a crash or power loss. One that
/// finds the file locked by another program (after a wait of <see cref="BusyTimeoutMilliseconds"/>),
/// or the disk full or failing, is kept, with every later one, and retried in the background until
/// they land, in order; reads answer the kept values meanwhile. The outage is logged once, and
/// again when the writes land. Copies of the program writing different keys keep each other's writes.</para>
/// <para>Reads of a value that is not of the kind asked for (text, a real number, NULL, a blob, an
/// integer outside 32 bits) answer the missing value, are logged once per key, and the value is kept
/// aside under the key with <see cref="UnreadableSuffix"/> added (see <see cref="SetAside"/>).</para>
/// <para>Safe to use from one thread at a time; the background retries take the same lock.</para>
/// </remarks>
public sealed partial class KeyValueStore : IDisposable
{
    /// <summary>What <see cref="SetAside"/> adds to a key to name the copy of its replaced value.</summary>
    public const string UnreadableSuffix = ".unreadable";

    private const string IntKind = "int";
    private const string StringKind = "string";

    // A frame can afford this much once; after a miss, writes queue and reads use what is known.
    private const int BusyTimeoutMilliseconds = 40;
    private static readonly TimeSpan RetryInterval = TimeSpan.FromMilliseconds(100);
    private static readonly TimeSpan ReadBackoff = TimeSpan.FromSeconds(1);
    // How long closing the store waits for kept writes to land before giving them up.
    private static readonly TimeSpan ClosingPatience = TimeSpan.FromSeconds(2);

    private readonly Lock _gate = new();
    // Everything this run knows, its own writes included; what reads answer when the file cannot.
    private readonly Dictionary<string, (string Kind, object Value)> _known = new(StringComparer.Ordinal);
    private readonly List<StoreChange> _pending = [];
    private readonly HashSet<string> _reportedKeys = new(StringComparer.Ordinal);
    // Null once the store keeps nothing on disk (in memory, read-only, or the file unusable).
    private string? _path;
    private SqliteConnection? _connection;
    private SqliteStatement? _select;
    private SqliteStatement? _upsert;
    private SqliteStatement? _delete;
    private SqliteStatement? _clear;
    private long _readsBlockedUntil;
    // Why the kept writes could not land the last time: null for another program's lock, else the disk's fault.
    private string? _writeFault;
    // The writes of a WriteTogether under way, committed at its end.
    private List<StoreChange>? _together;
    private int _togetherDepth;
    private Thread? _retrier;
    private bool _disposed;

    private KeyValueStore(string? path) => _path = path;

    /// <summary>A store that lives in memory only and behaves like one on disk.</summary>
    public static KeyValueStore InMemory() => new(null);

    /// <summary>Writes kept because the file was locked, not yet on disk.</summary>
    public int PendingWrites
    {
        get
        {
            lock (_gate)
                return _pending.Count;
        }
    }

    public bool HasKey(string key) => Read(key) is not null;

    /// <summary>The stored integer, or <paramref name="missing"/> when absent, of the other kind or outside 32 bits.</summary>
    public int GetInt(string key, int missing = 0)
    {
        (string Kind, object Value)? entry = Read(key);
        if (entry is (IntKind, long value) && value is >= int.MinValue and <= int.MaxValue)
            return (int)value;
        if (entry is { } found)
            ReportWrongValue(key, found, "a 32-bit whole number");
        return missing;
    }

    /// <summary>The stored string, or <paramref name="missing"/> when absent or of the other kind.</summary>
    public string GetString(string key, string missing = "")
    {
        (string Kind, object Value)? entry = Read(key);
        if (entry is (StringKind, string value))
            return value;
        if (entry is (StringKind, Utf8Text text))
            return text.ToString();
        if (entry is { } found)
            ReportWrongValue(key, found, "text");
        return missing;
    }

    /// <summary>Whether the key holds a text (a value of another kind, or none, does not).</summary>
    public bool HoldsText(string key) => Read(key) is (StringKind, string or Utf8Text);

    /// <summary>
    /// Copies the value under <paramref name="from"/> to <paramref name="to"/> exactly as stored,
    /// whatever its kind (so a value that cannot be read can be kept aside before it is replaced);
    /// nothing happens when <paramref name="from"/> is absent.
    /// </summary>
    public void CopyKey(string from, string to)
    {
        lock (_gate)
        {
            if (Read(from) is (string kind, object value))
                Write(StoreChange.Set(to, kind, value is Utf8Text text ? text.ToString() : value));
        }
    }

    /// <summary>
    /// Runs <paramref name="writes"/> and stores every write it makes in one transaction at its end,
    /// so the file holds all of them or none (a purchase's price and what it bought are never stored
    /// apart). Reads inside answer the writes already made. Calls may nest; the outermost one commits.
    /// </summary>
    public void WriteTogether(Action writes)
    {
        lock (_gate)
        {
            _together ??= [];
            _togetherDepth++;
            try
            {
                writes();
            }
            finally
            {
                if (--_togetherDepth == 0)
                {
                    StoreChange[] changes = [.. _together];
                    _together.Clear();
                    if (changes.Length > 0)
                        Save(changes);
                }
            }
        }
    }

    /// <summary>Stores the integer under the key.</summary>
    public void SetInt(string key, int value) => Write(StoreChange.Set(key, IntKind, (long)value));

    /// <summary>Stores the string under the key.</summary>
    public void SetString(string key, string value) => Write(StoreChange.Set(key, StringKind, value));

    /// <summary>
    /// Stores the UTF-8 text under the key, as <see cref="SetString"/> stores its string. The text is
    /// copied into a buffer that the next such write of the key reuses, so writing a key again and
    /// again allocates nothing.
    /// </summary>
    public void SetUtf8String(string key, ReadOnlySpan<byte> text)
    {
        lock (_gate)
        {
            // A closed store keeps nothing new, so the buffer it answers reads from must stay as it is.
            Utf8Text held = !_disposed && _known.TryGetValue(key, out var entry) && entry.Value is Utf8Text own ? own : new Utf8Text();
            held.Set(text);
            Write(StoreChange.Set(key, StringKind, held));
        }
    }

    /// <summary>Removes the key; nothing happens when it is absent.</summary>
    public void DeleteKey(string key) => Write(StoreChange.Delete(key));

    /// <summary>Deletes every key in one step; other copies of the game see an empty store.</summary>
    public void Clear() => Write(StoreChange.ClearAll);

    /// <summary>
    /// Lands kept writes (waiting up to two seconds for a lock to go; what still cannot land is
    /// logged with its keys) and closes the file, which checkpoints its log and removes its side files.
    /// </summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_disposed)
                return;
            _disposed = true;
            LandPendingBeforeClosing();
            CloseConnection();
        }
    }

    private (string Kind, object Value)? Read(string key)
    {
        lock (_gate)
        {
            if (_connection is not null && _pending.Count == 0 && Stopwatch.GetTimestamp() >= _readsBlockedUntil)
            {
                try
                {
                    if (_select!.Bind(key).Step())
                        _known[key] = (_select.Text(0), _select.Value(1));
                    else
                        _known.Remove(key);
                    _select.Reset();
                }
                catch (SqliteException e) when (IsBusy(e))
                {
                    // Another program holds the file exclusively: answer what is known for a while.
                    _readsBlockedUntil = Stopwatch.GetTimestamp() + (long)(ReadBackoff.TotalSeconds * Stopwatch.Frequency);
                }
                catch (SqliteException e)
                {
                    Log.Error($"Preference store: read of key '{key}' failed: {e.Message}");
                }
            }
            return _known.TryGetValue(key, out var entry) ? entry : null;
        }
    }

    private void Write(StoreChange change)
    {
        lock (_gate)
        {
            if (_disposed)
            {
                Log.Error($"Preference store: {change.Describe} after the store was closed; it is not saved.");
                return;
            }
            Apply(change);
            if (_togetherDepth > 0)
                _together!.Add(OwnCopy(change));
            else
                Save([change]);
        }
    }

    // Commits the changes in one transaction, or keeps them to land later when the file is locked or full.
    private void Save(ReadOnlySpan<StoreChange> changes)
    {
        if (_path is null)
            return;
        if (_connection is not null && _pending.Count == 0 && TryCommit(changes))
            return;
        if (_pending.Count == 0 && _writeFault is null)
            Log.Info($"Preference store {_path} is locked by another program; writes are kept and saved once it is free.");
        else if (_pending.Count == 0)
            Log.Error($"Preference store {_path} cannot be written now ({_writeFault}); writes are kept in memory and retried until they land.");
        foreach (StoreChange change in changes)
            _pending.Add(OwnCopy(change));
        _retrier ??= StartRetrying();
    }

    // A kept write holds its own copy: the buffer of a UTF-8 text is reused by the next write.
    private static StoreChange OwnCopy(StoreChange change) =>
        change.Value is Utf8Text text ? change with { Value = text.ToString() } : change;

    private void Apply(StoreChange change)
    {
        if (change.Key is null)
            _known.Clear();
        else if (change.Kind is null)
            _known.Remove(change.Key);
        else
            _known[change.Key] = (change.Kind, change.Value!);
    }

    /// <summary>
    /// Commits the changes in one transaction; false when the file is locked, or the disk full or
    /// failing (<see cref="_writeFault"/> says which): nothing is written then.
    /// </summary>
    private bool TryCommit(ReadOnlySpan<StoreChange> changes)
    {
        bool batch = changes.Length > 1;
        try
        {
            if (batch)
                Execute(_connection!, "BEGIN IMMEDIATE");
            foreach (StoreChange change in changes)
                Statement(change).Run();
            if (batch)
                Execute(_connection!, "COMMIT");
            return true;
        }
        catch (SqliteException e)
        {
            if (batch && raw.sqlite3_get_autocommit(_connection!.Handle) == 0)
                Execute(_connection, "ROLLBACK");
            if (IsBusy(e) || IsWriteFault(e))
            {
                _writeFault = IsBusy(e) ? null : e.Message;
                return false;
            }
            if (IsReadOnly(e))
                UseReadOnly(e.Message);
            else
                Log.Error($"Preference store: {changes[0].Describe} failed: {e.Message}");
            return true;
        }
    }

    private SqliteStatement Statement(StoreChange change) =>
        change.Key is null ? _clear!.Bind()
        : change.Kind is null ? _delete!.Bind(change.Key)
        : _upsert!.Bind(change.Key, change.Kind, change.Value);

    private Thread StartRetrying()
    {
        var thread = new Thread(RetryUntilLanded) { IsBackground = true, Name = "Preference store retries" };
        thread.Start();
        return thread;
    }

    private void RetryUntilLanded()
    {
        while (true)
        {
            Thread.Sleep(RetryInterval);
            lock (_gate)
            {
                if (_disposed || TryLandPending())
                {
                    _retrier = null;
                    return;
                }
            }
        }
    }

    // True when nothing is left to land (landed, or the file turned out unusable).
    private bool TryLandPending()
    {
        if (_pending.Count == 0 || _path is null)
            return true;
        if (_connection is null && !TryAttach())
            return _path is null;
        if (!TryCommit(CollectionsMarshal.AsSpan(_pending)))
            return false;
        if (_path is not null)
            Log.Info($"Preference store {_path} {(_writeFault is null ? "is free again" : "can be written again")}; {_pending.Count} kept writes saved.");
        _pending.Clear();
        _writeFault = null;
        return true;
    }

    private void LandPendingBeforeClosing()
    {
        long deadline = Stopwatch.GetTimestamp() + (long)(ClosingPatience.TotalSeconds * Stopwatch.Frequency);
        while (!TryLandPending())
        {
            if (Stopwatch.GetTimestamp() >= deadline)
            {
                string keys = string.Join(", ", _pending.Select(c => c.Key ?? "(every key)").Distinct());
                string why = _writeFault is null ? "stayed locked" : $"still cannot be written ({_writeFault})";
                Log.Error($"Preference store {_path} {why}; {_pending.Count} writes were not saved (keys {keys}).");
                _pending.Clear();
                return;
            }
            Thread.Sleep(RetryInterval / 2);
        }
    }

    /// <summary>
    /// Logs one error line about the value stored under <paramref name="key"/> ("Preference store:
    /// key 'K' " and <paramref name="problem"/>), at most once per key in the store's life, so a value
    /// read every frame says so once a run.
    /// </summary>
    public void ReportValue(string key, string problem)
    {
        lock (_gate)
        {
            if (!_reportedKeys.Add(key))
                return;
        }
        Log.Error($"Preference store: key '{key}' {problem}");
    }

    /// <summary>
    /// As <see cref="ReportValue"/>, for a value the reader replaces: at the first report it is also
    /// copied as stored to the key with <see cref="UnreadableSuffix"/> added, so the replacement
    /// loses nothing, and the line says where it is.
    /// </summary>
    public void SetAside(string key, string problem)
    {
        lock (_gate)
        {
            if (_reportedKeys.Contains(key))
                return;
            CopyKey(key, key + UnreadableSuffix);
            ReportValue(key, $"{problem} It is kept under '{key}{UnreadableSuffix}'.");
        }
    }

    // A value of the other kind reads as missing, so whoever reads it will store another in its place.
    private void ReportWrongValue(string key, (string Kind, object Value) found, string expected) =>
        SetAside(key, $"holds {Describe(found)} where {expected} belongs; it reads as missing.");

    private static string Describe((string Kind, object Value) entry) => entry.Value switch
    {
        _ when entry.Kind is not (IntKind or StringKind) => $"a value of the unknown kind \"{(entry.Kind.Length > 40 ? entry.Kind[..40] + "…" : entry.Kind)}\"",
        long n when entry.Kind == IntKind && n is < int.MinValue or > int.MaxValue => $"{n}, outside the 32-bit range",
        long n => $"the whole number {n}",
        double d => $"the real number {d.ToString(System.Globalization.CultureInfo.InvariantCulture)}",
        string s => $"the text \"{(s.Length > 40 ? s[..40] + "…" : s)}\"",
        Utf8Text t => Describe((entry.Kind, t.ToString())),
        byte[] b => $"a blob of {b.Length} bytes",
        DBNull or null => "NULL",
        _ => $"a value of type {entry.Value.GetType().Name}",
    };

    private static bool IsBusy(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_BUSY or raw.SQLITE_LOCKED;

    // A full or failing disk: the write may land once space is back, so it is kept like a locked one.
    private static bool IsWriteFault(SqliteException e) => e.SqliteErrorCode is raw.SQLITE_FULL or raw.SQLITE_IOERR;

    private static bool IsReadOnly(SqliteException e) =>
        e.SqliteErrorCode is raw.SQLITE_READONLY or raw.SQLITE_CANTOPEN or raw.SQLITE_PERM or raw.SQLITE_AUTH;

    private static void Execute(SqliteConnection connection, string sql) => SqliteStatement.Scalar(connection, sql);
}
