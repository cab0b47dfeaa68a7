using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Game.Floor.Art;

namespace Trayline.Game.Floor.Build;

/// <summary>Small builders of the room's low-poly pieces.</summary>
internal static class FloorParts
{
    /// <summary>A piece of built-in mesh, lit, under <paramref name="parent"/> at a local position and scale.</summary>
    public static SceneObject Piece(World w, string name, Transform parent, Mesh mesh, Vector3 localPosition, Vector3 scale, Color color)
    {
        var o = w.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalScale = scale;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = FloorArt.Lit(color);
        return o;
    }

    public static SceneObject Box(World w, string name, Transform parent, Vector3 localPosition, Vector3 size, Color color) =>
        Piece(w, name, parent, Mesh.Cube, localPosition, size, color);

    /// <summary>A round slab <paramref name="diameter"/> across and <paramref name="thickness"/> high (the cylinder is 2 high).</summary>
    public static SceneObject Disc(World w, string name, Transform parent, Vector3 localPosition, float diameter, float thickness, Color color) =>
        Piece(w, name, parent, Mesh.Cylinder, localPosition, new Vector3(diameter, thickness / 2f, diameter), color);

    /// <summary>A solid obstacle: a box collider the waiter is pushed out of and the walkable area goes round.</summary>
    public static BoxCollider Block(SceneObject o, Vector3 size, Vector3 centre = default)
    {
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = centre;
        return box;
    }
}
