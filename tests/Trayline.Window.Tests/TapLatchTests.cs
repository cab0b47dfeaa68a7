/*
 * Feeds a TapLatch scripted frames and compares what it reports with a string of ones and zeros,
 * one digit a frame.
 */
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
