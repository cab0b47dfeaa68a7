using System.Numerics;

namespace Trayline.Engine.Physics;

public sealed partial class Collision
{
    /// <summary>The direction in which the receiver was pushed away from <see cref="Collider"/> (unit length; zero when it was not pushed).</summary>
    public Vector3 Normal { get; internal set; }

    /// <summary>The body <see cref="Collider"/> moves with, if any.</summary>
    public Rigidbody? Rigidbody { get; internal set; }
}
