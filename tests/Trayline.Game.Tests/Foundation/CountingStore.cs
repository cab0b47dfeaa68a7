/*
 * Passes reads, writes and deletions through to an in-memory store while counting, so the code
 * under test finds its values as usual and a test can ask afterwards how often it stored or saved.
 */
using Trayline.Engine.Storage;

namespace Trayline.Game.Tests.Foundation;

/// <summary>A memory store that counts writes and saves, to tell what a step stored and whether it saved.</summary>
public sealed class CountingStore : IPreferenceStore
{
    readonly MemoryPreferenceStore inner = new();
    public int Writes { get; private set; }
    public int Saves { get; private set; }

    public int GetInt(string key, int absent = 0) => inner.GetInt(key, absent);
    public float GetFloat(string key, float absent = 0f) => inner.GetFloat(key, absent);
    public string GetString(string key, string absent = "") => inner.GetString(key, absent);
    /// <summary>
    /// Storing a value the key already holds still counts as a write.
    /// </summary>
    public void SetInt(string key, int value) { Writes++; inner.SetInt(key, value); }
    public void SetFloat(string key, float value) { Writes++; inner.SetFloat(key, value); }
    public void SetString(string key, string value) { Writes++; inner.SetString(key, value); }
    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    /// <summary>
    /// Only counts; the inner store is not told to save, and its values can be read either way.
    /// </summary>
    public void Save() => Saves++;
}
