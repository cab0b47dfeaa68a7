using Trayline.Engine.Animation;
namespace Trayline.Engine.Rendering;

public enum TextAlignment { Left, Center, Right }

/// <summary>Where a text block sits relative to its position: which corner or edge midpoint is the anchor.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

/// <summary>
/// Text drawn in the world, in the object's x–y plane facing −z, scaled with the transform.
/// <see cref="CharacterSize"/> is the height of one line in world units; lines are split at '\n'.
/// </summary>
public sealed class TextLabel3D : Renderer, IColorTarget
{
    public string Text = "";
    public float CharacterSize = 0.5f;
    public Color Color = Color.White;
    /// <summary>How lines line up with each other.</summary>
    public TextAlignment Alignment = TextAlignment.Left;
    /// <summary>Which point of the text block sits at the object's position.</summary>
    public TextAnchor Anchor = TextAnchor.MiddleCenter;
    /// <summary>Extra space between lines, as a fraction of a line.</summary>
    public float LineSpacing = 1f;

    /// <summary>Alias of <see cref="CharacterSize"/>, for code that thinks of it as a font size in world units.</summary>
    public float FontSize { get => CharacterSize; set => CharacterSize = value; }

    public override bool IsTransparent => true;

    /// <summary>Lets colour keyframes of an animation tint this.</summary>
    System.Numerics.Vector4 IColorTarget.Color
    {
        get => new(Color.R, Color.G, Color.B, Color.A);
        set => Color = new Color(value.X, value.Y, value.Z, value.W);
    }
}
