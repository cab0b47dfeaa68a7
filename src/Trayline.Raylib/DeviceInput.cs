using RL = Raylib_cs.Raylib;
using System.Numerics;
using Raylib_cs;
using Trayline.Engine.Input;

namespace Trayline.Raylib;

/// <summary>
/// Reads keyboard, mouse, touch and the first gamepad into the engine's per-frame input. The gamepad's
/// left stick and d-pad drive "Horizontal" and "Vertical" (up is positive) and its buttons are reported by their
/// place on the standard layout: the bottom face button (A) is "Fire1" and presses the focused button, and the
/// engine makes the right one (B) Escape, the back key.
/// On desktops Raylib mirrors the mouse into touch point 0, so touches are passed on only while
/// no mouse button is held, to keep one press from arriving twice.
/// A key pressed and released between two frames (a quick tap, or a synthetic key event) would never be seen
/// held; the key-press queue still has it, so such a key is reported held for one frame and released in the next.
/// Mouse buttons have no such queue in the window library; the server's own count of presses
/// (<see cref="RawButtonEvents"/>) stands in for it, with the same effect (<see cref="MissedClick"/>).
/// </summary>
internal sealed class DeviceInput : IDisposable
{
    const float StickDeadZone = 0.2f;

    static readonly KeyboardKey[] KeyMap = BuildKeyMap();

    // Raylib's button of each engine gamepad button, in PadButton order; the engine makes B the back key.
    static readonly GamepadButton[] PadMap =
    [
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1, GamepadButton.LeftTrigger2, GamepadButton.RightTrigger2,
        GamepadButton.MiddleLeft, GamepadButton.MiddleRight,
    ];

    public readonly RawInput State = new();

    // Engine key of each Raylib key code, for reading the press queue; Key.None for keys the engine lacks.
    static readonly Key[] EngineKeyOf = BuildReverseMap();
    readonly bool[] pressedThisFrame = new bool[(int)Key.Count];
    readonly TapLatch[] latches = new TapLatch[(int)Key.Count];
    bool f11Pressed, enterPressed;
    static readonly MouseButton[] MouseOf = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];
    RawButtonEvents? rawPresses;
    readonly int[] countedPresses = new int[RawButtonEvents.Buttons];
    readonly MissedClick[] clicks = new MissedClick[RawButtonEvents.Buttons];

    /// <summary>Starts counting the server's button presses, where it offers them; once the window is open.</summary>
    public void ListenForPresses(Trayline.Engine.Logging.EngineLog log)
    {
        if (rawPresses != null) return;
        rawPresses = RawButtonEvents.TryOpen(out string? why);
        if (rawPresses == null && why != null)
            log.Info($"Quick clicks between two frames may be missed: the server's button events cannot be read ({why}).");
    }

    public void Dispose()
    {
        rawPresses?.Dispose();
        rawPresses = null;
    }

    static Key[] BuildReverseMap()
    {
        int size = 0;
        foreach (var rk in KeyMap) size = Math.Max(size, (int)rk + 1);
        var reverse = new Key[size];
        for (int k = 1; k < KeyMap.Length; k++)
            if (KeyMap[k] != KeyboardKey.Null) reverse[(int)KeyMap[k]] = (Key)k;
        return reverse;
    }

    /// <summary>Takes this frame's key presses from Raylib's queue; call once at the start of every frame.</summary>
    public void BeginFrame()
    {
        Array.Clear(pressedThisFrame);
        f11Pressed = enterPressed = false;
        for (int rk = RL.GetKeyPressed(); rk != 0; rk = RL.GetKeyPressed())
        {
            if (rk == (int)KeyboardKey.F11) f11Pressed = true;
            if (rk == (int)KeyboardKey.Enter) enterPressed = true;
            if (rk > 0 && rk < EngineKeyOf.Length && EngineKeyOf[rk] != Key.None) pressedThisFrame[(int)EngineKeyOf[rk]] = true;
        }
        Array.Clear(countedPresses);
        rawPresses?.Drain(countedPresses);
        // The server counts presses anywhere on the screen; only those over the game are the game's.
        if (!RL.IsCursorOnScreen()) Array.Clear(countedPresses);
    }

    /// <summary>The key went down this frame, however briefly (from the press queue that <see cref="BeginFrame"/> read).</summary>
    public bool WentDown(Key key) => pressedThisFrame[(int)key];

    /// <summary>F11 went down this frame, however briefly.</summary>
    public bool F11Pressed => f11Pressed || RL.IsKeyPressed(KeyboardKey.F11);
    /// <summary>Enter went down this frame, however briefly.</summary>
    public bool EnterPressed => enterPressed || RL.IsKeyPressed(KeyboardKey.Enter);

    static KeyboardKey[] BuildKeyMap()
    {
        var map = new KeyboardKey[(int)Key.Count];
        for (var k = Key.None + 1; k < Key.Count; k++)
        {
            string name = k.ToString();
            if (name.StartsWith("Alpha", StringComparison.Ordinal))
                name = (name[5] - '0') switch { 0 => "Zero", 1 => "One", 2 => "Two", 3 => "Three", 4 => "Four", 5 => "Five", 6 => "Six", 7 => "Seven", 8 => "Eight", _ => "Nine" };
            map[(int)k] = Enum.TryParse<KeyboardKey>(name, out var rk) ? rk : KeyboardKey.Null;
        }
        return map;
    }

    public RawInput Read()
    {
        var s = State;
        s.PointerPosition = RL.GetMousePosition();
        for (int b = 0; b < clicks.Length; b++)
            s.MouseButtons[b] = clicks[b].Next(RL.IsMouseButtonDown(MouseOf[b]), countedPresses[b]);
        for (int k = 1; k < KeyMap.Length; k++)
        {
            if (KeyMap[k] == KeyboardKey.Null) continue;
            s.Keys[k] = latches[k].Next(RL.IsKeyDown(KeyMap[k]), pressedThisFrame[k]);
        }

        s.TouchCount = 0;
        if (!s.MouseButtons[0] && !s.MouseButtons[1] && !s.MouseButtons[2])
        {
            int n = Math.Min(RL.GetTouchPointCount(), RawInput.MaxTouches);
            for (int i = 0; i < n; i++)
            {
                s.TouchIds[i] = RL.GetTouchPointId(i);
                s.TouchPositions[i] = RL.GetTouchPosition(i);
            }
            s.TouchCount = n;
            if (n > 0) s.PointerPosition = s.TouchPositions[0];
        }

        s.AxisHorizontal = s.AxisVertical = 0;
        Array.Clear(s.PadButtons);
        if (RL.IsGamepadAvailable(0))
        {
            float x = RL.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
            float y = -RL.GetGamepadAxisMovement(0, GamepadAxis.LeftY); // the stick reports up as negative
            var stick = new Vector2(x, y);
            if (stick.Length() < StickDeadZone) stick = Vector2.Zero;
            if (RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceRight)) stick.X += 1;
            if (RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft)) stick.X -= 1;
            if (RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceUp)) stick.Y += 1;
            if (RL.IsGamepadButtonDown(0, GamepadButton.LeftFaceDown)) stick.Y -= 1;
            s.AxisHorizontal = Math.Clamp(stick.X, -1f, 1f);
            s.AxisVertical = Math.Clamp(stick.Y, -1f, 1f);
            for (int b = 0; b < PadMap.Length; b++) s.PadButtons[b] = RL.IsGamepadButtonDown(0, PadMap[b]);
        }
        return s;
    }
}
