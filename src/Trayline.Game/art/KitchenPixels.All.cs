using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Art;

public static partial class KitchenPixels
{
    /// <summary>A few typical orders, so the stacked icons are part of the checked set.</summary>
    internal static readonly int[][] SampleRecipes =
    [
        [1, 2, 10],
        [1, 2, 3, 10],
        [1, 4, 5, 2, 3, 10],
        [1, 2, 7, 3, 6, 8, 10],
        [11, 9, 12],
    ];

    /// <summary>Every fixed picture of the kitchen with a name, for warming the cache and for checking the set.</summary>
    public static IEnumerable<(string Name, PixelCanvas Picture)> All()
    {
        for (int id = 1; id <= IngredientCount; id++)
        {
            foreach (var s in Enum.GetValues<CookState>())
                yield return ($"{IngredientName(id)} {s}", Ingredient(id, s));
        }
        for (int look = 0; look < CustomerLooks; look++)
        {
            foreach (var m in Enum.GetValues<Mood>())
                yield return ($"customer {look} {m}", Customer(look, m));
        }
        yield return ("bubble", Bubble);
        yield return ("patience bar back", PatienceBarBack);
        yield return ("patience bar fill", PatienceBarFill);
        yield return ("tick", Tick);
        yield return ("plate", Plate);
        yield return ("grill", Grill);
        foreach (var g in Enum.GetValues<GrillLight>())
            yield return ($"grill light {g}", GrillLamp(g));
        yield return ("trash bin closed", TrashBin(false));
        yield return ("trash bin open", TrashBin(true));
        foreach (var recipe in SampleRecipes)
            yield return ("product " + string.Join(',', recipe), ProductIcon(recipe));
    }
}
