using System.Numerics;
using Trayline.Engine.Hosting;
using Trayline.Engine.Ui;
using Trayline.Game;
using Trayline.Game.Foundation;

namespace Trayline.Window.Tests;

/// <summary>The splash, the main menu and level select drawn in the real window under a virtual X display.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FrontEndSmokeTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-front-shot-").FullName;

    /// <summary>Points on named elements, and a point of bare wall, as the headless game lays them out at 1280 × 720.</summary>
    static Vector2[] Probes(string scene, string[] elements)
    {
        var host = new HeadlessHost();
        GameSetup.Install(host.World);
        host.LoadScene(scene);
        host.Frame();
        var points = elements.Select(name =>
        {
            var r = host.World.Find(name)!.GetComponent<UiRect>()!.ScreenRect;
            // Off the text and glyphs, on the face of the button or picture.
            return new Vector2(r.X + r.Width * 0.15f, r.Y + r.Height * 0.62f);
        }).ToList();
        host.World.Shutdown();
        return [.. points, new Vector2(30, 400)];
    }

    [WindowTheory]
    [InlineData(SceneNames.Splash, new[] { "TapToContinue", "TitleArt" })]
    [InlineData(SceneNames.Menu, new[] { "Play", "Kitchen", "Settings" })]
    [InlineData(SceneNames.Selection, new[] { "Level1", "Level2", "Back" })]
    public void The_screen_draws_its_title_buttons_and_wall(string scene, string[] elements)
    {
        var shot = Path.Combine(folder, scene + ".png");
        var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
            "--scene", scene, "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = new Screenshot(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A blank frame has 1 colour and the bare wall of level select 11; the screens drawn have 180 and more.
        Assert.True(image.DistinctColours() > 150, $"{scene} is blank or nearly so");

        var colours = Probes(scene, elements).Select(p => image.At((int)p.X, (int)p.Y)).ToArray();
        for (int i = 0; i < colours.Length; i++)
            for (int j = i + 1; j < colours.Length; j++)
                Assert.True(colours[i] != colours[j], $"{scene}: probes {i} and {j} show the same colour {colours[i]}: something is missing");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
