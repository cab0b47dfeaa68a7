/*
 * Checks how moving bodies meet walls, tables and trigger zones, and which contact notifications
 * both sides hear. Most tests build a small world in a headless host, drive a capsule body with a
 * Walker's velocity or by setting its position, run frames, and then compare the final position
 * and the ContactLog events. The logs store the physics step with each event, so order and number
 * per step can be tested, while Sequence folds runs of stays. Final positions come from a face's
 * coordinate and the body's radius of 0.3.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Physics;

namespace Trayline.Engine.Tests.Physics;

public class BodyContactTests
{
    const float WallFace = 2.9f; // a wall 0.2 thick centred on x = 3

    [Theory]
    [InlineData(2f)]
    [InlineData(30f)]
    [InlineData(200f)] // four wall thicknesses per physics step
    public void A_body_walking_into_a_wall_hears_enter_stay_exit_and_is_never_inside(float speed)
    {
        var host = new HeadlessHost(frameTime: 1f / 60f);
        var w = host.World;
        var steps = 0;
        float deepest = 0;
        // The watch is created before the waiter and its check runs before the walker moves, so it
        // sees where the previous step left the body, after any push out of the wall. The check
        // reads the waiter through the closure and is therefore set once the waiter exists.
        var watch = w.CreateObject("watch").AddComponent<StepWatch>();
        var (wall, wallLog) = Bodies.Box(w, "Wall", new Vector3(3, 0, 0), new Vector3(0.2f, 2, 4));
        var (waiter, walker, log) = Bodies.Waiter(w, Vector3.Zero);
        watch.Check = () =>
        {
            steps++;
            // Positive when the capsule's front is past the wall face: at x = 2.7 it is 2.7 + 0.3
            // - 2.9 = 0.1 deep. The maximum starts at 0, so free space counts as no depth.
            deepest = MathF.Max(deepest, waiter.Transform.Position.X + Bodies.Radius - WallFace);
        };
        host.RunFrames(2); // a body's first step has nowhere to sweep from

        walker.Velocity = new Vector3(speed, 0, 0);
        host.RunSeconds(1.5f);
        // The walker is still pushing at this point, so the body must be held at 2.9 - 0.3 = 2.6.
        // At speed 2 it gets there after 1.3 s, which leaves 0.2 s of contact for the stays.
        Assert.InRange(waiter.Transform.Position.X, WallFace - Bodies.Radius - 1e-3f, WallFace - Bodies.Radius + 1e-3f);
        // Backing away ends the contact, which produces the exit expected below.
        walker.Velocity = new Vector3(-2, 0, 0);
        host.RunSeconds(0.5f);

        // About two seconds at 0.02 s per step give roughly 100 steps. This guards against a depth
        // check that passes because the watch hardly ran.
        Assert.True(steps > 90);
        Assert.True(deepest <= 1e-3f, $"sank {deepest} into the wall");
        Assert.Equal(["collision enter", "collision stay", "collision exit"], log.Sequence());
        Assert.Equal(["collision enter", "collision stay", "collision exit"], wallLog.Sequence());
        Assert.All(log.Events, e => Assert.Equal("Wall", e.other));
        Assert.All(wallLog.Events, e => Assert.Equal("Waiter", e.other));
        // One notification per step: stays come on consecutive steps, never two in one.
        var stays = log.Events.Where(e => e.what == "collision stay").Select(e => e.step).ToList();
        Assert.Equal(stays.Distinct().Count(), stays.Count);
    }

    [Fact]
    public void A_body_in_a_corner_is_pushed_out_of_both_walls()
    {
        var host = new HeadlessHost();
        var w = host.World;
        Bodies.Box(w, "Wall", new Vector3(3, 0, 0), new Vector3(0.2f, 2, 6));
        Bodies.Box(w, "Wall", new Vector3(0, 0, 3), new Vector3(6, 2, 0.2f));
        var (waiter, walker, _) = Bodies.Waiter(w, Vector3.Zero);
        // Unhindered, the body would reach 6 on both axes. Each wall's inner face is at 2.9, so it
        // must be held near 2.6 on x and z together; undoing one overlap must not leave it inside
        // the other wall.
        walker.Velocity = new Vector3(3, 0, 3);
        host.RunSeconds(2);
        var p = waiter.Transform.Position;
        Assert.InRange(p.X, 2.5f, WallFace - Bodies.Radius + 1e-3f);
        Assert.InRange(p.Z, 2.5f, WallFace - Bodies.Radius + 1e-3f);
    }

    [Theory]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("box")]
    public void A_body_placed_inside_a_table_leaves_it_by_the_shortest_way(string shape)
    {
        var host = new HeadlessHost();
        var w = host.World;
        var table = w.CreateObject("Table");
        table.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 2);
        table.Transform.LocalEulerAngles = new Vector3(0, 90, 0); // turned, so its own axes are not the world's
        var body = w.CreateObject("Body", new Vector3(0.8f, 0.2f, 0.1f));
        body.AddComponent<Rigidbody>();
        switch (shape)
        {
            case "sphere": body.AddComponent<SphereCollider>().Radius = 0.3f; break;
            case "capsule": body.AddComponent<CapsuleCollider>().Radius = 0.3f; break;
            default: body.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 0.6f, 0.6f); break;
        }
        host.RunFrames(3);
        var p = body.Transform.Position;
        // Out through the x = 1 face takes 1.3 - 0.8 = 0.5. Over the top at y = 0.5 the sphere and
        // the box would need 0.6, and the nearest z side 1.2. The push must therefore go along x
        // alone, which leaves y and z as they were.
        Assert.Equal(1.3f, p.X, 2);
        Assert.Equal(0.2f, p.Y, 3);
        Assert.Equal(0.1f, p.Z, 3);
    }

    [Fact]
    public void A_body_sliding_along_a_wall_keeps_moving_along_it()
    {
        var host = new HeadlessHost();
        var w = host.World;
        Bodies.Box(w, "Wall", new Vector3(3, 0, 0), new Vector3(0.2f, 2, 40));
        var (waiter, walker, _) = Bodies.Waiter(w, new Vector3(2.5f, 0, 0));
        walker.Velocity = new Vector3(1, 0, 2);
        // In one second the body covers 2 along z, while x is stopped at 2.6 after the first 0.1.
        // Losing the z part of the movement on contact would fail the range check.
        host.RunSeconds(1);
        Assert.InRange(waiter.Transform.Position.Z, 1.9f, 2.1f);
        Assert.True(waiter.Transform.Position.X <= WallFace - Bodies.Radius + 1e-3f);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(300f)] // 6 units a step: crosses the whole zone within one step
    public void Walking_through_a_zone_gives_enter_stays_exit_in_order_and_no_push(float speed)
    {
        var host = new HeadlessHost();
        var w = host.World;
        var (zone, zoneLog) = Bodies.Box(w, "Zone", new Vector3(3, 0, 0), new Vector3(1, 2, 1), trigger: true);
        var (waiter, walker, log) = Bodies.Waiter(w, Vector3.Zero);
        host.RunFrames(2);
        walker.Velocity = new Vector3(speed, 0, 0);
        host.RunUntil(() => waiter.Transform.Position.X > 8, 2000);
        // The loop ends as soon as the body is past x = 8, so a few more frames let a pending exit
        // arrive.
        host.RunFrames(3);

        // The body overlaps the zone while its x is between 2.2 and 3.8. At 300 it goes from 0 to
        // 6 in one step and is never found inside, so the sweep gives an enter, the exit comes in
        // a later step, and there is no stay.
        var expected = speed < 10 ? new[] { "trigger enter", "trigger stay", "trigger exit" } : new[] { "trigger enter", "trigger exit" };
        Assert.Equal(expected, log.Sequence());
        Assert.Equal(expected, zoneLog.Sequence());
        Assert.All(zoneLog.Events, e => Assert.Equal("Waiter", e.other));
        var steps = log.Events.Select(e => e.step).ToList();
        Assert.Equal(steps.Distinct().Count(), steps.Count); // at most one notification per step
        Assert.Equal(steps.OrderBy(s => s), steps);
    }

    [Fact]
    public void Leaving_one_zone_is_heard_before_entering_the_next_in_the_same_step()
    {
        var host = new HeadlessHost();
        var w = host.World;
        // The body (radius 0.3) touches the first zone while x < 1.8 and the second while x > 1.85.
        Bodies.Box(w, "First", new Vector3(1, 0, 0), new Vector3(1, 2, 1), trigger: true);
        Bodies.Box(w, "Second", new Vector3(2.65f, 0, 0), new Vector3(1, 2, 1), trigger: true);
        var (waiter, walker, log) = Bodies.Waiter(w, new Vector3(1.75f, 0, 0));
        host.RunFrames(3);
        // Between 1.8 and 1.85 the body touches neither zone, but this jump spans that gap within
        // a step, so the exit and the enter fall due together and their order can be seen.
        waiter.Transform.Position = new Vector3(1.9f, 0, 0); // one short step from the first into the second
        host.RunFrames(3);
        var around = log.Events.Where(e => e.what != "trigger stay").Select(e => (e.what, e.other)).ToList();
        Assert.Equal([("trigger enter", "First"), ("trigger exit", "First"), ("trigger enter", "Second")], around);
    }

    [Fact]
    public void A_zone_switched_off_while_the_body_is_inside_tells_the_body_it_left()
    {
        var host = new HeadlessHost();
        var w = host.World;
        var (zone, zoneLog) = Bodies.Box(w, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var (waiter, _, log) = Bodies.Waiter(w, Vector3.Zero);
        host.RunFrames(5);
        zone.SetActive(false);
        host.RunFrames(5);
        Assert.Equal(["trigger enter", "trigger stay", "trigger exit"], log.Sequence());
        Assert.DoesNotContain(zoneLog.Events, e => e.what == "trigger exit"); // an inactive object hears nothing

        zone.SetActive(true);
        host.RunFrames(3);
        // Index 3 follows the enter, stay and exit already logged: switching the zone on again
        // around a body that has not moved counts as a new entry.
        Assert.Equal("trigger enter", log.Sequence()[3]);
    }

    [Fact]
    public void Static_colliders_neither_push_nor_notify_each_other()
    {
        var host = new HeadlessHost();
        var w = host.World;
        // None of these objects has a Rigidbody. A and B overlap by half and Z covers A entirely,
        // so a push or a notification between static colliders would show up.
        var (a, aLog) = Bodies.Box(w, "A", Vector3.Zero, Vector3.One);
        var (b, bLog) = Bodies.Box(w, "B", new Vector3(0.5f, 0, 0), Vector3.One);
        var (z, zLog) = Bodies.Box(w, "Z", Vector3.Zero, Vector3.One, trigger: true);
        host.RunFrames(10);
        Assert.Empty(aLog.Events);
        Assert.Empty(bLog.Events);
        Assert.Empty(zLog.Events);
        Assert.Equal(new Vector3(0.5f, 0, 0), b.Transform.Position);
    }

    [Fact]
    public void A_rotation_request_waits_for_the_next_physics_step_and_frozen_axes_keep_their_angle()
    {
        var host = new HeadlessHost(frameTime: 0.01f); // a physics step every other frame
        var w = host.World;
        var (waiter, _, _) = Bodies.Waiter(w, Vector3.Zero);
        var body = waiter.GetComponent<Rigidbody>()!;
        body.Constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        host.RunFrames(2);

        long before = w.Physics.StepCount;
        body.MoveRotation(Angles.FromEuler(30, 90, 20));
        // The request has not touched the transform yet. The loop below then runs frames until the
        // step count rises, giving up after 10.
        Assert.Equal(0f, waiter.Transform.EulerAngles.Y, 3);
        host.RunUntil(() => w.Physics.StepCount > before, 10);
        var e = waiter.Transform.EulerAngles;
        // Of the requested 30, 90 and 20 degrees, the y turn alone is applied, because x and z are
        // frozen and keep their 0.
        Assert.Equal(90f, e.Y, 2);
        Assert.Equal(0f, e.X, 2);
        Assert.Equal(0f, e.Z, 2);
    }

    [Fact]
    public void A_failing_contact_hook_is_logged_and_the_others_still_hear()
    {
        var log = EngineLog.Null;
        log.Captured = new();
        var host = new HeadlessHost(new World(1, log));
        var w = host.World;
        var (zone, zoneLog) = Bodies.Box(w, "Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // The order of adding matters: Box has already put one log on the zone, the thrower comes
        // second and another log third. Index 1 below is the log after the thrower, so its events
        // show that the exception did not stop the remaining hooks.
        zone.AddComponent<Throwing>();
        zone.AddComponent<ContactLog>();
        Bodies.Waiter(w, Vector3.Zero);
        host.RunFrames(3);
        Assert.Contains(log.Captured, l => l.Contains("contact hook") && l.Contains("Throwing"));
        Assert.NotEmpty(zone.GetComponents<ContactLog>()[1].Events);
    }

    internal sealed class Throwing : Component
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}
