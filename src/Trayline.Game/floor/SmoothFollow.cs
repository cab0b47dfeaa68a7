using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Game.Floor;

/// <summary>
/// A follow camera: after every frame it eases its yaw toward the target's and its height toward the target's
/// height plus <see cref="height"/>, stands <see cref="distance"/> behind the target and looks at it.
/// </summary>
public class SmoothFollow : Component
{
    public Transform? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;

    protected override void OnLateUpdate()
    {
        if (target == null || target.SceneObject.IsDestroyed) return;
        float dt = Time.DeltaTime;
        // The target's own yaw and height are what the camera eases toward (not those values times the frame time).
        float wantedYaw = target.EulerAngles.Y;
        float wantedHeight = target.Position.Y + height;
        float yaw = Transform.EulerAngles.Y;
        float delta = ((wantedYaw - yaw) % 360f + 360f) % 360f;
        if (delta > 180f) delta -= 360f;
        yaw += delta * Math.Clamp(rotationDamping * dt, 0f, 1f);
        float y = Transform.Position.Y;
        y += (wantedHeight - y) * Math.Clamp(heightDamping * dt, 0f, 1f);
        var behind = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0f, yaw, 0f)) * distance;
        var p = target.Position - behind;
        Transform.Position = new Vector3(p.X, y, p.Z);
        Transform.LookAt(target.Position);
    }
}
