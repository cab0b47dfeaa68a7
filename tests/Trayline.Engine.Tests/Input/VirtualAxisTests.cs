/*
 * Checks the "Horizontal" and "Vertical" axes from their three sources: keys, scripted stick
 * values and components that call FeedAxis. After plays a script and reads both axes in its final
 * state, while Stick feeds values from its update as a component would. Fed values are read one
 * frame later, and results are held within -1 to 1.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;

namespace Trayline.Engine.Tests.Input;

public class VirtualAxisTests
{
    /// <summary>Feeds the axes every frame while <see cref="Push"/> is set, as an on-screen stick does.</summary>
    internal sealed class Stick : Component
    {
        public float Push;
        public bool Held = true;
        protected internal override void OnUpdate()
        {
            // Feeding nothing is not the same as feeding zero: this leaves the axes to fall back
            // by themselves.
            if (!Held) return;
            World.Input.FeedAxis("Horizontal", Push);
            // The opposite sign shows that the two axes are stored apart and not mixed up.
            World.Input.FeedAxis("Vertical", -Push);
        }
    }

    /// <summary>
    /// No key is let go before the read, so a KeyDown in the script still counts as held.
    /// </summary>
    static (float h, float v) After(Action<InputScript> script)
    {
        var host = new HeadlessHost();
        host.LoadScene("axes", _ => { });
        script(host.Input);
        host.RunScript(0);
        return (host.World.Input.GetAxis("Horizontal"), host.World.Input.GetAxis("Vertical"));
    }

    [Theory]
    [InlineData(Key.W, 0f, 1f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.S, 0f, -1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.D, 1f, 0f)]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.A, -1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    public void Keys_drive_the_named_axes(Key key, float h, float v) =>
        Assert.Equal((h, v), After(s => s.KeyDown(key)));

    /// <summary>
    /// W adds 1 to the scripted 0.7, and 1.7 is cut to 1. The horizontal value has no key on it and
    /// passes through as 0.4.
    /// </summary>
    [Fact]
    public void A_gamepad_stick_or_the_script_reaches_the_axes_and_a_key_on_top_is_clamped() =>
        Assert.Equal((0.4f, 1f), After(s => s.Axes(0.4f, 0.7f).KeyDown(Key.W)));

    [Fact]
    public void A_component_feeds_the_axes_for_the_next_frame_and_they_rest_a_frame_after_it_stops()
    {
        var host = new HeadlessHost();
        Stick stick = null!;
        host.LoadScene("stick", w => stick = w.CreateObject("stick").AddComponent<Stick>());
        stick.Push = 0.6f;
        host.RunFrames(1);
        // Fed during this frame: read throughout the next, by every reader alike.
        Assert.Equal(0f, host.World.Input.GetAxis("Horizontal"));
        host.RunFrames(1);
        Assert.Equal(0.6f, host.World.Input.GetAxis("Horizontal"), 5);
        Assert.Equal(-0.6f, host.World.Input.GetAxis("Vertical"), 5);

        stick.Push = 3f;
        // The first frame still reads the 0.6 fed earlier; the second reads 3, cut to 1.
        host.RunFrames(2);
        Assert.Equal(1f, host.World.Input.GetAxis("Horizontal"));

        stick.Held = false;
        // The last value was fed in the frame before, so it is still read here; the axis rests one
        // frame later.
        host.RunFrames(1);
        Assert.Equal(1f, host.World.Input.GetAxis("Horizontal"));
        host.RunFrames(1);
        Assert.Equal(0f, host.World.Input.GetAxis("Horizontal"));
    }

    /// <summary>
    /// The first row has a fair value but a name that is not an axis; the other two have a known
    /// axis with a value that would spoil later sums. FeedAxis answers false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("Fire1", 0.5f)]
    [InlineData("Horizontal", float.NaN)]
    [InlineData("Vertical", float.PositiveInfinity)]
    public void Other_names_and_values_that_are_not_numbers_are_refused(string name, float value)
    {
        var input = new InputState();
        Assert.False(input.FeedAxis(name, value));
    }
}
