using System.Numerics;
using Trayline.Engine.Hosting;
using Trayline.Engine.Rendering;

namespace Trayline.Engine.Tests.Rendering;

public class FieldOfViewFitTests
{
    const float Fov = 50f, Depth = 10f;

    /// <summary>Half the width of the view at <see cref="Depth"/> in a 16:9 window: what must stay on screen.</summary>
    static readonly float HalfWidth = MathF.Tan(Fov * MathF.PI / 360f) * 16f / 9f * Depth;

    [Theory]
    [InlineData(1280, 720, 50f)]    // the reference shape: the field of view as set
    [InlineData(2560, 1080, 50f)]   // wider: the height rules, more shows at the sides
    [InlineData(1024, 768, 63.74f)] // 4:3: the whole width stays, more shows above and below
    [InlineData(720, 1280, 111.68f)] // upright: still the whole width
    public void The_width_of_the_view_stays_on_any_window_shape(int width, int height, float expectedFov)
    {
        var host = new HeadlessHost();
        host.World.Screen.Width = 1280;
        host.World.Screen.Height = 720;
        Camera camera = null!;
        host.World.Build(w =>
        {
            var o = w.CreateObject("cam", Vector3.Zero);
            camera = o.AddComponent<Camera>();
            var fit = o.AddComponent<FieldOfViewFit>();
            fit.FieldOfView = Fov;
            fit.Apply();
        });
        host.Frame();
        // The window changes shape while the scene runs; the next frame follows it.
        host.World.Screen.Width = width;
        host.World.Screen.Height = height;
        host.Frame();
        Assert.Equal(expectedFov, camera.FieldOfView, 1);
        float right = camera.WorldToScreenPoint(new Vector3(HalfWidth, 0f, Depth)).X;
        if (width * 9 >= height * 16) Assert.InRange(right, 0f, width + 0.5f);
        else Assert.Equal(width, right, 0.5f);
    }
}
