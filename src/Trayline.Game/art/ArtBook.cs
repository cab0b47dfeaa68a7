using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Trayline.Engine;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Art;

/// <summary>
/// Every picture of the game, each defined once by a name and the code that paints it, and looked up by that
/// name. A subsystem writes <c>ArtBook.Picture("title", TitlePainter.Paint)</c> where it needs the picture; the
/// same name always gives the same picture, painted once. All painting goes through <see cref="PixelsOf"/>
/// and all uploading through <see cref="TextureOf"/>, so a faster or cached way of painting fits in there alone.
/// Safe from several threads: a picture is never painted twice at once. Once a picture has its texture, its pixels
/// live with the texture alone (and only on the GPU in the window); the rare later request for the canvas's
/// pixels reads them back from the disk cache, or paints them again.
/// </summary>
public static class ArtBook
{
    private static readonly ConcurrentDictionary<string, Picture> Defined = new(StringComparer.Ordinal);
    private static readonly ConcurrentQueue<Picture> InOrder = new();
    private static readonly ConcurrentDictionary<Picture, Lazy<PixelCanvas>> Painted = new();
    private static readonly ConcurrentDictionary<Picture, Lazy<Texture2D>> Uploaded = new();
    private static readonly ConditionalWeakTable<PixelCanvas, Picture> Owners = new();
    private static DiskCache? disk;

    /// <summary>
    /// Keeps painted pictures in <paramref name="cacheFolder"/> (the user's cache folder), and reads them back
    /// there instead of painting them again on later starts; null stops it. Off unless the executable asks.
    /// </summary>
    public static void UseDiskCache(string? cacheFolder) =>
        disk = cacheFolder == null ? null : new DiskCache(cacheFolder, "pictures", DiskCache.CodeVersion(typeof(ArtBook).Assembly));

    /// <summary>
    /// The picture of this name, defined now with <paramref name="paint"/> if it is new. Pictures of a family
    /// (one per ingredient, per mood...) put their arguments in the name, so each variant is its own picture.
    /// </summary>
    public static Picture Picture(string name, Func<PixelCanvas> paint, TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (Defined.TryGetValue(name, out var known)) return known;
        var fresh = new Picture(name, paint, wrap);
        var winner = Defined.GetOrAdd(name, fresh);
        if (ReferenceEquals(winner, fresh)) InOrder.Enqueue(fresh);
        return winner;
    }

    /// <summary>A picture already defined, by its name.</summary>
    public static Picture Get(string name) =>
        Defined.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"No picture is named '{name}'.");

    public static bool TryGet(string name, out Picture picture) => Defined.TryGetValue(name, out picture!);

    /// <summary>Every picture defined so far, in the order of definition.</summary>
    public static IReadOnlyList<Picture> All => [.. InOrder];

    /// <summary>The picture a canvas was painted for, or null for a canvas painted outside the book.</summary>
    public static Picture? Of(PixelCanvas pixels) => Owners.TryGetValue(pixels, out var p) ? p : null;

    /// <summary>Paints the pictures now, on all cores, so the first frames do not pay for it.</summary>
    public static void Prepare(IEnumerable<Picture> pictures) => Parallel.ForEach(pictures, p => _ = p.Pixels);

    /// <summary>The one place where pictures are painted (or read back from the disk cache).</summary>
    internal static PixelCanvas PixelsOf(Picture p) =>
        Painted.GetOrAdd(p, static q => new Lazy<PixelCanvas>(() =>
        {
            var cache = disk;
            var pixels = cache != null ? PaintOrRead(cache, q.Name, q.Paint) : q.Paint();
            Owners.AddOrUpdate(pixels, q);
            return pixels;
        }, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>A picture's pixels once more, for a texture or canvas that let them go: from the disk cache, else painted.</summary>
    private static byte[] PixelsAgain(Picture p)
    {
        var cache = disk;
        return (cache != null ? PaintOrRead(cache, p.Name, p.Paint) : p.Paint()).Pixels;
    }

    /// <summary>The picture kept under this name when it can be trusted; otherwise painted now and kept.</summary>
    internal static PixelCanvas PaintOrRead(DiskCache cache, string name, Func<PixelCanvas> paint)
    {
        if (cache.TryRead(name, out int w, out int h, out var rgba) && PixelCanvas.TryWrap(w, h, rgba) is { } kept)
            return kept;
        var painted = paint();
        cache.Write(name, painted.Width, painted.Height, painted.Pixels);
        return painted;
    }

    /// <summary>The one place where painted pictures become engine textures.</summary>
    internal static Texture2D TextureOf(Picture p) =>
        Uploaded.GetOrAdd(p, static q => new Lazy<Texture2D>(() =>
        {
            var pixels = q.Pixels;
            // The texture takes the painted pixels over (pictures of the book never change): one copy in memory,
            // not two, and none once the window has them on the GPU.
            var t = Texture2D.Wrap(pixels.Width, pixels.Height, pixels.Pixels, reload: () => PixelsAgain(q));
            pixels.HandOver(() => PixelsAgain(q));
            t.Name = q.Name;
            t.WrapMode = q.Wrap;
            return t;
        }, LazyThreadSafetyMode.ExecutionAndPublication)).Value;
}
