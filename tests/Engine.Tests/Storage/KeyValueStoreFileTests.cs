/*
 * These tests check what the preference store leaves on disk and how it opens files it did not
 * leave in good order. Most follow one path: prepare the file, through the store, raw bytes or a
 * direct SQLite connection, then open the store, use it, close it, and inspect the file, the
 * folder and the captured log. The direct connections bypass the store, so a mistake shared by its
 * reading and writing cannot hide. Stores that are damaged are moved aside, while those that are
 * read-only or in an unusable place must stay where they are.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Slingshot.Engine.Diagnostics;
using Slingshot.Engine.Storage;

namespace Slingshot.Engine.Tests.Storage;

public sealed class KeyValueStoreFileTests : IDisposable
{
    private readonly TempDirectory _dir = new();

    private string StorePath => _dir.File(KeyValueStore.FileName);

    [Fact]
    public void Reopened_store_keeps_every_write()
    {
        using (KeyValueStore store = KeyValueStore.Open(_dir.Path))
        {
            // Values are written, and one deleted, before the using block closes the store, so the
            // second store can know them only from disk.
            store.SetInt("score", 42);
            store.SetString("assets", "{\"Coins\":[]}");
            store.SetInt("deleted", 1);
            store.DeleteKey("deleted");
        }

        using KeyValueStore reopened = KeyValueStore.Open(_dir.Path);
        Assert.Equal(42, reopened.GetInt("score"));
        Assert.Equal("{\"Coins\":[]}", reopened.GetString("assets"));
        Assert.False(reopened.HasKey("deleted"));
    }

    [Fact]
    public void Strings_and_UTF8_texts_are_stored_as_the_same_text_values()
    {
        const string Text = "{\"name\":\"héllo\",\"n\":[1,2]}";
        using (KeyValueStore store = KeyValueStore.Open(_dir.Path))
        {
            store.SetString("string", Text);
            // The first text is longer than the one that replaces it, so a tail left over from it
            // would show in the hex below.
            store.SetUtf8String("utf8", System.Text.Encoding.UTF8.GetBytes("an earlier, longer text to be overwritten"));
            store.SetUtf8String("utf8", System.Text.Encoding.UTF8.GetBytes(Text));
            store.SetString("empty", "");
            store.SetUtf8String("empty utf8", []);
        }

        // Without pooling, disposing the connection really closes the file; a pooled one would
        // keep it open and could disturb later moves and deletes.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        string expected = "text " + Convert.ToHexString(System.Text.Encoding.UTF8.GetBytes(Text));
        // The hex alone would be equal for a text and a blob with the same bytes, so the type is
        // compared as well. "é" must appear as C3A9, its UTF-8 form.
        Assert.Equal(expected, Scalar(connection, "SELECT typeof(value) || ' ' || hex(value) FROM prefs WHERE key = 'string'"));
        Assert.Equal(expected, Scalar(connection, "SELECT typeof(value) || ' ' || hex(value) FROM prefs WHERE key = 'utf8'"));
        // An empty value must stay a text, not become NULL or a blob. The pattern matches both
        // "empty" and "empty utf8", hence two types.
        Assert.Equal("text,text", Scalar(connection, "SELECT group_concat(typeof(value)) FROM prefs WHERE key LIKE 'empty%'"));
    }

    [Fact]
    public void Store_is_one_table_in_WAL_mode()
    {
        using (KeyValueStore store = KeyValueStore.Open(_dir.Path))
            store.SetInt("a", 1);

        // WAL mode is recorded in the database file itself, so a new connection sees what the
        // store chose.
        using var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        connection.Open();
        Assert.Equal("wal", Scalar(connection, "PRAGMA journal_mode"));
        Assert.Equal("prefs", Scalar(connection, "SELECT group_concat(name) FROM sqlite_master WHERE type = 'table'"));
        Assert.Equal("key,kind,value", Scalar(connection, "SELECT group_concat(name) FROM pragma_table_info('prefs')"));
    }

    /// <summary>
    /// Each name needs a case in Damage, which ignores names it doesn't know: the test would then
    /// find no store file to read.
    /// </summary>
    public static TheoryData<string> Damages => ["garbage", "header then garbage", "damaged table page", "table of another shape"];

    [Theory, MemberData(nameof(Damages))]
    public void Damaged_store_is_moved_aside_and_started_fresh(string damage)
    {
        // Damage may open a store itself, so the log capture starts only afterwards and holds the
        // lines of the stores opened below.
        Damage(damage);
        byte[] damaged = File.ReadAllBytes(StorePath);
        using LogCapture log = Log.Capture();

        using (KeyValueStore store = KeyValueStore.Open(_dir.Path))
        {
            // Only the "damaged table page" case ever wrote this key; its absence shows that the
            // fresh store starts empty.
            Assert.False(store.HasKey("kept"));
            store.SetInt("fresh", 1);
        }

        // The pattern would also match a -wal or -shm moved aside, so a single hit means the store
        // file went alone.
        string aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.corrupt-*"));
        Assert.Matches(@"prefs\.db\.corrupt-\d{14}$", aside);
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        string line = Assert.Single(log.Lines);
        Assert.StartsWith("ERROR ", line);
        Assert.Contains(Path.GetFileName(aside), line);
        using KeyValueStore reopened = KeyValueStore.Open(_dir.Path);
        Assert.Equal(1, reopened.GetInt("fresh"));
    }

    [Fact]
    public void Log_files_held_by_another_connection_move_aside_with_the_store()
    {
        // Another copy still has the damaged store open, so its -wal and -shm stay on disk; left
        // in place they would be read as the fresh store's log.
        using var other = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        // This connection stays open to the end of the test, which is what keeps the log files on
        // disk.
        other.Open();
        Scalar(other, "PRAGMA journal_mode = WAL");
        // The columns are not the store's key, kind and value, and that makes the store treat the
        // file as damaged.
        Scalar(other, "CREATE TABLE prefs (name TEXT, amount INTEGER)");
        Scalar(other, "INSERT INTO prefs VALUES ('old', 1)");

        using (KeyValueStore store = KeyValueStore.Open(_dir.Path))
            store.SetInt("fresh", 2);

        // The three moved files share a prefix. The store's own name ends in a digit, the others
        // in "wal" and "shm", so the last character tells them apart.
        string aside = Assert.Single(Directory.GetFiles(_dir.Path, "prefs.db.corrupt-*"), f => char.IsDigit(f[^1]));
        Assert.True(File.Exists(aside + "-wal"));
        Assert.True(File.Exists(aside + "-shm"));
        // The other program still reads its old row: its open files were moved, not emptied or
        // overwritten.
        Assert.Equal(1L, Scalar(other, "SELECT amount FROM prefs WHERE name = 'old'"));
        using KeyValueStore reopened = KeyValueStore.Open(_dir.Path);
        Assert.Equal(2, reopened.GetInt("fresh"));
    }

    /// <summary>
    /// Each row gives the journal mode, which part is made read-only, and the mode for that part.
    /// The folder rows matter because SQLite puts its journal, -wal and -shm files beside the
    /// database, and a folder without write permission refuses them.
    /// </summary>
    public static TheoryData<string, string, UnixFileMode> ReadOnlyStores => new()
    {
        { "delete", "file", UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead },
        { "delete", "folder", UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute },
        { "wal", "file", UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead },
        { "wal", "folder", UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute },
    };

    [Theory, MemberData(nameof(ReadOnlyStores)), UnsupportedOSPlatform("windows")]
    public void Read_only_store_is_read_and_left_exactly_as_it_was(string journalMode, string readOnlyPart, UnixFileMode mode)
    {
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            Scalar(connection, $"PRAGMA journal_mode = {journalMode}");
            Scalar(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
            Scalar(connection, "INSERT INTO prefs VALUES ('record', 'int', 42), ('name', 'string', 'kept')");
        }
        // Read after the connection has closed: closing the last connection moves the contents of
        // the WAL into the main file, so these bytes are the whole store.
        byte[] before = File.ReadAllBytes(StorePath);
        var everyone = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupRead
            | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute;
        // Opens the folder to every user first, so that in the "file" rows the store file's own
        // mode is the only obstacle.
        File.SetUnixFileMode(_dir.Path, everyone);
        File.SetUnixFileMode(readOnlyPart == "file" ? StorePath : _dir.Path, mode);
        // In the folder rows the store file loses its write permission as well.
        if (readOnlyPart == "folder")
            File.SetUnixFileMode(StorePath, UnixFileMode.UserRead | UnixFileMode.OtherRead);
        using LogCapture log = Log.Capture();
        try
        {
            OtherUser.Run(() =>
            {
                using KeyValueStore store = KeyValueStore.Open(_dir.Path);
                Assert.Equal(42, store.GetInt("record"));
                Assert.Equal("kept", store.GetString("name"));
                // These writes can't reach the file, yet the reads after them must answer 43 and a
                // missing "name": the store keeps the changes in memory for as long as it is open.
                store.SetInt("record", 43);
                store.DeleteKey("name");
                Assert.Equal(43, store.GetInt("record"));
                Assert.False(store.HasKey("name"));
            });
        }
        finally
        {
            // Runs even when an assertion fails, because the checks below and the removal of the
            // directory need access to the folder.
            File.SetUnixFileMode(_dir.Path, everyone);
        }

        Assert.Equal(before, File.ReadAllBytes(StorePath));
        Assert.Empty(Directory.GetFiles(_dir.Path, "*corrupt*"));
        string line = Assert.Single(log.Lines);
        Assert.StartsWith("ERROR ", line);
        Assert.Contains("read-only", line);
        // Being unable to write must not be taken for damage, which would move a good store away.
        Assert.DoesNotContain("moved it", line);
    }

    [Theory]
    [InlineData("a folder named like the store")]
    [InlineData("a data folder under a file")]
    public void Unusable_location_falls_back_to_memory_and_moves_nothing(string location)
    {
        string dataDir = _dir.Path;
        if (location == "a folder named like the store")
            Directory.CreateDirectory(StorePath);
        else
        {
            // A regular file stands where a parent folder would have to be, so the data folder
            // can't be created.
            File.WriteAllText(_dir.File("not-a-folder"), "");
            dataDir = Path.Combine(_dir.File("not-a-folder"), "data");
        }
        // Listed after the set-up and compared at the end, so that any file added, moved or
        // removed by the store shows up.
        string[] entries = Directory.GetFileSystemEntries(_dir.Path);
        using LogCapture log = Log.Capture();

        using (KeyValueStore store = KeyValueStore.Open(dataDir))
        {
            store.SetInt("a", 3);
            Assert.Equal(3, store.GetInt("a"));
        }

        Assert.Equal(entries, Directory.GetFileSystemEntries(_dir.Path));
        string line = Assert.Single(log.Lines);
        Assert.StartsWith("ERROR ", line);
        Assert.Contains("nothing was moved", line);
    }

    /// <summary>
    /// The first string is pasted into SQL as the kind and value columns, the second is how the log
    /// must describe the value, and the third picks the getter. 4294967338 is 2^32 + 42, so cutting
    /// it to 32 bits would give a believable 42 instead of a missing value. The text "42" under
    /// 'string' must not be converted to a number either.
    /// </summary>
    public static TheoryData<string, string, string> WrongValues => new()
    {
        { "'int', 'forty-two'", "the text \"forty-two\"", "int" },
        { "'int', 4.5", "the real number 4.5", "int" },
        { "'int', NULL", "NULL", "int" },
        { "'int', x'0102'", "a blob of 2 bytes", "int" },
        { "'int', 4294967338", "4294967338, outside the 32-bit range", "int" },
        { "'string', '42'", "the text \"42\"", "int" },
        { "'int', 42", "the whole number 42", "string" },
        { "'float', 42", "a value of the unknown kind \"float\"", "int" },
    };

    [Theory, MemberData(nameof(WrongValues))]
    public void Value_of_the_wrong_kind_reads_as_missing_is_logged_once_per_key_and_kept_aside(string stored, string described, string readAs)
    {
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            // The value column has no declared type, so SQLite stores each value as given and does
            // not convert, say, a text to a number.
            Scalar(connection, "CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
            // Two keys hold the same bad value, to tell "once per key" from "once per store".
            Scalar(connection, $"INSERT INTO prefs VALUES ('wrong', {stored}), ('other', {stored})");
        }
        using LogCapture log = Log.Capture();
        using KeyValueStore store = KeyValueStore.Open(_dir.Path);

        // Three reads of one key may produce one line in total.
        for (int i = 0; i < 3; i++)
        {
            if (readAs == "int")
                Assert.Equal(-1, store.GetInt("wrong", missing: -1));
            else
                Assert.Equal("none", store.GetString("wrong", missing: "none"));
        }
        // One of the two getters may suit the stored kind: for 'int', 42 only GetString fails.
        // When both fail, as with 'forty-two', there must still be just one line for this key.
        store.GetInt("other", missing: -1);
        store.GetString("other");

        Assert.Collection(log.Lines,
            line => Assert.Equal($"ERROR Preference store: key 'wrong' holds {described} where {(readAs == "int" ? "a 32-bit whole number" : "text")} belongs; it reads as missing. It is kept under 'wrong.unreadable'.", line),
            line => Assert.Contains("key 'other'", line));
        // Overwriting the key must not touch the copy kept under "wrong.unreadable".
        store.SetInt("wrong", 5);
        using var check = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        check.Open();
        // IS treats two NULLs as equal, where = would yield NULL and the row holding NULL would
        // never be counted.
        Assert.Equal(1L, Scalar(check, $"SELECT count(*) FROM prefs WHERE key = 'wrong.unreadable' AND (kind, value) IS ({stored})"));
    }

    // A table renamed by hand: its rows are no store's, so they stay as they are, and the line says where they are.
    [Fact]
    public void A_store_without_its_table_says_so_and_keeps_the_other_tables()
    {
        using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            connection.Open();
            Scalar(connection, "CREATE TABLE prefs_old (key TEXT PRIMARY KEY NOT NULL, kind TEXT NOT NULL, value)");
            Scalar(connection, "INSERT INTO prefs_old VALUES ('record', 'int', 42)");
        }
        using LogCapture log = Log.Capture();

        using (KeyValueStore store = KeyValueStore.Open(_dir.Path))
        {
            // The row in prefs_old must not be picked up as if it were the store's.
            Assert.False(store.HasKey("record"));
            store.SetInt("record", 7);
        }

        Assert.Equal($"ERROR Preference store {StorePath} holds no table 'prefs' (it holds prefs_old); a fresh 'prefs' table is made beside them, which are kept as they are.", Assert.Single(log.Lines));
        using var check = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        check.Open();
        Assert.Equal(42L, Scalar(check, "SELECT value FROM prefs_old WHERE key = 'record'"));
    }

    /// <summary>
    /// Writes one kind of damage to the store path and closes all it opened, so that the test can
    /// read the bytes and the store can move the file.
    /// </summary>
    private void Damage(string damage)
    {
        switch (damage)
        {
            case "garbage":
                File.WriteAllText(StorePath, "this is not a database, just some text");
                break;
            case "header then garbage":
                // The first 16 bytes are a valid SQLite signature, so the file is recognised as a
                // database and fails only on what follows.
                File.WriteAllBytes(StorePath, [.. "SQLite format 3\0"u8, .. Enumerable.Repeat((byte)0xA5, 8192)]);
                break;
            case "damaged table page":
                // Closing the store here brings its table into the main file, where the bytes
                // below can be overwritten.
                using (KeyValueStore store = KeyValueStore.Open(_dir.Path))
                    store.SetString("kept", new string('k', 100));
                using (FileStream file = File.OpenWrite(StorePath))
                {
                    // Page 2 is the prefs table's root page; wipe its header and cells.
                    file.Position = 4096;
                    // Pages count from 1, so with 4096-byte pages the second starts at byte 4096.
                    // Page 1, with the file header and the schema, stays whole: the table is still
                    // listed, but its rows can't be read.
                    file.Write(Enumerable.Repeat((byte)0xFF, 4096).ToArray());
                }
                break;
            case "table of another shape":
                using (var connection = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
                {
                    connection.Open();
                    Scalar(connection, "CREATE TABLE prefs (name TEXT, amount INTEGER)");
                }
                break;
        }
    }

    /// <summary>
    /// Answers the first column of the first row, or null for a statement without rows. SQLite
    /// integers arrive as long, which is why the tests compare with 1L and 42L.
    /// </summary>
    private static object? Scalar(SqliteConnection connection, string sql)
    {
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    public void Dispose() => _dir.Dispose();
}
