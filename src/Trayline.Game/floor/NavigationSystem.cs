using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Game.Floor;

/// <summary>
/// The heading pointer near the waiter: turns, level with the floor, toward the kitchen checkpoint while it is
/// shown, else toward the current goal (the first active zone).
/// </summary>
public class NavigationSystem : Component
{
    public bool canLook = true;
    public Transform? target;
    public float offset;
    /// <summary>Turn rate.</summary>
    public float w = 6f;
    public SceneObject? kitchenIndicator;
    public Vector3 direction;

    protected override void OnUpdate()
    {
        if (!canLook) return;
        if (kitchenIndicator != null && kitchenIndicator.ActiveInHierarchy) target = kitchenIndicator.Transform;
        else if (World.FindByType<pointcollide>() is { } zone) target = zone.Transform;
        else return; // nothing to point at: the pointer keeps its rotation
        var p = Transform.Position;
        var look = new Vector3(target.Position.X - p.X, 0f, target.Position.Z - p.Z);
        if (look.LengthSquared() < 1e-8f) return;
        var wanted = Angles.LookRotation(look, Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, wanted, Math.Clamp(Time.DeltaTime * w, 0f, 1f));
    }
}
