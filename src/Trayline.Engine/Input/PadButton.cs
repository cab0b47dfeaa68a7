namespace Trayline.Engine.Input;

/// <summary>
/// A gamepad's buttons by their place on the standard layout: A at the bottom of the right face, B on its right,
/// X on its left, Y at its top; the shoulders (bumpers) and the triggers behind them; Back and Start in the middle.
/// The d-pad is not here: it drives the "Horizontal" and "Vertical" axes with the left stick.
/// </summary>
public enum PadButton
{
    A, B, X, Y,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Back, Start,
    Count,
}

/// <summary>Which devices a frame's input came from (see <see cref="RawInput.Devices"/>).</summary>
[Flags]
public enum InputDevices
{
    None = 0,
    /// <summary>The mouse pointer moved off the origin, or a mouse button is held.</summary>
    Mouse = 1,
    Touch = 2,
    Keyboard = 4,
    /// <summary>A gamepad button is held or the stick (or an on-screen stick) is pushed.</summary>
    Gamepad = 8,
}

public static class PadButtons
{
    /// <summary>
    /// A shoulder or a trigger is held: the face buttons pressed with it make a chord of the two, so B held with one
    /// of them is part of the chord and not the back key.
    /// </summary>
    public static bool ChordHeld(bool[] held) =>
        held[(int)PadButton.LeftShoulder] || held[(int)PadButton.RightShoulder] || held[(int)PadButton.LeftTrigger] || held[(int)PadButton.RightTrigger];
}
