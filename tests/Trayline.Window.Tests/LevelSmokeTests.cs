using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Logging;
using Trayline.Engine.Rendering;
using Trayline.Engine.Storage;
using Trayline.Game;
using Trayline.Game.Floor;
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;
using Trayline.Raylib;
using Trayline.Game.Floor.Autoplay;

namespace Trayline.Window.Tests;

/// <summary>
/// A level drawn in the real window under a virtual X display: the restaurant floor while the waiter walks, and
/// the kitchen half once the floor has handed over. The window runs in this process at a fixed 1/60 s a frame,
/// as fast as it draws.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class LevelSmokeTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-level-shot-").FullName;

    /// <summary>Plays level 1 for <paramref name="frames"/> frames in the window and keeps the last one.</summary>
    (World world, Screenshot image) Play(int frames, string name, Action<World, int>? beforeFrame = null)
    {
        display.UseInThisProcess();
        var prefs = new MemoryPreferenceStore();
        FirstRunDefaults.Apply(prefs);
        prefs.SetInt(PrefKeys.PlayingFirstTime, 1);
        var world = new World(3, EngineLog.Null, prefs);
        GameSetup.Install(world);
        string shot = Path.Combine(folder, name + ".png");
        using (var host = new WindowHost(world, new WindowOptions { VSync = false, Uncapped = true, Frames = frames, ScreenshotPath = shot })
        {
            FrameTimeSource = _ => 1f / 60f,
            Autoplayer = new LevelAutoplayer(TextWriter.Null),
        })
        {
            int frame = 0;
            if (beforeFrame != null) host.BeforeFrame += w => beforeFrame(w, frame++);
            host.Open();
            world.LoadSceneNow(SceneNames.MainGame);
            host.Run();
        }
        Assert.True(File.Exists(shot), "no screenshot");
        return (world, new Screenshot(shot));
    }

    static Vector2 At(Camera camera, Vector3 p)
    {
        var s = camera.WorldToScreenPoint(p);
        return new Vector2(s.X, s.Y);
    }

    [WindowFact]
    public void The_floor_draws_the_room_the_waiter_and_the_goal()
    {
        var (world, image) = Play(150, "floor");
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 300, "the floor is blank or nearly so");
            var floor = world.FindByType<mainmanager>()!;
            var camera = floor.Camera!.GetComponent<Camera>()!;
            var waiter = floor.Player!.Transform.Position;
            var shirt = image.At((int)At(camera, waiter + new Vector3(0f, 0.85f, 0f)).X, (int)At(camera, waiter + new Vector3(0f, 0.85f, 0f)).Y);
            var boards = At(camera, waiter + new Vector3(1.5f, 0f, -1.2f));
            var ground = image.At((int)boards.X, (int)boards.Y);
            Assert.True(shirt != ground, $"the waiter shows the floor's colour {ground}: it is missing");
            // The kitchen camera is hidden with its half; nothing of the counter is drawn over the room.
            Assert.False(floor.scene2!.ActiveInHierarchy);
        }
        finally { world.Shutdown(); }
    }

    [WindowFact]
    public void The_kitchen_half_draws_the_counter_over_nothing_of_the_room()
    {
        // The walk to the kitchen door is the floor's own test; here the floor hands over at once.
        var (world, image) = Play(260, "kitchen", (w, frame) => { if (frame == 5) w.FindByType<mainmanager>()!.scene2_true(); });
        try
        {
            var floor = world.FindByType<mainmanager>()!;
            Assert.True(floor.scene2!.ActiveInHierarchy, "the kitchen half is not shown");
            Assert.True(image.DistinctColours() > 300, "the kitchen half is blank or nearly so");
            var camera = world.MainCamera!;
            Assert.True(camera.Orthographic);
            var dispenser = At(camera, KitchenLayout.Dispenser(KitchenCatalogue.Patty));
            var bin = At(camera, KitchenLayout.TrashBin);
            var wall = At(camera, new Vector3(KitchenLayout.Seats[3].X + 1.8f, 2.2f, 0f));
            var colours = new[] { dispenser, bin, wall }.Select(p => image.At((int)p.X, (int)p.Y)).ToArray();
            Assert.True(colours[0] != colours[2] && colours[1] != colours[2], $"the counter's pieces show the wall's colour {colours[2]}");
        }
        finally { world.Shutdown(); }
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
