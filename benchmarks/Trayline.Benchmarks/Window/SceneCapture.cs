using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Benchmarks.Window;

/// <summary>
/// A frame of a 3D scene as a plain Raylib program would draw it: every mesh the main camera draws, in world
/// space with its colour and light folded in, the camera and the one light; the 3D labels as text where they
/// land on screen; and the interface over it (pictures, plain rectangles and text in screen pixels, in the
/// order the game draws them). Only what is frozen in that one frame: the bare program draws the same
/// geometry every frame, the waiter and the arrow standing where the capture found them.
/// </summary>
public static class SceneCapture
{
    public static FrameList Capture(World world)
    {
        var cam = world.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        if (cam.Orthographic) throw new InvalidOperationException("A scene capture is of a perspective camera; capture the kitchen's cards instead.");
        var list = new FrameList { Width = world.Screen.Width, Height = world.Screen.Height, Clear = FrameList.Pack(cam.ClearColor), View = ViewOf(world, cam) };
        var labels = new List<(float depth, FrameList.Label label)>();
        foreach (var r in world.Rendering.Renderers)
        {
            if (!r.IsActiveAndEnabled || !cam.Draws(r.SceneObject)) continue;
            switch (r)
            {
                case MeshRenderer { Mesh: { TriangleCount: > 0 } } m:
                    list.Pieces.Add(PieceOf(m, list.View!.Lit));
                    break;
                case TextLabel3D { Text.Length: > 0 } t:
                    float depth = cam.WorldToScreenPoint(t.Transform.Position).Z;
                    if (depth > cam.NearClip) labels.Add((depth, LabelOf(cam, t)));
                    break;
                default:
                    throw new InvalidOperationException($"{r.SceneObject.Name}: a {r.GetType().Name} the bare program cannot draw");
            }
        }
        // The labels far to near, as the game's blended pass draws them, then the interface over everything.
        foreach (var (_, label) in labels.OrderByDescending(l => l.depth))
        {
            list.Labels.Add(label);
            list.Order.Add((true, list.Labels.Count - 1));
        }
        var canvases = new List<Canvas>();
        world.Ui.GetCanvasesInDrawOrder(canvases);
        var pictures = new Dictionary<Texture2D, int>(ReferenceEqualityComparer.Instance);
        foreach (var c in canvases) Walk(list, pictures, c.SceneObject, c.SceneObject);
        return list;
    }

    static FrameList.Scene ViewOf(World world, Camera cam)
    {
        var t = cam.Transform;
        var light = world.Rendering.Lights.FirstOrDefault(l => l.IsActiveAndEnabled);
        var amb = world.Rendering.AmbientLight;
        return new FrameList.Scene(
            Flip(t.Position), Flip(t.Position + t.Forward), Flip(t.Up), cam.FieldOfView, cam.NearClip, cam.FarClip,
            light != null,
            light != null ? Vector3.Normalize(Flip(light.Transform.Forward)) : Vector3.Zero,
            light != null ? new Vector3(light.Color.R, light.Color.G, light.Color.B) * light.Intensity : Vector3.Zero,
            new Vector3(amb.R, amb.G, amb.B));
    }

    static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>
    /// The mesh in right-handed world space (z flipped, which reverses each triangle's turn), its material colour
    /// times its vertex colours, and how the game shades it: unlit, lit at the corners when every face is flat,
    /// lit at every pixel when it is rounded.
    /// </summary>
    static FrameList.Piece PieceOf(MeshRenderer m, bool sceneLit)
    {
        var mesh = m.Mesh!;
        var toWorld = m.Transform.LocalToWorld;
        var normalToWorld = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
        var v = mesh.Vertices; var n = mesh.Normals; var c = mesh.Colors; var tris = mesh.Triangles;
        var positions = new float[v.Length * 3];
        var normals = new float[v.Length * 3];
        var colors = new byte[v.Length * 4];
        var tint = m.Material.Color;
        for (int i = 0; i < v.Length; i++)
        {
            var p = Flip(Vector3.Transform(v[i], toWorld));
            var wn = Vector3.TransformNormal(n.Length > 0 ? n[i] : Vector3.UnitY, normalToWorld);
            wn = Flip(wn.LengthSquared() > 0 ? Vector3.Normalize(wn) : Vector3.UnitY);
            var vc = c.Length > 0 ? c[i] : Color.White;
            var k = new Color(vc.R * tint.R, vc.G * tint.G, vc.B * tint.B, vc.A * tint.A).ToColor32();
            (positions[i * 3], positions[i * 3 + 1], positions[i * 3 + 2]) = (p.X, p.Y, p.Z);
            (normals[i * 3], normals[i * 3 + 1], normals[i * 3 + 2]) = (wn.X, wn.Y, wn.Z);
            (colors[i * 4], colors[i * 4 + 1], colors[i * 4 + 2], colors[i * 4 + 3]) = (k.R, k.G, k.B, k.A);
        }
        var indices = new ushort[tris.Length];
        for (int i = 0; i < tris.Length; i += 3)
            (indices[i], indices[i + 1], indices[i + 2]) = ((ushort)tris[i], (ushort)tris[i + 2], (ushort)tris[i + 1]);
        var look = !(m.Material.Lit && sceneLit) ? FrameList.Shading.Unlit : Flat(mesh) ? FrameList.Shading.LitFlat : FrameList.Shading.LitRound;
        return new FrameList.Piece(look, m.IsTransparent, positions, normals, colors, indices);
    }

