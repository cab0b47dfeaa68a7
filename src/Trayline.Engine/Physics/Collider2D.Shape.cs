using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Physics;

public abstract partial class Collider2D
{
    internal Shape2D stepShape;
    internal ShapeCache<Shape2D> shapeCache;

    /// <summary>The shape in the world's x–y plane from the transform as it is now (depth is ignored).</summary>
    internal abstract Shape2D ComputeShape();

    /// <summary>The collider's own settings that shape it, packed for change checks.</summary>
    internal abstract void ShapeInputs(out Vector3 a, out Vector3 b);

    /// <summary>The world shape, reused from the last call while neither the transforms nor the settings changed.</summary>
    internal ref readonly Shape2D GetShape()
    {
        ShapeInputs(out var a, out var b);
        if (shapeCache.Renew(sceneObject!.Transform, a, b)) shapeCache.Shape = ComputeShape();
        return ref shapeCache.Shape;
    }

    protected internal override void OnCopied(Component original) => shapeCache.Clear();

    internal bool IsLive => enabled && !destroyed && sceneObject != null && sceneObject.World != null && sceneObject.ActiveInHierarchy;

    /// <summary>Whether the world point (x and y) lies in the collider.</summary>
    public bool OverlapPoint(Vector2 point) => GetShape().Contains(point);

    protected Vector2 WorldCenter(Vector2 offset)
    {
        var p = Transform.TransformPoint(new Vector3(offset, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>The object's own x axis seen in the x–y plane: only a turn about z counts in 2D.</summary>
    protected Vector2 WorldAxisX()
    {
        var r = Transform.Right;
        var v = new Vector2(r.X, r.Y);
        return v.LengthSquared() > 1e-10f ? Vector2.Normalize(v) : Vector2.UnitX;
    }

    protected Vector2 PlanarScale()
    {
        var s = Vector3.Abs(Transform.LossyScale);
        return new Vector2(s.X, s.Y);
    }
}
