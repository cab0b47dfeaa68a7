using System.Numerics;
using Trayline.Engine.Logging;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>
/// Where text lands as the window lays it out, measured with the window's own font (so a window must be open):
/// a screen label's box in pixels, a world label's corners in world units.
/// </summary>
internal sealed class TextMeasure : IDisposable
{
    readonly FontAtlas font;

    TextMeasure(FontAtlas font) => this.font = font;

    /// <summary>The font as the window open now draws with it.</summary>
    public static TextMeasure Load() => new(FontAtlas.Load(EngineLog.Null));

    /// <summary>The box a screen label's lines fill, in screen pixels, laid out as the window lays it out.</summary>
    public Rect Box(UiText text)
    {
        var screen = text.SceneObject.World!.Screen;
        var r = text.GetComponent<UiRect>()!.ScreenRect;
        float size = text.FontSize * Canvas.ScaleFor(screen.Width, screen.Height);
        var (width, lines) = TextLayout.Measure(text.Text, font, size / font.LineHeight, text.WordWrap ? r.Width : 0);
        float height = size * lines;
        return new Rect(r.X + (r.Width - width) * TextLayout.HorizontalOf(text.Alignment),
            r.Y + (r.Height - height) * TextLayout.VerticalOf(text.Alignment), width, height);
    }

    /// <summary>The four corners of a world label's lines, in the world.</summary>
    public Vector3[] Corners(TextLabel3D label)
    {
        float scale = label.CharacterSize / font.LineHeight;
        var (width, lines) = TextLayout.Measure(label.Text, font, scale, 0);
        float height = label.CharacterSize * (1 + MathF.Max(0.1f, label.LineSpacing) * (lines - 1));
        float ax = TextLayout.HorizontalOf(label.Anchor), ay = TextLayout.VerticalOf(label.Anchor);
        float left = -ax * width, right = left + width, top = ay * height, bottom = top - height;
        var m = label.Transform.LocalToWorld;
        return [.. new[] { (left, top), (right, top), (right, bottom), (left, bottom) }.Select(p => Vector3.Transform(new Vector3(p.Item1, p.Item2, 0f), m))];
    }

    public void Dispose() => font.Dispose();
}
