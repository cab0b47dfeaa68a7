using System.Numerics;
using Trayline.Engine.Hosting;
using Trayline.Engine.Ui;
using Trayline.Game;
using Trayline.Game.Foundation;
using Trayline.Engine.Core;
using Trayline.Game.Flow.Screens;

namespace Trayline.Window.Tests;

/// <summary>The splash, the main menu and level select drawn in the real window under a virtual X display.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FrontEndSmokeTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-front-shot-").FullName;

    /// <summary>The screen's title art or first buttons, each a different picture, as its builder handed them out.</summary>
    static Component[] Elements(World w, string scene) => scene switch
    {
        SceneNames.Splash => [w.FindParts<SplashScene.Parts>()!.TapToContinue, w.FindParts<SplashScene.Parts>()!.TitleArt],
        SceneNames.Menu => [w.FindParts<MenuScene.Parts>()!.Play, w.FindParts<MenuScene.Parts>()!.Kitchen, w.FindParts<MenuScene.Parts>()!.SettingsButton],
        SceneNames.Selection => [.. w.FindParts<SelectionScene.Parts>()!.Levels.Take(2), w.FindParts<SelectionScene.Parts>()!.Back],
        _ => throw new ArgumentOutOfRangeException(nameof(scene), scene, null),
    };

    /// <summary>Points on the screen's elements, and a point of bare wall, as the headless game lays them out at 1280 × 720.</summary>
    static Vector2[] Probes(string scene)
    {
        var host = new HeadlessHost();
        GameSetup.Install(host.World);
        host.LoadScene(scene);
        host.Frame();
        var points = Elements(host.World, scene).Select(element =>
        {
            var r = element.GetComponent<UiRect>()!.ScreenRect;
            // Off the text and glyphs, on the face of the button or picture.
            return new Vector2(r.X + r.Width * 0.15f, r.Y + r.Height * 0.62f);
        }).ToList();
        host.World.Shutdown();
        return [.. points, new Vector2(30, 400)];
    }

    [WindowTheory]
    [InlineData(SceneNames.Splash)]
    [InlineData(SceneNames.Menu)]
    [InlineData(SceneNames.Selection)]
    public void The_screen_draws_its_title_buttons_and_wall(string scene)
    {
        var shot = Path.Combine(folder, scene + ".png");
        var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
            "--scene", scene, "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var image = new Screenshot(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // A blank frame has 1 colour and the bare wall of level select 11; the screens drawn have 180 and more.
        Assert.True(image.DistinctColours() > 150, $"{scene} is blank or nearly so");

        var colours = Probes(scene).Select(p => image.At((int)p.X, (int)p.Y)).ToArray();
        for (int i = 0; i < colours.Length; i++)
            for (int j = i + 1; j < colours.Length; j++)
                Assert.True(colours[i] != colours[j], $"{scene}: probes {i} and {j} show the same colour {colours[i]}: something is missing");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
