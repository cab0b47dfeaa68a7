using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Ui;

/// <summary>
/// A horizontal slider over its element's rectangle: pressing on it jumps the value to the pointer and
/// dragging moves it, while the press is consumed. The slider draws its own track, fill and handle.
/// </summary>
public sealed class UiSlider : Component, IPointerWidget, IFocusNudge
{
    float value;
    public float MinValue;
    public float MaxValue = 1f;
    public bool Interactable = true;
    public UiEvent<float> OnValueChanged = new();
    public Color TrackColor = new(0.2f, 0.2f, 0.2f, 0.6f);
    public Color FillColor = new(0.95f, 0.65f, 0.2f, 1f);
    public Color HandleColor = Color.White;

    public bool IsDragging { get; internal set; }

    /// <summary>The value, kept between <see cref="MinValue"/> and <see cref="MaxValue"/>; setting it notifies when it changes.</summary>
    public float Value
    {
        get => value;
        set => SetValue(value, notify: true);
    }

    public void SetValueWithoutNotify(float v) => SetValue(v, notify: false);

    /// <summary>Where the value lies between the ends, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => MaxValue > MinValue ? (value - MinValue) / (MaxValue - MinValue) : 0f;
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    void SetValue(float v, bool notify)
    {
        if (float.IsNaN(v)) return;
        float lo = Math.Min(MinValue, MaxValue), hi = Math.Max(MinValue, MaxValue);
        v = Math.Clamp(v, lo, hi);
        if (v == value) return;
        value = v;
        if (notify) OnValueChanged.Invoke(v, SceneObject.World?.Log);
    }

    /// <summary>Sets the value from a screen point over the slider's rectangle.</summary>
    internal void DragTo(Vector2 screenPoint, Rect screenRect)
    {
        if (screenRect.Width <= 0) return;
        NormalizedValue = (screenPoint.X - screenRect.X) / screenRect.Width;
    }

    bool IPointerWidget.TakesPress => Interactable;

    /// <summary>With the focus, left and right move the value by a tenth of the range.</summary>
    bool IFocusNudge.Nudge(int direction)
    {
        if (!Interactable) return false;
        NormalizedValue += direction * 0.1f;
        return true;
    }

    void IPointerWidget.PointerDown(Vector2 screenPoint, Rect screenRect)
    {
        IsDragging = true;
        DragTo(screenPoint, screenRect);
    }

    void IPointerWidget.PointerDrag(Vector2 screenPoint, Rect screenRect) => DragTo(screenPoint, screenRect);
    void IPointerWidget.PointerUp(bool overThis) => IsDragging = false;
    void IPointerWidget.PointerCancel() => IsDragging = false;

    protected internal override void OnCopied(Component original) => OnValueChanged = ((UiSlider)original).OnValueChanged.Clone();

    protected internal override void OnDisabled() => IsDragging = false;
}
