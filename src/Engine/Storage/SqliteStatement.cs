using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Slingshot.Engine.Storage;

/// <summary>
/// One prepared statement stepped directly on the connection's handle. The store needs this
/// because the library's commands retry a locked file for up to their timeout (whole seconds),
/// while the store must give up after its own short busy timeout and keep the write for later.
/// Errors are thrown as <see cref="SqliteException"/> with SQLite's result code.
/// </summary>
internal sealed class SqliteStatement : IDisposable
{
    private readonly sqlite3 _db;
    private readonly sqlite3_stmt _statement;

    public SqliteStatement(SqliteConnection connection, string sql)
    {
        _db = connection.Handle!;
        Check(raw.sqlite3_prepare_v2(_db, sql, out _statement));
    }

    /// <summary>Binds the parameters ?1, ?2, ... in order: each a long, a double, a string, a UTF-8 text, bytes, or null (or <see cref="DBNull"/>).</summary>
    /// <remarks>Texts go to SQLite straight from their characters, which it stores in the file's encoding: binding allocates nothing.</remarks>
    public SqliteStatement Bind(params ReadOnlySpan<object?> values)
    {
        Check(raw.sqlite3_reset(_statement));
        for (int i = 0; i < values.Length; i++)
        {
            int rc = values[i] switch
            {
                null or DBNull => raw.sqlite3_bind_null(_statement, i + 1),
                long n => raw.sqlite3_bind_int64(_statement, i + 1, n),
                string s => raw.sqlite3_bind_text16(_statement, i + 1, s.AsSpan()),
                Utf8Text t => raw.sqlite3_bind_text(_statement, i + 1, t.Span),
                double d => raw.sqlite3_bind_double(_statement, i + 1, d),
                byte[] b => raw.sqlite3_bind_blob(_statement, i + 1, b),
                object other => throw new ArgumentException($"cannot store a {other.GetType().Name}"),
            };
            Check(rc);
        }
        return this;
    }

    /// <summary>Runs the statement to its end.</summary>
    public void Run()
    {
        while (Step()) { }
        Reset();
    }

    /// <summary>Ends the current run, so it holds no read of the file.</summary>
    public void Reset() => raw.sqlite3_reset(_statement);

    /// <summary>Advances to the next row; false at the end.</summary>
    public bool Step()
    {
        int rc = raw.sqlite3_step(_statement);
        if (rc == raw.SQLITE_ROW)
            return true;
        if (rc == raw.SQLITE_DONE)
            return false;
        // Reset reports the step's error again and clears the statement for its next use.
        raw.sqlite3_reset(_statement);
        throw Error(rc);
    }

    public bool IsNull(int column) => raw.sqlite3_column_type(_statement, column) == raw.SQLITE_NULL;

    public string Text(int column) => raw.sqlite3_column_text(_statement, column).utf8_to_string();

    /// <summary>The column's value as stored: a long, a double, a string, bytes, or <see cref="DBNull"/>.</summary>
    public object Value(int column) => raw.sqlite3_column_type(_statement, column) switch
    {
        raw.SQLITE_INTEGER => raw.sqlite3_column_int64(_statement, column),
        raw.SQLITE_FLOAT => raw.sqlite3_column_double(_statement, column),
        raw.SQLITE_TEXT => Text(column),
        raw.SQLITE_BLOB => raw.sqlite3_column_blob(_statement, column).ToArray(),
        _ => DBNull.Value,
    };

    /// <summary>Runs <paramref name="sql"/> and answers the first column of its first row, or null.</summary>
    public static object? Scalar(SqliteConnection connection, string sql)
    {
        using var statement = new SqliteStatement(connection, sql);
        object? value = statement.Step() ? statement.Value(0) : null;
        statement.Reset();
        return value;
    }

    public void Dispose() => _statement.Dispose();

    private void Check(int rc)
    {
        if (rc != raw.SQLITE_OK)
            throw Error(rc);
    }

    private SqliteException Error(int rc) => new(raw.sqlite3_errmsg(_db).utf8_to_string(), rc & 0xFF, raw.sqlite3_extended_errcode(_db));
}
