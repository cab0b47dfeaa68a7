using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Engine.Hosting;

/// <summary>The device an autoplayer plays through: <see cref="Mixed"/> taps with the mouse and steers with the stick.</summary>
public enum PlayerDevice { Mixed, Mouse, Keyboard, Gamepad }

/// <summary>
/// How an autoplayer presses buttons and walks through one device only, as a player holding just that device would:
/// the mouse taps a button where it is shown; the keyboard presses Tab until the focus is on it, then Enter; a gamepad
/// pushes the stick towards it until the focus is on it, then A. A press through the focus takes several frames:
/// while <see cref="Step"/> says so, the autoplayer waits. Walking is the stick's axes, or the arrow keys for the keyboard.
/// </summary>
public sealed class AutoplayHands(PlayerDevice device)
{
    /// <summary>Tab presses or stick pushes before a button the focus never reaches is given up.</summary>
    const int MaxSteps = 60;

    public PlayerDevice Device => device;

    SceneObject? target;
    int steps, nudges;
    Rect lastRect;
    bool crosswise;

    string? failure;

    /// <summary>Why the last press could not be made (the focus never reached its button), once; null when none failed.</summary>
    public string? TakeFailure()
    {
        var f = failure;
        failure = null;
        return f;
    }

    /// <summary>A press through the focus is under way.</summary>
    public bool Busy => target != null;

    /// <summary>
    /// Presses <paramref name="button"/>: a UI widget's object, or an object with a <see cref="FocusTarget"/> the main
    /// camera shows. The mouse taps it at once; the keyboard and the gamepad go through the focus over the next frames.
    /// </summary>
    public void Press(World world, InputScript input, SceneObject button) => Press(world, input, button, 0);

    /// <summary>As <see cref="Press"/>, but once the focus is on it, pushes it right <paramref name="right"/> times instead (a slider).</summary>
    public void Nudge(World world, InputScript input, SceneObject slider, int right) => Press(world, input, slider, right);

    void Press(World world, InputScript input, SceneObject button, int right)
    {
        failure = null;
        StandStill(input);
        if (device is PlayerDevice.Mouse or PlayerDevice.Mixed)
        {
            if (right > 0 && button.GetComponent<UiRect>() is { } r)
            {
                // A press on the slider's knob side, dragged a little to the right.
                var from = new Vector2(r.ScreenRect.X + r.ScreenRect.Width * 0.6f, r.ScreenRect.Y + r.ScreenRect.Height / 2f);
                input.MoveTo(from).Press(from).MoveTo(from + new Vector2(r.ScreenRect.Width * 0.05f * right, 0f), 6).Release().Wait(2);
                return;
            }
            input.TapAt(ScreenPoint(world, button)).Wait(2);
            return;
        }
        target = button;
        steps = 0;
        nudges = right;
        crosswise = false;
        lastRect = default;
    }

    /// <summary>Goes on with the press under way, when the input has played out; true while it is under way.</summary>
    public bool Step(World world, InputScript input)
    {
        if (target == null) return false;
        if (!input.IsIdle) return true;
        var focus = world.Ui.Focus;
        // Gone before it was pressed (a popup closed by itself): nothing to press; the player looks again.
        if (target.IsDestroyed || !target.ActiveInHierarchy) { target = null; return false; }
        if (Holds(focus, target))
        {
            if (nudges > 0)
            {
                for (int i = 0; i < nudges; i++) Direction(input, new Vector2(1f, 0f));
                nudges = 0;
                return true;
            }
            if (device == PlayerDevice.Keyboard) input.KeyPress(Key.Enter).Wait(2);
            else input.PadPress(PadButton.A).Wait(2);
            target = null;
            return false;
        }
        // A button that takes the focus as it comes up does so at its first frame: the stick is not needed.
        if (steps < 3 && target.GetComponent<FocusOnShow>() != null) { steps++; input.Wait(); return true; }
        if (++steps > MaxSteps) return GiveUp($"the focus never reached \"{target.Name}\" (it stayed on \"{focus.Focused?.SceneObject.Name}\")");
        if (device == PlayerDevice.Keyboard)
        {
            input.KeyPress(Key.Tab).Wait(1);
            return true;
        }
        // The stick: towards the button along the longer way; should that leave the focus where it was, the other way.
        var from = focus.Focused != null ? Centre(focus.FocusedRect) : new Vector2(world.Screen.Width / 2f, world.Screen.Height / 2f);
        var d = ScreenPoint(world, target) - from;
        if (focus.Focused != null && focus.FocusedRect.Equals(lastRect)) crosswise = !crosswise;
        lastRect = focus.Focused != null ? focus.FocusedRect : default;
        bool across = MathF.Abs(d.X) >= MathF.Abs(d.Y);
        if (crosswise) across = !across;
        var push = across ? new Vector2(MathF.Sign(d.X) is 0 ? 1 : MathF.Sign(d.X), 0f) : new Vector2(0f, MathF.Sign(d.Y) is 0 ? 1 : MathF.Sign(d.Y));
        Direction(input, push);
        return true;
    }

