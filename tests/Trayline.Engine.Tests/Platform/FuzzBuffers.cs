using System.Text;

namespace Trayline.Engine.Tests.Platform;

/// <summary>
/// Random and damaged picture files for the decoder: random bytes behind the headers of PNG, JPEG, GIF, BMP
/// and TGA, and real PNG and JPEG pictures with bytes changed, inserted, removed or cut off.
/// </summary>
static class FuzzBuffers
{
    static readonly (string name, byte[] header)[] Headers =
    [
        ("png", [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]),
        ("jpeg-app0", [0xFF, 0xD8, 0xFF, 0xE0]),
        ("jpeg-dqt", [0xFF, 0xD8, 0xFF, 0xDB]),
        ("jpeg-sof0", [0xFF, 0xD8, 0xFF, 0xC0]),
        ("jpeg-sof2", [0xFF, 0xD8, 0xFF, 0xC2]),
        ("jpeg-bare", [0xFF, 0xD8, 0xFF]),
        ("gif89a", Encoding.ASCII.GetBytes("GIF89a")),
        ("gif87a", Encoding.ASCII.GetBytes("GIF87a")),
        ("bmp", Encoding.ASCII.GetBytes("BM")),
        ("tga", [0x00, 0x00, 0x02, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00]),
    ];

    public static IEnumerable<(string name, byte[] data)> All(Random random)
    {
        foreach (var (name, header) in Headers)
            for (int i = 0; i < 130; i++)
                yield return ($"random {name} #{i}", [.. header, .. Bytes(random, random.Next(0, i < 65 ? 64 : 2048))]);

        foreach (var (name, seed, isPng) in Seeds())
        {
            yield return ($"{name} intact", seed);
            for (int i = 0; i < 120; i++)
            {
                var damaged = Mutate(random, seed);
                // Half the damaged PNGs get their checksums mended, so the damage gets past the chunk check.
                if (isPng && i % 2 == 0) TinyPng.FixChecksums(damaged);
                yield return ($"{name} damaged #{i}", damaged);
            }
            for (int cut = 1; cut < seed.Length; cut += Math.Max(1, seed.Length / 20))
                yield return ($"{name} cut at {cut}", seed[..cut]);
        }

        foreach (var (name, data) in HostileHeaders()) yield return (name, data);
    }

    /// <summary>Real pictures to damage: PNGs of every colour type and depth, JPEGs of several kinds.</summary>
    static IEnumerable<(string name, byte[] data, bool isPng)> Seeds()
    {
        foreach (var (type, channels) in new (byte, int)[] { (0, 1), (2, 3), (3, 1), (4, 2), (6, 4) })
            foreach (byte depth in type == 3 ? new byte[] { 8 } : [8, 16])
                {
                    int w = 13, h = 9, rowBytes = w * channels * depth / 8;
                    var rows = new byte[h * (rowBytes + 1)];
                    for (int y = 0; y < h; y++)
                    {
                        rows[y * (rowBytes + 1)] = (byte)(y % 5); // every filter kind
                        for (int x = 0; x < rowBytes; x++) rows[y * (rowBytes + 1) + 1 + x] = (byte)(x * 31 + y * 17);
                    }
                    yield return ($"png type {type} depth {depth}", TinyPng.Encode(w, h, depth, type, TinyPng.Compress(rows)), true);
                }
        foreach (var (w, h, quality, grey) in new[] { (16, 16, 90, false), (33, 17, 40, false), (24, 24, 75, true), (64, 8, 100, false) })
            yield return ($"jpeg {w}x{h} q{quality}{(grey ? " grey" : "")}", TinyJpeg.Encode(w, h, quality, grey), false);
    }

    /// <summary>Headers that declare sizes no icon needs, with almost no data behind them.</summary>
    static IEnumerable<(string name, byte[] data)> HostileHeaders()
    {
        var small = TinyPng.Compress(new byte[64]);
        yield return ("png 16-bit RGBA 4096 x 4096", TinyPng.Encode(4096, 4096, 16, 6, small));
        yield return ("png 16777216 x 1", TinyPng.Encode(16_777_216, 1, 8, 2, small));
        yield return ("png 1 x 16777216", TinyPng.Encode(1, 16_777_216, 8, 6, small));
        yield return ("png 65535 x 65535", TinyPng.Encode(65535, 65535, 8, 6, small));
        yield return ("png 0 x 0", TinyPng.Encode(0, 0, 8, 6, small));
        yield return ("png negative width", TinyPng.Encode(-5, 3, 8, 6, small));
        yield return ("png bad depth", TinyPng.Encode(4, 4, 7, 6, small));
        yield return ("png bad colour type", TinyPng.Encode(4, 4, 8, 5, small));
        var jpeg = TinyJpeg.Encode(16, 16, 80, grey: false);
        yield return ("jpeg 65500 x 65500", TinyJpeg.WithSize(jpeg, 65500, 65500));
        yield return ("jpeg 0 x 16", TinyJpeg.WithSize(jpeg, 0, 16));
    }

    static byte[] Bytes(Random random, int count)
    {
        var b = new byte[count];
        random.NextBytes(b);
        return b;
    }

    /// <summary>One to eight changes: bytes overwritten, bits flipped, runs inserted or removed, the end cut off.</summary>
    static byte[] Mutate(Random random, byte[] seed)
    {
        var data = new List<byte>(seed);
        int changes = random.Next(1, 9);
        for (int c = 0; c < changes && data.Count > 8; c++)
        {
            // The first bytes name the format; keep them so the damage is fed to the decoder that format goes to.
            int at = random.Next(8, data.Count);
            switch (random.Next(6))
            {
                case 0: data[at] = (byte)random.Next(256); break;
                case 1: data[at] ^= (byte)(1 << random.Next(8)); break;
                case 2: data[at] = random.Next(2) == 0 ? (byte)0xFF : (byte)0x00; break;
                case 3: data.InsertRange(at, Bytes(random, random.Next(1, 32))); break;
                case 4: data.RemoveRange(at, Math.Min(data.Count - at, random.Next(1, 32))); break;
                default: data.RemoveRange(at, data.Count - at); break;
            }
        }
        return [.. data];
    }
}
