using System.Reflection;
using System.Security.Cryptography;
using System.Text;

namespace Trayline.Game.Art;

/// <summary>
/// Pictures and sounds already made, kept on disk between runs so that a start does not paint them all again.
/// Only an optimisation, never trusted blindly: each file names what it holds and carries a checksum of all
/// of it, and a file that is short, damaged, made for another name or by another build of the painting code
/// is ignored (and replaced by what is made instead). Files are written whole under a temporary name and
/// then renamed, so a run that dies while writing leaves no half file behind; a cache that cannot be
/// written (full disk, no rights) is simply not used. Each build of the game keeps its own folder, named
/// by the game assembly's identity, and removes the folders of other builds.
/// </summary>
internal sealed class DiskCache
{
    const uint Magic = 0x31434c54; // "TLC1"
    const int HeaderBytes = 4 * 5;
    const int ChecksumBytes = 32;
    /// <summary>Nothing the game makes is near this size; a bigger file is not even read.</summary>
    const long MaxFileBytes = 64L << 20;

    readonly string folder;
    int cleaned;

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
    public string PathOf(string name) =>
        Path.Combine(folder, System.Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(name)), 0, 16) + ".bin");

    /// <summary>The kept item of this name with its two size numbers, or false when there is none that can be trusted.</summary>
    public bool TryRead(string name, out int a, out int b, out byte[] payload)
    {
        a = b = 0;
        payload = [];
        try
        {
            using var file = new FileStream(PathOf(name), FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
            return Read(file, name, out a, out b, out payload);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Reads the header, then the payload straight into its own array (one allocation of its size, not a copy
    /// of the whole file), checking the sum of everything on the way.
    /// </summary>
    static bool Read(FileStream file, string name, out int a, out int b, out byte[] payload)
    {
        a = b = 0;
        payload = [];
        long length = file.Length;
        var nameBytes = Encoding.UTF8.GetBytes(name);
        if (length > MaxFileBytes || length < HeaderBytes + ChecksumBytes) return false;
        Span<byte> header = stackalloc byte[HeaderBytes];
        file.ReadExactly(header);
        int magic = BitConverter.ToInt32(header), nameLength = BitConverter.ToInt32(header[4..]);
        a = BitConverter.ToInt32(header[8..]);
        b = BitConverter.ToInt32(header[12..]);
        int payloadLength = BitConverter.ToInt32(header[16..]);
        if (magic != (int)Magic || nameLength != nameBytes.Length || payloadLength < 0
            || length != (long)HeaderBytes + nameLength + payloadLength + ChecksumBytes) return false;
        var storedName = new byte[nameLength];
        file.ReadExactly(storedName);
        if (!storedName.AsSpan().SequenceEqual(nameBytes)) return false;
        var data = new byte[payloadLength];
        file.ReadExactly(data);
        Span<byte> stored = stackalloc byte[ChecksumBytes];
        file.ReadExactly(stored);
        using var sum = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        sum.AppendData(header);
        sum.AppendData(storedName);
        sum.AppendData(data);
        Span<byte> actual = stackalloc byte[ChecksumBytes];
        sum.GetHashAndReset(actual);
        if (!actual.SequenceEqual(stored)) return false;
        payload = data;
        return true;
    }

    /// <summary>Keeps an item; any failure only means it is made again next time.</summary>
    public void Write(string name, int a, int b, ReadOnlySpan<byte> payload)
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
        SHA256.HashData(w[..^ChecksumBytes], w[^ChecksumBytes..]);
        try
        {
            Directory.CreateDirectory(folder);
            RemoveOtherVersions();
            var path = PathOf(name);
            var temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
            File.WriteAllBytes(temp, file);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not kept: made again next time.
        }
    }

    /// <summary>Once per run: the folders of other builds of the code will never be read again.</summary>
    void RemoveOtherVersions()
    {
        if (Interlocked.Exchange(ref cleaned, 1) != 0) return;
        foreach (var other in Directory.EnumerateDirectories(Kind))
        {
            if (string.Equals(Path.GetFullPath(other), Path.GetFullPath(folder), StringComparison.Ordinal)) continue;
            try { Directory.Delete(other, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

}
