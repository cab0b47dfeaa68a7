using System.Numerics;
using Trayline.Engine.Rendering;

namespace Trayline.Raylib;

/// <summary>
/// The one place where the engine's left-handed world meets Raylib's right-handed one: z is negated.
/// Raylib's matrices are the transpose of System.Numerics' row-vector ones.
/// </summary>
internal static class Convert
{
    static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Flip(Vector3 v) => new(v.X, v.Y, -v.Z);

    /// <summary>An engine local-to-world matrix as a Raylib model matrix in right-handed space.</summary>
    public static Matrix4x4 Model(in Matrix4x4 localToWorld) => Matrix4x4.Transpose(localToWorld * FlipZ);

    public static RColor ToRaylib(this Color c)
    {
        var b = c.ToColor32();
        return new RColor(b.R, b.G, b.B, b.A);
    }

    public static RRect ToRaylib(this Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
