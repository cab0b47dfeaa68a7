using RL = Raylib_cs.Raylib;
using System.Numerics;

namespace Trayline.Raylib;

/// <summary>Draws laid-out glyphs on the screen, offset by the block's position.</summary>
internal struct ScreenGlyphs : IGlyphSink
{
    public RTexture Texture;
    public RColor Color;
    public float X, Y;

    public readonly void Glyph(in RRect source, float x, float y, float width, float height) =>
        RL.DrawTexturePro(Texture, source, new RRect(X + x, Y + y, width, height), Vector2.Zero, 0, Color);
}

internal static class ScreenText
{
    /// <summary>
    /// Text placed in a screen rectangle by a nine-way alignment; wraps to the width if asked. Text enlarged past
    /// its own size (<paramref name="smallest"/>, the player's larger text) gives back what it must to stay inside
    /// its rectangle, never below that size.
    /// </summary>
    public static void Draw(FontAtlas font, string? text, Trayline.Engine.Rendering.Rect rect, float size, Trayline.Engine.Rendering.Color color,
        Trayline.Engine.Rendering.TextAnchor alignment, bool wrap, float smallest = float.MaxValue)
    {
        if (string.IsNullOrEmpty(text) || !(size > 0) || color.A <= 0) return;
        float scale = size / font.LineHeight;
        float wrapWidth = wrap ? rect.Width : 0;
        var (width, lines) = TextLayout.Measure(text, font, scale, wrapWidth);
        for (int tries = 0; tries < 8 && size > smallest && (size * lines > rect.Height || width > rect.Width); tries++)
        {
            size = MathF.Max(smallest, size * 0.93f);
            scale = size / font.LineHeight;
            (width, lines) = TextLayout.Measure(text, font, scale, wrapWidth);
        }
        float height = size * lines;
        float h = TextLayout.HorizontalOf(alignment), v = TextLayout.VerticalOf(alignment);
        var sink = new ScreenGlyphs
        {
            Texture = font.Texture,
            Color = Convert.ToRaylib(color),
            X = rect.X + (rect.Width - width) * h,
            Y = rect.Y + (rect.Height - height) * v,
        };
        TextLayout.Emit(text, font, scale, wrapWidth, 0, 0, width, h, size, ref sink);
    }
}
