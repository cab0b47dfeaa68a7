using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Game.Kitchen;

/// <summary>
/// The trash bin (tag "trashbin") opens its lid when the dragged plate comes near (and, through the discard
/// drag, when burnt food does); a plate let go while it is open is thrown away.
/// </summary>
public class TrashBinController : Component
{
    KitchenState? kitchen;
    /// <summary>The kitchen state of this component's world, found once.</summary>
    KitchenState Kitchen => kitchen ??= KitchenState.Of(World);

    public AudioClip? deleteSfx;
    public SceneObject? deliveryPlate;
    /// <summary>Lid pictures: 0 closed, 1 open.</summary>
    public Texture2D[] state = [];
    public bool isCloseEnoughToTrashbin;
    public float myDistance;

    /// <summary>A plate nearer than this opens the lid.</summary>
    public const float PlateReach = 2f;

    protected override void OnCreate()
    {
        deliveryPlate = World.FindWithTag(KitchenTags.serverPlate);
        isCloseEnoughToTrashbin = false;
        updateDoorState(0);
    }

    protected override void OnUpdate()
    {
        if (Kitchen.canDeliverOrder) checkDistanceToDelivery();
    }

    public void checkDistanceToDelivery()
    {
        if (deliveryPlate == null) return;
        myDistance = Vector3.Distance(Transform.Position, deliveryPlate.Transform.Position);
        isCloseEnoughToTrashbin = myDistance < PlateReach;
        updateDoorState(isCloseEnoughToTrashbin ? 1 : 0);
    }

    /// <summary>1 shows the open lid; anything else the closed one.</summary>
    public void updateDoorState(int state)
    {
        int look = state == 1 ? 1 : 0;
        if (look < this.state.Length) KitchenView.SetMainTexture(SceneObject, this.state[look]);
    }

    /// <summary>
    /// Food thrown in the bin costs the kitchen the trash fine; with a floating text template the fine shows
    /// rising from the bin ("- $15").
    /// </summary>
    public void chargeTrashFine(SceneObject? penaltyText)
    {
        int fine = KitchenBalance.Fine(Kitchen);
        if (penaltyText == null) return;
        var text = KitchenView.Spawn(this, penaltyText, Transform.Position + new Vector3(0f, 0f, -0.8f), Quaternion.Identity);
        var label = text.GetComponent<TextMeshController>();
        if (label != null) label.myText = "- $" + fine;
    }

    public void playSfx(AudioClip? clip) => KitchenView.PlayOnOwnSource(this, clip);
}
