using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Tests.Rendering;

/// <summary>
/// What a camera can see, as the window host asks it before sending merged pieces: a box wholly outside any side of
/// the volume is out, one that reaches in even a little is in. Cameras at (0, 0, -10) looking along +z on a
/// 1280 × 720 screen: the perspective one sees 60° up and down (tan 30° ≈ 0.577), the orthographic one ±5 high,
/// ±8.9 wide; both clip at 0.3 and 50.
/// </summary>
public class ViewVolumeTests
{
    static Camera MakeCamera(bool ortho, Vector3 euler = default)
    {
        var world = new World();
        world.Screen.Width = 1280;
        world.Screen.Height = 720;
        var o = world.CreateObject("Camera", new Vector3(0, 0, -10));
        o.Transform.EulerAngles = euler;
        var cam = o.AddComponent<Camera>();
        cam.Orthographic = ortho;
        cam.OrthographicSize = 5;
        cam.FieldOfView = 60;
        cam.NearClip = 0.3f;
        cam.FarClip = 50;
        return cam;
    }

    // ortho, centre, size, touches
    public static TheoryData<bool, Vector3, float, bool> Boxes => new()
    {
        // In front, in the middle: in for both.
        { false, new(0, 0, 0), 1, true },
        { true, new(0, 0, 0), 1, true },
        // Behind the camera, or nearer than the near plane.
        { false, new(0, 0, -12), 1, false },
        { false, new(0, 0, -9.9f), 0.1f, false },
        { true, new(0, 0, -12), 1, false },
        // Beyond the far plane, and just reaching back into it.
        { false, new(0, 0, 41), 1, false },
        { false, new(0, 0, 40.4f), 1, true },
        // At depth 10 the perspective view is ±5.77 high and ±10.3 wide.
        { false, new(0, 6.7f, 0), 1, false }, // its lower edge at 6.2, above the view (6.06 high at its far side)
        { false, new(0, 6.2f, 0), 1, true }, // its lower edge at 5.7 reaches in
        { false, new(-11.4f, 0, 0), 2, true },
        { false, new(-11.5f, 0, 0), 1, false },
        { false, new(11.5f, 0, 0), 1, false },
        // The orthographic view does not widen with depth.
        { true, new(0, 5.6f, 30), 1, false },
        { true, new(0, 5.4f, 30), 1, true },
        { true, new(9.5f, 0, 0), 1, false },
        { true, new(9.3f, 0, 0), 1, true },
        // A box bigger than the view, with the camera inside it.
        { false, new(0, 0, -10), 100, true },
    };

    [Theory]
    [MemberData(nameof(Boxes))]
    public void A_box_is_in_view_when_it_reaches_into_the_volume(bool ortho, Vector3 centre, float size, bool touches)
    {
        var view = ViewVolume.Of(MakeCamera(ortho));
        Assert.Equal(touches, view.Touches(new Bounds(centre, new Vector3(size))));
    }

    [Fact]
    public void The_volume_turns_with_the_camera()
    {
        // Turned 90° to the right, the camera looks along +x: what was straight ahead is now off to its left.
        var turned = ViewVolume.Of(MakeCamera(ortho: false, new Vector3(0, 90, 0)));
        Assert.True(turned.Touches(new Bounds(new Vector3(10, 0, -10), Vector3.One)));
        Assert.False(turned.Touches(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
        Assert.False(turned.Touches(new Bounds(new Vector3(-10, 0, -10), Vector3.One)));
    }

    [Fact]
    public void A_narrower_viewport_narrows_the_volume()
    {
        var cam = MakeCamera(ortho: false);
        var wideBox = new Bounds(new Vector3(8, 0, 0), Vector3.One);
        Assert.True(ViewVolume.Of(cam).Touches(wideBox));
        cam.Viewport = new Rect(0, 0, 0.5f, 1f); // 640 × 720: ±5.1 wide at depth 10
        Assert.False(ViewVolume.Of(cam).Touches(wideBox));
    }
}
