using System.Numerics;

namespace Trayline.Engine.Input;

/// <summary>
/// The input of the current frame, frozen at its start. Queries never allocate.
/// A UI layer may consume a pointer press (<see cref="ConsumePointer"/>) so that the world does not see it.
/// </summary>
public sealed class InputState
{
    readonly RawInput current = new();
    readonly RawInput previous = new();
    readonly Touch[] touches = new Touch[RawInput.MaxTouches];
    int touchCount;
    // Touches that lifted this frame are reported once more with the Ended phase.
    readonly int[] prevIds = new int[RawInput.MaxTouches];
    readonly Vector2[] prevPositions = new Vector2[RawInput.MaxTouches];
    int prevCount;
    bool pointerConsumed;
    // Axes fed by components (an on-screen stick): what is fed during one frame is read all through the next,
    // like a device's state, so every reader in a frame sees the same value whatever its order.
    float fedHorizontal, fedVertical, virtualHorizontal, virtualVertical;

    public Vector2 PointerPosition => current.PointerPosition;

    /// <summary>Where the host's pointer is, even while a tap asked for by <see cref="InjectTap"/> moves the pointer elsewhere.</summary>
    public Vector2 HostPointerPosition => injected ? hostPointer : current.PointerPosition;

    /// <summary>
    /// The pointer is being played in: a tap asked for by <see cref="InjectTap"/> (its press or its release frame is
    /// still to come, or is this frame), or a pointer steered by <see cref="SteerPointer"/> this frame.
    /// </summary>
    public bool TapPending => tapFrames > 0 || injected;

    // A tap the keyboard focus asked for: in the next frame the pointer is at the point with the primary button
    // down, in the frame after that it is let go there; then the host's pointer is back. Everything that reads the
    // pointer (the UI router, the screens' ray casts) sees a player's click.
    Vector2 tapAt, hostPointer;
    int tapFrames;
    bool injected, hostPrimary;
    // A pointer a component steers (a keyboard cursor carrying things with the primary button held): what is asked
    // for during one frame is the pointer of the next, in place of the host's; a frame without it gives the host's back.
    Vector2 steerAt;
    bool steerHeld, steerAsked;

    /// <summary>Plays a click at <paramref name="screenPoint"/> over the next two frames, as the keyboard's Enter on a focused button.</summary>
    public void InjectTap(Vector2 screenPoint)
    {
        tapAt = screenPoint;
        tapFrames = 2;
    }

    /// <summary>
    /// Puts the pointer at <paramref name="screenPoint"/> for the next frame, with the primary button held or not,
    /// in place of the host's pointer and touches: the counter's keyboard cursor presses, carries and lets go as a
    /// mouse drag does. Asked for again in every frame it goes on; the first frame without it has the host's
    /// pointer back. A tap asked for by <see cref="InjectTap"/> goes first.
    /// </summary>
    public void SteerPointer(Vector2 screenPoint, bool primaryHeld)
    {
        steerAt = screenPoint;
        steerHeld = primaryHeld;
        steerAsked = true;
    }

    /// <summary>The pointer of this frame is one steered by <see cref="SteerPointer"/>.</summary>
    public bool PointerSteered { get; private set; }
    public Vector2 PointerDelta { get; private set; }

    internal void BeginFrame(RawInput? next)
    {
        previous.CopyFrom(current);
        // Last frame's touches that were still down (not Ended) are the "previously held" set.
        int heldBefore = 0;
        for (int i = 0; i < touchCount; i++)
            if (touches[i].Phase != TouchPhase.Ended) { prevIds[heldBefore] = touches[i].Id; prevPositions[heldBefore] = touches[i].Position; heldBefore++; }
        prevCount = heldBefore;

        if (next != null) current.CopyFrom(next);
        else if (injected) { current.PointerPosition = hostPointer; current.MouseButtons[0] = hostPrimary; }
        injected = false;
        PointerSteered = false;
        if (tapFrames > 0)
        {
            PlayIn(tapAt, tapFrames == 2);
            tapFrames--;
        }
        else if (steerAsked)
        {
            PlayIn(steerAt, steerHeld);
            current.TouchCount = 0; // a steered pointer is a mouse's: no finger is down beside it
            PointerSteered = true;
        }
        steerAsked = false;
        PointerDelta = current.PointerPosition - previous.PointerPosition;
        pointerConsumed = false;
        virtualHorizontal = fedHorizontal;
        virtualVertical = fedVertical;
        fedHorizontal = fedVertical = 0f;

        touchCount = 0;
        for (int i = 0; i < current.TouchCount && touchCount < RawInput.MaxTouches; i++)
        {
            int id = current.TouchIds[i];
            var pos = current.TouchPositions[i];
            int p = IndexOfPrev(id);
            var t = new Touch { Id = id, Position = pos };
            if (p < 0) t.Phase = TouchPhase.Began;
            else
            {
                t.DeltaPosition = pos - prevPositions[p];
                t.Phase = t.DeltaPosition.LengthSquared() > 0 ? TouchPhase.Moved : TouchPhase.Stationary;
            }
            touches[touchCount++] = t;
        }
        for (int p = 0; p < prevCount && touchCount < RawInput.MaxTouches; p++)
        {
            if (ContainsCurrent(prevIds[p])) continue;
            touches[touchCount++] = new Touch { Id = prevIds[p], Position = prevPositions[p], Phase = TouchPhase.Ended };
        }
    }

