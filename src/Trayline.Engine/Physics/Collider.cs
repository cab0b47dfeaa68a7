using Trayline.Engine.Core;
namespace Trayline.Engine.Physics;

/// <summary>A 3D collision shape. A trigger reports overlaps and never pushes.</summary>
public abstract partial class Collider : Component
{
    public bool IsTrigger;
}

/// <summary>A 2D collision shape in the x–y plane.</summary>
public abstract partial class Collider2D : Component
{
    public bool IsTrigger;
}

/// <summary>A contact between a body and a solid collider, as its notifications see it.</summary>
public sealed partial class Collision
{
    public Collider Collider { get; }
    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;

    public Collision(Collider collider) => Collider = collider;
}
