using System.Numerics;
using Trayline.Demo;
using Trayline.Engine.Hosting;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Window.Tests;

/// <summary>The real window, under a virtual X display: the demo scene, drawn and saved as a screenshot.</summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowSmokeTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-shot-").FullName;

    /// <summary>Where the cube, the counter and the button land on a 1280 × 720 screen, worked out by the engine itself.</summary>
    static (Vector2 cube, Vector2 counter, Vector2 button) Probes()
    {
        var host = new HeadlessHost();
        host.LoadScene(DemoScene.Name, DemoScene.Build);
        host.Frame();
        var world = host.World;
        var cube = world.MainCamera!.WorldToScreenPoint(world.Find("Cube")!.Transform.Position);
        var overlay = world.Find("Overlay Camera")!.GetComponent<Camera>()!;
        // Inside the board's top-left corner, clear of the plate, the strip and the text.
        var counter = overlay.WorldToScreenPoint(DemoScene.OverlayOrigin + new Vector3(-8.2f, 4.5f, 0));
        var rect = world.Find("SpinButton")!.GetComponent<UiRect>()!.ScreenRect;
        return (new Vector2(cube.X, cube.Y), new Vector2(counter.X, counter.Y), new Vector2(rect.X + 15, rect.Y + 15));
    }

    [WindowFact]
    public void The_demo_scene_draws_the_cube_the_counter_and_the_button()
    {
        var shot = Path.Combine(folder, "demo.png");
        var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
            "--scene", "Demo", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Output}\n{run.Errors}");
        var image = new Screenshot(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 30, "the frame is blank or nearly so");

        var (cube, counter, button) = Probes();
        var c = image.At((int)cube.X, (int)cube.Y);
        // Lit, so only its hue is fixed: a clear red.
        Assert.True(c.R > 100 && c.R > 2 * c.G && c.R > 2 * c.B, $"cube pixel at {cube} is {c}");
        AssertColour(DemoScene.CounterColor, image.At((int)counter.X, (int)counter.Y), $"counter at {counter}");
        AssertColour(DemoScene.ButtonColor, image.At((int)button.X, (int)button.Y), $"button at {button}");
        // The room camera's floor is there too (the part of the picture under the cube).
        var floor = image.At(640, 560);
        Assert.True(floor.R > floor.B + 30, $"floor pixel is {floor}");
    }

    static void AssertColour(Color expected, (int R, int G, int B) actual, string what)
    {
        var e = expected.ToColor32();
        int d = Math.Max(Math.Abs(e.R - actual.R), Math.Max(Math.Abs(e.G - actual.G), Math.Abs(e.B - actual.B)));
        Assert.True(d <= 8, $"{what}: expected {e}, got {actual}");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
