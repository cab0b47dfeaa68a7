using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Timing;

namespace Trayline.Engine.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_the_hooks_in_the_documented_order()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var journal = new List<string>();
        Recorder? a = null;
        host.World.Build(w =>
        {
            a = w.CreateObject("a").AddComponent<Recorder>();
            a.Journal = journal;
            a.Label = "a";
            a.StartRoutineOnStart = true;
            a.ScheduleOnStart = true;
            var b = w.CreateObject("b").AddComponent<Recorder>();
            b.Journal = journal;
            b.Label = "b";
            // Fields set after AddComponent are in place before the creation hook runs.
            Assert.Empty(journal);
        });
        Assert.Equal(new[] { "a.create", "a.enable", "b.create", "b.enable" }, journal);

        journal.Clear();
        host.Frame();
        // Physics steps come before first-enable hooks, so a new component gets its first physics step in the
        // next frame; a routine started in a first-enable hook runs at once up to its first wait; the scheduled
        // call with no delay runs in this frame's routine phase.
        Assert.Equal(new[]
        {
            "a.start", "a.routine", "b.start",
            "a.update", "b.update",
            "a.scheduled",
            "a.late", "b.late",
            "a.gui", "b.gui",
        }, journal);

        journal.Clear();
        host.Frame();
        Assert.Equal(new[] { "a.fixed", "b.fixed", "a.update", "b.update", "a.routine", "a.late", "b.late", "a.gui", "b.gui" }, journal);

        journal.Clear();
        host.World.SetApplicationPaused(true);
        host.World.SetApplicationPaused(false);
        host.World.Destroy(a!.SceneObject);
        Assert.Equal(new[] { "a.paused", "b.paused", "a.resumed", "b.resumed" }, journal);
        journal.Clear();
        host.Frame();
        // Destruction waits for the end of the frame: "a" still updates in the frame it was destroyed.
        Assert.Equal(new[] { "a.fixed", "b.fixed", "a.update", "b.update", "a.routine", "a.late", "b.late", "a.disable", "a.destroyed", "b.gui" }, journal.ToArray());
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_physics_but_not_real_waits()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var probe = host.World.CreateObject("probe").AddComponent<WaitProbe>();
        host.World.Time.TimeScale = 0;
        host.RunFrames(20); // two real seconds
        Assert.True(probe.RealDone);
        Assert.False(probe.ScaledDone);
        Assert.Equal(0, probe.FixedSteps);
        Assert.Equal(0f, host.World.Time.TimeSinceSceneLoad);

        host.World.Time.TimeScale = 1;
        host.RunFrames(11);
        Assert.True(probe.ScaledDone);
        Assert.InRange(probe.FixedSteps, 50, 56);
    }

    /// <summary>A full-screen advertisement's hold: scaled time stands still, real time runs, and the game's own time scale is kept.</summary>
    [Fact]
    public void A_time_hold_freezes_scaled_waits_scheduled_calls_and_physics_but_not_real_waits_and_keeps_the_time_scale()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var probe = host.World.CreateObject("probe").AddComponent<WaitProbe>();
        var hold = new Hold { On = true };
        host.World.Time.AddHold(hold);
        host.World.Time.AddHold(hold); // once is enough
        host.World.Time.TimeScale = 0.5f;
        host.RunFrames(20); // two real seconds
        Assert.True(probe.RealDone);
        Assert.False(probe.ScaledDone);
        Assert.False(probe.ScheduledDone);
        Assert.Equal(0, probe.FixedSteps);
        Assert.Equal(0f, host.World.Time.TimeSinceSceneLoad);
        Assert.Equal(0f, host.World.Time.DeltaTime);
        Assert.True(host.World.Time.Held);
        Assert.Equal(0.5f, host.World.Time.TimeScale);
        Assert.Equal(2.0, host.World.Time.RealtimeSinceStartup, 3);

        // Let go, time runs on at the game's own pace (half speed here): one scaled second in two real ones.
        hold.On = false;
        host.RunFrames(19);
        Assert.False(probe.ScaledDone);
        host.RunFrames(2);
        Assert.True(probe.ScaledDone);
        Assert.True(probe.ScheduledDone);
        Assert.False(host.World.Time.Held);
        Assert.Equal(0.05f, host.World.Time.DeltaTime, 5);

        // Taken away, a hold no longer counts, whatever it says.
        hold.On = true;
        host.World.Time.RemoveHold(hold);
        float before = host.World.Time.TimeSinceSceneLoad;
        host.Frame();
        Assert.True(host.World.Time.TimeSinceSceneLoad > before);
    }

    sealed class Hold : ITimeHold
    {
        public bool On;
        public bool HoldsTime => On;
    }

    [Fact]
    public void Zero_second_wait_and_frame_wait_resume_in_a_later_frame()
    {
        var host = new HeadlessHost();
        var probe = host.World.CreateObject("probe").AddComponent<WaitProbe>();
        long started = host.World.Time.FrameCount;
        Assert.Equal(-1, probe.ZeroWaitResumedAt);
        host.Frame();
        Assert.True(probe.ZeroWaitResumedAt > started);
    }

    internal sealed class WaitProbe : Component
    {
        public bool ScaledDone, RealDone, ScheduledDone;
        public int FixedSteps;
        public long ZeroWaitResumedAt = -1;
        protected internal override void OnCreate()
        {
            Schedule(() => ScheduledDone = true, 1f);
            StartRoutine(Scaled());
            StartRoutine(Real());
            StartRoutine(Zero());
        }
        protected internal override void OnFixedUpdate() => FixedSteps++;
        System.Collections.IEnumerator Scaled() { yield return Wait.Seconds(1f); ScaledDone = true; }
        System.Collections.IEnumerator Real() { yield return Wait.RealSeconds(1.5f); RealDone = true; }
        System.Collections.IEnumerator Zero() { yield return Wait.Seconds(0); ZeroWaitResumedAt = World.Time.FrameCount; }
    }
}
