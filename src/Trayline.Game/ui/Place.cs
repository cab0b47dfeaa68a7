using System.Numerics;

namespace Trayline.Game.Ui;

/// <summary>The nine points of a parent an element can hang from.</summary>
public enum Anchor { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// Where an element sits in its parent, in reference pixels: hung from an anchor point, moved inward from it by
/// <see cref="Offset"/> (so Bottom(30) is 30 above the bottom edge, TopRight(20, 20) is 20 in from that corner),
/// with a fixed <see cref="Size"/>. Inside a stack only the size counts.
/// </summary>
public readonly record struct Place(Anchor Anchor, Vector2 Offset, Vector2 Size)
{
    public static Place Center(float w, float h, float x = 0, float y = 0) => new(Anchor.Center, new(x, y), new(w, h));
    public static Place Top(float y, float w, float h, float x = 0) => new(Anchor.Top, new(x, y), new(w, h));
    public static Place Bottom(float y, float w, float h, float x = 0) => new(Anchor.Bottom, new(x, y), new(w, h));
    public static Place Left(float x, float w, float h, float y = 0) => new(Anchor.Left, new(x, y), new(w, h));
    public static Place Right(float x, float w, float h, float y = 0) => new(Anchor.Right, new(x, y), new(w, h));
    public static Place TopLeft(float x, float y, float w, float h) => new(Anchor.TopLeft, new(x, y), new(w, h));
    public static Place TopRight(float x, float y, float w, float h) => new(Anchor.TopRight, new(x, y), new(w, h));
    public static Place BottomLeft(float x, float y, float w, float h) => new(Anchor.BottomLeft, new(x, y), new(w, h));
    public static Place BottomRight(float x, float y, float w, float h) => new(Anchor.BottomRight, new(x, y), new(w, h));
    /// <summary>Just a size: for an element in a stack, which places it.</summary>
    public static Place Sized(float w, float h) => Center(w, h);

    /// <summary>The anchor as a normalised point of the parent (y down), and the offset turned to point inward.</summary>
    internal (Vector2 Point, Vector2 Offset) Resolve()
    {
        int i = (int)Anchor;
        var point = new Vector2(i % 3 * 0.5f, i / 3 * 0.5f);
        var inward = new Vector2(point.X > 0.5f ? -Offset.X : Offset.X, point.Y > 0.5f ? -Offset.Y : Offset.Y);
        return (point, inward);
    }
}
