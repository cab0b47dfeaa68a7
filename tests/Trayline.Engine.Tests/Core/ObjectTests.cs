/*
 * Exercises copying, finding, routines, scheduled calls, delayed destruction and rotation on small
 * worlds. Linked holds references of several shapes, while Looper and Caller only count, so a
 * count tells how often the engine ran them. Tests that let time pass use a HeadlessHost, and
 * those with a delay set frames of 0.1 seconds so that frame counts convert to seconds. Rotations
 * are compared through VectorComparer or to four decimals because they come from rounded
 * arithmetic.
 */
using System.Collections;
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;

namespace Trayline.Engine.Tests.Core;

public class ObjectTests
{
    internal sealed class Linked : Component
    {
        public SceneObject? Partner;
        public Linked? PartnerComponent;
        public Transform? Anchor;
        public List<SceneObject> Group = new();
        public int[] Numbers = { 1, 2, 3 };
        public SceneObject? Outside;
        public bool CreatedSeen;
        public Vector3 PositionAtCreate;
        protected internal override void OnCreate()
        {
            CreatedSeen = true;
            PositionAtCreate = Transform.Position;
        }
    }

    [Fact]
    public void A_copy_runs_its_hooks_inside_the_call_and_points_into_itself()
    {
        var world = new World();
        var outside = world.CreateObject("outside");
        var template = SceneObject.CreateTemplate("customer");
        template.Tag = "customer";
        var child = SceneObject.CreateTemplate("bubble");
        child.Transform.SetParent(template.Transform, false);
        child.Transform.LocalPosition = new Vector3(0, 1, 0);
        var childLink = child.AddComponent<Linked>();
        var root = template.AddComponent<Linked>();
        root.Partner = child;
        root.PartnerComponent = childLink;
        root.Anchor = child.Transform;
        root.Group.Add(child);
        root.Group.Add(outside);
        root.Outside = outside;
        Assert.False(root.CreatedSeen); // templates live outside the world

        var parent = world.CreateObject("seat", new Vector3(10, 0, 0));
        var copy = world.Instantiate(template, new Vector3(2, 3, 0), Quaternion.Identity, parent.Transform);
        var c = copy.GetComponent<Linked>()!;
        var copiedChild = copy.Transform.Children[0].SceneObject;

        // No frame has run since Instantiate, so the creation hook must have run within that call.
        // The template's flag was still false, so true cannot have come from copying the field.
        Assert.True(c.CreatedSeen);
        Assert.Equal(new Vector3(2, 3, 0), copy.Transform.Position);
        Assert.Equal(parent.Transform, copy.Transform.Parent);
        Assert.Equal("customer", copy.Tag);
        Assert.Same(copiedChild, c.Partner);
        Assert.Same(copiedChild.GetComponent<Linked>(), c.PartnerComponent);
        Assert.Same(copiedChild.Transform, c.Anchor);
        Assert.Equal(new[] { copiedChild, outside }, c.Group);
        Assert.NotSame(root.Group, c.Group);
        Assert.Same(outside, c.Outside);
        Assert.Equal(new[] { 1, 2, 3 }, c.Numbers);
        Assert.NotSame(root.Numbers, c.Numbers);
        // The child's local offset (0, 1, 0) is added to the copy's position (2, 3, 0), giving (2,
        // 4, 0).
        Assert.Equal(new Vector3(2, 4, 0), copiedChild.Transform.Position);
        Assert.Same(child, root.Partner); // the template is untouched
    }

    [Fact]
    public void Finding_sees_only_active_objects_in_creation_order()
    {
        var world = new World();
        var first = world.CreateObject("x"); first.Tag = "t";
        var hidden = world.CreateObject("x"); hidden.Tag = "t"; hidden.SetActive(false);
        var parent = world.CreateObject("p"); parent.SetActive(false);
        // This object is not switched off itself; its parent's state alone keeps it out of the
        // searches.
        var underHidden = world.CreateObject("y", parent.Transform); underHidden.Tag = "t";
        var last = world.CreateObject("z"); last.Tag = "t";
        underHidden.AddComponent<Linked>();
        last.AddComponent<Linked>();

        Assert.Same(first, world.FindWithTag("t"));
        Assert.Equal(new[] { first, last }, world.FindAllWithTag("t"));
        Assert.Same(first, world.Find("x"));
        Assert.Null(world.Find("y"));
        Assert.Same(last.GetComponent<Linked>(), world.FindByType<Linked>());

        parent.SetActive(true);
        // Now that the parent is active, underHidden comes back at its place by creation, between
        // first and last.
        Assert.Same(underHidden.GetComponent<Linked>(), world.FindByType<Linked>());
        Assert.Equal(new[] { first, underHidden, last }, world.FindAllWithTag("t"));
    }

