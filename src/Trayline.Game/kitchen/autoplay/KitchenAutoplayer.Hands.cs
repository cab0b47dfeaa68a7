using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Game.Foundation;

namespace Trayline.Game.Kitchen.Autoplay;

public sealed partial class KitchenAutoplayer
{
    /// <summary>
    /// Something on the counter the player takes from or puts down at: where the mouse aims (<see cref="At"/>), and
    /// for the keys the cursor's place there or the dispenser's slot.
    /// </summary>
    readonly record struct Spot(Vector3 At, SceneObject? Place, int Slot = -1)
    {
        public static Spot Dispenser(Vector3 at, int slot) => new(at, null, slot);
    }

    enum Carry { None, Take, Going, Put }

    // The carry under way with the keyboard or the gamepad: a key or a pick to take, the cursor moved, a put down.
    Carry carryStage;
    Spot carryFrom, carryTo;
    int carrySteps, carrySettle;
    SceneObject? lastPlace;
    bool crosswise;

    /// <summary>Steps a carry may take before it is given up (the planner then looks at the counter again).</summary>
    const int MaxCarrySteps = 40;

    bool usesCursor => hands.Device is PlayerDevice.Keyboard or PlayerDevice.Gamepad;

    /// <summary>Takes what is at <paramref name="from"/> and puts it down at <paramref name="to"/>: a drag, or the cursor's keys.</summary>
    void carry(Counter k, InputScript input, Spot from, Spot to, int settle = 2)
    {
        if (!usesCursor)
        {
            drag(k, input, from.At, to.At, settle);
            return;
        }
        (carryStage, carryFrom, carryTo, carrySteps, carrySettle, lastPlace, crosswise) = (Carry.Take, from, to, 0, settle, null, false);
    }

    /// <summary>A tap: on the button for the mouse, the dispenser's key (which presses what the dispenser shows) for the others.</summary>
    void tap(Counter k, InputScript input, Spot at)
    {
        if (!usesCursor || at.Slot < 0) { input.TapAt(k.Screen(at.At)).Wait(3); return; }
        pressSlot(input, at.Slot);
        input.Wait(6);
    }

    /// <summary>Goes on with a carry under way once the input has played out; true while one is.</summary>
    bool stepCarry(World world, InputScript input)
    {
        if (carryStage == Carry.None) return false;
        if (!input.IsIdle) return true;
        var cursor = world.FindByType<CounterCursor>();
        if (cursor == null || ++carrySteps > MaxCarrySteps) { carryStage = Carry.None; return false; }
        switch (carryStage)
        {
            case Carry.Take when carryFrom.Slot >= 0:
                pressSlot(input, carryFrom.Slot);
                input.Wait(3);
                carryStage = Carry.Going;
                return true;
            case Carry.Take when carryFrom.Place != null && cursor.place != carryFrom.Place:
                toward(world, input, cursor, carryFrom.Place);
                return true;
            case Carry.Take:
                pick(input);
                input.Wait(3);
                carryStage = Carry.Going;
                return true;
            case Carry.Going when cursor.hand == CounterCursor.Hand.Free:
                // Nothing was taken (a dispenser resting, food gone): look at the counter again.
                carryStage = Carry.None;
                return false;
            case Carry.Going when carryTo.Place != null && cursor.place != carryTo.Place:
                toward(world, input, cursor, carryTo.Place);
                return true;
            default:
                pick(input);
                input.Wait(carrySettle + 2);
                carryStage = Carry.None;
                return true;
        }
    }

    /// <summary>One step of the cursor towards <paramref name="place"/>: the way that is longer on screen, the other should that not move it.</summary>
    void toward(World world, InputScript input, CounterCursor cursor, SceneObject place)
    {
        var camera = world.MainCamera;
        if (camera == null || cursor.place == null || place.IsDestroyed) { carryStage = Carry.None; return; }
        var a = camera.WorldToScreenPoint(cursor.place.Transform.Position);
        var b = camera.WorldToScreenPoint(place.Transform.Position);
        var d = new Vector2(b.X - a.X, b.Y - a.Y);
        if (cursor.place != lastPlace) crosswise = false;
        else if (cursor.isShown) crosswise = !crosswise; // that way led nowhere
        lastPlace = cursor.place;
        bool across = MathF.Abs(d.X) >= MathF.Abs(d.Y);
        if (crosswise) across = !across;
        float x = across ? (d.X >= 0 ? 1f : -1f) : 0f, y = across ? 0f : (d.Y >= 0 ? -1f : 1f); // the stick's up is screen up
        if (hands.Device == PlayerDevice.Keyboard)
            input.KeyPress(x > 0 ? Key.Right : x < 0 ? Key.Left : y > 0 ? Key.Up : Key.Down);
        else
            input.Axes(x, y).Axes(0f, 0f);
        input.Wait(1);
    }

    void pressSlot(InputScript input, int slot)
    {
        var b = CookingBindings.Default.Dispensers[slot];
        if (hands.Device == PlayerDevice.Keyboard) input.KeyPress(b.Key);
        else input.PadChord(b.Pad.Hold, b.Pad.Press);
    }

    void pick(InputScript input)
    {
        if (hands.Device == PlayerDevice.Keyboard) input.KeyPress(Key.Space);
        else input.PadPress(PadButton.A);
    }
}
