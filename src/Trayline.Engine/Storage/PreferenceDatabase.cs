using Microsoft.Data.Sqlite;

namespace Trayline.Engine;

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

    readonly SqliteConnection connection;

    PreferenceDatabase(SqliteConnection connection) => this.connection = connection;

    /// <summary>
    /// Opens (or creates) the file and checks it is ours. Throws <see cref="UnreadableStoreException"/>
    /// when the content cannot be used; any other exception means the file could not be reached at all.
    /// </summary>
    public static PreferenceDatabase Open(string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        CheckHeader(path);

        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // A pooled connection would keep the file open after Dispose, which blocks moving it aside
            // and leaves the write-ahead log behind.
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            var database = new PreferenceDatabase(connection);
            database.CheckOrCreateSchema();
            return database;
        }
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            connection.Dispose();
            throw new UnreadableStoreException(e.Message, e);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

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
            CreateSchema();
            return;
        }
        if (applicationId != ApplicationId)
            throw new UnreadableStoreException($"it is not a Trayline preferences database (application id {applicationId})");
        if (version != SchemaVersion)
            throw new UnreadableStoreException($"it has schema version {version}, this game reads version {SchemaVersion}");
        CheckColumns();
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

    /// <summary>Reads every row into <paramref name="into"/>; returns how many rows were unusable and skipped.</summary>
    public int Load(Dictionary<string, PreferenceEntry> into)
    {
        int skipped = 0;
        try
        {
            using var command = connection.CreateCommand();
            command.CommandText = "SELECT key, kind, value FROM preferences";
            using var reader = command.ExecuteReader();
            while (reader.Read())
            {
                if (reader.IsDBNull(0) || !TryRead(reader, out var entry)) { skipped++; continue; }
                into[reader.GetString(0)] = entry;
            }
        }
        // A damaged page can pass the header checks and only show up while reading the rows.
        catch (SqliteException e) when (e.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
        {
            throw new UnreadableStoreException(e.Message, e);
        }
        return skipped;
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
    /// Writes the changed keys in one transaction: either all of them become durable or none does.
    /// A key in <paramref name="changed"/> that is absent from <paramref name="values"/> was deleted.
    /// </summary>
    public void Write(IEnumerable<string> changed, Dictionary<string, PreferenceEntry> values)
    {
        using var transaction = connection.BeginTransaction();

        using var upsert = connection.CreateCommand();
        upsert.Transaction = transaction;
        upsert.CommandText = """
            INSERT INTO preferences (key, kind, value) VALUES ($key, $kind, $value)
            ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, value = excluded.value
            """;
        var upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        var upsertKind = upsert.Parameters.Add("$kind", SqliteType.Integer);
        var upsertValue = upsert.Parameters.Add("$value", SqliteType.Blob);

        using var delete = connection.CreateCommand();
        delete.Transaction = transaction;
        delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        var deleteKey = delete.Parameters.Add("$key", SqliteType.Text);

        foreach (var key in changed)
        {
            if (!values.TryGetValue(key, out var entry))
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
        transaction.Commit();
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
