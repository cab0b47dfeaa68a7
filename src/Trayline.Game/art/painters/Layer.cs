using Trayline.Game.Art.Drawing;
using Trayline.Game.Kitchen.Art;

namespace Trayline.Game.Art.Painters;

/// <summary>
/// Where one ingredient is drawn: a wide, flat slot seen side-on, plus the line width that suits its size.
/// Painters draw inside it so the same code serves the loose ingredient and its place in a stacked icon.
/// </summary>
internal readonly record struct Layer(PixelCanvas Canvas, float X, float Y, float W, float H)
{
    /// <summary>Scale relative to the loose ingredient picture, for detail sizes.</summary>
    public float S => W / IngredientBook.LooseWidth;

    public float Rim => MathF.Max(1.5f, 3f * S);

    public float Cx => X + W * 0.5f;

    public float Cy => Y + H * 0.5f;

    public float Bottom => Y + H;

    public float Right => X + W;

    public void Outlined(Shape shape, Rgba fill) => Canvas.Outlined(shape, fill, Palette.Ink, Rim);

    public void Outlined(Shape shape, Func<float, float, Rgba> fill) => Canvas.Outlined(shape, fill, Palette.Ink, Rim);

    public void Paint(Shape shape, Rgba color) => Canvas.Paint(shape, color);

    /// <summary>A vertical gradient from <paramref name="top"/> at this layer's top to <paramref name="bottom"/> at its bottom.</summary>
    public Func<float, float, Rgba> Vertical(Rgba top, Rgba bottom)
    {
        float y0 = Y, h = H;
        return (_, y) => top.Mix(bottom, Math.Clamp((y - y0) / h, 0f, 1f));
    }
}
