using Trayline.Engine.Core;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Game;
using Trayline.Game.Floor;
using Trayline.Game.Foundation;
using Trayline.Raylib;

namespace Trayline.Window.Tests;

/// <summary>
/// A steady frame allocates nothing, drawn in the real window too: the restaurant floor once its room is merged (the
/// round pieces drawn exactly, the waiter's written every frame, regions culled) and the main menu waiting for
/// input. The window runs in this process at a fixed 1/60 s a frame; the bytes are this thread's, where the game
/// and its drawing run.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class WindowFrameCostTests(VirtualDisplay display)
{
    static World Game(string scene)
    {
        var prefs = new MemoryPreferenceStore();
        FirstRunDefaults.Apply(prefs);
        prefs.SetInt(PrefKeys.PlayingFirstTime, 1);
        var world = new World(3, EngineLog.Null, prefs);
        GameSetup.Install(world);
        return world;
    }

    [WindowTheory]
    [InlineData(SceneNames.MainGame)]
    [InlineData(SceneNames.Menu)]
    public void A_steady_window_frame_allocates_nothing(string scene)
    {
        display.UseInThisProcess();
        var world = Game(scene);
        try
        {
            using var host = new WindowHost(world, new WindowOptions { VSync = false, Uncapped = true }) { FrameTimeSource = _ => 1f / 60f };
            host.Open();
            world.LoadSceneNow(scene);
            for (int i = 0; i < 5; i++) host.RunFrame();
            world.FindByType<mainmanager>()?.okbtn(); // the floor's start board closed: the level runs
            // Past the first uploads and the merge of everything that stands still.
            for (int i = 0; i < StillMeshes.StillFrames + 60; i++) host.RunFrame();

            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) host.RunFrame();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, allocated);
            if (scene == SceneNames.MainGame) Assert.True(host.LastFrameMeshes.MergedPieces > 200, "the room was not merged");
        }
        finally { world.Shutdown(); }
    }
}
