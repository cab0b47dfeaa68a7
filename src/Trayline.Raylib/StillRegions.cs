using System.Numerics;
using Box = Trayline.Engine.Physics.Bounds;

namespace Trayline.Raylib;

/// <summary>
/// Splits a camera's still pieces into regions of the room, so that a region wholly out of view can be left out
/// of the merged meshes' draw: the pieces are halved along the longest side of where they stand until a region
/// holds a handful, and a piece reaching over much of the room (a floor, a wall) gets a region of its own kind,
/// so that it does not stretch a small region over everything. Regions are numbered nearest first, as seen at
/// the time they were made, so that pieces drawn in region order keep the near-to-far order that lets depth
/// hide what stands behind.
/// </summary>
internal sealed class StillRegions
{
    /// <summary>Pieces per region at most, before the depth limit.</summary>
    const int PiecesPerRegion = 16;
    /// <summary>Halvings at most: up to 16 regions of small pieces, however many pieces there are.</summary>
    const int MaxDepth = 4;

    readonly List<Box> bounds = new(), ordered = new();
    readonly List<(int Region, float Depth)> depths = new();
    int[] renumber = [];

    /// <summary>Each region's box in world space (engine space), by region number.</summary>
    public IReadOnlyList<Box> Boxes => bounds;
    public int Count => bounds.Count;

    /// <summary>One piece as the split sees it: where it stands and how far it reaches.</summary>
    public struct Item
    {
        public Box World;
        /// <summary>The caller's number for the piece: the split reorders the items.</summary>
        public int Index;
        public int Region;
    }

    /// <summary>
    /// Gives every item a region and works out each region's box. <paramref name="eye"/> and <paramref name="forward"/>
    /// (engine space) order the regions nearest first.
    /// </summary>
    public void Assign(Span<Item> items, Vector3 eye, Vector3 forward)
    {
        bounds.Clear();
        if (items.Length == 0) return;
        var whole = Vector3.Max(Union(items).Size, new Vector3(1e-3f));
        // The big pieces go together: each reaches over half of where all stand along a side the room spreads
        // along (a tall pillar in a low room is not big; a wall along the room is).
        float longest = MathF.Max(whole.X, MathF.Max(whole.Y, whole.Z));
        int small = 0;
        for (int i = 0; i < items.Length; i++)
        {
            var s = items[i].World.Size;
            bool big = Spans(s.X, whole.X, longest) || Spans(s.Y, whole.Y, longest) || Spans(s.Z, whole.Z, longest);
            if (!big) (items[small], items[i]) = (items[i], items[small++]);
        }
        Split(items[..small], 0);
        if (small < items.Length) Close(items[small..]);
        Renumber(items, eye, forward);
    }

    static bool Spans(float size, float whole, float longest) => whole >= longest * 0.25f && size > whole * 0.5f;

    void Split(Span<Item> items, int depth)
    {
        if (items.Length == 0) return;
        if (items.Length <= PiecesPerRegion || depth == MaxDepth) { Close(items); return; }
        var size = Union(items).Size;
        int axis = size.X >= size.Y && size.X >= size.Z ? 0 : size.Z >= size.Y ? 2 : 1;
        items.Sort(axis == 0 ? ByX : axis == 1 ? ByY : ByZ);
        int half = items.Length / 2;
        Split(items[..half], depth + 1);
        Split(items[half..], depth + 1);
    }

    static readonly Comparison<Item> ByX = static (a, b) => a.World.Center.X.CompareTo(b.World.Center.X);
    static readonly Comparison<Item> ByY = static (a, b) => a.World.Center.Y.CompareTo(b.World.Center.Y);
    static readonly Comparison<Item> ByZ = static (a, b) => a.World.Center.Z.CompareTo(b.World.Center.Z);

    void Close(Span<Item> items)
    {
        int region = bounds.Count;
        for (int i = 0; i < items.Length; i++) items[i].Region = region;
        bounds.Add(Union(items));
    }

    static Box Union(ReadOnlySpan<Item> items)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var item in items)
        {
            min = Vector3.Min(min, item.World.Min);
            max = Vector3.Max(max, item.World.Max);
        }
        return Box.FromMinMax(min, max);
    }

    void Renumber(Span<Item> items, Vector3 eye, Vector3 forward)
    {
        depths.Clear();
        for (int r = 0; r < bounds.Count; r++) depths.Add((r, Vector3.Dot(bounds[r].Center - eye, forward)));
        depths.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        if (renumber.Length < bounds.Count) renumber = new int[bounds.Count * 2];
        ordered.Clear();
        for (int k = 0; k < depths.Count; k++)
        {
            renumber[depths[k].Region] = k;
            ordered.Add(bounds[depths[k].Region]);
        }
        bounds.Clear();
        bounds.AddRange(ordered);
        for (int i = 0; i < items.Length; i++) items[i].Region = renumber[items[i].Region];
    }
}
