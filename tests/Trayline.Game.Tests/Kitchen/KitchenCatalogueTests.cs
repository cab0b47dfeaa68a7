/*
 * Checks the catalogue's data rather than any behaviour: ids, recipe lengths, prices and the first
 * recipe, on which the other kitchen tests build.
 */
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

public class KitchenCatalogueTests
{
    [Fact]
    public void Ingredient_ids_run_from_one_without_gaps()
    {
        for (int i = 0; i < KitchenCatalogue.Ingredients.Count; i++)
            Assert.Equal(i + 1, KitchenCatalogue.Ingredients[i].Id);
        Assert.True(KitchenCatalogue.Ingredients.Count >= 10);
        Assert.Contains(KitchenCatalogue.Ingredients, k => k.NeedsGrill);
    }

    [Fact]
    public void Every_recipe_is_short_enough_for_the_plate_and_uses_known_ingredients()
    {
        Assert.True(KitchenCatalogue.Products.Count >= 9);
        foreach (var p in KitchenCatalogue.Products)
        {
            Assert.InRange(p.Ingredients.Count, 1, 6);
            // The list's count can serve as the highest valid id only because the ids have no
            // gaps.
            Assert.All(p.Ingredients, id => Assert.InRange(id, 1, KitchenCatalogue.Ingredients.Count));
            Assert.True(p.Price > 0, p.Name);
        }
    }

    [Fact]
    public void The_tutorial_product_needs_both_buns_and_one_grilled_ingredient()
    {
        var first = KitchenCatalogue.Products[0].Ingredients;
        // Bottom bun, patty and top bun, in stacking order; position 1 is the patty, the one that
        // needs the grill.
        Assert.Equal([1, 2, 10], first);
        Assert.True(KitchenCatalogue.Ingredient(first[1]).NeedsGrill);
    }
}
