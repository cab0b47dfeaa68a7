using Trayline.Engine.Core;
using Trayline.Engine.Input;

namespace Trayline.Game.Flow;

/// <summary>
/// Escape as the back key over the popups: a press closes the topmost open popup (the rating question as
/// "later", the star popup, the rate panel) before the screen under it sees the key.
/// </summary>
public static class BackKey
{
    public static bool Pressed(World world) => world.Input.GetKeyDown(Key.Escape);

    /// <summary>Closes the topmost open popup; false when none was open.</summary>
    public static bool ClosePopup()
    {
        if (PopUpManager.instance is { IsDestroyed: false, popUpCanvas: { ActiveSelf: true } })
        {
            PopUpManager.instance.OKPressed();
            return true;
        }
        if (RateUs.i is { IsDestroyed: false, ratePanel: { ActiveSelf: true } })
        {
            RateUs.i.LaterRate();
            return true;
        }
        if (Rating.instance is { IsDestroyed: false, rateUs: { ActiveSelf: true } })
        {
            Rating.instance.CloseRateUs();
            return true;
        }
        return false;
    }
}
