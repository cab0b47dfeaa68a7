using System.Numerics;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen;

public partial class CounterCursor
{
    const float AxisThreshold = 0.5f;
    /// <summary>Seconds a held direction waits before it repeats, then between repeats: the keyboard focus's pace.</summary>
    const double FirstRepeat = 0.4, NextRepeat = 0.15;

    Vector2 heldDirection;
    double repeatAt;
    InputDevices shownLabels = InputDevices.None;

    protected override void OnLateUpdate() => showKeyLabels();

    /// <summary>The slot whose key or chord went down this frame, or −1.</summary>
    int pressedSlot()
    {
        var input = Input;
        // Alt and Control go with other keys of the window's own (Alt+Enter, and the like).
        bool modified = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt) || input.GetKey(Key.LeftControl) || input.GetKey(Key.RightControl);
        var slots = bindings.Dispensers;
        for (int i = 0; i < slots.Count; i++)
        {
            var b = slots[i];
            if (!modified && b.Key != Key.None && input.GetKeyDown(b.Key)) { lastDevice = InputDevices.Keyboard; return i; }
            if (input.GetPadButton(b.Pad.Hold) && input.GetPadButtonDown(b.Pad.Press)) { lastDevice = InputDevices.Gamepad; return i; }
        }
        return -1;
    }

    /// <summary>Space, Enter or the gamepad's A alone, unless the keyboard focus has something to press with it.</summary>
    bool pickPressed()
    {
        var input = Input;
        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt); // Alt+Enter is the window's fullscreen key
        bool key = false;
        var keys = bindings.PickKeys; // indexed: a foreach over the interface would allocate its enumerator every frame
        for (int i = 0; i < keys.Count; i++) key |= input.GetKeyDown(keys[i]);
        bool pad = input.GetPadButtonDown(bindings.PadPick) && !input.PadChordHeld;
        if ((!key || alt) && !pad) return false;
        if (World.Ui.Focus.Focused != null) return false;
        lastDevice = pad ? InputDevices.Gamepad : InputDevices.Keyboard;
        return true;
    }

    /// <summary>A direction that went down this frame or is held long enough to repeat, in screen axes (y down).</summary>
    Vector2? directionPressed()
    {
        var input = Input;
        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        var held = MathF.Abs(h) >= AxisThreshold && MathF.Abs(h) >= MathF.Abs(v) ? new Vector2(MathF.Sign(h), 0)
            : MathF.Abs(v) >= AxisThreshold ? new Vector2(0, -MathF.Sign(v)) : Vector2.Zero;
        double now = Time.RealtimeSinceStartup;
        if (held == Vector2.Zero) { heldDirection = held; return null; }
        lastDevice = directionKeyHeld(input) ? InputDevices.Keyboard : InputDevices.Gamepad;
        if (held != heldDirection)
        {
            heldDirection = held;
            repeatAt = now + FirstRepeat;
            return held;
        }
        if (now < repeatAt) return null;
        repeatAt = now + NextRepeat;
        return held;
    }

    static bool directionKeyHeld(InputState input) =>
        input.GetKey(Key.Left) || input.GetKey(Key.Right) || input.GetKey(Key.Up) || input.GetKey(Key.Down)
        || input.GetKey(Key.A) || input.GetKey(Key.D) || input.GetKey(Key.W) || input.GetKey(Key.S);

    /// <summary>The dispensers show the keys of the device that cooked last; the labels are rewritten only when it changes.</summary>
    void showKeyLabels()
    {
        if (shownLabels == lastDevice) return;
        shownLabels = lastDevice;
        bool pad = lastDevice == InputDevices.Gamepad;
        for (int slot = 0; slot < keyLabels.Length; slot++)
        {
            var label = keyLabels[slot];
            if (label != null) label.Text = pad ? bindings.PadLabelOf(slot) : bindings.KeyLabelOf(slot);
        }
    }

    /// <summary>The text the dispenser in <paramref name="slot"/> shows now.</summary>
    public string keyLabelOf(int slot) => keyLabels[slot]?.Text ?? "";
}
