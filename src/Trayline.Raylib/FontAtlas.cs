using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.Logging;

namespace Trayline.Raylib;

/// <summary>
/// The game's font: the one it ships (<see cref="FontBake.ShippedFile"/>), or Raylib's built-in font where that
/// file is missing or damaged. Glyph metrics are copied into managed arrays once, so laying out text never calls
/// into Raylib nor allocates.
/// </summary>
internal sealed unsafe class FontAtlas : IDisposable
{
    const int LastCode = FontBake.LastCode;

    public readonly RFont Font;
    public readonly bool IsShippedFont;
    public readonly string Source;
    readonly RRect[] source = new RRect[LastCode + 1];   // atlas rect with padding
    readonly Vector2[] offset = new Vector2[LastCode + 1]; // top-left of the padded rect from the pen, in bake pixels
    readonly float[] advance = new float[LastCode + 1];
    readonly bool[] present = new bool[LastCode + 1];

    /// <summary>Height of one line in bake pixels.</summary>
    public float LineHeight => Font.BaseSize;
    public RTexture Texture => Font.Texture;
    public uint TextureId => Font.Texture.Id;

    FontAtlas(RFont font, bool shipped, string source)
    {
        Font = font;
        IsShippedFont = shipped;
        Source = source;
        float pad = font.GlyphPadding;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            int code = FontBake.Slot(g.Value);
            // A character the font has no picture for keeps '?' in its place; only the space is blank by nature.
            if (code < 0 || (shipped && g.Image.Data == null && code != ' ')) continue;
            var r = font.Recs[i];
            this.source[code] = new RRect(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            offset[code] = new Vector2(g.OffsetX - pad, g.OffsetY - pad);
            advance[code] = g.AdvanceX != 0 ? g.AdvanceX : r.Width;
            present[code] = true;
        }
    }

    static Task<FontBake>? prepared;

    /// <summary>Starts baking the font in the background; <see cref="Load"/> then only uploads it.</summary>
    public static void Prepare()
    {
        if (Volatile.Read(ref prepared) == null) Interlocked.CompareExchange(ref prepared, Task.Run(() => FontBake.From(FontBake.ShippedFile)), null);
    }

    /// <summary>The shipped font, uploaded to the open window.</summary>
    public static FontAtlas Load(EngineLog log)
    {
        var task = Interlocked.Exchange(ref prepared, null);
        return Load(log, task != null ? task.GetAwaiter().GetResult() : FontBake.From(FontBake.ShippedFile));
    }

    /// <summary>The font in <paramref name="path"/>, uploaded to the open window; the built-in one, said in the log, if it cannot be.</summary>
    public static FontAtlas Load(EngineLog log, string path) => Load(log, FontBake.From(path));

    static FontAtlas Load(EngineLog log, FontBake bake)
    {
        if (bake.Baked)
        {
            var texture = RL.LoadTextureFromImage(bake.Atlas);
            if (texture.Id != 0)
            {
                RL.UnloadImage(bake.Atlas);
                RL.SetTextureFilter(texture, Raylib_cs.TextureFilter.Trilinear);
                var f = new RFont
                {
                    BaseSize = FontBake.BakeSize, GlyphCount = bake.Count, GlyphPadding = FontBake.GlyphPadding,
                    Texture = texture, Recs = bake.Recs, Glyphs = bake.Glyphs,
                };
                return new FontAtlas(f, true, bake.Path);
            }
        }
        string why = bake.Failure ?? "the graphics device took no texture of it";
        bake.Free();
        log.Error($"The game's font {bake.Path} could not be loaded ({why}); the text is drawn in the built-in pixel font");
        return new FontAtlas(RL.GetFontDefault(), false, "built-in");
    }

    // Past the atlas's characters a '?' stands in; the no-break space is a space.
    static int Code(char ch) => ch == '\u00A0' ? ' ' : ch < 0x80 ? ch : FontBake.Slot(ch) is >= 0 and var slot ? slot : '?';

    public bool Has(char ch) => present[Code(ch)];

    /// <summary>Advance of a character in bake pixels (unknown ones count as '?').</summary>
    public float Advance(char ch)
    {
        int c = Code(ch);
        if (!present[c]) c = '?';
        return advance[c] + Spacing;
    }

    /// <summary>Extra space between characters in bake pixels.</summary>
    public float Spacing => IsShippedFont ? 0f : 1f;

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
        return present[c] && c != ' ';
    }

    public void Dispose()
    {
        if (IsShippedFont) RL.UnloadFont(Font);
    }
}
