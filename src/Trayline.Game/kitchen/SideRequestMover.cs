using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

/// <summary>
/// A carried side request. A ready one follows the pointer and is given, on release, to the customer close
/// to it. A raw one is carried to the coffee maker, brews there, and once finished is picked again from the
/// machine and carried to a customer; let go away from every customer, it goes back into the machine.
/// </summary>
public partial class SideRequestMover : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    public int sideReqID;
    public bool needsProcess;
    public float minDeliveryDistance = 1f;
    public SceneObject? processorMachine;
    /// <summary>Where a release is judged: the coffee maker, or none while a finished one is carried to customers.</summary>
    public SceneObject? target;
    public bool canGetDragged;
    /// <summary>The first drop of a raw side request has been resolved.</summary>
    public bool isFinished;
    public bool processFlag, isProcessing, isProcessed;
    /// <summary>Raw and finished looks; entry 1 is the finished one.</summary>
    public Material[] beforeAfterMat = [];
    public Ray ray;
    public RaycastHit hitInfo;

    static readonly Color Dimmed = new(0.5f, 0.5f, 0.5f, 1f);
    /// <summary>Where a side request sits in the machine while it brews, and where a finished one waits after a miss.</summary>
    static readonly Vector3 BrewingOffset = new(0.15f, -0.45f, -0.1f);
    static readonly Vector3 WaitingOffset = new(0.35f, -0.35f, -0.1f);

    CoffeeMakerController? machine;
    /// <summary>A finished cup is being carried from the machine (its carry routine runs).</summary>
    bool carried;

    protected override void OnCreate()
    {
        minDeliveryDistance = 1f;
        isFinished = false;
        canGetDragged = true;
        processorMachine = World.FindWithTag(KitchenTags.coffeeMaker);
        machine = processorMachine?.GetComponent<CoffeeMakerController>();
        target = processorMachine;
    }

    protected override void OnUpdate()
    {
        bool released = Input.TouchCount == 0 && !Input.GetMouseButton(0);
        if (Input.GetMouseButton(0) && canGetDragged) followInputPosition();
        if (released && !needsProcess && !isFinished)
        {
            canGetDragged = false;
            Kitchen.canDeliverSideRequest = false;
            checkCorrectPlacement();
        }
        if (released && needsProcess && !isFinished && !processFlag)
        {
            canGetDragged = false;
            checkCorrectPlacementOnProcessor();
        }
        if (!needsProcess) return;
        if (isProcessed && !Kitchen.itemIsInHand) manageSecondDrag();
        // Only a raw side request on its way to the machine tints it: one waiting in the machine would
        // otherwise grey it whenever anything else is carried, and nothing would turn it white again.
        if (target != null && canGetDragged && !processFlag) changeTargetsColor(target);
    }

    /// <summary>The pointer's point on the counter, just in front of everything lying on it.</summary>
    public void followInputPosition()
    {
        if (KitchenView.TryPointerOnCounter(World, out var p)) Transform.Position = new Vector3(p.X, p.Y, -0.5f);
    }

    /// <summary>A ready side request was let go: the last customer close enough receives it.</summary>
    public void checkCorrectPlacement()
    {
        var chosen = closestCustomer(out bool anyCustomer);
        if (anyCustomer && chosen != null) chosen.receiveSideRequest(sideReqID);
        Destroy(SceneObject);
    }

    /// <summary>The last customer, in the scene's order, that reports a carried side request close to it.</summary>
    CustomerController? closestCustomer(out bool anyCustomer)
    {
        var customers = World.FindAllWithTag(KitchenTags.customer);
        anyCustomer = customers.Count > 0;
        CustomerController? chosen = null;
        foreach (var o in customers)
        {
            var c = o.GetComponent<CustomerController>();
            if (c != null && c.isCloseEnoughToSideRequest) chosen = c;
        }
        return chosen;
    }

    /// <summary>Tints the coffee maker while a raw side request is held within reach of it.</summary>
    public void changeTargetsColor(SceneObject _target)
    {
        if (!Kitchen.itemIsInHand) return;
        float d = Vector3.Distance(Transform.Position, _target.Transform.Position);
        KitchenView.SetColor(_target, d < minDeliveryDistance ? Dimmed : Color.White);
    }

    /// <summary>Puts the side request's look on its picture (also used on the copy a customer shows in its bubble).</summary>
    public void setMaterial(Material material) => KitchenView.SetMaterial(SceneObject, material);
}
