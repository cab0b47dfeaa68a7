using System.Numerics;

namespace Trayline.Engine.Input;

/// <summary>
/// What the devices report for one frame: positions and which buttons and keys are held.
/// The engine derives "went down" and "went up" and touch phases by comparing with the previous frame.
/// Screen coordinates are pixels with the origin at the top left and y growing downwards.
/// </summary>
public sealed class RawInput
{
    public const int MaxTouches = 10;

    public Vector2 PointerPosition;
    /// <summary>Mouse buttons held: 0 primary, 1 secondary, 2 middle.</summary>
    public readonly bool[] MouseButtons = new bool[3];
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public int TouchCount;
    public readonly int[] TouchIds = new int[MaxTouches];
    public readonly Vector2[] TouchPositions = new Vector2[MaxTouches];
    /// <summary>Analogue axes from a gamepad or a virtual stick, each −1 to 1; keys are added by the engine.</summary>
    public float AxisHorizontal, AxisVertical;
    /// <summary>Gamepad buttons held, by <see cref="PadButton"/>.</summary>
    public readonly bool[] PadButtons = new bool[(int)PadButton.Count];

    /// <summary>A gamepad's main button (A), counted as "Fire1".</summary>
    public bool GamepadFire
    {
        get => PadButtons[(int)PadButton.A];
        set => PadButtons[(int)PadButton.A] = value;
    }

    public void CopyFrom(RawInput other)
    {
        PointerPosition = other.PointerPosition;
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.Keys, Keys, Keys.Length);
        TouchCount = other.TouchCount;
        Array.Copy(other.TouchIds, TouchIds, MaxTouches);
        Array.Copy(other.TouchPositions, TouchPositions, MaxTouches);
        AxisHorizontal = other.AxisHorizontal;
        AxisVertical = other.AxisVertical;
        Array.Copy(other.PadButtons, PadButtons, PadButtons.Length);
    }

    public void Clear()
    {
        Array.Clear(MouseButtons);
        Array.Clear(Keys);
        TouchCount = 0;
        AxisHorizontal = AxisVertical = 0;
        Array.Clear(PadButtons);
    }

    /// <summary>The devices this frame holds input of: a pointer off the origin counts as the mouse's.</summary>
    public InputDevices Devices()
    {
        var d = InputDevices.None;
        if (PointerPosition != Vector2.Zero || Array.IndexOf(MouseButtons, true) >= 0) d |= InputDevices.Mouse;
        if (TouchCount > 0) d |= InputDevices.Touch;
        if (Array.IndexOf(Keys, true) >= 0) d |= InputDevices.Keyboard;
        if (AxisHorizontal != 0f || AxisVertical != 0f || Array.IndexOf(PadButtons, true) >= 0) d |= InputDevices.Gamepad;
        return d;
    }
}
