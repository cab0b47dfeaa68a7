using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Benchmarks.Window;

/// <summary>
/// What one frame of a scene shows, as a plain program would draw it: for a 3D scene (<see cref="View"/> set) its
/// meshes in world space (<see cref="SceneCapture"/>), then textured rectangles and text labels in screen pixels,
/// far to near, with their pictures' pixels. Taken from a world's main camera, so the bare Raylib program draws
/// the very frame the game draws. Saved to a file for the bare program's start-up figure (a real program would
/// load its pictures from disk too).
/// </summary>
public sealed class FrameList
{
    public sealed record Picture(int Width, int Height, byte[] Rgba);
    /// <summary>
    /// Source rectangle in texels (a negative width or height mirrors it), destination in screen pixels; a picture
    /// of -1 is a plain rectangle of the tint.
    /// </summary>
    public readonly record struct Quad(int Picture, float SrcX, float SrcY, float SrcW, float SrcH, float X, float Y, float W, float H, uint Tint);
    /// <summary>
    /// Text of a size in pixels. Without a box (<paramref name="W"/> 0) it is centred on (X, Y); with one, (X, Y) is
    /// the box's top-left corner, the block sits in it by <paramref name="AlignX"/> and <paramref name="AlignY"/>
    /// (0 left or top, 1 right or bottom) and, with <paramref name="Wrap"/>, breaks at spaces to fit its width.
    /// </summary>
    public readonly record struct Label(string Text, float X, float Y, float Size, uint Tint, float W = 0, float H = 0, float AlignX = 0.5f, float AlignY = 0.5f, bool Wrap = false);

    /// <summary>How a piece meets the light, as the game draws it.</summary>
    public enum Shading : byte { Unlit, LitFlat, LitRound }
    /// <summary>
    /// A perspective camera and the scene's one light, in right-handed world space: where the camera is, a point
    /// it looks at, its up, the vertical field of view in degrees and the clip planes; the light's direction
    /// (where it shines to) and colour, and the ambient shade.
    /// </summary>
    public sealed record Scene(Vector3 Position, Vector3 Target, Vector3 Up, float FovY, float Near, float Far,
        bool Lit, Vector3 LightDirection, Vector3 LightColor, Vector3 Ambient);
    /// <summary>A mesh in right-handed world space, its colour folded into the vertex colours; front faces turn counter-clockwise.</summary>
    public sealed record Piece(Shading Shading, bool Blended, float[] Positions, float[] Normals, byte[] Colors, ushort[] Indices)
    {
        public int VertexCount => Positions.Length / 3;
    }

    public int Width { get; init; }
    public int Height { get; init; }
    public uint Clear { get; init; }
    /// <summary>The camera and light of a 3D scene, drawn before the quads and labels; null for the kitchen's flat frame.</summary>
    public Scene? View { get; init; }
    public List<Piece> Pieces { get; } = new();
    public List<Picture> Pictures { get; } = new();
    /// <summary>Quads and labels in drawing order: an item is a quad when <c>IsLabel</c> is false.</summary>
    public List<(bool IsLabel, int Index)> Order { get; } = new();
    public List<Quad> Quads { get; } = new();
    public List<Label> Labels { get; } = new();

    public static uint Pack(Color c) { var b = c.ToColor32(); return (uint)(b.R | b.G << 8 | b.B << 16 | b.A << 24); }

