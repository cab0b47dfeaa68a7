using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> about <see cref="Offset"/> in the object's local x–y plane.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Offset;
    public Vector2 Size = Vector2.One;

    internal override void ShapeInputs(out Vector3 a, out Vector3 b) { a = new Vector3(Offset, 0); b = new Vector3(Size, 0); }

    internal override Shape2D ComputeShape() => Shape2D.Box(WorldCenter(Offset), WorldAxisX(), Size * PlanarScale() * 0.5f);
}
