/*
 * Draws the house advertisements in immediate mode, so each call to Paint rebuilds the picture
 * from the current state of the units and of ShowingFullScreen. Paint picks what is up, takes its
 * rectangle from HouseAdLayout and passes it to the painter for that format. Those painters share
 * helpers for the picture, the action button and the tag. The input code tests presses against the
 * same layout, so a button moved only here would no longer match its press area.
 */
using Trayline.Engine.ImmediateMode;
using Trayline.Engine.Rendering;
using Trayline.Engine.Services;
using Trayline.Engine.Ui;

namespace Trayline.Platform;

public sealed partial class HouseAdMediation
{
    /// <summary>
    /// Not the same shade as the private Ink in HouseAdCreative, which colours an offer's own text.
    /// </summary>
    static readonly Color Ink = new(0.16f, 0.1f, 0.06f);
    static readonly Color Cream = new(1f, 0.97f, 0.9f);
    static readonly Color Card = new(1f, 0.98f, 0.95f);
    static readonly Color Veil = new(0.05f, 0.03f, 0.02f, 0.82f);

    /// <summary>Draws the banners and medium rectangles on screen, then the full-screen advertisement over everything.</summary>
    public void Paint(Gui gui, int screenWidth, int screenHeight)
    {
        float s = Canvas.ScaleFor(screenWidth, screenHeight);
        foreach (var u in units.Values)
        {
            // ViewAt applies the same three conditions, so a view takes presses only while it is
            // drawn. It also keeps the last match in this same order, so where two views overlap
            // the one painted on top gets the press.
            if (!u.IsView || !u.Visible || u.Loaded is not { } ad) continue;
            var r = HouseAdLayout.View(u.Format, u.Position, screenWidth, screenHeight);
            if (u.Format == AdFormat.Banner) PaintBanner(gui, r, ad, s);
            else PaintMRec(gui, r, ad, s);
        }
        // Drawn last so that the veil also covers the banners.
        if (ShowingFullScreen is { Loaded: { } full } shown) PaintFullScreen(gui, HouseAdLayout.FullScreen(screenWidth, screenHeight), full, shown.Format, s);
    }

    static void PaintBanner(Gui gui, Rect r, HouseAdCreative ad, float s)
    {
        gui.DrawRect(r, ad.Background);
        // The stripes never get thinner than 2 pixels: at a scale of 0.4 they would be 1.6.
        gui.DrawRect(new Rect(r.X, r.Y, r.Width, MathF.Max(2, 4 * s)), ad.Accent);
        gui.DrawRect(new Rect(r.X, r.YMax - MathF.Max(2, 4 * s), r.Width, MathF.Max(2, 4 * s)), ad.Accent);
        float pad = 12 * s;
        float picture = r.Height - 2 * pad;
        // The extra 40 units leave room for the tag. At scale 1 the tag ends at 40, the picture
        // runs from 52 to 108 and the text starts at 120.
        var pic = new Rect(r.X + pad + 40 * s, r.Y + pad, picture, picture);
        PaintPicture(gui, pic, ad);
        var action = new Rect(r.XMax - pad - 240 * s, r.Y + pad + 4 * s, 240 * s, r.Height - 2 * pad - 8 * s);
        float textX = pic.XMax + pad;
        gui.Label(new Rect(textX, r.Y + pad * 0.6f, action.X - textX - pad, r.Height * 0.5f), ad.Headline, 30 * s, ad.Text, TextAnchor.MiddleLeft);
        gui.Label(new Rect(textX, r.Y + r.Height * 0.5f, action.X - textX - pad, r.Height * 0.4f), ad.Line, 18 * s, ad.Text, TextAnchor.MiddleLeft);
        PaintAction(gui, action, ad, 22 * s);
        PaintAdTag(gui, new Rect(r.X + 6 * s, r.Y + 8 * s, 34 * s, 20 * s), s);
    }

    static void PaintMRec(Gui gui, Rect r, HouseAdCreative ad, float s)
    {
        gui.DrawRect(r, ad.Accent);
        // At scale 1 the 300 × 250 view leaves 290 × 240 inside the border. Down from its top come
        // the picture (16 to 116), the headline (122 to 156), the line (154 to 188) and the button
        // (190 to 230).
        var inner = new Rect(r.X + 5 * s, r.Y + 5 * s, r.Width - 10 * s, r.Height - 10 * s);
        gui.DrawRect(inner, ad.Background);
        PaintPicture(gui, new Rect(inner.X + (inner.Width - 100 * s) / 2, inner.Y + 16 * s, 100 * s, 100 * s), ad);
        gui.Label(new Rect(inner.X + 8 * s, inner.Y + 122 * s, inner.Width - 16 * s, 34 * s), ad.Headline, 24 * s, ad.Text, TextAnchor.MiddleCenter);
        gui.Label(new Rect(inner.X + 8 * s, inner.Y + 154 * s, inner.Width - 16 * s, 34 * s), ad.Line, 14 * s, ad.Text, TextAnchor.MiddleCenter);
        PaintAction(gui, new Rect(inner.X + 40 * s, inner.YMax - 50 * s, inner.Width - 80 * s, 40 * s), ad, 18 * s);
        PaintAdTag(gui, new Rect(inner.X + 4 * s, inner.Y + 4 * s, 34 * s, 20 * s), s);
    }

