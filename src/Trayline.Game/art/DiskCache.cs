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
        byte[] file;
        try
        {
            var path = PathOf(name);
            var info = new FileInfo(path);
            if (!info.Exists || info.Length > MaxFileBytes) return false;
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        return Parse(file, name, out a, out b, out payload);
    }

    static bool Parse(byte[] file, string name, out int a, out int b, out byte[] payload)
    {
        a = b = 0;
        payload = [];
        var nameBytes = Encoding.UTF8.GetBytes(name);
        if (file.Length < HeaderBytes + ChecksumBytes) return false;
        var body = file.AsSpan(0, file.Length - ChecksumBytes);
        Span<byte> sum = stackalloc byte[ChecksumBytes];
        SHA256.HashData(body, sum);
        if (!sum.SequenceEqual(file.AsSpan(file.Length - ChecksumBytes))) return false;
        var r = new SpanReader(body);
        if (r.Int() != (int)Magic) return false;
        int nameLength = r.Int();
        a = r.Int();
        b = r.Int();
        int payloadLength = r.Int();
        if (nameLength != nameBytes.Length || payloadLength < 0 || body.Length != HeaderBytes + nameLength + payloadLength) return false;
        if (!body.Slice(HeaderBytes, nameLength).SequenceEqual(nameBytes)) return false;
        payload = body.Slice(HeaderBytes + nameLength, payloadLength).ToArray();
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

    ref struct SpanReader(ReadOnlySpan<byte> data)
    {
        readonly ReadOnlySpan<byte> data = data;
        int at;

        public int Int()
        {
            int v = BitConverter.ToInt32(data.Slice(at, 4));
            at += 4;
            return v;
        }
    }
}
