/*
 * Checks how a World registers scenes by name and build index and how it swaps them. Each test
 * registers scene builders, opens the first scene through a HeadlessHost, then asks the world for
 * another load and runs a frame. The request only takes effect within that frame, so the
 * assertions on names, objects, log and clock come after host.Frame(). TwoScenes provides the
 * shared setup and reports each load to the caller's list.
 */
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;

namespace Trayline.Engine.Tests.Core;

public class SceneTests
{
    /// <summary>
    /// No index is passed, so the scenes get 0 and 1 in the order they are added. Each load appends
    /// an entry such as "second#1" to the list. Log.Captured gets a list up front because a test
    /// reads the error lines from it.
    /// </summary>
    static World TwoScenes(List<string> loaded)
    {
        var world = new World { };
        world.Log.Captured = new List<string>();
        world.Scenes.Add("first", w => w.CreateObject("first-thing"));
        world.Scenes.Add("second", w => w.CreateObject("second-thing"));
        world.SceneLoaded += (name, index) => loaded.Add($"{name}#{index}");
        return world;
    }

    [Fact]
    public void A_load_keeps_persistent_objects_destroys_the_rest_and_happens_at_the_end_of_the_frame()
    {
        var loaded = new List<string>();
        var world = TwoScenes(loaded);
        var host = new HeadlessHost(world);
        host.LoadScene("first");
        var keeper = world.CreateObject("keeper");
        var keptChild = world.CreateObject("kept-child", keeper.Transform);
        // Only the child is named here, yet the keeper above it must be kept too, because a child
        // cannot outlive the root that holds it.
        world.KeepAcrossLoads(keptChild); // keeps its root
        Assert.True(world.IsKeptAcrossLoads(keeper));
        Assert.True(world.IsKeptAcrossLoads(keptChild));
        var recorder = world.CreateObject("doomed").AddComponent<Recorder>();

        // This only files a request: the name read next is still the old one. host.LoadScene above
        // needed no frame to take effect.
        world.LoadScene("second");
        Assert.Equal("first", world.ActiveSceneName); // not yet
        host.Frame();

        Assert.Equal("second", world.ActiveSceneName);
        Assert.Equal(1, world.ActiveSceneIndex);
        Assert.NotNull(world.Find("keeper"));
        Assert.NotNull(world.Find("kept-child"));
        Assert.NotNull(world.Find("second-thing"));
        Assert.Null(world.Find("first-thing"));
        Assert.True(recorder.IsDestroyed);
        Assert.Contains("r.destroyed", recorder.Journal);
        Assert.Equal(new[] { "first#0", "second#1" }, loaded);

        // A load by index ends in the same event as a load by name, so index 0 adds "first#0".
        // Reloading the active scene adds the same entry again, which makes four.
        world.LoadScene(0);
        host.Frame();
        Assert.Equal("first", world.ActiveSceneName);
        world.ReloadScene();
        host.Frame();
        Assert.Equal(new[] { "first#0", "second#1", "first#0", "first#0" }, loaded);
        // The scene was built again by the reload, so the copy from before must be gone. The
        // filter passes over destroyed objects in case the world still lists them.
        Assert.Single(world.Objects, o => o.Name == "first-thing" && !o.IsDestroyed);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_the_current_scene_stays()
    {
        var loaded = new List<string>();
        var world = TwoScenes(loaded);
        var host = new HeadlessHost(world);
        host.LoadScene("first");
        world.LoadScene("Menu");
        // The registered indices are 0 and 1, so 7 names nothing. Both bad requests are made
        // before a single frame, and each must still count as an error of its own.
        world.LoadScene(7);
        host.Frame();
        Assert.Equal("first", world.ActiveSceneName);
        Assert.NotNull(world.Find("first-thing"));
        Assert.Equal(2, world.Log.ErrorCount);
        Assert.Contains(world.Log.Captured!, l => l.Contains("'Menu'"));
    }

    [Fact]
    public void Build_indices_may_leave_gaps_and_scenes_load_by_either_key()
    {
        var world = new World();
        world.Log.Captured = new List<string>();
        world.Scenes.Add("splash", w => w.CreateObject("splash-thing"), 0)
            .Add("level", w => w.CreateObject("level-thing"), 5)
            .Add("by-name", w => w.CreateObject("by-name-thing"));
        var host = new HeadlessHost(world);
        // Without an index a scene goes one past the highest taken, here 5 + 1 = 6, and not into
        // the gap at 1 to 4. Names keeps the order of adding.
        Assert.Equal(6, world.Scenes.IndexOf("by-name"));
        Assert.Null(world.Scenes.NameAt(3));
        Assert.Equal(new[] { "splash", "level", "by-name" }, world.Scenes.Names);

        host.LoadScene("splash");
        world.LoadScene(5);
        host.Frame();
        Assert.Equal(("level", 5), (world.ActiveSceneName, world.ActiveSceneIndex));
        // Index 3 lies below the highest index but has no scene, so it is refused like an unknown
        // name: one error, and "level" stays active.
        world.LoadScene(3); // the gap
        host.Frame();
        Assert.Equal("level", world.ActiveSceneName);
        Assert.Equal(1, world.Log.ErrorCount);
        world.LoadScene("by-name");
        host.Frame();
        Assert.Equal(("by-name", 6), (world.ActiveSceneName, world.ActiveSceneIndex));
        Assert.NotNull(world.Find("by-name-thing"));
    }

    [Theory]
    [InlineData("a", 1, "b")]   // the same name again
    [InlineData("b", 0, "b")]   // another name at a taken index
    public void A_name_or_index_given_twice_is_refused_at_once(string secondName, int secondIndex, string expectedInMessage)
    {
        var scenes = new World().Scenes;
        scenes.Add("a", _ => { }, 0);
        // Each row clashes in one key only: "a" at the free index 1, then the free name "b" at the
        // taken index 0. The count of 1 afterwards shows that the refused scene was not half
        // registered.
        var e = Assert.Throws<InvalidOperationException>(() => scenes.Add(secondName, _ => { }, secondIndex));
        Assert.Contains(secondName == "a" ? "'a'" : expectedInMessage, e.Message);
        Assert.Equal(1, scenes.Count);
    }

    [Fact]
    public void Time_since_scene_load_restarts_at_each_load()
    {
        var world = TwoScenes(new List<string>());
        var host = new HeadlessHost(world, 0.1f);
        host.LoadScene("first");
        // Ten frames of 0.1 s add up to 1 s, compared to three decimals because the float sum is
        // not exact.
        host.RunFrames(10);
        Assert.Equal(1f, world.Time.TimeSinceSceneLoad, 3);
        world.LoadScene("second");
        // The load comes at the end of this frame, after its 0.1 s has passed, so the clock reads
        // 0 and not 0.1.
        host.Frame();
        Assert.Equal(0f, world.Time.TimeSinceSceneLoad, 3);
    }
}
