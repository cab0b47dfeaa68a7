namespace Trayline.Engine.Storage;

/// <summary>
/// The stored preferences: one integer, float or string per key. An absent key reads as the given
/// default, or 0, 0.0 and "" without one. Writes are seen at once; <see cref="Save"/> makes them durable.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int absent = 0);
    float GetFloat(string key, float absent = 0f);
    string GetString(string key, string absent = "");
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();

    /// <summary>
    /// Called by the world at the end of every frame, <paramref name="sceneChanged"/> when a scene was loaded since
    /// the last call: a store that saves by itself does it from here. Must not allocate nor wait.
    /// </summary>
    void AfterFrame(bool sceneChanged) { }
}
