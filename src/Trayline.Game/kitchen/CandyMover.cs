using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>A carried candy ("DeliveryCandy"): it follows the pointer and, on release, goes to the customer close to it.</summary>
public class CandyMover : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    public bool canGetDragged;
    public Vector3 position;

    protected override void OnCreate() => canGetDragged = true;

    protected override void OnUpdate()
    {
        if (Input.GetMouseButton(0) && canGetDragged) followInputPosition();
        if (Input.TouchCount == 0 && !Input.GetMouseButton(0))
        {
            canGetDragged = false;
            Kitchen.canDeliverCandy = false;
            checkCorrectPlacement();
        }
    }

    public void followInputPosition()
    {
        if (!KitchenView.TryPointerOnCounter(World, out var p)) return;
        position = new Vector3(p.X, p.Y, -0.5f);
        Transform.Position = position;
    }

    /// <summary>The last customer found close to the candy eats it; only that uses up the jar's stock.</summary>
    public void checkCorrectPlacement()
    {
        CustomerController? chosen = null;
        foreach (var o in World.FindAllWithTag(KitchenTags.customer))
        {
            var c = o.GetComponent<CustomerController>();
            if (c != null && c.isCloseEnoughToCandy) chosen = c;
        }
        if (chosen != null)
        {
            chosen.receiveCandy();
            Kitchen.availableCandy -= 1;
        }
        Destroy(SceneObject);
    }
}
