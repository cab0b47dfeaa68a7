using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

/// <summary>
/// An ingredient handed out by a dispenser. It follows the pointer until released, then lands on the plate,
/// on the grill or nowhere; a grilled one can be taken from the grill to the plate, and a burnt one to the bin.
/// It is the only thing that adds to the plate's stack.
/// </summary>
public partial class ProductMover : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    public int factoryID;
    public bool needsProcess;
    public float y_displacement = 0.25f;
    public float minDeliveryDistance = 1f;
    /// <summary>1 the cooked look, 2 the burnt look (the raw look is the template's own).</summary>
    public Material[] beforeAfterMat = [];
    public SceneObject? target;
    public SceneObject? serverPlate, grill, trashBin;
    public bool canGetDragged;
    public bool isFinished;
    public bool processFlag;
    public bool isProcessing;
    public bool isProcessed;
    public bool isOverburned;
    public MainGameController? mainGameController;
    public SceneObject? WrongIngredientPopup;
    public Ray ray;
    public RaycastHit hitInfo;

    /// <summary>Dragged items ride just in front of the counter.</summary>
    public const float DragDepth = -0.5f;

    GrillController? grillController;
    TrashBinController? bin;

    protected override void OnStart()
    {
        minDeliveryDistance = 1f;
        canGetDragged = true;
        isFinished = processFlag = isProcessed = isOverburned = isProcessing = false;
        serverPlate = World.FindWithTag(KitchenTags.serverPlate);
        grill = World.FindWithTag(KitchenTags.grill);
        trashBin = World.FindWithTag(KitchenTags.trashbin);
        grillController = grill?.GetComponent<GrillController>();
        bin = trashBin?.GetComponent<TrashBinController>();
        // A new ingredient means the player is busy again: the bin stops asking for attention.
        KitchenView.StopAnimation(trashBin);
        target = needsProcess ? grill : serverPlate;
        mainGameController = World.FindByType<MainGameController>();
        WrongIngredientPopup = mainGameController?.WrongIngredientPopup;
    }

    protected override void OnUpdate()
    {
        bool held = Input.GetMouseButton(0);
        if (held && canGetDragged) followInputPosition();
        if (!held && Input.TouchCount == 0 && !isFinished)
        {
            canGetDragged = false;
            if (needsProcess) checkCorrectPlacementOnProcessor();
            else checkCorrectPlacement();
        }
        if (needsProcess && !Kitchen.deliveryQueueIsFull && !Kitchen.itemIsInHand)
        {
            if (isProcessed && !isOverburned) manageSecondDrag();
            else if (isOverburned) manageDiscard();
        }
        if (!processFlag || (isProcessed && target == serverPlate)) changeTargetsColor(target);
    }

    public void followInputPosition()
    {
        if (KitchenView.TryPointerOnCounter(World, out var p)) Transform.Position = new Vector3(p.X, p.Y, DragDepth);
    }

    /// <summary>
    /// While something is held, the target greys when the item is within reach of it, unless the target would
    /// refuse it: a busy grill, or a plate for a ready ingredient no customer wants next. Greying invites the drop.
    /// </summary>
    public void changeTargetsColor(SceneObject? _target)
    {
        if (!Kitchen.itemIsInHand || _target == null) return;
        bool near = distanceTo(_target) < minDeliveryDistance && wouldAccept(_target);
        KitchenView.SetColor(_target, near ? KitchenView.Grey : Color.White);
    }

    bool wouldAccept(SceneObject t)
    {
        if (ReferenceEquals(t, grill)) return grillController != null && grillController.isEmpty;
        // A grilled ingredient is stacked whether anyone wants it or not; a ready one only when someone does.
        if (ReferenceEquals(t, serverPlate)) return needsProcess || someoneWantsThisNext();
        return true;
    }

    float distanceTo(SceneObject? other) =>
        other == null ? float.PositiveInfinity : Vector3.Distance(Transform.Position, other.Transform.Position);

    bool released => Input.TouchCount == 0 && !Input.GetMouseButton(0);

    int levelIndex => mainGameController != null ? mainGameController.LevelIndex : -1;

    void showHint(string clip) => mainGameController?.showTutorialHint(clip);
}
