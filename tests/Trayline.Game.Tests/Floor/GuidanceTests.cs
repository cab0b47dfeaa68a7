/*
 * Checks what guides the player on the floor: the path arrow, the heading pointer, a smooth follow
 * camera and the floor's own camera. Each test starts its own FloorFixture, changes goals, targets
 * or keys, steps the host so the components can update, then compares transforms. Yaw gives the
 * heading an object has and YawTo the heading it should have, both in degrees on the same scale.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Navigation;
using Trayline.Game.Floor;
using Trayline.Game.Floor.Build;

namespace Trayline.Game.Tests.Floor;

public class GuidanceTests
{
    /// <summary>
    /// X goes first into Atan2, so 0° is +z and 90° is +x: a forward of (1, 0, 0) gives 90. Results
    /// wrap at ±180°, where two nearly equal headings can differ by 360.
    /// </summary>
    static float Yaw(Transform t) => MathF.Atan2(t.Forward.X, t.Forward.Z) * 180f / MathF.PI;

    static float YawTo(Vector3 from, Vector3 to) => MathF.Atan2(to.X - from.X, to.Z - from.Z) * 180f / MathF.PI;

    [Fact]
    public void The_path_arrow_takes_the_next_goal_once_its_goal_is_gone()
    {
        using var f = new FloorFixture(3); // chain 2, 5, 7
        f.Start();
        var w = f.Waiter;
        var arrow = f.World.FindByType<Arrow>()!;
        f.Host.RunFrames(3);
        Assert.Same(w.points[2]!.Transform, arrow.Target);
        Assert.True(f.WalkTo(() => w.points[2]!.Transform.Position, () => !w.points[2]!.ActiveSelf));
        f.Host.RunFrames(2);
        Assert.Same(w.points[5]!.Transform, arrow.Target);
        // It stays with the waiter and points along the walkable way.
        Assert.True(Vector3.Distance(arrow.Transform.Position, f.Parts.Waiter.ArrowSpot.Transform.Position) < 0.6f);
        // The arrow is compared with the agent's steering target, not with point 5, because the
        // way there may bend.
        var steer = arrow.GetComponent<NavigationAgent>()!.SteeringTarget;
        Assert.Equal(YawTo(arrow.Transform.Position, steer), Yaw(arrow.Transform), 1);
    }

    [Fact]
    public void The_heading_pointer_prefers_the_kitchen_checkpoint_and_keeps_still_without_a_goal()
    {
        using var f = new FloorFixture(0);
        f.Start();
        var m = f.Floor;
        var pointer = m.arow!.Transform;
        f.Host.RunSeconds(2f);
        Assert.Equal(YawTo(pointer.Position, f.Waiter.points[7]!.Transform.Position), Yaw(pointer), 1);
        // Point 7 is still shown, so turning to the checkpoint proves which of the two wins.
        m.KitchenIndicatorChkPoint!.SetActive(true);
        f.Host.RunSeconds(2f);
        Assert.Equal(YawTo(pointer.Position, m.KitchenIndicatorChkPoint!.Transform.Position), Yaw(pointer), 1);
        m.KitchenIndicatorChkPoint!.SetActive(false);
        foreach (var p in f.Waiter.points) p!.SetActive(false);
        // Read after every goal is hidden but before another frame runs, so it holds the last
        // heading that had a goal.
        float kept = Yaw(pointer);
        f.Host.RunSeconds(1f);
        Assert.Equal(kept, Yaw(pointer), 3);
        f.AssertNoErrors();
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void The_follow_camera_eases_to_the_targets_own_yaw_and_height(float yaw)
    {
        using var f = new FloorFixture(0);
        f.Start();
        var target = f.World.CreateObject("Target");
        target.Transform.Position = new Vector3(100f, 2f, 5f);
        target.Transform.Rotation = Angles.FromEuler(0f, yaw, 0f);
        var cam = f.World.CreateObject("Follower");
        var follow = cam.AddComponent<SmoothFollow>();
        follow.target = target.Transform;
        // Easing only approaches its end, so five seconds let the remainder drop below the one
        // decimal compared.
        f.Host.RunSeconds(5f);
        Assert.Equal(yaw, Yaw(cam.Transform), 1);
        Assert.Equal(2f + follow.height, cam.Transform.Position.Y, 1);
        // Distance is measured on the floor plane alone, since height has its own check above.
        var flat = new Vector2(cam.Transform.Position.X - 100f, cam.Transform.Position.Z - 5f);
        Assert.Equal(follow.distance, flat.Length(), 1);
    }

    [Fact]
    public void The_follow_camera_without_a_target_does_nothing()
    {
        using var f = new FloorFixture(0);
        f.Start();
        var cam = f.World.CreateObject("Follower");
        cam.Transform.Position = new Vector3(1f, 2f, 3f);
        cam.AddComponent<SmoothFollow>();
        f.Host.RunSeconds(1f);
        Assert.Equal(new Vector3(1f, 2f, 3f), cam.Transform.Position);
    }

    [Fact]
    public void The_camera_keeps_one_orientation_and_follows_the_waiter_at_its_offset()
    {
        using var f = new FloorFixture(2);
        f.Start();
        var cam = f.Floor.Camera!.Transform;
        var look = cam.Rotation;
        // Right, then back, makes the waiter turn as well as move, so a camera that took over its
        // rotation would fail.
        f.Walk(2f, Key.D);
        f.Walk(1f, Key.S);
        f.Host.RunFrames(3);
        Assert.Equal(look, cam.Rotation);
        Assert.True(Vector3.Distance(f.WaiterAt + FloorLayout.CameraOffset, cam.Position) < 0.05f);
    }
}
