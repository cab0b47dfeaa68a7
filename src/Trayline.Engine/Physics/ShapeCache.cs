using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Physics;

/// <summary>
/// Remembers a collider's world shape with what it was computed from: the transform's
/// <see cref="Transform.WorldVersion"/> and the collider's own settings. The shape is reused while both are
/// unchanged, so a ray cast over still furniture neither rebuilds matrices nor compares placements level by
/// level; anything moved (itself or a parent) is recomputed on the spot.
/// </summary>
internal struct ShapeCache<TShape> where TShape : struct
{
    bool valid;
    long version;
    Vector3 inputA, inputB;
    public TShape Shape;

    /// <summary>
    /// Whether the shape must be computed afresh for this placement and these settings; if so they are recorded
    /// and the caller stores the new shape in <see cref="Shape"/>.
    /// </summary>
    public bool Renew(Transform t, Vector3 a, Vector3 b)
    {
        long v = t.WorldVersion;
        if (valid && version == v && a == inputA && b == inputB) return false;
        valid = true;
        version = v;
        inputA = a;
        inputB = b;
        return true;
    }

    public void Clear() => valid = false;
}
