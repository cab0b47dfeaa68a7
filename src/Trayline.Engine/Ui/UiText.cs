using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;
namespace Trayline.Engine.Ui;

/// <summary>Text inside its element's rectangle. <see cref="FontSize"/> is in reference pixels; lines split at '\n'.</summary>
public sealed class UiText : Component, IColorTarget
{
    public string Text = "";
    public float FontSize = 28f;
    public Color Color = Color.Black;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    /// <summary>Long lines break at spaces to fit the width of the rectangle.</summary>
    public bool WordWrap = true;
    /// <summary>Text does not catch presses unless asked to.</summary>
    public bool RaycastTarget;

    /// <summary>Lets colour keyframes of an animation tint this.</summary>
    System.Numerics.Vector4 IColorTarget.Color
    {
        get => new(Color.R, Color.G, Color.B, Color.A);
        set => Color = new Color(value.X, value.Y, value.Z, value.W);
    }
}
