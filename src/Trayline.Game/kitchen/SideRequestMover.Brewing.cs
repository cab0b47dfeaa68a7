using System.Collections;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

public partial class SideRequestMover
{
    /// <summary>A raw side request was let go: into the coffee maker if it is free and within reach, else gone.</summary>
    public void checkCorrectPlacementOnProcessor()
    {
        isFinished = true;
        if (processorMachine == null || machine == null)
        {
            Destroy(SceneObject);
            return;
        }
        if (!machine.isEmpty)
        {
            Destroy(SceneObject);
            KitchenView.SetColor(processorMachine, Color.White);
            return;
        }
        var at = processorMachine.Transform.Position;
        if (Vector3.Distance(Transform.Position, at) >= minDeliveryDistance)
        {
            Destroy(SceneObject);
            return;
        }
        Transform.SetParent(processorMachine.Transform);
        Transform.Position = at + BrewingOffset;
        KitchenView.SetColor(processorMachine, Color.White);
        Transform.LocalScale /= 1.5f;
        StartRoutine(processRawSideReq());
    }

    public IEnumerator processRawSideReq()
    {
        isProcessing = true;
        processFlag = true;
        isProcessed = false;
        float processingTime = Kitchen.processTimer;
        if (machine != null)
        {
            machine.isOn = true;
            machine.isEmpty = false;
            machine.playSfx();
        }
        float progress = 0f;
        do
        {
            progress += processingTime > 0f ? Time.DeltaTime / processingTime : 1f;
            yield return null;
        }
        while (progress < 1f);

        isProcessed = true;
        isProcessing = false;
        SceneObject.Tag = KitchenTags.sideRequest;
        if (machine != null) machine.isOn = false;
        if (beforeAfterMat.Length > 1) setMaterial(beforeAfterMat[1]);
        target = null;
    }

    /// <summary>
    /// Picks a finished side request out of the machine: by the cup itself, or anywhere on the machine while the cup
    /// waits in it (the cup is small, and the machine is what the player sees light up).
    /// </summary>
    public void manageSecondDrag()
    {
        if (!KitchenView.TryPickRay(World, out ray, out _)) return;
        if (!World.Physics.Raycast(ray, out hitInfo)) return;
        var obj = hitInfo.SceneObject;
        bool onCup = obj.Tag == KitchenTags.sideRequest && obj.Name == Name;
        bool onMachine = processorMachine != null && ReferenceEquals(obj, processorMachine) && waitsInMachine;
        if (!onCup && !onMachine) return;
        Kitchen.itemIsInHand = true;
        target = null;
        carried = true;
        StartRoutine(followInputTimeIndependent());
    }

    /// <summary>
    /// Carries a finished side request from the machine to a customer, or back into the machine. The carry
    /// ends only through the release step, and ends there at once: waiting for the hand to be free after the
    /// cup went back let a press on a dispenser in the next frame keep the loop (and the cup's carried tag)
    /// alive until that other item was let go, and then leave without any release step at all.
    /// </summary>
    public IEnumerator followInputTimeIndependent()
    {
        while (true)
        {
            SceneObject.Tag = KitchenTags.deliverySideRequest;
            Kitchen.canDeliverSideRequest = true;
            followInputPosition();
            if (Input.TouchCount == 0 && !Input.GetMouseButton(0))
            {
                carried = false;
                var chosen = closestCustomer(out bool anyCustomer);
                if (!anyCustomer)
                {
                    // Nobody to serve: the cup is thrown away, and the machine must not stay blocked by it.
                    freeMachine();
                    Destroy(SceneObject);
                    yield break;
                }
                if (chosen != null)
                {
                    chosen.receiveSideRequest(sideReqID);
                    freeMachine();
                    Destroy(SceneObject, 0.05f);
                    yield break;
                }
                putBackInMachine();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Finished and standing in the machine, not carried.</summary>
    bool waitsInMachine => isProcessed && !carried && processorMachine != null && Transform.Parent == processorMachine.Transform;

    /// <summary>A finished cup let go away from every customer waits in the machine again, to be picked once more.</summary>
    void putBackInMachine()
    {
        SceneObject.Tag = KitchenTags.sideRequest;
        Kitchen.canDeliverSideRequest = false;
        target = processorMachine;
        if (processorMachine != null)
        {
            Transform.SetParent(processorMachine.Transform);
            Transform.Position = processorMachine.Transform.Position + WaitingOffset;
        }
    }

    /// <summary>
    /// The other way out of a carry: the counter is switched off (the level hands back to the floor) while the cup
    /// is held. Its routine stops with it, so the release step runs here and the cup waits in the machine.
    /// </summary>
    protected override void OnDisabled()
    {
        if (!carried) return;
        carried = false;
        // When the whole counter goes away (a scene change) there is no machine left to go back to.
        if (processorMachine == null || processorMachine.IsDestroyed) return;
        putBackInMachine();
    }

    void freeMachine()
    {
        Kitchen.canDeliverSideRequest = false;
        if (machine != null) machine.isEmpty = true;
        if (processorMachine != null) KitchenView.SetColor(processorMachine, Color.White);
    }
}
