using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Physics;

/// <summary>
/// A collider shaped by the bounds of the object's mesh: the bounds of the first <see cref="IMeshBoundsSource"/>
/// on the same object when it has a mesh, otherwise <see cref="Bounds"/> (the unit cube unless set).
/// </summary>
public sealed class MeshCollider : Collider
{
    public Bounds Bounds = Bounds.UnitCube;

    /// <summary>The local box in use now.</summary>
    public Bounds LocalBounds
    {
        get
        {
            var list = SceneObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is IMeshBoundsSource src && !list[i].destroyed && src.HasMeshBounds) return src.MeshBounds;
            return Bounds;
        }
    }

    internal override bool ShapeHasOtherInputs => true;

    internal override void ShapeInputs(out Vector3 a, out Vector3 b)
    {
        var bounds = LocalBounds;
        a = bounds.Center;
        b = bounds.Size;
    }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var b = LocalBounds;
        return WorldShape.Box(t.TransformPoint(b.Center), t.Rotation, b.Size * AbsScale(t) * 0.5f);
    }
}
