using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Ui;

public sealed partial class UiFocus
{
    readonly struct Candidate(Component owner, Rect rect)
    {
        public readonly Component Owner = owner;
        public readonly Rect Rect = rect;
        public Vector2 Centre => UiFocus.Centre(Rect);
    }

    readonly List<Candidate> candidates = new();

    /// <summary>Everything that can be pressed right now: uncovered widgets that take a press, and seen focus targets.</summary>
    void Gather()
    {
        candidates.Clear();
        scope = null;
        foreach (var canvas in world.Ui.Canvases)
            if (canvas.IsActiveAndEnabled) Walk(canvas.SceneObject, canvas.SceneObject, canvas.SortOrder);
        bool screenScope = scope != null;
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed || !o.ActiveInHierarchy) continue;
            if (o.GetComponent<FocusTarget>() is { Enabled: true } t && TryPlace(t, out var rect, out _)) candidates.Add(new Candidate(t, rect));
            // A panel in the world (a card over the counter) holds the focus unless one on the screen, above it, does.
            if (!screenScope && o.GetComponent<FocusScope>() is { Enabled: true } s && o.GetComponentInParent<Canvas>() == null) scope = s;
        }
        // An open panel keeps the focus: nothing behind it, on the screen or in the world, can be reached.
        if (scope != null) candidates.RemoveAll(c => !IsUnder(c.Owner.Transform, scope.Transform));
    }

    // The topmost open focus scope met while walking, and the order of its canvas.
    FocusScope? scope;
    int scopeOrder;

    void Walk(SceneObject root, SceneObject o, int order)
    {
        if (!o.ActiveSelf) return;
        if (o != root && o.GetComponent<Canvas>() is { Enabled: true }) return; // walked as a canvas of its own
        // Drawn later is on top: a higher canvas order, or later in the same canvas.
        if (o.GetComponent<FocusScope>() is { Enabled: true } s && (scope == null || order >= scopeOrder)) { scope = s; scopeOrder = order; }
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPointerWidget)
            {
                if (list[i] is not UiPressable { Focusable: false } && TryPlace(list[i], out var rect, out _)) candidates.Add(new Candidate(list[i], rect));
                break;
            }
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Walk(root, children[i].SceneObject, order);
    }

    /// <summary>
    /// Where <paramref name="c"/> is on screen and the point a click on it goes to; false when it cannot be
    /// pressed now (switched off, not taking presses, off screen, or covered by something else).
    /// </summary>
    bool TryPlace(Component c, out Rect rect, out Vector2 point)
    {
        rect = default;
        point = default;
        if (c.IsDestroyed || !c.IsActiveAndEnabled) return false;
        if (c is IPointerWidget widget)
        {
            if (!widget.TakesPress || c.GetComponent<UiRect>() is not { Enabled: true } r) return false;
            rect = r.ScreenRect;
            point = Centre(rect);
            return OnScreen(point) && UiSystem.HandlerFor(world.Ui.Raycast(point)) == c;
        }
        if (c is FocusTarget) return TryPlaceInWorld(c.SceneObject, out rect, out point);
        return false;
    }

    bool TryPlaceInWorld(SceneObject o, out Rect rect, out Vector2 point)
    {
        rect = default;
        point = default;
        var camera = Camera.Main(world);
        if (camera == null) return false;
        var collider = o.GetComponent<Collider>();
        var bounds = collider != null && collider.Enabled ? collider.WorldBounds : new Bounds(o.Transform.Position, Vector3.Zero);
        var centre = camera.WorldToScreenPoint(bounds.Center);
        if (centre.Z < 0) return false;
        point = new Vector2(centre.X, centre.Y);
        if (!OnScreen(point) || world.Ui.Raycast(point) != null) return false;
        if (collider != null && collider.Enabled)
        {
            // Only what the pointer would hit there: a panel or another object in front takes the click instead.
            if (!world.Physics.Raycast(camera.ScreenPointToRay(point), out var hit) || !IsUnder(hit.Transform, o.Transform)) return false;
        }
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        var lo = bounds.Min;
        var hi = bounds.Max;
        for (int k = 0; k < 8; k++)
        {
            var s = camera.WorldToScreenPoint(new Vector3((k & 1) == 0 ? lo.X : hi.X, (k & 2) == 0 ? lo.Y : hi.Y, (k & 4) == 0 ? lo.Z : hi.Z));
            minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
            minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
        }
        const float least = 24f; // a ring the eye can find around a point-sized target
        if (maxX - minX < least) { minX = point.X - least / 2; maxX = point.X + least / 2; }
        if (maxY - minY < least) { minY = point.Y - least / 2; maxY = point.Y + least / 2; }
        rect = new Rect(minX, minY, maxX - minX, maxY - minY);
        return true;
    }

    static bool IsUnder(Transform t, Transform root)
    {
        for (var p = t; p != null; p = p.Parent) if (p == root) return true;
        return false;
    }

    bool OnScreen(Vector2 p) => p.X >= 0 && p.Y >= 0 && p.X < world.Screen.Width && p.Y < world.Screen.Height;

    /// <summary>The focus target the pointer is over, if any (the widgets are the router's <see cref="UiSystem.HoveredWidget"/>).</summary>
    Component? TargetUnder(Vector2 pointer)
    {
        var camera = Camera.Main(world);
        if (camera == null || world.Ui.PointerOverUi) return null;
        if (!world.Physics.Raycast(camera.ScreenPointToRay(pointer), out var hit)) return null;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<FocusTarget>() is { Enabled: true } target) return target;
        return null;
    }

    Component? First()
    {
        SortReadingOrder();
        return candidates.Count > 0 ? candidates[0].Owner : null;
    }

    // Rows of about a button's height, top to bottom, then left to right.
    void SortReadingOrder() => candidates.Sort(static (a, b) =>
    {
        int rowA = (int)MathF.Floor(a.Centre.Y / 40f), rowB = (int)MathF.Floor(b.Centre.Y / 40f);
        return rowA != rowB ? rowA.CompareTo(rowB) : a.Centre.X.CompareTo(b.Centre.X);
    });

    /// <summary>The candidate nearest in <paramref name="direction"/> from <paramref name="from"/>, within a wide cone; null when there is none.</summary>
    Component? Nearest(Vector2 from, Vector2 direction)
    {
        Component? best = null;
        float bestScore = float.MaxValue;
        foreach (var c in candidates)
        {
            if (c.Owner == focused) continue;
            var v = c.Centre - from;
            float along = Vector2.Dot(v, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            if (across > along * 2.5f) continue;
            float score = along + across * 2f;
            if (score < bestScore) { bestScore = score; best = c.Owner; }
        }
        return best;
    }
}
