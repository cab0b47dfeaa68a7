using System.Collections;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Floor;

public partial class mainmanager
{
    public const int PickupWaypoint = Levels.TrayPickup;

    /// <summary>Hands the level over to the kitchen half. Called when the waiter enters the "making" zone.</summary>
    public void scene2_true() => StartRoutine(waitingscene());

    IEnumerator waitingscene()
    {
        yield return Wait.Seconds(1f);
        Camera?.SetActive(false);
        UICanvas?.SetActive(false);
        Player?.SetActive(false);
        arow?.SetActive(false);
        scene2?.SetActive(true);
        FireBoard();
        yield return Wait.Seconds(1f);
        var kitchen = World.FindByType<MainGameController>();
        if (kitchen != null) kitchen.StartRoutine(kitchen.waitinggg());
        scn_check = true;
    }

    /// <summary>Hands the level back to the floor with the tray pickup shown. Called by the kitchen once the quota is served.</summary>
    public void scene1_true()
    {
        UICanvas?.SetActive(true);
        Player?.SetActive(true);
        arow?.SetActive(true);
        Camera?.SetActive(true);
        scene2?.SetActive(false);
        var waiter = World.FindByType<playerController>();
        if (waiter != null && PickupWaypoint < waiter.points.Length) waiter.points[PickupWaypoint]?.SetActive(true);
        PaperBoard?.SetActive(true);
        setBoardText(2);
        AdCaller?.SetActive(true);
        FireBoard();
        if (boardtxt != null) boardtxt.Color = new Color(1f, 1f, 1f, 1f);
        Ads.Of(World)?.ShowBanner();
    }
}
