using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.Logging;

namespace Trayline.Raylib;

/// <summary>
/// The game's font: a clear sans-serif found through fontconfig, or Raylib's built-in font where there is
/// none. Glyph metrics for Latin-1 are copied into managed arrays once, so laying out text never calls
/// into Raylib nor allocates.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    const int FirstCode = 32, LastCode = 255;
    const int BakeSize = 64;

    public readonly RFont Font;
    public readonly bool IsSystemFont;
    public readonly string Source;
    readonly RRect[] source = new RRect[LastCode + 1];   // atlas rect with padding
    readonly Vector2[] offset = new Vector2[LastCode + 1]; // top-left of the padded rect from the pen, in bake pixels
    readonly float[] advance = new float[LastCode + 1];
    readonly bool[] present = new bool[LastCode + 1];

    /// <summary>Height of one line in bake pixels.</summary>
    public float LineHeight => Font.BaseSize;
    public RTexture Texture => Font.Texture;
    public uint TextureId => Font.Texture.Id;

    FontAtlas(RFont font, bool system, string source)
    {
        Font = font;
        IsSystemFont = system;
        Source = source;
        float pad = font.GlyphPadding;
        for (int code = FirstCode; code <= LastCode; code++)
        {
            int i = RL.GetGlyphIndex(font, code);
            if (i < 0 || i >= font.GlyphCount || font.Glyphs[i].Value != code) continue;
            var r = font.Recs[i];
            var g = font.Glyphs[i];
            this.source[code] = new RRect(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            offset[code] = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
            advance[code] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            present[code] = true;
        }
    }

    /// <summary>
    /// The font's glyphs rasterised and packed into an atlas with its smaller sizes, all on the processor:
    /// no window is needed, so the launcher starts it on another core while the window opens. Software GL
    /// makes the atlas's smaller sizes slowly (more than 100 ms), the processor in a few.
    /// </summary>
    sealed class Baked
    {
        public string? Path;
        public Raylib_cs.Image Atlas;
        public Raylib_cs.GlyphInfo* Glyphs;
        public RRect* Recs;
        public int Count;
    }

    const int GlyphPadding = 4;
    static Task<Baked?>? prepared;

    /// <summary>Starts finding and baking the font in the background; <see cref="Load"/> then only uploads it.</summary>
    public static void Prepare()
    {
        if (Volatile.Read(ref prepared) == null) Interlocked.CompareExchange(ref prepared, Task.Run(Bake), null);
    }

    static Baked? Bake()
    {
        var path = FindSansSerif();
        if (path == null) return null;
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new Baked { Path = path }; }
        var codes = new int[LastCode - FirstCode + 1];
        for (int i = 0; i < codes.Length; i++) codes[i] = FirstCode + i;
        var baked = new Baked { Path = path, Count = codes.Length };
        fixed (byte* data = file)
        fixed (int* c = codes)
        {
            baked.Glyphs = RL.LoadFontData(data, file.Length, BakeSize, c, codes.Length, Raylib_cs.FontType.Default);
            if (baked.Glyphs == null) return baked;
            RRect* recs = null;
            baked.Atlas = RL.GenImageFontAtlas(baked.Glyphs, &recs, codes.Length, BakeSize, GlyphPadding, 0);
            baked.Recs = recs;
        }
        var atlas = baked.Atlas;
        if (atlas.Data != null) RL.ImageMipmaps(&atlas);
        baked.Atlas = atlas;
        return baked;
    }

    public static FontAtlas Load(EngineLog log)
    {
        var task = Interlocked.Exchange(ref prepared, null) ?? Task.FromResult(Bake());
        var baked = task.GetAwaiter().GetResult();
        if (baked?.Path is { } path)
        {
            if (baked.Glyphs != null && baked.Atlas.Data != null)
            {
                var texture = RL.LoadTextureFromImage(baked.Atlas);
                RL.UnloadImage(baked.Atlas);
                if (texture.Id != 0)
                {
                    RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
                    var f = new RFont { BaseSize = BakeSize, GlyphCount = baked.Count, GlyphPadding = GlyphPadding, Texture = texture, Recs = baked.Recs, Glyphs = baked.Glyphs };
                    return new FontAtlas(f, true, path);
                }
            }
            log.Error($"The font {path} could not be loaded; using the built-in font");
        }
        var d = RL.GetFontDefault();
        return new FontAtlas(d, false, "built-in");
    }

    /// <summary>The file fontconfig picks for a bold sans-serif face, if fontconfig is there and finds one.</summary>
    static string? FindSansSerif()
    {
        string? file = ChildOutput.Read("fc-match", ["-f", "%{file}", "sans-serif:weight=bold"], FontLookupTimeout)?.Trim();
        if (string.IsNullOrEmpty(file) || !File.Exists(file)) return null;
        var ext = Path.GetExtension(file).ToLowerInvariant();
        return ext is ".ttf" or ".otf" ? file : null;
    }

    static readonly TimeSpan FontLookupTimeout = TimeSpan.FromSeconds(3);

    static int Code(char ch) => ch <= LastCode ? ch : '?';

    public bool Has(char ch) => present[Code(ch)];

    /// <summary>Advance of a character in bake pixels (unknown ones count as '?').</summary>
    public float Advance(char ch)
    {
        int c = Code(ch);
        if (!present[c]) c = '?';
        return advance[c] + Spacing;
    }

    /// <summary>Extra space between characters in bake pixels.</summary>
    public float Spacing => IsSystemFont ? 0f : 1f;

    public float Measure(ReadOnlySpan<char> line)
    {
        float w = 0;
        foreach (var ch in line) w += Advance(ch);
        return w > 0 ? w - Spacing : 0;
    }

    /// <summary>Atlas rect and its offset from the pen for a character; false for blanks and unknown glyphs.</summary>
    public bool Glyph(char ch, out RRect src, out Vector2 off)
    {
        int c = Code(ch);
        if (!present[c]) c = '?';
        src = source[c];
        off = offset[c];
        return present[c] && ch != ' ';
    }

    public void Dispose()
    {
        if (IsSystemFont) RL.UnloadFont(Font);
    }
}
