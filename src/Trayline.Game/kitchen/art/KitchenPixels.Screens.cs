/*
 * Gives the screens, popups, buttons and decor as pixel canvases by asking the art book for a name
 * together with a painter. The painter runs when the picture is first needed and later requests
 * share the result, so whatever changes the look must also be in the name. The two popups are
 * composed from other kitchen pictures, which are fetched from inside their painters.
 */
using Trayline.Engine.Rendering;
using Trayline.Game.Art;
using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Kitchen.Art;

public static partial class KitchenPixels
{
    public static PixelCanvas Button(ButtonKind kind, bool locked = false) =>
        ArtBook.Picture(locked ? $"button {kind} locked" : $"button {kind}", () => ButtonPainter.Paint(kind, locked)).Pixels;

    /// <summary>A pill button for a text label, coloured by kind; a locked one is grey with a padlock.</summary>
    public static PixelCanvas WideButton(ButtonKind kind, bool locked = false) =>
        ArtBook.Picture(locked ? $"wide button {kind} locked" : $"wide button {kind}", () => ButtonPainter.Wide(kind, locked)).Pixels;

    public static PixelCanvas Coin => ArtBook.Picture("coin", PanelPainter.Coin).Pixels;

    /// <summary>A hand pointing up, fingertip at the top centre.</summary>
    public static PixelCanvas Hand => ArtBook.Picture("hand", FigurePainter.Hand).Pixels;

    public static PixelCanvas TutorialPanel => ArtBook.Picture("tutorial panel", PanelPainter.Tutorial).Pixels;

    /// <summary>
    /// The sample pictures are fetched inside the lambda, so they are painted only when the popup
    /// itself is. None of them may ask for this popup in turn, or painting would go round in a
    /// circle.
    /// </summary>
    public static PixelCanvas InstructionsPopup => ArtBook.Picture("instructions popup", () =>
        PanelPainter.Instructions([Dispenser(2), Grill, ProductIcon([1, 2, 10]), Customer(0, Mood.Served)])).Pixels;

    public static PixelCanvas WrongIngredientPopup => ArtBook.Picture("wrong ingredient popup", () =>
        PanelPainter.WrongIngredient(Ingredient(2, CookState.Burnt), TrashBin(true))).Pixels;

    public static PixelCanvas EndPanel => ArtBook.Picture("end panel", PanelPainter.EndPanel).Pixels;

    public static PixelCanvas TextPlaque => ArtBook.Picture("text plaque", PanelPainter.TextPlaque).Pixels;

    public static PixelCanvas EndWin => ArtBook.Picture("end win", FigurePainter.Win).Pixels;

    public static PixelCanvas EndLose => ArtBook.Picture("end lose", FigurePainter.Lose).Pixels;

    /// <summary>The counter front, seamless left to right.</summary>
    public static PixelCanvas Counter => ArtBook.Picture("counter", DecorPainter.Counter, TextureWrapMode.Repeat).Pixels;

    public static PixelCanvas Background => ArtBook.Picture("background", DecorPainter.Background).Pixels;

    /// <summary>Counter upgrade 1 (plant), 2 (radio) or 3 (neon sign), matching shop items 1 to 3.</summary>
    public static PixelCanvas Upgrade(int n)
    {
        // The check comes before the name is built, so 0 or 4 throws and no "upgrade 0" is asked
        // for.
        if (n is < 1 or > UpgradeCount)
            throw new ArgumentOutOfRangeException(nameof(n), n, $"upgrades run from 1 to {UpgradeCount}");
        return ArtBook.Picture($"upgrade {n}", () => DecorPainter.Upgrade(n)).Pixels;
    }

    /// <summary>
    /// The catalogue paints upgrades 1 to this number, so raise it only once DecorPainter.Upgrade
    /// can draw the new one.
    /// </summary>
    public const int UpgradeCount = 3;
}
