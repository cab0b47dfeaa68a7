using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

/// <summary>
/// The kitchen's pictures as pixel canvases, painted on first use and cached. <see cref="KitchenArt"/>
/// hands the same pictures out as engine textures.
/// </summary>
public static partial class KitchenPixels
{
    /// <summary>Ingredient ids run from 1 to this number.</summary>
    public const int IngredientCount = IngredientBook.Count;

    /// <summary>An ingredient as one flat layer seen from the side. Ready ingredients look the same raw and cooked.</summary>
    public static PixelCanvas Ingredient(int id, CookState state)
    {
        CheckIngredient(id);
        if (!IngredientBook.IsGrilled(id) && state == CookState.Raw)
            state = CookState.Cooked;
        return ArtBook.Picture($"{IngredientBook.Name(id)} {state}", () => IngredientBook.Loose(id, state)).Pixels;
    }

    /// <summary>The ingredient's readable name, e.g. "bottom bun".</summary>
    public static string IngredientName(int id)
    {
        CheckIngredient(id);
        return IngredientBook.Name(id);
    }

    /// <summary>True for the ingredients that go on the grill before the plate (patty, bacon, sausage).</summary>
    public static bool NeedsGrill(int id)
    {
        CheckIngredient(id);
        return IngredientBook.IsGrilled(id);
    }

    private static void CheckIngredient(int id)
    {
        if (!IngredientBook.IsKnown(id))
            throw new ArgumentOutOfRangeException(nameof(id), id, $"ingredient ids run from 1 to {IngredientCount}");
    }
}
