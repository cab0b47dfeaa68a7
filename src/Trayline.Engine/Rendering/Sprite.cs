using System.Numerics;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Rendering;

/// <summary>
/// A part of a texture drawn as a flat quad in the x–y plane. <see cref="Rect"/> is in texture pixels from
/// the top left; <see cref="Pivot"/> is normalised within the rect with (0, 0) at the bottom left, like the world.
/// </summary>
public sealed class Sprite
{
    public Texture2D Texture { get; }
    public Rect Rect { get; }
    public Vector2 Pivot { get; }
    public float PixelsPerUnit { get; }
    public string Name { get; set; } = "";

    public Sprite(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(texture);
        if (rect.Width <= 0 || rect.Height <= 0 || rect.X < 0 || rect.Y < 0 || rect.XMax > texture.Width || rect.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(rect), $"The sprite rect {rect} does not lie inside the {texture.Width} × {texture.Height} texture.");
        if (!(pixelsPerUnit > 0) || float.IsInfinity(pixelsPerUnit))
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    /// <summary>The whole texture, pivot in the centre.</summary>
    public static Sprite Create(Texture2D texture, float pixelsPerUnit = 100f) =>
        new(texture, new Rect(0, 0, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), pixelsPerUnit);

    public static Sprite Create(Texture2D texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f) =>
        new(texture, rect, pivot, pixelsPerUnit);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    /// <summary>Local box of the quad (z thickness 0), with the pivot at the origin.</summary>
    public Bounds Bounds
    {
        get
        {
            var size = WorldSize;
            var min = new Vector3(-Pivot.X * size.X, -Pivot.Y * size.Y, 0);
            return Bounds.FromMinMax(min, min + new Vector3(size, 0));
        }
    }

    /// <summary>Texture coordinates of the rect, u right and v up (0 at the texture's bottom row).</summary>
    public Rect UvRect => new(Rect.X / Texture.Width, 1f - Rect.YMax / Texture.Height, Rect.Width / Texture.Width, Rect.Height / Texture.Height);
}
