using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Art;

public static partial class KitchenPixels
{
    public static PixelCanvas Button(ButtonKind kind, bool locked = false) =>
        Pictures.Cache.Get($"button/{kind}/{locked}", () => ButtonPainter.Paint(kind, locked));

    /// <summary>A pill button for a text label, coloured by kind; a locked one is grey with a padlock.</summary>
    public static PixelCanvas WideButton(ButtonKind kind, bool locked = false) =>
        Pictures.Cache.Get($"wide button/{kind}/{locked}", () => ButtonPainter.Wide(kind, locked));

    public static PixelCanvas Coin => Pictures.Cache.Get("coin", PanelPainter.Coin);

    /// <summary>A hand pointing up, fingertip at the top centre.</summary>
    public static PixelCanvas Hand => Pictures.Cache.Get("hand", FigurePainter.Hand);

    public static PixelCanvas TutorialPanel => Pictures.Cache.Get("tutorial panel", PanelPainter.Tutorial);

    public static PixelCanvas InstructionsPopup => Pictures.Cache.Get("instructions", () =>
        PanelPainter.Instructions([Dispenser(2), Grill, ProductIcon([1, 2, 10]), Customer(0, Mood.Served)]));

    public static PixelCanvas WrongIngredientPopup => Pictures.Cache.Get("wrong ingredient", () =>
        PanelPainter.WrongIngredient(Ingredient(2, CookState.Burnt), TrashBin(true)));

    public static PixelCanvas EndPanel => Pictures.Cache.Get("end panel", PanelPainter.EndPanel);

    public static PixelCanvas EndWin => Pictures.Cache.Get("end win", FigurePainter.Win);

    public static PixelCanvas EndLose => Pictures.Cache.Get("end lose", FigurePainter.Lose);

    /// <summary>The counter front, seamless left to right.</summary>
    public static PixelCanvas Counter => Pictures.Cache.Get("counter", DecorPainter.Counter);

    public static PixelCanvas Background => Pictures.Cache.Get("background", DecorPainter.Background);

    /// <summary>Counter upgrade 1 (plant), 2 (radio) or 3 (neon sign), matching shop items 1 to 3.</summary>
    public static PixelCanvas Upgrade(int n)
    {
        if (n is < 1 or > UpgradeCount)
            throw new ArgumentOutOfRangeException(nameof(n), n, $"upgrades run from 1 to {UpgradeCount}");
        return Pictures.Cache.Get($"upgrade/{n}", () => DecorPainter.Upgrade(n));
    }

    /// <summary>
    /// Sets both the range check in Upgrade and the loop that warms the set; raising it requires
    /// DecorPainter.Upgrade to handle the new number.
    /// </summary>
    public const int UpgradeCount = 3;
}
