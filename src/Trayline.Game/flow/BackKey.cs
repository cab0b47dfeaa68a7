using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Game.Foundation;

namespace Trayline.Game.Flow;

/// <summary>
/// Escape as the back key over the popups: a press closes the topmost open popup (the rating question as
/// "later", the star popup, the rate panel) before the screen under it sees the key.
/// </summary>
public static class BackKey
{
    /// <summary>Escape (the gamepad's B too) or the key the player chose for the menu.</summary>
    public static bool Pressed(World world) => world.Input.GetKeyDown(Key.Escape) || KeyBindings.Down(world, KeyAction.Menu);

    /// <summary>Closes the topmost open popup; false when none was open.</summary>
    public static bool ClosePopup(World world)
    {
        if (SingleInstance.Of<PopUpManager>(world) is { popUpCanvas: { ActiveSelf: true } } popup)
        {
            popup.OKPressed();
            return true;
        }
        if (SingleInstance.Of<RateUs>(world) is { ratePanel: { ActiveSelf: true } } rateUs)
        {
            rateUs.LaterRate();
            return true;
        }
        if (SingleInstance.Of<Rating>(world) is { rateUs: { ActiveSelf: true } } rating)
        {
            rating.CloseRateUs();
            return true;
        }
        return false;
    }
}
