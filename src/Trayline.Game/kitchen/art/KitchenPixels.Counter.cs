using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

public static partial class KitchenPixels
{
    public static PixelCanvas Plate => ArtBook.Picture("plate", CounterPainter.Plate).Pixels;

    public static PixelCanvas Grill => ArtBook.Picture("grill", CounterPainter.Grill).Pixels;

    public static PixelCanvas GrillLamp(GrillLight state, bool shapes = false) =>
        ArtBook.Picture(shapes ? $"grill light {state} with its sign" : $"grill light {state}", () => CounterPainter.Light(state, shapes)).Pixels;

    /// <summary>The grill light's three looks in the grill's own order: idle or cooking, ready, burnt.</summary>
    public static IReadOnlyList<PixelCanvas> GrillLamps => [GrillLamp(GrillLight.Idle), GrillLamp(GrillLight.Ready), GrillLamp(GrillLight.Burnt)];

    /// <summary>The same in the colour-blind-safe look.</summary>
    public static IReadOnlyList<PixelCanvas> GrillLampsWithSigns => [GrillLamp(GrillLight.Idle, true), GrillLamp(GrillLight.Ready, true), GrillLamp(GrillLight.Burnt, true)];

    public static PixelCanvas TrashBin(bool open) => ArtBook.Picture(open ? "trash bin open" : "trash bin closed", () => CounterPainter.TrashBin(open)).Pixels;

    public static PixelCanvas Bubble => ArtBook.Picture("bubble", BubblePainter.Bubble).Pixels;

    public static PixelCanvas PatienceBarBack => ArtBook.Picture("patience bar back", BubblePainter.BarBack).Pixels;

    /// <summary>The bar's fill; same size as the back, so the two overlay exactly at full patience.</summary>
    public static PixelCanvas PatienceBarFill => ArtBook.Picture("patience bar fill", BubblePainter.BarFill).Pixels;

    public static PixelCanvas Tick => ArtBook.Picture("tick", BubblePainter.Tick).Pixels;

    /// <summary>The ring the keyboard cursor draws around the counter place it is at.</summary>
    public static PixelCanvas CursorRing => ArtBook.Picture("cursor ring", CounterPainter.CursorRing).Pixels;

    /// <summary>A blank key cap, for the key or chord a dispenser answers to.</summary>
    public static PixelCanvas KeyCap => ArtBook.Picture("key cap", CounterPainter.KeyCap).Pixels;

    /// <summary>A product drawn as its ingredients stacked bottom first, as wanted in the order bubble.</summary>
    public static PixelCanvas ProductIcon(IReadOnlyList<int> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        foreach (int id in recipe)
            CheckIngredient(id);
        return ArtBook.Picture("product " + string.Join(',', recipe), () => ProductPainter.Paint(recipe)).Pixels;
    }
}
