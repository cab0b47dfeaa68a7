using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>
/// The boxes round pieces are drawn from (<see cref="StandIns"/>): eight corners a piece, each with its place in
/// the right-handed world, the map from there into the piece's own space and the piece's colour, and twelve
/// triangles facing out; uploaded to a vertex array of their own, as Raylib's meshes have no room for the map.
/// </summary>
internal static unsafe class StandInBoxes
{
    /// <summary>Floats per corner: world position, the world-to-piece map (three rows of four), then four colour bytes.</summary>
    public const int FloatsPerCorner = 3 + 12 + 1;
    const int Stride = FloatsPerCorner * sizeof(float);

    /// <summary>The box of a shape about its centre, in its own space: half sizes.</summary>
    static Vector3 HalfBox(BuiltinMesh shape) => shape == BuiltinMesh.Sphere ? new Vector3(0.5f) : new Vector3(0.5f, 1f, 0.5f);

    /// <summary>Corners of the box in the order the faces below index them.</summary>
    static readonly Vector3[] Corners =
    [
        new(-1, -1, -1), new(1, -1, -1), new(1, 1, -1), new(-1, 1, -1),
        new(-1, -1, 1), new(1, -1, 1), new(1, 1, 1), new(-1, 1, 1),
    ];

    /// <summary>The box's twelve triangles, each turning counter-clockwise seen from outside in a right-handed space.</summary>
    static readonly ushort[] BoxTriangles =
    [
        0, 3, 2, 0, 2, 1, // -z
        4, 5, 6, 4, 6, 7, // +z
        0, 4, 7, 0, 7, 3, // -x
        1, 2, 6, 1, 6, 5, // +x
        0, 1, 5, 0, 5, 4, // -y
        3, 7, 6, 3, 6, 2, // +y
    ];

    public const int CornersPerPiece = 8;
    public const int IndicesPerPiece = 36;

    /// <summary>
    /// Writes one piece's box at corner <paramref name="first"/> of <paramref name="floats"/> and its triangles into
    /// <paramref name="indices"/> at <paramref name="firstIndex"/>. The piece's placement is the engine's (left-handed);
    /// what is written is right-handed, as the camera draws it.
    /// </summary>
    public static void Write(BuiltinMesh shape, in Matrix4x4 localToWorld, Color32 color, Span<float> floats, int first, Span<ushort> indices, int firstIndex)
    {
        var flip = Matrix4x4.CreateScale(1f, 1f, -1f);
        var toGl = localToWorld * flip; // row vectors: piece → engine world → right-handed world
        Matrix4x4.Invert(toGl, out var toPiece);
        var half = HalfBox(shape);
        int packedColor = color.R | color.G << 8 | color.B << 16 | color.A << 24;
        for (int k = 0; k < CornersPerPiece; k++)
        {
            var p = Vector3.Transform(Corners[k] * half, toGl);
            var f = floats.Slice((first + k) * FloatsPerCorner, FloatsPerCorner);
            f[0] = p.X; f[1] = p.Y; f[2] = p.Z;
            // Rows of the map from the right-handed world into the piece's space (System.Numerics multiplies row vectors).
            f[3] = toPiece.M11; f[4] = toPiece.M21; f[5] = toPiece.M31; f[6] = toPiece.M41;
            f[7] = toPiece.M12; f[8] = toPiece.M22; f[9] = toPiece.M32; f[10] = toPiece.M42;
            f[11] = toPiece.M13; f[12] = toPiece.M23; f[13] = toPiece.M33; f[14] = toPiece.M43;
            // The colour's four bytes, read by the program as normalised bytes.
            System.Runtime.InteropServices.MemoryMarshal.Cast<float, int>(f)[15] = packedColor;
        }
        // A mirrored placement turns the box inside out; its faces are wound the other way round to stay outward.
        bool mirrored = toGl.GetDeterminant() < 0;
        for (int i = 0; i < IndicesPerPiece; i += 3)
        {
            indices[firstIndex + i] = (ushort)(first + BoxTriangles[i]);
            indices[firstIndex + i + 1] = (ushort)(first + BoxTriangles[mirrored ? i + 2 : i + 1]);
            indices[firstIndex + i + 2] = (ushort)(first + BoxTriangles[mirrored ? i + 1 : i + 2]);
        }
    }

    /// <summary>Uploads boxes written by <see cref="Write"/>; <paramref name="dynamic"/> when they are written again every frame.</summary>
    public static Boxes Upload(ReadOnlySpan<float> floats, ReadOnlySpan<ushort> indices, bool dynamic = false)
    {
        uint vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(vao);
        uint vbo, ebo;
        fixed (float* f = floats) vbo = Rlgl.LoadVertexBuffer(f, floats.Length * sizeof(float), dynamic);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, Stride, 0);
        Rlgl.SetVertexAttribute(1, 4, Rlgl.FLOAT, false, Stride, 3 * sizeof(float));
        Rlgl.SetVertexAttribute(2, 4, Rlgl.FLOAT, false, Stride, 7 * sizeof(float));
        Rlgl.SetVertexAttribute(3, 4, Rlgl.FLOAT, false, Stride, 11 * sizeof(float));
        Rlgl.SetVertexAttribute(4, 4, Rlgl.UNSIGNED_BYTE, true, Stride, 15 * sizeof(float));
        for (uint a = 0; a <= 4; a++) Rlgl.EnableVertexAttribute(a);
        fixed (ushort* i = indices) ebo = Rlgl.LoadVertexBufferElement(i, indices.Length * sizeof(ushort), dynamic);
        Rlgl.DisableVertexArray();
        return new Boxes(vao, vbo, ebo);
    }

    /// <summary>Uploaded boxes, drawn a span of indices at a time.</summary>
    public readonly record struct Boxes(uint Vao, uint Vbo, uint Ebo)
    {
        /// <summary>Indices <paramref name="first"/> to <paramref name="first"/> + <paramref name="count"/>, with one of the programs current.</summary>
        public void Draw(int first, int count)
        {
            if (!Rlgl.EnableVertexArray(Vao)) return;
            Rlgl.DrawVertexArrayElements(first, count, null);
            Rlgl.DisableVertexArray();
        }

        /// <summary>Writes boxes over the first ones of a dynamic upload (no more than it was made with).</summary>
        public void Update(ReadOnlySpan<float> floats, ReadOnlySpan<ushort> indices)
        {
            // The element buffer is bound to whichever vertex array is current: this one, not another's.
            if (!Rlgl.EnableVertexArray(Vao)) return;
            fixed (float* f = floats) Rlgl.UpdateVertexBuffer(Vbo, f, floats.Length * sizeof(float), 0);
            fixed (ushort* i = indices) Rlgl.UpdateVertexBufferElements(Ebo, i, indices.Length * sizeof(ushort), 0);
            Rlgl.DisableVertexArray();
        }

        public void Unload()
        {
            Rlgl.UnloadVertexBuffer(Vbo);
            Rlgl.UnloadVertexBuffer(Ebo);
            Rlgl.UnloadVertexArray(Vao);
        }
    }
}
