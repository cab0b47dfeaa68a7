/*
 * Checks the conversions between screen pixels, depth and world positions for orthographic and
 * perspective cameras, and the rule that picks the main camera. The tests build a fresh world and
 * take their cameras from MakeCamera, and positions are compared through AssertNear. Expected
 * values rest on a half-height of 5, a 60° field of view and a 1280 × 720 screen, so changing one
 * of these means reworking the numbers.
 */
using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Tests.Rendering;

public class CameraProjectionTests
{
    static Camera MakeCamera(World world, bool ortho, Vector3 position, Vector3 euler, Rect? viewport = null)
    {
        var o = world.CreateObject("Camera", position);
        o.Transform.EulerAngles = euler;
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 5;
        cam.FieldOfView = 60;
        if (viewport is { } v) cam.Viewport = v;
        return cam;
    }

    /// <summary>
    /// Half of the 60° field of view: at depth d the perspective view reaches d × 0.577 up from its
    /// centre and d × 0.577 × 1.778 to the side.
    /// </summary>
    static readonly float Tan30 = MathF.Tan(MathF.PI / 6);
    const float Aspect = 1280f / 720f;

    // screen x, y, depth -> expected world point, for a camera at (0, 0, -10) looking along +z on a 1280 × 720 screen.
    public static TheoryData<bool, float, float, float, float, float, float> ScreenToWorldCases => new()
    {
        // orthographic: depth 10 lands on the counter plane z = 0
        { true, 640, 360, 10, 0, 0, 0 },
        { true, 0, 0, 10, -5 * Aspect, 5, 0 },
        { true, 1280, 720, 10, 5 * Aspect, -5, 0 },
        { true, 960, 180, 4, 2.5f * Aspect, 2.5f, -6 },
        // perspective: the view widens with depth
        { false, 640, 360, 10, 0, 0, 0 },
        { false, 640, 0, 10, 0, 10 * Tan30, 0 },
        { false, 1280, 360, 5, 5 * Tan30 * Aspect, 0, -5 },
        { false, 0, 720, 20, -20 * Tan30 * Aspect, -20 * Tan30, 10 },
    };

    /// <summary>
    /// Screen y grows downwards and depth counts from the camera, not from z = 0. Orthographic
    /// (960, 180, 4) is halfway to the right edge, x = 2.5 × 1.778 = 4.44, halfway to the top, y =
    /// 2.5, and at z = −10 + 4 = −6.
    /// </summary>
    [Theory]
    [MemberData(nameof(ScreenToWorldCases))]
    public void Screen_points_map_to_the_world_and_back(bool ortho, float sx, float sy, float depth, float wx, float wy, float wz)
    {
        var world = new World();
        var cam = MakeCamera(world, ortho, new Vector3(0, 0, -10), Vector3.Zero);

        var p = cam.ScreenToWorldPoint(new Vector3(sx, sy, depth));
        AssertNear(new Vector3(wx, wy, wz), p);

        var back = cam.WorldToScreenPoint(p);
        AssertNear(new Vector3(sx, sy, depth), back, 0.01f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_turned_camera_sees_its_right_on_screen_right(bool ortho)
    {
        var world = new World();
        // Turned 90° about y: looks along +x, and its right is −z in a left-handed world.
        var cam = MakeCamera(world, ortho, Vector3.Zero, new Vector3(0, 90, 0));

        AssertNear(new Vector3(10, 0, 0), cam.ScreenToWorldPoint(new Vector3(640, 360, 10)));
        var right = cam.ScreenToWorldPoint(new Vector3(1280, 360, 10));
        // The exact edge is z = −8.89 orthographic and −10.26 in perspective; the loose bound
        // tests the direction, since a mirrored view would give a positive z.
        Assert.True(right.Z < -1, $"screen right should be −z, got {right}");
    }

    [Theory]
    [InlineData(true, 100, 650)]
    [InlineData(false, 100, 650)]
    [InlineData(true, 640, 360)]
    [InlineData(false, 1200, 20)]
    public void Rays_start_on_the_near_plane_and_pass_through_the_point_under_the_pixel(bool ortho, float sx, float sy)
    {
        var world = new World();
        var cam = MakeCamera(world, ortho, new Vector3(1, 2, -10), new Vector3(10, 0, 0));

        var ray = cam.ScreenPointToRay(new Vector2(sx, sy));
        // Points under one pixel lie on one line, so a depth beyond the near plane is enough to
        // give the ray's expected direction.
        var target = cam.ScreenToWorldPoint(new Vector3(sx, sy, 12));

        AssertNear(cam.ScreenToWorldPoint(new Vector3(sx, sy, cam.NearClip)), ray.Origin);
        var toTarget = Vector3.Normalize(target - ray.Origin);
        AssertNear(toTarget, ray.Direction);
        // Orthographic rays are parallel: the pixel moves the origin but must not tilt the
        // direction.
        if (ortho) AssertNear(cam.Transform.Forward, ray.Direction);
    }

    [Fact]
    public void A_viewport_maps_its_own_part_of_the_screen()
    {
        var world = new World();
        var cam = MakeCamera(world, true, new Vector3(0, 0, -10), Vector3.Zero, new Rect(0.5f, 0, 0.5f, 1));

        Assert.Equal(new Rect(640, 0, 640, 720), cam.PixelRect);
        AssertNear(Vector3.Zero, cam.ScreenToWorldPoint(new Vector3(960, 360, 10)));
        // Half the width of the screen, so half the aspect.
        AssertNear(new Vector3(5 * 640f / 720f, 0, 0), cam.ScreenToWorldPoint(new Vector3(1280, 360, 10)));
    }

    [Fact]
    public void The_main_camera_is_the_active_enabled_one_tagged_MainCamera_and_costs_nothing_to_ask_for()
    {
        var world = new World();
        var other = MakeCamera(world, false, Vector3.Zero, Vector3.Zero);
        Assert.Null(Camera.Main(world));

        var first = MakeCamera(world, false, Vector3.Zero, Vector3.Zero);
        first.SceneObject.Tag = "MainCamera";
        var second = MakeCamera(world, false, Vector3.Zero, Vector3.Zero);
        second.SceneObject.Tag = "MainCamera";
        // With two tagged candidates, the one created and tagged first wins.
        Assert.Same(first, Camera.Main(world));

        first.SceneObject.SetActive(false);
        Assert.Same(second, Camera.Main(world));
        second.Enabled = false;
        Assert.Null(world.MainCamera);
        second.Enabled = true;
        // Removing this tag leaves the first camera as the sole candidate once it is active again.
        second.SceneObject.Tag = "Untagged";
        Assert.Null(world.MainCamera);
        first.SceneObject.SetActive(true);
        Assert.Same(first, world.MainCamera);
        Assert.NotSame(other, world.MainCamera);

        // The calls above have already run this lookup, so one-time costs fall outside the
        // measured loop.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) _ = Camera.Main(world);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// The tolerance grows with the length of the expected vector but never drops below its base
    /// value: by default 0.001 up to length 1, and 0.01 at length 10.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance * MathF.Max(1, expected.Length()), $"expected {expected}, got {actual}");
    }
}
