using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>
/// A capsule standing along the object's local y axis: <see cref="Height"/> from tip to tip, never less
/// than the diameter. The object's y scale stretches the height, the larger of x and z scales the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    Vector3 center;
    public Vector3 Center { get => center; set { if (value != center) { center = value; SettingChanged(); } } }
    float radius = 0.5f;
    public float Radius { get => radius; set { if (value != radius) { radius = value; SettingChanged(); } } }
    float height = 2f;
    public float Height { get => height; set { if (value != height) { height = value; SettingChanged(); } } }

    internal override void ShapeInputs(out Vector3 a, out Vector3 b) { a = Center; b = new Vector3(Radius, Height, 0); }

    internal override WorldShape ComputeShape()
    {
        var t = Transform;
        var s = AbsScale(t);
        float r = MathF.Abs(Radius) * MaxOf(s.X, s.Z);
        float h = MathF.Abs(Height) * s.Y;
        return WorldShape.Capsule(t.TransformPoint(Center), t.Rotation, r, MathF.Max(0, h * 0.5f - r));
    }
}
