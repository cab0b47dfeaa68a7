/*
 * Reacts to the player's collider by comparing this object's own tag with the floor tags, so one
 * component serves each kind of zone. Entering runs one arrival handler, staying shows a button,
 * and leaving hides buttons. Progress along the waypoints lives in the world's prefs under a
 * per-level key, while the scene's manager and waiter, looked up once at start, carry out the
 * visible changes. Arriving at the counter ends the level and loads the completion scene after a
 * delay.
 */
using System.Collections;
using Trayline.Engine.Core;
using Trayline.Engine.Particles;
using Trayline.Engine.Physics;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Floor;

/// <summary>
/// A trigger zone of the floor; its tag says what it does when the waiter (the collider tagged "Player") walks in,
/// stays or walks out: step the waypoint chain, open the kitchen, offer a button, or complete the level.
/// </summary>
public class pointcollide : Component
{
    public mainmanager? MainManager;
    public playerController? PlayerController;
    /// <summary>Confetti played at the counter; may be unset.</summary>
    public ParticleEffect? confetti_FX;

    /// <summary>
    /// Overwrites whatever the two public fields held; if a lookup finds nothing, the handlers skip
    /// the steps that need it.
    /// </summary>
    protected override void OnStart()
    {
        MainManager = World.FindByType<mainmanager>();
        PlayerController = World.FindByType<playerController>();
    }

    static bool isPlayer(Collider other) => other.SceneObject.Tag == FloorTags.Player;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!isPlayer(other)) return;
        var tag = Tag;
        // The branches are exclusive and the first match wins; a negative result from DropButtonOf
        // means the tag is no table, otherwise b is the button's index.
        if (tag == FloorTags.point) arriveAtWaypoint();
        else if (tag == FloorTags.making) arriveAtKitchen();
        else if (FloorTags.DropButtonOf(tag) is var b and >= 0) arriveAtTable(b);
        else if (tag == FloorTags.counter) arriveAtCounter();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!isPlayer(other) || PlayerController == null) return;
        if (Tag == FloorTags.pickup) PlayerController.pickupBtn?.SetActive(true);
        else if (Tag == FloorTags.back) PlayerController.dropTrayBtn?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!isPlayer(other) || PlayerController == null) return;
        var tag = Tag;
        if (tag == FloorTags.pickup) PlayerController.pickupBtn?.SetActive(false);
        else if (tag == FloorTags.drop) PlayerController.dropBtn?.SetActive(false);
        else if (FloorTags.DropButtonOf(tag) >= 0) playerController.hideAll(PlayerController.dropBtns);
        else if (tag == FloorTags.back) PlayerController.dropTrayBtn?.SetActive(false);
    }

    /// <summary>
    /// The stored number is a waypoint value, not a position, so it is looked up in the chain
    /// first. With a chain of 4, 7, 2, a stored 4 becomes 7, while a stored 2 is last and opens the
    /// kitchen stage. A value outside the chain changes nothing.
    /// </summary>
    void arriveAtWaypoint()
    {
        var prefs = World.Prefs;
        int index = SelectedLevel.Index(prefs);
        var chain = Levels.At(index).Chain;
        string key = Levels.WaypointKey(index);
        int at = IndexOf(chain, prefs.GetInt(key));
        if (at < 0) return;
        var waiter = PlayerController;
        if (at < chain.Count - 1)
        {
            prefs.SetInt(key, chain[at + 1]);
            prefs.Save();
            waiter?.xyz();
            waiter?.pointscreation();
            return;
        }
        // The chain's end: the kitchen door is next.
        if (waiter != null)
        {
            // Hiding comes first, or it would switch the kitchen entry off again.
            playerController.hideAll(waiter.points);
            if (Levels.KitchenEntry < waiter.points.Length) waiter.points[Levels.KitchenEntry]?.SetActive(true);
            waiter.xyz();
        }
        MainManager?.FireBoard();
        MainManager?.ShowText(1);
        MainManager?.KitchenIndicatorChkPoint?.SetActive(true);
    }

    /// <summary>
    /// Returns the first match, so chain values must be distinct: in 3, 5, 3, 8 the second 3 would
    /// lead back to 5.
    /// </summary>
    static int IndexOf(IReadOnlyList<int> chain, int v)
    {
        for (int i = 0; i < chain.Count; i++) if (chain[i] == v) return i;
        return -1;
    }

    void arriveAtKitchen()
    {
        if (PlayerController != null) playerController.hideAll(PlayerController.points);
        MainManager?.scene2_true();
        Ads.Of(World)?.HideBanner();
    }

    void arriveAtTable(int button)
    {
        if (PlayerController == null) return;
        if (button < PlayerController.dropBtns.Length) PlayerController.dropBtns[button]?.SetActive(true);
        // Set even when the index has no button, and not cleared on leaving.
        PlayerController.pt = SceneObject;
    }

    void arriveAtCounter()
    {
        // Without confetti the win sound is skipped too, but the level still completes.
        if (confetti_FX != null)
        {
            confetti_FX.Play();
            FloorSound.Win(World);
        }
        // From here on the level is complete: the countdown can no longer fail it.
        MainManager?.completeLevel();
        StartRoutine(LoadComplete());
    }

    IEnumerator LoadComplete()
    {
        yield return Wait.RealSeconds(2f);
        World.LoadScene(SceneNames.LevelCompleteIndex);
    }
}
