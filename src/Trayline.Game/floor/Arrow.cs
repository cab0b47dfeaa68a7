using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Navigation;

namespace Trayline.Game.Floor;

/// <summary>
/// The path arrow: stays with the waiter (at <see cref="pos"/>, where the waiter stands) and points along the
/// walkable way to the current goal. When its goal is no longer shown it takes the current one (the first active
/// zone) again, so it never points at a zone that is gone. The way is planned from where the waiter stands, not
/// from a spot ahead of it: planned from ahead, the arrow turned before the waiter could (into the table it was
/// walking past), and a spot ahead that lay inside a table was moved to that table's far side.
/// </summary>
public class Arrow : Component
{
    public NavigationAgent? Agent;
    public Vector3 CurrentPath;
    public Transform? Target;
    /// <summary>The object the arrow stays at, near the waiter.</summary>
    public SceneObject? pos;

    /// <summary>Most the arrow moves toward <see cref="pos"/> in one frame, whatever the frame time.</summary>
    public const float MaxMovePerFrame = 0.5f;

    protected override void OnStart()
    {
        Agent = GetComponent<NavigationAgent>();
        Target = World.FindByType<pointcollide>()?.Transform;
    }

    protected override void OnLateUpdate()
    {
        if (Target == null || !Target.SceneObject.ActiveInHierarchy)
        {
            var goal = World.FindByType<pointcollide>();
            if (goal != null) Target = goal.Transform;
        }
        if (Target == null || Target.SceneObject.IsDestroyed) return;
        // It catches up with the waiter before it plans, so the way starts where the waiter stands in this frame,
        // not where it stood in the last.
        follow();
        if (Agent == null) return;
        Agent.SetDestination(Target.Position);
        var look = Agent.SteeringTarget - Transform.Position;
        look.Y = 0f;
        if (look.LengthSquared() > 1e-8f) Transform.Rotation = Angles.LookRotation(look, Vector3.UnitY);
    }

    void follow()
    {
        if (pos == null) return;
        var gap = pos.Transform.Position - Transform.Position;
        float d2 = gap.LengthSquared();
        if (d2 < 1e-10f) return;
        float d = MathF.Sqrt(d2);
        Transform.Position = d <= MaxMovePerFrame ? pos.Transform.Position : Transform.Position + gap / d * MaxMovePerFrame;
    }
}
