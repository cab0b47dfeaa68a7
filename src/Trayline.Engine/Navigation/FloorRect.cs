using System.Numerics;

namespace Trayline.Engine.Navigation;

/// <summary>An axis-aligned rectangle on the floor, in world x and z.</summary>
public readonly struct FloorRect
{
    public readonly Vector2 Min;
    public readonly Vector2 Max;

    /// <summary>From two corners in any order; x is world x, y is world z.</summary>
    public FloorRect(Vector2 a, Vector2 b)
    {
        Min = Vector2.Min(a, b);
        Max = Vector2.Max(a, b);
    }

    public static FloorRect FromCenter(float centerX, float centerZ, float sizeX, float sizeZ)
    {
        var half = new Vector2(MathF.Abs(sizeX), MathF.Abs(sizeZ)) * 0.5f;
        var c = new Vector2(centerX, centerZ);
        return new FloorRect(c - half, c + half);
    }

    public Vector2 Size => Max - Min;
    public bool IsEmpty => !(Max.X > Min.X && Max.Y > Min.Y);

    public FloorRect Shrunk(float by)
    {
        var min = Min + new Vector2(by);
        var max = Max - new Vector2(by);
        // Narrower than the agent: keep the middle line so there is still somewhere to stand.
        if (min.X > max.X) min.X = max.X = (Min.X + Max.X) * 0.5f;
        if (min.Y > max.Y) min.Y = max.Y = (Min.Y + Max.Y) * 0.5f;
        return new FloorRect(min, max);
    }

    public Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Min, Max);

    public bool Contains(Vector2 p, float tolerance = 0) =>
        p.X >= Min.X - tolerance && p.X <= Max.X + tolerance && p.Y >= Min.Y - tolerance && p.Y <= Max.Y + tolerance;

    public override string ToString() => $"FloorRect({Min} to {Max})";
}