    /// <summary>The main camera's view of <paramref name="world"/>: every active card (a 4-corner mesh lying flat to the screen) and 3D label.</summary>
    public static FrameList Capture(World world)
    {
        var cam = world.MainCamera ?? throw new InvalidOperationException("The scene has no main camera.");
        var list = new FrameList { Width = world.Screen.Width, Height = world.Screen.Height, Clear = Pack(cam.ClearColor) };
        var pictures = new Dictionary<Texture2D, int>(ReferenceEqualityComparer.Instance);
        var items = new List<(float depth, bool label, int index)>();
        foreach (var r in world.Rendering.Renderers)
        {
            if (!r.IsActiveAndEnabled) continue;
            float depth = cam.WorldToScreenPoint(r.Transform.Position).Z;
            switch (r)
            {
                case MeshRenderer { Mesh: { VertexCount: 4 } mesh, Material: var mat } when mat.MainTexture != null:
                    if (!pictures.TryGetValue(mat.MainTexture, out int p))
                    {
                        p = list.Pictures.Count;
                        pictures.Add(mat.MainTexture, p);
                        list.Pictures.Add(new Picture(mat.MainTexture.Width, mat.MainTexture.Height, mat.MainTexture.Pixels.ToArray()));
                    }
                    list.Quads.Add(Card(cam, r.Transform.LocalToWorld, mesh, mat, p));
                    items.Add((depth, false, list.Quads.Count - 1));
                    break;
                case TextLabel3D { Text.Length: > 0 } t:
                    list.Labels.Add(LabelOf(cam, t));
                    items.Add((depth, true, list.Labels.Count - 1));
                    break;
                default:
                    throw new InvalidOperationException($"{r.SceneObject.Name}: a {r.GetType().Name} the bare program cannot draw");
            }
        }
        // Far to near, as a 2D program paints; opaque things of the game come before its blended ones at equal depth.
        foreach (var (_, label, index) in items.OrderByDescending(i => i.depth).ThenBy(i => i.label))
            list.Order.Add((label, index));
        return list;
    }

