using Microsoft.Data.Sqlite;

namespace Trayline.Engine.Storage;

/// <summary>
/// The SQLite file behind <see cref="SqlitePreferenceStore"/>: one table of (key, kind, value) rows.
/// The file is marked with an application id and a schema version so that a database written by
/// something else is recognised as such instead of being half-read.
/// </summary>
internal sealed class PreferenceDatabase : IDisposable
{
    /// <summary>"TRAY" in ASCII, stored in the file header.</summary>
    internal const int ApplicationId = 0x54524159;
    internal const int SchemaVersion = 1;

    // SQLite result codes that mean the file's content, not the file system, is the problem.
    const int SqliteCorrupt = 11;
    const int SqliteNotADatabase = 26;

    const int SqlitePermission = 3;
    const int SqliteBusy = 5;
    const int SqliteLocked = 6;
    const int SqliteReadOnly = 8;
    const int SqliteCantOpen = 14;

    readonly SqliteConnection connection;

    PreferenceDatabase(SqliteConnection connection, bool readOnly)
    {
        this.connection = connection;
        IsReadOnly = readOnly;
    }

    /// <summary>True for the error a write gets while another process holds the file's write lock.</summary>
    public static bool IsLocked(Exception e) => e is SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked };

    /// <summary>
    /// Opens (or creates) the file and checks it is ours. Throws <see cref="UnreadableStoreException"/>
    /// when the content cannot be used, <see cref="ReadOnlyStoreException"/> when the file or its folder cannot
    /// be written; any other exception means the file could not be reached at all.
    /// </summary>
    public static PreferenceDatabase Open(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        CheckHeader(path);
        return Connect(path, SqliteOpenMode.ReadWriteCreate, readOnly: false);
    }

    /// <summary>Opens an existing file for reading only, for a store kept in a place the game may not write to.</summary>
    public static PreferenceDatabase OpenReadOnly(string path)
    {
        CheckHeader(path);
        try
        {
            return Connect(path, SqliteOpenMode.ReadOnly, readOnly: true);
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCantOpen or SqliteReadOnly)
        {
            // A file in write-ahead-log mode needs its shared-memory index beside it, which a read-only folder
            // cannot take; nobody writes there, so the file can be read as unchanging.
            return Connect(new Uri(path).AbsoluteUri + "?immutable=1", SqliteOpenMode.ReadOnly, readOnly: true);
        }
    }

    static PreferenceDatabase Connect(string dataSource, SqliteOpenMode mode, bool readOnly)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = dataSource,
            Mode = mode,
            // A pooled connection would keep the file open after Dispose, which blocks moving it aside
            // and leaves the write-ahead log behind.
            Pooling = false,
            // How long opening waits for another process's lock before it gives up (seconds, the driver's
            // smallest step; its default is 30). Saves set their own wait, in milliseconds (Write).
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            var database = new PreferenceDatabase(connection, readOnly);
            if (!readOnly && SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
                throw new ReadOnlyStoreException("the file cannot be written");
            database.CheckOrCreateSchema();
            return database;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new UnreadableStoreException(e.Message, e);
        }
        catch (SqliteException e) when (!readOnly && e.SqliteErrorCode is SqliteReadOnly or SqliteCantOpen or SqlitePermission)
        {
            connection.Dispose();
            throw new ReadOnlyStoreException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>True when opened by <see cref="OpenReadOnly"/>: loads work, writes do not.</summary>
    public bool IsReadOnly { get; }

    static ReadOnlySpan<byte> SqliteHeader => "SQLite format 3\0"u8;

    /// <summary>
    /// SQLite takes a file shorter than one page for an empty database and would write over it, so a short
    /// file that is not a database has to be caught before SQLite sees it. An empty file is a new store.
    /// </summary>
    static void CheckHeader(string path)
    {
        if (!File.Exists(path)) return;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (file.Length == 0) return;
        Span<byte> header = stackalloc byte[16];
        if (file.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(SqliteHeader))
            throw new UnreadableStoreException("it is not a SQLite database");
    }

    void CheckOrCreateSchema()
    {
        long applicationId = Scalar("PRAGMA application_id");
        long version = Scalar("PRAGMA user_version");
        long objects = Scalar("SELECT count(*) FROM sqlite_schema");

        if (applicationId == 0 && version == 0 && objects == 0)
        {
            if (!IsReadOnly) CreateSchema();
            return;
        }
        if (applicationId != ApplicationId)
            throw new UnreadableStoreException($"it is not a Trayline preferences database (application id {applicationId})");
        if (version != SchemaVersion)
            throw new UnreadableStoreException($"it has schema version {version}, this game reads version {SchemaVersion}");
        CheckColumns();
        if (IsReadOnly) return;
        // Write-ahead logging keeps the last committed save intact if the process dies during the next one;
        // FULL synchronisation makes a completed save survive a power cut as well.
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = FULL");
    }

    void CreateSchema()
    {
        Execute("PRAGMA journal_mode = WAL");
        Execute("PRAGMA synchronous = FULL");
        using var transaction = connection.BeginTransaction();
        Execute($"""
            CREATE TABLE preferences (
                key   TEXT    NOT NULL PRIMARY KEY,
                kind  INTEGER NOT NULL CHECK (kind IN (1, 2, 3)),
                value
            );
            PRAGMA application_id = {ApplicationId};
            PRAGMA user_version = {SchemaVersion};
            """, transaction);
        transaction.Commit();
    }

    void CheckColumns()
    {
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var command = connection.CreateCommand())
        {
            command.CommandText = "SELECT name FROM pragma_table_info('preferences')";
            using var reader = command.ExecuteReader();
            while (reader.Read()) columns.Add(reader.GetString(0));
        }
        if (!columns.SetEquals(["key", "kind", "value"]))
            throw new UnreadableStoreException("its preferences table is missing or has other columns");
    }

    /// <summary>
    /// Reads every row into <paramref name="into"/>; returns how many rows were unusable and skipped. A string
    /// longer than <paramref name="maxStringBytes"/> (in UTF-8) is skipped without being read, and named in
    /// <paramref name="oversized"/>.
    /// </summary>
    public int Load(Dictionary<string, PreferenceEntry> into, int maxStringBytes, List<string> oversized)
    {
        if (!HasTable()) return 0;
        try
        {
            return ReadRows(connection, "", into, maxStringBytes, oversized);
        }
        // A damaged page can pass the header checks and only show up while reading the rows.
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw new UnreadableStoreException(e.Message, e);
        }
    }

    bool HasTable()
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'preferences'";
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture) > 0;
    }

    static int ReadRows(SqliteConnection connection, string order, Dictionary<string, PreferenceEntry> into, int maxStringBytes, List<string> oversized)
    {
        int skipped = 0;
        using var command = connection.CreateCommand();
        // octet_length answers from the row's header, so an oversized value is never loaded into memory.
        command.CommandText = $"""
            SELECT key, kind, CASE WHEN octet_length(value) > $max THEN NULL ELSE value END, coalesce(octet_length(value) > $max, 0)
            FROM preferences {order}
            """;
        command.Parameters.AddWithValue("$max", maxStringBytes);
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            if (reader.IsDBNull(0) || reader.IsDBNull(1)) { skipped++; continue; }
            string key = reader.GetString(0);
            if (reader.GetInt64(3) == 1 && reader.GetInt64(1) == (long)PreferenceKind.String)
            {
                oversized.Add(key);
                skipped++;
                continue;
            }
            if (!TryRead(reader, out var entry)) { skipped++; continue; }
            into[key] = entry;
        }
        return skipped;
    }

    /// <summary>
    /// Reads whatever rows can still be read from an unreadable store at <paramref name="path"/>, whatever its mark
    /// or version says, as long as it has a table of (key, kind, value): front to back until a damaged page stops
    /// the reading, then back to front for the rows behind it. Returns how many were recovered; never throws.
    /// </summary>
    public static int Salvage(string path, Dictionary<string, PreferenceEntry> into, int maxStringBytes)
    {
        try
        {
            CheckHeader(path);
            using var connection = new SqliteConnection(new SqliteConnectionStringBuilder
            {
                DataSource = path,
                Mode = SqliteOpenMode.ReadOnly,
                Pooling = false,
                DefaultTimeout = 1,
            }.ToString());
            connection.Open();
            var ignored = new List<string>();
            foreach (var order in new[] { "ORDER BY rowid", "ORDER BY rowid DESC" })
            {
                try { ReadRows(connection, order, into, maxStringBytes, ignored); }
                catch (SqliteException) { } // stopped by the damage: what was read before it is kept
            }
        }
        catch (Exception e) when (e is SqliteException or UnreadableStoreException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Nothing readable at all.
        }
        return into.Count;
    }

    static bool TryRead(SqliteDataReader reader, out PreferenceEntry entry)
    {
        entry = default;
        var value = reader.GetValue(2);
        switch ((PreferenceKind)reader.GetInt64(1))
        {
            case PreferenceKind.Int when value is long l && l is >= int.MinValue and <= int.MaxValue:
                entry = PreferenceEntry.OfInt((int)l);
                return true;
            case PreferenceKind.Float when value is DBNull:
                entry = PreferenceEntry.OfFloat(float.NaN);
                return true;
            case PreferenceKind.Float when value is double or long:
                entry = PreferenceEntry.OfFloat((float)Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture));
                return true;
            case PreferenceKind.String when value is string s:
                entry = PreferenceEntry.OfString(s);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Writes one batch of changes in one transaction: either all of them become durable or none does.
    /// A key whose entry is null was deleted. Waits at most <paramref name="lockWait"/> for another program's
    /// write lock (the driver's own wait is whole seconds), then throws the "locked" error.
    /// </summary>
    public void Write(IReadOnlyDictionary<string, PreferenceEntry?> batch, TimeSpan lockWait)
    {
        var handle = connection.Handle!;
        SQLitePCL.raw.sqlite3_busy_timeout(handle, (int)Math.Ceiling(lockWait.TotalMilliseconds));
        int begun = SQLitePCL.raw.sqlite3_exec(handle, "BEGIN IMMEDIATE");
        if (begun != SQLitePCL.raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(begun, handle);
        try
        {
            WriteRows(batch);
            int committed = SQLitePCL.raw.sqlite3_exec(handle, "COMMIT");
            if (committed != SQLitePCL.raw.SQLITE_OK) SqliteException.ThrowExceptionForRC(committed, handle);
        }
        catch
        {
            SQLitePCL.raw.sqlite3_exec(handle, "ROLLBACK");
            throw;
        }
    }

    void WriteRows(IReadOnlyDictionary<string, PreferenceEntry?> batch)
    {
        using var upsert = connection.CreateCommand();
        upsert.CommandText = """
            INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
            """;
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);

        using var delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var (key, change) in batch)
        {
            if (change is not { } entry)
            {
                deleteKey.Value = key;
                delete.ExecuteNonQuery();
                continue;
            }
            upsertKey.Value = key;
            upsertKind.Value = (long)entry.Kind;
            (upsertValue.SqliteType, upsertValue.Value) = entry.Kind switch
            {
                PreferenceKind.Int => (SqliteType.Integer, (object)(long)entry.Int),
                // SQLite has no NaN; it is kept as NULL and read back as NaN.
                PreferenceKind.Float when float.IsNaN(entry.Float) => (SqliteType.Real, DBNull.Value),
                PreferenceKind.Float => (SqliteType.Real, (double)entry.Float),
                _ => (SqliteType.Text, entry.Text ?? ""),
            };
            upsert.ExecuteNonQuery();
        }
    }

    long Scalar(string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(command.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }

    void Execute(string sql, SqliteTransaction? transaction = null)
    {
        using var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    public void Dispose() => connection.Dispose();
}