    void PlayIn(Vector2 at, bool primary)
    {
        hostPointer = current.PointerPosition;
        hostPrimary = current.MouseButtons[0];
        current.PointerPosition = at;
        current.MouseButtons[0] = primary;
        injected = true;
    }

    int IndexOfPrev(int id)
    {
        for (int i = 0; i < prevCount; i++) if (prevIds[i] == id) return i;
        return -1;
    }

    bool ContainsCurrent(int id)
    {
        for (int i = 0; i < current.TouchCount; i++) if (current.TouchIds[i] == id) return true;
        return false;
    }

    // ---- mouse / primary pointer ----
    public bool GetMouseButton(int button) => !IsConsumed(button) && current.MouseButtons[button];
    public bool GetMouseButtonDown(int button) => !IsConsumed(button) && current.MouseButtons[button] && !previous.MouseButtons[button];
    public bool GetMouseButtonUp(int button) => !IsConsumed(button) && !current.MouseButtons[button] && previous.MouseButtons[button];

    bool IsConsumed(int button) => button == 0 && pointerConsumed;

    /// <summary>Raw state, ignoring consumption by the UI (for the UI itself).</summary>
    public bool RawMouseButton(int button) => current.MouseButtons[button];
    public bool RawMouseButtonDown(int button) => current.MouseButtons[button] && !previous.MouseButtons[button];
    public bool RawMouseButtonUp(int button) => !current.MouseButtons[button] && previous.MouseButtons[button];

    /// <summary>The UI took this frame's primary press or release: the world should not react to it.</summary>
    public void ConsumePointer() => pointerConsumed = true;
    public bool PointerConsumed => pointerConsumed;

    // ---- touches ----
    /// <summary>Touches of this frame, including those that ended this frame.</summary>
    public int TouchCount => pointerConsumed ? 0 : touchCount;
    public Touch GetTouch(int index) => touches[index];

    // ---- keys ----
    public bool GetKey(Key key) => current.Keys[(int)key];

    /// <summary>
    /// The letter keys the axes read besides the arrows (W/A/S/D unless the player chose others); the arrows
    /// always count, so a rebinding can never leave a player without a way to walk.
    /// </summary>
    public DirectionKeys WalkKeys { get; set; } = DirectionKeys.Wasd;

    bool Held(Key key) => key > Key.None && key < Key.Count && current.Keys[(int)key];
    public bool GetKeyDown(Key key) => current.Keys[(int)key] && !previous.Keys[(int)key];
    public bool GetKeyUp(Key key) => !current.Keys[(int)key] && previous.Keys[(int)key];

    // ---- named axes and buttons ----
    /// <summary>
    /// "Horizontal" (A/D, arrows, gamepad stick, fed values) or "Vertical" (W/S, arrows, stick, fed values),
    /// the sum clamped to −1 to 1; 0 for other names.
    /// </summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => Combine(current.AxisHorizontal + virtualHorizontal, current.Keys[(int)Key.Right] || Held(WalkKeys.Right), current.Keys[(int)Key.Left] || Held(WalkKeys.Left)),
        "Vertical" => Combine(current.AxisVertical + virtualVertical, current.Keys[(int)Key.Up] || Held(WalkKeys.Up), current.Keys[(int)Key.Down] || Held(WalkKeys.Down)),
        _ => 0f,
    };

    /// <summary>
    /// Adds <paramref name="value"/> to the named axis ("Horizontal" or "Vertical") for the next frame, as an
    /// on-screen stick does; a component that stops feeding leaves the axis at rest a frame later. False for
    /// other names or a value that is not a number.
    /// </summary>
    public bool FeedAxis(string name, float value)
    {
        if (!float.IsFinite(value)) return false;
        switch (name)
        {
            case "Horizontal": fedHorizontal += value; return true;
            case "Vertical": fedVertical += value; return true;
            default: return false;
        }
    }

    static float Combine(float analogue, bool positive, bool negative)
    {
        float v = analogue + (positive ? 1 : 0) - (negative ? 1 : 0);
        return Math.Clamp(v, -1f, 1f);
    }

    /// <summary>"Fire1": primary mouse button, left control or the gamepad's main button.
    /// A press or release the UI consumed does not count here either, as for <see cref="GetMouseButtonDown"/>.</summary>
    public bool GetButton(string name) => name == "Fire1" && Fire1(current, !pointerConsumed);
    public bool GetButtonDown(string name) => name == "Fire1" && Fire1(current, !pointerConsumed) && !Fire1(previous, !pointerConsumed);
    public bool GetButtonUp(string name) => name == "Fire1" && !Fire1(current, !pointerConsumed) && Fire1(previous, !pointerConsumed);

    /// <summary>The gamepad's main button (A) went down this frame.</summary>
    public bool GamepadFireDown => current.GamepadFire && !previous.GamepadFire;

    // ---- gamepad buttons ----
    public bool GetPadButton(PadButton button) => current.PadButtons[(int)button];
    public bool GetPadButtonDown(PadButton button) => current.PadButtons[(int)button] && !previous.PadButtons[(int)button];
    public bool GetPadButtonUp(PadButton button) => !current.PadButtons[(int)button] && previous.PadButtons[(int)button];
    /// <summary>A shoulder or a trigger is held: a face button pressed now is part of a chord (see <see cref="PadButtons.ChordHeld"/>).</summary>
    public bool PadChordHeld => PadButtons.ChordHeld(current.PadButtons);

    static bool Fire1(RawInput r, bool withMouse) => (withMouse && r.MouseButtons[0]) || r.Keys[(int)Key.LeftControl] || r.GamepadFire;
}
