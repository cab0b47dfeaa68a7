using System.Collections;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;

namespace Trayline.Game.Floor;

public partial class playerController
{
    /// <summary>
    /// Pickup button: the tray is taken and the level's drop zones are shown; the board moves on to serving (it
    /// asked for the tray, which the waiter now carries).
    /// </summary>
    public void pickup()
    {
        hideAll(points);
        Tray?.SetActive(true);
        pickupBtn?.SetActive(false);
        foreach (int e in OrderList(LevelIndex))
            if (e >= 0 && e < drop.Length) drop[e]?.SetActive(true);
        Mainmanager?.ShowText(Levels.ServingText);
        Mainmanager?.FireBoard();
    }

    /// <summary>Drop button <paramref name="a"/>: the dish goes on its table; after the level's last table the tray goes back.</summary>
    public void dropDeal(int a)
    {
        counter_check += 1;
        if (a >= 0 && a < TrayDrop.Length) TrayDrop[a]?.SetActive(true);
        hideAll(dropBtns);
        pt?.SetActive(false);
        int index = LevelIndex;
        if (counter_check != Levels.Quota(index)) return;
        var m = Mainmanager;
        hideAll(tray_itemss);
        backPoint?.SetActive(true);
        switch (index)
        {
            case <= 0:
                m?.arow?.SetActive(true);
                m?.ShowText(3);
                m?.FireBoard();
                m?.KitchenIndicatorChkPoint?.SetActive(true);
                break;
            case 1:
                m?.FireBoard();
                m?.ShowText(3);
                break;
            case <= 4:
                m?.ShowText(3);
                m?.KitchenIndicatorChkPoint?.SetActive(true);
                break;
            default:
                m?.FireBoard();
                m?.ShowText(3);
                m?.KitchenIndicatorChkPoint?.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Put-down-tray button: the counter zone is shown. The kitchen checkpoint that led the way back to the door
    /// goes too, walked through or not: left up, the heading pointer, which prefers it, kept pointing at the kitchen
    /// door while the counter was the goal.
    /// </summary>
    public void droptray()
    {
        Tray?.SetActive(false);
        backPoint?.SetActive(false);
        dropTrayBtn?.SetActive(false);
        counterPoint?.SetActive(true);
        Mainmanager?.KitchenIndicatorChkPoint?.SetActive(false);
        Mainmanager?.FireBoard();
        Mainmanager?.ShowText(4);
    }

    /// <summary>Starts the menu card routine; called at every waypoint arrival.</summary>
    public void xyz() => StartRoutine(menuCard());

    static readonly Wait MenuCardTime = Wait.Seconds(2.5f), RedDealTime = Wait.Seconds(0.2f), OrderListTime = Wait.Seconds(0.5f);

    IEnumerator menuCard()
    {
        menucard?.SetActive(true);
        StartRoutine(redDealCycle());
        yield return MenuCardTime;
        menucard?.SetActive(false);
    }

    // Each cycle hands over to a fresh one after it; one routine that goes round is the same, without the garbage.
    IEnumerator redDealCycle()
    {
        while (true)
        {
            yield return RedDealTime;
            hideAll(red_deal);
            if (red_deal.Length > 0) red_deal[World.Random.Range(0, red_deal.Length)]?.SetActive(true);
        }
    }

    public void order_listing() => StartRoutine(orderListing());

    IEnumerator orderListing()
    {
        orderlist?.SetActive(true);
        yield return OrderListTime;
        orderlist?.SetActive(false);
    }
}
