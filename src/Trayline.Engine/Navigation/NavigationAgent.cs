using System.Numerics;
using Trayline.Engine.Core;

namespace Trayline.Engine.Navigation;

/// <summary>
/// Finds a walkable path for its object to a destination over the scene's <see cref="NavigationSurface"/> (or a
/// given <see cref="Area"/>) and, with <see cref="UpdatePosition"/> on, walks it at <see cref="Speed"/> in scaled time.
/// Asking again for the same destination from the same place reuses the path, so a caller may ask every frame.
/// The path lies level at the object's height.
/// </summary>
public sealed class NavigationAgent : Component
{
    /// <summary>An area to use instead of the scene's surface.</summary>
    public WalkableArea? Area;
    public float Speed = 3.5f;
    /// <summary>Distance from the destination at which walking stops.</summary>
    public float StoppingDistance;
    /// <summary>Whether the agent moves its transform along the path; off, it only plans (a pointer that shows the way).</summary>
    public bool UpdatePosition = true;
    public bool IsStopped;

    Vector3[] corners = [];
    int cornerCount;
    int nextCorner;
    bool hasDestination;
    Vector3 destination;
    Vector3 plannedFrom;
    WalkableArea? plannedOn;
    NavigationSurface? surface;

    /// <summary>Moves far less than this between asks and the path stands.</summary>
    const float Tolerance = 1e-3f;

    public Vector3 Destination
    {
        get => hasDestination ? destination : Transform.Position;
        set => SetDestination(value);
    }

    public bool HasPath => cornerCount >= 2;
    /// <summary>False when the destination cannot be reached and the path ends as near to it as the agent can get.</summary>
    public bool PathComplete { get; private set; }

    /// <summary>The path's corners: where the agent is, the corners still ahead, and the end.</summary>
    public ReadOnlySpan<Vector3> Path => HasPath ? BuildView() : ReadOnlySpan<Vector3>.Empty;

    ReadOnlySpan<Vector3> BuildView()
    {
        // The walked-past corners are dropped by moving the start up to the current position.
        corners[nextCorner - 1] = Transform.Position;
        return corners.AsSpan(nextCorner - 1, cornerCount - nextCorner + 1);
    }

    /// <summary>The next corner to head for; the agent's own position without a path.</summary>
    public Vector3 SteeringTarget => HasPath ? corners[nextCorner] : Transform.Position;

    /// <summary>Walking distance left along the path; 0 without one.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0;
            float d = Vector3.Distance(Transform.Position, corners[nextCorner]);
            for (int i = nextCorner; i + 1 < cornerCount; i++) d += Vector3.Distance(corners[i], corners[i + 1]);
            return d;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/>; false when there is no walkable area or no way at all.</summary>
    public bool SetDestination(Vector3 target)
    {
        var here = Transform.Position;
        var area = CurrentArea();
        if (area == null)
        {
            hasDestination = true;
            destination = target;
            ResetCorners();
            return false;
        }
        if (hasDestination && HasPath && area == plannedOn &&
            Vector3.DistanceSquared(target, destination) < Tolerance * Tolerance &&
            Vector3.DistanceSquared(here, plannedFrom) < Tolerance * Tolerance)
            return true;

        hasDestination = true;
        destination = target;
        if (corners.Length < area.MaxCorners) corners = new Vector3[area.MaxCorners];
        cornerCount = area.FindPath(here, target, corners, out bool complete);
        PathComplete = complete;
        plannedOn = area;
        plannedFrom = here;
        nextCorner = 1;
        if (cornerCount < 2) { cornerCount = 0; return false; }
        return true;
    }

    public void ResetPath()
    {
        hasDestination = false;
        ResetCorners();
    }

    /// <summary>Puts the agent at <paramref name="position"/> and drops its path.</summary>
    public void Warp(Vector3 position)
    {
        Transform.Position = position;
        ResetCorners();
    }

    void ResetCorners()
    {
        cornerCount = 0;
        nextCorner = 1;
        PathComplete = false;
        plannedOn = null;
    }

    WalkableArea? CurrentArea()
    {
        if (Area != null) return Area;
        if (surface == null || surface.IsDestroyed || !surface.IsActiveAndEnabled) surface = World.FindByType<NavigationSurface>();
        return surface?.Area;
    }

    protected internal override void OnUpdate()
    {
        if (!UpdatePosition || IsStopped || !HasPath) return;
        float step = Speed * Time.DeltaTime;
        if (step <= 0) return;
        var pos = Transform.Position;
        while (nextCorner < cornerCount)
        {
            var target = corners[nextCorner];
            target.Y = pos.Y;
            bool last = nextCorner == cornerCount - 1;
            float stopAt = last ? MathF.Max(StoppingDistance, 0) : 0;
            float dist = Vector3.Distance(pos, target);
            if (dist - stopAt <= step)
            {
                if (last)
                {
                    pos = dist > stopAt ? pos + (target - pos) * ((dist - stopAt) / dist) : pos;
                    step = 0;
                    break;
                }
                pos = target;
                step -= dist;
                nextCorner++;
                continue;
            }
            pos += (target - pos) / dist * step;
            break;
        }
        Transform.Position = pos;
        plannedFrom = pos;
    }

    protected internal override void OnCopied(Component original)
    {
        corners = [];
        ResetCorners();
        surface = null;
    }
}
