using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Art;

public static partial class KitchenPixels
{
    /// <summary>The crate an ingredient is tapped from, showing that ingredient (raw, if it needs the grill).</summary>
    public static PixelCanvas Dispenser(int id)
    {
        CheckIngredient(id);
        return Pictures.Cache.Get($"dispenser/{id}", () => SupplyPainter.Dispenser(id));
    }

    /// <summary>An empty crate for a dispenser whose ingredient is shown as a picture of its own; label strip along the foot.</summary>
    public static PixelCanvas DispenserTray => Pictures.Cache.Get("dispenser tray", SupplyPainter.Tray);

    public static PixelCanvas CoffeeMaker => Pictures.Cache.Get("coffee maker", SupplyPainter.CoffeeMaker);

    public static PixelCanvas CoffeeLamp(bool working) => Pictures.Cache.Get($"coffee lamp/{working}", () => SupplyPainter.CoffeeLamp(working));

    public static PixelCanvas CoffeePour => Pictures.Cache.Get("coffee pour", SupplyPainter.CoffeePour);

    /// <summary>A side request: raw is the empty coffee cup; a drink is always ready.</summary>
    public static PixelCanvas SideRequest(SideItem item, bool finished) =>
        Pictures.Cache.Get($"side/{item}/{finished || item != SideItem.Coffee}", () => SupplyPainter.Side(item, finished || item != SideItem.Coffee));

    public static PixelCanvas CandyJar => Pictures.Cache.Get("candy jar", SupplyPainter.CandyJar);

    public static PixelCanvas Candy => Pictures.Cache.Get("candy", SupplyPainter.Candy);

    public static PixelCanvas Clock => Pictures.Cache.Get("clock", SupplyPainter.Clock);
}
