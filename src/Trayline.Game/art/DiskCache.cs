using System.IO.Hashing;
using System.Reflection;
using System.Text;

namespace Trayline.Game.Art;

/// <summary>
/// Pictures and sounds already made, kept on disk between runs so that a start does not paint them all again.
/// Only an optimisation, never trusted blindly: each file names what it holds and carries a checksum of all
/// of it, and a file that is short, damaged, made for another name or by another build of the painting code
/// is ignored (and replaced by what is made instead). Files are written whole under a temporary name and
/// then renamed, so a run that dies while writing leaves no half file behind (only a temporary one, swept
/// away at the next start); a cache that cannot be written (full disk, no rights) is simply not used, and a
/// write that fails takes its temporary file with it. Each build of the game keeps its own folder, named
/// by the game assembly's identity, and removes the folders of other builds.
/// The hashes (file names, checksum) are XxHash128: they detect damage and keep names apart, they are no
/// security (whoever can write this folder can write anything in it), and a non-cryptographic hash keeps
/// the system's crypto library out of the game's memory.
/// </summary>
internal sealed class DiskCache
{
    const uint Magic = 0x32434c54; // "TLC2"
    const int HeaderBytes = 4 * 5;
    const int ChecksumBytes = 16;
    /// <summary>Nothing the game makes is near this size; a bigger file is not even read.</summary>
    const long MaxFileBytes = 64L << 20;

    readonly string folder;
    int cleaned;
    /// <summary>A checksum kept for the next read: reading a picture for its upload then allocates little more than its file's handle.</summary>
    XxHash128? spareSum;

    /// <param name="root">The user's cache folder for the game.</param>
    /// <param name="kind">A subfolder per kind of thing kept, e.g. "pictures".</param>
    /// <param name="codeVersion">Identifies the code that makes what is kept; another version's files are never read.</param>
    public DiskCache(string root, string kind, string codeVersion)
    {
        Kind = Path.Combine(root, kind);
        folder = Path.Combine(Kind, codeVersion);
    }

    /// <summary>The folder that holds every version's subfolder of this kind.</summary>
    public string Kind { get; }

    public string Folder => folder;

    /// <summary>The version of the game's own code: a new build (deterministic, so only a changed one) gets a new identity.</summary>
    public static string CodeVersion(Assembly assembly) => assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>Where the item of this name is kept: a hash, so that no name can reach outside the folder.</summary>
    public string PathOf(string name)
    {
        Span<byte> hash = stackalloc byte[16];
        XxHash128.Hash(NameBytes(name, stackalloc byte[MaxStackName]), hash);
        Span<char> file = stackalloc char[32 + 4];
        System.Convert.TryToHexString(hash, file, out _);
        ".bin".CopyTo(file[32..]);
        return Path.Join(folder, file);
    }

    const int MaxStackName = 256;

    /// <summary>The name's UTF-8 bytes, in <paramref name="room"/> when they fit (no array for the usual short name).</summary>
    static ReadOnlySpan<byte> NameBytes(string name, Span<byte> room) =>
        Encoding.UTF8.GetMaxByteCount(name.Length) <= room.Length ? room[..Encoding.UTF8.GetBytes(name, room)] : Encoding.UTF8.GetBytes(name);

