using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>Receives each glyph of laid-out text: an atlas rect and where it goes, y down from the block's top.</summary>
internal interface IGlyphSink
{
    void Glyph(in RRect source, float x, float y, float width, float height);
}

/// <summary>
/// Breaks text into lines (at '\n', and at spaces to fit a width when one is given) and places glyphs.
/// Works on spans and structs only: laying out text each frame makes no garbage.
/// </summary>
internal static class TextLayout
{
    /// <summary>Walks the lines of a text; <see cref="Next"/> yields one line per call.</summary>
    public ref struct Lines
    {
        readonly ReadOnlySpan<char> text;
        readonly FontAtlas font;
        readonly float scale, wrapWidth;
        int pos;
        bool done;

        public Lines(ReadOnlySpan<char> text, FontAtlas font, float scale, float wrapWidth)
        {
            this.text = text; this.font = font; this.scale = scale; this.wrapWidth = wrapWidth;
            pos = 0; done = false;
        }

        public bool Next(out ReadOnlySpan<char> line, out float width)
        {
            line = default; width = 0;
            if (done) return false;
            int start = pos, end = pos, lastSpace = -1;
            float w = 0;
            while (end < text.Length && text[end] != '\n')
            {
                float a = font.Advance(text[end]) * scale;
                if (wrapWidth > 0 && w + a - font.Spacing * scale > wrapWidth && end > start)
                {
                    if (lastSpace > start) end = lastSpace;
                    break;
                }
                if (text[end] == ' ') lastSpace = end;
                w += a;
                end++;
            }
            line = text[start..end];
            width = font.Measure(line) * scale;
            if (end >= text.Length) done = true;
            // Skip the break itself: the newline, or the space we wrapped at.
            else pos = text[end] == '\n' || text[end] == ' ' ? end + 1 : end;
            return true;
        }
    }

    /// <summary>Width of the widest line and the number of lines.</summary>
    public static (float width, int lines) Measure(ReadOnlySpan<char> text, FontAtlas font, float scale, float wrapWidth)
    {
        var it = new Lines(text, font, scale, wrapWidth);
        float max = 0; int n = 0;
        while (it.Next(out _, out float w)) { max = MathF.Max(max, w); n++; }
        return (max, n);
    }

    /// <summary>
    /// Places every glyph: lines stacked from (<paramref name="x"/>, <paramref name="y"/>) downwards, each lined up
    /// within <paramref name="blockWidth"/> by <paramref name="hAlign"/> (0 left, 0.5 centre, 1 right).
    /// </summary>
    public static void Emit<TSink>(ReadOnlySpan<char> text, FontAtlas font, float scale, float wrapWidth, float x, float y,
        float blockWidth, float hAlign, float lineStep, ref TSink sink) where TSink : struct, IGlyphSink
    {
        var it = new Lines(text, font, scale, wrapWidth);
        float lineY = y;
        while (it.Next(out var line, out float w))
        {
            float pen = x + (blockWidth - w) * hAlign;
            foreach (var ch in line)
            {
                if (font.Glyph(ch, out var src, out var off))
                    sink.Glyph(src, pen + off.X * scale, lineY + off.Y * scale, src.Width * scale, src.Height * scale);
                pen += font.Advance(ch) * scale;
            }
            lineY += lineStep;
        }
    }

    public static float HorizontalOf(TextAnchor a) => (int)a % 3 * 0.5f;
    public static float VerticalOf(TextAnchor a) => (int)a / 3 * 0.5f;
    public static float HorizontalOf(TextAlignment a) => a switch { TextAlignment.Center => 0.5f, TextAlignment.Right => 1f, _ => 0f };
}
