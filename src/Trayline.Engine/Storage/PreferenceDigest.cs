using Trayline.Engine.Replay;
namespace Trayline.Engine.Storage;

/// <summary>A short fingerprint of everything a store holds, to tell at a glance whether two runs ended alike.</summary>
public static class PreferenceDigest
{
    /// <summary>Hex digest of the keys, kinds and values; "unlisted" for a store that cannot list itself.</summary>
    public static string Of(IPreferenceStore store)
    {
        if (store is not IPreferenceListing listing) return "unlisted";
        var h = new StateHasher();
        foreach (var (key, value) in listing.List())
        {
            h.Add(key);
            switch (value)
            {
                case int i: h.Add((byte)1); h.Add(i); break;
                case float f: h.Add((byte)2); h.Add(f); break;
                case string s: h.Add((byte)3); h.Add(s); break;
            }
        }
        return h.ToHex();
    }

    /// <summary>A store in memory holding exactly <paramref name="entries"/>.</summary>
    public static MemoryPreferenceStore Restore(IEnumerable<KeyValuePair<string, object>> entries)
    {
        var store = new MemoryPreferenceStore();
        foreach (var (key, value) in entries)
        {
            switch (value)
            {
                case int i: store.SetInt(key, i); break;
                case float f: store.SetFloat(key, f); break;
                case string s: store.SetString(key, s); break;
            }
        }
        return store;
    }
}
