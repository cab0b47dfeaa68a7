/*
 * Checks that a component can steer the pointer and that the rest of the input then looks like a
 * mouse drag. Cursor calls SteerPointer in its update, which sets the pointer of the following
 * frame, so the tests change the cursor's fields and then run one frame more than they would for
 * direct input. NewHost parks the host's own pointer at (500, 400), which makes it easy to tell
 * from a steered position. The other tests settle who wins against a finger and an injected tap.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;

namespace Trayline.Engine.Tests.Input;

public class SteeredPointerTests
{
    /// <summary>Steers the pointer in every frame while <see cref="At"/> is set, as a keyboard cursor carrying something does.</summary>
    internal sealed class Cursor : Component
    {
        public Vector2? At;
        public bool Held = true;
        protected internal override void OnUpdate()
        {
            // A request lasts for one frame, so it is repeated in each update; with At null
            // nothing is asked and the host's pointer returns.
            if (At is { } at) World.Input.SteerPointer(at, Held);
        }
    }

    static (HeadlessHost host, Cursor cursor) NewHost()
    {
        var host = new HeadlessHost();
        Cursor cursor = null!;
        // The builder has run by the time LoadScene returns, so cursor is set before it is handed
        // out.
        host.LoadScene("cursor", w => cursor = w.CreateObject("cursor").AddComponent<Cursor>());
        host.Input.MoveTo(new Vector2(500, 400));
        host.RunScript(0);
        return (host, cursor);
    }

    [Fact]
    public void A_steered_press_carry_and_release_reach_every_reader_as_a_mouse_drag_from_the_next_frame_on()
    {
        var (host, cursor) = NewHost();
        var input = host.World.Input;
        cursor.At = new Vector2(100, 200);
        host.RunFrames(1);
        // Asked for during this frame: the pointer of the next.
        Assert.Equal(new Vector2(500, 400), input.PointerPosition);
        Assert.False(input.PointerSteered);

        host.RunFrames(1);
        Assert.Equal(new Vector2(100, 200), input.PointerPosition);
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.PointerSteered);
        // The host's own position is still available beside the steered one and is not overwritten
        // by it.
        Assert.Equal(new Vector2(500, 400), input.HostPointerPosition);
        Assert.True(input.TapPending);

        cursor.At = new Vector2(300, 220);
        // The first frame still shows the old request, (100, 200); the second shows (300, 220),
        // with the button held and its press already past.
        host.RunFrames(2);
        Assert.Equal(new Vector2(300, 220), input.PointerPosition);
        Assert.True(input.GetMouseButton(0));
        Assert.False(input.GetMouseButtonDown(0));

        cursor.Held = false;
        host.RunFrames(1);
        // The frame before this one carried the request with Held false; this one shows it as the
        // button coming up, at the place the drag ended.
        host.RunFrames(1);
        Assert.True(input.GetMouseButtonUp(0));
        Assert.Equal(new Vector2(300, 220), input.PointerPosition);

        cursor.At = null;
        // The first of the two frames still uses the last request; the second falls back to (500,
        // 400).
        host.RunFrames(2);
        Assert.Equal(new Vector2(500, 400), input.PointerPosition);
        Assert.False(input.PointerSteered);
        Assert.False(input.GetMouseButton(0));
        Assert.False(input.TapPending);
    }

    [Fact]
    public void A_finger_on_the_screen_is_not_seen_beside_a_steered_pointer()
    {
        var (host, cursor) = NewHost();
        // The touch is only queued here; RunFrames plays it along with the frames. The script
        // never lifts the finger, so it is still down when steering ends and must be counted
        // again.
        host.Input.TouchDown(new Vector2(20, 20)).Wait(10);
        cursor.At = new Vector2(100, 200);
        host.RunFrames(3);
        Assert.Equal(0, host.World.Input.TouchCount);
        Assert.Equal(new Vector2(100, 200), host.World.Input.PointerPosition);
        cursor.At = null;
        host.RunFrames(2);
        Assert.Equal(1, host.World.Input.TouchCount);
    }

    [Fact]
    public void A_tap_the_focus_asked_for_goes_before_a_steered_pointer()
    {
        var (host, cursor) = NewHost();
        var input = host.World.Input;
        cursor.At = new Vector2(100, 200);
        host.RunFrames(1);
        // The cursor goes on asking in each frame, but the tap wins for two: pressed at (10, 10),
        // then released. In the third frame the steered pointer is back and starts with a fresh
        // press, not in the middle of a hold.
        input.InjectTap(new Vector2(10, 10));
        host.RunFrames(1);
        Assert.Equal(new Vector2(10, 10), input.PointerPosition);
        Assert.False(input.PointerSteered);
        host.RunFrames(1);
        Assert.True(input.GetMouseButtonUp(0));
        host.RunFrames(1);
        Assert.Equal(new Vector2(100, 200), input.PointerPosition);
        Assert.True(input.GetMouseButtonDown(0));
    }
}
