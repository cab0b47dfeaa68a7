using System.Numerics;

namespace Trayline.Engine;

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

    public readonly bool IsValid(Transform t, Vector3 a, Vector3 b) =>
        valid && version == t.WorldVersion && a == inputA && b == inputB;

    public void Store(Transform t, Vector3 a, Vector3 b, in TShape shape)
    {
        Shape = shape;
        inputA = a;
        inputB = b;
        version = t.WorldVersion;
        valid = true;
    }

    public void Clear() => valid = false;
}
