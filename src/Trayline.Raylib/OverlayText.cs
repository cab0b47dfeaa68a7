using System.Numerics;

namespace Trayline.Raylib;

/// <summary>Left-aligned text from a span at a screen point: the host's own notes and statistics, drawn without garbage.</summary>
internal static class OverlayText
{
    public static void Draw(FontAtlas font, ReadOnlySpan<char> text, Vector2 at, float size, RColor color)
    {
        if (text.IsEmpty) return;
        float scale = size / font.LineHeight;
        var sink = new ScreenGlyphs { Texture = font.Texture, Color = color, X = at.X, Y = at.Y };
        TextLayout.Emit(text, font, scale, 0, 0, 0, 0, 0, size, ref sink);
    }

    public static float Width(FontAtlas font, ReadOnlySpan<char> text, float size) =>
        TextLayout.Measure(text, font, size / font.LineHeight, 0).width;
}
