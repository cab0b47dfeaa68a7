using System.Collections;
using System.Numerics;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Timing;

namespace Trayline.Game.Kitchen;

/// <summary>
/// A side-request dispenser (tag "sideRequest", a collider, a name of its own): a tap hands out one side
/// request. A ready one goes straight to a customer; a raw one must brew in the coffee maker first.
/// </summary>
public partial class SideRequestsController
{
    /// <summary>Side request templates; entry id − 1 is side request id.</summary>
    public SceneObject[] sideRequestsArray = [];
    /// <summary>The side request id this dispenser hands out, from 1.</summary>
    public int sideReqID;
    public bool needsProcess;
    /// <summary>Raw and finished looks; the raw one is shown on a dispenser of raw side requests.</summary>
    public Material[] beforeAfterMat = [];
    public float delayTime = 1f;
    public AudioClip itemPick;
    public Ray ray;
    public RaycastHit hitInfo;

    /// <summary>A handed-out side request faces the camera like the dispenser's picture.</summary>
    static readonly Quaternion HandOutRotation = Angles.FromEuler(0f, 180f, 0f);

    protected override void OnCreate()
    {
        delayTime = 1f;
        Kitchen.canDeliverSideRequest = false;
        if (needsProcess && beforeAfterMat.Length > 0) KitchenView.SetMaterial(SceneObject, beforeAfterMat[0]);
    }

    protected override void OnUpdate() => managePlayerDrag();

    /// <summary>The pick test of this frame; it never waits, so it is a plain call rather than a routine.</summary>
    public void managePlayerDrag()
    {
        if (!KitchenView.TryPickRay(World, out ray, out _)) return;
        if (!World.Physics.Raycast(ray, out hitInfo)) return;
        var obj = hitInfo.SceneObject;
        if (obj.Tag != KitchenTags.sideRequest || obj.Name != Name || Kitchen.itemIsInHand) return;
        if (needsProcess) createRawSideRequest();
        else createSideRequest();
    }

    public void createSideRequest()
    {
        var copy = handOut();
        if (copy == null) return;
        copy.Tag = KitchenTags.deliverySideRequest;
        Kitchen.canDeliverSideRequest = true;
        var collider = copy.GetComponent<BoxCollider>();
        if (collider != null) collider.Enabled = false;
        finishHandOut(itemPick);
    }

    public void createRawSideRequest()
    {
        var copy = handOut();
        if (copy == null) return;
        copy.Name += "-RAW";
        copy.Tag = KitchenTags.rawSideRequest;
        var mover = copy.GetComponent<SideRequestMover>();
        if (mover != null) mover.needsProcess = true;
        finishHandOut(itemPick);
    }

    SceneObject? handOut()
    {
        if (!canCreate || Kitchen.gameIsFinished) return null;
        if (sideReqID < 1 || sideReqID > sideRequestsArray.Length || sideRequestsArray[sideReqID - 1] == null)
        {
            World.Log.Error($"Side request dispenser '{Name}' has no template for id {sideReqID}");
            return null;
        }
        var template = sideRequestsArray[sideReqID - 1];
        var copy = KitchenView.Spawn(this, template, Transform.Position + new Vector3(0f, 0f, -1f), HandOutRotation);
        copy.Name = template.Name;
        var mover = copy.GetComponent<SideRequestMover>();
        if (mover != null) mover.sideReqID = sideReqID;
        return copy;
    }

    public override IEnumerator reactivate()
    {
        yield return Wait.Seconds(delayTime);
        canCreate = true;
    }
}