    void PaintFullScreen(Gui gui, HouseAdLayout.FullScreenRects r, HouseAdCreative ad, AdFormat format, float s)
    {
        gui.DrawRect(r.Screen, Veil);
        var border = new Rect(r.Card.X - 8 * s, r.Card.Y - 8 * s, r.Card.Width + 16 * s, r.Card.Height + 16 * s);
        gui.DrawRect(border, ad.Accent);
        gui.DrawRect(r.Card, ad.Background);
        PaintPicture(gui, r.Picture, ad);
        // The 90 units keep the text clear of the close button: at scale 1 the text ends 730 from
        // the card's left edge and the button starts at 742.
        float textX = r.Picture.XMax + 36 * s, textW = r.Card.XMax - textX - 90 * s;
        gui.Label(new Rect(textX, r.Picture.Y + 20 * s, textW, 120 * s), ad.Headline, 52 * s, ad.Text, TextAnchor.MiddleLeft);
        gui.Label(new Rect(textX, r.Picture.Y + 150 * s, textW, 100 * s), ad.Line, 26 * s, ad.Text, TextAnchor.UpperLeft);
        PaintAction(gui, r.Action, ad, 32 * s);
        PaintAdTag(gui, new Rect(r.Card.X + 12 * s, r.Card.Y + 12 * s, 44 * s, 26 * s), s);
        if (CanClose)
        {
            gui.DrawRect(r.Close, Ink);
            gui.Label(r.Close, "X", 36 * s, Cream, TextAnchor.MiddleCenter);
        }
        else
        {
            // Rounded up, so 0.2 seconds left still reads 1 and a zero is never shown before the
            // close button replaces the text.
            gui.Label(new Rect(r.Close.X - 160 * s, r.Close.Y, r.Close.Width + 160 * s, r.Close.Height), $"Reward in {MathF.Ceiling(CloseCountdown):0}", 26 * s, ad.Text, TextAnchor.MiddleRight);
        }
        if (format == AdFormat.Rewarded && CanClose)
            gui.Label(new Rect(r.Card.X, r.Card.YMax + 14 * s, r.Card.Width, 40 * s), "Reward earned!", 28 * s, Cream, TextAnchor.MiddleCenter);
    }

    static void PaintPicture(Gui gui, Rect r, HouseAdCreative ad)
    {
        gui.DrawRect(r, Card);
        // The first read runs the creative's painter; the result is kept, a null one included, so
        // later frames only look it up.
        if (ad.Picture is { } picture)
        {
            // Fitted inside the frame, keeping the picture's proportions.
            float k = MathF.Min(r.Width / picture.Width, r.Height / picture.Height) * 0.9f;
            // For example, a 520 × 260 picture in a 260 square gets k = 0.5 × 0.9 = 0.45, so it is
            // drawn at 117 high and 234 wide, centred.
            float w0 = picture.Width * k, h0 = picture.Height * k;
            gui.DrawTexture(new Rect(r.X + (r.Width - w0) / 2, r.Y + (r.Height - h0) / 2, w0, h0), picture);
            return;
        }
        // Without a picture: a burger in flat layers.
        float w = r.Width, h = r.Height;
        // The layers are fractions of the frame, so the burger scales with it; they run from 24%
        // to 76% of its height.
        gui.DrawRect(new Rect(r.X + w * 0.18f, r.Y + h * 0.24f, w * 0.64f, h * 0.18f), new Color(0.9f, 0.6f, 0.25f));
        gui.DrawRect(new Rect(r.X + w * 0.14f, r.Y + h * 0.44f, w * 0.72f, h * 0.08f), new Color(0.4f, 0.75f, 0.3f));
        gui.DrawRect(new Rect(r.X + w * 0.16f, r.Y + h * 0.52f, w * 0.68f, h * 0.12f), new Color(0.45f, 0.25f, 0.15f));
        gui.DrawRect(new Rect(r.X + w * 0.18f, r.Y + h * 0.64f, w * 0.64f, h * 0.12f), new Color(0.9f, 0.6f, 0.25f));
    }

    static void PaintAction(Gui gui, Rect r, HouseAdCreative ad, float size)
    {
        gui.DrawRect(r, ad.Accent);
        // The caption uses the fixed Ink, not the creative's Text colour, so an Accent has to be
        // readable under dark lettering.
        gui.Label(r, ad.Action, size, Ink, TextAnchor.MiddleCenter);
    }

    static void PaintAdTag(Gui gui, Rect r, float s)
    {
        gui.DrawRect(r, new Color(1f, 0.85f, 0.2f));
        gui.Label(r, "AD", 14 * s, Ink, TextAnchor.MiddleCenter);
    }
}
