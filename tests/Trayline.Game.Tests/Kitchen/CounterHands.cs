using Trayline.Engine.Input;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

/// <summary>A player at the counter with the keyboard alone or a gamepad alone: a dispenser's key, a direction, pick up or put down.</summary>
internal sealed class CounterHands(KitchenFixture k, InputDevices device)
{
    public KitchenFixture Counter => k;
    public InputDevices Device => device;
    public CounterCursor Cursor => k.World.FindByType<CounterCursor>()!;
    static CookingBindings Bindings => CookingBindings.Default;

    /// <summary>Takes from the dispenser of ingredient <paramref name="id"/>.</summary>
    public CounterHands Take(int id) => TakeSlot(CookingBindings.IngredientSlot(id));

    public CounterHands TakeSlot(int slot)
    {
        var b = Bindings.Dispensers[slot];
        if (device == InputDevices.Keyboard) k.Input.KeyPress(b.Key);
        else k.Input.PadChord(b.Pad.Hold, b.Pad.Press);
        return Settle();
    }

    public CounterHands PickOrPut()
    {
        if (device == InputDevices.Keyboard) k.Input.KeyPress(Key.Space);
        else k.Input.PadPress(PadButton.A);
        return Settle();
    }

    /// <summary>One step of the cursor: the arrow keys, or the stick pushed and let go.</summary>
    public CounterHands Move(Key arrow)
    {
        if (device == InputDevices.Keyboard) k.Input.KeyPress(arrow);
        else
        {
            var (x, y) = arrow switch { Key.Left => (-1f, 0f), Key.Right => (1f, 0f), Key.Up => (0f, 1f), _ => (0f, -1f) };
            k.Input.Axes(x, y).Axes(0f, 0f);
        }
        return Settle();
    }

    public CounterHands Moves(params Key[] arrows)
    {
        foreach (var a in arrows) Move(a);
        return this;
    }

    CounterHands Settle()
    {
        k.Host.RunScript(4);
        return this;
    }

    /// <summary>Moves until the cursor is at <paramref name="place"/>, by the direction that points there; fails when it never arrives.</summary>
    public CounterHands MoveTo(Trayline.Engine.Core.SceneObject place)
    {
        for (int i = 0; i < 12 && Cursor.place != place; i++)
        {
            var from = k.Screen(Cursor.place!);
            var to = k.Screen(place);
            var d = to - from;
            Move(MathF.Abs(d.X) >= MathF.Abs(d.Y) ? (d.X > 0 ? Key.Right : Key.Left) : (d.Y > 0 ? Key.Down : Key.Up));
        }
        Assert.True(Cursor.place == place, $"the cursor never reached {place.Name} (it is at {Cursor.place?.Name})");
        return this;
    }
}
