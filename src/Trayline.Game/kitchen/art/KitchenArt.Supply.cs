using Trayline.Engine.Rendering;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

public static partial class KitchenArt
{
    /// <summary>The crate an ingredient is tapped from, showing that ingredient.</summary>
    public static Texture2D Dispenser(int id) => Texture(KitchenPixels.Dispenser(id));

    /// <summary>An empty crate (about 1.9 : 1) for a dispenser that shows its ingredient as a separate picture; label strip along the foot.</summary>
    public static Texture2D DispenserTray => Texture(KitchenPixels.DispenserTray);

    public static Texture2D CoffeeMaker => Texture(KitchenPixels.CoffeeMaker);

    /// <summary>The coffee maker's light: idle, brewing, ready (the machine's looks 0, 1 and 2).</summary>
    public static IReadOnlyList<Texture2D> CoffeeLamps => CoffeeLampsOf(false);

    /// <param name="shapes">The colour-blind-safe look, each lit state with its sign.</param>
    public static IReadOnlyList<Texture2D> CoffeeLampsOf(bool shapes) =>
        [.. Enum.GetValues<CoffeeLight>().Select(l => Texture(KitchenPixels.CoffeeLamp(l, shapes)))];

    /// <summary>The coffee stream shown under the spout while the machine works.</summary>
    public static Texture2D CoffeePour => Texture(KitchenPixels.CoffeePour);

    /// <summary>A side request; <paramref name="finished"/> matters only for coffee (an empty cup before the machine).</summary>
    public static Texture2D SideRequest(SideItem item, bool finished = true) =>
        Texture(KitchenPixels.SideRequest(item, finished));

    public static Texture2D CandyJar => Texture(KitchenPixels.CandyJar);

    public static Texture2D Candy => Texture(KitchenPixels.Candy);

    /// <summary>The clock plate; its right part is left dark for the time text.</summary>
    public static Texture2D Clock => Texture(KitchenPixels.Clock);
}
