namespace Trayline.Game.Art.Drawing;

/// <summary>The round icon buttons of the kitchen; none carries text, so none needs a font.</summary>
public enum ButtonKind
{
    Pause,
    Resume,
    Menu,
    Restart,
    Next,
    BuyCandy,
    /// <summary>A question mark: opens how to play.</summary>
    Help,
}
