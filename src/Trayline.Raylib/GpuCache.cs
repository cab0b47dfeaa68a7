using RL = Raylib_cs.Raylib;
using System.Numerics;
using Trayline.Engine.Logging;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>
/// The GPU copies of the engine's textures and meshes. Each is uploaded on first use and again when its
/// Version changes. They are kept by memory, not by time (<see cref="GpuBudget"/>): a picture that comes back
/// after a while is still there, and scenes that make their own art don't pile up video memory.
/// </summary>
internal sealed unsafe class GpuCache : IDisposable
{
    struct TextureEntry { public RTexture Gpu; public int Version; public bool Solid; }
    struct MeshEntry { public RMesh Gpu; public int Version; public bool Valid; }
    struct ShapeEntry { public int Version; public MeshShape Shape; public long LastUsed; }

    readonly Dictionary<Trayline.Engine.Rendering.Texture2D, TextureEntry> textures = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Trayline.Engine.Rendering.Mesh, MeshEntry> meshes = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Trayline.Engine.Rendering.Mesh, ShapeEntry> shapes = new(ReferenceEqualityComparer.Instance);
    readonly EngineLog log;
    long frame;

    /// <summary>Software GL keeps "video" memory in the process: the kitchen's art takes about 15 MiB of it.</summary>
    const long BudgetBytes = 96L << 20;
    /// <summary>What is known of a mesh's arrays costs no GPU memory; it is forgotten after this long unused.</summary>
    const long ForgetShapesAfterFrames = 600;

    readonly GpuBudget budget = new(BudgetBytes);
    readonly List<object> victims = new();
    byte[] upload = [];
    readonly List<Trayline.Engine.Rendering.Mesh> stale = new();

    public GpuCache(EngineLog log) => this.log = log;

    public long Bytes => budget.Bytes;

    public int TextureCount => textures.Count;
    public int MeshCount => meshes.Count;

    public void BeginFrame()
    {
        frame++;
        budget.Over(frame, victims);
        foreach (var key in victims)
        {
            budget.Remove(key);
            if (key is Trayline.Engine.Rendering.Texture2D t && textures.Remove(t, out var te)) RL.UnloadTexture(te.Gpu);
            else if (key is Trayline.Engine.Rendering.Mesh m && meshes.Remove(m, out var me) && me.Valid) RL.UnloadMesh(me.Gpu);
        }
        if (frame % ForgetShapesAfterFrames != 0) return;
        stale.Clear();
        foreach (var (key, e) in shapes)
            if (frame - e.LastUsed > ForgetShapesAfterFrames) stale.Add(key);
        foreach (var key in stale) shapes.Remove(key);
    }

    public RTexture Texture(Trayline.Engine.Rendering.Texture2D t) => Texture(t, out _);

    /// <summary>The uploaded texture; <paramref name="solid"/> tells whether every texel is fully opaque.</summary>
    public RTexture Texture(Trayline.Engine.Rendering.Texture2D t, out bool solid)
    {
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(textures, t, out bool exists);
        if (!exists)
        {
            var pixels = PixelsToUpload(t);
            e.Gpu = Upload(t, pixels);
            e.Version = t.Version;
            e.Solid = IsSolid(pixels);
            budget.Add(t, (long)t.Width * t.Height * 4, frame);
            // No managed copy of what is on the GPU, where the texture can make its pixels again.
            t.ReleasePixels();
        }
        else if (e.Version != t.Version)
        {
            var pixels = PixelsToUpload(t);
            fixed (byte* p = pixels) RL.UpdateTexture(e.Gpu, p);
            ApplySampling(e.Gpu, t);
            e.Version = t.Version;
            e.Solid = IsSolid(pixels);
            t.ReleasePixels();
        }
        budget.Touch(t, frame);
        solid = e.Solid;
        return e.Gpu;
    }

    /// <summary>
    /// The texture's pixels for one upload: its own array when it holds one; otherwise they are made straight
    /// into a buffer kept here for every upload (as big as the largest picture so far, rounded up), so a picture read back
    /// from the disk cache never gets a managed array of its own.
    /// </summary>
    ReadOnlySpan<byte> PixelsToUpload(Trayline.Engine.Rendering.Texture2D t)
    {
        if (t.HasPixels) return t.Pixels;
        int bytes = t.Width * t.Height * 4;
        // Grown in powers of two, so the pictures' many sizes leave little garbage behind.
        if (upload.Length < bytes) upload = new byte[System.Numerics.BitOperations.RoundUpToPowerOf2((uint)bytes)];
        var into = upload.AsSpan(0, bytes);
        t.CopyPixelsTo(into);
        return into;
    }

