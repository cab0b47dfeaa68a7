using System.Collections;
using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Game.Kitchen;

/// <summary>
/// An ingredient dispenser on the counter (tag "ingredient", a collider, a name of its own): a tap hands out
/// one ingredient, which follows the pointer at once.
/// </summary>
public class IngredientsController : CounterDispenser
{
    /// <summary>Ingredient templates; entry id − 1 is ingredient id.</summary>
    public SceneObject[] ingredientsArray = [];
    public int factoryID;
    public bool needsProcess;
    public AudioClip? itemPick;

    /// <summary>Something is in the player's hand: shared by every dispenser, the grill's food, candy and side requests.</summary>
    public static bool itemIsInHand
    {
        get => KitchenState.Current().itemIsInHand;
        set => KitchenState.Current().itemIsInHand = value;
    }

    /// <summary>An ingredient lies flat on the counter, facing the camera, at its picture's size.</summary>
    public static readonly Quaternion IngredientRotation = Angles.FromEuler(90f, 180f, 0f);
    public static readonly Vector3 IngredientScale = new(0.1371801f, 0.00709399f, 0.08619198f);

    MainGameController? controller;

    protected override void OnCreate()
    {
        Kitchen.itemIsInHand = false;
        controller = World.FindByType<MainGameController>();
    }

    protected override void OnUpdate()
    {
        managePlayerDrag();
        if (Input.TouchCount == 0 && !Input.GetMouseButton(0)) Kitchen.itemIsInHand = false;
    }

    public void managePlayerDrag()
    {
        if (!KitchenView.TryPickRay(World, out var ray, out bool byMouse)) return;
        if (byMouse) controller?.tutorialpanel?.SetActive(false);
        if (!World.Physics.Raycast(ray, out var hit)) return;
        var obj = hit.SceneObject;
        if (obj.Tag != KitchenTags.ingredient || obj.Name != Name || Kitchen.itemIsInHand) return;
        if (needsProcess) createRawIngredient();
        else createIngredient();
    }

    public void createIngredient() => handOut(raw: false);

    public void createRawIngredient() => handOut(raw: true);

    void handOut(bool raw)
    {
        if (!canCreate || Kitchen.gameIsFinished) return;
        if (factoryID < 1 || factoryID > ingredientsArray.Length || ingredientsArray[factoryID - 1] == null)
        {
            World.Log.Error($"Dispenser '{Name}' has no ingredient template for id {factoryID}");
            return;
        }
        var template = ingredientsArray[factoryID - 1];
        var copy = KitchenView.Spawn(this, template, Transform.Position + new Vector3(0f, 0f, -1f), IngredientRotation);
        if (raw)
        {
            copy.Name = template.Name + "-RAW";
            copy.Tag = KitchenTags.rawIngredient;
        }
        else
        {
            copy.Name = template.Name;
            copy.Tag = KitchenTags.deliveryQueueItem;
            var collider = copy.GetComponent<MeshCollider>();
            if (collider != null) collider.Enabled = false;
        }
        var mover = copy.GetComponent<ProductMover>();
        if (mover != null)
        {
            mover.factoryID = factoryID;
            mover.needsProcess = raw;
        }
        copy.Transform.LocalScale = IngredientScale;
        finishHandOut(itemPick);
    }

    /// <summary>A dispenser of food hands out again from the next frame.</summary>
    public override IEnumerator reactivate()
    {
        yield return null;
        canCreate = true;
    }
}
