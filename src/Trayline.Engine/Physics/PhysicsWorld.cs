using Trayline.Engine.Core;
namespace Trayline.Engine.Physics;

/// <summary>
/// The world's colliders, bodies and contacts. Stepped by the frame loop at the fixed step, after the
/// physics-step hooks: rigid-body rotations first, then trigger and collision enter/stay/exit.
/// </summary>
public sealed partial class PhysicsWorld
{
    readonly World world;

    internal PhysicsWorld(World world) => this.world = world;

    internal void OnComponentAdded(Component c) => Track(c);

    internal void Compact() => CompactTracked();

    internal void Step(float dt) => StepContacts(dt);

    partial void Track(Component c);
    partial void CompactTracked();
    partial void StepContacts(float dt);
}
