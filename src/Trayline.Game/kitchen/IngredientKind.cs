namespace Trayline.Game.Kitchen;

/// <summary>One kind of ingredient on the counter: its id (the dispenser's factoryID), its name and whether it must be grilled.</summary>
public sealed record IngredientKind(int Id, string Name, bool NeedsGrill);