    static Quad Card(Camera cam, Matrix4x4 toWorld, Mesh mesh, Material mat, int picture)
    {
        var tex = mat.MainTexture!;
        Span<Vector2> screen = stackalloc Vector2[4];
        Span<Vector2> uv = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var s = cam.WorldToScreenPoint(Vector3.Transform(mesh.Vertices[i], toWorld));
            screen[i] = new Vector2(s.X, s.Y);
            uv[i] = mesh.Uvs[i] * mat.MainTextureScale + mat.MainTextureOffset;
        }
        var min = Vector2.Min(Vector2.Min(screen[0], screen[1]), Vector2.Min(screen[2], screen[3]));
        var max = Vector2.Max(Vector2.Max(screen[0], screen[1]), Vector2.Max(screen[2], screen[3]));
        int topLeft = Nearest(screen, min), bottomRight = Nearest(screen, max);
        if (Vector2.Distance(screen[topLeft], min) > 0.5f || Vector2.Distance(screen[bottomRight], max) > 0.5f)
            throw new InvalidOperationException($"{tex.Name}: the card is not upright on screen");
        // Engine v runs up from the texture's bottom; texel rows run down from its top.
        var a = uv[topLeft]; var b = uv[bottomRight];
        return new Quad(picture, a.X * tex.Width, (1 - a.Y) * tex.Height, (b.X - a.X) * tex.Width, (a.Y - b.Y) * tex.Height,
            min.X, min.Y, max.X - min.X, max.Y - min.Y, Pack(mat.Color));
    }

    static int Nearest(ReadOnlySpan<Vector2> points, Vector2 to)
    {
        int best = 0;
        for (int i = 1; i < points.Length; i++)
            if (Vector2.DistanceSquared(points[i], to) < Vector2.DistanceSquared(points[best], to)) best = i;
        return best;
    }

    static Label LabelOf(Camera cam, TextLabel3D t)
    {
        var centre = cam.WorldToScreenPoint(t.Transform.Position);
        var above = cam.WorldToScreenPoint(t.Transform.Position + t.Transform.Up * t.CharacterSize);
        float size = MathF.Abs(centre.Y - above.Y);
        // The bare program places the block by its centre (the kitchen's labels are centred on their point).
        return new Label(t.Text, centre.X, centre.Y, size, Pack(t.Color));
    }

    public void Save(string path)
    {
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Width); w.Write(Height); w.Write(Clear);
        w.Write(Pictures.Count);
        foreach (var p in Pictures) { w.Write(p.Width); w.Write(p.Height); w.Write(p.Rgba); }
        w.Write(Quads.Count);
        foreach (var q in Quads) { w.Write(q.Picture); w.Write(q.SrcX); w.Write(q.SrcY); w.Write(q.SrcW); w.Write(q.SrcH); w.Write(q.X); w.Write(q.Y); w.Write(q.W); w.Write(q.H); w.Write(q.Tint); }
        w.Write(Labels.Count);
        foreach (var l in Labels)
        {
            w.Write(l.Text); w.Write(l.X); w.Write(l.Y); w.Write(l.Size); w.Write(l.Tint);
            w.Write(l.W); w.Write(l.H); w.Write(l.AlignX); w.Write(l.AlignY); w.Write(l.Wrap);
        }
        w.Write(Order.Count);
        foreach (var (label, index) in Order) { w.Write(label); w.Write(index); }
        w.Write(View != null);
        if (View is not { } v) return;
        foreach (var x in new[] { v.Position, v.Target, v.Up, v.LightDirection, v.LightColor, v.Ambient }) { w.Write(x.X); w.Write(x.Y); w.Write(x.Z); }
        w.Write(v.FovY); w.Write(v.Near); w.Write(v.Far); w.Write(v.Lit);
        w.Write(Pieces.Count);
        foreach (var p in Pieces)
        {
            w.Write((byte)p.Shading); w.Write(p.Blended); w.Write(p.VertexCount); w.Write(p.Indices.Length);
            foreach (var f in p.Positions) w.Write(f);
            foreach (var f in p.Normals) w.Write(f);
            w.Write(p.Colors);
            foreach (var i in p.Indices) w.Write(i);
        }
    }

    public static FrameList Load(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        var (width, height, clear) = (r.ReadInt32(), r.ReadInt32(), r.ReadUInt32());
        var pictures = new List<Picture>();
        for (int n = r.ReadInt32(); n > 0; n--) { int w = r.ReadInt32(), h = r.ReadInt32(); pictures.Add(new Picture(w, h, r.ReadBytes(w * h * 4))); }
        var quads = new List<Quad>();
        for (int n = r.ReadInt32(); n > 0; n--)
            quads.Add(new Quad(r.ReadInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadUInt32()));
        var labels = new List<Label>();
        for (int n = r.ReadInt32(); n > 0; n--)
            labels.Add(new Label(r.ReadString(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadUInt32(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadBoolean()));
        var order = new List<(bool, int)>();
        for (int n = r.ReadInt32(); n > 0; n--) order.Add((r.ReadBoolean(), r.ReadInt32()));
        Scene? view = null;
        if (r.ReadBoolean())
        {
            Vector3 V() => new(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            var (position, target, up, lightDirection, lightColor, ambient) = (V(), V(), V(), V(), V(), V());
            view = new Scene(position, target, up, r.ReadSingle(), r.ReadSingle(), r.ReadSingle(), r.ReadBoolean(), lightDirection, lightColor, ambient);
        }
        var list = new FrameList { Width = width, Height = height, Clear = clear, View = view };
        list.Pictures.AddRange(pictures); list.Quads.AddRange(quads); list.Labels.AddRange(labels); list.Order.AddRange(order);
        if (view == null) return list;
        for (int n = r.ReadInt32(); n > 0; n--)
        {
            var (shading, blended, vertices, indices) = ((Shading)r.ReadByte(), r.ReadBoolean(), r.ReadInt32(), r.ReadInt32());
            var positions = new float[vertices * 3]; var normals = new float[vertices * 3];
            for (int i = 0; i < positions.Length; i++) positions[i] = r.ReadSingle();
            for (int i = 0; i < normals.Length; i++) normals[i] = r.ReadSingle();
            var colors = r.ReadBytes(vertices * 4);
            var tris = new ushort[indices];
            for (int i = 0; i < tris.Length; i++) tris[i] = r.ReadUInt16();
            list.Pieces.Add(new Piece(shading, blended, positions, normals, colors, tris));
        }
        return list;
    }
}
