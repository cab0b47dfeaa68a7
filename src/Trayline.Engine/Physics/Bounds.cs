using System.Numerics;

namespace Trayline.Engine.Physics;

/// <summary>An axis-aligned box given by its centre and full size.</summary>
public readonly struct Bounds
{
    public readonly Vector3 Center;
    public readonly Vector3 Size;

    public Bounds(Vector3 center, Vector3 size)
    {
        Center = center;
        Size = Vector3.Abs(size);
    }

    public static Bounds FromMinMax(Vector3 min, Vector3 max) => new((min + max) * 0.5f, max - min);

    /// <summary>The unit cube about the origin: the built-in cube mesh.</summary>
    public static Bounds UnitCube => new(Vector3.Zero, Vector3.One);

    public Vector3 Extents => Size * 0.5f;
    public Vector3 Min => Center - Extents;
    public Vector3 Max => Center + Extents;

    public bool Contains(Vector3 p)
    {
        var d = Vector3.Abs(p - Center);
        var e = Extents;
        return d.X <= e.X && d.Y <= e.Y && d.Z <= e.Z;
    }

    public override string ToString() => $"Bounds(center {Center}, size {Size})";
}
