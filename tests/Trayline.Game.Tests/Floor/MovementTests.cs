using System.Numerics;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Input;
using Trayline.Engine.Physics;
using Trayline.Engine.Ui;
using Trayline.Game.Floor;

namespace Trayline.Game.Tests.Floor;

public class MovementTests
{
    /// <summary>
    /// The movement table: axes in, translation per second along the waiter's own axes (sideways, forward) and
    /// the clip out. Inputs that match no row move nothing and leave the clip as it was ("Idle" here).
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, 0f, 1f, "Walking")]
    [InlineData(false, 0.3f, 0.3f, 0f, 0.3f, "Walking")]
    [InlineData(false, 1f, 0f, 1f, 0f, "Walking")]
    [InlineData(false, -1f, 0f, -1f, 0f, "Walking")]
    [InlineData(false, 0f, -1f, 0f, -1f, "Walking Backward")]
    [InlineData(false, 0.8f, 0.8f, 0f, 0.8f, "Walking")]
    [InlineData(false, -0.8f, 0.8f, 0f, 0.8f, "Walking")]
    [InlineData(false, 0f, 0f, 0f, 0f, "Idle")]
    [InlineData(false, 0.3f, 0.7f, 0f, 0f, "Idle")]
    [InlineData(true, 0.5f, 0.5f, 0f, 1f, "pickup_walk")]
    [InlineData(true, -0.5f, 0.5f, 0f, 0.5f, "pickup_walk")]
    [InlineData(true, 0.5f, 0f, 0.5f, 0f, "pickup_walk")]
    [InlineData(true, 1f, 0f, 0f, 0f, "Idle")]
    [InlineData(true, -0.5f, 0f, -0.5f, 0f, "pickup_walk")]
    [InlineData(true, 0f, 1f, 0f, 1f, "pickup_walk")]
    [InlineData(true, 0f, -1f, 0f, -1f, "pickup_walk")]
    [InlineData(true, 0f, 0f, 0f, 0f, "pickup")]
    public void Each_row_of_the_movement_table_moves_and_animates_the_waiter(bool tray, float x, float y, float side, float forward, string clip)
    {
        using var f = new FloorFixture(2);
        f.Start();
        var w = f.Waiter;
        // The stick is out of the way: the axes are set as the scene would.
        w.GetComponent<PlayetMovement>()!.Enabled = false;
        w.player!.Transform.Rotation = Angles.FromEuler(0f, 90f, 0f); // facing +x: forward is +x, sideways is −z
        w.Tray!.SetActive(tray);
        w.axisX = x;
        w.axisY = y;
        var from = f.WaiterAt;
        // Steps are counted because half a second of frames need not hold an exact number of
        // physics steps; the speed is the distance divided by the steps taken times the fixed step
        // length.
        long steps = f.World.Physics.StepCount;
        f.Host.RunSeconds(0.5f);
        float seconds = (f.World.Physics.StepCount - steps) * f.World.Time.FixedDeltaTime;
        var moved = (f.WaiterAt - from) / seconds;
        // At a heading of 90 degrees, forward motion shows up on X and sideways motion on negative
        // Z. The row with x = 1 and no tray expects side 1, so Z must change by -1 per second.
        Assert.Equal(forward, moved.X, 2);
        Assert.Equal(-side, moved.Z, 2);
        Assert.Equal(0f, moved.Y, 3);
        var anim = w.player!.GetComponent<LegacyAnimation>()!;
        Assert.Equal(clip, anim.CurrentClip!.Name);
    }

    [Theory]
    [InlineData(Key.W, 0f)]
    [InlineData(Key.Right, 90f)]
    [InlineData(Key.S, 180f)]
    [InlineData(Key.A, -90f)]
    public void The_stick_turns_the_waiter_to_face_its_direction_and_walks_it_ahead(Key key, float heading)
    {
        using var f = new FloorFixture(2);
        f.Start();
        var from = f.WaiterAt;
        f.Input.KeyDown(key).Wait(30);
        // The script so far ends in a wait and not a release, so the key is still down and the
        // clip read next is that of a walking waiter.
        f.Host.RunScript(0);
        Assert.Equal("Walking", f.Waiter.player!.GetComponent<LegacyAnimation>()!.CurrentClip!.Name);
        f.Input.KeyUp(key);
        f.Host.RunScript();
        var facing = f.Waiter.player!.Transform.Forward;
        // Turns the unit Z vector by the heading, so 90 degrees gives +X and 180 gives -Z.
        var expected = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0f, heading, 0f));
        Assert.True(Vector3.Distance(expected, facing) < 1e-3f, $"faces {facing}");
        var moved = f.WaiterAt - from;
        // The dot product counts only the part of the move that lies along the expected direction,
        // so a sideways slide cannot satisfy it.
        Assert.True(Vector3.Dot(moved, expected) > 0.3f, $"moved {moved}");
        // Let go, it stops where it is, still facing the same way (not turned back to straight ahead).
        f.Host.RunSeconds(0.3f);
        // The first wait lets the waiter come to rest; the second must then leave the position
        // exactly equal.
        var stopped = f.WaiterAt;
        f.Host.RunSeconds(0.3f);
        Assert.Equal(stopped, f.WaiterAt);
        Assert.True(Vector3.Distance(expected, f.Waiter.player!.Transform.Forward) < 1e-3f);
        Assert.Equal("Idle", f.Waiter.player!.GetComponent<LegacyAnimation>()!.CurrentClip!.Name);
    }

    [Fact]
    public void The_on_screen_stick_steers_the_waiter_like_the_keys()
    {
        using var f = new FloorFixture(2);
        f.Start();
        var stick = f.Parts.Interface.Stick;
        var r = stick.GetComponent<UiRect>()!.ScreenRect;
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var from = f.WaiterAt;
        f.Input.Press(centre).MoveTo(centre + new Vector2(200f, 0f), 5).Wait(40).Release();
        f.Host.RunScript();
        Assert.True(f.WaiterAt.X - from.X > 0.4f, $"moved {f.WaiterAt - from}");
        Assert.True(MathF.Abs(f.WaiterAt.Z - from.Z) < 0.05f);
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void The_waiter_never_walks_through_a_wall_and_can_always_walk_away_from_it()
    {
        using var f = new FloorFixture(2);
        f.Start();
        // Straight at the left wall, for longer than it takes to get there.
        f.Walk(9f, Key.A);
        var wall = f.Parts.Room.Walls.Left.Transform;
        float inner = wall.Position.X + wall.LossyScale.X / 2f;
        Assert.True(f.WaiterAt.X >= inner + 0.25f, $"{f.WaiterAt.X} past the wall face {inner}");
        Assert.True(f.WaiterAt.X < inner + 0.5f, "it reached the wall");
        var at = f.WaiterAt;
        f.Walk(1f, Key.D);
        Assert.True(f.WaiterAt.X > at.X + 0.4f, "it walked away from the wall");
    }

    /// <summary>
    /// Held "up" against the front edge of a table turned by 30°, the waiter slides along the edge at the part of
    /// its speed along it (sin 30°, half its speed) and never sinks into the table.
    /// </summary>
    [Theory]
    [InlineData(30f)]
    [InlineData(-30f)]
    public void Held_up_against_a_table_edge_at_an_angle_the_waiter_slides_along_it(float angle)
    {
        using var f = new FloorFixture(2);
        f.Start();
        var table = f.Parts.Room.Tables[1].Transform;
        table.Rotation = Angles.FromEuler(0f, angle, 0f);
        f.Waiter.player!.GetComponent<Rigidbody>()!.Teleport(new Vector3(table.Position.X, 0f, 1.6f));
        f.Host.RunFrames(2);

        f.Input.KeyDown(Key.W).Wait(120); // about 1.4 s to the edge, then sliding
        f.Host.RunScript(0);
        var from = f.WaiterAt;
        long steps = f.World.Physics.StepCount;
        f.Input.Wait(90);
        f.Host.RunScript(0);
        float seconds = (f.World.Physics.StepCount - steps) * f.World.Time.FixedDeltaTime;
        var velocity = (f.WaiterAt - from) / seconds;
        f.Input.KeyUp(Key.W);
        f.Host.RunScript();

        // The front face's outward normal; "up" is +z, so what is left of it runs along the face.
        var normal = Vector3.Transform(-Vector3.UnitZ, table.Rotation);
        var up = Vector3.UnitZ;
        var along = up - Vector3.Dot(up, normal) * normal;
        Assert.True(Vector3.Distance(along, velocity) < 0.03f, $"slid at {velocity}, expected {along}");
        Assert.Equal(MathF.Sin(MathF.Abs(angle) * MathF.PI / 180f), velocity.Length(), 1);
        // Still outside the table by the waiter's radius.
        var face = table.Position + normal * 0.55f;
        float clearance = Vector3.Dot(f.WaiterAt - face, normal);
        Assert.True(clearance > 0.29f, $"{clearance} from the edge");
    }

    /// <summary>Held diagonally into a wall, the waiter slides along it at the part of its speed along the wall (cos 45°).</summary>
    [Fact]
    public void Held_diagonally_into_a_wall_the_waiter_slides_along_it_at_full_pace()
    {
        using var f = new FloorFixture(2);
        f.Start();
        var wall = f.Parts.Room.Walls.Left.Transform;
        float inner = wall.Position.X + wall.LossyScale.X / 2f;
        f.Waiter.player!.GetComponent<Rigidbody>()!.Teleport(new Vector3(inner + 0.6f, 0f, 1.8f));
        f.Host.RunFrames(2);

        f.Input.KeyDown(Key.A).KeyDown(Key.W).Wait(40);
        f.Host.RunScript(0);
        var from = f.WaiterAt;
        long steps = f.World.Physics.StepCount;
        f.Input.Wait(60);
        f.Host.RunScript(0);
        float seconds = (f.World.Physics.StepCount - steps) * f.World.Time.FixedDeltaTime;
        var velocity = (f.WaiterAt - from) / seconds;
        f.Input.KeyUp(Key.A).KeyUp(Key.W);
        f.Host.RunScript();

        Assert.Equal(MathF.Sqrt(0.5f), velocity.Z, 2);
        Assert.Equal(0f, velocity.X, 2);
        Assert.True(f.WaiterAt.X >= inner + 0.29f, $"{f.WaiterAt.X} past the wall face {inner}");
    }

    [Fact]
    public void A_table_stops_the_waiter_too()
    {
        using var f = new FloorFixture(2);
        f.Start();
        // Table 2 stands straight ahead of the start.
        f.Walk(5f, Key.W);
        var table = f.Parts.Room.Tables[2].GetComponent<BoxCollider>()!;
        Assert.True(f.WaiterAt.Z < table.Transform.Position.Z - 0.55f, $"{f.WaiterAt} inside the table");
        var at = f.WaiterAt;
        f.Walk(1f, Key.S);
        Assert.True(f.WaiterAt.Z < at.Z - 0.4f);
    }
}
