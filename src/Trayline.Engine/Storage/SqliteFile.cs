using SQLitePCL;

namespace Trayline.Engine.Storage;

/// <summary>
/// One connection to a SQLite file through the raw binding, with the few calls the preferences need. Every call
/// that fails throws a <see cref="SqliteResultException"/> with SQLite's result code and message.
/// </summary>
internal sealed class SqliteFile : IDisposable
{
    // The bundle picks the native library shipped beside the game and the way to call it, once per process;
    // the type initialiser runs it before the first connection.
    static SqliteFile() => Batteries_V2.Init();

    readonly sqlite3 handle;

    SqliteFile(sqlite3 handle) => this.handle = handle;

    /// <summary>
    /// Opens <paramref name="name"/> (a path, or a "file:" URI) for reading and writing, creating it when absent,
    /// or for reading only. Waits at most <paramref name="lockWait"/> for another program's lock in each statement.
    /// </summary>
    public static SqliteFile Open(string name, bool readOnly, TimeSpan lockWait)
    {
        int flags = readOnly ? raw.SQLITE_OPEN_READONLY : raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE;
        if (name.StartsWith("file:", StringComparison.OrdinalIgnoreCase)) flags |= raw.SQLITE_OPEN_URI;
        int opened = raw.sqlite3_open_v2(name, out var handle, flags, null);
        var file = new SqliteFile(handle);
        try
        {
            file.Check(opened);
            file.WaitForLocks(lockWait);
            return file;
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>True when SQLite could open the file for reading only, though writing was asked for.</summary>
    public bool IsReadOnly => raw.sqlite3_db_readonly(handle, "main") == 1;

    /// <summary>How long a statement waits for another program's lock before it fails as busy.</summary>
    public void WaitForLocks(TimeSpan wait) =>
        Check(raw.sqlite3_busy_timeout(handle, (int)Math.Ceiling(wait.TotalMilliseconds)));

    /// <summary>Runs one or more statements whose rows, if any, are not wanted.</summary>
    public void Execute(string sql) => Check(raw.sqlite3_exec(handle, sql));

    /// <summary>The first column of the first row as an integer; 0 when there is no row.</summary>
    public long Scalar(string sql)
    {
        using var statement = Prepare(sql);
        return statement.Step() ? statement.Int64(0) : 0;
    }

    public SqliteStatement Prepare(string sql)
    {
        int prepared = raw.sqlite3_prepare_v2(handle, sql, out var statement);
        if (prepared != raw.SQLITE_OK)
        {
            var failure = Failure(prepared);
            statement.Dispose();
            throw failure;
        }
        return new SqliteStatement(this, statement);
    }

    public void Begin() => Execute("BEGIN IMMEDIATE");

    public void Commit() => Execute("COMMIT");

    /// <summary>Ends a transaction that failed. SQLite may have rolled it back already, so its answer is not asked for.</summary>
    public void Rollback() => raw.sqlite3_exec(handle, "ROLLBACK");

    public void Check(int resultCode)
    {
        if (resultCode != raw.SQLITE_OK) throw Failure(resultCode);
    }

    /// <summary>The exception for <paramref name="resultCode"/>, with the message SQLite left for this connection.</summary>
    public SqliteResultException Failure(int resultCode)
    {
        string message = handle.IsInvalid ? raw.sqlite3_errstr(resultCode).utf8_to_string() : raw.sqlite3_errmsg(handle).utf8_to_string();
        return new SqliteResultException(resultCode, message);
    }

    public void Dispose() => handle.Dispose();
}
