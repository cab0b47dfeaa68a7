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

    /// <summary>How long opening and loading wait for another program's lock; saves set their own wait (Write).</summary>
    static readonly TimeSpan OpenLockWait = TimeSpan.FromSeconds(1);

    readonly SqliteFile file;

    PreferenceDatabase(SqliteFile file, bool readOnly)
    {
        this.file = file;
        IsReadOnly = readOnly;
    }

    /// <summary>True for the error a write gets while another process holds the file's write lock.</summary>
    public static bool IsLocked(Exception e) => e is SqliteResultException { IsLock: true };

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
        return Connect(path, readOnly: false);
    }

    /// <summary>Opens an existing file for reading only, for a store kept in a place the game may not write to.</summary>
    public static PreferenceDatabase OpenReadOnly(string path)
    {
        CheckHeader(path);
        try
        {
            return Connect(path, readOnly: true);
        }
        catch (SqliteResultException e) when (e.ResultCode is SqliteResultException.CantOpen or SqliteResultException.ReadOnly)
        {
            // A file in write-ahead-log mode needs its shared-memory index beside it, which a read-only folder
            // cannot take; nobody writes there, so the file can be read as unchanging.
            return Connect(new Uri(path).AbsoluteUri + "?immutable=1", readOnly: true);
        }
    }

    static PreferenceDatabase Connect(string name, bool readOnly)
    {
        SqliteFile? file = null;
        try
        {
            file = SqliteFile.Open(name, readOnly, OpenLockWait);
            var database = new PreferenceDatabase(file, readOnly);
            if (!readOnly && file.IsReadOnly)
                throw new ReadOnlyStoreException("the file cannot be written");
            database.CheckOrCreateSchema();
            return database;
        }
        catch (SqliteResultException e) when (e.IsDamage)
        {
            file?.Dispose();
            throw new UnreadableStoreException(e.Message, e);
        }
        catch (SqliteResultException e) when (!readOnly && e.ResultCode is SqliteResultException.ReadOnly
            or SqliteResultException.CantOpen or SqliteResultException.Permission)
        {
            file?.Dispose();
            throw new ReadOnlyStoreException(e.Message, e);
        }
        catch
        {
            file?.Dispose();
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
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        if (stream.Length == 0) return;
        Span<byte> header = stackalloc byte[16];
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header.SequenceEqual(SqliteHeader))
            throw new UnreadableStoreException("it is not a SQLite database");
    }

    void CheckOrCreateSchema()
    {
        long applicationId = file.Scalar("PRAGMA application_id");
        long version = file.Scalar("PRAGMA user_version");
        long objects = file.Scalar("SELECT count(*) FROM sqlite_schema");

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
        file.Execute("PRAGMA journal_mode = WAL");
        file.Execute("PRAGMA synchronous = FULL");
    }

    void CreateSchema()
    {
        file.Execute("PRAGMA journal_mode = WAL");
        file.Execute("PRAGMA synchronous = FULL");
        file.Begin();
        try
        {
            file.Execute($"""
                CREATE TABLE preferences (
                    key   TEXT    NOT NULL PRIMARY KEY,
                    kind  INTEGER NOT NULL CHECK (kind IN (1, 2, 3)),
                    value
                );
                PRAGMA application_id = {ApplicationId};
                PRAGMA user_version = {SchemaVersion};
                """);
            file.Commit();
        }
        catch
        {
            file.Rollback();
            throw;
        }
    }

    void CheckColumns()
    {
        var columns = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var names = file.Prepare("SELECT name FROM pragma_table_info('preferences')"))
            while (names.Step()) columns.Add(names.Text(0));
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
            return ReadRows(file, "", into, maxStringBytes, oversized);
        }
        // A damaged page can pass the header checks and only show up while reading the rows.
        catch (SqliteResultException e) when (e.IsDamage)
        {
            throw new UnreadableStoreException(e.Message, e);
        }
    }

    bool HasTable() => file.Scalar("SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'preferences'") > 0;

    // Columns of the rows ReadRows selects.
    const int KeyColumn = 0, KindColumn = 1, ValueColumn = 2, OversizedColumn = 3;

    static int ReadRows(SqliteFile file, string order, Dictionary<string, PreferenceEntry> into, int maxStringBytes, List<string> oversized)
    {
        int skipped = 0;
        // octet_length answers from the row's header, so an oversized value is never loaded into memory.
        using var rows = file.Prepare($"""
            SELECT key, kind, CASE WHEN octet_length(value) > $max THEN NULL ELSE value END, coalesce(octet_length(value) > $max, 0)
            FROM preferences {order}
            """);
        rows.Bind("$max", maxStringBytes);
        while (rows.Step())
        {
            if (rows.IsNull(KeyColumn) || rows.IsNull(KindColumn)) { skipped++; continue; }
            string key = rows.Text(KeyColumn);
            if (rows.Int64(OversizedColumn) == 1 && rows.Int64(KindColumn) == (long)PreferenceKind.String)
            {
                oversized.Add(key);
                skipped++;
                continue;
            }
            if (!TryRead(rows, out var entry)) { skipped++; continue; }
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
            using var file = SqliteFile.Open(path, readOnly: true, OpenLockWait);
            var ignored = new List<string>();
            foreach (var order in new[] { "ORDER BY rowid", "ORDER BY rowid DESC" })
            {
                try { ReadRows(file, order, into, maxStringBytes, ignored); }
                catch (SqliteResultException) { } // stopped by the damage: what was read before it is kept
            }
        }
        catch (Exception e) when (e is SqliteResultException or UnreadableStoreException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // Nothing readable at all.
        }
        return into.Count;
    }

    static bool TryRead(SqliteStatement rows, out PreferenceEntry entry)
    {
        entry = default;
        int type = rows.TypeOf(ValueColumn);
        switch ((PreferenceKind)rows.Int64(KindColumn))
        {
            case PreferenceKind.Int when type == SQLitePCL.raw.SQLITE_INTEGER && rows.Int64(ValueColumn) is >= int.MinValue and <= int.MaxValue:
                entry = PreferenceEntry.OfInt((int)rows.Int64(ValueColumn));
                return true;
            case PreferenceKind.Float when type == SQLitePCL.raw.SQLITE_NULL:
                entry = PreferenceEntry.OfFloat(float.NaN);
                return true;
            case PreferenceKind.Float when type is SQLitePCL.raw.SQLITE_FLOAT or SQLitePCL.raw.SQLITE_INTEGER:
                entry = PreferenceEntry.OfFloat((float)rows.Double(ValueColumn));
                return true;
            case PreferenceKind.String when type == SQLitePCL.raw.SQLITE_TEXT:
                entry = PreferenceEntry.OfString(rows.Text(ValueColumn));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Writes one batch of changes in one transaction: either all of them become durable or none does.
    /// A key whose entry is null was deleted. Waits at most <paramref name="lockWait"/> for another program's
    /// write lock, then throws the "locked" error.
    /// </summary>
    public void Write(IReadOnlyDictionary<string, PreferenceEntry?> batch, TimeSpan lockWait)
    {
        file.WaitForLocks(lockWait);
        file.Begin();
        try
        {
            WriteRows(batch);
            file.Commit();
        }
        catch
        {
            file.Rollback();
            throw;
        }
    }

    void WriteRows(IReadOnlyDictionary<string, PreferenceEntry?> batch)
    {
        using var upsert = file.Prepare("""
            INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
            """);
        using var delete = file.Prepare("DELETE FROM preferences WHERE key = $key");

        foreach (var (key, change) in batch)
        {
            if (change is not { } entry)
            {
                delete.Bind("$key", key);
                delete.Run();
                continue;
            }
            upsert.Bind("$key", key);
            upsert.Bind("$kind", (long)entry.Kind);
            switch (entry.Kind)
            {
                case PreferenceKind.Int: upsert.Bind("$value", (long)entry.Int); break;
                // SQLite has no NaN; it is kept as NULL and read back as NaN.
                case PreferenceKind.Float when float.IsNaN(entry.Float): upsert.BindNull("$value"); break;
                case PreferenceKind.Float: upsert.Bind("$value", (double)entry.Float); break;
                default: upsert.Bind("$value", entry.Text ?? ""); break;
            }
            upsert.Run();
        }
    }

    public void Dispose() => file.Dispose();
}