    internal sealed class Looper : Component
    {
        public int Resumes;
        protected internal override void OnCreate() => StartRoutine(Loop());
        /// <summary>
        /// The first pass stops at the yield before counting, so starting adds nothing and each
        /// later resume adds one.
        /// </summary>
        IEnumerator Loop() { while (true) { yield return null; Resumes++; } }
    }

    [Fact]
    public void A_routine_of_a_deactivated_object_never_resumes_even_after_reactivation()
    {
        var host = new HeadlessHost();
        var obj = host.World.CreateObject("o");
        var looper = obj.AddComponent<Looper>();
        host.RunFrames(3);
        Assert.Equal(3, looper.Resumes);
        obj.SetActive(false);
        host.RunFrames(3);
        obj.SetActive(true);
        // If switching back on revived the loop, these frames would raise Resumes to 6.
        host.RunFrames(3);
        Assert.Equal(3, looper.Resumes);
        Assert.Equal(0, host.World.Routines.Count);
    }

    internal sealed class Caller : Component
    {
        public int Calls;
        public void Ring() => Calls++;
    }

    [Fact]
    public void A_scheduled_call_runs_once_and_a_cancelled_one_never()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var once = host.World.CreateObject("a").AddComponent<Caller>();
        var cancelled = host.World.CreateObject("b").AddComponent<Caller>();
        once.Schedule(once.Ring, 0.5f);
        cancelled.Schedule(cancelled.Ring, 0.5f);
        // Each use of cancelled.Ring makes a new delegate, so the engine has to match it by target
        // and method, not by reference.
        Assert.True(cancelled.IsScheduled(cancelled.Ring));
        cancelled.CancelScheduled(cancelled.Ring);
        // Four frames make 0.4 seconds, short of the 0.5 delay. The 30 after that leave ample time
        // for a repeat to show.
        host.RunFrames(4);
        Assert.Equal(0, once.Calls);
        host.RunFrames(30);
        Assert.Equal(1, once.Calls);
        Assert.Equal(0, cancelled.Calls);
    }

    [Fact]
    public void Destroy_after_a_delay_counts_scaled_seconds()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var o = host.World.CreateObject("o");
        host.World.Destroy(o, 1f);
        host.World.Time.TimeScale = 0;
        // Thirty frames are three real seconds, well over the delay, yet no scaled time passes.
        host.RunFrames(30);
        Assert.False(o.IsDestroyed);
        host.World.Time.TimeScale = 1;
        // Eleven frames make 1.1 scaled seconds, one frame more than needed so that rounding in
        // the sum cannot decide the result.
        host.RunFrames(11);
        Assert.True(o.IsDestroyed);
        Assert.Null(host.World.Find("o"));
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // yaw right: forward turns to +x
    [InlineData(-90, 0, 0, 0, 1, 0)]    // pitch up: forward turns to +y
    [InlineData(0, 0, 90, 0, 0, 1)]     // roll leaves forward alone
    public void Euler_angles_turn_the_forward_axis(float x, float y, float z, float fx, float fy, float fz)
    {
        var o = new World().CreateObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        var f = o.Transform.Forward;
        Assert.Equal(fx, f.X, 4);
        Assert.Equal(fy, f.Y, 4);
        Assert.Equal(fz, f.Z, 4);
        // One rotation can have several sets of angles, so the test sets the angles read back and
        // compares the forward axis, not the numbers.
        var back = o.Transform.EulerAngles;
        o.Transform.EulerAngles = back;
        Assert.Equal(f, o.Transform.Forward, new VectorComparer());
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y_and_look_at_faces_the_target()
    {
        var o = new World().CreateObject("o");
        // With the yaw applied first, the right axis would go to -z and the roll about z would
        // leave it there, so the result tells the two orders apart.
        o.Transform.EulerAngles = new Vector3(0, 90, 90);
        // Roll by 90 first turns the up axis to -x; the yaw then carries it to +z... and the right axis (+x after roll → +y).
        Assert.Equal(new Vector3(0, 1, 0), o.Transform.Right, new VectorComparer());
        o.Transform.Position = new Vector3(1, 1, 1);
        o.Transform.LookAt(new Vector3(1, 1, 5));
        Assert.Equal(Vector3.UnitZ, o.Transform.Forward, new VectorComparer());
        o.Transform.LookAt(new Vector3(-3, 1, 1));
        Assert.Equal(-Vector3.UnitX, o.Transform.Forward, new VectorComparer());
        Assert.Equal(Vector3.UnitY, o.Transform.Up, new VectorComparer());
    }

    sealed class VectorComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        /// <summary>
        /// Vectors within the tolerance count as equal and must share a hash, which one constant
        /// ensures.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
