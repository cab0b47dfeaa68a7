/*
 * Lists the kitchen's fixed pictures as names paired with delegates that call this class's own
 * picture members. KitchenArt.Prepare first runs PaintAll, which calls the delegates in parallel
 * and in no set order, so no entry may count on an earlier one having run. It then walks All,
 * which calls them again one by one in list order to make the textures. Those textures are keyed
 * by canvas, so the first pass only helps where a member hands back the canvas it already made.
 */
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
    public static IEnumerable<(string Name, PixelCanvas Picture)> All() =>
        Catalogue().Select(e => (e.Name, e.Paint()));

    /// <summary>Paints the whole set on all cores; each picture is still painted only once.</summary>
    internal static void PaintAll() => Parallel.ForEach(Catalogue(), e => e.Paint());

    /// <summary>
    /// Builds a new list on each call and paints nothing itself; the painting happens when a caller
    /// invokes an entry's delegate.
    /// </summary>
    private static List<(string Name, Func<PixelCanvas> Paint)> Catalogue()
    {
        var list = new List<(string, Func<PixelCanvas>)>();
        // Entries for properties are wrapped as lambdas, because passing the property's value
        // would paint it here, on one thread, while the list is still being built.
        void Add(string name, Func<PixelCanvas> paint) => list.Add((name, paint));

        foreach (int id in Enumerable.Range(1, IngredientCount))
        {
            // Each pass of a foreach has its own variable, so every lambda keeps the id and state
            // it was added with, even though it runs after the loops have ended.
            foreach (var s in Enum.GetValues<CookState>())
                Add($"{IngredientName(id)} {s}", () => Ingredient(id, s));
        }
        // Looks count from 0 to CustomerLooks - 1, while ingredient and upgrade numbers run from 1
        // up to and including their count.
        foreach (int look in Enumerable.Range(0, CustomerLooks))
        {
            foreach (var m in Enum.GetValues<Mood>())
                Add($"customer {look} {m}", () => Customer(look, m));
        }
        Add("bubble", () => Bubble);
        Add("patience bar back", () => PatienceBarBack);
        Add("patience bar fill", () => PatienceBarFill);
        Add("tick", () => Tick);
        Add("plate", () => Plate);
        Add("grill", () => Grill);
        foreach (var g in Enum.GetValues<GrillLight>())
            Add($"grill light {g}", () => GrillLamp(g));
        Add("trash bin closed", () => TrashBin(false));
        Add("trash bin open", () => TrashBin(true));
        foreach (int id in Enumerable.Range(1, IngredientCount))
            Add($"dispenser {IngredientName(id)}", () => Dispenser(id));
        Add("dispenser tray", () => DispenserTray);
        Add("coffee maker", () => CoffeeMaker);
        Add("coffee lamp off", () => CoffeeLamp(false));
        Add("coffee lamp on", () => CoffeeLamp(true));
        Add("coffee pour", () => CoffeePour);
        Add("coffee cup empty", () => SideRequest(SideItem.Coffee, false));
        Add("coffee", () => SideRequest(SideItem.Coffee, true));
        Add("drink", () => SideRequest(SideItem.Drink, true));
        Add("candy jar", () => CandyJar);
        Add("candy", () => Candy);
        Add("clock", () => Clock);
        foreach (var kind in Enum.GetValues<ButtonKind>())
        {
            Add($"button {kind}", () => Button(kind));
            Add($"button {kind} locked", () => Button(kind, locked: true));
            Add($"wide button {kind}", () => WideButton(kind));
            Add($"wide button {kind} locked", () => WideButton(kind, locked: true));
        }
        Add("coin", () => Coin);
        Add("hand", () => Hand);
        Add("tutorial panel", () => TutorialPanel);
        Add("instructions popup", () => InstructionsPopup);
        Add("wrong ingredient popup", () => WrongIngredientPopup);
        Add("end panel", () => EndPanel);
        Add("end win", () => EndWin);
        Add("end lose", () => EndLose);
        Add("counter", () => Counter);
        Add("background", () => Background);
        foreach (int n in Enumerable.Range(1, UpgradeCount))
            Add($"upgrade {n}", () => Upgrade(n));
        // The name spells out the recipe in order, so [1, 2, 10] becomes "product 1,2,10". The
        // lambda holds the sample array itself, not a copy.
        foreach (var recipe in SampleRecipes)
            Add("product " + string.Join(',', recipe), () => ProductIcon(recipe));
        return list;
    }
}
