using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>A circle about <see cref="Offset"/>; the larger of the object's x and y scales scales its radius.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public Vector2 Offset;
    public float Radius = 0.5f;

    internal override void ShapeInputs(out Vector3 a, out Vector3 b) { a = new Vector3(Offset, 0); b = new Vector3(Radius, 0, 0); }

    internal override Shape2D ComputeShape()
    {
        var s = PlanarScale();
        return Shape2D.Circle(WorldCenter(Offset), Radius * MathF.Max(s.X, s.Y));
    }
}
