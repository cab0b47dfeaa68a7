using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Ui;

/// <summary>
/// Clicked when a press that began on it is released on it. The press is consumed, so world code does not
/// also react to it. The button tints the image on its own object: hover, pressed and disabled looks.
/// A button that is not interactable still blocks what is under it, but takes no click.
/// </summary>
public sealed class UiButton : UiPressable
{
    public UiEvent OnClick = new();
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(1f, 0.96f, 0.86f, 1f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>The pointer is over the button and nothing else holds a press.</summary>
    public bool IsHovered => Interactable && World.Ui.HoveredWidget == this && World.Ui.PressedWidget is null or UiButton { IsPressed: false };

    /// <summary>The tint the host multiplies into the button's image.</summary>
    public Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : IsHovered ? HighlightedColor : NormalColor;

    /// <summary>Clicks the button from code, as a tap would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke(World.Log);
    }

    protected override void OnPressed() => OnClick.Invoke(World.Log);

    protected internal override void OnCopied(Component original) => OnClick = ((UiButton)original).OnClick.Clone();
}
