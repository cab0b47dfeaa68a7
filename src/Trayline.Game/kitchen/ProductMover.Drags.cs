/*
 * Carries a cooked ingredient from the grill to the plate, or a burnt one to the trash bin. A tap
 * raises the shared itemIsInHand flag, sets the target and starts a carry routine that moves the
 * food frame by frame. Let go within reach of the target, the food is stacked or destroyed and the
 * grill is freed; elsewhere it returns to the grill. While the flag is up, the keep-warm countdown
 * stands still and no plate drag starts.
 */
using System.Collections;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

public partial class ProductMover
{
    /// <summary>A tap on this cooked ingredient takes it off the grill towards the plate.</summary>
    public void manageSecondDrag()
    {
        if (!pickedUp(KitchenTags.ingredient)) return;
        Kitchen.itemIsInHand = true;
        target = serverPlate;
        startCarrying(followInputTimeIndependent());
    }

    /// <summary>A tap on this burnt ingredient takes it off the grill towards the trash bin.</summary>
    public void manageDiscard()
    {
        if (!pickedUp(KitchenTags.overburnedIngredient)) return;
        Kitchen.itemIsInHand = true;
        target = trashBin;
        startCarrying(discardIngredient());
    }

    // The carry that let go last ends only at its next resume; grabbed again before that, it simply goes on
    // carrying. A second carry beside it would land the same food twice (stacked twice, or charged twice).
    Routine? carrying;

    void startCarrying(IEnumerator carry)
    {
        // A carry still running goes by the flag and target the caller has just set; the new
        // enumerator is dropped before its body runs.
        if (carrying is { IsDone: false }) return;
        carrying = StartRoutine(carry);
    }

    /// <summary>
    /// The tag keeps the two drags apart: processRawIngredient sets ingredient once the food is
    /// cooked and overburnedIngredient once it is burnt.
    /// </summary>
    bool pickedUp(string tag)
    {
        if (!KitchenView.TryPickRay(World, out ray, out _)) return false;
        if (!World.Physics.Raycast(ray, out hitInfo)) return false;
        var obj = hitInfo.SceneObject;
        return obj.Tag == tag && obj.Name == Name;
    }

    public IEnumerator followInputTimeIndependent()
    {
        while (Kitchen.itemIsInHand || target == serverPlate)
        {
            followInputPosition();
            if (released)
            {
                if (distanceTo(serverPlate) <= minDeliveryDistance)
                {
                    // Cooked food is always stacked; customers waiting for it move on.
                    advanceWaitingCustomers(tutorialHints: false);
                    if (levelIndex == 0) showHint("4");
                    World.Prefs.SetInt(PrefKeys.t_mode, 5);
                    if (grillController != null)
                    {
                        grillController.isEmpty = true;
                        grillController.isWarm = false;
                    }
                    // The keep-warm countdown may still be running; when full it reads this tag
                    // and stops, instead of burning stacked food and marking the grill.
                    SceneObject.Tag = KitchenTags.deliveryQueueItem;
                    // Stacked layers lie nearer the viewer than the plate, so an active collider
                    // could catch the pointer ray PlateController needs for the plate.
                    var collider = GetComponent<MeshCollider>();
                    if (collider != null) collider.Enabled = false;
                    stackOnPlate();
                    KitchenView.SetColor(serverPlate, Color.White);
                    Enabled = false;
                    yield break;
                }
                backOnGrill(0.75f);
            }
            yield return null;
        }
    }

    public IEnumerator discardIngredient()
    {
        while (Kitchen.itemIsInHand || target == trashBin)
        {
            followInputPosition();
            float d = distanceTo(trashBin);
            bin?.updateDoorState(d <= minDeliveryDistance ? 1 : 0);
            if (released)
            {
                if (d <= minDeliveryDistance)
                {
                    bin?.playSfx(bin.deleteSfx);
                    bin?.chargeTrashFine(null);
                    if (grillController != null)
                    {
                        // Raw food is refused until isEmpty is true; isOverburned is cleared as
                        // well because the burnt stage set it.
                        grillController.isEmpty = true;
                        grillController.isWarm = false;
                        grillController.isOverburned = false;
                    }
                    KitchenView.PlayClip(mainGameController?.hand, "6");
                    KitchenView.StopAnimation(trashBin);
                    WrongIngredientPopup?.SetActive(false);
                    KitchenView.DisableAnimation(trashBin);
                    World.Destroy(SceneObject);
                    if (levelIndex == 0) showHint("2");
                    yield break;
                }
                backOnGrill(0f);
            }
            yield return null;
        }
    }

    void backOnGrill(float height)
    {
        // Set before the null check, because the carry loop ends only when the target has changed
        // and the hand is empty.
        target = grill;
        if (grill == null) return;
        Transform.SetParent(grill.Transform, true);
        Transform.Position = grill.Transform.Position + new Vector3(0f, height, -0.1f);
    }
}
