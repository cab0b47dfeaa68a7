namespace Trayline.Engine;

/// <summary>
/// Clicked when a press that began on it is released on it. The press is consumed, so world code does not
/// also react to it. The button tints the image on its own object: pressed and disabled looks.
/// A button that is not interactable still blocks what is under it, but takes no click.
/// </summary>
public sealed class UiButton : Component
{
    public bool Interactable = true;
    public UiEvent OnClick = new();
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.6f, 0.6f, 0.6f, 0.55f);

    /// <summary>A press that began on this button is being held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The tint the host multiplies into the button's image.</summary>
    public Color CurrentTint => !Interactable ? DisabledColor : IsPressed ? PressedColor : NormalColor;

    /// <summary>Clicks the button from code, as a tap would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke(World.Log);
    }

    protected internal override void OnCopied(Component original) => OnClick = ((UiButton)original).OnClick.Clone();

    protected internal override void OnDisabled() => IsPressed = false;
}
