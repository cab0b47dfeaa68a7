using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>
/// One camera's solid meshes that have stood still for a while, merged in world space into a few big meshes
/// (one run per program and texture), so that a room of many still pieces costs a few draw calls instead of
/// one per piece: software GL pays a fixed price for every draw call, and the restaurant floor has hundreds.
/// The merged copy keeps what the programs would have computed: world positions, world normals (still lit as
/// before, by the same programs), the material colour folded into the vertex colours and the texture offset and
/// scale into the coordinates. A piece that moves, is retinted or changes its mesh leaves the merged copy at once
/// and comes back after <see cref="StillFrames"/> frames without change, so a walking waiter is never merged
/// and the merged copy is made again only now and then.
/// </summary>
internal sealed unsafe class StillMeshes : IDisposable
{
    /// <summary>Frames a piece must stand unchanged before it is merged.</summary>
    public const int StillFrames = 30;
    /// <summary>Pieces bigger than this are left alone; a merged mesh is indexed with 16 bits.</summary>
    const int MaxVertices = ushort.MaxValue + 1;
    const long ForgetAfterFrames = 600;

    struct Look : IEquatable<Look>
    {
        public long Placement;
        public Trayline.Engine.Rendering.Mesh Mesh;
        public int MeshVersion;
        public Color Color;
        public uint Texture;
        public Vector2 UvScale, UvOffset;
        public Shading Shading;

        public readonly bool Equals(Look o) =>
            Placement == o.Placement && ReferenceEquals(Mesh, o.Mesh) && MeshVersion == o.MeshVersion && Color == o.Color
            && Texture == o.Texture && UvScale == o.UvScale && UvOffset == o.UvOffset && Shading == o.Shading;
    }

    sealed class Piece(MeshRenderer renderer)
    {
        public readonly MeshRenderer Renderer = renderer;
        public Look Look;
        public long StillSince, LastSeen, MergedIn;
        /// <summary>How far the piece reaches from the camera, along its view, when the merged copy was made.</summary>
        public float Reach;
    }

    /// <summary>A merged mesh: pieces of one program and texture, in right-handed world space.</summary>
    public readonly record struct Run(RMesh Gpu, Shading Shading, uint Texture);

    readonly Dictionary<MeshRenderer, Piece> pieces = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> candidates = new(256), stale = new();
    readonly List<Run> runs = new();
    long frame, generation;
    int merged;
    readonly List<Piece> order = new(256);

    public long LastDrawnFrame { get; private set; }
    /// <summary>The merged meshes to draw this frame, after <see cref="Sync"/>.</summary>
    public IReadOnlyList<Run> Runs => runs;
    public int MergedPieces => merged;

    /// <summary>Starts a frame of this camera.</summary>
    public void Begin(long frameNumber)
    {
        frame = frameNumber;
        LastDrawnFrame = frameNumber;
        candidates.Clear();
    }

    /// <summary>
    /// A solid piece drawn with its own program this frame; true when the merged copy draws it (once
    /// <see cref="Sync"/> has run), false when the caller draws it as usual.
    /// </summary>
    public bool Offer(MeshRenderer r, uint texture, Shading shading)
    {
        var mesh = r.Mesh!;
        if (mesh.VertexCount > MaxVertices || mesh.VertexCount == 0) return false;
        var mat = r.Material;
        var look = new Look
        {
            Placement = r.Transform.WorldVersion, Mesh = mesh, MeshVersion = mesh.Version, Color = mat.Color, Texture = texture,
            UvScale = mat.MainTextureScale, UvOffset = mat.MainTextureOffset, Shading = shading,
        };
        ref var slot = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(pieces, r, out bool known);
        if (!known) slot = new Piece(r) { Look = look, StillSince = frame, MergedIn = -1 };
        var p = slot!;
        p.LastSeen = frame;
        if (!p.Look.Equals(look))
        {
            p.Look = look;
            p.StillSince = frame;
        }
        if (frame - p.StillSince < StillFrames) return false;
        candidates.Add(r);
        return true;
    }

    /// <summary>
    /// Makes the merged copy again when what stands still has changed since it was made, its pieces in the order
    /// seen from the camera at <paramref name="eye"/> looking along <paramref name="forward"/> (engine space).
    /// </summary>
    public void Sync(Vector3 eye, Vector3 forward)
    {
        if (!UpToDate()) Build(eye, forward);
        if (frame % ForgetAfterFrames == 0) Forget();
    }

    bool UpToDate()
    {
        if (candidates.Count != merged) return false;
        for (int i = 0; i < candidates.Count; i++)
            if (pieces[candidates[i]].MergedIn != generation) return false;
        return true;
    }

