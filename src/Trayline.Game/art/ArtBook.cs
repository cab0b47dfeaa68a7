using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Trayline.Engine.Rendering;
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
    private static readonly ConcurrentDictionary<string, object> Repainting = new(StringComparer.Ordinal);
    private static DiskCache? disk;

    /// <summary>
    /// Keeps painted pictures in <paramref name="cacheFolder"/> (the user's cache folder), and reads them back
    /// there instead of painting them again on later starts; null stops it. Off unless the executable asks.
    /// </summary>
    public static void UseDiskCache(string? cacheFolder)
    {
        disk = cacheFolder == null ? null : new DiskCache(cacheFolder, "pictures", DiskCache.CodeVersion(typeof(ArtBook).Assembly));
        // Leftovers of earlier runs go at start, on another core, even when this run writes nothing.
        if (disk != null) _ = Task.Run(disk.Tidy);
    }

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

    /// <summary>
    /// Makes the pictures ready now, on a few cores (<see cref="ArtMakers"/>), so the first frames do not pay for it: paints (and keeps) what
    /// the disk cache lacks; what it holds is only looked up, and read when the picture is first uploaded or read.
    /// </summary>
    public static void Prepare(IEnumerable<Picture> pictures) => Parallel.ForEach(pictures, ArtMakers.Options, p => _ = p.Pixels);

    /// <summary>The one place where pictures are painted (or found in the disk cache).</summary>
    internal static PixelCanvas PixelsOf(Picture p) =>
        Painted.GetOrAdd(p, static q => new Lazy<PixelCanvas>(() =>
        {
            var cache = disk;
            var pixels = cache != null ? PaintOrRead(cache, q.Name, q.Paint) : q.Paint();
            Owners.AddOrUpdate(pixels, q);
            return pixels;
        }, LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// The picture kept under this name, when the cache holds one; otherwise painted now and kept. A kept picture
    /// is only looked up here (the file's header gives its size): its pixels are read when they are first needed,
    /// one picture at a time, so a start never holds every picture's pixels at once. A picture painted now is let
    /// go as soon as it is kept, for the same reason: a first start paints them all before the first frame.
    /// </summary>
    internal static PixelCanvas PaintOrRead(DiskCache cache, string name, Func<PixelCanvas> paint)
    {
        if (cache.TryReadHeader(name, out int w, out int h, out int length) && length == (long)w * h * 4
            && Kept(cache, name, paint, w, h) is { } kept)
            return kept;
        var painted = paint();
        if (cache.Write(name, painted.Width, painted.Height, painted.Pixels) && Kept(cache, name, paint, painted.Width, painted.Height) is { } written)
            return written;
        return painted;
    }

    static PixelCanvas? Kept(DiskCache cache, string name, Func<PixelCanvas> paint, int width, int height) =>
        PixelCanvas.Deferred(width, height, into => Refill(cache, name, paint, width, height, into));

    /// <summary>
    /// Writes a picture's pixels into <paramref name="into"/>, of the size its canvas and texture were given:
    /// from the disk cache, else painted again (and kept again). The size came from a cache file's header,
    /// checked against its length but not yet against its checksum; should the picture now paint at another
    /// size (a file damaged, or made with a lying header), this run shows it transparent rather than fail, and
    /// the file is rewritten with the true picture for the next start.
    /// </summary>
    static void Refill(DiskCache? cache, string name, Func<PixelCanvas> paint, int width, int height, Span<byte> into)
    {
        if (cache != null && cache.TryRead(name, width, height, into)) return;
        PixelCanvas painted;
        // A picture's texture and its canvas may want it again at the same moment: it is painted by one of them,
        // and the other reads what that one kept.
        lock (Repainting.GetOrAdd(name, static _ => new object()))
        {
            if (cache != null && cache.TryRead(name, width, height, into)) return;
            painted = paint();
            cache?.Write(name, painted.Width, painted.Height, painted.Pixels);
        }
        if (painted.Width == width && painted.Height == height) painted.Pixels.CopyTo(into);
        else into.Clear();
    }

    /// <summary>The one place where painted pictures become engine textures.</summary>
    internal static Texture2D TextureOf(Picture p) =>
        Uploaded.GetOrAdd(p, static q => new Lazy<Texture2D>(
            () => TextureFor(q.Pixels, q.Name, q.Paint, q.Wrap, disk), LazyThreadSafetyMode.ExecutionAndPublication)).Value;

    /// <summary>
    /// The texture of a picture's canvas. It takes the painted pixels over (pictures of the book never change):
    /// one copy in memory, not two, and none once the window has them on the GPU. A picture found in the disk
    /// cache and not read yet stays unread: the window reads it straight into its upload buffer.
    /// </summary>
    internal static Texture2D TextureFor(PixelCanvas canvas, string name, Func<PixelCanvas> paint, TextureWrapMode wrap, DiskCache? cache)
    {
        int w = canvas.Width, h = canvas.Height;
        void Again(Span<byte> into) => Refill(cache, name, paint, w, h, into);
        var held = canvas.HandOver(Again);
        var t = held != null ? Texture2D.Wrap(w, h, held, Again) : Texture2D.Deferred(w, h, Again);
        t.Name = name;
        t.WrapMode = wrap;
        return t;
    }
}
