using System.Numerics;

namespace Trayline.Engine.Input;

/// <summary>
/// Input for tests and the autoplayer, frame by frame. Each call appends frames; the host takes one
/// frame's state per frame and holds the last state once the script runs out. Positions are screen pixels.
/// </summary>
public sealed class InputScript
{
    readonly Queue<RawInput> frames = new();
    // Frames already played are used again: soaks and benchmarks script input every few frames for hours.
    // A long script queued at once needs no more spares than this afterwards; more would only grow the stack.
    const int SpareLimit = 64;
    readonly Stack<RawInput> spare = new(SpareLimit);
    readonly RawInput state = new();

    public int PendingFrames => frames.Count;
    public bool IsIdle => frames.Count == 0;

    /// <summary>The state the script is in after its queued frames.</summary>
    public Vector2 Pointer => state.PointerPosition;

    /// <summary>Every device the frames queued so far hold input of: a player of one device never shows another.</summary>
    public InputDevices DevicesUsed { get; private set; }

    /// <summary>Starts <see cref="DevicesUsed"/> afresh, from the next frame queued (the frames a test's set-up queued are forgotten).</summary>
    public void ForgetDevicesUsed() => DevicesUsed = InputDevices.None;

    /// <summary>
    /// The next frame's input (the last state again once the script is exhausted). It is good for this
    /// frame: the next call may hand the same object out again with other contents.
    /// </summary>
    public RawInput Next()
    {
        if (frames.Count > 0)
        {
            if (spare.Count < SpareLimit) spare.Push(last);
            last = frames.Dequeue();
        }
        return last;
    }
    RawInput last = new();

    InputScript Emit(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            var f = spare.Count > 0 ? spare.Pop() : new RawInput();
            f.CopyFrom(state);
            DevicesUsed |= f.Devices();
            frames.Enqueue(f);
        }
        return this;
    }

    /// <summary>Queues one frame exactly as given (a replay's recorded frame); later steps go on from it.</summary>
    public InputScript Push(RawInput frame)
    {
        state.CopyFrom(frame);
        touching = frame.TouchCount > 0;
        return Emit();
    }

    /// <summary>Holds the current state for <paramref name="count"/> frames.</summary>
    public InputScript Wait(int count = 1) => Emit(count);

    /// <summary>Moves the pointer (and a held finger) to the point over <paramref name="frames"/> frames, at least one.</summary>
    public InputScript MoveTo(Vector2 position, int frames = 1)
    {
        frames = Math.Max(1, frames); // zero frames would leave the pointer where it was
        var from = state.PointerPosition;
        for (int i = 1; i <= frames; i++)
        {
            state.PointerPosition = Vector2.Lerp(from, position, i / (float)frames);
            SyncTouch();
            Emit();
        }
        return this;
    }

    public InputScript Press(Vector2 position)
    {
        state.PointerPosition = position;
        state.MouseButtons[0] = true;
        return Emit();
    }

    public InputScript Release()
    {
        state.MouseButtons[0] = false;
        return Emit();
    }

    /// <summary>Moves to the point, presses for one frame and releases.</summary>
    public InputScript TapAt(Vector2 position) => MoveTo(position).Press(position).Release();

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="frames"/> frames, releases.</summary>
    public InputScript Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        MoveTo(from).Press(from);
        for (int i = 1; i <= frames; i++)
        {
            state.PointerPosition = Vector2.Lerp(from, to, i / (float)frames);
            Emit();
        }
        return Release();
    }

    public InputScript KeyDown(Key key) { state.Keys[(int)key] = true; return Emit(); }
    /// <summary>Sets whether the key is held from the next frame queued on, without queueing one: several keys change in one frame.</summary>
    public InputScript KeyHold(Key key, bool down) { state.Keys[(int)key] = down; return this; }
    public InputScript KeyUp(Key key) { state.Keys[(int)key] = false; return Emit(); }
    /// <summary>Presses the key for one frame.</summary>
    public InputScript KeyPress(Key key) => KeyDown(key).KeyUp(key);

    /// <summary>Holds the gamepad's main button (A) down or lets it go.</summary>
    public InputScript GamepadFire(bool down) { state.GamepadFire = down; return Emit(); }

    public InputScript PadDown(PadButton button) { state.PadButtons[(int)button] = true; return Emit(); }
    public InputScript PadUp(PadButton button) { state.PadButtons[(int)button] = false; return Emit(); }
    /// <summary>Presses the gamepad button for one frame.</summary>
    public InputScript PadPress(PadButton button) => PadDown(button).PadUp(button);

    /// <summary>A chord: <paramref name="hold"/> goes down, then <paramref name="press"/> for a frame, then both are let go.</summary>
    public InputScript PadChord(PadButton hold, PadButton press) => PadDown(hold).PadDown(press).PadUp(press).PadUp(hold);

    public InputScript Axes(float horizontal, float vertical, int frames = 1)
    {
        state.AxisHorizontal = horizontal;
        state.AxisVertical = vertical;
        return Emit(frames);
    }

    // ---- touches (a single finger, id 0) ----
    bool touching;
    public InputScript TouchDown(Vector2 position)
    {
        touching = true;
        state.PointerPosition = position;
        SyncTouch();
        return Emit();
    }

    public InputScript TouchUp()
    {
        touching = false;
        SyncTouch();
        return Emit();
    }

    void SyncTouch()
    {
        state.TouchCount = touching ? 1 : 0;
        state.TouchIds[0] = 0;
        state.TouchPositions[0] = state.PointerPosition;
    }

    public void Clear()
    {
        while (frames.Count > 0)
        {
            var f = frames.Dequeue();
            if (spare.Count < SpareLimit) spare.Push(f);
        }
    }
}
