using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

public static partial class KitchenPixels
{
    /// <summary>The crate an ingredient is tapped from, showing that ingredient (raw, if it needs the grill).</summary>
    public static PixelCanvas Dispenser(int id)
    {
        CheckIngredient(id);
        return ArtBook.Picture($"dispenser {IngredientBook.Name(id)}", () => SupplyPainter.Dispenser(id)).Pixels;
    }

    /// <summary>An empty crate for a dispenser whose ingredient is shown as a picture of its own; label strip along the foot.</summary>
    public static PixelCanvas DispenserTray => ArtBook.Picture("dispenser tray", SupplyPainter.Tray).Pixels;

    public static PixelCanvas CoffeeMaker => ArtBook.Picture("coffee maker", SupplyPainter.CoffeeMaker).Pixels;

    public static PixelCanvas CoffeeLamp(CoffeeLight light, bool shapes = false) =>
        ArtBook.Picture(shapes ? $"coffee lamp {light} with its sign" : $"coffee lamp {light}", () => SupplyPainter.CoffeeLamp(light, shapes)).Pixels;

    public static PixelCanvas CoffeePour => ArtBook.Picture("coffee pour", SupplyPainter.CoffeePour).Pixels;

    /// <summary>A side request: raw is the empty coffee cup; a drink is always ready.</summary>
    public static PixelCanvas SideRequest(SideItem item, bool finished) =>
        ArtBook.Picture($"side {item} {finished || item != SideItem.Coffee}", () => SupplyPainter.Side(item, finished || item != SideItem.Coffee)).Pixels;

    public static PixelCanvas CandyJar => ArtBook.Picture("candy jar", SupplyPainter.CandyJar).Pixels;

    public static PixelCanvas Candy => ArtBook.Picture("candy", SupplyPainter.Candy).Pixels;

    public static PixelCanvas Clock => ArtBook.Picture("clock", SupplyPainter.Clock).Pixels;
}
