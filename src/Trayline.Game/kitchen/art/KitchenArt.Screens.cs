using Trayline.Engine.Rendering;
using Trayline.Game.Art.Drawing;

namespace Trayline.Game.Kitchen.Art;

public static partial class KitchenArt
{
    /// <summary>A round icon button; a locked one is greyed and carries a padlock.</summary>
    public static Texture2D Button(ButtonKind kind, bool locked = false) =>
        Texture(KitchenPixels.Button(kind, locked));

    /// <summary>A pill button (8 : 3) for a text label, coloured by kind; a locked one is grey with a padlock.</summary>
    public static Texture2D WideButton(ButtonKind kind, bool locked = false) =>
        Texture(KitchenPixels.WideButton(kind, locked));

    public static Texture2D Coin => Texture(KitchenPixels.Coin);

    /// <summary>The tutorial's pointing hand; the fingertip is near the top centre.</summary>
    public static Texture2D Hand => Texture(KitchenPixels.Hand);

    public static Texture2D TutorialPanel => Texture(KitchenPixels.TutorialPanel);

    public static Texture2D InstructionsPopup => Texture(KitchenPixels.InstructionsPopup);

    public static Texture2D WrongIngredientPopup => Texture(KitchenPixels.WrongIngredientPopup);

    public static Texture2D EndPanel => Texture(KitchenPixels.EndPanel);

    /// <summary>The light plaque (12 : 5) a floating amount is written on.</summary>
    public static Texture2D TextPlaque => Texture(KitchenPixels.TextPlaque);

    public static Texture2D EndWin => Texture(KitchenPixels.EndWin);

    public static Texture2D EndLose => Texture(KitchenPixels.EndLose);

    /// <summary>The end panel's result pictures: entry 0 the win, entry 1 the loss.</summary>
    public static IReadOnlyList<Texture2D> EndGameTextures => [EndWin, EndLose];

    /// <summary>The counter front; it tiles seamlessly left to right (scale the material's texture to repeat it).</summary>
    public static Texture2D Counter => Texture(KitchenPixels.Counter);

    public static Texture2D Background => Texture(KitchenPixels.Background);

    /// <summary>Counter upgrade 1 (plant), 2 (radio) or 3 (neon sign), shown when shop item 1 to 3 is bought.</summary>
    public static Texture2D Upgrade(int n) => Texture(KitchenPixels.Upgrade(n));
}
