using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Physics;

/// <summary>
/// One physics step, after the physics-step hooks:
/// <list type="number">
/// <item>Every live collider's world shape and body are found.</item>
/// <item>Each body takes its requested rotation (frozen axes kept), then moves from where the last step left it
///   to where it is now, in sub-steps no longer than half its thinnest collider, so it cannot pass through a thin
///   wall; after each sub-step it is pushed out of solids by the shortest way and its overlaps are noted.</item>
/// <item>Notifications: exits of contacts that ended, then trigger enters and stays, then collision enters and
///   stays. A contact that begins gets only its enter in that step. Leaving one zone is thus heard before
///   entering the next.</item>
/// <item>2D triggers: every pair of 2D colliders with at least one trigger.</item>
/// </list>
/// Only bodies are moved and only contacts with a body are reported: static colliders never push or notify each other.
/// </summary>
public sealed partial class PhysicsWorld
{
    const int MaxSubSteps = 64;
    const int PushIterations = 4;
    const float ContactEpsilon = 1e-5f;
    const float Slop = 1e-5f;

    readonly List<Collider> live = new();
    readonly List<Collider> bodyColliders = new();
    List<ContactPair> currentPairs = new();
    List<ContactPair> previousPairs = new();
    Dictionary<(Collider, Collider), int> currentIndex = new();
    Dictionary<(Collider, Collider), int> previousIndex = new();

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    partial void StepContacts(float dt)
    {
        StepCount++;
        GatherLive();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsActiveAndEnabled) StepBody(b);
        }
        DispatchContacts();
        Step2D();
    }

    void GatherLive()
    {
        live.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive) { c.stepBody = null; continue; }
            c.stepBody = FindBody(c.SceneObject);
            c.stepShape = c.GetShape();
            live.Add(c);
        }
    }

    internal static Rigidbody? FindBody(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            var list = t.SceneObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody rb && !rb.destroyed && rb.enabled) return rb;
        }
        return null;
    }

    void StepBody(Rigidbody body)
    {
        var t = body.Transform;
        if (body.pendingRotation is { } rot)
        {
            body.pendingRotation = null;
            t.Rotation = Constrain(t.Rotation, rot, body.Constraints);
        }
        if (body.pendingPosition is { } requested)
        {
            body.pendingPosition = null;
            t.Position = requested;
        }

        bodyColliders.Clear();
        for (int i = 0; i < live.Count; i++)
            if (live[i].stepBody == body) bodyColliders.Add(live[i]);

        var target = t.Position;
        if (bodyColliders.Count == 0)
        {
            body.lastPosition = target;
            body.hasLastPosition = true;
            return;
        }

        var start = body.hasLastPosition ? body.lastPosition : target;
        var delta = target - start;
        float thickness = float.PositiveInfinity;
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var c = bodyColliders[i];
            c.stepShape = c.GetShape(); // the rotation may have changed
            if (!c.IsTrigger) thickness = MathF.Min(thickness, c.stepShape.Thickness);
        }
        float maxMove = float.IsFinite(thickness) ? MathF.Max(thickness * 0.5f, 1e-3f) : float.PositiveInfinity;
        float length = delta.Length();
        int steps = float.IsFinite(maxMove) && length > maxMove ? (int)MathF.Ceiling(length / maxMove) : 1;
        if (steps > MaxSubSteps)
        {
            // Far more than a body can walk in one step: the game put it there, so it arrives without sweeping.
            steps = 1;
            start = target;
            delta = Vector3.Zero;
        }

        var pos = start;
        var step = delta / steps;
        for (int k = 0; k < steps; k++)
        {
            pos += step;
            MoveBodyTo(t, pos);
            var push = ResolveSolids(); // the shapes have moved with the push already
            if (push != Vector3.Zero)
            {
                pos += push;
                t.Position = pos;
            }
            NoteTriggers();
        }
        body.lastPosition = t.Position;
        body.hasLastPosition = true;
    }

    void MoveBodyTo(Transform t, Vector3 pos)
    {
        t.Position = pos;
        for (int i = 0; i < bodyColliders.Count; i++) bodyColliders[i].stepShape = bodyColliders[i].GetShape();
    }

    /// <summary>Pushes the current body out of every solid it sinks into; returns the total push.</summary>
    Vector3 ResolveSolids()
    {
        var total = Vector3.Zero;
        for (int iter = 0; iter < PushIterations; iter++)
        {
            bool pushed = false;
            for (int i = 0; i < bodyColliders.Count; i++)
            {
                var bc = bodyColliders[i];
                if (bc.IsTrigger) continue;
                for (int j = 0; j < live.Count; j++)
                {
                    var oc = live[j];
                    if (oc.IsTrigger || oc.stepBody == bc.stepBody) continue;
                    if (!bc.stepShape.AabbOverlaps(oc.stepShape)) continue;
                    if (!Penetration.Test(bc.stepShape, oc.stepShape, out var n, out float depth) || depth <= ContactEpsilon) continue;
                    var push = n * (depth + Slop);
                    total += push;
                    for (int m = 0; m < bodyColliders.Count; m++) bodyColliders[m].stepShape.Translate(push);
                    Record(bc, oc, trigger: false, n);
                    pushed = true;
                }
            }
            if (!pushed) break;
        }
        return total;
    }

    void NoteTriggers()
    {
        for (int i = 0; i < bodyColliders.Count; i++)
        {
            var bc = bodyColliders[i];
            for (int j = 0; j < live.Count; j++)
            {
                var oc = live[j];
                if (!(bc.IsTrigger || oc.IsTrigger) || oc.stepBody == bc.stepBody) continue;
                if (!bc.stepShape.AabbOverlaps(oc.stepShape)) continue;
                if (!Penetration.Test(bc.stepShape, oc.stepShape, out _, out float depth) || depth <= ContactEpsilon) continue;
                Record(bc, oc, trigger: true, Vector3.Zero);
            }
        }
    }

    void Record(Collider self, Collider other, bool trigger, Vector3 normalForSelf)
    {
        bool selfFirst = self.creationOrder < other.creationOrder;
        var a = selfFirst ? self : other;
        var b = selfFirst ? other : self;
        var key = (a, b);
        if (currentIndex.TryGetValue(key, out int at))
        {
            var existing = currentPairs[at];
            if (!trigger) existing.Normal = selfFirst ? normalForSelf : -normalForSelf;
            currentPairs[at] = existing;
            return;
        }
        currentIndex[key] = currentPairs.Count;
        currentPairs.Add(new ContactPair
        {
            A = a,
            B = b,
            BodyA = a.stepBody?.SceneObject,
            BodyB = b.stepBody?.SceneObject,
            Trigger = trigger,
            Normal = selfFirst ? normalForSelf : -normalForSelf,
        });
    }

    static Quaternion Constrain(Quaternion current, Quaternion wanted, RigidbodyConstraints frozen)
    {
        if ((frozen & RigidbodyConstraints.FreezeRotation) == 0) return wanted;
        if ((frozen & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation) return current;
        var now = Angles.ToEuler(current);
        var want = Angles.ToEuler(wanted);
        if ((frozen & RigidbodyConstraints.FreezeRotationX) != 0) want.X = now.X;
        if ((frozen & RigidbodyConstraints.FreezeRotationY) != 0) want.Y = now.Y;
        if ((frozen & RigidbodyConstraints.FreezeRotationZ) != 0) want.Z = now.Z;
        return Angles.FromEuler(want);
    }
}
