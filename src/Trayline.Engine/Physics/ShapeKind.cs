namespace Trayline.Engine.Physics;

internal enum ShapeKind : byte
{
    /// <summary>An oriented box.</summary>
    Box,
    /// <summary>A segment swept by a radius; a sphere is a capsule whose segment has no length.</summary>
    Capsule,
}
