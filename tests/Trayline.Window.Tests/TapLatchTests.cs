using Trayline.Raylib;

namespace Trayline.Window.Tests;

public class TapLatchTests
{
    /// <summary>Each step is (held when the frame is read, pressed since the last frame) → reported held.</summary>
    [Theory]
    [InlineData("held for three frames", "D+ D- D- u-", "1110")]
    [InlineData("tapped between two frames", "u+ u- u-", "100")]
    [InlineData("two taps in a row", "u+ u+ u- u-", "1010")]
    [InlineData("tapped again just after a hold ended", "D+ D- u+ u-", "1101")]
    [InlineData("a tap, then a press held for good", "u+ D+ D- u-", "1010")]
    [InlineData("nothing pressed", "u- u-", "00")]
    public void A_press_shorter_than_a_frame_still_shows_for_one_frame(string what, string steps, string expected)
    {
        // One latch serves the whole script, since each answer depends on earlier steps: in "u+ u+
        // u- u-" the second tap waits a frame, giving 1010, so a release shows between the two.
        var latch = new TapLatch();
        var seen = "";
        foreach (var step in steps.Split(' '))
            seen += latch.Next(down: step[0] == 'D', pressedSinceLastFrame: step[1] == '+') ? "1" : "0";
        Assert.True(expected == seen, $"{what}: expected {expected}, saw {seen}");
    }
}

public class MissedClickTests
{
    /// <summary>
    /// Each step is (the button's state when the frame is read: D held, u up; presses the server counted since the
    /// last frame) → reported held. The two sources may be a frame apart either way.
    /// </summary>
    [Theory]
    [InlineData("clicked between two frames", "u1 u0 u0 u0", "0100")]
    [InlineData("two clicks between two frames", "u2 u0 u0 u0 u0", "01010")]
    [InlineData("held, both sources together", "D1 D0 u0 u0", "1100")]
    [InlineData("held, the count a frame late", "D0 D1 u0 u0 u0", "11000")]
    [InlineData("held, the count a frame early", "u1 D0 D0 u0 u0", "01100")]
    [InlineData("a click missed, then one held", "u1 u0 u0 D1 u0", "01010")]
    [InlineData("no count at all (no server events)", "D0 u0 u0 u0 u0 u0 u0 u0 u1 u0 u0", "10000000010")]
    [InlineData("nothing pressed", "u0 u0", "00")]
    public void A_press_the_window_library_missed_is_shown_once(string what, string steps, string expected)
    {
        var click = new MissedClick();
        var seen = "";
        foreach (var step in steps.Split(' '))
            seen += click.Next(down: step[0] == 'D', counted: step[1] - '0') ? "1" : "0";
        Assert.True(expected == seen, $"{what}: expected {expected}, saw {seen}");
    }
}
