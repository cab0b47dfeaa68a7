using System.Numerics;
using Trayline.Engine.Hosting;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Tests.Rendering;

public class OrthographicFitTests
{
    [Theory]
    [InlineData(1280, 720, 4f)]    // the region's own shape: its height
    [InlineData(1920, 720, 4f)]    // wider: the height still rules, more shows at the sides
    [InlineData(900, 720, 5.689f)] // narrower: the whole width stays, more shows above and below
    public void The_region_stays_in_view_on_any_window_shape(int width, int height, float expectedSize)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        Camera camera = null!;
        host.World.Build(w =>
        {
            var o = w.CreateObject("cam", new Vector3(0, 0, -10));
            camera = o.AddComponent<Camera>();
            camera.Orthographic = true;
            var fit = o.AddComponent<OrthographicFit>();
            fit.HalfHeight = 4f;
            fit.HalfWidth = 4f * 16f / 9f;
        });
        host.Frame();
        Assert.Equal(expectedSize, camera.OrthographicSize, 3);
        // The region's right edge is on screen.
        var edge = camera.WorldToScreenPoint(new Vector3(4f * 16f / 9f, 0, 0));
        Assert.InRange(edge.X, 0, width + 0.5f);
    }
}
