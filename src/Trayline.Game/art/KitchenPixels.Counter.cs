using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Art;

public static partial class KitchenPixels
{
    public static PixelCanvas Plate => Pictures.Cache.Get("plate", CounterPainter.Plate);

    public static PixelCanvas Grill => Pictures.Cache.Get("grill", CounterPainter.Grill);

    public static PixelCanvas GrillLamp(GrillLight state) => Pictures.Cache.Get($"grill-light/{state}", () => CounterPainter.Light(state));

    /// <summary>The grill light's three looks in the grill's own order: idle or cooking, ready, burnt.</summary>
    public static IReadOnlyList<PixelCanvas> GrillLamps => [GrillLamp(GrillLight.Idle), GrillLamp(GrillLight.Ready), GrillLamp(GrillLight.Burnt)];

    public static PixelCanvas TrashBin(bool open) => Pictures.Cache.Get($"trash/{open}", () => CounterPainter.TrashBin(open));

    public static PixelCanvas Bubble => Pictures.Cache.Get("bubble", BubblePainter.Bubble);

    public static PixelCanvas PatienceBarBack => Pictures.Cache.Get("bar/back", BubblePainter.BarBack);

    /// <summary>The bar's fill; same size as the back, so the two overlay exactly at full patience.</summary>
    public static PixelCanvas PatienceBarFill => Pictures.Cache.Get("bar/fill", BubblePainter.BarFill);

    public static PixelCanvas Tick => Pictures.Cache.Get("tick", BubblePainter.Tick);

    /// <summary>A product drawn as its ingredients stacked bottom first, as wanted in the order bubble.</summary>
    public static PixelCanvas ProductIcon(IReadOnlyList<int> recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        foreach (int id in recipe)
            CheckIngredient(id);
        return Pictures.Cache.Get("product/" + string.Join(',', recipe), () => ProductPainter.Paint(recipe));
    }
}
