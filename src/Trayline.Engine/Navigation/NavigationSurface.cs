using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Navigation;

/// <summary>
/// The scene's walkable floor: a rectangle of <see cref="Size"/> (local x and z, scaled by the object) about the
/// object's position, at the object's height. The area is built from the colliders the first time an agent asks,
/// when the scene stands complete; <see cref="Rebuild"/> builds it again. It goes with its scene.
/// </summary>
public sealed class NavigationSurface : Component
{
    /// <summary>Floor size in local x and z; the built-in plane is 10 × 10.</summary>
    public Vector2 Size = new(10, 10);
    public float AgentRadius = 0.5f;
    public float AgentHeight = 2f;

    WalkableArea? area;

    public WalkableArea Area => area ??= Rebuild();

    public WalkableArea Rebuild()
    {
        var t = Transform;
        var p = t.Position;
        var s = Vector3.Abs(t.LossyScale);
        area = WalkableArea.Build(World, FloorRect.FromCenter(p.X, p.Z, Size.X * s.X, Size.Y * s.Z), AgentRadius, p.Y, AgentHeight);
        return area;
    }

    protected internal override void OnCopied(Component original) => area = null;
}
