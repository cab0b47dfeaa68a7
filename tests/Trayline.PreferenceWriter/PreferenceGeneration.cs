using Trayline.Engine.Storage;

/// <summary>The values one save generation writes; shared with the tests that check them.</summary>
public static class PreferenceGeneration
{
    public const string Key = "generation";

    public static void Write(IPreferenceStore store, int generation, int keys)
    {
        for (int i = 0; i < keys; i++)
        {
            store.SetInt($"int{i}", generation * 7 + i);
            store.SetFloat($"float{i}", generation + i / 1024f);
            store.SetString($"text{i}", $"generation {generation} key {i} " + new string('x', i % 64));
        }
        store.SetInt(Key, generation);
    }

    /// <summary>The first key whose value does not belong to <paramref name="generation"/>, or null.</summary>
    public static string? FirstMismatch(IPreferenceStore store, int generation, int keys)
    {
        for (int i = 0; i < keys; i++)
        {
            if (store.GetInt($"int{i}", -1) != generation * 7 + i) return $"int{i}";
            if (store.GetFloat($"float{i}", -1f) != generation + i / 1024f) return $"float{i}";
            if (store.GetString($"text{i}", "?") != $"generation {generation} key {i} " + new string('x', i % 64)) return $"text{i}";
        }
        return null;
    }
}
