using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

public partial class ProductMover
{
    /// <summary>A ready ingredient is let go: onto the plate if some customer wants it next, else it is gone.</summary>
    public void checkCorrectPlacement()
    {
        if (serverPlate == null || !(distanceTo(serverPlate) < minDeliveryDistance))
        {
            World.Destroy(SceneObject);
            isFinished = true;
            return;
        }
        bool matched = advanceWaitingCustomers(tutorialHints: true);
        if (!matched) refuse();
        else stackOnPlate();
        KitchenView.SetColor(serverPlate, Color.White);
        Enabled = false;
        isFinished = true;
    }

    /// <summary>The drop is refused: the ingredient goes as the rules say, with a shake of its picture and the negative sound.</summary>
    void refuse()
    {
        RefusedPuff.Play(this, SceneObject);
        World.Destroy(SceneObject);
        mainGameController?.playRefusedSound();
    }

    /// <summary>Some customer waits for this ingredient next, so the plate would take it.</summary>
    bool someoneWantsThisNext()
    {
        if (mainGameController == null) return false;
        var waiting = mainGameController.curCustomers;
        for (int i = 0; i < waiting.Count; i++)
            if (waitsForThis(waiting[i]?.GetComponent<CustomerController>(), out _)) return true;
        return false;
    }

    /// <summary>The customer's next expected ingredient is this one; <paramref name="next"/> is its place in the recipe.</summary>
    bool waitsForThis(CustomerController? c, out int next)
    {
        next = c?.ingredientsFulfilled ?? -1;
        return c != null && next >= 0 && next < c.ingredientsToFulfill.Length && c.ingredientsToFulfill[next] == factoryID;
    }

    /// <summary>Every customer whose next expected ingredient is this one moves on to the one after it.</summary>
    bool advanceWaitingCustomers(bool tutorialHints)
    {
        bool matched = false;
        if (mainGameController == null) return false;
        var waiting = mainGameController.curCustomers;
        for (int i = 0; i < waiting.Count; i++)
        {
            var c = waiting[i]?.GetComponent<CustomerController>();
            if (!waitsForThis(c, out int next)) continue;
            matched = true;
            if (next < c!.ingredientsToFulfill.Length - 1) c.ingredientsFulfilled = next + 1;
            if (tutorialHints && levelIndex == 0)
            {
                if (factoryID == KitchenCatalogue.BottomBun) showHint("2");
                else if (factoryID == KitchenCatalogue.TopBun) showHint("5");
            }
            if (!tutorialHints)
            {
                KitchenView.StopAnimation(trashBin);
                WrongIngredientPopup?.SetActive(false);
            }
        }
        return matched;
    }

    /// <summary>Each new layer sits a little higher on the plate and a little nearer the viewer.</summary>
    void stackOnPlate()
    {
        var plate = serverPlate!.Transform;
        int n = Kitchen.deliveryQueueItems;
        var at = plate.Position;
        Transform.SetParent(plate, true);
        Transform.Position = new Vector3(at.X, at.Y + y_displacement * n, at.Z - (0.2f * n + 0.1f));
        Kitchen.deliveryQueueItems += 1;
        Kitchen.deliveryQueueItemsContent.Add(factoryID);
    }

    /// <summary>A raw ingredient is let go: onto the empty grill within reach, else it is gone.</summary>
    public void checkCorrectPlacementOnProcessor()
    {
        isFinished = true;
        if (grillController == null || !grillController.isEmpty)
        {
            // Dropped on the busy grill (or on the plate, which takes no raw food): refused where the player sees
            // it. Let go anywhere else it is simply gone, as a ready ingredient let go off the plate is.
            if (distanceTo(grill) < minDeliveryDistance || distanceTo(serverPlate) < minDeliveryDistance) refuse();
            else World.Destroy(SceneObject);
            KitchenView.SetColor(grill, Color.White);
            return;
        }
        if (!(distanceTo(grill) < minDeliveryDistance))
        {
            if (distanceTo(serverPlate) < minDeliveryDistance) refuse();
            else World.Destroy(SceneObject);
            return;
        }
        var onGrill = grillController.Transform;
        Transform.SetParent(onGrill, true);
        Transform.Position = onGrill.Position + new Vector3(0f, 0.35f, -0.1f);
        KitchenView.SetColor(grill, Color.White);
        StartRoutine(processRawIngredient());
    }
}