    /// <summary>
    /// What the kept item of this name says it holds (its two size numbers and its payload's length), from the
    /// header alone: cheap, but the payload is not checked yet, so <see cref="TryRead"/> may still refuse it.
    /// False when there is no file, or one that is short, too long, foreign or inconsistent.
    /// </summary>
    public bool TryReadHeader(string name, out int a, out int b, out int payloadLength)
    {
        a = b = payloadLength = 0;
        try
        {
            using var file = Open(name);
            Span<byte> header = stackalloc byte[HeaderBytes];
            return ReadHeader(file, NameBytes(name, stackalloc byte[MaxStackName]), header, out a, out b, out payloadLength);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the kept item of this name straight into <paramref name="payload"/>, checking the sum of everything
    /// on the way; false (with <paramref name="payload"/> overwritten in part or not at all) unless the file holds
    /// exactly an item of these sizes and this length, undamaged.
    /// </summary>
    public bool TryRead(string name, int a, int b, Span<byte> payload)
    {
        try
        {
            using var file = Open(name);
            var nameBytes = NameBytes(name, stackalloc byte[MaxStackName]);
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (!ReadHeader(file, nameBytes, header, out int ka, out int kb, out int length)
                || ka != a || kb != b || length != payload.Length) return false;
            long at = HeaderBytes + nameBytes.Length;
            if (!ReadExactly(file, payload, at)) return false;
            Span<byte> stored = stackalloc byte[ChecksumBytes];
            if (!ReadExactly(file, stored, at + payload.Length)) return false;
            // Pictures are read on several cores at once: each read takes the spare checksum or makes its own.
            var sum = Interlocked.Exchange(ref spareSum, null) ?? new XxHash128();
            sum.Reset();
            sum.Append(header);
            sum.Append(nameBytes);
            sum.Append(payload);
            Span<byte> actual = stackalloc byte[ChecksumBytes];
            sum.GetCurrentHash(actual);
            spareSum = sum;
            return actual.SequenceEqual(stored);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // A bare handle read at offsets: a file stream and its strategy are half a kilobyte more for every picture.
    Microsoft.Win32.SafeHandles.SafeFileHandle Open(string name) =>
        File.OpenHandle(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.Read, FileOptions.SequentialScan);

    /// <summary>Fills <paramref name="into"/> from <paramref name="offset"/>; false when the file ends first.</summary>
    static bool ReadExactly(Microsoft.Win32.SafeHandles.SafeFileHandle file, Span<byte> into, long offset)
    {
        while (into.Length > 0)
        {
            int n = RandomAccess.Read(file, into, offset);
            if (n <= 0) return false;
            into = into[n..];
            offset += n;
        }
        return true;
    }

    /// <summary>Reads the header into <paramref name="header"/> and checks it and the stored name.</summary>
    static bool ReadHeader(Microsoft.Win32.SafeHandles.SafeFileHandle file, ReadOnlySpan<byte> nameBytes, Span<byte> header, out int a, out int b, out int payloadLength)
    {
        a = b = payloadLength = 0;
        long length = RandomAccess.GetLength(file);
        if (length > MaxFileBytes || length < HeaderBytes + ChecksumBytes) return false;
        if (!ReadExactly(file, header, 0)) return false;
        int magic = BitConverter.ToInt32(header), nameLength = BitConverter.ToInt32(header[4..]);
        int payload = BitConverter.ToInt32(header[16..]);
        if (magic != (int)Magic || nameLength != nameBytes.Length || payload < 0
            || length != (long)HeaderBytes + nameLength + payload + ChecksumBytes) return false;
        Span<byte> storedName = nameLength <= MaxStackName ? stackalloc byte[nameLength] : new byte[nameLength];
        if (!ReadExactly(file, storedName, HeaderBytes)) return false;
        if (!storedName.SequenceEqual(nameBytes)) return false;
        a = BitConverter.ToInt32(header[8..]);
        b = BitConverter.ToInt32(header[12..]);
        payloadLength = payload;
        return true;
    }

    /// <summary>Keeps an item, and tells whether it was kept; any failure only means it is made again next time.</summary>
    public bool Write(string name, int a, int b, ReadOnlySpan<byte> payload)
    {
        var nameBytes = Encoding.UTF8.GetBytes(name);
        var file = new byte[HeaderBytes + nameBytes.Length + payload.Length + ChecksumBytes];
        var w = file.AsSpan();
        BitConverter.TryWriteBytes(w, (int)Magic);
        BitConverter.TryWriteBytes(w[4..], nameBytes.Length);
        BitConverter.TryWriteBytes(w[8..], a);
        BitConverter.TryWriteBytes(w[12..], b);
        BitConverter.TryWriteBytes(w[16..], payload.Length);
        nameBytes.CopyTo(w[HeaderBytes..]);
        payload.CopyTo(w[(HeaderBytes + nameBytes.Length)..]);
        XxHash128.Hash(w[..^ChecksumBytes], w[^ChecksumBytes..]);
        string? temp = null;
        try
        {
            Directory.CreateDirectory(folder);
            Tidy();
            var path = PathOf(name);
            temp = path + "." + Guid.NewGuid().ToString("N") + TemporarySuffix;
            File.WriteAllBytes(temp, file);
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full disk fails every write of a start: each would leave its half file behind for good.
            if (temp != null) Delete(temp);
            return false; // not kept: made again next time
        }
    }

    const string TemporarySuffix = ".tmp";
    /// <summary>A temporary file lives for one write, milliseconds; one this old was left by a run that died writing it.</summary>
    internal static readonly TimeSpan StaleAfter = TimeSpan.FromMinutes(1);

    /// <summary>
    /// Once per run, at start (and before the first write at the latest): removes the folders of other builds of
    /// the code, which will never be read again, and the temporary files that runs which died while writing (or
    /// older builds, which left them on a full disk) left in this one. Another run's write in progress is younger
    /// than <see cref="StaleAfter"/> and is left alone.
    /// </summary>
    public void Tidy()
    {
        if (Interlocked.Exchange(ref cleaned, 1) != 0) return;
        try
        {
            foreach (var other in Directory.EnumerateDirectories(Kind))
            {
                if (string.Equals(Path.GetFullPath(other), Path.GetFullPath(folder), StringComparison.Ordinal)) continue;
                try { Directory.Delete(other, recursive: true); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
            var before = DateTime.UtcNow - StaleAfter;
            foreach (var temp in Directory.EnumerateFiles(folder, "*" + TemporarySuffix))
                if (File.GetLastWriteTimeUtc(temp) < before) Delete(temp);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { } // no folder yet, or none to be had
    }

    static void Delete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

}
