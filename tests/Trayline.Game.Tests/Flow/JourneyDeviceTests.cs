using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Game.Journey;

namespace Trayline.Game.Tests.Flow;

public class JourneyDeviceTests
{
    /// <summary>
    /// The whole game, from the splash to the exit panel, played through the keyboard alone or a gamepad alone:
    /// the menus by Tab or the stick and Enter or A, the floor on the arrow keys or the stick, the counter by its
    /// keys and cursor, the advertisements closed with Escape or B.
    /// </summary>
    [Theory]
    [InlineData(PlayerDevice.Keyboard, InputDevices.Keyboard)]
    [InlineData(PlayerDevice.Gamepad, InputDevices.Gamepad)]
    public void The_journey_is_played_to_its_end_through_one_device_alone(PlayerDevice device, InputDevices used)
    {
        using var f = new FlowFixture();
        var journey = new JourneyAutoplayer(device);
        f.Host.BeforeFrame += w => journey.BeforeFrame(w, f.Input);
        f.Host.RunUntil(() => f.World.QuitRequested, 60 * 60 * 60);

        string summary = journey.Summary(f.World);
        Assert.True(journey.Succeeded(f.World), summary + "\n" + string.Join("\n", f.Log.Where(l => l.Contains("Journey") || l.Contains("rror"))));
        Assert.Equal(15, journey.LevelsWon);
        Assert.EndsWith(" 0 errors", summary);
        Assert.Equal(used, f.Input.DevicesUsed);
    }
}
