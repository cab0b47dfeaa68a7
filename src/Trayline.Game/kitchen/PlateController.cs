using System.Collections;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Timing;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

/// <summary>
/// The serving plate (tag "serverPlate") carries the ingredients stacked on it. Dragged to a customer it hands
/// over its stack; let go over the trash bin it throws the stack away at a cost; it always returns to its place.
/// </summary>
public class PlateController : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    /// <summary>The plate may be dragged and delivered; false for a moment after every return.</summary>
    public static bool canDeliverOrder
    {
        get => KitchenState.Current().canDeliverOrder;
        set => KitchenState.Current().canDeliverOrder = value;
    }

    public Vector3 initialPosition;
    public SceneObject? trashbin;
    /// <summary>Template of the floating penalty text.</summary>
    public SceneObject money3dText;
    public MainGameController? mainGameController;
    /// <summary>The plate follows the pointer towards a customer (its delivery routine carries it).</summary>
    public bool isDragged;

    TrashBinController? bin;

    protected override void OnCreate()
    {
        Kitchen.canDeliverOrder = true;
        initialPosition = Transform.Position;
        trashbin = World.FindWithTag(KitchenTags.trashbin);
        bin = trashbin?.GetComponent<TrashBinController>();
        mainGameController = World.FindByType<MainGameController>();
    }

    protected override void OnUpdate() => manageDeliveryDrag();

    public void manageDeliveryDrag()
    {
        if (!KitchenView.TryPickRay(World, out var ray, out _)) return;
        if (!World.Physics.Raycast(ray, out var hit)) return;
        var obj = hit.SceneObject;
        if (obj.Tag == KitchenTags.serverPlate && obj.Name == Name && !Kitchen.itemIsInHand)
            StartRoutine(createDeliveryPackage());
    }

    public IEnumerator createDeliveryPackage()
    {
        // Several of these may run while a finger moves over the plate; the first to see the release
        // delivers and resets, and the others then find the plate no longer deliverable.
        while (Kitchen.canDeliverOrder && Kitchen.deliveryQueueItems > 0)
        {
            isDragged = true;
            if (KitchenView.TryPointerOnCounter(World, out var p)) Transform.Position = new Vector3(p.X, p.Y, -0.5f);
            KitchenView.SetAlpha(SceneObject, 0.5f);
            if (Input.TouchCount == 0 && !Input.GetMouseButton(0))
            {
                deliver();
                resetPosition();
            }
            yield return null;
        }
        isDragged = false;
    }

    /// <summary>The plate was let go: the last customer found close to it receives the stack.</summary>
    void deliver()
    {
        CustomerController? chosen = null;
        foreach (var o in World.FindAllWithTag(KitchenTags.customer))
        {
            var c = o.GetComponent<CustomerController>();
            if (c != null && c.isCloseEnoughToDelivery) chosen = c;
        }
        if (chosen == null) return;
        chosen.receiveOrder(Kitchen.deliveryQueueItemsContent);
        emptyDeliveryQueue(World);
    }

    /// <summary>Empties the plate: counts, ids and the stacked ingredient objects.</summary>
    public static void emptyDeliveryQueue(World world)
    {
        var kitchen = KitchenState.Of(world);
        kitchen.deliveryQueueIsFull = false;
        kitchen.deliveryQueueItems = 0;
        kitchen.deliveryQueueItemsContent.Clear();
        foreach (var item in world.FindAllWithTag(KitchenTags.deliveryQueueItem)) world.Destroy(item);
    }

    public void resetPosition()
    {
        if (bin != null && bin.isCloseEnoughToTrashbin)
        {
            bin.chargeTrashFine(money3dText);
            emptyDeliveryQueue(World);
        }
        KitchenView.StopAnimation(trashbin);
        mainGameController?.WrongIngredientPopup?.SetActive(false);

        // Customers start over on the next plate only when this one has lost its stack; a plate
        // that comes back with its stack keeps the guidance it had.
        if (Kitchen.deliveryQueueItems == 0 && mainGameController != null) restartGuidance(mainGameController);

        Transform.Position = initialPosition;
        KitchenView.SetAlpha(SceneObject, 1f);
        Kitchen.canDeliverOrder = false;
        StartRoutine(reactivate());
    }

    void restartGuidance(MainGameController mgc)
    {
        var prefs = World.Prefs;
        foreach (var o in mgc.curCustomers)
        {
            var c = o?.GetComponent<CustomerController>();
            if (c == null) continue;
            if (prefs.GetInt(PrefKeys.t_mode) == 6)
            {
                c.ingredientsFulfilled = 0;
            }
            else if (mgc.LevelIndex == 0)
            {
                c.ingredientsFulfilled = 0;
                prefs.SetInt(PrefKeys.t_mode, 1);
                mgc.StartRoutine(mgc.waitinggg());
            }
            else continue;
            KitchenView.StopAnimation(trashbin);
            mgc.WrongIngredientPopup?.SetActive(false);
        }
    }

    IEnumerator reactivate()
    {
        yield return Wait.Seconds(0.25f);
        Kitchen.canDeliverOrder = true;
    }
}
