namespace Trayline.Game.Kitchen;

/// <summary>What the counter cooks with: the ingredient kinds (ids 1 to N) and the products in catalogue order.</summary>
public static class KitchenCatalogue
{
    public const int BottomBun = 1, Patty = 2, Cheese = 3, Lettuce = 4, Tomato = 5, Onion = 6,
        Bacon = 7, Pickles = 8, Sausage = 9, TopBun = 10, HotDogBun = 11, Ketchup = 12;

    /// <summary>Side request ids (a side dispenser's sideReqID): entry id − 1 of the customers' side request templates.</summary>
    public const int CoffeeId = 1, SodaId = 2;

    /// <summary>Entry i has id i + 1, matching a dispenser's ingredientsArray.</summary>
    public static readonly IReadOnlyList<IngredientKind> Ingredients =
    [
        new(BottomBun, "bottom bun", false),
        new(Patty, "patty", true),
        new(Cheese, "cheese", false),
        new(Lettuce, "lettuce", false),
        new(Tomato, "tomato", false),
        new(Onion, "onion", false),
        new(Bacon, "bacon", true),
        new(Pickles, "pickles", false),
        new(Sausage, "sausage", true),
        new(TopBun, "top bun", false),
        new(HotDogBun, "hot dog bun", false),
        new(Ketchup, "ketchup", false),
    ];

    /// <summary>
    /// Product 0 is the first level's tutorial order: bottom bun, a grilled patty, top bun.
    /// Customers outside the first level order one of the first nine at random.
    /// </summary>
    public static readonly IReadOnlyList<ProductRecipe> Products =
    [
        new("Hamburger", 100, [BottomBun, Patty, TopBun]),
        new("Cheeseburger", 120, [BottomBun, Patty, Cheese, TopBun]),
        new("Bacon Cheeseburger", 150, [BottomBun, Patty, Cheese, Bacon, TopBun]),
        new("Veggie Burger", 110, [BottomBun, Lettuce, Tomato, Onion, TopBun]),
        new("Deluxe Burger", 180, [BottomBun, Lettuce, Patty, Cheese, Tomato, TopBun]),
        new("Pickle Burger", 130, [BottomBun, Patty, Pickles, Ketchup, TopBun]),
        new("Hot Dog", 90, [HotDogBun, Sausage, Ketchup]),
        new("Onion Dog", 110, [HotDogBun, Sausage, Onion, Ketchup]),
        new("BLT", 130, [BottomBun, Bacon, Lettuce, Tomato, TopBun]),
    ];

    public static IngredientKind Ingredient(int id) =>
        id >= 1 && id <= Ingredients.Count ? Ingredients[id - 1] : throw new ArgumentOutOfRangeException(nameof(id), id, "No ingredient has this id.");
}
