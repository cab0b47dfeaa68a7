using System.Diagnostics;
using System.Text;
using Trayline.Engine.Logging;

namespace Trayline.Engine.Storage;

/// <summary>
/// The stored preferences in one SQLite file. Everything is read into memory at open, so reads are
/// dictionary look-ups that never allocate or touch the disk; writes change memory at once. <see cref="Save"/>
/// takes a snapshot of the changes on the calling (frame) thread and hands it to a saving thread, which makes
/// it durable in one transaction, and waits for that write: when Save returns, a crash, a kill or another
/// copy of the game opening the file finds the values there. Only a file locked by another program is not
/// waited for: its changes stay in memory and the saving thread tries again. Changes are also saved, without
/// waiting, at every scene change and <see cref="AutoSaveDelay"/> after a change (<see cref="AfterFrame"/>),
/// so a crash loses at most those seconds of writes that were never explicitly saved. <see cref="Dispose"/> saves what is
/// left, waits for it and closes the file: hosts call it when the application quits.
/// <para>
/// Nothing here throws at the game. A file that is not a readable preferences database is moved aside, with
/// the rows that can still be read carried over; a file in a place the game may not write to is read and
/// played with, but not saved; a file that cannot be reached at all leaves the store working in memory only.
/// Each case is written to the log once. Main thread only, like the rest of the engine.
/// </para>
/// </summary>
public sealed partial class SqlitePreferenceStore : IPreferenceStore, IPreferenceListing, IDisposable
{
    /// <summary>The file name used inside a data folder.</summary>
    public const string FileName = "preferences.db";

    /// <summary>
    /// The longest string value kept, in UTF-8 bytes. Remote configuration writes strings here; a longer one is
    /// refused on write and skipped on load, so that a huge value cannot make every start slow and heavy.
    /// </summary>
    public const int MaxStringBytes = 64 * 1024;

    /// <summary>How long after a change the store saves by itself (a crash loses at most this much play).</summary>
    public TimeSpan AutoSaveDelay { get; set; } = TimeSpan.FromSeconds(3);

    readonly Dictionary<string, PreferenceEntry> values = new(StringComparer.Ordinal);
    readonly HashSet<string> changed = new(StringComparer.Ordinal);
    readonly EngineLog log;
    PreferenceSaver? saver;
    long firstChangeTimestamp;
    bool closed;
    bool reportedMemoryOnly;

    SqlitePreferenceStore(string path, EngineLog log)
    {
        Path = path;
        this.log = log;
    }

    /// <summary>The preferences file.</summary>
    public string Path { get; }

    /// <summary>False when saves cannot reach the disk: the file could not be opened, or only for reading.</summary>
    public bool IsPersistent => saver != null;

    /// <summary>True when the file was opened for reading only: its values are played with but not saved.</summary>
    public bool IsReadOnly { get; private set; }

    /// <summary>Where an unreadable file was moved to when this store opened, if that happened.</summary>
    public string? MovedAsidePath { get; private set; }

    /// <summary>Changes handed to the saving thread that are not durable yet (for tests and the quit path).</summary>
    public int UnsavedChanges => changed.Count + (saver?.Unsaved ?? 0);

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

    public void SetString(string key, string value)
    {
        value ??= "";
        // Only a long string can be over the cap: a character takes at most 3 UTF-8 bytes (4 for a surrogate pair).
        if (value.Length > MaxStringBytes / 3 && Encoding.UTF8.GetByteCount(value) is var bytes && bytes > MaxStringBytes)
        {
            log.Error($"The preference '{key}' was not stored: its value of {bytes} bytes is over the {MaxStringBytes} a stored string may have");
            return;
        }
        Set(key, PreferenceEntry.OfString(value));
    }

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) MarkChanged(key);
    }

    void Set(string key, PreferenceEntry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        values[key] = entry;
        MarkChanged(key);
    }

    void MarkChanged(string key)
    {
        if (changed.Count == 0) firstChangeTimestamp = Stopwatch.GetTimestamp();
        changed.Add(key);
    }

    /// <summary>How long an explicit save waits for a slow disk before it leaves the rest to the saving thread.</summary>
    static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(2);

    /// <summary>
    /// Makes every write so far durable in one transaction and returns when it is (the saving thread writes,
    /// the frame waits for it). A file locked by another program is waited for only a few milliseconds, and not
    /// at all once it is known to be locked; a failed save is logged once and its changes stay pending, tried
    /// again a little later.
    /// </summary>
    public void Save()
    {
        if (Hand() is not long ticket) return;
        saver!.WaitForAttempt(ticket, SaveWait);
        TakeReports();
    }

    /// <summary>Hands every write so far to the saving thread without waiting; the snapshot's ticket, or null when there was nothing to hand over.</summary>
    long? Hand()
    {
        TakeReports();
        if (changed.Count == 0) return null;
        if (saver == null)
        {
            if (!reportedMemoryOnly)
                log.Error(closed
                    ? $"The preferences were changed after '{Path}' was closed; those changes are not saved"
                    : $"The preferences cannot be saved because '{Path}' could not be opened");
            reportedMemoryOnly = true;
            return null;
        }
        var snapshot = new List<KeyValuePair<string, PreferenceEntry?>>(changed.Count);
        foreach (var key in changed)
            snapshot.Add(new(key, values.TryGetValue(key, out var entry) ? entry : null));
        changed.Clear();
        return saver.Enqueue(snapshot);
    }

    /// <summary>Saves at a scene change, and once a change is <see cref="AutoSaveDelay"/> old; logs what the saving thread reported.</summary>
    public void AfterFrame(bool sceneChanged)
    {
        TakeReports();
        if (changed.Count == 0 || saver == null) return;
        if (sceneChanged || Stopwatch.GetElapsedTime(firstChangeTimestamp) >= AutoSaveDelay) Hand();
    }

    /// <summary>
    /// Saves and waits until everything so far is durable, at most <paramref name="timeout"/>; false when it is
    /// not (the file is locked, or the disk refuses). Not for the frame thread during play: for quitting and tools.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        Hand();
        bool done = saver?.Flush(timeout) ?? changed.Count == 0;
        TakeReports();
        return done;
    }

    void TakeReports()
    {
        if (saver == null) return;
        while (saver.TryTakeReport(out bool error, out var line))
        {
            if (error) log.Error(line);
            else log.Info(line);
        }
    }

    /// <summary>Saves, waits for the saving thread to finish and closes the file. The store still answers reads afterwards.</summary>
    public void Dispose()
    {
        if (closed) return;
        Hand();
        closed = true;
        reportedMemoryOnly = false;
        if (saver != null)
        {
            saver.Dispose();
            TakeReports();
            saver = null;
        }
    }
}
