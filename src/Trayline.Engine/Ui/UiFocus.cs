using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Ui;

/// <summary>
/// The keyboard and gamepad focus. Tab and Shift+Tab go through everything that can be pressed in reading order;
/// the arrows, W/A/S/D, the gamepad's stick and d-pad (the "Horizontal" and "Vertical" axes) move to the nearest
/// one in that direction, again and again while held; Enter, Space or the gamepad's A press it, by a click at its
/// middle played through the input (<see cref="InputState.InjectTap"/>), so every screen reacts as to the pointer.
/// A focused slider takes left and right itself. Escape (and the gamepad's B, which the host reports as Escape)
/// stays each screen's own back key. What can be pressed: UI widgets that take a press and are not covered, and
/// objects marked with <see cref="FocusTarget"/> that the main camera sees. The focus follows the mouse; the host
/// draws it (<see cref="Visible"/>) only once a key or the gamepad moved it, as a player at the keyboard expects.
/// </summary>
public sealed partial class UiFocus
{
    const float AxisThreshold = 0.5f;
    const double FirstRepeat = 0.4, NextRepeat = 0.15;

    readonly World world;
    Component? focused;
    Vector2 lastHostPointer;
    bool pointerKnown;
    Vector2 heldDirection;
    double repeatAt;

    internal UiFocus(World world) => this.world = world;

    /// <summary>The focused widget or <see cref="FocusTarget"/>, or null.</summary>
    public Component? Focused => focused;

    /// <summary>Where the focus is on screen, in pixels (valid while <see cref="Focused"/> is set).</summary>
    public Rect FocusedRect { get; private set; }

    /// <summary>The focus was last moved by a key or the gamepad: the host shows it.</summary>
    public bool Visible { get; private set; }

    /// <summary>
    /// Whether the direction keys and the stick move the focus. A scene where they steer the player turns this off
    /// while they do; Tab still moves the focus.
    /// </summary>
    public bool DirectionsMoveFocus { get; set; } = true;

    /// <summary>Puts the focus on <paramref name="target"/> (a widget or a <see cref="FocusTarget"/>), shown.</summary>
    public bool MoveTo(Component target)
    {
        if (!TryPlace(target, out var rect, out _)) return false;
        focused = target;
        FocusedRect = rect;
        Visible = true;
        return true;
    }

    /// <summary>
    /// Gives the focus to <paramref name="target"/>, shown only if the focus already was, as a button that has just come
    /// up asks for: Enter, Space or the gamepad's A then press it. False when it cannot be pressed now.
    /// </summary>
    public bool Offer(Component target)
    {
        if (!TryPlace(target, out var rect, out _)) return false;
        focused = target;
        FocusedRect = rect;
        return true;
    }

    /// <summary>Takes the focus off whatever has it: a scene whose own keys the player now uses (the counter's cursor).</summary>
    public void Clear()
    {
        focused = null;
        Visible = false;
    }

    internal void Step()
    {
        var input = world.Input;
        FollowPointer(input);
        if (focused != null)
        {
            if (TryPlace(focused, out var rect, out _)) FocusedRect = rect;
            else { focused = null; Visible = false; }
        }

        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        if (input.GetKeyDown(Key.Tab)) Cycle(shift ? -1 : 1);
        if (DirectionsMoveFocus && DirectionPressed(input) is { } direction) Move(direction);

        bool alt = input.GetKey(Key.LeftAlt) || input.GetKey(Key.RightAlt); // Alt+Enter is the window's fullscreen key
        bool press = (input.GetKeyDown(Key.Enter) && !alt) || input.GetKeyDown(Key.Space) || input.GamepadFireDown;
        if (press && focused != null && !input.TapPending && TryPlace(focused, out var at, out var point))
        {
            FocusedRect = at;
            Visible = true;
            input.InjectTap(point);
        }
    }

    /// <summary>The mouse moving over something pressable takes the focus there, unshown.</summary>
    void FollowPointer(InputState input)
    {
        var pointer = input.HostPointerPosition;
        bool moved = pointerKnown && pointer != lastHostPointer;
        lastHostPointer = pointer;
        pointerKnown = true;
        if (!moved || input.TapPending) return;
        Visible = false;
        var hovered = world.Ui.HoveredWidget as Component ?? TargetUnder(pointer);
        if (hovered != null && TryPlace(hovered, out var rect, out _))
        {
            focused = hovered;
            FocusedRect = rect;
        }
    }

    /// <summary>A direction that went down this frame, or is held long enough to repeat; y grows downwards.</summary>
    Vector2? DirectionPressed(InputState input)
    {
        float h = input.GetAxis("Horizontal"), v = input.GetAxis("Vertical");
        var held = MathF.Abs(h) >= AxisThreshold && MathF.Abs(h) >= MathF.Abs(v) ? new Vector2(MathF.Sign(h), 0)
            : MathF.Abs(v) >= AxisThreshold ? new Vector2(0, -MathF.Sign(v)) : Vector2.Zero;
        double now = world.Time.RealtimeSinceStartup;
        if (held == Vector2.Zero) { heldDirection = held; return null; }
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

    void Move(Vector2 direction)
    {
        if (focused != null && !Visible) { Visible = true; return; } // the first key shows where the focus is
        if (direction.Y == 0 && focused is IFocusNudge nudge && nudge.Nudge((int)direction.X)) return;
        Gather();
        if (candidates.Count == 0) return;
        var next = focused != null && TryPlace(focused, out var from, out _) ? Nearest(Centre(from), direction) : First();
        if (next != null) MoveTo(next);
    }

    void Cycle(int step)
    {
        Gather();
        if (candidates.Count == 0) return;
        SortReadingOrder();
        int at = -1;
        for (int i = 0; i < candidates.Count; i++) if (candidates[i].Owner == focused) at = i;
        int next = at < 0 ? (step > 0 ? 0 : candidates.Count - 1) : (at + step + candidates.Count) % candidates.Count;
        MoveTo(candidates[next].Owner);
    }

    static Vector2 Centre(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
