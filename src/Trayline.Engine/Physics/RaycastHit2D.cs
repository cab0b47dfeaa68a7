using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Physics;

/// <summary>What a 2D ray cast hit. A ray that starts inside a collider hits it at distance 0.</summary>
public struct RaycastHit2D
{
    public Collider2D Collider;
    public Vector2 Point;
    public Vector2 Normal;
    public float Distance;
    public readonly SceneObject SceneObject => Collider.SceneObject;
    public readonly Transform Transform => Collider.Transform;
}
