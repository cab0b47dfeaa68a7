using System.Numerics;

namespace Trayline.Engine;

public abstract partial class Collider
{
    // Filled by the physics step: the shape there and the body the collider moves with.
    internal WorldShape stepShape;
    internal Rigidbody? stepBody;

    /// <summary>The collider's shape in world space, from the transform as it is now.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>The body this collider moves with: one on its own object or the nearest above it.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned box around the collider.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var s = ComputeShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>Takes part in ray casts and contacts: enabled, on an active object, not destroyed.</summary>
    internal bool IsLive => enabled && !destroyed && sceneObject != null && sceneObject.World != null && sceneObject.ActiveInHierarchy;

    protected static Vector3 AbsScale(Transform t) => Vector3.Abs(t.LossyScale);

    protected static float MaxOf(float a, float b) => MathF.Max(a, b);
}
