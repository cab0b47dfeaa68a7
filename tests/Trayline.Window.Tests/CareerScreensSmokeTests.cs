using System.Numerics;
using Trayline.Engine.Hosting;
using Trayline.Game;
using Trayline.Game.Career;
using Trayline.Game.Foundation;
using Trayline.Engine.Core;
using Trayline.Game.Career.Build;

namespace Trayline.Window.Tests;

/// <summary>The kitchen game's career map and shop, drawn in the real window under a virtual X display.</summary>
[Collection(DisplayCollection.Name)]
public sealed class CareerScreensSmokeTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-career-shot-").FullName;

    /// <summary>Two buttons of the screen: the first level and the next-page arrow, or the first item and the back button.</summary>
    static SceneObject[] Buttons(World w, string scene) => scene switch
    {
        SceneNames.LevelSelectionVell => [w.FindAllByType<CareerLevelSetup>().Single(l => l.levelID == 1).SceneObject, w.FindParts<LevelSelectionVellScene.Parts>()!.ArrowNext],
        SceneNames.ShopVell => [w.FindByType<ShopController>()!.totalItemsForSale[0], w.FindParts<CareerScreens.Header>()!.Back.SceneObject],
        _ => throw new ArgumentOutOfRangeException(nameof(scene), scene, null),
    };

    /// <summary>Screen points of the wall at the given world point and of the screen's two buttons, as the engine places them.</summary>
    static (Vector2[] Points, string[] Names) Probes(string scene, Vector3 wall)
    {
        var host = new HeadlessHost();
        GameSetup.Install(host.World);
        host.LoadScene(scene);
        host.Frame();
        var camera = host.World.MainCamera!;
        Vector2 At(Vector3 p) { var s = camera.WorldToScreenPoint(p); return new Vector2(s.X, s.Y); }
        var buttons = Buttons(host.World, scene);
        return ([At(wall), .. buttons.Select(o => At(o.Transform.Position + new Vector3(0f, 0.3f, 0f)))], [.. buttons.Select(o => o.Name)]);
    }

    [WindowTheory]
    [InlineData(SceneNames.LevelSelectionVell)]
    [InlineData(SceneNames.ShopVell)]
    public void The_screen_draws_its_buttons_over_the_wall(string scene)
    {
        var shot = Path.Combine(folder, scene + ".png");
        var run = GameProcess.Run(display.Display, TimeSpan.FromSeconds(90),
            "--scene", scene, "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"));

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.True(File.Exists(shot), $"no screenshot\n{run.Output}\n{run.Errors}");
        var image = new Screenshot(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        // The career screens are flat colours on a plain board: about 200 colours in all, so the blank check keeps a wide margin
        // and the probes below prove the buttons are there.
        Assert.True(image.DistinctColours() > 60, "the screen is blank or nearly so");

        var (probes, names) = Probes(scene, new Vector3(0f, 2.6f, 0f));
        var colours = probes.Select(p => image.At((int)p.X, (int)p.Y)).ToArray();
        for (int i = 1; i < colours.Length; i++)
            Assert.True(colours[i] != colours[0], $"{names[i - 1]} shows the wall's colour {colours[0]}: it is missing");
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}

/// <summary>A table of window tests: skipped, with the reason, where no display can be had outside CI.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.SkipReason is { } reason) Skip = reason;
    }
}
