using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>A sphere; the largest axis of the object's scale scales its radius, so it stays round.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 center;
    public Vector3 Center { get => center; set { if (value != center) { center = value; SettingChanged(); } } }
    float radius = 0.5f;
    public float Radius { get => radius; set { if (value != radius) { radius = value; SettingChanged(); } } }

    internal override void ShapeInputs(out Vector3 a, out Vector3 b) { a = Center; b = new Vector3(Radius, 0, 0); }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var s = AbsScale(t);
        return WorldShape.Capsule(t.TransformPoint(Center), t.Rotation, Radius * MaxOf(s.X, MaxOf(s.Y, s.Z)), 0);
    }
}
