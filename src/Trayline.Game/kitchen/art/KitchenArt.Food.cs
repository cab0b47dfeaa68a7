using Trayline.Engine.Rendering;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

public static partial class KitchenArt
{
    /// <summary>Ingredient pictures are this many times as wide as they are tall.</summary>
    public const float IngredientAspect = 2f;

    /// <summary>An ingredient as one flat layer seen from the side; ids 1 to 12. Ready ingredients look the same raw and cooked.</summary>
    public static Texture2D Ingredient(int id, CookState state) =>
        Texture(KitchenPixels.Ingredient(id, state));

    /// <summary>Raw, cooked and burnt in that order: the three looks an ingredient can switch between.</summary>
    public static IReadOnlyList<Texture2D> IngredientLooks(int id) =>
        [Ingredient(id, CookState.Raw), Ingredient(id, CookState.Cooked), Ingredient(id, CookState.Burnt)];

    /// <summary>A product drawn as its recipe (ingredient ids, bottom first), for the order bubble.</summary>
    public static Texture2D ProductIcon(IReadOnlyList<int> recipe) =>
        Texture(KitchenPixels.ProductIcon(recipe));

    /// <summary>A customer from the chest up; any look number is accepted and wraps around.</summary>
    public static Texture2D Customer(int look, Mood mood) => Texture(KitchenPixels.Customer(look, mood));

    /// <summary>The four mood pictures of one look, indexed like the customer's mood index.</summary>
    public static IReadOnlyList<Texture2D> CustomerMoods(int look) =>
        [.. Enum.GetValues<Mood>().Select(m => Customer(look, m))];

    public static int CustomerLooks => KitchenPixels.CustomerLooks;
}
