/*
 * Keeps two in-memory stores: live takes every read and write, and Disk changes only on Save. A
 * value that was set but not saved is therefore missing from Disk and from the store Restart
 * returns, which lets a test tell the two apart.
 */
using Trayline.Engine.Storage;

namespace Trayline.Game.Tests.Flow;

/// <summary>A profile that remembers what it held at its last save: what a restart would find on the disk.</summary>
public sealed class SavedProfile : IPreferenceStore
{
    readonly MemoryPreferenceStore live = new();
    public MemoryPreferenceStore Disk { get; private set; } = new();
    public int GetInt(string key, int absent = 0) => live.GetInt(key, absent);
    public float GetFloat(string key, float absent = 0f) => live.GetFloat(key, absent);
    public string GetString(string key, string absent = "") => live.GetString(key, absent);
    public void SetInt(string key, int value) => live.SetInt(key, value);
    public void SetFloat(string key, float value) => live.SetFloat(key, value);
    public void SetString(string key, string value) => live.SetString(key, value);
    public bool HasKey(string key) => live.HasKey(key);
    public void DeleteKey(string key) => live.DeleteKey(key);
    public void Save()
    {
        // Starting from an empty store makes a key deleted since the last save vanish from Disk as
        // well.
        Disk = new MemoryPreferenceStore();
        foreach (var e in live.List()) Copy(e, Disk);
    }

    /// <summary>A new run: it starts from what was saved.</summary>
    public MemoryPreferenceStore Restart()
    {
        // The new run gets its own copy, so what it writes leaves Disk as it was.
        var next = new MemoryPreferenceStore();
        foreach (var e in Disk.List()) Copy(e, next);
        return next;
    }

    static void Copy(KeyValuePair<string, object> e, MemoryPreferenceStore to)
    {
        // Values are listed as plain objects, so their type picks the setter; int, float and
        // string are the kinds this class can set.
        switch (e.Value)
        {
            case int i: to.SetInt(e.Key, i); break;
            case float f: to.SetFloat(e.Key, f); break;
            case string s: to.SetString(e.Key, s); break;
        }
    }
}
