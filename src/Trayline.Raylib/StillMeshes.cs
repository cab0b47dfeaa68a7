using RL = Raylib_cs.Raylib;
using System.Numerics;
using System.Runtime.InteropServices;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>
/// One camera's solid meshes that have stood still for a while, merged in world space into a few big buffers, so
/// that a room of many still pieces costs a few draw calls instead of one per piece: software GL pays a fixed price
/// for every draw call, and the restaurant floor has hundreds. Triangles are merged by program and texture
/// (<see cref="MergedMesh"/>); round built-in shapes become exact stand-ins, one buffer per shape
/// (<see cref="StandIns"/>). Within a buffer the pieces lie region by region of the room (<see cref="StillRegions"/>),
/// so that what is out of the camera's view is left out of the draw (<see cref="Sync"/>), and nearest first.
/// A piece that moves, is retinted or changes its mesh leaves the merged copy at once and comes back after
/// <see cref="StillFrames"/> frames without change, so a walking waiter is never merged and the merged copy is made
/// again only now and then.
/// </summary>
internal sealed unsafe class StillMeshes : IDisposable
{
    /// <summary>Frames a piece must stand unchanged before it is merged.</summary>
    public const int StillFrames = 30;
    /// <summary>Pieces bigger than this are left alone; a merged buffer is indexed with 16 bits.</summary>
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
        /// <summary>Drawn exactly, as its round shape, rather than as its triangles.</summary>
        public bool StandIn;
        public int Region;
    }

    /// <summary>Indices <see cref="First"/> to <see cref="First"/> + <see cref="Count"/> of a buffer: its pieces in one region.</summary>
    public readonly record struct Span(int Region, int First, int Count);

    /// <summary>
    /// One merged buffer: triangles for one program and texture (<see cref="Mesh"/>), or stand-ins of one shape
    /// (<see cref="Boxes"/>), with the span of every region it has pieces in, in index order.
    /// </summary>
    public sealed class Run
    {
        public RMesh Mesh;
        public StandInBoxes.Boxes Boxes;
        public bool IsStandIns;
        public Shading Shading;
        public uint Texture;
        public BuiltinMesh Shape;
        public readonly List<Span> Spans = new();
    }

    readonly Dictionary<MeshRenderer, Piece> pieces = new(ReferenceEqualityComparer.Instance);
    readonly List<MeshRenderer> candidates = new(256), stale = new();
    readonly List<Run> runs = new();
    readonly List<Piece> order = new(256);
    readonly StillRegions regions = new();
    StillRegions.Item[] items = [];
    readonly List<MergedMesh.Part> parts = new();
    float[] boxFloats = [];
    ushort[] boxIndices = [];
    bool[] visible = [];
    int[] regionPieces = [];
    long frame, generation;
    int merged;
    bool madeWithStandIns;

    public long LastDrawnFrame { get; private set; }
    /// <summary>The merged buffers to draw this frame, after <see cref="Sync"/>.</summary>
    public IReadOnlyList<Run> Runs => runs;
    public int MergedPieces => merged;
    /// <summary>Merged pieces left out of this frame's draw: their region is out of the camera's view.</summary>
    public int CulledPieces { get; private set; }

    /// <summary>Whether this frame draws region <paramref name="region"/>, after <see cref="Sync"/>.</summary>
    public bool Shows(int region) => visible[region];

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
        ref var slot = ref CollectionsMarshal.GetValueRefOrAddDefault(pieces, r, out bool known);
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
    /// Makes the merged copy again when what stands still has changed since it was made (or stand-ins were turned
    /// on or off), its pieces in the order seen from the camera; then works out which regions the camera sees,
    /// all of them when <paramref name="cull"/> is off. <paramref name="standIns"/> says for a shape, lit or not,
    /// whether its round pieces can be drawn exactly; null draws every piece as its triangles.
    /// </summary>
    public void Sync(Camera camera, Func<BuiltinMesh, bool, bool>? standIns, bool cull)
    {
        if (!UpToDate() || (standIns != null) != madeWithStandIns) Build(camera.Transform.Position, camera.Transform.Forward, standIns);
        Cull(camera, cull);
        if (frame % ForgetAfterFrames == 0) Forget();
    }

    bool UpToDate()
    {
        if (candidates.Count != merged) return false;
        for (int i = 0; i < candidates.Count; i++)
            if (pieces[candidates[i]].MergedIn != generation) return false;
        return true;
    }

    void Cull(Camera camera, bool cull)
    {
        CulledPieces = 0;
        var view = ViewVolume.Of(camera);
        for (int r = 0; r < regions.Count; r++)
        {
            visible[r] = !cull || view.Touches(regions.Boxes[r]);
            if (!visible[r]) CulledPieces += regionPieces[r];
        }
    }

    void Build(Vector3 eye, Vector3 forward, Func<BuiltinMesh, bool, bool>? standIns)
    {
        Release();
        generation++;
        madeWithStandIns = standIns != null;
        merged = candidates.Count;
        order.Clear();
        if (items.Length < merged) items = new StillRegions.Item[Math.Max(merged, 2 * items.Length)];
        for (int i = 0; i < merged; i++)
        {
            var p = pieces[candidates[i]];
            p.MergedIn = generation;
            p.Reach = Reach(p, eye, forward);
            p.StandIn = standIns != null && p.Look.Texture == Rlgl.GetTextureIdDefault() && StandIns.Fits(p.Look.Mesh, p.Renderer.Transform.LocalToWorld, textured: false)
                && standIns(p.Look.Mesh.Shape!.Value, p.Look.Shading != Shading.Unlit);
            items[i] = new StillRegions.Item { World = p.Renderer.WorldBounds, Index = i };
            order.Add(p);
        }
        regions.Assign(items.AsSpan(0, merged), eye, forward);
        for (int i = 0; i < merged; i++) order[items[i].Index].Region = items[i].Region;
        if (visible.Length < regions.Count) { visible = new bool[regions.Count * 2]; regionPieces = new int[regions.Count * 2]; }
        Array.Clear(regionPieces);
        foreach (var p in order) regionPieces[p.Region]++;
        // One buffer per program (and texture, or shape); within one, region by region, and within a region
        // what ends nearest first, so that depth hides the parts of the floor and the walls behind the furniture
        // before they are shaded.
        order.Sort(RunOrder);
        for (int start = 0; start < merged;) start = order[start].StandIn ? BuildBoxes(start) : BuildMesh(start);
        order.Clear();
    }

    static bool SameRun(Piece a, Piece b) => a.StandIn == b.StandIn && (a.StandIn
        ? a.Look.Mesh.Shape == b.Look.Mesh.Shape && (a.Look.Shading == Shading.Unlit) == (b.Look.Shading == Shading.Unlit)
        : a.Look.Shading == b.Look.Shading && a.Look.Texture == b.Look.Texture);

    static readonly Comparison<Piece> RunOrder = static (a, b) =>
    {
        int c = b.StandIn.CompareTo(a.StandIn); // stand-ins first: they cover what stands behind them before it is shaded
        if (c != 0) return c;
        if (a.StandIn)
        {
            c = ((int)a.Look.Mesh.Shape!.Value).CompareTo((int)b.Look.Mesh.Shape!.Value); // an enum's own CompareTo boxes
            if (c != 0) return c;
            c = (a.Look.Shading == Shading.Unlit).CompareTo(b.Look.Shading == Shading.Unlit);
        }
        else
        {
            c = ((int)a.Look.Shading).CompareTo((int)b.Look.Shading);
            if (c != 0) return c;
            c = a.Look.Texture.CompareTo(b.Look.Texture);
        }
        if (c != 0) return c;
        c = a.Region.CompareTo(b.Region);
        return c != 0 ? c : a.Reach.CompareTo(b.Reach);
    };

    /// <summary>The pieces from <paramref name="start"/> that share a program and texture, as far as 16-bit indices reach; returns where the next run starts.</summary>
    int BuildMesh(int start)
    {
        var run = new Run { Shading = order[start].Look.Shading, Texture = order[start].Look.Texture };
        parts.Clear();
        int end = start, vertices = 0, indices = 0;
        while (end < merged && SameRun(order[start], order[end]) && vertices + order[end].Look.Mesh.VertexCount <= MaxVertices)
        {
            var p = order[end];
            AddToSpan(run, p.Region, indices, p.Look.Mesh.Triangles.Length);
            parts.Add(new MergedMesh.Part(p.Look.Mesh, p.Renderer.Transform.LocalToWorld, p.Look.Color, p.Look.UvScale, p.Look.UvOffset));
            vertices += p.Look.Mesh.VertexCount;
            indices += p.Look.Mesh.Triangles.Length;
            end++;
        }
        run.Mesh = MergedMesh.Upload(CollectionsMarshal.AsSpan(parts));
        parts.Clear();
        runs.Add(run);
        return end;
    }

    /// <summary>The stand-ins from <paramref name="start"/> of one shape and program; returns where the next run starts.</summary>
    int BuildBoxes(int start)
    {
        var first = order[start];
        var run = new Run { IsStandIns = true, Shape = first.Look.Mesh.Shape!.Value, Shading = first.Look.Shading };
        int end = start;
        while (end < merged && SameRun(first, order[end]) && (end - start + 1) * StandInBoxes.CornersPerPiece <= MaxVertices) end++;
        int n = end - start;
        if (boxFloats.Length < n * StandInBoxes.CornersPerPiece * StandInBoxes.FloatsPerCorner)
        {
            boxFloats = new float[n * StandInBoxes.CornersPerPiece * StandInBoxes.FloatsPerCorner];
            boxIndices = new ushort[n * StandInBoxes.IndicesPerPiece];
        }
        for (int k = 0; k < n; k++)
        {
            var p = order[start + k];
            AddToSpan(run, p.Region, k * StandInBoxes.IndicesPerPiece, StandInBoxes.IndicesPerPiece);
            StandInBoxes.Write(run.Shape, p.Renderer.Transform.LocalToWorld, p.Look.Color.ToColor32(), boxFloats, k * StandInBoxes.CornersPerPiece, boxIndices, k * StandInBoxes.IndicesPerPiece);
        }
        run.Boxes = StandInBoxes.Upload(boxFloats.AsSpan(0, n * StandInBoxes.CornersPerPiece * StandInBoxes.FloatsPerCorner), boxIndices.AsSpan(0, n * StandInBoxes.IndicesPerPiece));
        runs.Add(run);
        return end;
    }

    static void AddToSpan(Run run, int region, int first, int count)
    {
        var spans = run.Spans;
        if (spans.Count > 0 && spans[^1].Region == region) spans[^1] = spans[^1] with { Count = spans[^1].Count + count };
        else spans.Add(new Span(region, first, count));
    }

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
        foreach (var run in runs)
        {
            if (run.IsStandIns) run.Boxes.Unload();
            else RL.UnloadMesh(run.Mesh);
        }
        runs.Clear();
        merged = 0;
    }

    public void Dispose()
    {
        Release();
        pieces.Clear();
    }
}
