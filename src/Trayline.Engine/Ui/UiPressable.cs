using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Ui;

/// <summary>
/// The press handling buttons and toggles share: a widget that acts when a press that began on it is let go on it.
/// A press dragged off before it is let go does nothing; one held while the widget is switched off is dropped.
/// One that is not interactable still blocks what lies under it, but takes no press. The keyboard and the gamepad
/// reach it the same way, by a tap the focus plays through the input.
/// </summary>
public abstract class UiPressable : Component, IPointerWidget
{
    public bool Interactable = true;
    /// <summary>
    /// Whether the keyboard and gamepad focus stops here. Off for a press area that is only a background (a wall
    /// that goes on at any press): its outline would mark nothing the player can see, and the visible buttons
    /// over it are the ones to reach. The pointer still presses it.
    /// </summary>
    public bool Focusable = true;

    /// <summary>A press that began on this widget is being held.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>A press that began on the widget was let go on it while it took presses.</summary>
    protected abstract void OnPressed();

    bool IPointerWidget.TakesPress => Interactable;
    void IPointerWidget.PointerDown(Vector2 screenPoint, Rect screenRect) => IsPressed = true;
    void IPointerWidget.PointerDrag(Vector2 screenPoint, Rect screenRect) { }
    void IPointerWidget.PointerCancel() => IsPressed = false;

    void IPointerWidget.PointerUp(bool overThis)
    {
        IsPressed = false;
        if (overThis && Interactable) OnPressed();
    }

    protected internal override void OnDisabled() => IsPressed = false;
}
