using RL = Raylib_cs.Raylib;

namespace Trayline.Raylib;

/// <summary>
/// The game's font file rasterised and packed into an atlas with its smaller sizes, all on the processor: no
/// window is needed, so the launcher starts it on another core while the window opens. Software GL makes the
/// atlas's smaller sizes slowly (more than 100 ms), the processor in a few.
/// </summary>
internal sealed unsafe class FontBake
{
    /// <summary>Glyphs are rasterised at this height in pixels; text is scaled from it.</summary>
    public const int BakeSize = 64;
    public const int GlyphPadding = 4;

    /// <summary>The highest character the atlas holds: the end of Latin Extended-A.</summary>
    public const int LastCode = 0x17F;

    /// <summary>
    /// The font the game ships, in the "fonts" folder the build and the publish put beside the executable. Found by
    /// path on every system: no font lookup that a stock Windows, a Mac or a minimal Linux does not have.
    /// </summary>
    public static string ShippedFile => System.IO.Path.Combine(AppContext.BaseDirectory, "fonts", "DejaVuSans-Bold.ttf");

    /// <summary>
    /// Typographic punctuation beyond Latin Extended-A that words are often written with (dashes, curly quotes, the
    /// ellipsis, the bullet, the euro sign). The atlas keeps them in the places of the C1 controls, which are no glyphs.
    /// </summary>
    public static readonly char[] Punctuation = ['\u2013', '\u2014', '\u2018', '\u2019', '\u201C', '\u201D', '\u2022', '\u2026', '\u20AC', '\u2122'];

    /// <summary>The atlas's place for a character: its own code up to <see cref="LastCode"/>, a C1 place for the punctuation, else -1.</summary>
    public static int Slot(int code) =>
        code is >= 0x80 and < 0xA0 ? -1
        : code <= LastCode ? code
        : Array.IndexOf(Punctuation, (char)code) is >= 0 and var i ? 0x80 + i : -1;

    /// <summary>Printable ASCII, then Latin-1's letters and signs, Latin Extended-A and the punctuation.</summary>
    static readonly int[] Codes = [.. Enumerable.Range(0x20, 0x7F - 0x20), .. Enumerable.Range(0xA0, LastCode + 1 - 0xA0), .. Punctuation.Select(c => (int)c)];

    FontBake(string path) => Path = path;

    public string Path { get; }

    /// <summary>Why the font could not be baked, or null when it was.</summary>
    public string? Failure { get; private set; }

    public Raylib_cs.Image Atlas;
    public Raylib_cs.GlyphInfo* Glyphs;
    public RRect* Recs;
    public int Count;

    public bool Baked => Failure == null;

    /// <summary>
    /// Whether the font gave <paramref name="code"/> a glyph. Raylib keeps an entry for every character asked for,
    /// one the font lacks included, with no picture and no advance; only the plain space has no picture of its own.
    /// The no-break space has none either: the atlas draws it as a space.
    /// </summary>
    public bool Has(int code)
    {
        if (Glyphs == null) return false;
        if (code == 0xA0) code = ' ';
        for (int i = 0; i < Count; i++)
            if (Glyphs[i].Value == code) return Glyphs[i].Image.Data != null || code == ' ';
        return false;
    }

    public static FontBake From(string path)
    {
        var bake = new FontBake(path);
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            bake.Failure = e is FileNotFoundException or DirectoryNotFoundException ? "it is missing" : e.Message;
            return bake;
        }
        if (TrueTypeDirectory.Check(file) is { } damaged)
        {
            bake.Failure = damaged;
            return bake;
        }
        bake.Count = Codes.Length;
        fixed (byte* data = file)
        fixed (int* c = Codes)
        {
            bake.Glyphs = RL.LoadFontData(data, file.Length, BakeSize, c, Codes.Length, Raylib_cs.FontType.Default);
            if (bake.Glyphs == null)
            {
                bake.Failure = "it is not a font Raylib can read";
                return bake;
            }
            RRect* recs = null;
            bake.Atlas = RL.GenImageFontAtlas(bake.Glyphs, &recs, Codes.Length, BakeSize, GlyphPadding, 0);
            bake.Recs = recs;
        }
        if (bake.Atlas.Data == null || !bake.Has('A'))
        {
            bake.Failure = "it holds no Latin letters";
            return bake;
        }
        var atlas = bake.Atlas;
        RL.ImageMipmaps(&atlas);
        bake.Atlas = atlas;
        return bake;
    }

    /// <summary>Lets go of what no font took over (a bake that failed, or one only looked at).</summary>
    public void Free()
    {
        if (Atlas.Data != null) RL.UnloadImage(Atlas);
        if (Glyphs != null) RL.UnloadFontData(Glyphs, Count);
        if (Recs != null) RL.MemFree(Recs);
        Atlas = default;
        Glyphs = null;
        Recs = null;
    }
}
