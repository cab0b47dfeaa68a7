/*
 * Keeps each value boxed in one dictionary, where its runtime type is its kind, so a write
 * replaces the key's former value whatever its type.
 */
namespace Trayline.Engine.Storage;

/// <summary>A store that lives in memory only: for tests and for scenes built without a profile.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore, IPreferenceListing
{
    readonly Dictionary<string, object> values = new(StringComparer.Ordinal);

    /// <summary>
    /// No conversion: after SetFloat("a", 2f), GetInt("a", 5) gives 5.
    /// </summary>
    public int GetInt(string key, int absent = 0) => values.TryGetValue(key, out var v) && v is int i ? i : absent;
    public float GetFloat(string key, float absent = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : absent;
    public string GetString(string key, string absent = "") => values.TryGetValue(key, out var v) && v is string s ? s : absent;
    public void SetInt(string key, int value) => values[key] = value;
    public void SetFloat(string key, float value) => values[key] = value;
    /// <summary>
    /// A null would fail GetString's type test and read as absent.
    /// </summary>
    public void SetString(string key, string value) => values[key] = value ?? "";
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Save() { }

    /// <summary>
    /// A sorted copy, so PreferenceDigest.Of hashes equal contents alike whatever the write order.
    /// </summary>
    public IReadOnlyList<KeyValuePair<string, object>> List() =>
        values.OrderBy(static e => e.Key, StringComparer.Ordinal).ToList();
}
