using Trayline.Engine.Logging;
namespace Trayline.Engine.Storage;

public sealed partial class SqlitePreferenceStore
{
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
        // A directory is left where it is: it fails to open below and the store works in memory only.
        if (StoreFile.At(Path) == StoreFile.Kind.Other && !Directory.Exists(Path))
        {
            // A named pipe, a device or a socket: looking inside would block or make no sense.
            if (!MoveAside("it is not a regular file", salvage: false)) return;
        }
        try
        {
            Start(OpenAndLoad(readOnly: false));
        }
        catch (UnreadableStoreException unreadable)
        {
            if (MoveAside(unreadable.Message, salvage: true)) OpenReplacement();
        }
        catch (ReadOnlyStoreException readOnly) when (File.Exists(Path))
        {
            OpenForReadingOnly(readOnly.Message);
        }
        catch (Exception e)
        {
            values.Clear();
            log.Exception(e, $"The preferences file '{Path}' could not be opened; the preferences will not be saved");
        }
    }

    void Start(PreferenceDatabase database) => saver = new PreferenceSaver(database, Path);

    /// <summary>
    /// Moves the file at the store's path aside, first carrying over (when <paramref name="salvage"/>) the rows
    /// that can still be read from it, and writes the one line that says so. False when it could not be moved:
    /// the store then works in memory only.
    /// </summary>
    bool MoveAside(string reason, bool salvage)
    {
        values.Clear();
        int recovered = salvage ? PreferenceDatabase.Salvage(Path, values, MaxStringBytes) : 0;
        try
        {
            MovedAsidePath = UnreadableFile.MoveAside(Path);
        }
        catch (Exception e)
        {
            log.Exception(e, $"The preferences file '{Path}' could not be read ({reason}) nor moved aside; " +
                (recovered > 0 ? $"the game runs with the {recovered} values it could read, which will not be saved"
                    : "the game runs with empty preferences that will not be saved"));
            reportedMemoryOnly = true;
            return false;
        }
        log.Error($"The preferences file '{Path}' could not be read ({reason}); it was moved to '{MovedAsidePath}' and " +
            (recovered > 0 ? $"{recovered} values read from it were carried into a new store" : "the game starts with empty preferences"));
        foreach (var key in values.Keys) MarkChanged(key);
        return true;
    }

    /// <summary>A new store in place of the one moved aside; the values carried over are saved into it at once.</summary>
    void OpenReplacement()
    {
        var carried = new Dictionary<string, PreferenceEntry>(values, StringComparer.Ordinal);
        try
        {
            Start(OpenAndLoad(readOnly: false));
            foreach (var (key, entry) in carried) values[key] = entry;
            Save();
        }
        catch (Exception e)
        {
            log.Exception(e, $"A new preferences file '{Path}' could not be created; the preferences will not be saved");
            reportedMemoryOnly = true;
        }
    }

    /// <summary>A store in a place the game may not write to: its values are played with, and the player is told once.</summary>
    void OpenForReadingOnly(string reason)
    {
        values.Clear();
        try
        {
            OpenAndLoad(readOnly: true).Dispose();
            IsReadOnly = true;
            log.Error($"The preferences file '{Path}' can only be read ({reason}): the game plays with its values, " +
                "but progress will not be saved");
        }
        catch (Exception e)
        {
            values.Clear();
            log.Exception(e, $"The preferences file '{Path}' could not be opened; the preferences will not be saved");
        }
        reportedMemoryOnly = true;
    }

    PreferenceDatabase OpenAndLoad(bool readOnly)
    {
        var opened = readOnly ? PreferenceDatabase.OpenReadOnly(Path) : PreferenceDatabase.Open(Path);
        try
        {
            var oversized = new List<string>();
            int skipped = opened.Load(values, MaxStringBytes, oversized);
            foreach (var key in oversized)
                log.Error($"The preference '{key}' in '{Path}' was skipped: its value is over the {MaxStringBytes} bytes a stored string may have");
            if (skipped > oversized.Count)
                log.Error($"{skipped - oversized.Count} unreadable entries in the preferences file '{Path}' were skipped");
            return opened;
        }
        catch
        {
            opened.Dispose();
            throw;
        }
    }
}
