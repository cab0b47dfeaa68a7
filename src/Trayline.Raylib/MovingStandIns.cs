using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>
/// The round pieces that move (the waiter's head and hands, a guest walking in), drawn exactly as the still ones
/// are (<see cref="StandIns"/>), so that a piece looks the same whether it moves or stands merged: their boxes are
/// written again every frame into one buffer per shape and program, kept from frame to frame.
/// </summary>
internal sealed unsafe class MovingStandIns : IDisposable
{
    /// <summary>One shape drawn lit or unlit: its pieces this frame and the buffer they go to.</summary>
    sealed class Stream
    {
        public float[] Floats = new float[8 * StandInBoxes.CornersPerPiece * StandInBoxes.FloatsPerCorner];
        public ushort[] Indices = new ushort[8 * StandInBoxes.IndicesPerPiece];
        public int Count;
        public StandInBoxes.Boxes Gpu;
        public int GpuPieces;
    }

    /// <summary>Pieces per stream at most: 16-bit indices.</summary>
    const int MaxPieces = (ushort.MaxValue + 1) / StandInBoxes.CornersPerPiece;

    readonly Stream?[] streams = new Stream?[6 * 2];

    static int Key(BuiltinMesh shape, bool lit) => (int)shape * 2 + (lit ? 1 : 0);

    public void Begin()
    {
        foreach (var s in streams) if (s != null) s.Count = 0;
    }

    /// <summary>Takes a piece for this frame; false when the stream is full and the caller draws its triangles instead.</summary>
    public bool Add(BuiltinMesh shape, bool lit, in Matrix4x4 localToWorld, Color32 color)
    {
        var s = streams[Key(shape, lit)] ??= new Stream();
        if (s.Count == MaxPieces) return false;
        if ((s.Count + 1) * StandInBoxes.IndicesPerPiece > s.Indices.Length)
        {
            Array.Resize(ref s.Floats, s.Floats.Length * 2);
            Array.Resize(ref s.Indices, s.Indices.Length * 2);
        }
        StandInBoxes.Write(shape, localToWorld, color, s.Floats, s.Count * StandInBoxes.CornersPerPiece, s.Indices, s.Count * StandInBoxes.IndicesPerPiece);
        s.Count++;
        return true;
    }

    /// <summary>Draws what this frame took of one shape with <paramref name="program"/> current.</summary>
    public void Draw(BuiltinMesh shape, bool lit)
    {
        var s = streams[Key(shape, lit)];
        if (s == null || s.Count == 0) return;
        int floats = s.Count * StandInBoxes.CornersPerPiece * StandInBoxes.FloatsPerCorner;
        if (s.Count > s.GpuPieces)
        {
            // Room for what the arrays hold, so that it grows only as often as they do.
            if (s.GpuPieces > 0) s.Gpu.Unload();
            s.GpuPieces = s.Indices.Length / StandInBoxes.IndicesPerPiece;
            s.Gpu = StandInBoxes.Upload(s.Floats, s.Indices, dynamic: true);
        }
        else
        {
            s.Gpu.Update(s.Floats.AsSpan(0, floats), s.Indices.AsSpan(0, s.Count * StandInBoxes.IndicesPerPiece));
        }
        s.Gpu.Draw(0, s.Count * StandInBoxes.IndicesPerPiece);
    }

    public bool Any(BuiltinMesh shape, bool lit) => streams[Key(shape, lit)] is { Count: > 0 };

    public void Dispose()
    {
        foreach (var s in streams) if (s is { GpuPieces: > 0 }) s.Gpu.Unload();
    }
}
