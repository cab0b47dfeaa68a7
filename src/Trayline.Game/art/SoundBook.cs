using System.Collections.Concurrent;
using Trayline.Engine.Audio;
using Trayline.Game.Art.Sound;

namespace Trayline.Game.Art;

/// <summary>
/// Every sound and tune of the game, each defined once by a name, the code that synthesises it and the peak it
/// is levelled to, and looked up by that name. The same name always gives the same clip, made once (safe from
/// several threads). All synthesis goes through this one place.
/// </summary>
public static class SoundBook
{
    private sealed record Entry(Func<float[]> Make, float Peak, Lazy<AudioClip> Clip);

    private static readonly ConcurrentDictionary<string, Entry> Defined = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<string> InOrder = new();
    private static DiskCache? disk;

    /// <summary>Keeps made sounds in <paramref name="cacheFolder"/> and reads them back on later starts; null stops it.</summary>
    public static void UseDiskCache(string? cacheFolder)
    {
        disk = cacheFolder == null ? null : new DiskCache(cacheFolder, "sounds", DiskCache.CodeVersion(typeof(SoundBook).Assembly));
        // Leftovers of earlier runs go at start, on another core, even when this run writes nothing.
        if (disk != null) _ = Task.Run(disk.Tidy);
    }

    /// <summary>The clip of this name, defined now if it is new. Effects are levelled to their own <paramref name="peak"/>.</summary>
    public static AudioClip Clip(string name, Func<float[]> make, float peak)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(make);
        if (!Defined.TryGetValue(name, out var entry))
        {
            var fresh = new Entry(make, peak, new Lazy<AudioClip>(() => Synth.Clip(name, MakeOrRead(disk, name, make, peak)), LazyThreadSafetyMode.ExecutionAndPublication));
            entry = Defined.GetOrAdd(name, fresh);
            if (ReferenceEquals(entry, fresh)) InOrder.Enqueue(name);
        }
        return entry.Clip.Value;
    }

    /// <summary>The levelled samples, read back from the disk cache when they were kept (under the name and the peak).</summary>
    internal static float[] MakeOrRead(DiskCache? cache, string name, Func<float[]> make, float peak)
    {
        string key = FormattableString.Invariant($"{name} @ {peak:R}");
        if (cache != null && cache.TryReadHeader(key, out int rate, out int one, out int length)
            && rate == AudioClip.SampleRate && one == 1 && length % sizeof(float) == 0)
        {
            // Read straight into the clip's own samples: no second copy of the bytes.
            var kept = new float[length / sizeof(float)];
            if (cache.TryRead(key, rate, one, System.Runtime.InteropServices.MemoryMarshal.AsBytes(kept.AsSpan()))) return kept;
        }
        var made = Dsp.Normalize(make(), peak);
        cache?.Write(key, AudioClip.SampleRate, 1, System.Runtime.InteropServices.MemoryMarshal.AsBytes(made.AsSpan()));
        return made;
    }

    /// <summary>A clip already defined, by its name.</summary>
    public static AudioClip Get(string name) =>
        Defined.TryGetValue(name, out var e) ? e.Clip.Value : throw new KeyNotFoundException($"No sound is named '{name}'.");

    public static bool TryGet(string name, out AudioClip clip)
    {
        bool found = Defined.TryGetValue(name, out var e);
        clip = found ? e!.Clip.Value : null!;
        return found;
    }

    /// <summary>The names of every sound defined so far, in the order of definition.</summary>
    public static IReadOnlyList<string> Names => [.. InOrder];
}