    static RTexture Upload(Trayline.Engine.Rendering.Texture2D t, ReadOnlySpan<byte> pixels)
    {
        RTexture gpu;
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = t.Width,
                Height = t.Height,
                Mipmaps = 1,
                Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8,
            };
            gpu = RL.LoadTextureFromImage(image);
        }
        ApplySampling(gpu, t);
        return gpu;
    }

    static bool IsSolid(ReadOnlySpan<byte> rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    /// <summary>
    /// Whether a mesh can be drawn, and what the drawer needs to know of it, without uploading it: small
    /// unlit meshes go through the shared batch instead (logged once per version when it can't be drawn).
    /// </summary>
    public MeshShape Shape(Trayline.Engine.Rendering.Mesh m)
    {
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(shapes, m, out bool exists);
        if (!exists || e.Version != m.Version)
        {
            e.Version = m.Version;
            bool valid = m.IsValid(out var problem) && m.TriangleCount > 0;
            if (!valid && problem.Length > 0) log.Error($"Mesh '{m.Name}' can't be drawn: {problem}");
            bool clear = false;
            foreach (var c in m.Colors) clear |= c.A < 1f;
            e.Shape = new MeshShape(valid, clear, valid && FlatFaces(m));
        }
        e.LastUsed = frame;
        return e.Shape;
    }

    /// <summary>Whether each triangle's three corners have one normal (none at all counts: the upload gives every corner the same).</summary>
    internal static bool FlatFaces(Trayline.Engine.Rendering.Mesh m)
    {
        var n = m.Normals; var tris = m.Triangles;
        if (n.Length == 0) return true;
        for (int i = 0; i + 2 < tris.Length; i += 3)
        {
            var a = n[tris[i]];
            if (n[tris[i + 1]] != a || n[tris[i + 2]] != a) return false;
        }
        return true;
    }

    static void ApplySampling(RTexture gpu, Trayline.Engine.Rendering.Texture2D t)
    {
        RL.SetTextureFilter(gpu, t.FilterMode == FilterMode.Point ? Raylib_cs.TextureFilter.Point : Raylib_cs.TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, t.WrapMode == TextureWrapMode.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
    }

    /// <summary>The uploaded mesh, or false when its arrays don't fit together (logged once per version).</summary>
    public bool TryMesh(Trayline.Engine.Rendering.Mesh m, out RMesh gpu)
    {
        ref var e = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(meshes, m, out bool exists);
        if (!exists || e.Version != m.Version)
        {
            if (exists && e.Valid) RL.UnloadMesh(e.Gpu);
            budget.Remove(m);
            e.Version = m.Version;
            e.Valid = Shape(m).Valid;
            if (e.Valid)
            {
                e.Gpu = Upload(m);
                budget.Add(m, (long)e.Gpu.VertexCount * (3 + 3 + 2) * sizeof(float) + e.Gpu.VertexCount * 4L + m.Triangles.Length * sizeof(ushort), frame);
            }
        }
        budget.Touch(m, frame);
        gpu = e.Gpu;
        return e.Valid;
    }

    /// <summary>
    /// Copies a mesh into Raylib's arrays. Vertices keep the engine's left-handed local coordinates: the model
    /// matrix does the flip of z. Flipping z mirrors the camera as well as the world, so a triangle keeps the
    /// turn it shows on screen: the engine's clockwise front faces are reversed here for OpenGL, which culls clockwise ones.
    /// </summary>
    static RMesh Upload(Trayline.Engine.Rendering.Mesh m)
    {
        var v = m.Vertices; var n = m.Normals; var uv = m.Uvs; var c = m.Colors; var tris = m.Triangles;
        bool indexed = v.Length <= ushort.MaxValue;
        int count = indexed ? v.Length : tris.Length;
        var rm = new RMesh { VertexCount = count, TriangleCount = tris.Length / 3 };
        rm.Vertices = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        rm.Normals = (float*)RL.MemAlloc((uint)(count * 3 * sizeof(float)));
        rm.TexCoords = (float*)RL.MemAlloc((uint)(count * 2 * sizeof(float)));
        // Always colours (white when the mesh has none): a mesh without them would read whatever constant
        // colour the GL context last held for that attribute.
        rm.Colors = (byte*)RL.MemAlloc((uint)(count * 4));
        for (int i = 0; i < count; i++)
        {
            int s = indexed ? i : tris[Reversed(i)];
            var p = v[s];
            var nn = n.Length > 0 ? n[s] : Vector3.UnitY;
            var t = uv.Length > 0 ? uv[s] : Vector2.Zero;
            rm.Vertices[i * 3] = p.X; rm.Vertices[i * 3 + 1] = p.Y; rm.Vertices[i * 3 + 2] = p.Z;
            rm.Normals[i * 3] = nn.X; rm.Normals[i * 3 + 1] = nn.Y; rm.Normals[i * 3 + 2] = nn.Z;
            rm.TexCoords[i * 2] = t.X; rm.TexCoords[i * 2 + 1] = t.Y;
            var col = c.Length > 0 ? c[s].ToColor32() : new Color32(255, 255, 255, 255);
            rm.Colors[i * 4] = col.R; rm.Colors[i * 4 + 1] = col.G; rm.Colors[i * 4 + 2] = col.B; rm.Colors[i * 4 + 3] = col.A;
        }
        if (indexed)
        {
            rm.Indices = (ushort*)RL.MemAlloc((uint)(tris.Length * sizeof(ushort)));
            for (int i = 0; i < tris.Length; i++) rm.Indices[i] = (ushort)tris[Reversed(i)];
        }
        RL.UploadMesh(&rm, false);
        return rm;
    }

    /// <summary>Index i of the triangle list with the second and third corner of each triangle swapped.</summary>
    internal static int Reversed(int i) => (i % 3) switch { 1 => i + 1, 2 => i - 1, _ => i };

    public void Dispose()
    {
        foreach (var e in textures.Values) RL.UnloadTexture(e.Gpu);
        foreach (var e in meshes.Values) if (e.Valid) RL.UnloadMesh(e.Gpu);
        textures.Clear();
        meshes.Clear();
        shapes.Clear();
    }
}
