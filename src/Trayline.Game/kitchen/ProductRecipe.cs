namespace Trayline.Game.Kitchen;

/// <summary>A product a customer can order: the ingredient ids to stack on the plate, bottom first, and its price.</summary>
public sealed record ProductRecipe(string Name, int Price, IReadOnlyList<int> Ingredients);
