namespace Trayline.Engine.Storage;

/// <summary>
/// A preference store that is still being opened on another core: the game goes on starting (its window above
/// all) and the first read or write waits for the store. Opening the database and loading it takes a good
/// part of a tenth of a second at start-up, most of it spent before anything is read.
/// </summary>
public sealed class PendingPreferenceStore : IPreferenceStore, IPreferenceListing, IDisposable
{
    readonly Task<IPreferenceStore> opening;

    public PendingPreferenceStore(Func<IPreferenceStore> open)
    {
        ArgumentNullException.ThrowIfNull(open);
        opening = Task.Run(open);
    }

    /// <summary>The store itself, waiting for it when it is not open yet.</summary>
    public IPreferenceStore Store => opening.GetAwaiter().GetResult();

    public int GetInt(string key, int absent = 0) => Store.GetInt(key, absent);
    public float GetFloat(string key, float absent = 0f) => Store.GetFloat(key, absent);
    public string GetString(string key, string absent = "") => Store.GetString(key, absent);
    public void SetInt(string key, int value) => Store.SetInt(key, value);
    public void SetFloat(string key, float value) => Store.SetFloat(key, value);
    public void SetString(string key, string value) => Store.SetString(key, value);
    public bool HasKey(string key) => Store.HasKey(key);
    public void DeleteKey(string key) => Store.DeleteKey(key);
    public void Save() => Store.Save();

    /// <summary>Never waits: a store that is not open yet has had nothing written to it to save.</summary>
    public void AfterFrame(bool sceneChanged)
    {
        if (opening.IsCompletedSuccessfully) opening.Result.AfterFrame(sceneChanged);
    }

    public IReadOnlyList<KeyValuePair<string, object>> List() => Store is IPreferenceListing listing ? listing.List() : [];

    /// <summary>Closes the store once it is open; one that failed to open has nothing to close (its first use said why).</summary>
    public void Dispose()
    {
        try { opening.Wait(); }
        catch (AggregateException) { return; }
        (opening.Result as IDisposable)?.Dispose();
    }
}
