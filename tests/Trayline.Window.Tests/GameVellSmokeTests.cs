/*
 * Runs the executable on the kitchen scene and checks that its screenshot shows separate things
 * where separate things should stand. The pixel positions come from a second copy of the scene,
 * loaded headless in the test process and projected through its main camera, so they follow the
 * layout when it changes. The two copies share no state, so the screenshot's size is asserted
 * before pixels are read at those positions.
 */
using System.Numerics;
using Trayline.Engine.Hosting;
using Trayline.Game;
using Trayline.Game.Kitchen;
using Trayline.Game.Kitchen.Build;

namespace Trayline.Window.Tests;

/// <summary>The kitchen on its own, "Game-vell", drawn in the real window under a virtual X display.</summary>
[Collection(DisplayCollection.Name)]
public sealed class GameVellSmokeTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-kitchen-shot-").FullName;

    /// <summary>Screen points of a dispenser, the trash bin and the wall, as the engine places them.</summary>
    static Vector2[] Probes()
    {
        // Install fills the world's scene catalogue, so it has to come before LoadScene; the
        // camera is read only after a frame has run.
        var host = new HeadlessHost();
        GameSetup.Install(host.World);
        host.LoadScene(GameVellScene.Name);
        host.Frame();
        var camera = host.World.MainCamera!;
        Vector2 At(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        return
        [
            At(KitchenLayout.Dispenser(KitchenCatalogue.Patty)),
            At(KitchenLayout.TrashBin),
            At(new Vector3(KitchenLayout.Seats[3].X + 1.8f, 2.2f, 0f)),
        ];
    }

    [WindowFact]
    public void The_kitchen_draws_its_counter_with_dispensers_bin_and_wall()
    {
        var shot = Path.Combine(folder, "game-vell.png");
        var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
            "--scene", GameVellScene.Name, "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Output}\n{run.Errors}");
        var image = new Screenshot(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 300, "the kitchen is blank or nearly so");

        // Fractions of a pixel are cut off. Three probes give the pairs 0-1, 0-2 and 1-2, and one
        // exact match fails the test, as when a missing bin leaves the wall's colour showing.
        var colours = Probes().Select(p => image.At((int)p.X, (int)p.Y)).ToArray();
        for (int i = 0; i < colours.Length; i++)
            for (int j = i + 1; j < colours.Length; j++)
                Assert.True(colours[i] != colours[j], $"probes {i} and {j} show the same colour {colours[i]}: something is missing");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
