using Trayline.Engine.Animation;
using Trayline.Engine.Physics;
namespace Trayline.Engine.Rendering;

/// <summary>
/// Draws a sprite as a quad in the object's x–y plane, facing −z. Sprites are always blended, so they
/// layer by <see cref="Renderer.SortingOrder"/>, then far to near.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? Sprite;
    /// <summary>Tint multiplied with the sprite's pixels.</summary>
    public Color Color = Color.White;
    public bool FlipX;
    public bool FlipY;

    public override bool IsTransparent => true;

    internal override Bounds LocalBoundsForDrawing => Sprite?.Bounds ?? default;

    /// <summary>Lets colour keyframes of an animation tint this.</summary>
    System.Numerics.Vector4 IColorTarget.Color
    {
        get => new(Color.R, Color.G, Color.B, Color.A);
        set => Color = new Color(value.X, value.Y, value.Z, value.W);
    }
}
