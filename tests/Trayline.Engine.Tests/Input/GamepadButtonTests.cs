/*
 * Checks how gamepad buttons reach the game and how an InputScript reports the devices it used.
 * The button tests queue steps on host.Input, play them with RunScript and read the result from
 * World.Input. B doubles as Escape unless a shoulder or trigger is held, and EscapeWatcher looks
 * at the raw input to confirm that frame services get the same answer. The device test needs no
 * host, since the script collects its flags as steps are added.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Services;

namespace Trayline.Engine.Tests.Input;

public class GamepadButtonTests
{
    /// <summary>Whether a service saw Escape held in the frame's input, before the world froze it.</summary>
    sealed class EscapeWatcher : IFrameService
    {
        /// <summary>
        /// Overwritten at each call, so it tells about the latest frame only.
        /// </summary>
        public bool Saw;
        public void FilterInput(World world, RawInput input) => Saw = input.Keys[(int)Key.Escape];
        public void Deliver(World world) { }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(PadButton.LeftShoulder, false)]
    [InlineData(PadButton.RightShoulder, false)]
    [InlineData(PadButton.LeftTrigger, false)]
    [InlineData(PadButton.RightTrigger, false)]
    [InlineData(PadButton.X, true)] // a face button makes no chord
    public void B_is_the_back_key_for_the_game_and_its_services_unless_a_shoulder_or_trigger_is_held(PadButton? with, bool back)
    {
        var host = new HeadlessHost();
        var watcher = new EscapeWatcher();
        host.World.AddFrameService(watcher);
        host.LoadScene("pad", _ => { });
        // The null row holds nothing beside B. In the others the second button goes down first, so
        // it is already held when B arrives.
        if (with is { } held) host.Input.PadDown(held);
        host.Input.PadDown(PadButton.B);
        host.RunScript(0);

        var input = host.World.Input;
        Assert.Equal(back, input.GetKey(Key.Escape));
        Assert.Equal(back, watcher.Saw);
        // The chord only takes away the Escape meaning; B itself is reported in all rows.
        Assert.True(input.GetPadButton(PadButton.B));

        host.Input.PadUp(PadButton.B);
        host.RunScript(0);
        // A release is seen only where a press was: with a shoulder held Escape never went down,
        // so it must not come up either.
        Assert.Equal(back, input.GetKeyUp(Key.Escape));
        Assert.True(input.GetPadButtonUp(PadButton.B));
    }

    [Fact]
    public void A_button_goes_down_for_one_frame_and_up_in_the_frame_it_is_let_go()
    {
        var host = new HeadlessHost();
        host.LoadScene("pad", _ => { });
        var input = host.World.Input;
        host.Input.PadDown(PadButton.Y);
        host.RunScript(0);
        Assert.True(input.GetPadButtonDown(PadButton.Y));
        // A frame without new steps: the button stays held, but the press belongs to the frame
        // before.
        host.RunFrames(1);
        Assert.False(input.GetPadButtonDown(PadButton.Y));
        Assert.True(input.GetPadButton(PadButton.Y));
        host.Input.PadUp(PadButton.Y);
        host.RunScript(0);
        Assert.True(input.GetPadButtonUp(PadButton.Y));
        Assert.False(input.GetPadButton(PadButton.Y));
        // A counts as "Fire1", the others do not.
        host.Input.PadDown(PadButton.X);
        host.RunScript(0);
        Assert.False(input.GetButton("Fire1"));
        // X is still held from the step before and did not fire, so the change to true comes from
        // A alone.
        host.Input.PadDown(PadButton.A);
        host.RunScript(0);
        Assert.True(input.GetButton("Fire1"));
        Assert.True(input.GamepadFireDown);
    }

    /// <summary>
    /// The touch row expects two flags, since a finger is counted as mouse use as well. A new name
    /// here needs a case in the switch below; without one the script stays at None and the row
    /// fails.
    /// </summary>
    public static TheoryData<string, InputDevices> Scripts => new()
    {
        { "keys", InputDevices.Keyboard },
        { "pad", InputDevices.Gamepad },
        { "stick", InputDevices.Gamepad },
        { "mouse", InputDevices.Mouse },
        { "touch", InputDevices.Touch | InputDevices.Mouse },
        { "keys and mouse", InputDevices.Keyboard | InputDevices.Mouse },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void A_script_knows_which_devices_its_frames_used(string script, InputDevices used)
    {
        var s = new InputScript();
        // Waiting uses no device. The same script is carried on below, so these five frames must
        // not add a flag to the later result either.
        Assert.Equal(InputDevices.None, s.Wait(5).DevicesUsed);
        switch (script)
        {
            case "keys": s.KeyPress(Key.Enter).KeyPress(Key.Left); break;
            case "pad": s.PadChord(PadButton.LeftTrigger, PadButton.X).GamepadFire(true).GamepadFire(false); break;
            // The stick goes back to the centre at the end, yet the flag stays: it covers the
            // whole script and not its last state.
            case "stick": s.Axes(0.3f, 0f, 4).Axes(0f, 0f); break;
            case "mouse": s.TapAt(new System.Numerics.Vector2(40, 50)); break;
            case "touch": s.TouchDown(new System.Numerics.Vector2(40, 50)).TouchUp(); break;
            case "keys and mouse": s.KeyPress(Key.Tab).TapAt(new System.Numerics.Vector2(1, 1)); break;
        }
        Assert.Equal(used, s.DevicesUsed);
    }
}
