using System.Collections.Concurrent;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Art;

/// <summary>
/// Paints each picture once, on first request, and hands the same one back afterwards. Safe to call
/// from several threads: a picture is never painted twice.
/// </summary>
internal sealed class PictureCache<T>
    where T : class
{
    private readonly ConcurrentDictionary<string, Lazy<T>> _items = new(StringComparer.Ordinal);

    public T Get(string key, Func<T> make) =>
        _items.GetOrAdd(key, _ => new Lazy<T>(make, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    public int Count => _items.Count;
}

internal static class Pictures
{
    public static readonly PictureCache<PixelCanvas> Cache = new();
}
