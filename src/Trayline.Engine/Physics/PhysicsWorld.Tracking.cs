using Trayline.Engine.Core;
namespace Trayline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // Every collider and body ever added to the world, in creation order, until compaction drops the destroyed.
    readonly List<Collider> colliders = new();
    readonly List<Collider2D> colliders2D = new();
    readonly List<Rigidbody> bodies = new();

    /// <summary>Colliders in the world, live or not (tests and tools inspect them).</summary>
    public IReadOnlyList<Collider> Colliders => colliders;
    public IReadOnlyList<Collider2D> Colliders2D => colliders2D;

    partial void Track(Component c)
    {
        switch (c)
        {
            case Collider col: colliders.Add(col); ShapesChanged(); break;
            case Collider2D col2: colliders2D.Add(col2); break;
            case Rigidbody body: bodies.Add(body); break;
        }
    }

    partial void CompactTracked()
    {
        colliders.RemoveAll(static c => c.destroyed);
        colliders2D.RemoveAll(static c => c.destroyed);
        bodies.RemoveAll(static b => b.destroyed);
        DropCollisionsOfDestroyed();
    }
}
