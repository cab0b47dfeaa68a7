/*
 * Checks how gestures queued on an InputScript turn into frames, and that frames already taken are
 * reused. Two tests take the frames themselves, calling Next until IsIdle. The key test plays them
 * through a HeadlessHost instead, so it sees what the game's input reports.
 */
using System.Numerics;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;

namespace Trayline.Engine.Tests.Core;

public class InputScriptTests
{
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    public void Moving_takes_the_frames_asked_for_at_least_one_and_ends_on_the_point(int frames, int expectedFrames)
    {
        var script = new InputScript();
        script.MoveTo(new Vector2(100, 40), frames);
        Assert.Equal(expectedFrames, script.PendingFrames);
        // Even a move over 0 frames queues one, so there is a frame to take before the loop tests
        // IsIdle.
        RawInput last = script.Next();
        while (!script.IsIdle) last = script.Next();
        Assert.Equal(new Vector2(100, 40), last.PointerPosition);
    }

    [Fact]
    public void A_key_press_is_down_for_one_frame_and_up_in_the_next()
    {
        var host = new HeadlessHost();
        host.LoadScene("keys", _ => { });
        var seen = new List<string>();
        // D is pressed this frame, H held, U released; the down frame gives both D and H.
        host.AfterFrame += w => seen.Add($"{(w.Input.GetKeyDown(Key.P) ? "D" : "")}{(w.Input.GetKey(Key.P) ? "H" : "")}{(w.Input.GetKeyUp(Key.P) ? "U" : "")}");
        host.Input.KeyPress(Key.P).Wait();
        host.RunScript(0);
        Assert.Equal(["DH", "U", ""], seen);
    }

    [Fact]
    public void Played_frames_are_used_again_so_a_script_in_steady_use_allocates_nothing()
    {
        var script = new InputScript();
        void Gesture(float x)
        {
            script.Drag(new Vector2(x, 10), new Vector2(x + 200, 300), 8).Wait(3);
            var frames = new List<Vector2>();
            while (!script.IsIdle) frames.Add(script.Next().PointerPosition);
            Assert.Equal(new Vector2(x + 200, 300), frames[^1]); // each frame still carries its own state
            Assert.Equal(new Vector2(x, 10), frames[0]);
        }
        // Two unmeasured rounds let frame storage and first-run costs settle before allocations
        // are counted.
        Gesture(0);
        Gesture(5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The loop repeats the gesture without calling Gesture, whose own list would add to the
        // count.
        for (int i = 0; i < 50; i++)
        {
            script.Drag(new Vector2(i, 10), new Vector2(i + 200, 300), 8).Wait(3);
            while (!script.IsIdle) script.Next();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
