/*
 * Holds the ingredient table and paints ingredients by id, where ids start at 1 and the table at
 * 0. PaintInto draws into a layer the caller has placed, while Loose makes its own canvas and
 * layer. Both hand the work to the entry's painter, but only Loose adds burnt effects to
 * ingredients that are not grilled.
 */
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Kitchen.Art;

/// <summary>The twelve ingredients: how thick each layer is, whether it is grilled, and how it is painted.</summary>
internal static class IngredientBook
{
    public const int Count = 12;
    public const int LooseWidth = 168;
    public const int PictureWidth = 192;
    public const int PictureHeight = 96;

    private sealed record Entry(string Name, float Thickness, bool Grilled, Action<Layer, CookState> Paint);

    /// <summary>
    /// The order defines the ids, and the number of entries must match Count. Painters of ungrilled
    /// items drop the cook state, so they look the same in any state.
    /// </summary>
    private static readonly Entry[] Entries =
    [
        new("bottom bun", 0.27f, false, (l, _) => Breads.BottomBun(l)),
        new("patty", 0.22f, true, Meats.Patty),
        new("cheese", 0.17f, false, (l, _) => Produce.Cheese(l)),
        new("lettuce", 0.14f, false, (l, _) => Produce.Lettuce(l)),
        new("tomato", 0.13f, false, (l, _) => Produce.Tomato(l)),
        new("onion", 0.12f, false, (l, _) => Produce.Onion(l)),
        new("bacon", 0.14f, true, Meats.Bacon),
        new("pickles", 0.12f, false, (l, _) => Produce.Pickles(l)),
        new("sausage", 0.2f, true, Meats.Sausage),
        new("top bun", 0.42f, false, (l, _) => Breads.TopBun(l)),
        new("hot dog bun", 0.3f, false, (l, _) => Breads.HotDogBun(l)),
        new("ketchup", 0.1f, false, (l, _) => Produce.Ketchup(l)),
    ];

    /// <summary>
    /// Check an id with this first: the lookups below index directly, so 0 or 13 throws.
    /// </summary>
    public static bool IsKnown(int id) => id >= 1 && id <= Count;

    public static string Name(int id) => Entries[id - 1].Name;

    public static bool IsGrilled(int id) => Entries[id - 1].Grilled;

    /// <summary>Layer height as a share of its width.</summary>
    public static float Thickness(int id) => Entries[id - 1].Thickness;

    /// <summary>Paints one ingredient into the slot of <paramref name="layer"/>.</summary>
    public static void PaintInto(int id, Layer layer, CookState state) => Entries[id - 1].Paint(layer, state);

    /// <summary>The loose ingredient picture: one layer centred on a wide transparent card.</summary>
    public static PixelCanvas Loose(int id, CookState state)
    {
        var canvas = new PixelCanvas(PictureWidth, PictureHeight);
        var e = Entries[id - 1];
        float h = LooseWidth * e.Thickness;
        // The layer is centred at 56% of the height, y 53.76. The top bun, 70.56 high, thus spans
        // about y 18.5 to 89 and fits the 96-pixel card.
        var layer = new Layer(canvas, (PictureWidth - LooseWidth) * 0.5f, PictureHeight * 0.56f - h * 0.5f, LooseWidth, h);
        if (e.Grilled || state != CookState.Burnt)
        {
            e.Paint(layer, state);
            return canvas;
        }
        // An ungrilled painter cannot show burning itself, so the normal picture is charred
        // afterwards and smoke is added last.
        e.Paint(layer, CookState.Cooked);
        Smoke.Char(canvas);
        Smoke.Wisps(layer);
        return canvas;
    }
}
