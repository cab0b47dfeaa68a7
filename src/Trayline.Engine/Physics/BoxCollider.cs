using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>A box of <see cref="Size"/> about <see cref="Center"/>, both in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 center;
    public Vector3 Center { get => center; set { if (value != center) { center = value; SettingChanged(); } } }
    Vector3 size = Vector3.One;
    public Vector3 Size { get => size; set { if (value != size) { size = value; SettingChanged(); } } }

    internal override void ShapeInputs(out Vector3 a, out Vector3 b) { a = Center; b = Size; }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        return WorldShape.Box(t.TransformPoint(Center), t.Rotation, Size * AbsScale(t) * 0.5f);
    }
}
