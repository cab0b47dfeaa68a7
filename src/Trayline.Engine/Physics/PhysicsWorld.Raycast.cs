using System.Numerics;

namespace Trayline.Engine.Physics;

public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Whether ray casts see trigger colliders unless a call says otherwise. On by default, as game code
    /// written for the usual engine expects; solid colliders are hit either way.
    /// </summary>
    public bool QueriesHitTriggers { get; set; } = true;

    long shapesEpoch = -1;

    /// <summary>
    /// Brings every collider's cached shape up to date once after anything moved (or a setting or the set of
    /// colliders changed), so the ray casts that follow in the same still moment read the caches directly.
    /// </summary>
    void RefreshShapesIfMoved()
    {
        long epoch = world.transformEpoch;
        if (epoch == shapesEpoch) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.destroyed && c.sceneObject != null) c.GetShape();
        }
        shapesEpoch = epoch;
    }

    /// <summary>A collider joined: its shape has never been computed.</summary>
    internal void ShapesChanged() => shapesEpoch = -1;

    /// <summary>The nearest collider along the whole ray.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit) => Raycast(ray, out hit, float.PositiveInfinity, QueriesHitTriggers);

    /// <summary>The nearest collider within <paramref name="maxDistance"/> along the ray.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance) => Raycast(ray, out hit, maxDistance, QueriesHitTriggers);

    /// <summary>
    /// The nearest enabled collider of an active object that the ray enters within <paramref name="maxDistance"/>.
    /// A collider the ray starts inside is not hit. A NaN or negative distance finds nothing.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance, bool hitTriggers)
    {
        hit = default;
        if (!(maxDistance >= 0)) return false;
        var origin = ray.Origin;
        var dir = ray.Direction;
        if (!float.IsFinite(origin.X + origin.Y + origin.Z + dir.X + dir.Y + dir.Z)) return false;
        var invDir = new Vector3(1 / dir.X, 1 / dir.Y, 1 / dir.Z);
        bool oblique = dir.X != 0 && dir.Y != 0 && dir.Z != 0;
        RefreshShapesIfMoved();
        float best = maxDistance;
        bool found = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // PERF: the box test goes before the hierarchy walk of IsLive; most colliders fail it.
            if (!c.enabled || c.destroyed || c.sceneObject?.World == null || (c.IsTrigger && !hitTriggers)) continue;
            // PERF: while nothing has moved since the refresh, every cached shape is current as it stands.
            ref readonly var shape = ref c.ShapeHasOtherInputs ? ref c.GetShape() : ref c.shapeCache.Shape;
            bool crosses = oblique
                ? ShapeRaycast.CrossesBoxOblique(shape.Min, shape.Max, origin, invDir, best)
                : ShapeRaycast.CrossesBox(shape.Min, shape.Max, origin, invDir, best);
            if (!crosses || !c.IsLive) continue;
            if (!ShapeRaycast.Hit(shape, origin, dir, best, out float d, out var n)) continue;
            if (found && d >= best) continue;
            found = true;
            best = d;
            hit.Collider = c;
            hit.Distance = d;
            hit.Normal = n;
            hit.Point = origin + dir * d;
        }
        return found;
    }
}