    void Build(Vector3 eye, Vector3 forward)
    {
        Release();
        generation++;
        merged = candidates.Count;
        order.Clear();
        for (int i = 0; i < merged; i++)
        {
            var p = pieces[candidates[i]];
            p.MergedIn = generation;
            p.Reach = Reach(p, eye, forward);
            order.Add(p);
        }
        // One run per program and texture; within a run, what ends nearest first, so that depth hides
        // the parts of the floor and the walls behind the furniture before they are shaded.
        order.Sort(RunOrder);
        int start = 0;
        while (start < merged)
        {
            int end = start, vertices = 0, indices = 0;
            while (end < merged && SameRun(order[start], order[end]) && vertices + order[end].Look.Mesh.VertexCount <= MaxVertices)
            {
                vertices += order[end].Look.Mesh.VertexCount;
                indices += order[end].Look.Mesh.Triangles.Length;
                end++;
            }
            runs.Add(new Run(Merge(start, end, vertices, indices), order[start].Look.Shading, order[start].Look.Texture));
            start = end;
        }
        order.Clear();
    }

    static bool SameRun(Piece a, Piece b) => a.Look.Shading == b.Look.Shading && a.Look.Texture == b.Look.Texture;

    static readonly Comparison<Piece> RunOrder = static (a, b) =>
    {
        int c = ((int)a.Look.Shading).CompareTo((int)b.Look.Shading); // an enum's own CompareTo boxes
        if (c != 0) return c;
        c = a.Look.Texture.CompareTo(b.Look.Texture);
        return c != 0 ? c : a.Reach.CompareTo(b.Reach);
    };

    static float Reach(Piece p, Vector3 eye, Vector3 forward)
    {
        var b = p.Look.Mesh.Bounds;
        var m = p.Renderer.Transform.LocalToWorld;
        var h = b.Size * 0.5f;
        float reach = float.MinValue;
        for (int k = 0; k < 8; k++)
        {
            var corner = b.Center + new Vector3((k & 1) == 0 ? -h.X : h.X, (k & 2) == 0 ? -h.Y : h.Y, (k & 4) == 0 ? -h.Z : h.Z);
            reach = MathF.Max(reach, Vector3.Dot(Vector3.Transform(corner, m) - eye, forward));
        }
        return reach;
    }

    RMesh Merge(int start, int end, int vertexCount, int indexCount)
    {
        var rm = new RMesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        rm.Vertices = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        rm.Normals = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        rm.TexCoords = (float*)RL.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        rm.Colors = (byte*)RL.MemAlloc((uint)(vertexCount * 4));
        rm.Indices = (ushort*)RL.MemAlloc((uint)(indexCount * sizeof(ushort)));
        int vBase = 0, iBase = 0;
        for (int k = start; k < end; k++)
        {
            var r = order[k].Renderer;
            var look = order[k].Look;
            var m = look.Mesh;
            var toWorld = r.Transform.LocalToWorld;
            var normalToWorld = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            var tint = look.Color.ToRaylib();
            var v = m.Vertices; var n = m.Normals; var uv = m.Uvs; var c = m.Colors; var tris = m.Triangles;
            for (int i = 0; i < v.Length; i++)
            {
                int o = vBase + i;
                var p = Convert.Flip(Vector3.Transform(v[i], toWorld));
                var nn = n.Length > 0 ? n[i] : Vector3.UnitY;
                var wn = Vector3.TransformNormal(nn, normalToWorld);
                wn = Convert.Flip(wn.LengthSquared() > 0 ? Vector3.Normalize(wn) : Vector3.UnitY);
                var t = (uv.Length > 0 ? uv[i] : Vector2.Zero) * look.UvScale + look.UvOffset;
                rm.Vertices[o * 3] = p.X; rm.Vertices[o * 3 + 1] = p.Y; rm.Vertices[o * 3 + 2] = p.Z;
                rm.Normals[o * 3] = wn.X; rm.Normals[o * 3 + 1] = wn.Y; rm.Normals[o * 3 + 2] = wn.Z;
                rm.TexCoords[o * 2] = t.X; rm.TexCoords[o * 2 + 1] = t.Y;
                var vc = c.Length > 0 ? c[i].ToColor32() : new Color32(255, 255, 255, 255);
                rm.Colors[o * 4] = Tint(vc.R, tint.R); rm.Colors[o * 4 + 1] = Tint(vc.G, tint.G);
                rm.Colors[o * 4 + 2] = Tint(vc.B, tint.B); rm.Colors[o * 4 + 3] = Tint(vc.A, tint.A);
            }
            // As in the single mesh's upload: the z flip reverses each triangle's turn.
            for (int i = 0; i < tris.Length; i++) rm.Indices[iBase + i] = (ushort)(vBase + tris[GpuCache.Reversed(i)]);
            vBase += v.Length;
            iBase += tris.Length;
        }
        RL.UploadMesh(&rm, false);
        return rm;
    }

    /// <summary>The vertex colour times the material's, as the program multiplies them: exact where either is full.</summary>
    static byte Tint(byte vertex, byte material) =>
        vertex == 255 ? material : material == 255 ? vertex : (byte)((vertex * material + 127) / 255);

    void Forget()
    {
        stale.Clear();
        foreach (var (key, p) in pieces)
            if (frame - p.LastSeen > ForgetAfterFrames) stale.Add(key);
        foreach (var key in stale) pieces.Remove(key);
        stale.Clear();
    }

    void Release()
    {
        foreach (var run in runs) RL.UnloadMesh(run.Gpu);
        runs.Clear();
        merged = 0;
    }

    public void Dispose()
    {
        Release();
        pieces.Clear();
    }
}