    bool GiveUp(string why)
    {
        failure = why;
        target = null;
        return false;
    }

    /// <summary>One push of the stick, or one arrow key; <paramref name="screen"/> in screen axes (y down).</summary>
    void Direction(InputScript input, Vector2 screen)
    {
        if (device == PlayerDevice.Keyboard)
        {
            var key = screen.X > 0 ? Key.Right : screen.X < 0 ? Key.Left : screen.Y > 0 ? Key.Down : Key.Up;
            input.KeyPress(key).Wait(1);
            return;
        }
        input.Axes(screen.X, -screen.Y).Axes(0f, 0f).Wait(1);
    }

    /// <summary>
    /// Walks, one frame: the stick's axes (up is +1); for the keyboard the arrow keys nearest the way, one of eight;
    /// for the mouse the on-screen stick at <paramref name="onScreenStick"/>, pressed and pulled the way. Zero stands
    /// still (the mouse lets the stick go).
    /// </summary>
    public void Walk(InputScript input, Vector2 stick, Rect? onScreenStick = null)
    {
        bool go = stick.LengthSquared() > 0.01f;
        switch (device)
        {
            case PlayerDevice.Keyboard:
                // A key for each axis that holds more than the sine of 22.5 degrees of the push.
                var n = go ? Vector2.Normalize(stick) : Vector2.Zero;
                const float Share = 0.38f;
                input.KeyHold(Key.Right, n.X > Share).KeyHold(Key.Left, n.X < -Share)
                    .KeyHold(Key.Up, n.Y > Share).KeyHold(Key.Down, n.Y < -Share).Wait();
                return;
            case PlayerDevice.Mouse when onScreenStick is { } pad:
                var centre = Centre(pad);
                if (!go)
                {
                    if (stickHeld) input.Release();
                    else input.Wait();
                    stickHeld = false;
                    return;
                }
                if (!stickHeld) input.MoveTo(centre).Press(centre);
                stickHeld = true;
                float reach = MathF.Min(pad.Width, pad.Height) * 0.5f;
                input.MoveTo(centre + new Vector2(stick.X, -stick.Y) * reach);
                return;
            default:
                input.Axes(stick.X, stick.Y);
                return;
        }
    }

    bool stickHeld;

    /// <summary>Lets go of whatever walks: the walk keys, the stick, the on-screen stick.</summary>
    public void StandStill(InputScript input)
    {
        if (stickHeld) { input.Release(); stickHeld = false; }
        if (device == PlayerDevice.Keyboard) input.KeyHold(Key.Right, false).KeyHold(Key.Left, false).KeyHold(Key.Up, false).KeyHold(Key.Down, false);
        else if (device == PlayerDevice.Gamepad) input.Axes(0f, 0f);
    }

    /// <summary>The back key of the device: Escape, or the gamepad's B; the mouse has none and taps nothing.</summary>
    public void Back(InputScript input)
    {
        if (device == PlayerDevice.Gamepad) input.PadPress(PadButton.B).Wait(2);
        else input.KeyPress(Key.Escape).Wait(2);
    }

    static bool Holds(UiFocus focus, SceneObject target)
    {
        var f = focus.Focused;
        return f != null && !f.IsDestroyed && f.SceneObject == target;
    }

    /// <summary>Where a tap on the object lands: the middle of a widget's rectangle, or of what the main camera shows of it.</summary>
    public static Vector2 ScreenPoint(World world, SceneObject o)
    {
        if (o.GetComponent<UiRect>() is { } rect) return Centre(rect.ScreenRect);
        var camera = world.MainCamera;
        if (camera == null) return Vector2.Zero;
        var collider = o.GetComponent<Collider>();
        var at = collider != null && collider.Enabled ? collider.WorldBounds.Center : o.Transform.Position;
        var s = camera.WorldToScreenPoint(at);
        return new Vector2(s.X, s.Y);
    }

    static Vector2 Centre(Rect r) => new(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
}
