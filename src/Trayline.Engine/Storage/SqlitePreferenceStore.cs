namespace Trayline.Engine;

/// <summary>
/// The stored preferences in one SQLite file. Everything is read into memory at open, so reads are
/// dictionary look-ups that never allocate or touch the disk; writes change memory at once and
/// <see cref="Save"/> makes all of them durable in one transaction. <see cref="Dispose"/> saves and
/// closes the file: hosts call it when the application quits.
/// <para>
/// Nothing here throws at the game. A file that is not a readable preferences database is moved aside
/// and the store starts empty; a file that cannot be reached at all leaves the store working in memory
/// only. Both cases are written to the log as errors. Main thread only, like the rest of the engine.
/// </para>
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IPreferenceListing, IDisposable
{
    /// <summary>The file name used inside a data folder.</summary>
    public const string FileName = "preferences.db";

    readonly Dictionary<string, PreferenceEntry> values = new(StringComparer.Ordinal);
    readonly HashSet<string> changed = new(StringComparer.Ordinal);
    readonly EngineLog log;
    PreferenceDatabase? database;
    bool closed;
    bool reportedMemoryOnly;

    SqlitePreferenceStore(string path, EngineLog log)
    {
        Path = path;
        this.log = log;
    }

    /// <summary>The preferences file.</summary>
    public string Path { get; }

    /// <summary>False when the file could not be opened and saves cannot reach the disk.</summary>
    public bool IsPersistent => database != null;

    /// <summary>Where an unreadable file was moved to when this store opened, if that happened.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Opens the store in <paramref name="folders"/>' data folder.</summary>
    public static SqlitePreferenceStore Open(DataFolders folders, EngineLog log) =>
        Open(folders.PreferencesFile, log);

    /// <summary>Opens the preferences file at <paramref name="path"/>, creating it when it does not exist.</summary>
    public static SqlitePreferenceStore Open(string path, EngineLog log)
    {
        var store = new SqlitePreferenceStore(System.IO.Path.GetFullPath(path), log);
        store.OpenDatabase();
        return store;
    }

    void OpenDatabase()
    {
        try
        {
            database = OpenAndLoad();
        }
        catch (UnreadableStoreException unreadable)
        {
            values.Clear();
            try
            {
                MovedAsidePath = UnreadableFile.MoveAside(Path);
            }
            catch (Exception e)
            {
                log.Exception(e, $"The preferences file '{Path}' could not be read ({unreadable.Message}) nor moved aside; " +
                    "the game runs with empty preferences that will not be saved");
                return;
            }
            log.Error($"The preferences file '{Path}' could not be read ({unreadable.Message}); " +
                $"it was moved to '{MovedAsidePath}' and the game starts with empty preferences");
            try
            {
                database = OpenAndLoad();
            }
            catch (Exception e)
            {
                values.Clear();
                log.Exception(e, $"A new preferences file '{Path}' could not be created; the preferences will not be saved");
            }
        }
        catch (Exception e)
        {
            values.Clear();
            log.Exception(e, $"The preferences file '{Path}' could not be opened; the preferences will not be saved");
        }
    }

    PreferenceDatabase OpenAndLoad()
    {
        var opened = PreferenceDatabase.Open(Path);
        try
        {
            int skipped = opened.Load(values);
            if (skipped > 0)
                log.Error($"{skipped} unreadable entries in the preferences file '{Path}' were skipped");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }

    public int GetInt(string key, int absent = 0) =>
        values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Int ? e.Int : absent;

    public float GetFloat(string key, float absent = 0f) =>
        values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.Float ? e.Float : absent;

    public string GetString(string key, string absent = "") =>
        values.TryGetValue(key, out var e) && e.Kind == PreferenceKind.String ? e.Text! : absent;

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyList<KeyValuePair<string, object>> List()
    {
        var list = new List<KeyValuePair<string, object>>(values.Count);
        foreach (var (key, e) in values)
        {
            object? value = e.Kind switch { PreferenceKind.Int => e.Int, PreferenceKind.Float => e.Float, PreferenceKind.String => e.Text ?? "", _ => null };
            if (value != null) list.Add(new(key, value));
        }
        list.Sort(static (a, b) => string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceEntry.OfInt(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceEntry.OfFloat(value));

    public void SetString(string key, string value) => Set(key, PreferenceEntry.OfString(value ?? ""));

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) changed.Add(key);
    }

    void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = entry;
        changed.Add(key);
    }

    /// <summary>
    /// Makes every write so far durable in one transaction. A failed save is logged and its changes stay
    /// pending, so the next save tries them again.
    /// </summary>
    public void Save()
    {
        if (changed.Count == 0) return;
        if (database == null)
        {
            if (!reportedMemoryOnly)
                log.Error(closed
                    ? $"The preferences were changed after '{Path}' was closed; those changes are not saved"
                    : $"The preferences cannot be saved because '{Path}' could not be opened");
            reportedMemoryOnly = true;
            return;
        }
        try
        {
            database.Write(changed, values);
            changed.Clear();
        }
        catch (Exception e)
        {
            log.Exception(e, $"The preferences could not be saved to '{Path}'; the changes are kept and saved again at the next save");
        }
    }

    /// <summary>Saves and closes the file. The store still answers reads afterwards.</summary>
    public void Dispose()
    {
        if (closed) return;
        Save();
        closed = true;
        reportedMemoryOnly = false;
        database?.Dispose();
        database = null;
    }
}
