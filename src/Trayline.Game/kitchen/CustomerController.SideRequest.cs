using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;

namespace Trayline.Game.Kitchen;

public partial class CustomerController
{
    /// <summary>Chance that a new customer also wants a side request, where side requests are served.</summary>
    public const float SideRequestChance = 0.3f;
    /// <summary>In a level, side requests are served from this level index on; the counter on its own always serves them.</summary>
    public const int SideRequestFirstLevel = 3;

    /// <summary>Where the wanted side request stands, from the bubble's centre in world axes: beside the product, in front of it.</summary>
    public Vector3 sideReqBubbleOffset = new(0.8f, -0.35f, -2.2f);
    /// <summary>The picture a side request is shown with faces the camera once turned half round, as when it is handed out.</summary>
    static readonly Quaternion SideReqRotation = Angles.FromEuler(0f, 180f, 0f);

    /// <summary>
    /// Decides at creation whether this customer wants a side request as well, and shows it in the bubble
    /// in its finished look. The customer then settles only once it has both.
    /// </summary>
    void chooseSideRequest()
    {
        customerSideReq = -1;
        if (availableSideReqs.Length == 0) return;
        if (floor != null && levelIndex < SideRequestFirstLevel) return;
        if (World.Random.Value >= SideRequestChance) return;
        int wanted = World.Random.Range(0, availableSideReqs.Length);
        var template = availableSideReqs[wanted];
        if (template == null) return;
        customerSideReq = wanted;

        var bubble = requestBubble != null ? requestBubble.Transform : Transform;
        sideReq = KitchenView.Spawn(this, template, bubble.Position + sideReqBubbleOffset, SideReqRotation);
        sideReq.Name = "sideReq";
        sideReq.Tag = "Untagged";
        // Parented keeping its world pose and size, so the bubble's scale does not blow the picture up.
        sideReq.Transform.SetParent(bubble);
        // The picture is only a picture: it must not follow the pointer, nor be picked like a real one.
        var collider = sideReq.GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        var mover = sideReq.GetComponent<SideRequestMover>();
        if (mover == null) return;
        if (mover.beforeAfterMat.Length > 1) mover.setMaterial(mover.beforeAfterMat[1]);
        mover.Enabled = false;
    }
}
