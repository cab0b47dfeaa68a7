using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Game.Floor;

/// <summary>
/// Keeps its object at a fixed offset from another's position without turning with it: the camera's target stays
/// behind and above the waiter whichever way the waiter faces, so the view keeps one orientation.
/// </summary>
public sealed class FollowOffset : Component
{
    public Transform? target;
    public Vector3 offset;

    protected override void OnFixedUpdate() => follow();

    protected override void OnLateUpdate() => follow();

    void follow()
    {
        if (target != null && !target.SceneObject.IsDestroyed) Transform.Position = target.Position + offset;
    }
}
