using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Physics;

/// <summary>
/// Two colliders touching during a physics step, ordered by creation so that a pair found from either side
/// is the same pair. The receivers are remembered so that an exit still reaches a body whose collider has gone.
/// </summary>
internal struct ContactPair
{
    public Collider A, B;
    public SceneObject? BodyA, BodyB;
    public bool Trigger;
    /// <summary>Which way A was pushed out of B.</summary>
    public Vector3 Normal;
    public Collision? ForA, ForB;
}
