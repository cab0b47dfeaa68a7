using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Services;
using Trayline.Engine.Ui;

namespace Trayline.Game.Floor.Autoplay;

public sealed partial class NovicePlayer
{
    /// <summary>The keys held for each of the eight directions, 0 up then clockwise.</summary>
    static readonly Key[][] Directions =
    [
        [Key.W], [Key.W, Key.D], [Key.D], [Key.S, Key.D], [Key.S], [Key.S, Key.A], [Key.A], [Key.W, Key.A],
    ];

    static readonly Key[] Steering = [Key.W, Key.A, Key.S, Key.D];

    readonly RawInput keys = new();
    int heldHeading = NoHeading;

    /// <summary>Holds the keys of <paramref name="heading"/> (none for <see cref="NoHeading"/>), changing them in one frame.</summary>
    void hold(InputScript input, int heading)
    {
        if (heading == heldHeading) return;
        heldHeading = heading;
        keys.PointerPosition = input.Pointer;
        foreach (var k in Steering) keys.Keys[(int)k] = false;
        if (heading != NoHeading) foreach (var k in Directions[heading]) keys.Keys[(int)k] = true;
        input.Push(keys);
    }

    void letGo(InputScript input) => hold(input, NoHeading);

    /// <summary>Stops, then clicks the middle of the button where it shows now; nothing if it is gone.</summary>
    void click(World world, InputScript input, UiButton button)
    {
        letGo(input);
        if (!canPress(world, button)) return;
        input.TapAt(middle(button.GetComponent<UiRect>()!.ScreenRect)).Wait(2);
    }

    void closeAdvertisement(World world, InputScript input)
    {
        letGo(input);
        if (world.Services.Get<IAdScreen>()?.CloseButton(world.Screen.Width, world.Screen.Height) is { } close)
            input.TapAt(middle(close)).Wait(2);
    }
}
