namespace Trayline.Engine;

/// <summary>Text inside its element's rectangle. <see cref="FontSize"/> is in reference pixels; lines split at '\n'.</summary>
public sealed class UiText : Component
{
    public string Text = "";
    public float FontSize = 28f;
    public Color Color = Color.Black;
    public TextAnchor Alignment = TextAnchor.MiddleCenter;
    /// <summary>Long lines break at spaces to fit the width of the rectangle.</summary>
    public bool WordWrap = true;
    /// <summary>Text does not catch presses unless asked to.</summary>
    public bool RaycastTarget;
}
