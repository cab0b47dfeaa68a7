using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Physics;

public abstract partial class Collider
{
    // Filled by the physics step: the shape there and the body the collider moves with.
    internal WorldShape stepShape;
    internal Rigidbody? stepBody;

    internal ShapeCache<WorldShape> shapeCache;

    /// <summary>The collider's shape in world space, from the transform as it is now.</summary>
    internal abstract WorldShape ComputeShape();

    /// <summary>The collider's own settings that shape it, packed for change checks.</summary>
    internal abstract void ShapeInputs(out Vector3 a, out Vector3 b);

    /// <summary>The world shape, reused from the last call while nothing it depends on has changed.</summary>
    internal ref readonly WorldShape GetShape()
    {
        ShapeInputs(out var a, out var b);
        if (shapeCache.Renew(sceneObject!.Transform, a, b)) shapeCache.Shape = ComputeShape();
        return ref shapeCache.Shape;
    }

    protected internal override void OnCopied(Component original)
    {
        shapeCache.Clear();
        SettingChanged();
    }

    /// <summary>Called by a setting's setter when it changes: moves the world's epoch on, so cached shapes are checked again.</summary>
    protected void SettingChanged()
    {
        if (sceneObject?.World is { } w) w.transformEpoch++;
    }

    /// <summary>The shape depends on other components too (a mesh), not only on the transform and settings.</summary>
    internal virtual bool ShapeHasOtherInputs => false;

    /// <summary>The body this collider moves with: one on its own object or the nearest above it.</summary>
    public Rigidbody? AttachedRigidbody => SceneObject.GetComponentInParent<Rigidbody>();

    /// <summary>World-space axis-aligned box around the collider.</summary>
    public Bounds WorldBounds
    {
        get
        {
            ref readonly var s = ref GetShape();
            return Bounds.FromMinMax(s.Min, s.Max);
        }
    }

    /// <summary>Takes part in ray casts and contacts: enabled, on an active object, not destroyed.</summary>
    internal bool IsLive => enabled && !destroyed && sceneObject != null && sceneObject.World != null && sceneObject.ActiveInHierarchy;

    protected static Vector3 AbsScale(Transform t) => Vector3.Abs(t.LossyScale);

    protected static float MaxOf(float a, float b) => MathF.Max(a, b);
}
