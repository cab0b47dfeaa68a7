/*
 * Checks the table of scenes in three ways: that its rows install into a world under their names
 * and build indices, that the screens of the build order keep their fixed index, and that each
 * scene builds and runs without logging an error. The first and last tests go through
 * SceneTable.Install, while the middle one reads only the rows.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Logging;
using Trayline.Engine.Storage;
using Trayline.Game.Foundation;

namespace Trayline.Game.Tests.Flow;

public class SceneTableTests
{
    [Fact]
    public void Every_row_installs_once_at_its_build_index()
    {
        var world = new World();
        SceneTable.Install(world);
        Assert.Equal(SceneTable.Rows.Count, world.Scenes.Count);
        foreach (var row in SceneTable.Rows)
        {
            Assert.True(world.Scenes.Contains(row.Name), row.Name);
            // A build index is optional; a row without one is checked by name only.
            if (row.BuildIndex is { } i) Assert.Equal(i, world.Scenes.IndexOf(row.Name));
        }
        // Installing the table twice into one world is the mistake of a name given twice.
        Assert.Throws<InvalidOperationException>(() => SceneTable.Install(world));
    }

    [Theory]
    [InlineData(SceneNames.Splash, SceneNames.SplashIndex)]
    [InlineData(SceneNames.MenuLoading, SceneNames.MenuLoadingIndex)]
    [InlineData(SceneNames.Menu, SceneNames.MenuIndex)]
    [InlineData(SceneNames.Selection, SceneNames.SelectionIndex)]
    [InlineData(SceneNames.Loading, SceneNames.LoadingIndex)]
    [InlineData(SceneNames.MainGame, SceneNames.MainGameIndex)]
    [InlineData(SceneNames.LevelComplete, SceneNames.LevelCompleteIndex)]
    [InlineData(SceneNames.LevelFailed, SceneNames.LevelFailedIndex)]
    public void A_screen_of_the_build_order_sits_at_its_index_when_it_exists(string name, int index)
    {
        var row = SceneTable.Find(name);
        // A screen missing from the table passes here, but the next check still applies: no row of
        // another name may occupy its index.
        if (row != null) Assert.Equal(index, row.BuildIndex);
        Assert.DoesNotContain(SceneTable.Rows, r => r.Name != name && r.BuildIndex == index);
    }

    [Fact]
    public void Every_scene_builds_and_runs_a_second_without_an_error()
    {
        // Each row gets a new host with its own world and an empty store, so one scene's objects
        // and preferences can't affect the next.
        foreach (var row in SceneTable.Rows)
        {
            var log = EngineLog.Null;
            var lines = new List<string>();
            log.Captured = lines;
            var host = new HeadlessHost(1, 1f / 60f, log, new MemoryPreferenceStore());
            SceneTable.Install(host.World);
            host.LoadScene(row.Name);
            // 60 frames of 1/60 s each make the one second.
            host.RunFrames(60);
            // The loop stops at the first scene that fails, so the message carries its name and
            // the captured log lines.
            Assert.True(log.ErrorCount == 0, $"{row.Name}: {string.Join("\n", lines)}");
            host.World.Shutdown();
        }
    }
}