    static bool Flat(Mesh m)
    {
        var n = m.Normals; var tris = m.Triangles;
        if (n.Length == 0) return true;
        for (int i = 0; i + 2 < tris.Length; i += 3)
            if (n[tris[i + 1]] != n[tris[i]] || n[tris[i + 2]] != n[tris[i]]) return false;
        return true;
    }

    static FrameList.Label LabelOf(Camera cam, TextLabel3D t)
    {
        var centre = cam.WorldToScreenPoint(t.Transform.Position);
        var above = cam.WorldToScreenPoint(t.Transform.Position + t.Transform.Up * t.CharacterSize * t.Transform.LossyScale.Y);
        return new FrameList.Label(t.Text, centre.X, centre.Y, MathF.Abs(centre.Y - above.Y), FrameList.Pack(t.Color));
    }

    /// <summary>The interface in the order the game draws it: each canvas's tree in hierarchy order, a nested canvas on its own.</summary>
    static void Walk(FrameList list, Dictionary<Texture2D, int> pictures, SceneObject root, SceneObject o)
    {
        if (!o.ActiveSelf) return;
        if (o != root && o.GetComponent<Canvas>() is { Enabled: true }) return;
        if (o.GetComponent<UiRect>() is { Enabled: true } rect)
        {
            var r = rect.ScreenRect;
            float k = Canvas.ScaleFor(o.World!.Screen.Width, o.World.Screen.Height);
            foreach (var c in o.Components)
            {
                if (!c.Enabled || c.IsDestroyed) continue;
                if (c is UiImage image && image.Color.A > 0 && r.Width > 0 && r.Height > 0)
                {
                    var tint = image.Color * (o.GetComponent<UiButton>() is { Enabled: true } b ? b.CurrentTint : Color.White);
                    int picture = -1;
                    Rect src = default;
                    if (image.Sprite is { } sprite)
                    {
                        if (!pictures.TryGetValue(sprite.Texture, out picture))
                        {
                            picture = list.Pictures.Count;
                            pictures.Add(sprite.Texture, picture);
                            list.Pictures.Add(new FrameList.Picture(sprite.Texture.Width, sprite.Texture.Height, sprite.Texture.Pixels.ToArray()));
                        }
                        src = sprite.Rect;
                    }
                    list.Quads.Add(new FrameList.Quad(picture, src.X, src.Y, src.Width, src.Height, r.X, r.Y, r.Width, r.Height, FrameList.Pack(tint)));
                    list.Order.Add((false, list.Quads.Count - 1));
                }
                else if (c is UiText { Text.Length: > 0 } text && text.Color.A > 0)
                {
                    float h = text.Alignment switch { TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f, TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => 1f, _ => 0.5f };
                    float v = text.Alignment switch { TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f, TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => 1f, _ => 0.5f };
                    list.Labels.Add(new FrameList.Label(text.Text, r.X, r.Y, text.FontSize * k, FrameList.Pack(text.Color), r.Width, r.Height, h, v, text.WordWrap));
                    list.Order.Add((true, list.Labels.Count - 1));
                }
            }
        }
        foreach (var child in o.Transform.Children) Walk(list, pictures, root, child.SceneObject);
    }
}
