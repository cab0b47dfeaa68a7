using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
namespace Trayline.Engine.Rendering;

/// <summary>
/// Draws a mesh with a material at the object's transform. The material belongs to this renderer:
/// a copy of a template gets its own clone, so tinting one copy never tints another.
/// </summary>
public sealed class MeshRenderer : Renderer, IMeshBoundsSource, IColorTarget
{
    public Mesh? Mesh;
    public Material Material = new();

    public MeshRenderer() { }

    public override bool IsTransparent => Material.IsTransparent;

    /// <summary>The mesh's box in local space (empty without a mesh); a mesh collider can size itself from it.</summary>
    public Bounds LocalBounds => Mesh?.Bounds ?? default;

    bool IMeshBoundsSource.HasMeshBounds => Mesh != null && Mesh.VertexCount > 0;
    Bounds IMeshBoundsSource.MeshBounds => LocalBounds;

    internal override Bounds LocalBoundsForDrawing => LocalBounds;

    protected internal override void OnCopied(Component original)
    {
        Material = ((MeshRenderer)original).Material.Clone();
    }

    /// <summary>Lets colour keyframes of an animation tint this.</summary>
    System.Numerics.Vector4 IColorTarget.Color
    {
        get => new(Material.Color.R, Material.Color.G, Material.Color.B, Material.Color.A);
        set => Material.Color = new Color(value.X, value.Y, value.Z, value.W);
    }
}
