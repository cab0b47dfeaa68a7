using Trayline.Engine.Core;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Game;
using Trayline.Game.Floor.Autoplay;
using Trayline.Game.Foundation;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>
/// The restaurant floor draws less than it used to: round pieces as exact shapes instead of their triangles, and
/// merged pieces out of the camera's view left out. The picture must stay the one the floor had before, up to what
/// nobody would see: level 1 played by its autoplayer is drawn twice, as the window draws it and as it drew it
/// before (round shapes as triangles, everything sent), at a fixed 1/60 s a frame, and the two last frames compared.
/// The bound (<see cref="PictureDifference"/>): at most 1 % of the pixels change by more than 6 levels of 255, and
/// every one of them lies within 2 pixels of an outline of the old picture. A 12-segment guest's outline is a
/// polygon up to 0.8 px inside the round shape it stands for, and where two round pieces cut into each other at
/// a grazing angle (hair on a head) the cut moves by a pixel or two; a change anywhere else would be a fault.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class FloorPictureTests(VirtualDisplay display) : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("trayline-floor-picture-").FullName;

    (Screenshot image, (int MeshDrawCalls, int MergedPieces) meshes) Play(int frames, bool asBefore)
    {
        display.UseInThisProcess();
        var prefs = new MemoryPreferenceStore();
        FirstRunDefaults.Apply(prefs);
        prefs.SetInt(PrefKeys.PlayingFirstTime, 1);
        var world = new World(3, EngineLog.Null, prefs);
        GameSetup.Install(world);
        string shot = Path.Combine(folder, $"floor-{frames}-{(asBefore ? "before" : "now")}.png");
        try
        {
            using var host = new WindowHost(world, new WindowOptions
            {
                VSync = false, Uncapped = true, Frames = frames, ScreenshotPath = shot,
                RoundShapesExact = !asBefore, CullOutOfView = !asBefore,
            })
            {
                FrameTimeSource = _ => 1f / 60f,
                Autoplayer = new LevelAutoplayer(TextWriter.Null),
            };
            host.Open();
            world.LoadSceneNow(SceneNames.MainGame);
            host.Run();
            Assert.True(File.Exists(shot), "no screenshot");
            return (new Screenshot(shot), host.LastFrameMeshes);
        }
        finally { world.Shutdown(); }
    }

    [WindowTheory]
    [InlineData(90)]  // the room merged, the waiter at the start
    [InlineData(600)] // the waiter on its way, the camera following it
    public void The_floor_looks_as_it_did_when_it_drew_every_triangle(int frames)
    {
        var (before, old) = Play(frames, asBefore: true);
        var (now, drawn) = Play(frames, asBefore: false);

        Assert.True(before.DistinctColours() > 300, "the floor is blank or nearly so");
        Assert.True(drawn.MergedPieces > 200, $"only {drawn.MergedPieces} pieces were merged: the room did not stand still");
        Assert.Equal(old.MergedPieces, drawn.MergedPieces);
        var difference = new PictureDifference(before, now);
        // The round pieces are drawn another way, so their outlines do change a little.
        Assert.True(difference.Changed > 0, "nothing changed: the round pieces were not drawn exactly");
        Assert.True(difference.ChangedShare <= 0.01, difference.ToString());
        Assert.True(difference.AwayFromOutlines == 0, difference.ToString());
    }

    public void Dispose()
    {
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }
}
