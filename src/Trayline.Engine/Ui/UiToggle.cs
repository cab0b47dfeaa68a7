using Trayline.Engine.Core;

namespace Trayline.Engine.Ui;

/// <summary>
/// A switch: a click flips <see cref="IsOn"/> and notifies. <see cref="OnGraphic"/>, when set, is shown while on.
/// It is pressed as a button is (<see cref="UiPressable"/>).
/// </summary>
public sealed class UiToggle : UiPressable
{
    bool isOn;
    public SceneObject? OnGraphic;
    public UiEvent<bool> OnValueChanged = new();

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

    protected override void OnPressed() => IsOn = !IsOn;

    protected internal override void OnCopied(Component original) => OnValueChanged = ((UiToggle)original).OnValueChanged.Clone();
}
