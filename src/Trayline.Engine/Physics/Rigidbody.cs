using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Physics;

/// <summary>
/// Makes an object a moving body: it is moved by setting its transform (or through <see cref="MovePosition"/>),
/// and at every physics step it is pushed out of solid colliders and told about the triggers and solids it
/// touches. Colliders on the object and below it move with it. Rotation requests wait for the next step.
/// </summary>
public sealed class Rigidbody : Component
{
    /// <summary>Rotation axes that requests cannot change.</summary>
    public RigidbodyConstraints Constraints;

    internal Vector3 lastPosition;
    internal bool hasLastPosition;
    internal Quaternion? pendingRotation;
    internal Vector3? pendingPosition;

    public Vector3 Position => Transform.Position;
    public Quaternion Rotation => Transform.Rotation;

    /// <summary>Turns the body to <paramref name="rotation"/> at the next physics step; frozen axes keep their angle.</summary>
    public void MoveRotation(Quaternion rotation) => pendingRotation = Quaternion.Normalize(rotation);

    /// <summary>Moves the body to <paramref name="position"/> at the next physics step, stopping at solids on the way.</summary>
    public void MovePosition(Vector3 position) => pendingPosition = position;

    /// <summary>Puts the body at <paramref name="position"/> at once, without sweeping from where it was.</summary>
    public void Teleport(Vector3 position)
    {
        Transform.Position = position;
        lastPosition = position;
        hasLastPosition = true;
        pendingPosition = null;
    }

    protected internal override void OnEnabled() => hasLastPosition = false;

    protected internal override void OnCopied(Component original)
    {
        hasLastPosition = false;
        pendingRotation = null;
        pendingPosition = null;
    }
}
