using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Kitchen.Art;

/// <summary>
/// The game's icon (window, desktop entry, packages): a cheeseburger on a round teal tray with a cream rim,
/// painted in code like every other picture of the game.
/// </summary>
public static class GameIcon
{
    public const int Size = 256;

    /// <summary>The title's tray with a whole burger on it, as the splash and the house ads show it.</summary>
    public static Picture Title => ArtBook.Picture("title tray", () => ScreenPainter.TitleTray(KitchenPixels.ProductIcon([1, 4, 5, 2, 3, 10])));

    /// <summary>The icon as RGBA bytes, <paramref name="size"/> pixels square (<see cref="Size"/> unless told), rows top first.</summary>
    /// <remarks>Painted at each size the desktops ask for (16 to 512 pixels), not scaled from one picture.</remarks>
    public static byte[] Paint(int size = Size)
    {
        var c = new PixelCanvas(size, size);
        float s = size / (float)Size;
        float mid = size * 0.5f;
        c.Paint(Shapes.Circle(mid + 4 * s, mid + 8 * s, mid - 10 * s), Palette.Shadow);
        c.Outlined(Shapes.Circle(mid, mid, mid - 12 * s), Palette.Teal, Palette.Ink, 6f * s);
        c.Paint(Shapes.Circle(mid, mid, mid - 34 * s), Palette.TealDark);
        c.Outlined(Shapes.Circle(mid, mid, mid - 40 * s), Palette.Cream, Palette.Ink, 4f * s);
        var burger = ProductPainter.Paint([KitchenCatalogue.BottomBun, KitchenCatalogue.Patty, KitchenCatalogue.Cheese,
            KitchenCatalogue.Lettuce, KitchenCatalogue.TopBun]);
        float side = size * 0.66f;
        c.Draw(burger, mid - side * 0.5f, mid - side * 0.5f, side, side);
        return c.Pixels;
    }
}
