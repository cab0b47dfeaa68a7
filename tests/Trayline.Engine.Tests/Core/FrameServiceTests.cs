/*
 * Checks where one frame places input filtering, component hooks, posted work and frame services,
 * by letting a component and a service append to the same list and comparing that list's order.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Input;
using Trayline.Engine.Services;

namespace Trayline.Engine.Tests.Core;

public class FrameServiceTests
{
    internal sealed class Recorder : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void OnUpdate() => Seen.Add("frame hook");
        protected internal override void OnLateUpdate() => Seen.Add("after-frame hook");
    }

    sealed class TakesPresses(List<string> seen) : IFrameService
    {
        /// <summary>
        /// Clearing the button here takes the press away before the game reads its input; the entry
        /// is logged only on frames with the button down.
        /// </summary>
        public void FilterInput(World world, RawInput input) { if (input.MouseButtons[0]) { seen.Add("took a press"); input.MouseButtons[0] = false; } }
        public void Deliver(World world) => seen.Add("service step");
    }

    [Fact]
    public void Posted_work_from_another_thread_and_service_notifications_run_between_frame_and_after_frame_hooks()
    {
        var host = new HeadlessHost(1);
        Recorder r = null!;
        host.LoadScene("s", w => r = w.CreateObject("r").AddComponent<Recorder>());
        host.World.AddFrameService(new TakesPresses(r.Seen));
        host.Frame();
        // The first frame logged entries of its own. The list is cleared, not replaced, because
        // the service holds the same instance.
        r.Seen.Clear();

        var other = new Thread(() => host.World.Post(() => r.Seen.Add("posted")));
        other.Start();
        // Joining ensures the work is queued before the frame starts.
        other.Join();
        var script = host.Input;
        script.Press(new System.Numerics.Vector2(10, 10));
        bool gameSawPress = false;
        host.AfterFrame += w => gameSawPress |= w.Input.RawMouseButton(0);
        host.Frame();
        Assert.Equal(["took a press", "frame hook", "posted", "service step", "after-frame hook"], r.Seen);
        Assert.False(gameSawPress);
        Assert.True(script.Pointer == new System.Numerics.Vector2(10, 10));
    }
}
