/*
 * Holds a floor frame to zero managed allocation while the waiter walks and the arrow replans.
 * CirclingThumb feeds the stick from inside the world, three seconds of play let things settle,
 * and the thread's allocation counter is read around the next 240 frames. The checks after it
 * prove that walking and guidance were really running.
 */
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Navigation;
using Trayline.Game.Floor;

namespace Trayline.Game.Tests.Floor;

public class FloorFrameCostTests
{
    /// <summary>Pushes the stick round in a slow circle, as a thumb would, without queueing script frames.</summary>
    internal sealed class CirclingThumb : Component
    {
        protected override void OnUpdate()
        {
            // At 1.2 radians a second a full circle takes about 5.2 seconds, and cosine with sine
            // keeps the push at full length.
            float t = (float)Time.Time * 1.2f;
            Input.FeedAxis("Horizontal", MathF.Cos(t));
            Input.FeedAxis("Vertical", MathF.Sin(t));
        }
    }

    [Fact]
    public void A_floor_frame_with_the_waiter_walking_and_the_guidance_replanning_allocates_nothing()
    {
        using var f = new FloorFixture(0, seed: 3);
        f.Start();
        f.Floor.timer = 3000f; // fifty minutes: no time-out while it runs
        f.World.CreateObject("Thumb").AddComponent<CirclingThumb>();
        f.Host.RunSeconds(3f);
        var from = f.WaiterAt;
        var arrow = f.World.FindByType<Arrow>()!;

        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Host.RunFrames(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(System.Numerics.Vector3.Distance(from, f.WaiterAt) > 0.3f, "the waiter walked");
        Assert.True(arrow.GetComponent<NavigationAgent>()!.HasPath);
        Assert.Equal("Walking", f.Waiter.player!.GetComponent<LegacyAnimation>()!.CurrentClip!.Name);
        Assert.Equal(0, allocated);
    }
}
