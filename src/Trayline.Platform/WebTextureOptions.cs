namespace Trayline.Platform;

/// <summary>Limits of the image download. The defaults suit a small promotional icon.</summary>
public sealed record WebTextureOptions
{
    /// <summary>The whole request, connection to last byte, must finish within this.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);

    /// <summary>A larger body is refused as a data-processing error, without reading more than this.</summary>
    public long MaxBytes { get; init; } = 4 * 1024 * 1024;

    /// <summary>
    /// A picture of more pixels is refused before it is decoded: a few kilobytes of compressed image
    /// can declare a size that would take gigabytes to unpack.
    /// </summary>
    public long MaxPixels { get; init; } = 4096L * 4096;

    /// <summary>
    /// A picture whose unpacking would take more memory than this, counting its bit depth (output plus what the
    /// decoder keeps of the source per pixel, see <see cref="ImageDecoding"/>), is refused before it is decoded.
    /// The default takes an 8-bit 2048 x 2048 picture with alpha.
    /// </summary>
    public long MaxDecodedBytes { get; init; } = 32L * 1024 * 1024;

    /// <summary>
    /// Downloads beyond this many wait for a free place (inside their own time-out): each can hold its body and
    /// its decoded picture at once, so the memory a burst of requests takes is bounded by this number.
    /// </summary>
    public int MaxParallelDownloads { get; init; } = 2;

    internal void Validate()
    {
        if (Timeout <= TimeSpan.Zero) throw new ArgumentOutOfRangeException(nameof(Timeout), "The time-out must be positive.");
        if (MaxBytes <= 0 || MaxBytes > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(MaxBytes));
        if (MaxPixels <= 0) throw new ArgumentOutOfRangeException(nameof(MaxPixels));
        if (MaxDecodedBytes <= 0 || MaxDecodedBytes > Array.MaxLength) throw new ArgumentOutOfRangeException(nameof(MaxDecodedBytes));
        if (MaxParallelDownloads <= 0) throw new ArgumentOutOfRangeException(nameof(MaxParallelDownloads));
    }
}
