using Trayline.Engine.Rendering;
using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;
using static Trayline.Game.Art.Drawing.Shapes;

namespace Trayline.Game.Floor.Art;

/// <summary>
/// The restaurant floor's look: flat lit colours for the low-poly room and its people, glowing rings for the
/// zones, and the pictures of the floor's on-screen controls. Pictures are painted once and shared.
/// </summary>
public static class FloorArt
{
    // ---- the room, lit ----
    public static readonly Color Floor = Palette.WoodLight;
    public static readonly Color FloorTile = Palette.Wood;
    public static readonly Color Wall = Palette.Wall;
    public static readonly Color WallTrim = Palette.WoodDark;
    public static readonly Color Wood = Palette.Wood;
    public static readonly Color WoodDark = Palette.WoodDark;
    public static readonly Color Cloth = Palette.Paper;
    public static readonly Color Door = Palette.TealDark;
    public static readonly Color Steel = Palette.Steel;
    public static readonly Color Plant = Palette.Lettuce;
    public static readonly Color Pot = Palette.Orange;
    public static readonly Color Plate = Palette.Paper;
    public static readonly Color Food = Palette.Bun;
    public static readonly Color Sauce = Palette.Tomato;

    // ---- people ----
    public static readonly Color Skin = Color.FromRgba(240, 196, 160, 255);
    public static readonly Color Hair = Palette.Ink;
    public static readonly Color Shirt = Palette.Paper;
    public static readonly Color Apron = Palette.Red;
    public static readonly Color Trousers = Palette.Charcoal;
    public static readonly Color Tray = Palette.Steel;
    public static readonly Color[] GuestShirts = [Palette.Teal, Palette.Plum, Palette.Sky, Palette.Mustard, Palette.Pink];

    // ---- guidance, glowing ----
    /// <summary>Ring colours by what the zone asks: a table's order, the kitchen, the tray, the counter.</summary>
    public static readonly Color OrderRing = Palette.Gold.WithAlpha(0.75f);
    public static readonly Color KitchenRing = Palette.Teal.WithAlpha(0.75f);
    public static readonly Color TrayRing = Palette.Sky.WithAlpha(0.75f);
    public static readonly Color ServeRing = Palette.Good.WithAlpha(0.75f);
    public static readonly Color CounterRing = Palette.Orange.WithAlpha(0.75f);
    /// <summary>
    /// The path arrow, the one to follow, is the bright yellow one at the waiter's feet; the heading pointer over
    /// its head, which points straight at the goal through tables and all, is orange. The other way round players
    /// followed the brighter pointer over the head into the tables.
    /// </summary>
    public static readonly Color PathArrow = Palette.Gold;
    public static readonly Color Pointer = Palette.Orange;

    public static readonly Color Sky = Color.FromRgba(52, 38, 34, 255);

    /// <summary>A lit material of one colour, new per call so it can be tinted alone.</summary>
    public static Material Lit(Color c) => new(c) { Lit = true };

    /// <summary>An unlit, glowing material: zones and guidance read the same in light and shade.</summary>
    public static Material Glow(Color c) => new(c) { Lit = false };

    // ---- the floor's on-screen controls ----
    /// <summary>The instruction board: a chalkboard in a wooden frame, so its white writing reads at a glance.</summary>
    public static Picture BoardPicture => ArtBook.Picture("floor chalkboard", Chalkboard);
    public static Picture PanelPicture => ArtBook.Picture("floor panel", () => PanelPainter.Board(512, 384, Palette.Teal, 0.16f));
    public static Picture MenuCardPicture => ArtBook.Picture("menu card", () => PanelPainter.Board(256, 320, Palette.Red, 0.18f));
    public static Picture StickPadPicture => ArtBook.Picture("stick pad", () => Disc(256, new Rgba(255, 251, 242, 90), Palette.Ink.WithAlpha(0.55f)));
    public static Picture StickKnobPicture => ArtBook.Picture("stick knob", () => Disc(128, Palette.Orange, Palette.Ink));
    public static Picture ActionButtonPicture => ArtBook.Picture("action button", () => Pill(384, 128, Palette.Good));
    public static Picture RedDealPicture => ArtBook.Picture("red deal", () => Pill(128, 64, Palette.Red));

    /// <summary>The dark, see-through backing of a hint's white words, painted at the size it is shown.</summary>
    public static Picture HintPlatePicture(int width, int height) =>
        ArtBook.Picture($"hint plate {width}x{height}", () => HintPlate(width, height));

    /// <summary>The floor's hints: the swipe line under the middle, and the words by the stick's hand.</summary>
    public static readonly (int Width, int Height) SwipeHintSize = (680, 76), HandHintSize = (240, 70);

    public static Texture2D Board => BoardPicture.Texture;
    public static Texture2D Panel => PanelPicture.Texture;
    public static Texture2D MenuCard => MenuCardPicture.Texture;
    public static Texture2D StickPad => StickPadPicture.Texture;
    public static Texture2D StickKnob => StickKnobPicture.Texture;
    public static Texture2D ActionButton => ActionButtonPicture.Texture;
    public static Texture2D RedDeal => RedDealPicture.Texture;

    /// <summary>Every picture of the floor, for warming and for checking the set.</summary>
    public static IEnumerable<Picture> All() =>
        [BoardPicture, PanelPicture, MenuCardPicture, StickPadPicture, StickKnobPicture, ActionButtonPicture, RedDealPicture,
            HintPlatePicture(SwipeHintSize.Width, SwipeHintSize.Height), HintPlatePicture(HandHintSize.Width, HandHintSize.Height)];

    static PixelCanvas Chalkboard()
    {
        var c = new PixelCanvas(512, 256);
        var frame = Rect(6f, 6f, 500f, 236f, 22f);
        c.Paint(frame.Move(0f, 6f).Grow(3f), Palette.Shadow);
        c.Outlined(frame, Palette.Wood, Palette.Ink, 5f);
        c.Outlined(Rect(24f, 24f, 464f, 200f, 12f), Rgba.Hex(0x2F4A3F), Palette.WoodDark, 4f);
        // A smudge of old chalk.
        c.Paint(Path(Curve((60f, 200f), (150f, 185f), (230f, 205f)), 5f), new Rgba(255, 255, 255, 40));
        return c;
    }

    static PixelCanvas HintPlate(int w, int h)
    {
        var c = new PixelCanvas(w, h);
        float r = MathF.Min(18f, h / 2f - 3f);
        c.Paint(Rect(3f, 3f, w - 6f, h - 6f, r).Grow(2f), Palette.Paper.WithAlpha(0.35f));
        c.Paint(Rect(3f, 3f, w - 6f, h - 6f, r), Palette.Ink.WithAlpha(0.78f));
        return c;
    }

    static PixelCanvas Disc(int size, Rgba fill, Rgba rim)
    {
        var c = new PixelCanvas(size, size);
        c.Outlined(Circle(size / 2f, size / 2f, size / 2f - 6f), fill, rim, size / 32f);
        return c;
    }

    static PixelCanvas Pill(int w, int h, Rgba fill)
    {
        var c = new PixelCanvas(w, h);
        var shape = Rect(6f, 6f, w - 12f, h - 16f, (h - 16f) / 2f);
        c.Paint(shape.Move(0f, 6f), Palette.Shadow);
        c.Outlined(shape, fill, Palette.Ink, 4f);
        return c;
    }
}
