/*
 * Turns the pairs that Record gathered during the step into enter, stay and exit hook calls by
 * comparing them with the pairs of the step before. DispatchContacts has to run after the bodies
 * have moved, since it ends by making the current pairs the previous ones. Notify picks the
 * objects on each side of a pair, and Send calls the hooks on their components. Solid pairs also
 * carry one Collision per side, taken from a cache that DropCollisionsOfDestroyed prunes.
 */
using Trayline.Engine.Core;

namespace Trayline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    void DispatchContacts()
    {
        // Contacts that ended: their exit, to whichever side is still there to hear it.
        for (int i = 0; i < previousPairs.Count; i++)
        {
            var p = previousPairs[i];
            // A pair that changed from trigger to solid counts as ended and begun anew: it gets
            // OnTriggerExit here and OnCollisionEnter below.
            if (currentIndex.TryGetValue((p.A, p.B), out int now) && currentPairs[now].Trigger == p.Trigger) continue;
            Notify(p, ContactEvent.Exit);
        }
        for (int pass = 0; pass < 2; pass++)
        {
            bool triggers = pass == 0;
            for (int i = 0; i < currentPairs.Count; i++)
            {
                var p = currentPairs[i];
                if (p.Trigger != triggers) continue;
                bool continuing = previousIndex.TryGetValue((p.A, p.B), out int before) && previousPairs[before].Trigger == p.Trigger;
                if (!p.Trigger)
                {
                    CollisionsFor(p.A, p.B, out var forA, out var forB);
                    p.ForA = forA;
                    p.ForB = forB;
                    // The pair's normal is the one for A, so B gets its negation: (0, 1, 0) for A
                    // is (0, -1, 0) for B. These cached objects are overwritten on each step of
                    // contact, so a hook that keeps one will see its values change.
                    p.ForA.Normal = p.Normal;
                    p.ForA.Rigidbody = p.B.stepBody;
                    p.ForB.Normal = -p.Normal;
                    p.ForB.Rigidbody = p.A.stepBody;
                    // Stored back so that a later exit, sent from previousPairs, still has its
                    // Collision objects; Send skips a solid pair whose object is null.
                    currentPairs[i] = p;
                }
                Notify(p, continuing ? ContactEvent.Stay : ContactEvent.Enter);
            }
        }

        // This step's contacts become the ones the next step compares against.
        (previousPairs, currentPairs) = (currentPairs, previousPairs);
        (previousIndex, currentIndex) = (currentIndex, previousIndex);
        // Each index holds positions in its own list, so list and index are swapped and emptied
        // together.
        currentPairs.Clear();
        currentIndex.Clear();
    }

    // The notifications of a pair of colliders are made once and kept while both exist, so a body
    // that keeps bumping into the same wall allocates nothing.
    readonly Dictionary<(Collider, Collider), (Collision forA, Collision forB)> collisionCache = new();
    readonly List<(Collider, Collider)> staleCollisions = new();

    void CollisionsFor(Collider a, Collider b, out Collision forA, out Collision forB)
    {
        if (!collisionCache.TryGetValue((a, b), out var pair))
        {
            pair = (new Collision(b), new Collision(a));
            collisionCache[(a, b)] = pair;
        }
        (forA, forB) = pair;
    }

    void DropCollisionsOfDestroyed()
    {
        if (collisionCache.Count == 0) return;
        staleCollisions.Clear();
        foreach (var key in collisionCache.Keys)
            if (key.Item1.destroyed || key.Item2.destroyed) staleCollisions.Add(key);
        // Keys are gathered first and removed afterwards, so the cache is not changed while it is
        // being enumerated.
        foreach (var key in staleCollisions) collisionCache.Remove(key);
        staleCollisions.Clear();
    }

    void Notify(in ContactPair p, ContactEvent e)
    {
        var aObj = p.A.sceneObject;
        var bObj = p.B.sceneObject;
        if (aObj != null)
        {
            Send(aObj, p, forA: true, e);
            // A collider on a child of the body is heard by both objects; when it sits on the
            // body's own object, this test prevents a second call.
            if (p.BodyA != null && p.BodyA != aObj) Send(p.BodyA, p, forA: true, e);
        }
        if (bObj != null)
        {
            Send(bObj, p, forA: false, e);
            if (p.BodyB != null && p.BodyB != bObj) Send(p.BodyB, p, forA: false, e);
        }
    }

    /// <summary>Calls the contact hook on every enabled component of <paramref name="target"/>; a failing hook is logged and the rest still run.</summary>
    void Send(SceneObject target, in ContactPair p, bool forA, ContactEvent e)
    {
        if (target.destroyed || !target.ActiveInHierarchy) return;
        var other = forA ? p.B : p.A;
        var collision = forA ? p.ForA : p.ForB;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            // Tested just before each call, because an earlier hook may have disabled or destroyed
            // this component.
            if (!c.enabled || !c.created || c.destroyed) continue;
            try
            {
                if (p.Trigger)
                {
                    if (e == ContactEvent.Enter) c.OnTriggerEnter(other);
                    else if (e == ContactEvent.Stay) c.OnTriggerStay(other);
                    else c.OnTriggerExit(other);
                }
                else if (collision != null)
                {
                    if (e == ContactEvent.Enter) c.OnCollisionEnter(collision);
                    else if (e == ContactEvent.Stay) c.OnCollisionStay(collision);
                    else c.OnCollisionExit(collision);
                }
            }
            catch (Exception ex)
            {
                world.Log.Exception(ex, $"The contact hook of {c} failed");
            }
        }
    }
}
