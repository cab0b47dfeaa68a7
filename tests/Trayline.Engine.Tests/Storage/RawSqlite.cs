using SQLitePCL;

namespace Trayline.Engine.Tests.Storage;

/// <summary>
/// A store's file reached through SQLite's raw binding, apart from the game's own code: to put into it what
/// something other than the game would, and to read what a save left there.
/// </summary>
static class RawSqlite
{
    static RawSqlite() => Batteries_V2.Init();

    /// <summary>Runs <paramref name="script"/> (one or more statements) on the file, creating it when absent.</summary>
    public static void Run(string path, string script)
    {
        using var db = Open(path, raw.SQLITE_OPEN_READWRITE | raw.SQLITE_OPEN_CREATE);
        Check(db, raw.sqlite3_exec(db, script));
    }

    /// <summary>The value stored under <paramref name="key"/> when it is an integer; null when absent or of another kind.</summary>
    public static long? ReadInt(string path, string key)
    {
        using var db = Open(path, raw.SQLITE_OPEN_READONLY);
        Check(db, raw.sqlite3_prepare_v2(db, "SELECT value FROM preferences WHERE key = ?1", out var statement));
        using (statement)
        {
            Check(db, raw.sqlite3_bind_text(statement, 1, key));
            int stepped = raw.sqlite3_step(statement);
            if (stepped == raw.SQLITE_DONE) return null;
            if (stepped != raw.SQLITE_ROW) Check(db, stepped);
            return raw.sqlite3_column_type(statement, 0) == raw.SQLITE_INTEGER ? raw.sqlite3_column_int64(statement, 0) : null;
        }
    }

    /// <summary>Each row as (key, kind, SQLite's name for the value's storage class), in key order.</summary>
    public static List<(string key, long kind, string type)> Rows(string path)
    {
        using var db = Open(path, raw.SQLITE_OPEN_READONLY);
        Check(db, raw.sqlite3_prepare_v2(db, "SELECT key, kind, typeof(value) FROM preferences ORDER BY key", out var statement));
        var rows = new List<(string, long, string)>();
        using (statement)
        {
            int stepped;
            while ((stepped = raw.sqlite3_step(statement)) == raw.SQLITE_ROW)
                rows.Add((raw.sqlite3_column_text(statement, 0).utf8_to_string(), raw.sqlite3_column_int64(statement, 1),
                    raw.sqlite3_column_text(statement, 2).utf8_to_string()));
            if (stepped != raw.SQLITE_DONE) Check(db, stepped);
        }
        return rows;
    }

    /// <summary>A connection of its own; disposing it closes the file.</summary>
    public static sqlite3 Open(string path, int flags)
    {
        int opened = raw.sqlite3_open_v2(path, out var db, flags, null);
        if (opened != raw.SQLITE_OK)
        {
            string message = raw.sqlite3_errmsg(db).utf8_to_string();
            db.Dispose();
            throw new InvalidOperationException($"SQLite could not open '{path}' ({opened}): {message}");
        }
        // As long as any program would wait for a save of the game's in progress.
        raw.sqlite3_busy_timeout(db, 30_000);
        return db;
    }

    public static void Check(sqlite3 db, int resultCode)
    {
        if (resultCode != raw.SQLITE_OK)
            throw new InvalidOperationException($"SQLite said {resultCode}: {raw.sqlite3_errmsg(db).utf8_to_string()}");
    }
}
