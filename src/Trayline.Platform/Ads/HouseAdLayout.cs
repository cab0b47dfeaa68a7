using Trayline.Engine.Rendering;
using Trayline.Engine.Services;
using Trayline.Engine.Ui;

namespace Trayline.Platform;

/// <summary>
/// Where the house advertisements sit on a screen of a given size, in screen pixels. The same rectangles are
/// used to draw them and to hit-test presses, on the reference canvas's scale (1280 × 720 reference units).
/// </summary>
public static class HouseAdLayout
{
    /// <summary>Banner height in reference units; the strip spans the whole window width (an adaptive banner).</summary>
    public const float BannerHeight = 80f;
    public const float MRecWidth = 300f, MRecHeight = 250f;

    public static Rect Banner(AdScreenPosition position, int screenWidth, int screenHeight)
    {
        float s = Canvas.ScaleFor(screenWidth, screenHeight);
        float h = MathF.Max(32f, MathF.Round(BannerHeight * s));
        float y = position == AdScreenPosition.TopCenter ? 0 : screenHeight - h;
        return new Rect(0, y, screenWidth, h);
    }

    public static Rect MRec(AdScreenPosition position, int screenWidth, int screenHeight)
    {
        float s = Canvas.ScaleFor(screenWidth, screenHeight);
        float w = MathF.Round(MRecWidth * s), h = MathF.Round(MRecHeight * s);
        return position switch
        {
            AdScreenPosition.TopCenter => new Rect((screenWidth - w) / 2, 0, w, h),
            AdScreenPosition.BottomCenter => new Rect((screenWidth - w) / 2, screenHeight - h, w, h),
            _ => new Rect(0, screenHeight - h, w, h),
        };
    }

    public static Rect View(AdFormat format, AdScreenPosition position, int screenWidth, int screenHeight) =>
        format == AdFormat.MRec ? MRec(position, screenWidth, screenHeight) : Banner(position, screenWidth, screenHeight);

    /// <summary>The card of a full-screen advertisement, its action button and its close button.</summary>
    public readonly record struct FullScreenRects(Rect Screen, Rect Card, Rect Picture, Rect Action, Rect Close);

    public static FullScreenRects FullScreen(int screenWidth, int screenHeight)
    {
        float s = Canvas.ScaleFor(screenWidth, screenHeight);
        float cw = 820 * s, ch = 520 * s;
        var card = new Rect((screenWidth - cw) / 2, (screenHeight - ch) / 2, cw, ch);
        var picture = new Rect(card.X + 40 * s, card.Y + 40 * s, 260 * s, 260 * s);
        var action = new Rect(card.X + (cw - 360 * s) / 2, card.YMax - 110 * s, 360 * s, 76 * s);
        float cs = 64 * s;
        var close = new Rect(card.XMax - cs - 14 * s, card.Y + 14 * s, cs, cs);
        return new FullScreenRects(new Rect(0, 0, screenWidth, screenHeight), card, picture, action, close);
    }
}
