/*
 * Finds overlapping 2D pairs afresh each step and compares them with the last step's to choose
 * enter, stay or exit. The lists keep the order of notification, while the sets beside them answer
 * whether a pair was present. Unlike the 3D contacts, hooks run only on the colliders' own objects
 * and receive the other collider.
 */
using Trayline.Engine.Core;
namespace Trayline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    readonly List<Collider2D> live2D = new();
    List<(Collider2D a, Collider2D b)> pairs2D = new();
    List<(Collider2D a, Collider2D b)> previousPairs2D = new();
    HashSet<(Collider2D, Collider2D)> pairSet2D = new();
    HashSet<(Collider2D, Collider2D)> previousSet2D = new();

    /// <summary>
    /// 2D overlaps are reported between any two 2D colliders of which one is a trigger, body or not: dragged
    /// counter items are moved by hand and carry no body. Exits first, then enters and stays, as in 3D.
    /// </summary>
    void Step2D()
    {
        live2D.Clear();
        for (int i = 0; i < colliders2D.Count; i++)
        {
            var c = colliders2D[i];
            if (!c.IsLive) continue;
            c.stepShape = c.GetShape();
            live2D.Add(c);
        }
        for (int i = 0; i < live2D.Count; i++)
        {
            var a = live2D[i];
            // Starting at i + 1 visits each pair once: three colliders give (0,1), (0,2) and
            // (1,2).
            for (int j = i + 1; j < live2D.Count; j++)
            {
                var b = live2D[j];
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (!Shape2D.Overlap(a.stepShape, b.stepShape)) continue;
                // Ordering by creation gives a pair the same key in every step; a reversed key
                // would look like an exit and a new enter.
                var key = a.creationOrder < b.creationOrder ? (a, b) : (b, a);
                if (pairSet2D.Add(key)) pairs2D.Add(key);
            }
        }

        for (int i = 0; i < previousPairs2D.Count; i++)
        {
            var p = previousPairs2D[i];
            // A collider that is no longer live is missing from live2D, so its pairs end here too.
            if (!pairSet2D.Contains(p)) Notify2D(p.a, p.b, ContactEvent.Exit);
        }
        for (int i = 0; i < pairs2D.Count; i++)
        {
            var p = pairs2D[i];
            Notify2D(p.a, p.b, previousSet2D.Contains(p) ? ContactEvent.Stay : ContactEvent.Enter);
        }

        (previousPairs2D, pairs2D) = (pairs2D, previousPairs2D);
        (previousSet2D, pairSet2D) = (pairSet2D, previousSet2D);
        // Nothing empties these at the start of a step, so leftovers would be taken for current
        // overlaps.
        pairs2D.Clear();
        pairSet2D.Clear();
    }

    void Notify2D(Collider2D a, Collider2D b, ContactEvent e)
    {
        if (a.sceneObject != null) Send2D(a.sceneObject, b, e);
        if (b.sceneObject != null) Send2D(b.sceneObject, a, e);
    }

    void Send2D(SceneObject target, Collider2D other, ContactEvent e)
    {
        if (target.destroyed || !target.ActiveInHierarchy) return;
        var list = target.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.enabled || !c.created || c.destroyed) continue;
            try
            {
                if (e == ContactEvent.Enter) c.OnTriggerEnter2D(other);
                else if (e == ContactEvent.Stay) c.OnTriggerStay2D(other);
                else c.OnTriggerExit2D(other);
            }
            catch (Exception ex)
            {
                // Caught per component, so a throwing hook cannot keep Step2D from reaching its
                // swap.
                world.Log.Exception(ex, $"The contact hook of {c} failed");
            }
        }
    }
}
