using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Ui;

/// <summary>
/// A switch: a click flips <see cref="IsOn"/> and notifies. <see cref="OnGraphic"/>, when set, is shown while on.
/// It takes the pointer through the same router as every widget (<see cref="IPointerWidget"/>).
/// </summary>
public sealed class UiToggle : Component, IPointerWidget
{
    bool isOn;
    public bool Interactable = true;
    public SceneObject? OnGraphic;
    public UiEvent<bool> OnValueChanged = new();

    public bool IsPressed { get; private set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value, SceneObject.World?.Log);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        OnGraphic?.SetActive(value);
    }

    protected internal override void OnStart() => OnGraphic?.SetActive(isOn);

    bool IPointerWidget.TakesPress => Interactable;
    void IPointerWidget.PointerDown(Vector2 screenPoint, Rect screenRect) => IsPressed = true;
    void IPointerWidget.PointerDrag(Vector2 screenPoint, Rect screenRect) { }
    void IPointerWidget.PointerCancel() => IsPressed = false;

    void IPointerWidget.PointerUp(bool overThis)
    {
        IsPressed = false;
        if (overThis && Interactable) IsOn = !IsOn;
    }

    protected internal override void OnCopied(Component original) => OnValueChanged = ((UiToggle)original).OnValueChanged.Clone();

    protected internal override void OnDisabled() => IsPressed = false;
}
