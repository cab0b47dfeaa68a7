using Trayline.Engine.Core;
using Trayline.Engine.Physics;
namespace Trayline.Engine.Rendering;

/// <summary>
/// Something the cameras draw. Opaque renderers are drawn first; transparent ones after them, by
/// <see cref="SortingOrder"/> and then far to near. Only active, enabled renderers are drawn.
/// </summary>
public abstract class Renderer : Component
{
    /// <summary>Among transparent things, a higher order is drawn later (on top), whatever the distance.</summary>
    public int SortingOrder;

    /// <summary>Drawn in the blended pass.</summary>
    public abstract bool IsTransparent { get; }

    /// <summary>The box of what is drawn, in world space.</summary>
    public Bounds WorldBounds => LocalBoundsForDrawing.Transformed(Transform.LocalToWorld);

    internal virtual Bounds LocalBoundsForDrawing => default;

    protected internal override void OnEnabled() => World.Rendering.Add(this);
    protected internal override void OnDisabled() => World.Rendering.Remove(this);
}
