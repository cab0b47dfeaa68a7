using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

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
    public static IEnumerable<(string Name, PixelCanvas Picture)> All() =>
        Catalogue().Select(paint => paint()).Select(p => (ArtBook.Of(p)!.Name, p));

    /// <summary>Paints the whole set on a few cores (<see cref="ArtMakers"/>); each picture is still painted only once.</summary>
    internal static void PaintAll() => Parallel.ForEach(Catalogue(), ArtMakers.Options, paint => paint());

    // Each entry asks for its picture as the scenes do; the picture's name comes from its definition.
    private static List<Func<PixelCanvas>> Catalogue()
    {
        var list = new List<Func<PixelCanvas>>();
        void Add(Func<PixelCanvas> paint) => list.Add(paint);

        foreach (int id in Enumerable.Range(1, IngredientCount))
        {
            foreach (var s in Enum.GetValues<CookState>())
                Add(() => Ingredient(id, s));
        }
        foreach (int look in Enumerable.Range(0, CustomerLooks))
        {
            foreach (var m in Enum.GetValues<Mood>())
                Add(() => Customer(look, m));
        }
        Add(() => Bubble);
        Add(() => PatienceBarBack);
        Add(() => PatienceBarFill);
        Add(() => Tick);
        Add(() => CursorRing);
        Add(() => KeyCap);
        Add(() => Plate);
        Add(() => Grill);
        foreach (var g in Enum.GetValues<GrillLight>())
        {
            Add(() => GrillLamp(g));
            Add(() => GrillLamp(g, true));
        }
        Add(() => TrashBin(false));
        Add(() => TrashBin(true));
        foreach (int id in Enumerable.Range(1, IngredientCount))
            Add(() => Dispenser(id));
        Add(() => DispenserTray);
        Add(() => CoffeeMaker);
        foreach (var light in Enum.GetValues<CoffeeLight>())
        {
            Add(() => CoffeeLamp(light));
            Add(() => CoffeeLamp(light, true));
        }
        Add(() => CoffeePour);
        Add(() => SideRequest(SideItem.Coffee, false));
        Add(() => SideRequest(SideItem.Coffee, true));
        Add(() => SideRequest(SideItem.Drink, true));
        Add(() => CandyJar);
        Add(() => Candy);
        Add(() => Clock);
        foreach (var kind in Enum.GetValues<ButtonKind>())
        {
            Add(() => Button(kind));
            Add(() => Button(kind, locked: true));
            Add(() => WideButton(kind));
            Add(() => WideButton(kind, locked: true));
        }
        Add(() => Coin);
        Add(() => Hand);
        Add(() => TutorialPanel);
        Add(() => InstructionsPopup);
        Add(() => WrongIngredientPopup);
        Add(() => EndPanel);
        Add(() => TextPlaque);
        Add(() => EndWin);
        Add(() => EndLose);
        Add(() => Counter);
        Add(() => Background);
        foreach (int n in Enumerable.Range(1, UpgradeCount))
            Add(() => Upgrade(n));
        foreach (var recipe in SampleRecipes)
            Add(() => ProductIcon(recipe));
        return list;
    }
}
